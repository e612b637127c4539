using System;
using System.Numerics;

namespace Engine.Navigation;

internal static class NavMath
{
    public static Vector2 Xz(Vector3 v) => new(v.X, v.Z);

    public static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Twice the signed area of (a, b, c) in the XZ plane; positive when c lies clockwise of a->b seen from above.</summary>
    public static float TriArea2(Vector2 a, Vector2 b, Vector2 c)
    {
        float ax = b.X - a.X, ay = b.Y - a.Y;
        float bx = c.X - a.X, by = c.Y - a.Y;
        return bx * ay - ax * by;
    }

    /// <summary>Yaw in degrees of a horizontal direction: 0 faces +Z, +90 faces +X.</summary>
    public static float YawOf(Vector2 dirXz) => MathF.Atan2(dirXz.X, dirXz.Y) * (180f / MathF.PI);

    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }

    /// <summary>An angle in degrees brought into (-180, 180].</summary>
    public static float WrapAngle(float degrees)
    {
        float d = degrees % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}
