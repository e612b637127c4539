using System;
using System.Collections.Generic;

namespace Engine.Audio.Output;

/// <summary>A silent backend that keeps every event, for tests to ask "did this clip play on this source?".</summary>
public sealed class RecordingAudioBackend : SilentAudioBackend
{
    private readonly List<AudioEvent> events = new();

    public override string Name => "recording";

    public IReadOnlyList<AudioEvent> Events => events;

    public override void Notify(in AudioEvent audioEvent) => events.Add(audioEvent);

    /// <summary>Plays, one-shots and point plays of the clip with this name, optionally only on <paramref name="source"/>.</summary>
    public IReadOnlyList<AudioEvent> PlaysOf(string clipName, AudioSource? source = null) => events.FindAll(e =>
        (e.Kind is AudioEventKind.Play or AudioEventKind.OneShot or AudioEventKind.AtPoint)
        && string.Equals(e.Clip.Name, clipName, StringComparison.Ordinal)
        && (source is null || ReferenceEquals(e.Source, source)));

    public bool Played(string clipName, AudioSource? source = null) => PlaysOf(clipName, source).Count > 0;

    public void Clear() => events.Clear();
}
