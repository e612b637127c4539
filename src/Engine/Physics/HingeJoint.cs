using System;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>Turns about <see cref="Joint.Axis"/> through <see cref="Joint.Anchor"/>, between <see cref="MinAngle"/> and <see cref="MaxAngle"/> when <see cref="UseLimits"/> is set.</summary>
public sealed class HingeJoint : Joint
{
    private bool useLimits;
    private float minAngle = -90f;
    private float maxAngle = 90f;

    public bool UseLimits
    {
        get => useLimits;
        set { useLimits = value; Changed(); }
    }

    /// <summary>Degrees, from the pose at the moment the joint was made.</summary>
    public float MinAngle
    {
        get => minAngle;
        set { minAngle = Math.Clamp(float.IsFinite(value) ? value : 0f, -180f, 180f); Changed(); }
    }

    public float MaxAngle
    {
        get => maxAngle;
        set { maxAngle = Math.Clamp(float.IsFinite(value) ? value : 0f, -180f, 180f); Changed(); }
    }

    internal override void Build(JWorld world, RigidBody a, RigidBody b, Vector3 anchorWorld, Vector3 axisWorld, JointBuild into)
    {
        var limit = useLimits ? AngularLimit.FromDegree(Math.Min(minAngle, maxAngle), Math.Max(minAngle, maxAngle)) : AngularLimit.Full;
        into.Composite = new Jitter2.Dynamics.Constraints.HingeJoint(world, a, b, anchorWorld.ToJ(), axisWorld.ToJ(), limit);
    }
}
