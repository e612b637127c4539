using System.Numerics;

namespace Engine.Audio.Output;

/// <summary>One thing the audio system did: which clip, on which source, when, how loud and where.</summary>
/// <param name="Source">The source, or null for <see cref="AudioEventKind.AtPoint"/>.</param>
/// <param name="Volume">The effective volume: the source's volume times a one-shot's scale (0 when muted).</param>
public readonly record struct AudioEvent(
    AudioEventKind Kind,
    AudioClip Clip,
    AudioSource? Source,
    string SourceName,
    float Volume,
    int Frame,
    float Time,
    Vector3 Position);
