/*
 * Drives a navigation agent over small baked surfaces and checks how it plans, walks, turns, stops
 * and recovers. Build bakes a surface, places an agent on it and runs one frame; a test then gives
 * the agent a destination and steps the host until the path is gone or a set time has passed.
 * Planning happens inside SetDestination, but movement only happens in a step, so the order of
 * calls and steps matters throughout. The last tests cover a missing, a replaced and an unloaded
 * surface.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Navigation;
using Xunit;

namespace Engine.Tests.Navigation;

public sealed class NavAgentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no scene, surface or log
    /// line carries over from one to the next.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Takes the yaw in degrees, where 0 faces +Z and 90 faces +X. Tests that need movement at once
    /// pass a yaw towards the goal, as the agent would otherwise have to turn first.
    /// </summary>
    private NavMeshAgent Build(NavBakeInput input, Vector3 start, Action<NavMeshAgent>? configure = null, float startYaw = 0f)
    {
        NavMeshAgent? agent = null;
        host.BuildScene(_ =>
        {
            // Baked inside the scene build, so that the surface is there before the agent is added
            // and belongs to this scene.
            NavMesh.Bake(input);
            var go = new GameObject("Adult");
            go.Transform.SetPositionAndRotation(start, Quaternion.CreateFromAxisAngle(Vector3.UnitY, startYaw * MathF.PI / 180f));
            agent = go.AddComponent<NavMeshAgent>();
            // Settings are applied before the agent's first frame.
            configure?.Invoke(agent);
        });
        host.Step();
        return agent!;
    }

    /// <summary>
    /// Heading in degrees from -180 to 180, measured on the ground plane. Atan2 takes X before Z so
    /// that +Z gives 0 and +X gives 90, matching the yaw that Build takes.
    /// </summary>
    private static float YawOf(Transform t)
    {
        Vector3 f = t.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Agent_ThroughADoorway_ArrivesWithZeroVelocity_WithinItsStoppingDistance(float stoppingDistance)
    {
        NavMeshAgent agent = Build(NavFixtures.WallWithDoorway(0.9f), new Vector3(-3f, 0f, -3f), a => a.StoppingDistance = stoppingDistance);
        var goal = new Vector3(3f, 0f, 3f);

        Assert.True(agent.SetDestination(goal));
        // HasPath turns false on arrival; pending is tested as well, so that a path still being
        // taken up is not mistaken for a finished one.
        Assert.True(host.StepUntil(() => !agent.PathPending && !agent.HasPath, 20f));

        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.RemainingDistance <= stoppingDistance + 1e-4f);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        float off = Vector2.Distance(new Vector2(agent.Transform.Position.X, agent.Transform.Position.Z), new Vector2(goal.X, goal.Z));
        // The agent must not stop early or run on: with a stopping distance of 1 it has to rest
        // between 0.95 and 1.05 from the goal, measured on the ground plane.
        Assert.InRange(off, stoppingDistance - 0.05f, stoppingDistance + 0.05f);
        host.Step(10);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Agent_WalksAcrossTheHouse_OnTheSurface_AndArrives()
    {
        NavMeshAgent agent = Build(NavHouseLayout.Build(), NavHouseLayout.GardenGate, a => a.StoppingDistance = 0.2f);
        NavSurface surface = NavMesh.Surface!;
        Assert.True(agent.SetDestination(NavHouseLayout.FarBedroom));
        // Read before any step, so it is the length of the whole planned route.
        float planned = agent.RemainingDistance;

        float walked = 0f;
        Vector3 last = agent.Transform.Position;
        for (int frame = 0; frame < 60 * 40 && (agent.HasPath || agent.PathPending); frame++)
        {
            host.Step();
            Vector3 p = agent.Transform.Position;
            // Only ground-plane distance is summed, so height gained on the way up adds nothing to
            // the total.
            walked += Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(last.X, last.Z));
            last = p;
            Assert.True(NavFixtures.NearWalkable(surface, p), $"the agent left the surface at {p}");
            Assert.InRange(p.Y, 0f, NavHouseLayout.FloorHeight);
        }

        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.RemainingDistance <= agent.StoppingDistance + 1e-4f);
        Assert.Equal(NavHouseLayout.FloorHeight, agent.Transform.Position.Y, 3);
        // The walk may fall short of the plan by the stopping distance of 0.2, with 0.05 of slack
        // either way. A detour, or jitter along the route, would push the sum over the upper
        // limit.
        Assert.InRange(walked, planned - agent.StoppingDistance - 0.05f, planned + 0.05f);
    }

    [Fact]
    public void SettingADestination_IsPendingForTheRestOfThatFrameOnly()
    {
        NavMeshAgent agent = Build(NavFixtures.Floor(), new Vector3(-3f, 0f, 0f), startYaw: 90f);

        agent.Destination = new Vector3(3f, 0f, 0f);
        Assert.True(agent.PathPending);
        // The straight line from x = -3 to x = 3 is 6 long; the distance is already known while
        // the path still counts as pending.
        Assert.True(agent.RemainingDistance > 5.9f, "the path is planned at once");

        host.Step();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        // Speed along +X in the very first frame relies on the start yaw of 90, which already
        // faces the goal.
        Assert.True(agent.Velocity.X > 0f);
    }

    [Fact]
    public void SameDestinationEveryFrame_KeepsThePath_AndTheAgentStillArrives()
    {
        NavMeshAgent agent = Build(NavFixtures.Floor(), new Vector3(-3f, 0f, 0f), a => a.StoppingDistance = 0.5f);
        var goal = new Vector3(3f, 0f, 1f);
        bool arrived = false;
        for (int frame = 0; frame < 600 && !arrived; frame++)
        {
            // Repeating the same goal must not plan afresh: that would set PathPending again, and
            // the check right below, made before the step, could never succeed.
            agent.SetDestination(goal);
            // What an adult asks each frame to know it reached its walk point.
            arrived = !agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance + 0.05f
                && (!agent.HasPath || agent.Velocity.LengthSquared() == 0f);
            host.Step();
        }
        Assert.True(arrived);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void DestinationAtItsOwnPosition_HoldsTheAgent()
    {
        NavMeshAgent agent = Build(NavFixtures.Floor(), new Vector3(-3f, 0f, 0f));
        agent.SetDestination(new Vector3(3f, 0f, 0f));
        host.StepSeconds(0.5f);
        Assert.NotEqual(Vector3.Zero, agent.Velocity);

        agent.SetDestination(agent.Transform.Position);
        host.Step();
        // The reference is taken one frame after the order to hold; from then on the position must
        // not change at all, which is why the comparison is exact.
        Vector3 held = agent.Transform.Position;
        host.Step(30);

        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(held, agent.Transform.Position);
    }

    [Fact]
    public void Warp_PlacesTheAgentAtOnce_AndDropsItsPath()
    {
        NavMeshAgent agent = Build(NavFixtures.Floor(), new Vector3(-3f, 0f, 0f));
        agent.SetDestination(new Vector3(3f, 0f, 0f));
        host.Step(10);

        // The point lies 0.4 above the floor; the agent is put down on the surface below it, at
        // height 0.
        Assert.True(agent.Warp(new Vector3(2f, 0.4f, -2f)));

        Assert.Equal(new Vector3(2f, 0f, -2f), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Further frames show that nothing of the old walk pulls the agent away from its new
        // place.
        host.Step(5);
        Assert.Equal(new Vector3(2f, 0f, -2f), agent.Transform.Position);
    }

    [Fact]
    public void Warp_OfAnInactiveAgent_MovesIt_AndItWalksFromThereWhenActive()
    {
        NavMeshAgent agent = Build(NavFixtures.Floor(), new Vector3(-3f, 0f, 0f));
        agent.GameObject.SetActive(false);

        // An inactive agent cannot plan, but a warp still writes its transform at once.
        agent.Warp(new Vector3(1f, 0f, 1f));
        Assert.Equal(new Vector3(1f, 0f, 1f), agent.Transform.Position);
        Assert.False(agent.SetDestination(new Vector3(3f, 0f, 3f)), "an inactive agent does not plan");

        agent.GameObject.SetActive(true);
        Assert.True(agent.SetDestination(new Vector3(3f, 0f, 3f)));
        // The way from (1, 1) to (3, 3) is about 2.83 long and must be done within these 4 s.
        host.StepSeconds(4f);
        Assert.Equal(3f, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void DisabledAgent_NeitherMovesNorPlans()
    {
        NavMeshAgent agent = Build(NavFixtures.Floor(), new Vector3(-3f, 0f, 0f));
        agent.SetDestination(new Vector3(3f, 0f, 0f));
        host.Step(10);

        agent.Enabled = false;
        Vector3 at = agent.Transform.Position;
        // Disabling clears the velocity immediately, as no step has run since.
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.False(agent.SetDestination(new Vector3(-3f, 0f, 3f)));
        host.Step(30);

        Assert.Equal(at, agent.Transform.Position);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void StoppedAgent_BrakesToExactlyZero_AndWalksOnWhenReleased()
    {
        NavMeshAgent agent = Build(NavFixtures.Floor(), new Vector3(-4f, 0f, 0f), startYaw: 90f);
        agent.SetDestination(new Vector3(4f, 0f, 0f));
        host.StepSeconds(1f);

        agent.IsStopped = true;
        host.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Stopping keeps the path, unlike disabling or warping, so the release below needs no new
        // destination.
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        Assert.True(host.StepUntil(() => !agent.HasPath, 10f));
        Assert.Equal(4f, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void Turning_IsBoundedByAngularSpeed_AndTheAgentMovesTheWayItFaces()
    {
        // Facing +Z, with the goal straight behind.
        NavMeshAgent agent = Build(NavFixtures.Floor(), new Vector3(0f, 0f, 3f), a => a.AngularSpeed = 90f, startYaw: 0f);
        agent.SetDestination(new Vector3(0f, 0f, -3f));
        // The most the agent may turn in one frame, plus a little for rounding; at a frame time of
        // 1/60 s it would be 1.5 degrees.
        float maxStep = 90f * host.FrameTime + 1e-3f;
        float previous = YawOf(agent.Transform);
        var turns = new List<float>();
        for (int frame = 0; frame < 400 && agent.HasPath; frame++)
        {
            host.Step();
            float yaw = YawOf(agent.Transform);
            // A plain subtraction would fail where the heading wraps: from 179 to -179 is a turn
            // of 2 degrees, not 358.
            float turn = MathF.Abs(NavMath.DeltaAngle(previous, yaw));
            turns.Add(turn);
            Assert.True(turn <= maxStep, $"turned {turn} degrees in one frame");
            previous = yaw;
            Vector3 v = agent.Velocity;
            if (v != Vector3.Zero)
            {
                // Never sideways or backwards; quick only when facing the way it goes.
                float off = MathF.Abs(NavMath.DeltaAngle(yaw, MathF.Atan2(v.X, v.Z) * 180f / MathF.PI));
                Assert.InRange(off, 0f, 60f);
                if (v.Length() > 1f) Assert.InRange(off, 0f, 45f);
            }
        }
        Assert.False(agent.HasPath);
        // The limit has to be used as well as respected; an agent that turned far too slowly would
        // pass the check inside the loop.
        Assert.Contains(turns, t => t > maxStep * 0.9f);
        // A half turn may read as 180 or -180, so the sign is dropped; zero decimals allow about
        // half a degree.
        Assert.Equal(180f, MathF.Abs(YawOf(agent.Transform)), 0);
    }

    [Fact]
    public void TinyStepBehindTheAgent_IsTakenWithoutTurningRound()
    {
        NavMeshAgent agent = Build(NavFixtures.Floor(), new Vector3(0f, 0f, 0f));
        Assert.Equal(0f, YawOf(agent.Transform), 3);

        // The goal is only 0.1 behind an agent facing +Z, so it steps backwards and its heading
        // stays at 0.
        agent.SetDestination(new Vector3(0f, 0f, -0.1f));
        Assert.True(host.StepUntil(() => !agent.HasPath, 2f));

        Assert.Equal(0f, YawOf(agent.Transform), 3);
        Assert.Equal(-0.1f, agent.Transform.Position.Z, 3);
    }

    [Fact]
    public void Agent_FollowsTheFloorHeight_UpAStep()
    {
        NavMeshAgent agent = Build(NavFixtures.Step(0.25f), new Vector3(-3f, 0f, 0f), a => a.BaseOffset = 0.9f);
        // BaseOffset lifts the transform above the surface, so on the floor at height 0 it reads
        // 0.9, and on the step 0.25 + 0.9 = 1.15.
        Assert.Equal(0.9f, agent.Transform.Position.Y, 3);

        agent.SetDestination(new Vector3(3f, 0.25f, 0f));
        Assert.True(host.StepUntil(() => !agent.HasPath, 10f));

        Assert.Equal(0.25f + 0.9f, agent.Transform.Position.Y, 3);
    }

    [Fact]
    public void TransformMovedByTheGame_IsWhereTheAgentWalksFrom()
    {
        NavMeshAgent agent = Build(NavFixtures.Floor(), new Vector3(-3f, 0f, 0f));
        agent.SetDestination(new Vector3(3f, 0f, 0f));
        host.Step(5);

        // Written straight to the transform, not through Warp, so the path is kept and the walk
        // goes on from the new place.
        agent.Transform.Position = new Vector3(0f, 0f, 3f);
        host.Step();

        // One frame later Z is still near 3: the agent did not jump back to its old line at Z = 0.
        Assert.InRange(agent.Transform.Position.Z, 2.9f, 3f);
        Assert.True(host.StepUntil(() => !agent.HasPath, 10f));
        Assert.Equal(new Vector3(3f, 0f, 0f), agent.Transform.Position);
    }

    [Fact]
    public void StandingAgent_LeavesAPoseTheGameGaveIt()
    {
        NavMeshAgent agent = Build(NavFixtures.Floor(), new Vector3(-3f, 0f, 0f));
        host.Step();
        Quaternion lookingDown = Quaternion.CreateFromYawPitchRoll(0.5f, 0.3f, 0f);

        agent.Transform.Rotation = lookingDown;
        host.Step(5);

        // With no path to follow the agent leaves the rotation alone, pitch included; even a small
        // correction would break this exact comparison.
        Assert.Equal(lookingDown, agent.Transform.Rotation);
    }

    [Fact]
    public void CalculatePath_OnTheAgent_LeavesItsWalkAlone()
    {
        NavMeshAgent agent = Build(NavFixtures.ClosedRoom(), new Vector3(-3f, 0f, -3f));
        agent.SetDestination(new Vector3(-3f, 0f, 3f));
        var path = new NavMeshPath();

        // True although the goal is out of reach: a partial path counts as a result, and Status
        // tells the two apart.
        Assert.True(agent.CalculatePath(new Vector3(3f, 0f, 3f), path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        Assert.Equal(new Vector3(-3f, 0f, 3f), agent.Destination);
    }

    [Fact]
    public void CalculatePath_ToTheCurrentDestination_IsWhatIsLeftOfTheWalk()
    {
        NavMeshAgent agent = Build(NavFixtures.WallWithDoorway(0.9f), new Vector3(-3f, 0f, -3f), startYaw: 20f);
        var goal = new Vector3(3f, 0f, 3f);
        var asked = new NavMeshPath();
        Assert.True(agent.CalculatePath(goal, asked));
        agent.SetDestination(goal);
        // Asked from the start, the query and the agent's own plan must agree corner for corner.
        Assert.Equal(asked.Corners.ToArray(), agent.Path!.Corners.ToArray());
        host.StepSeconds(1.5f);

        Assert.True(agent.CalculatePath(goal, asked));

        Assert.Equal(NavMeshPathStatus.PathComplete, asked.Status);
        // The same path object is filled again, and its first corner is now where the agent
        // stands, not where it set out.
        Assert.Equal(agent.Transform.Position, asked.Corners[0]);
        Assert.Equal(goal, asked.Corners[^1]);
        Assert.Equal(agent.RemainingDistance, asked.Length, 3);
        var fresh = new NavMeshPath();
        NavMesh.CalculatePath(agent.Transform.Position, goal, fresh);
        // Only one decimal here: the agent has been turning as it walked, so what is left of its
        // route may differ slightly from a route planned anew.
        Assert.Equal(fresh.Length, asked.Length, 1);
    }

    [Fact]
    public void WithoutABakedSurface_AgentsAndQueriesFailCleanly()
    {
        NavMeshAgent? agent = null;
        host.BuildScene(_ => agent = new GameObject("Cat").AddComponent<NavMeshAgent>());
        host.Step();
        var path = new NavMeshPath();

        Assert.False(agent!.SetDestination(Vector3.One));
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out NavMeshHit hit, 5f));
        Assert.False(hit.Hit);
        // Warp reports failure because there is no surface to place the agent on, yet the
        // transform is still moved, as the next check shows.
        Assert.False(agent.Warp(new Vector3(1f, 0f, 1f)));
        Assert.Equal(new Vector3(1f, 0f, 1f), agent.Transform.Position);
        Assert.Contains(host.Log.Lines, e => e.Message.Contains("no navigation surface"));
    }

    [Fact]
    public void NewBake_ReplacesTheSurface_AndWalkingAgentsGoOnOverIt()
    {
        // A doorway of width 0 leaves the wall closed, so the plan can only lead up to it.
        NavMeshAgent agent = Build(NavFixtures.WallWithDoorway(0f), new Vector3(0f, 0f, -3f), startYaw: 0f);
        agent.SetDestination(new Vector3(0f, 0f, 3f));
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.PathStatus);
        Assert.True(host.StepUntil(() => !agent.HasPath, 10f), "the agent waits at the wall");

        // Baked in the middle of the scene. The agent has already ended its partial walk, and no
        // new SetDestination follows, so it has to keep its goal and plan again by itself within
        // the next step.
        NavSurface opened = NavMesh.Bake(NavFixtures.WallWithDoorway(0.9f));
        host.Step();

        Assert.Same(opened, NavMesh.Surface);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        Assert.True(host.StepUntil(() => !agent.HasPath, 10f));
        Assert.Equal(new Vector3(0f, 0f, 3f), agent.Transform.Position);
    }

    [Fact]
    public void SurfaceOfAScene_IsDroppedWhenTheSceneUnloads()
    {
        Build(NavFixtures.Floor(), Vector3.Zero);
        Assert.NotNull(NavMesh.Surface);
        Assert.True(NavMesh.SamplePosition(Vector3.Zero, out _, 1f));

        // The new scene bakes nothing, so a surface found after this could only be left over from
        // the old one.
        host.BuildScene(_ => { }, "Empty");

        Assert.Null(NavMesh.Surface);
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 1f));
    }
}
