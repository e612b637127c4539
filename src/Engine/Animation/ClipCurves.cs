using System;

namespace Engine.Animation;

/// <summary>A curve on the transform at <paramref name="Path"/> below the animator's object ("" is the object itself, "Body/Head" a descendant).</summary>
public sealed record TransformCurve(string Path, TransformProperty Property, Vector3Curve Curve);

/// <summary>Switches the object at <paramref name="Path"/> on and off: each key holds until the next.</summary>
public sealed class ActivationCurve
{
    private readonly (float Time, bool Active)[] keys;

    public ActivationCurve(string path, params (float Time, bool Active)[] keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (keys is null || keys.Length == 0) throw new ArgumentException("An activation curve needs at least one key", nameof(keys));
        Path = path;
        this.keys = ((float, bool)[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public string Path { get; }

    public bool Evaluate(float time)
    {
        bool value = keys[0].Active;
        foreach (var k in keys)
        {
            if (k.Time > time) break;
            value = k.Active;
        }
        return value;
    }
}

/// <summary>
/// At clip time <paramref name="Time"/>, calls <paramref name="FunctionName"/> (with <paramref name="Argument"/> when the method takes one)
/// on the behaviours of the animator's object.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Argument = null);

/// <summary>
/// At clip time <paramref name="Time"/>, plays <paramref name="Clip"/> (or the clip named <paramref name="ClipName"/> in the world's <see cref="Engine.Audio.AudioSystem.Clips"/>)
/// through the animator object's audio source, or at its position when it has none.
/// </summary>
public sealed record AnimationSoundCue(float Time, string ClipName, float Volume = 1f, Engine.Audio.AudioClip? Clip = null);
