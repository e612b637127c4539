/*
 * Tests contact callbacks, fast-body collision detection and the ignore rules by running a small
 * scene in a HeadlessHost. A test builds its objects in the BuildScene callback, keeps references
 * through captured locals, advances time with Step or StepSeconds, then asserts on positions or on
 * the strings a ContactRecorder gathered. The ignore rules are set through the static Physics
 * class, aliased as P, after the scene is built.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Xunit;
using P = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public sealed class CollisionTests
{
    /// <summary>
    /// The ball's centre starts at 1.25 with radius 0.25, so its underside is 1 m above the floor's
    /// top at y = 0. At 9.81 m/s² it lands at about 4.43 m/s, which the range 4.0 to 4.8 brackets.
    /// </summary>
    [Fact]
    public void FallingBall_HitsTheFloorOnce_WithItsImpactVelocity()
    {
        using var host = new HeadlessHost();
        ContactRecorder ballLog = null!, floorLog = null!;
        host.BuildScene(_ =>
        {
            floorLog = PhysicsScene.Floor().GameObject.AddComponent<ContactRecorder>();
            ballLog = PhysicsScene.Ball("Ball", new Vector3(0, 1.25f, 0)).GameObject.AddComponent<ContactRecorder>();
        });
        host.StepSeconds(2f); // a fall of 1 m, then resting
        // Comparing the whole list also proves that no exit or second hit came while the ball lay
        // at rest.
        Assert.Equal(new[] { "Hit:Floor" }, ballLog.Events);
        Assert.Equal(new[] { "Hit:Ball" }, floorLog.Events);
        var hit = ballLog.Collisions[0];
        // v = sqrt(2 g h) for a 1 m fall, pointing from the ball's view upward.
        Assert.InRange(hit.RelativeVelocity.Y, 4.0f, 4.8f);
        Assert.InRange(hit.Normal.Y, 0.99f, 1f);
        Assert.InRange(hit.Point.Y, -0.05f, 0.05f);
        // The two sides see the same impact with opposite signs, so the floor's recorder gets the
        // negated relative velocity.
        Assert.InRange(floorLog.Collisions[0].RelativeVelocity.Y, -4.8f, -4.0f);
    }

    /// <summary>
    /// Small, thin or elongated items can rock between contact points while settling. The exact
    /// list comparison fails if that rocking is reported as a lost and regained contact.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("card")]
    [InlineData("capsule")]
    [InlineData("box on mesh")]
    public void RestingItem_RaisesOneEnterAndNoExit(string kind)
    {
        using var host = new HeadlessHost();
        ContactRecorder log = null!;
        host.BuildScene(_ =>
        {
            if (kind.EndsWith("mesh"))
            {
                var floor = new GameObject("Floor").AddComponent<MeshCollider>();
                var v = new System.Collections.Generic.List<Vector3>();
                var idx = new System.Collections.Generic.List<int>();
                // Builds a flat 5 by 5 vertex grid from -2 to 2, with vertex (x, z) at index x * 5
                // + z.
                for (int x = 0; x <= 4; x++)
                for (int z = 0; z <= 4; z++)
                    v.Add(new Vector3(x - 2, 0, z - 2));
                for (int x = 0; x < 4; x++)
                for (int z = 0; z < 4; z++)
                {
                    // For a = 0 the cell's corners are 0, 1, 6 and 5, split into triangles 0-1-6
                    // and 0-6-5. This winding makes the normals point up, towards the falling
                    // item.
                    int a = x * 5 + z;
                    idx.AddRange(new[] { a, a + 1, a + 6, a, a + 6, a + 5 });
                }
                floor.SetTriangles(v.ToArray(), idx.ToArray());
            }
            else PhysicsScene.Floor();
            var go = new GameObject("Item");
            go.Transform.Position = new Vector3(0.1f, 0.4f, 0.2f);
            // The tilt makes the item land on a corner or edge first, so its contact points change
            // before it lies flat.
            go.Transform.EulerAnglesDegrees = new Vector3(5, 30, 3);
            if (kind == "card") go.AddComponent<BoxCollider>().Size = new Vector3(0.085f, 0.003f, 0.055f);
            else if (kind == "capsule") { var c = go.AddComponent<CapsuleCollider>(); c.Radius = 0.03f; c.Height = 0.3f; c.Direction = 2; }
            else go.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.05f, 0.1f);
            go.AddComponent<Rigidbody>().Mass = 0.3f;
            go.GetComponent<Rigidbody>()!.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
            log = go.AddComponent<ContactRecorder>();
        });
        host.StepSeconds(5f);
        Assert.Equal(new[] { "Hit:Floor" }, log.Events);
    }

    [Fact]
    public void LiftedBall_RaisesCollisionExit_AndDestroyingTheFloorToo()
    {
        using var host = new HeadlessHost();
        ContactRecorder ballLog = null!;
        Rigidbody ball = null!;
        BoxCollider floor = null!;
        host.BuildScene(_ =>
        {
            floor = PhysicsScene.Floor();
            ball = PhysicsScene.Ball("Ball", new Vector3(0, 0.3f, 0));
            ballLog = ball.GameObject.AddComponent<ContactRecorder>();
        });
        host.StepSeconds(0.5f);
        Assert.Equal(new[] { "Hit:Floor" }, ballLog.Events);
        // Moving the transform lifts the ball without any force. In the next 0.2 s it falls only
        // about 0.2 m, so it is still in the air when the exit is checked.
        ball.Transform.Position = new Vector3(0, 3, 0);
        host.StepSeconds(0.2f);
        Assert.Equal(new[] { "Hit:Floor", "Left:Floor" }, ballLog.Events);

        // The remaining fall of roughly 2.5 m takes well under 2 s, so the ball is in contact
        // again before the floor is destroyed.
        host.StepSeconds(2f);
        Assert.Equal("Hit:Floor", ballLog.Events[^1]);
        EngineObject.Destroy(floor.GameObject);
        // One step is enough for the exit to arrive, and the recorder can still read the destroyed
        // floor's name.
        host.Step();
        Assert.Equal("Left:Floor", ballLog.Events[^1]);
    }

    /// <summary>
    /// With 0.02 s steps the ball covers 1.2 m per step at 60 m/s and 3 m at 150 m/s, while the
    /// wall is 0.05 m thick. Checking overlaps only at the end of a step could miss it.
    /// </summary>
    [Theory]
    [InlineData(CollisionDetectionMode.Continuous, 60f)]
    [InlineData(CollisionDetectionMode.ContinuousSpeculative, 60f)]
    [InlineData(CollisionDetectionMode.ContinuousSpeculative, 150f)]
    public void ThrownFastSphere_DoesNotPassAThinWall(CollisionDetectionMode mode, float speed)
    {
        using var host = new HeadlessHost();
        Rigidbody ball = null!;
        host.BuildScene(_ =>
        {
            PhysicsScene.Box("Wall", new Vector3(0, 1, 3), new Vector3(4, 4, 0.05f));
            ball = PhysicsScene.Ball("Stone", new Vector3(0, 1, 0), radius: 0.03f, mass: 0.05f);
            // Without gravity the path stays level at y = 1, so the ball can only be stopped by
            // the wall.
            ball.UseGravity = false;
            ball.CollisionDetectionMode = mode;
        });
        host.Step();
        ball.AddForce(new Vector3(0, 0, speed), ForceMode.VelocityChange);
        host.StepSeconds(0.5f);
        Assert.True(ball.Transform.Position.Z < 3f, $"the stone went through, z = {ball.Transform.Position.Z}");
    }

    [Fact]
    public void IgnoredPairAndIgnoredLayers_FallThrough_AndRestoringMakesThemCollide()
    {
        using var host = new HeadlessHost();
        Rigidbody a = null!, b = null!;
        BoxCollider floorA = null!;
        host.BuildScene(_ =>
        {
            floorA = PhysicsScene.Box("FloorA", new Vector3(-3, -0.5f, 0), new Vector3(4, 1, 4));
            PhysicsScene.Box("FloorB", new Vector3(3, -0.5f, 0), new Vector3(4, 1, 4), layer: 4);
            a = PhysicsScene.Ball("A", new Vector3(-3, 1, 0));
            b = PhysicsScene.Ball("B", new Vector3(3, 1, 0));
            b.GameObject.Layer = 9;
        });
        // Ball A is exempted by collider pair and ball B by layer pair, so the two mechanisms are
        // tested side by side in one run.
        P.IgnoreCollision(floorA, a.GetComponent<SphereCollider>()!);
        P.IgnoreLayerCollision(4, 9);
        // The arguments are swapped on purpose: the layer rule must be symmetric.
        Assert.True(P.GetIgnoreLayerCollision(9, 4));
        host.StepSeconds(1f);
        Assert.True(a.Transform.Position.Y < -1f);
        Assert.True(b.Transform.Position.Y < -1f);

        P.IgnoreCollision(floorA, a.GetComponent<SphereCollider>()!, false);
        P.IgnoreLayerCollision(4, 9, false);
        a.Transform.Position = new Vector3(-3, 1, 0);
        b.Transform.Position = new Vector3(3, 1, 0);
        // After a second of falling both balls move down at nearly 10 m/s. Clearing that makes the
        // second drop start from rest, and they settle at their radius, 0.25.
        a.Velocity = b.Velocity = Vector3.Zero;
        host.StepSeconds(1f);
        Assert.InRange(a.Transform.Position.Y, 0.2f, 0.3f);
        Assert.InRange(b.Transform.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void IgnoringAResting_Pair_DropsTheContactAtOnce()
    {
        using var host = new HeadlessHost();
        Rigidbody ball = null!;
        BoxCollider floor = null!;
        host.BuildScene(_ => { floor = PhysicsScene.Floor(); ball = PhysicsScene.Ball("Ball", new Vector3(0, 0.3f, 0)); });
        host.StepSeconds(2f);
        // Either state counts as resting, because the ball may have stopped without having been
        // put to sleep yet.
        Assert.True(ball.IsSleeping || ball.Velocity.Length() < 0.01f);
        P.IgnoreCollision(floor, ball.GetComponent<SphereCollider>()!);
        // A sleeping body is not simulated, so the ball is woken to let gravity act once the
        // contact is gone. It then falls about 1.2 m in 0.5 s, far below the -0.2 limit.
        ball.WakeUp();
        host.StepSeconds(0.5f);
        Assert.True(ball.Transform.Position.Y < -0.2f);
    }
}
