using System;

namespace Engine.Animation;

/// <summary>One key of a <see cref="Curve"/>; <see cref="Interpolation"/> applies to the segment that starts at this key.</summary>
public readonly record struct Keyframe(float Time, float Value, Interpolation Interpolation = Interpolation.Smooth) : ITimedKey
{
    bool ITimedKey.IsFinite => float.IsFinite(Time) && float.IsFinite(Value);
}

/// <summary>A float over time from sorted keyframes. Outside the keys the first or last value holds. Evaluation does not allocate.</summary>
public sealed class Curve
{
    private readonly Keyframe[] keys;

    public Curve(params Keyframe[] keys) => this.keys = CurveMath.Prepare(keys);

    public ReadOnlySpan<Keyframe> Keys => keys;

    public float StartTime => keys[0].Time;

    public float EndTime => keys[^1].Time;

    public float Evaluate(float time)
    {
        if (!CurveMath.Locate(keys, time, out int i, out float u)) return keys[i].Value;
        var a = keys[i];
        var b = keys[i + 1];
        switch (a.Interpolation)
        {
            case Interpolation.Step: return a.Value;
            case Interpolation.Linear: return a.Value + (b.Value - a.Value) * u;
        }
        float span = b.Time - a.Time;
        float m0 = Slope(i) * span, m1 = Slope(i + 1) * span;
        CurveMath.Hermite(u, out float h00, out float h10, out float h01, out float h11);
        return h00 * a.Value + h10 * m0 + h01 * b.Value + h11 * m1;
    }

    private float Slope(int i)
    {
        float dt = CurveMath.SlopeSpan(keys, i);
        return dt <= 0f ? 0f : (keys[i + 1].Value - keys[i - 1].Value) / dt;
    }
}
