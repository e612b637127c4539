using System;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Where a collider's transform sits in its body's frame, with the collider's world scale.</summary>
internal readonly struct ShapeFrame
{
    public const float MinExtent = 1e-4f;

    public ShapeFrame(Vector3 translation, Quaternion rotation, Vector3 scale)
    {
        Translation = translation;
        Rotation = rotation;
        Scale = new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z));
    }

    public Vector3 Translation { get; }
    public Quaternion Rotation { get; }
    public Vector3 Scale { get; }

    /// <summary>A point given in the collider's local space, in the body's frame.</summary>
    public Vector3 Point(Vector3 local) => Translation + Vector3.Transform(local * Scale, Rotation);

    /// <summary>Places a shape built around its own origin at a local centre and rotation of the collider.</summary>
    public RigidBodyShape Place(RigidBodyShape shape, Vector3 localCenter, Quaternion localRotation)
    {
        var offset = Point(localCenter);
        var rotation = Rotation * localRotation;
        bool turned = MathF.Abs(rotation.W) < 0.999999f;
        bool moved = offset.LengthSquared() > 1e-12f;
        if (!turned && !moved) return shape;
        return turned ? new TransformedShape(shape, offset.ToJ(), rotation.ToJMatrix()) : new TransformedShape(shape, offset.ToJ());
    }

    public static float Extent(float value) => float.IsFinite(value) ? Math.Max(MinExtent, MathF.Abs(value)) : MinExtent;

    public bool ApproximatelyEquals(in ShapeFrame other) =>
        Vector3.DistanceSquared(Translation, other.Translation) < 1e-10f
        && MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) > 0.9999999f
        && Vector3.DistanceSquared(Scale, other.Scale) < 1e-10f;

    public static JVector Size(Vector3 size) => new(Extent(size.X), Extent(size.Y), Extent(size.Z));
}
