using System;

namespace Engine.Audio.Synthesis;

/// <summary>
/// A phase-accumulating oscillator. The frequency is given per sample, so pitch sweeps and
/// vibrato are just a changing argument. Square and saw use PolyBLEP so high notes do not alias.
/// </summary>
public struct Oscillator
{
    private double phase;

    public Oscillator(Waveform waveform, float startPhase = 0f)
    {
        Waveform = waveform;
        phase = startPhase - Math.Floor(startPhase);
        PulseWidth = 0.5f;
    }

    public Waveform Waveform { get; set; }

    /// <summary>Duty cycle of the square wave, 0.05..0.95.</summary>
    public float PulseWidth { get; set; }

    public float Next(float frequency)
    {
        double dt = Math.Clamp(frequency, 0f, AudioClip.SampleRate * 0.5f) / AudioClip.SampleRate;
        double p = phase;
        phase += dt;
        if (phase >= 1.0)
        {
            phase -= 1.0;
        }
        switch (Waveform)
        {
            case Waveform.Sine:
                return (float)Math.Sin(p * Math.Tau);
            case Waveform.Saw:
                return (float)(2.0 * p - 1.0 - PolyBlep(p, dt));
            case Waveform.Square:
            {
                double width = Math.Clamp(PulseWidth, 0.05f, 0.95f);
                double value = p < width ? 1.0 : -1.0;
                value += PolyBlep(p, dt);
                double shifted = p - width;
                if (shifted < 0)
                {
                    shifted += 1.0;
                }
                value -= PolyBlep(shifted, dt);
                return (float)value;
            }
            default:
                return (float)(p < 0.5 ? 4.0 * p - 1.0 : 3.0 - 4.0 * p);
        }
    }

    // Smooths the jump of a discontinuity over one sample on each side of it.
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}
