/*
 * Tests how bodies respond to forces, constraints, kinematic control, parenting and interpolation.
 * Scenes are built in a HeadlessHost and advanced by frames or seconds. Some tests read
 * Transform.Position, the pose that is shown, and others Rigidbody.Position, the simulated one;
 * the two can differ when interpolation is on. The repeatability tests run a complete scene twice
 * and compare the results without tolerance.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// The amounts are chosen so that the four modes end at 1 m/s. Impulse and Force are divided by
    /// the mass of 2 kg, VelocityChange and Acceleration are not, and only Force and Acceleration
    /// are scaled by the step time: 50 * 0.02 = 1.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]        // 2 N s on 2 kg
    [InlineData(ForceMode.VelocityChange, 1f, 1f)]
    [InlineData(ForceMode.Force, 100f, 1f)]        // 100 N for one 0.02 s step on 2 kg
    [InlineData(ForceMode.Acceleration, 50f, 1f)]
    public void AddForce_ChangesVelocityByMode(ForceMode mode, float amount, float expectedSpeed)
    {
        using var host = new HeadlessHost();
        Rigidbody rb = null!;
        host.BuildScene(_ => { rb = PhysicsScene.Ball("Ball", new Vector3(0, 5, 0), mass: 2f); rb.UseGravity = false; });
        host.Step();
        rb.AddForce(new Vector3(amount, 0, 0), mode);
        // The velocity is read after a step because the continuous modes need one to act.
        host.Step();
        Assert.Equal(expectedSpeed, rb.Velocity.X, 2);
        // Bad input is rejected with an exception at the call, so it never reaches the simulation.
        Assert.Throws<System.ArgumentException>(() => rb.AddForce(new Vector3(float.NaN, 0, 0)));
        Assert.Throws<System.ArgumentOutOfRangeException>(() => rb.Mass = 0f);
    }

    [Fact]
    public void Constraints_FreezeAxes_AndGravityCanBeSwitchedOff()
    {
        using var host = new HeadlessHost();
        Rigidbody frozen = null!, floating = null!;
        host.BuildScene(_ =>
        {
            frozen = PhysicsScene.Ball("Frozen", new Vector3(0, 5, 0));
            frozen.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
            floating = PhysicsScene.Ball("Floating", new Vector3(3, 5, 0));
            floating.UseGravity = false;
        });
        host.Step();
        // The push is along the free X axis and must carry the ball about 1 m in one second, while
        // gravity and the torque act on frozen axes and must change nothing.
        frozen.AddForce(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        frozen.AddTorque(new Vector3(0, 0, 5), ForceMode.VelocityChange);
        host.StepSeconds(1f);
        Assert.Equal(5f, frozen.Transform.Position.Y, 3);
        Assert.InRange(frozen.Transform.Position.X, 0.9f, 1.1f);
        Assert.True(Quaternion.Dot(frozen.Transform.Rotation, Quaternion.Identity) > 0.9999f);
        Assert.Equal(5f, floating.Transform.Position.Y, 3);

        floating.UseGravity = true;
        host.StepSeconds(0.5f);
        // Half a second of gravity is a drop of about 1.2 m, from 5 to roughly 3.8.
        Assert.True(floating.Transform.Position.Y < 4f);
    }

    [Fact]
    public void PickedUpItem_BecomesKinematic_FollowsTheHand_AndFallsWhenDropped()
    {
        using var host = new HeadlessHost();
        Rigidbody item = null!;
        Transform hand = null!;
        host.BuildScene(_ =>
        {
            PhysicsScene.Floor();
            item = PhysicsScene.Ball("Key", new Vector3(0, 0.3f, 0), radius: 0.1f, mass: 0.2f);
            hand = new GameObject("Hand").Transform;
            hand.Position = new Vector3(2, 1.5f, 0);
        });
        host.StepSeconds(0.5f);

        // Pick up as the game does it: gravity off, everything frozen, kinematic, collider off, parented to the hand.
        item.UseGravity = false;
        item.Constraints = RigidbodyConstraints.FreezeAll;
        item.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        item.IsKinematic = true;
        item.GetComponent<SphereCollider>()!.Enabled = false;
        // Passing false keeps the local pose instead of the world pose. The next line then places
        // the item 0.4 m in front of the hand.
        item.Transform.SetParent(hand, false);
        item.Transform.LocalPosition = new Vector3(0, 0, 0.4f);
        host.StepSeconds(0.5f);
        AssertNear(new Vector3(2, 1.5f, 0.4f), item.Transform.Position);
        hand.Position = new Vector3(4, 1.5f, 0);
        host.StepSeconds(0.2f);
        AssertNear(new Vector3(4, 1.5f, 0.4f), item.Transform.Position);
        // The simulated body must follow the hand too, not just the transform, or the drop would
        // start from an old place.
        AssertNear(new Vector3(4, 1.5f, 0.4f), item.Position);

        // Drop: unparented, dynamic, unconstrained, thrown forward.
        item.Transform.SetParent(null);
        item.UseGravity = true;
        // This comes before the impulse because a kinematic body does not respond to forces.
        item.IsKinematic = false;
        item.Constraints = RigidbodyConstraints.None;
        item.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        item.GetComponent<SphereCollider>()!.Enabled = true;
        // 0.4 N s on 0.2 kg gives 2 m/s. The fall from 1.5 m to the resting height of 0.1 m takes
        // about 0.53 s, so the item lands about 1 m further along z, well beyond the 0.6 checked
        // below.
        item.AddForce(new Vector3(0, 0, 0.4f), ForceMode.Impulse);
        host.StepSeconds(2f);
        Assert.InRange(item.Transform.Position.Y, 0.05f, 0.15f);
        Assert.True(item.Transform.Position.Z > 0.6f);
        Assert.Null(item.Transform.Parent);
    }

    /// <summary>
    /// Compares by distance with a tolerance of 0.1 mm, because positions computed through a parent
    /// can carry rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void KinematicBody_PushesADynamicOneOutOfItsWay()
    {
        using var host = new HeadlessHost();
        Rigidbody pusher = null!, ball = null!;
        host.BuildScene(_ =>
        {
            PhysicsScene.Floor();
            var go = new GameObject("Pusher");
            go.Transform.Position = new Vector3(-1.5f, 0.5f, 0);
            go.AddComponent<BoxCollider>();
            pusher = go.AddComponent<Rigidbody>();
            pusher.IsKinematic = true;
            ball = PhysicsScene.Ball("Ball", new Vector3(0, 0.25f, 0));
        });
        host.StepSeconds(0.3f);
        for (int i = 0; i < 60; i++)
        {
            // Each target starts from the position reached in the previous frame. Sixty moves of
            // 1/60 m add up to 1 m, from -1.5 to -0.5, and the ball must not slow the pusher down.
            pusher.MovePosition(pusher.Transform.Position + new Vector3(1f / 60f, 0, 0));
            host.Step();
        }
        Assert.Equal(-0.5f, pusher.Transform.Position.X, 2);
        Assert.True(ball.Transform.Position.X > 0.05f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void SameScriptTwice_GivesTheSameState()
    {
        // The host is disposed when Run returns, so the second run starts with a new one.
        static Vector3[] Run()
        {
            using var host = new HeadlessHost();
            var balls = new Rigidbody[8];
            host.BuildScene(_ =>
            {
                PhysicsScene.Floor();
                // The balls start 0.55 m apart in height, just over their 0.5 m diameter, and
                // slightly offset sideways. They collide and topple as they land, which would
                // magnify any difference between runs.
                for (int i = 0; i < balls.Length; i++) balls[i] = PhysicsScene.Ball($"B{i}", new Vector3(i * 0.13f, 0.6f + i * 0.55f, i * 0.07f));
            });
            host.StepSeconds(3f);
            return System.Array.ConvertAll(balls, b => b.Transform.Position);
        }
        // The positions are compared exactly, so even a difference in the last bit fails.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void ChildCollidersMoveWithTheBody_AndRemovingTheBodyLeavesThemStatic()
    {
        using var host = new HeadlessHost();
        Rigidbody rb = null!;
        BoxCollider child = null!;
        host.BuildScene(_ =>
        {
            PhysicsScene.Floor();
            var root = new GameObject("Chair");
            root.Transform.Position = new Vector3(0, 2, 0);
            rb = root.AddComponent<Rigidbody>();
            var seat = new GameObject("Seat", root.Transform);
            seat.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
            child = seat.AddComponent<BoxCollider>();
            child.Size = new Vector3(1, 0.2f, 1);
        });
        // The collider sits on a child and was added after the body, and it must find that body
        // through its parent before any step has run.
        Assert.Same(rb, child.AttachedRigidbody);
        host.StepSeconds(2f);
        // The seat's box rests on the floor, so the root sits half a metre below its centre.
        Assert.InRange(rb.Transform.Position.Y, -0.45f, -0.35f);

        // Destroys only the Rigidbody component. The chair and its seat stay, and the ray from
        // above must meet the seat before the floor.
        EngineObject.Destroy(rb);
        host.Step(2);
        Assert.Null(child.AttachedRigidbody);
        Assert.True(child.IsRegistered);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out var hit));
        Assert.Same(child, hit.Collider);
    }

    [Fact]
    public void ChildColliderMovedOnAKinematicBody_IsFoundWhereItIsNow()
    {
        using var host = new HeadlessHost();
        BoxCollider arm = null!;
        host.BuildScene(_ =>
        {
            var root = new GameObject("Adult");
            root.AddComponent<Rigidbody>().IsKinematic = true;
            arm = new GameObject("Arm", root.Transform).AddComponent<BoxCollider>();
            arm.Size = new Vector3(0.2f);
            arm.Transform.LocalPosition = new Vector3(0, 1, 2);
        });
        host.Step(2);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 5f));
        Assert.Equal(1.9f, hit.Distance, 3);
        // Only the child moves while the body's own pose stays the same, so the collider's offset
        // within the body has to be updated. The near face goes from 1.9 to 2.9.
        arm.Transform.LocalPosition = new Vector3(0, 1, 3);
        host.Step(2);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out hit, 5f));
        Assert.Equal(2.9f, hit.Distance, 3);
        Assert.Equal("Adult", hit.Transform.Name); // the body's object owns the hit
    }

    /// <summary>
    /// At 144 frames per second there are about 2.9 frames to each 0.02 s step. Without
    /// interpolation the transform stands still in some frames, and with it every frame must show
    /// movement.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyInterpolation.None, false)]
    [InlineData(RigidbodyInterpolation.Interpolate, true)]
    public void Interpolation_MovesTheTransformEveryFrame_WithoutChangingTheSimulation(RigidbodyInterpolation mode, bool smooth)
    {
        using var host = new HeadlessHost(frameTime: 1f / 144f);
        Rigidbody rb = null!;
        host.BuildScene(_ =>
        {
            rb = PhysicsScene.Ball("Stone", Vector3.Zero);
            rb.UseGravity = false;
            rb.Interpolation = mode;
        });
        host.Step();
        rb.Velocity = new Vector3(3, 0, 0);
        host.Step(10); // interpolation shows the body one step behind: let it get going
        int repeats = 0;
        float last = rb.Transform.Position.X;
        for (int i = 0; i < 144; i++)
        {
            host.Step();
            float x = rb.Transform.Position.X;
            Assert.True(x >= last - 1e-5f, "moved backwards");
            // A moving frame covers about 0.02 m at 3 m/s, so a change below a millionth can only
            // be a repeated position.
            if (System.MathF.Abs(x - last) < 1e-6f) repeats++;
            last = x;
        }
        Assert.Equal(smooth, repeats == 0);
        // Simulated: about 1.07 s at 3 m/s, whatever is shown.
        Assert.InRange(rb.Position.X, 3.1f, 3.3f);
        // The shown pose may trail the simulated one by a step, which is 0.06 m at this speed,
        // plus a small margin.
        Assert.True(System.MathF.Abs(rb.Transform.Position.X - rb.Position.X) < 0.07f);
    }

    [Fact]
    public void Interpolation_DoesNotChangeWhereBodiesGo()
    {
        static Vector3[] Run(RigidbodyInterpolation mode)
        {
            // A frame of 1/75 s is not a multiple of the 0.02 s step, so many frames fall between
            // two steps and interpolation has work to do.
            using var host = new HeadlessHost(frameTime: 1f / 75f);
            var balls = new Rigidbody[4];
            host.BuildScene(_ =>
            {
                PhysicsScene.Floor();
                for (int i = 0; i < balls.Length; i++)
                {
                    balls[i] = PhysicsScene.Ball($"B{i}", new Vector3(i * 0.2f, 0.5f + i * 0.6f, 0));
                    balls[i].Interpolation = mode;
                }
            });
            host.Step();
            // The push sends the lowest ball up towards the others, so that collisions are part of
            // what is compared.
            balls[0].AddForce(new Vector3(2, 3, 0), ForceMode.VelocityChange);
            host.StepSeconds(2f);
            // Reads the simulated position, because the transform may differ between the modes by
            // design.
            return System.Array.ConvertAll(balls, b => b.Position);
        }
        Assert.Equal(Run(RigidbodyInterpolation.None), Run(RigidbodyInterpolation.Interpolate));
    }
}
