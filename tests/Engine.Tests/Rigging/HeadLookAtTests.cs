/*
 * Checks how HeadLookAt turns a head towards a target: by weight, within a maximum angle, and on
 * top of an animated pose. Adult builds the scene all tests share in shape, a body facing +X with
 * a head and a target, and each test then steps the host and reads the head's rotation. Smoothing
 * spreads a turn over several frames, so tests step until it has settled before expecting exact
 * angles.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Rigging;
using Xunit;

namespace Engine.Tests.Rigging;

public sealed class HeadLookAtTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose of it. A frame lasts 0.05 s, so 20 steps
    /// are one second. The rig starts without a target, so nothing is followed until a test assigns
    /// one.
    /// </summary>
    private static (HeadlessHost host, HeadLookAt rig, Transform head, Transform target) Adult(AnimatorController? controller = null)
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        HeadLookAt rig = null!;
        Transform head = null!, target = null!;
        host.BuildScene(_ =>
        {
            var body = new GameObject("Father");
            body.Transform.Position = new Vector3(0, 0, 0);
            body.Transform.RotateAroundY(90f); // facing +X
            head = new GameObject("Head", body.Transform).Transform;
            head.LocalPosition = new Vector3(0, 1.7f, 0);
            rig = head.GameObject.AddComponent<HeadLookAt>();
            rig.MaxAngle = 80f;
            if (controller is not null) body.AddComponent<Animator>().Controller = controller;
            target = new GameObject("Player Camera").Transform;
            // 45 degrees to the body's left, at head height
            target.Position = new Vector3(5, 1.7f, 5);
        });
        return (host, rig, head, target);
    }

    /// <summary>
    /// World yaw in degrees, wrapped so that an equivalent such as 405 reads as 45. At rest the
    /// head reads 90, taken from the body.
    /// </summary>
    private static float YawOf(Transform t) => EulerAngles.Wrap180(EulerAngles.FromQuaternion(t.Rotation).Y);

    [Fact]
    public void FullWeight_TurnsTheHeadOntoTheTarget_AndHalfWeightHalfWay()
    {
        var (host, rig, head, target) = Adult();
        using var _ = host;
        rig.Target = target;
        host.Step(20);
        Assert.Equal(45f, YawOf(head), 1);

        rig.Weight = 0.5f;
        host.Step();
        // Half way from the resting 90 to the target's 45: 90 - 0.5 * 45 = 67.5. One step is
        // enough, so a change of weight is not smoothed once the look has settled.
        Assert.Equal(67.5f, YawOf(head), 1);

        rig.Weight = 0f;
        host.Step();
        Assert.Equal(90f, YawOf(head), 1);
    }

    [Fact]
    public void TargetBehind_IsFollowedOnlyUpToTheMaximumAngle()
    {
        var (host, rig, head, target) = Adult();
        using var _ = host;
        target.Position = new Vector3(-5, 1.7f, 0.5f); // almost straight behind
        rig.Target = target;
        host.Step(40);
        // The target lies about 174 degrees from +X, so the head must stop at MaxAngle. The angle
        // is measured between directions, so either side would pass.
        Assert.Equal(80f, Rotations.Angle(Vector3.UnitX, head.Forward), 1);
    }

    [Fact]
    public void Look_IsAddedOnTopOfTheAnimatedPose_AndResetReturnsToIt()
    {
        // Two equal keys hold the head at a local yaw of 30, which is 90 + 30 = 120 in the world.
        var glance = new ClipBuilder("Glance", 1f).Loop().Rotation("Head", Interpolation.Linear, (0f, new Vector3(0, 30, 0)), (1f, new Vector3(0, 30, 0))).Build();
        var (host, rig, head, target) = Adult(new ControllerBuilder("Adult").State("Idle", glance).Build());
        using var _ = host;
        rig.Target = target;
        rig.Weight = 0.5f;
        host.Step(20);
        Assert.Equal(82.5f, YawOf(head), 1); // half way from the animated 120 to the target's 45

        rig.ResetTarget(); // no neutral target: back to the animated pose, smoothly
        host.Step();
        // The bounds leave out both 82.5 and 120: after one frame the head must have started back
        // but not yet arrived.
        Assert.InRange(YawOf(head), 83f, 119.5f);
        host.Step(20);
        Assert.Equal(new Vector3(0, 30, 0), EulerAngles.FromQuaternion(head.LocalRotation), new Vec3Tolerance(0.05f));
    }

    [Fact]
    public void WithoutAnimation_TheLookDoesNotAccumulate_AndDisablingRestoresThePose()
    {
        var (host, rig, head, target) = Adult();
        using var _ = host;
        var pose = head.LocalRotation;
        rig.Target = target;
        // With no animation to rewrite the pose each frame, a look added to the previous frame's
        // result would keep turning past 45.
        host.Step(100);
        Assert.Equal(45f, YawOf(head), 1);
        rig.Enabled = false;
        // Read without a step, so disabling must restore the pose at once.
        Assert.Equal(pose, head.LocalRotation);
    }

    [Fact]
    public void TargetWeight_EasesTheLookIn()
    {
        var (host, rig, head, target) = Adult();
        using var _ = host;
        rig.Weight = 0f;
        rig.WeightSpeed = 1f;
        rig.TargetWeight = 1f;
        rig.Target = target;
        host.Step(10); // half a second at one unit per second
        Assert.Equal(0.5f, rig.Weight, 3);
        host.Step(20);
        // 30 frames at this speed would add up to 1.5, so the weight must stop exactly at
        // TargetWeight.
        Assert.Equal(1f, rig.Weight);
        Assert.Equal(45f, YawOf(head), 1);
    }

    private sealed class Vec3Tolerance(float tolerance) : System.Collections.Generic.IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must then share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
