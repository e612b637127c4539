using System;

namespace Engine.Animation;

/// <summary>A key of a curve: what the key handling needs to know of it.</summary>
internal interface ITimedKey
{
    float Time { get; }

    bool IsFinite { get; }
}

internal static class CurveMath
{
    /// <summary>A sorted copy of the keys; throws for none or for a time or value that is not finite.</summary>
    public static T[] Prepare<T>(T[] keys) where T : struct, ITimedKey
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one keyframe", nameof(keys));
        var sorted = (T[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        foreach (var k in sorted)
            if (!k.IsFinite) throw new ArgumentException("Keyframe times and values must be finite", nameof(keys));
        return sorted;
    }

    /// <summary>
    /// The segment that holds <paramref name="time"/> and how far along it the time lies; false outside the keys,
    /// where <paramref name="i"/> names the key whose value holds.
    /// </summary>
    public static bool Locate<T>(T[] keys, float time, out int i, out float u) where T : struct, ITimedKey
    {
        u = 0f;
        i = Segment(keys, time);
        if (i < 0) { i = 0; return false; }
        if (i >= keys.Length - 1) { i = keys.Length - 1; return false; }
        float span = keys[i + 1].Time - keys[i].Time;
        u = span <= 0f ? 1f : (time - keys[i].Time) / span;
        return true;
    }

    /// <summary>Index of the last key at or before <paramref name="time"/>; -1 before the first key.</summary>
    public static int Segment<T>(T[] keys, float time) where T : struct, ITimedKey
    {
        if (time < keys[0].Time) return -1;
        int lo = 0, hi = keys.Length - 1;
        if (time >= keys[hi].Time) return hi;
        while (lo < hi - 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>Time between the neighbours of key i for its Catmull-Rom slope; 0 at the ends, so a cycle rests on its first and last key.</summary>
    public static float SlopeSpan<T>(T[] keys, int i) where T : struct, ITimedKey =>
        i <= 0 || i >= keys.Length - 1 ? 0f : keys[i + 1].Time - keys[i - 1].Time;

    public static void Hermite(float u, out float h00, out float h10, out float h01, out float h11)
    {
        float u2 = u * u, u3 = u2 * u;
        h00 = 2f * u3 - 3f * u2 + 1f;
        h10 = u3 - 2f * u2 + u;
        h01 = -2f * u3 + 3f * u2;
        h11 = u3 - u2;
    }
}
