using System;

namespace Engine.Audio.Synthesis;

/// <summary>Amplitude envelopes, evaluated at a time in seconds or applied to a buffer in place.</summary>
public static class Envelope
{
    /// <summary>
    /// Attack-decay-sustain-release: rises over <paramref name="attack"/>, falls to
    /// <paramref name="sustain"/> over <paramref name="decay"/>, holds until
    /// <paramref name="noteLength"/>, then releases to zero over <paramref name="release"/>.
    /// </summary>
    public static float Adsr(float t, float attack, float decay, float sustain, float release, float noteLength)
    {
        if (t < 0f)
        {
            return 0f;
        }
        float level = LevelAt(MathF.Min(t, noteLength), attack, decay, sustain);
        if (t > noteLength)
        {
            level *= release <= 0f ? 0f : MathF.Max(0f, 1f - (t - noteLength) / release);
        }
        return level;
    }

    /// <summary>Instant-ish attack then exponential decay: the shape of every knock, hit and pluck.</summary>
    public static float Percussive(float t, float attack, float decayTime)
    {
        if (t < 0f)
        {
            return 0f;
        }
        if (t < attack)
        {
            return t / attack;
        }
        return MathF.Exp(-(t - attack) / decayTime);
    }

    public static void ApplyAdsr(Span<float> buffer, float attack, float decay, float sustain, float release)
    {
        float noteLength = buffer.Length / (float)AudioClip.SampleRate - release;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= Adsr(i / (float)AudioClip.SampleRate, attack, decay, sustain, release, noteLength);
        }
    }

    public static void ApplyPercussive(Span<float> buffer, float attack, float decayTime)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= Percussive(i / (float)AudioClip.SampleRate, attack, decayTime);
        }
    }

    /// <summary>Linear fades at both ends so a one-shot never starts or stops with a click.</summary>
    public static void Fade(Span<float> buffer, float fadeIn, float fadeOut)
    {
        int inCount = Math.Min(buffer.Length, (int)(fadeIn * AudioClip.SampleRate));
        int outCount = Math.Min(buffer.Length, (int)(fadeOut * AudioClip.SampleRate));
        for (int i = 0; i < inCount; i++)
        {
            buffer[i] *= i / (float)inCount;
        }
        for (int i = 0; i < outCount; i++)
        {
            buffer[buffer.Length - 1 - i] *= i / (float)outCount;
        }
    }

    private static float LevelAt(float t, float attack, float decay, float sustain)
    {
        if (t < attack)
        {
            return t / attack;
        }
        if (t < attack + decay)
        {
            return 1f - (1f - sustain) * ((t - attack) / decay);
        }
        return sustain;
    }
}
