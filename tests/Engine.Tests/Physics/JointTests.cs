/*
 * Checks a two-limb ragdoll joined by a hinge at the knee and a character joint at the hip. The
 * limbs start kinematic and must hold their pose, then are made dynamic and pushed. The final
 * assertions compare joint anchors in world space and measure the thigh's swing.
 */
using System;
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class JointTests
{
    /// <summary>
    /// Makes a kinematic box limb 0.6 m tall, so its ends lie at local y = 0.3 and -0.3, where the
    /// joints are anchored. The position is a world position even when a parent is given, because
    /// it is set after parenting.
    /// </summary>
    private static Rigidbody Limb(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.2f, 0.6f, 0.2f);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 3f;
        rb.IsKinematic = true;
        return rb;
    }

    [Fact]
    public void KinematicRagdoll_HoldsItsPose_AndFallsLimpButJoinedWhenMadeDynamic()
    {
        using var host = new HeadlessHost();
        Rigidbody upper = null!, lower = null!;
        HingeJoint knee = null!;
        host.BuildScene(_ =>
        {
            PhysicsScene.Floor();
            upper = Limb("Thigh", new Vector3(0, 1.6f, 0));
            lower = Limb("Shin", new Vector3(0, 1.0f, 0), upper.Transform); // bones nest, as in a skeleton
            knee = lower.GameObject.AddComponent<HingeJoint>();
            knee.ConnectedBody = upper;
            // The shin's top is at 1.0 + 0.3 = 1.3, which is also the thigh's bottom at 1.6 - 0.3,
            // so the joint starts without any stretch.
            knee.Anchor = new Vector3(0, 0.3f, 0);
            knee.Axis = Vector3.UnitX;
            knee.UseLimits = true;
            knee.MinAngle = 0f;
            knee.MaxAngle = 120f;
            // No ConnectedBody is set here, which ties the hip to the world at 1.6 + 0.3 = 1.9.
            var hip = upper.GameObject.AddComponent<CharacterJoint>();
            hip.Anchor = new Vector3(0, 0.3f, 0);
            hip.Axis = Vector3.UnitY;
            hip.SwingLimit = 40f;
        });
        host.StepSeconds(0.5f);
        // Falling freely for 0.5 s would lower the shin by about 1.2 m, so this shows the
        // kinematic pose is kept.
        Assert.Equal(1.0f, lower.Transform.Position.Y, 3);

        upper.IsKinematic = false;
        lower.IsKinematic = false;
        lower.AddForce(new Vector3(0, 0, 2f), ForceMode.VelocityChange);
        host.StepSeconds(3f);
        // The hip stays pinned to the world where it was; the knee keeps the limbs together.
        var hipWorld = upper.Transform.TransformPoint(new Vector3(0, 0.3f, 0));
        Assert.True(Vector3.Distance(hipWorld, new Vector3(0, 1.9f, 0)) < 0.05f, $"hip at {hipWorld}");
        var kneeOnThigh = upper.Transform.TransformPoint(new Vector3(0, -0.3f, 0));
        var kneeOnShin = lower.Transform.TransformPoint(new Vector3(0, 0.3f, 0));
        Assert.True(Vector3.Distance(kneeOnThigh, kneeOnShin) < 0.05f);
        // The thigh hangs within the swing limit (plus the solver's soft overshoot).
        var thighAxis = upper.Transform.TransformDirection(Vector3.UnitY);
        // The Y part of the rotated unit axis is the cosine of its angle to the vertical, for
        // example 0.766 for 40 degrees. Clamping keeps Acos from returning NaN when rounding
        // pushes the value just above 1.
        float swing = MathF.Acos(Math.Clamp(thighAxis.Y, -1f, 1f)) * 180f / MathF.PI;
        Assert.True(swing < 45f, $"swing {swing}");
    }
}
