/*
 * Turns a box or floor polygon into a convex hull in XZ plus a height span, then answers point
 * queries against it. SetBoxShadow and SetPolygon both flatten their corners into the scratch
 * array and finish in Hull, which fills the outline and its bounds. Covers reads only that stored
 * outline, so one of the setters has to run first, and each call replaces the previous shape.
 */
using System;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A convex outline in the XZ plane (a box's shadow or a floor face) with its vertical span, and the test
/// the rasteriser uses: does a cell centre lie inside it, or within a radius of it.
/// </summary>
internal sealed class NavFootprint
{
    private readonly Vector2[] points = new Vector2[8];
    private readonly Vector2[] scratch = new Vector2[8];
    private int count;

    public float MinY { get; private set; }
    public float MaxY { get; private set; }
    /// <summary>
    /// Bounds of the bare outline; the radius given to Covers is not included.
    /// </summary>
    public Vector2 Min { get; private set; }
    public Vector2 Max { get; private set; }

    /// <summary>The outline of the whole box (its shadow), for blockers.</summary>
    public void SetBoxShadow(in NavBox box)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        BoxCorners(box, corners);
        float minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            scratch[i] = new Vector2(corners[i].X, corners[i].Z);
            minY = MathF.Min(minY, corners[i].Y);
            maxY = MathF.Max(maxY, corners[i].Y);
        }
        MinY = minY;
        MaxY = maxY;
        Hull(8);
    }

    /// <summary>The outline of a floor polygon (up to 8 corners).</summary>
    public void SetPolygon(ReadOnlySpan<Vector3> corners)
    {
        float minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < corners.Length; i++)
        {
            scratch[i] = new Vector2(corners[i].X, corners[i].Z);
            minY = MathF.Min(minY, corners[i].Y);
            maxY = MathF.Max(maxY, corners[i].Y);
        }
        MinY = minY;
        MaxY = maxY;
        Hull(corners.Length);
    }

    /// <summary>True when <paramref name="p"/> is inside the outline or within <paramref name="radius"/> of it.</summary>
    public bool Covers(Vector2 p, float radius)
    {
        // Hull winds counter-clockwise, so a point to the right of any edge is outside; a point
        // exactly on an edge gives 0 and counts as inside. One or two points enclose no area and
        // go straight to the distance test.
        if (count >= 3)
        {
            bool inside = true;
            for (int i = 0, j = count - 1; i < count; j = i++)
            {
                Vector2 a = points[j], b = points[i];
                if ((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) < 0f) { inside = false; break; }
            }
            if (inside) return true;
        }
        if (radius <= 0f) return false;
        float r2 = radius * radius;
        if (count == 1) return Vector2.DistanceSquared(p, points[0]) <= r2;
        for (int i = 0, j = count - 1; i < count; j = i++)
            if (SegmentDistanceSquared(p, points[j], points[i]) <= r2) return true;
        return false;
    }

    /// <summary>
    /// Normalizing first matters because a non-unit quaternion would also scale the axes. X varies
    /// slowest and Z fastest, so corner 5 is +X, -Y, +Z.
    /// </summary>
    internal static void BoxCorners(in NavBox box, Span<Vector3> corners)
    {
        Quaternion q = Quaternion.Normalize(box.Rotation);
        Vector3 ax = Vector3.Transform(Vector3.UnitX, q) * box.HalfExtents.X;
        Vector3 ay = Vector3.Transform(Vector3.UnitY, q) * box.HalfExtents.Y;
        Vector3 az = Vector3.Transform(Vector3.UnitZ, q) * box.HalfExtents.Z;
        int k = 0;
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                    corners[k++] = box.Center + ax * sx + ay * sy + az * sz;
    }

    /// <summary>
    /// Projects p onto the segment and clamps to its ends: for a=(0,0), b=(4,0), p=(6,1), t is 1.5
    /// clamped to 1, giving 4+1=5. A zero-length segment uses t=0, avoiding a division by zero.
    /// </summary>
    private static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    // Monotone chain over at most 8 points; the result is counter-clockwise in (x, z).
    private void Hull(int n)
    {
        Span<Vector2> pts = scratch.AsSpan(0, n);
        // Insertion sort by X, then Y, the order the chain passes depend on.
        for (int i = 1; i < n; i++)
        {
            Vector2 v = pts[i];
            int j = i - 1;
            while (j >= 0 && (pts[j].X > v.X || (pts[j].X == v.X && pts[j].Y > v.Y))) { pts[j + 1] = pts[j]; j--; }
            pts[j + 1] = v;
        }
        Span<Vector2> hull = stackalloc Vector2[2 * n];
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], pts[i]) <= 1e-9f) k--;
            hull[k++] = pts[i];
        }
        // Walks back for the upper chain; the lower limit stops it from popping points the first
        // pass settled.
        for (int i = n - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], pts[i]) <= 1e-9f) k--;
            hull[k++] = pts[i];
        }
        // The second pass ends on the starting point again, so k - 1 drops that duplicate. An
        // upright cube's 8 corners leave k=5 and count=4; a single point leaves k=1, which Max
        // keeps at 1.
        count = Math.Max(1, Math.Min(k - 1, points.Length));
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            points[i] = hull[i];
            min = Vector2.Min(min, hull[i]);
            max = Vector2.Max(max, hull[i]);
        }
        Min = min;
        Max = max;
    }

    /// <summary>
    /// Positive for a left turn from o through a to b, zero when collinear or repeated, which is
    /// why Hull pops those.
    /// </summary>
    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
