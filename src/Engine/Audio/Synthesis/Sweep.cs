using System;

namespace Engine.Audio.Synthesis;

/// <summary>Pitch and parameter curves over a clip's normalised time 0..1.</summary>
public static class Sweep
{
    /// <summary>Exponential glide: equal musical steps per unit of time, the way pitch is heard.</summary>
    public static float Exponential(float from, float to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return from * MathF.Pow(to / from, t);
    }

    public static float Linear(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);

    /// <summary>Rises to <paramref name="peak"/> at <paramref name="peakAt"/> then falls to <paramref name="end"/>.</summary>
    public static float Arc(float start, float peak, float end, float peakAt, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t < peakAt
            ? Exponential(start, peak, t / peakAt)
            : Exponential(peak, end, (t - peakAt) / (1f - peakAt));
    }
}
