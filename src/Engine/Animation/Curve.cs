using System;

namespace Engine.Animation;

/// <summary>One key of a <see cref="Curve"/>; <see cref="Interpolation"/> applies to the segment that starts at this key.</summary>
public readonly record struct Keyframe(float Time, float Value, Interpolation Interpolation = Interpolation.Smooth);

/// <summary>A float over time from sorted keyframes. Outside the keys the first or last value holds. Evaluation does not allocate.</summary>
public sealed class Curve
{
    private readonly Keyframe[] keys;

    public Curve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one keyframe", nameof(keys));
        this.keys = (Keyframe[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
        foreach (var k in this.keys)
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value)) throw new ArgumentException("Keyframe times and values must be finite", nameof(keys));
    }

    public ReadOnlySpan<Keyframe> Keys => keys;

    public float StartTime => keys[0].Time;

    public float EndTime => keys[^1].Time;

    public float Evaluate(float time)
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
            case Interpolation.Linear: return a.Value + (b.Value - a.Value) * u;
        }
        float m0 = Slope(i) * span, m1 = Slope(i + 1) * span;
        CurveMath.Hermite(u, out float h00, out float h10, out float h01, out float h11);
        return h00 * a.Value + h10 * m0 + h01 * b.Value + h11 * m1;
    }

    // Catmull-Rom slope at key i, flat at the ends so a cycle rests on its first and last key.
    private float Slope(int i)
    {
        if (i <= 0 || i >= keys.Length - 1) return 0f;
        float dt = keys[i + 1].Time - keys[i - 1].Time;
        return dt <= 0f ? 0f : (keys[i + 1].Value - keys[i - 1].Value) / dt;
    }
}
