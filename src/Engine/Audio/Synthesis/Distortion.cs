using System;

namespace Engine.Audio.Synthesis;

/// <summary>Waveshapers for grit: engines, screams, old records.</summary>
public static class Distortion
{
    /// <summary>tanh saturation; the output is divided by tanh(drive) so full scale stays full scale.</summary>
    public static void SoftClip(Span<float> buffer, float drive)
    {
        drive = Math.Max(drive, 0.01f);
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = MathF.Tanh(buffer[i] * drive) * norm;
        }
    }

    public static void HardClip(Span<float> buffer, float threshold)
    {
        threshold = Math.Max(threshold, 0.001f);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = Math.Clamp(buffer[i], -threshold, threshold) / threshold;
        }
    }

    /// <summary>Quantises to <paramref name="levels"/> steps: the lo-fi sound of a cheap speaker.</summary>
    public static void Crush(Span<float> buffer, int levels)
    {
        float steps = Math.Max(levels, 2) * 0.5f;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = MathF.Round(buffer[i] * steps) / steps;
        }
    }
}
