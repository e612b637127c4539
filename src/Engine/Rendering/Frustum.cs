using System.Numerics;

namespace Engine.Rendering;

/// <summary>The six planes of a view volume, pointing inwards; built from a view-projection matrix whose clip depth runs -w..w.</summary>
public readonly struct Frustum
{
    private readonly Plane left, right, bottom, top, near, far;

    private Frustum(Plane l, Plane r, Plane b, Plane t, Plane n, Plane f)
    {
        left = Plane.Normalize(l);
        right = Plane.Normalize(r);
        bottom = Plane.Normalize(b);
        top = Plane.Normalize(t);
        near = Plane.Normalize(n);
        far = Plane.Normalize(f);
    }

    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        // Row-vector convention: clip = p * m, so clip.x = dot(p, column 1) and so on.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(P(c4 + c1), P(c4 - c1), P(c4 + c2), P(c4 - c2), P(c4 + c3), P(c4 - c3));
    }

    private static Plane P(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>False only when the box lies entirely outside one plane (conservative: a box near a corner may pass).</summary>
    public bool Intersects(Bounds b)
    {
        if (b.IsEmpty) return false;
        var c = b.Center;
        var e = b.Extents;
        return Inside(left, c, e) && Inside(right, c, e) && Inside(bottom, c, e) && Inside(top, c, e) && Inside(near, c, e) && Inside(far, c, e);
    }

    public bool IntersectsSphere(Vector3 center, float radius) =>
        Dist(left, center) >= -radius && Dist(right, center) >= -radius && Dist(bottom, center) >= -radius &&
        Dist(top, center) >= -radius && Dist(near, center) >= -radius && Dist(far, center) >= -radius;

    private static float Dist(Plane p, Vector3 x) => Vector3.Dot(p.Normal, x) + p.D;

    private static bool Inside(Plane p, Vector3 c, Vector3 e)
    {
        float r = e.X * System.MathF.Abs(p.Normal.X) + e.Y * System.MathF.Abs(p.Normal.Y) + e.Z * System.MathF.Abs(p.Normal.Z);
        return Dist(p, c) >= -r;
    }
}
