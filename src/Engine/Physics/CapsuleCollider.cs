/*
 * Turns a radius, height and axis into one Jitter2 capsule. Setters store the value first and then
 * request a rebuild, so BuildShapes reads the new state.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A capsule around <see cref="Center"/>: <see cref="Height"/> end to end (caps included) along the local axis
/// <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public Vector3 Center
    {
        get => center;
        set { center = value; GeometryChanged(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; GeometryChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; GeometryChanged(); }
    }

    public int Direction
    {
        get => direction;
        set
        {
            // Throws before storing, so BuildShapes can treat anything but 0 and 1 as Z.
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "Capsule direction is 0 (X), 1 (Y) or 2 (Z)");
            direction = value;
            GeometryChanged();
        }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var s = frame.Scale;
        float axisScale = direction == 0 ? s.X : direction == 1 ? s.Y : s.Z;
        // The larger cross-axis scale wins, keeping the capsule round: along Y, scale (2, 1, 3)
        // triples the radius.
        float radiusScale = direction == 0 ? Math.Max(s.Y, s.Z) : direction == 1 ? Math.Max(s.X, s.Z) : Math.Max(s.X, s.Y);
        float r = ShapeFrame.Extent(radius * radiusScale);
        // Jitter2 takes the straight part without caps: height 2 at scale 1 with r 0.5 gives 1. A
        // height under 2r, or a non-finite one, gives 0, a sphere.
        float length = Math.Max(0f, (float.IsFinite(height) ? height : 0f) * axisScale - 2f * r);
        // Jitter2 capsules run along Y.
        var turn = direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        // The quarter turn's sign is irrelevant, since both ends are alike.
        into.Add(frame.Place(new CapsuleShape(r, length), center, turn));
    }
}
