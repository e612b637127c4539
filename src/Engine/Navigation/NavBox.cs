using System;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>An oriented box: a walkable slab (its most upward face is the floor) or a blocking obstacle.</summary>
public readonly struct NavBox
{
    public NavBox(Vector3 center, Vector3 halfExtents) : this(center, halfExtents, Quaternion.Identity) { }

    public NavBox(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        Center = center;
        HalfExtents = halfExtents;
        Rotation = rotation;
    }

    public Vector3 Center { get; }
    public Vector3 HalfExtents { get; }
    public Quaternion Rotation { get; }

    /// <summary>A box from its floor-level centre and full size, turned about +Y by <paramref name="yawDegrees"/>.</summary>
    public static NavBox FromBase(Vector3 baseCenter, Vector3 size, float yawDegrees = 0f) =>
        new(baseCenter + new Vector3(0f, size.Y * 0.5f, 0f), size * 0.5f,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));

    internal void Validate(string what)
    {
        if (!IsFinite(Center) || !IsFinite(HalfExtents) || !float.IsFinite(Rotation.X + Rotation.Y + Rotation.Z + Rotation.W))
            throw new ArgumentException($"{what}: box values must be finite");
        if (HalfExtents.X < 0f || HalfExtents.Y < 0f || HalfExtents.Z < 0f)
            throw new ArgumentException($"{what}: half extents must not be negative (got {HalfExtents})");
        if (Rotation.LengthSquared() < 1e-6f)
            throw new ArgumentException($"{what}: rotation is not a rotation (zero quaternion)");
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
