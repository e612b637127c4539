/*
 * Stores a box's dimensions; each setter asks the registry, once the collider has a physics
 * system, to rebuild the shapes from the current fields.
 */
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { center = value; GeometryChanged(); }
    }

    public Vector3 Size
    {
        get => size;
        set { size = value; GeometryChanged(); }
    }

    /// <summary>
    /// Size is scaled per axis here, while the center goes to Place unscaled.
    /// </summary>
    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into) =>
        into.Add(frame.Place(new BoxShape(ShapeFrame.Size(size * frame.Scale)), center, Quaternion.Identity));
}
