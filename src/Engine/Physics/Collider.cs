using System.Collections.Generic;
using System.Numerics;
using System.Threading;
using Jitter2.Collision.Shapes;
using Bounds = Engine.Rendering.Bounds;

namespace Engine.Physics;

/// <summary>
/// Base of the colliders. An enabled collider on an active object takes part in the physics world: it blocks
/// (or, as a trigger, raises enter/stay/exit), and queries find it. It rides on the nearest rigid body up its
/// hierarchy, or else stays where its transform puts it (moving the transform moves it at the next fixed step).
/// Disabling or destroying it raises the exits of everything it was touching.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int nextId;
    private bool isTrigger;

    internal readonly int Id = Interlocked.Increment(ref nextId);
    internal readonly List<RigidBodyShape> Shapes = new();
    internal PhysicsSystem? System;
    internal PhysicsBody? Body;
    internal ShapeFrame Frame;
    internal bool Scanned;

    /// <summary>A trigger does not block; it reports what enters, stays in and leaves it.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            System?.OnFilterInputsChanged(this);
        }
    }

    /// <summary>The rigid body this collider moves with, or null.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Owner;

    /// <summary>True while the collider is in the physics world (enabled on an active object).</summary>
    public bool IsRegistered => Body is not null;

    /// <summary>World-space box around the collider; empty while it is not in the physics world.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Shapes.Count == 0) return Bounds.Empty;
            var b = Shapes[0].WorldBoundingBox.ToBounds();
            for (int i = 1; i < Shapes.Count; i++) b = b.Encapsulate(Shapes[i].WorldBoundingBox.ToBounds());
            return b;
        }
    }

    /// <summary>Builds the shapes in the body's frame.</summary>
    internal abstract void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into);

    /// <summary>Mesh triangles carry no volume, so bodies keep the mass they were given.</summary>
    internal virtual bool HasVolume => true;

    /// <summary>Call after a change of size or centre so the shapes are rebuilt.</summary>
    protected void GeometryChanged() => System?.Registry.RebuildShapes(this);

    protected override void OnEnable() => World.Current.GetSystem<PhysicsSystem>().Registry.Register(this);

    protected override void OnDisable() => System?.Registry.Unregister(this);

    protected internal override void OnActiveChanged()
    {
        base.OnActiveChanged();
        System?.OnFilterInputsChanged(this); // the layer may have changed
    }

    protected internal override void OnParentChanged()
    {
        base.OnParentChanged();
        System?.Registry.OnHierarchyChanged(Transform);
    }
}
