using System;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>A ball joint for ragdoll limbs: the limb may swing within a cone around <see cref="Joint.Axis"/> and twist about it within limits.</summary>
public sealed class CharacterJoint : Joint
{
    private float swingLimit = 45f;
    private float lowTwistLimit = -30f;
    private float highTwistLimit = 30f;

    /// <summary>Largest angle in degrees between the limb's axis and its rest direction.</summary>
    public float SwingLimit
    {
        get => swingLimit;
        set { swingLimit = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 180f); Changed(); }
    }

    public float LowTwistLimit
    {
        get => lowTwistLimit;
        set { lowTwistLimit = Math.Clamp(float.IsFinite(value) ? value : 0f, -180f, 0f); Changed(); }
    }

    public float HighTwistLimit
    {
        get => highTwistLimit;
        set { highTwistLimit = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 180f); Changed(); }
    }

    internal override void Build(JWorld world, RigidBody a, RigidBody b, Vector3 anchorWorld, Vector3 axisWorld, JointBuild into)
    {
        var socket = world.CreateConstraint<BallSocket>(a, b);
        socket.Initialize(anchorWorld.ToJ());
        into.Constraints.Add(socket);
        var cone = world.CreateConstraint<ConeLimit>(a, b);
        cone.Initialize(axisWorld.ToJ(), AngularLimit.FromDegree(0f, swingLimit));
        into.Constraints.Add(cone);
        var twist = world.CreateConstraint<TwistAngle>(a, b);
        twist.Initialize(axisWorld.ToJ(), axisWorld.ToJ(), AngularLimit.FromDegree(lowTwistLimit, highTwistLimit));
        into.Constraints.Add(twist);
    }
}
