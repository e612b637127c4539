using System;
using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>
/// A procedural clip: transform curves, activation curves and component float curves on child paths, events that call behaviour methods by name,
/// and sound cues. Immutable once built (see <see cref="ClipBuilder"/>); one clip may serve many animators.
/// </summary>
public sealed class AnimationClip
{
    internal AnimationClip(string name, float length, bool loop, TransformCurve[] curves, ActivationCurve[] activations,
        PropertyCurve[] properties, AnimationEvent[] events, AnimationSoundCue[] sounds)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Curves = curves;
        Activations = activations;
        Properties = properties;
        Events = events;
        Sounds = sounds;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts over at its end; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    public IReadOnlyList<TransformCurve> Curves { get; }

    public IReadOnlyList<ActivationCurve> Activations { get; }

    /// <summary>Float properties of components (an image's alpha, a source's volume).</summary>
    public IReadOnlyList<PropertyCurve> Properties { get; }

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events { get; }

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationSoundCue> Sounds { get; }

    public override string ToString() => $"{Name} ({Length:0.###} s{(Loop ? ", loop" : "")})";

    internal static void RequireTime(float time, float length, string what)
    {
        if (!float.IsFinite(time) || time < 0f || time > length)
            throw new ArgumentOutOfRangeException(nameof(time), time, $"{what} time must lie within the clip (0..{length})");
    }
}
