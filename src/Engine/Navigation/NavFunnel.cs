using System.Collections.Generic;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// String pulling through a chain of portals (the funnel algorithm): the shortest polyline that passes
/// every portal, with corners only at portal ends.
/// </summary>
internal static class NavFunnel
{
    private const float Epsilon = 1e-6f;

    /// <summary>Portal 0 and the last portal are the start and end points (left == right).</summary>
    public static void Pull(List<Vector2> lefts, List<Vector2> rights, List<Vector2> result)
    {
        result.Clear();
        Vector2 apex = lefts[0], left = lefts[0], right = rights[0];
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        result.Add(apex);
        int n = lefts.Count;
        for (int i = 1; i < n; i++)
        {
            Vector2 l = lefts[i], r = rights[i];

            if (NavMath.TriArea2(apex, right, r) <= 0f)
            {
                if (Near(apex, right) || NavMath.TriArea2(apex, left, r) > 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    // The right side crossed the left: the left end is a corner.
                    apex = left;
                    apexIndex = leftIndex;
                    AddCorner(result, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (NavMath.TriArea2(apex, left, l) >= 0f)
            {
                if (Near(apex, left) || NavMath.TriArea2(apex, right, l) < 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    AddCorner(result, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        AddCorner(result, lefts[n - 1]);
    }

    private static bool Near(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < Epsilon * Epsilon;

    private static void AddCorner(List<Vector2> result, Vector2 p)
    {
        if (!Near(result[^1], p)) result.Add(p);
    }
}
