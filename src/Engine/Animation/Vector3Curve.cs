using System;
using System.Numerics;

namespace Engine.Animation;

/// <summary>One key of a <see cref="Vector3Curve"/>; <see cref="Interpolation"/> applies to the segment that starts at this key.</summary>
public readonly record struct Vector3Keyframe(float Time, Vector3 Value, Interpolation Interpolation = Interpolation.Smooth) : ITimedKey
{
    bool ITimedKey.IsFinite => float.IsFinite(Time) && float.IsFinite(Value.X) && float.IsFinite(Value.Y) && float.IsFinite(Value.Z);
}

/// <summary>A 3-vector over time (a local position, Euler angles in degrees, or a scale). Evaluation does not allocate.</summary>
public sealed class Vector3Curve
{
    private readonly Vector3Keyframe[] keys;

    public Vector3Curve(params Vector3Keyframe[] keys) => this.keys = CurveMath.Prepare(keys);

    public ReadOnlySpan<Vector3Keyframe> Keys => keys;

    public float EndTime => keys[^1].Time;

    public Vector3 Evaluate(float time)
    {
        if (!CurveMath.Locate(keys, time, out int i, out float u)) return keys[i].Value;
        var a = keys[i];
        var b = keys[i + 1];
        switch (a.Interpolation)
        {
            case Interpolation.Step: return a.Value;
            case Interpolation.Linear: return Vector3.Lerp(a.Value, b.Value, u);
        }
        float span = b.Time - a.Time;
        Vector3 m0 = Slope(i) * span, m1 = Slope(i + 1) * span;
        CurveMath.Hermite(u, out float h00, out float h10, out float h01, out float h11);
        return h00 * a.Value + h10 * m0 + h01 * b.Value + h11 * m1;
    }

    private Vector3 Slope(int i)
    {
        float dt = CurveMath.SlopeSpan(keys, i);
        return dt <= 0f ? Vector3.Zero : (keys[i + 1].Value - keys[i - 1].Value) / dt;
    }
}
