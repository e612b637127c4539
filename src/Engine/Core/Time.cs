using System;

namespace Engine;

/// <summary>The clock of one world. Scaled time stops while <see cref="TimeScale"/> is 0; unscaled time never does.</summary>
public sealed class TimeState
{
    private float timeScale = 1f;

    /// <summary>Frame times above this are clamped, so a hitch does not make everything jump.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public float UnscaledDeltaTime { get; private set; }
    public float DeltaTime { get; private set; }
    public double TimeAsDouble { get; private set; }
    public double UnscaledTimeAsDouble { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    internal void Advance(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        UnscaledDeltaTime = Math.Min(unscaledDelta, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        TimeAsDouble += DeltaTime;
        UnscaledTimeAsDouble += UnscaledDeltaTime;
        FrameCount++;
    }
}

/// <summary>Time of the current world, as behaviours read it.</summary>
public static class Time
{
    private static TimeState S => World.Current.Time;

    /// <summary>Scaled seconds since the world started: <see cref="Now"/>. Scaled seconds of this frame (the fixed step inside FixedUpdate).</summary>
    public static float DeltaTime => S.InFixedStep ? S.FixedDeltaTime : S.DeltaTime;
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    public static float FixedDeltaTime => S.FixedDeltaTime;
    public static float Now => (float)S.TimeAsDouble;
    public static float UnscaledTime => (float)S.UnscaledTimeAsDouble;
    public static int FrameCount => S.FrameCount;

    public static float TimeScale
    {
        get => S.TimeScale;
        set => S.TimeScale = value;
    }
}
