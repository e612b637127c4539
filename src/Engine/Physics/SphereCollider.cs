/*
 * Turns a centre and radius into one Jitter2 sphere placed in the body's frame; both setters call
 * GeometryChanged after storing the value.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere around <see cref="Center"/>; the radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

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

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        // Frame scales are already absolute, so (1, -3, 2) gives 3 and radius 0.5 becomes 1.5.
        float scale = Math.Max(frame.Scale.X, Math.Max(frame.Scale.Y, frame.Scale.Z));
        // Extent turns a zero or non-finite radius into MinExtent; center goes in unscaled because
        // Place multiplies it by the scale.
        into.Add(frame.Place(new SphereShape(ShapeFrame.Extent(radius * scale)), center, Quaternion.Identity));
    }
}
