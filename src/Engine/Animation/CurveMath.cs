namespace Engine.Animation;

internal static class CurveMath
{
    /// <summary>Index of the last key at or before <paramref name="time"/>; -1 before the first key.</summary>
    public static int Segment(Keyframe[] keys, float time)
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

    public static int Segment(Vector3Keyframe[] keys, float time)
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

    public static void Hermite(float u, out float h00, out float h10, out float h01, out float h11)
    {
        float u2 = u * u, u3 = u2 * u;
        h00 = 2f * u3 - 3f * u2 + 1f;
        h10 = u3 - 2f * u2 + u;
        h01 = -2f * u3 + 3f * u2;
        h11 = u3 - u2;
    }
}
