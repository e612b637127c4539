using System;

namespace Engine.Audio.Synthesis;

/// <summary>What <see cref="FormantVoice"/> sings: contours are functions of normalised time 0..1.</summary>
public sealed class VoiceSettings
{
    public required float Duration { get; init; }

    /// <summary>Fundamental frequency in Hz over time.</summary>
    public required Func<float, float> Pitch { get; init; }

    /// <summary>Vowel over time: glide between vowels for "ow", "uh-ah" and the like.</summary>
    public required Func<float, Vowel> Vowel { get; init; }

    /// <summary>Loudness 0..1 over time.</summary>
    public required Func<float, float> Loudness { get; init; }

    /// <summary>Formant scale: 1 for a man, about 1.18 for a woman.</summary>
    public float TractScale { get; init; } = 1f;

    /// <summary>Breath noise mixed into the glottal source, 0..1.</summary>
    public float Breathiness { get; init; } = 0.15f;

    /// <summary>Irregularity of the folds (jitter, sub-harmonics), 0..1: strain, rage, pain.</summary>
    public float Roughness { get; init; } = 0.1f;

    public float VibratoRate { get; init; } = 5.5f;

    /// <summary>Vibrato depth as a fraction of the pitch.</summary>
    public float VibratoDepth { get; init; } = 0.01f;

    public int Seed { get; init; }
}
