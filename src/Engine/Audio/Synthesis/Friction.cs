using System;

namespace Engine.Audio.Synthesis;

/// <summary>Rubbing and sliding: stick-slip creaks and rustles.</summary>
public static class Friction
{
    /// <summary>
    /// A creak is stick-slip: a train of tiny clicks whose rate follows <paramref name="rate"/>
    /// (Hz over normalised time), ringing a wooden body tuned by <paramref name="body"/>.
    /// Irregular spacing is what makes it sound like wood rather than a buzz.
    /// </summary>
    public static void Creak(Span<float> target, float atSeconds, float duration, float gain, Func<float, float> rate,
        ReadOnlySpan<float> body, int seed, float irregularity = 0.35f)
    {
        int start = (int)(atSeconds * AudioClip.SampleRate);
        int length = Math.Min(target.Length - start, Signal.SamplesFor(duration));
        var random = new SynthRandom(seed);
        var filters = new Biquad[body.Length];
        for (int f = 0; f < body.Length; f++)
        {
            filters[f] = new Biquad(FilterKind.BandPass, body[f], 14f);
        }
        double phase = 0;
        float strength = 1f;
        for (int i = Math.Max(0, -start); i < length; i++)
        {
            float t = i / (float)length;
            phase += rate(t) / AudioClip.SampleRate * (1f + irregularity * random.NextSigned());
            float excitation = 0f;
            if (phase >= 1.0)
            {
                phase -= 1.0;
                strength = 0.5f + 0.5f * random.NextFloat();
                excitation = strength;
            }
            float envelope = MathF.Sin(MathF.PI * t);
            float shaped = 0f;
            for (int f = 0; f < filters.Length; f++)
            {
                shaped += filters[f].Process(excitation) / (1f + f * 0.5f);
            }
            target[start + i] += shaped * envelope * gain * 6f;
        }
    }

    /// <summary>Band-limited noise modulated by random grains: leaves, grass, cloth, sliding wood.</summary>
    public static void Rustle(Span<float> target, float atSeconds, float duration, float gain, float low, float high,
        float grainRate, int seed)
    {
        int start = (int)(atSeconds * AudioClip.SampleRate);
        int length = Math.Min(target.Length - start, Signal.SamplesFor(duration));
        var noise = new Noise(seed);
        var random = new SynthRandom(seed + 1);
        var hp = new Biquad(FilterKind.HighPass, low);
        var lp = new Biquad(FilterKind.LowPass, high);
        float grain = 0f;
        float grainDecay = MathF.Exp(-1f / (0.012f * AudioClip.SampleRate));
        for (int i = Math.Max(0, -start); i < length; i++)
        {
            if (random.NextFloat() < grainRate / AudioClip.SampleRate)
            {
                grain = MathF.Max(grain, 0.3f + 0.7f * random.NextFloat());
            }
            grain *= grainDecay;
            float t = i / (float)length;
            float envelope = MathF.Sin(MathF.PI * t);
            float x = lp.Process(hp.Process(noise.White()));
            target[start + i] += x * (0.25f + grain) * envelope * gain;
        }
    }
}
