/*
 * Steps a small scene in a headless host and checks where a dropped ball and a falling character
 * controller come to rest on a floor.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class SmokeTests
{
    [Fact]
    public void BallFallsOntoFloor_AndRayFindsIt()
    {
        using var host = new HeadlessHost();
        Rigidbody ball = null!;
        host.BuildScene(_ => { PhysicsScene.Floor(); ball = PhysicsScene.Ball("Ball", new Vector3(0, 3, 0)); });
        host.StepSeconds(2f);
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(ball.GetComponent<SphereCollider>(), hit.Collider);
        // The ray starts at y = 5, so a distance near 4.5 puts the top of the resting ball near y
        // = 0.5.
        Assert.InRange(hit.Distance, 4.45f, 4.55f);
    }

    [Fact]
    public void Controller_FallsAndStandsOnFloor()
    {
        using var host = new HeadlessHost();
        CharacterController cc = null!;
        host.BuildScene(_ => { PhysicsScene.Floor(); cc = PhysicsScene.Player(new Vector3(0, 1, 0)); });
        // Each pass asks for 5/60 of a unit down, 10 units over the loop against a drop of 1.
        for (int i = 0; i < 120; i++) { host.Step(); cc.Move(new Vector3(0, -5f, 0) / 60f); }
        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.05f);
    }
}
