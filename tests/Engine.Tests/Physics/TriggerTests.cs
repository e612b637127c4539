/*
 * Checks which enter, stay and exit events a trigger raises, and on which objects, as bodies,
 * controllers and plain colliders meet it. Each test builds its scene inside BuildScene, which
 * fills in the locals declared above it, then moves things or steps the host and reads a
 * ContactRecorder. Raw Events are read where counts or exact entries matter. Folded is read where
 * only the order of phases matters, since the number of stays depends on how many fixed steps ran.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void KinematicBodyCrossingATrigger_RaisesEnterThenStayEveryStepThenExit_OnBothSides()
    {
        using var host = new HeadlessHost();
        ContactRecorder zone = null!, mover = null!;
        Rigidbody body = null!;
        host.BuildScene(_ =>
        {
            var trigger = PhysicsScene.Trigger("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
            zone = trigger.GameObject.AddComponent<ContactRecorder>();
            body = PhysicsScene.Ball("Mover", new Vector3(-3, 1, 0));
            // A kinematic body is not pulled by gravity, so it stays exactly where the test puts
            // it.
            body.IsKinematic = true;
            mover = body.GameObject.AddComponent<ContactRecorder>();
        });
        host.Step(3);
        Assert.Empty(zone.Events);

        body.Transform.Position = new Vector3(0, 1, 0);
        host.Step(1); // one frame at 60 Hz runs at most one fixed step of 0.02 s
        int steps = 0;
        // Waits up to one second for five events, an enter and four stays. GetRange(1, 4) below
        // would throw on a shorter list.
        host.StepUntil(() => ++steps > 0 && zone.Events.Count >= 5, 1f);
        Assert.Equal("Enter:Mover", zone.Events[0]);
        Assert.All(zone.Events.GetRange(1, 4), e => Assert.Equal("Stay:Mover", e));

        body.Transform.Position = new Vector3(3, 1, 0);
        host.Step(3);
        // Each side records the name of the other object, and a run of equal stays folds into one
        // entry.
        Assert.Equal(new[] { "Enter:Mover", "Stay:Mover", "Exit:Mover" }, zone.Folded());
        Assert.Equal(new[] { "Enter:Zone", "Stay:Zone", "Exit:Zone" }, mover.Folded());

        // Stay is raised once per fixed step: 1 s of overlap gives 50.
        body.Transform.Position = Vector3.Zero + Vector3.UnitY;
        // The body has just re-entered. Two frames last 0.033 s, enough for a fixed step of 0.02 s
        // to raise the new enter, and the second clear then leaves only stays to be counted.
        zone.Events.Clear();
        host.Step(2);
        zone.Events.Clear();
        host.StepSeconds(1f);
        Assert.Equal(50, zone.Events.FindAll(e => e == "Stay:Mover").Count);
    }

    [Fact]
    public void DisablingOrDestroyingAColliderInside_RaisesExitAtOnce()
    {
        using var host = new HeadlessHost();
        ContactRecorder zone = null!;
        CharacterController player = null!;
        Rigidbody ball = null!;
        host.BuildScene(_ =>
        {
            PhysicsScene.Floor();
            var trigger = PhysicsScene.Trigger("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
            zone = trigger.GameObject.AddComponent<ContactRecorder>();
            player = PhysicsScene.Player(new Vector3(0, 0.05f, 0));
            ball = PhysicsScene.Ball("Ball", new Vector3(1, 0.3f, 1));
        });
        host.Step(3);
        Assert.Contains("Enter:Player", zone.Events);
        Assert.Contains("Enter:Ball", zone.Events);

        zone.Events.Clear();
        player.Enabled = false;
        // No step runs between disabling and this check, so the exit has to be raised by the
        // Enabled setter itself.
        Assert.Equal(new[] { "Exit:Player" }, zone.Events);
        host.Step(3);
        Assert.DoesNotContain("Enter:Player", zone.Events);

        player.Enabled = true;
        // Re-enabling must count as a fresh entry although the player never moved.
        host.Step(2);
        Assert.Contains("Enter:Player", zone.Events);

        zone.Events.Clear();
        // Unlike disabling, destruction is given one frame before its exit is expected. The three
        // frames after that would show a late enter from a collider left behind.
        EngineObject.Destroy(ball.GameObject);
        host.Step();
        Assert.Contains("Exit:Ball", zone.Events);
        host.Step(3);
        Assert.DoesNotContain("Enter:Ball", zone.Events);
    }

    [Fact]
    public void ControllerWalkingIntoATrigger_RaisesEnterOnTheTriggerAndOnThePlayer()
    {
        using var host = new HeadlessHost();
        ContactRecorder zone = null!, playerLog = null!;
        CharacterController player = null!;
        host.BuildScene(_ =>
        {
            PhysicsScene.Floor();
            zone = PhysicsScene.Trigger("Crouch Zone", new Vector3(0, 1, 3), new Vector3(2, 2, 1)).GameObject.AddComponent<ContactRecorder>();
            player = PhysicsScene.Player(new Vector3(0, 0.05f, 0));
            playerLog = player.GameObject.AddComponent<ContactRecorder>();
        });
        // Each pass walks 0.05 along z, so z = 2 takes 40 passes and the limit of 120 allows 6
        // units. The loop stops at the first enter, which keeps the final position close to the
        // zone's near side.
        for (int i = 0; i < 120 && !zone.Events.Contains("Enter:Player"); i++)
        {
            player.Move(new Vector3(0, -0.02f, 3f / 60f));
            host.Step();
        }
        Assert.Contains("Enter:Player", zone.Events);
        Assert.Contains("Enter:Crouch Zone", playerLog.Events);
        Assert.InRange(player.Transform.Position.Z, 2f, 3.5f);
    }

    [Fact]
    public void StaticCollidersInsideATrigger_RaiseNothing_AndIgnoredPairsNeither()
    {
        using var host = new HeadlessHost();
        ContactRecorder zone = null!;
        Rigidbody ball = null!;
        BoxCollider trigger = null!;
        host.BuildScene(_ =>
        {
            PhysicsScene.Floor();
            trigger = PhysicsScene.Trigger("Zone", new Vector3(0, 0.5f, 0), new Vector3(4, 2, 4));
            zone = trigger.GameObject.AddComponent<ContactRecorder>();
            ball = PhysicsScene.Ball("Ball", new Vector3(0, 0.3f, 0));
        });
        // The pair is ignored before any of the steps below, while the ball already sits in the
        // zone; otherwise its enter would be in the log.
        Engine.Physics.Physics.IgnoreCollision(trigger, ball.GetComponent<SphereCollider>()!);
        host.Step(5);
        Assert.Empty(zone.Events);

        // Passing false lifts the ignore. The ball then enters without having left, and the exact
        // list also shows that the floor, which reaches into the zone too, still adds nothing.
        Engine.Physics.Physics.IgnoreCollision(trigger, ball.GetComponent<SphereCollider>()!, false);
        host.StepSeconds(0.1f);
        Assert.Equal(new[] { "Enter:Ball", "Stay:Ball" }, zone.Folded());
    }

    [Fact]
    public void StaticColliderMovedByCode_EntersAStaticTrigger()
    {
        using var host = new HeadlessHost();
        ContactRecorder zone = null!;
        BoxCollider hitBox = null!;
        host.BuildScene(_ =>
        {
            zone = PhysicsScene.Trigger("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2)).GameObject.AddComponent<ContactRecorder>();
            hitBox = PhysicsScene.Box("Player Hit", new Vector3(5, 1, 0), new Vector3(0.5f, 1, 0.5f));
        });
        host.StepSeconds(0.1f);
        Assert.Empty(zone.Events);
        // Only the transform is written, with no body to carry the collider. The following fixed
        // steps must notice the new place by themselves.
        hitBox.Transform.Position = new Vector3(0.5f, 1, 0);
        host.StepSeconds(0.1f);
        Assert.Equal(new[] { "Enter:Player Hit", "Stay:Player Hit" }, zone.Folded());
        hitBox.Transform.Position = new Vector3(5, 1, 0);
        host.StepSeconds(0.1f);
        Assert.Equal(new[] { "Enter:Player Hit", "Stay:Player Hit", "Exit:Player Hit" }, zone.Folded());
    }

    [Fact]
    public void UnloadingTheScene_RaisesNoExitsIntoIt()
    {
        using var host = new HeadlessHost();
        ContactRecorder zone = null!;
        host.Register("Other", _ => new GameObject("Empty"));
        host.BuildScene(_ =>
        {
            PhysicsScene.Floor();
            zone = PhysicsScene.Trigger("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4)).GameObject.AddComponent<ContactRecorder>();
            PhysicsScene.Ball("Ball", new Vector3(0, 0.3f, 0));
        });
        host.StepSeconds(0.1f);
        // Drops what the ball raised while the scene was alive, so any entry found later comes
        // from the unload. The recorder's list stays readable through the local after its scene is
        // gone.
        zone.Events.Clear();
        host.Load("Other");
        host.Step(3);
        Assert.Empty(zone.Events);
    }

    [Fact]
    public void TriggerOnARigidBody_DoesNotBlock_ButReportsWhatItOverlaps()
    {
        using var host = new HeadlessHost();
        Rigidbody ball = null!;
        ContactRecorder log = null!;
        host.BuildScene(_ =>
        {
            PhysicsScene.Floor();
            ball = PhysicsScene.Ball("Ball", new Vector3(0, 1, 0), radius: 0.2f);
            // The sensing sphere of radius 0.6 hangs on a child of the ball, whose solid radius is
            // 0.2. If the trigger blocked, the ball would rest near y = 0.6, outside the range
            // checked below.
            var sense = new GameObject("Sense", ball.Transform);
            var s = sense.AddComponent<SphereCollider>();
            s.Radius = 0.6f;
            s.IsTrigger = true;
            log = ball.GameObject.AddComponent<ContactRecorder>();
        });
        host.StepSeconds(1.5f);
        Assert.InRange(ball.Transform.Position.Y, 0.15f, 0.25f); // rests on its solid sphere
        Assert.Contains("Enter:Floor", log.Events); // the child trigger reports to the body's object
        Assert.Contains("Hit:Floor", log.Events);
    }
}
