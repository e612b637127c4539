using System;
using System.Numerics;

namespace Engine.Animation;

/// <summary>One key of a <see cref="Vector3Curve"/>; <see cref="Interpolation"/> applies to the segment that starts at this key.</summary>
public readonly record struct Vector3Keyframe(float Time, Vector3 Value, Interpolation Interpolation = Interpolation.Smooth);

/// <summary>A 3-vector over time (a local position, Euler angles in degrees, or a scale). Evaluation does not allocate.</summary>
public sealed class Vector3Curve
{
    private readonly Vector3Keyframe[] keys;

    public Vector3Curve(params Vector3Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one keyframe", nameof(keys));
        this.keys = (Vector3Keyframe[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
        foreach (var k in this.keys)
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value.X) || !float.IsFinite(k.Value.Y) || !float.IsFinite(k.Value.Z))
                throw new ArgumentException("Keyframe times and values must be finite", nameof(keys));
    }

    public ReadOnlySpan<Vector3Keyframe> Keys => keys;

    public float EndTime => keys[^1].Time;

    public Vector3 Evaluate(float time)
    {
        int i = CurveMath.Segment(keys, time);
        if (i < 0) return keys[0].Value;
        if (i >= keys.Length - 1) return keys[^1].Value;
        var a = keys[i];
        var b = keys[i + 1];
        float span = b.Time - a.Time;
        float u = span <= 0f ? 1f : (time - a.Time) / span;
        switch (a.Interpolation)
        {
            case Interpolation.Step: return a.Value;
            case Interpolation.Linear: return Vector3.Lerp(a.Value, b.Value, u);
        }
        Vector3 m0 = Slope(i) * span, m1 = Slope(i + 1) * span;
        CurveMath.Hermite(u, out float h00, out float h10, out float h01, out float h11);
        return h00 * a.Value + h10 * m0 + h01 * b.Value + h11 * m1;
    }

    private Vector3 Slope(int i)
    {
        if (i <= 0 || i >= keys.Length - 1) return Vector3.Zero;
        float dt = keys[i + 1].Time - keys[i - 1].Time;
        return dt <= 0f ? Vector3.Zero : (keys[i + 1].Value - keys[i - 1].Value) / dt;
    }
}
