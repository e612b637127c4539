using System;

namespace Engine.Audio;

/// <summary>
/// A named, immutable block of mono float PCM at <see cref="SampleRate"/>.
/// Every clip in the engine shares one rate so the mixer never converts rates, only pitch.
/// </summary>
public sealed class AudioClip
{
    /// <summary>
    /// The engine's one sample rate. 44.1 kHz is the native rate of most desktop devices, so
    /// the device layer does not resample, and it keeps the hiss of wind, crickets and
    /// crackle above 11 kHz that a 22.05 kHz library would lose.
    /// </summary>
    public const int SampleRate = 44100;

    private readonly float[] samples;

    /// <summary>Wraps the given samples (not copied: the caller hands them over).</summary>
    /// <exception cref="ArgumentException">The name is blank, the clip is empty or a sample is not finite.</exception>
    public AudioClip(string name, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("An audio clip needs a name.", nameof(name));
        }
        if (samples.Length == 0)
        {
            throw new ArgumentException($"Audio clip '{name}' has no samples.", nameof(samples));
        }
        for (int i = 0; i < samples.Length; i++)
        {
            if (!float.IsFinite(samples[i]))
            {
                throw new ArgumentException($"Audio clip '{name}' has a non-finite sample at {i}.", nameof(samples));
            }
        }
        Name = name;
        this.samples = samples;
    }

    public string Name { get; }

    public ReadOnlySpan<float> Samples => samples;

    public int SampleCount => samples.Length;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => samples.Length / (float)SampleRate;

    internal float[] Data => samples;

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
