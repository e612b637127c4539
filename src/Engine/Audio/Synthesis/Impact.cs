using System;

namespace Engine.Audio.Synthesis;

/// <summary>Struck objects: a body's resonant modes rung by a hit, plus the short noise of the contact.</summary>
public static class Impact
{
    /// <summary>Adds a sum of exponentially decaying sines (modal synthesis) starting at <paramref name="atSeconds"/>.</summary>
    public static void Ring(Span<float> target, float atSeconds, float gain, ReadOnlySpan<Mode> modes, float attack = 0.001f)
    {
        int start = (int)(atSeconds * AudioClip.SampleRate);
        foreach (Mode mode in modes)
        {
            // A sine recurrence is exact and far cheaper than calling Sin per sample.
            double w = Math.Tau * mode.Frequency / AudioClip.SampleRate;
            double c = 2.0 * Math.Cos(w);
            double y1 = 0.0, y2 = -Math.Sin(w);
            float decayPerSample = MathF.Exp(-1f / (mode.Decay * AudioClip.SampleRate));
            float level = gain * mode.Amplitude;
            int length = Math.Min(target.Length - start, (int)(mode.Decay * 7f * AudioClip.SampleRate));
            int attackSamples = Math.Max(1, (int)(attack * AudioClip.SampleRate));
            for (int i = Math.Max(0, -start); i < length; i++)
            {
                double y = c * y1 - y2;
                y2 = y1;
                y1 = y;
                float ramp = i < attackSamples ? i / (float)attackSamples : 1f;
                target[start + i] += (float)y * level * ramp;
                level *= decayPerSample;
            }
        }
    }

    /// <summary>Adds a filtered noise burst with a percussive envelope: contact, scuff, crunch.</summary>
    public static void Burst(Span<float> target, float atSeconds, float gain, float decay, FilterKind kind,
        float frequency, float q, int seed, NoiseColor color = NoiseColor.White, float attack = 0.0005f)
    {
        int start = (int)(atSeconds * AudioClip.SampleRate);
        var noise = new Noise(seed);
        var filter = new Biquad(kind, frequency, q);
        int length = Math.Min(target.Length - start, (int)((attack + decay * 7f) * AudioClip.SampleRate));
        for (int i = Math.Max(0, -start); i < length; i++)
        {
            float env = Envelope.Percussive(i / (float)AudioClip.SampleRate, attack, decay);
            target[start + i] += filter.Process(noise.Next(color)) * env * gain;
        }
    }

    /// <summary>A low sine thump whose pitch drops as it decays: the weight behind a step, a door, a body.</summary>
    public static void Thump(Span<float> target, float atSeconds, float gain, float frequency, float decay, float drop = 0.5f)
    {
        int start = (int)(atSeconds * AudioClip.SampleRate);
        var osc = new Oscillator(Waveform.Sine);
        int length = Math.Min(target.Length - start, (int)(decay * 7f * AudioClip.SampleRate));
        for (int i = Math.Max(0, -start); i < length; i++)
        {
            float t = i / (float)AudioClip.SampleRate;
            float f = frequency * (1f - drop + drop * MathF.Exp(-t / (decay * 0.5f)));
            target[start + i] += osc.Next(f) * Envelope.Percussive(t, 0.002f, decay) * gain;
        }
    }

    /// <summary>Builds modes around a base frequency from ratios, with a seeded spread so variants differ.</summary>
    public static Mode[] Modes(float baseFrequency, ReadOnlySpan<float> ratios, float decay, float decayFalloff, ref SynthRandom random, float spread = 0.04f)
    {
        var modes = new Mode[ratios.Length];
        for (int i = 0; i < ratios.Length; i++)
        {
            float f = baseFrequency * ratios[i] * (1f + spread * random.NextSigned());
            modes[i] = new Mode(f, 1f / (1f + i * 0.6f), decay / (1f + i * decayFalloff));
        }
        return modes;
    }
}
