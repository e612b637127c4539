/*
 * Stores a box as two corners; Min above Max on any axis means empty. Boxes grow from Empty
 * through Encapsulate, while the overlap tests and Transform check for emptiness first, so
 * inverted corners never reach their arithmetic. No method changes the box it is called on.
 */
using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>An axis-aligned box in world or mesh space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>
    /// Inverted corners let the first encapsulated point become both Min and Max without a special
    /// case.
    /// </summary>
    public static readonly Bounds Empty = new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public static Bounds FromCenterSize(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);

    public bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y || Min.Z > Max.Z;

    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>
    /// Unchecked, Empty would give negative infinity, because MinValue - MaxValue overflows.
    /// </summary>
    public Vector3 Size => IsEmpty ? Vector3.Zero : Max - Min;

    public Vector3 Extents => Size * 0.5f;

    public Bounds Encapsulate(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Encapsulate(Bounds other) => other.IsEmpty ? this : IsEmpty ? other : new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public bool Contains(Vector3 p) => p.X >= Min.X && p.Y >= Min.Y && p.Z >= Min.Z && p.X <= Max.X && p.Y <= Max.Y && p.Z <= Max.Z;

    public bool Intersects(Bounds o) =>
        !IsEmpty && !o.IsEmpty && Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    /// <summary>True when the sphere touches the box.</summary>
    public bool IntersectsSphere(Vector3 center, float radius)
    {
        if (IsEmpty) return false;
        var closest = Vector3.Clamp(center, Min, Max);
        return Vector3.DistanceSquared(closest, center) <= radius * radius;
    }

    /// <summary>The axis-aligned box around this box after the transform (row-vector convention of System.Numerics).</summary>
    public Bounds Transform(Matrix4x4 m)
    {
        if (IsEmpty) return this;
        var c = Vector3.Transform(Center, m);
        var e = Extents;
        // Absolute values sum each half-axis at its furthest reach, whatever its sign: half-sizes
        // of 1 turned 45 degrees about Y give 0.707 + 0.707 = 1.414 in X and Z.
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c - ext, c + ext);
    }
}
