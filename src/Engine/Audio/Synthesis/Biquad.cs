using System;

namespace Engine.Audio.Synthesis;

/// <summary>
/// A second-order filter (the audio-EQ cookbook's low, high and band pass; band pass has
/// 0 dB peak gain). <see cref="Set"/> may be called while running to sweep the cutoff.
/// </summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float z1, z2;

    public Biquad(FilterKind kind, float frequency, float q = 0.7071f)
    {
        b0 = b1 = b2 = a1 = a2 = z1 = z2 = 0f;
        Set(kind, frequency, q);
    }

    public void Set(FilterKind kind, float frequency, float q = 0.7071f)
    {
        float f = Math.Clamp(frequency, 10f, AudioClip.SampleRate * 0.49f);
        double w = Math.Tau * f / AudioClip.SampleRate;
        double cos = Math.Cos(w);
        double alpha = Math.Sin(w) / (2.0 * Math.Max(q, 0.05f));
        double a0 = 1.0 + alpha;
        double nb0, nb1, nb2;
        switch (kind)
        {
            case FilterKind.HighPass:
                nb0 = (1.0 + cos) / 2.0;
                nb1 = -(1.0 + cos);
                nb2 = nb0;
                break;
            case FilterKind.BandPass:
                nb0 = alpha;
                nb1 = 0.0;
                nb2 = -alpha;
                break;
            default:
                nb0 = (1.0 - cos) / 2.0;
                nb1 = 1.0 - cos;
                nb2 = nb0;
                break;
        }
        b0 = (float)(nb0 / a0);
        b1 = (float)(nb1 / a0);
        b2 = (float)(nb2 / a0);
        a1 = (float)(-2.0 * cos / a0);
        a2 = (float)((1.0 - alpha) / a0);
    }

    public float Process(float x)
    {
        float y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }

    public void Process(Span<float> buffer)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = Process(buffer[i]);
        }
    }

    /// <summary>Filters a whole buffer in place with a fresh filter.</summary>
    public static void Apply(Span<float> buffer, FilterKind kind, float frequency, float q = 0.7071f)
    {
        var filter = new Biquad(kind, frequency, q);
        filter.Process(buffer);
    }
}
