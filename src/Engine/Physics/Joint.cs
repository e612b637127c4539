using System.Collections.Generic;
using System.Numerics;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// Joins the rigid body on this object to <see cref="ConnectedBody"/> (or to the world when that is null) at
/// <see cref="Anchor"/>. The joint acts only while one of the bodies is dynamic, so an animated (kinematic)
/// ragdoll follows its animation and falls limp once its bodies become dynamic. The joined bodies do not collide
/// with each other unless <see cref="EnableCollision"/> is set.
/// </summary>
public abstract class Joint : Component
{
    private Rigidbody? connectedBody;
    private Vector3 anchor;
    private Vector3 axis = Vector3.UnitX;
    private bool enableCollision;

    internal JointBuild? Built;

    internal sealed class JointBuild
    {
        public RigidBody A = null!, B = null!;
        public readonly List<Jitter2.Dynamics.Constraints.Constraint> Constraints = new();
        public Jitter2.Dynamics.Constraints.Joint? Composite;
    }

    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set { connectedBody = value; Changed(); }
    }

    /// <summary>The pivot in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set { anchor = value; Changed(); }
    }

    /// <summary>The main axis in this object's local space (the hinge axis, or the twist axis of a character joint).</summary>
    public Vector3 Axis
    {
        get => axis;
        set { axis = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : Vector3.UnitX; Changed(); }
    }

    public bool EnableCollision
    {
        get => enableCollision;
        set { enableCollision = value; Changed(); }
    }

    /// <summary>Creates the Jitter2 constraints; anchor and axis are in world space.</summary>
    internal abstract void Build(JWorld world, RigidBody a, RigidBody b, Vector3 anchorWorld, Vector3 axisWorld, JointBuild into);

    protected void Changed() => World.Current.FindSystem<PhysicsSystem>()?.Unbuild(this);

    protected internal override void OnAttached() => World.Current.GetSystem<PhysicsSystem>().AddJoint(this);

    protected internal override void OnActiveChanged()
    {
        if (!GameObject.ActiveInHierarchy) World.Current.FindSystem<PhysicsSystem>()?.Unbuild(this);
    }

    protected internal override void OnRemoved() => World.Current.FindSystem<PhysicsSystem>()?.RemoveJoint(this);
}
