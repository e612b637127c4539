/*
 * Checks that obstacles close and reopen parts of a baked surface, and that agents replan when
 * this affects their way. Most tests build a headless scene with a doorway 0.9 m wide, change the
 * door's obstacle and plan from south to north: a partial path means the doorway is closed. The
 * scene tests share the static NavMesh surface, so a bake has to come before Plan. One test uses a
 * surface and a motor directly, without a scene, to count plans.
 */
using System;
using System.Numerics;
using Engine.Hosting;
using Engine.Navigation;
using Xunit;

namespace Engine.Tests.Navigation;

public sealed class NavObstacleTests : IDisposable
{
    private static readonly Vector3 South = new(0f, 0f, -3f);
    private static readonly Vector3 North = new(0f, 0f, 3f);
    /// <summary>
    /// The test framework creates a new instance of this class for each test case, so each gets its
    /// own host, which Dispose then releases.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>The doorway fixture with a door leaf object in the doorway carrying an obstacle.</summary>
    private NavMeshObstacle BuildDoor(bool enabled, Action<GameObject>? more = null)
    {
        NavMeshObstacle? obstacle = null;
        host.BuildScene(_ =>
        {
            // Baking first means the obstacle joins a surface that already exists;
            // ObstacleEnabledBeforeTheBake_IsStampedIntoTheNewSurface covers the opposite order.
            NavMesh.Bake(NavFixtures.WallWithDoorway(0.9f));
            var leaf = new GameObject("Door");
            leaf.Transform.Position = new Vector3(0f, 1.05f, 0f);
            obstacle = leaf.AddComponent<NavMeshObstacle>();
            obstacle.Size = new Vector3(0.9f, 2.1f, 0.05f);
            obstacle.Enabled = enabled;
            more?.Invoke(leaf);
        });
        host.Step();
        return obstacle!;
    }

    /// <summary>
    /// The wall spans the whole floor, so the doorway at x = 0 is the one way from South to North.
    /// Closing it leaves a route that stops short, reported as PathPartial.
    /// </summary>
    private static NavMeshPathStatus Plan()
    {
        var path = new NavMeshPath();
        NavMesh.CalculatePath(South, North, path);
        return path.Status;
    }

    [Fact]
    public void EnabledObstacle_BlocksTheDoorway_AndDisablingIt_OpensItAgain()
    {
        NavMeshObstacle door = BuildDoor(enabled: false);
        NavSurface surface = NavMesh.Surface!;
        bool[] before = OpenCells(surface);
        Assert.Equal(NavMeshPathStatus.PathComplete, Plan());

        door.Enabled = true;
        Assert.True(door.IsCarving);
        // No frame is stepped between the toggle and this plan, so enabling must take effect at
        // once. The same holds for disabling below.
        Assert.Equal(NavMeshPathStatus.PathPartial, Plan());

        door.Enabled = false;
        Assert.Equal(NavMeshPathStatus.PathComplete, Plan());
        Assert.Equal(before, OpenCells(surface));
    }

    [Fact]
    public void ToggledObstacle_RemarksOnlyTheCellsItCovers()
    {
        NavMeshObstacle door = BuildDoor(enabled: false);
        NavSurface surface = NavMesh.Surface!;
        bool[] before = OpenCells(surface);

        door.Enabled = true;
        bool[] after = OpenCells(surface);

        // A changed cell may lie as far out as half the leaf's width (0.45), plus the agent radius
        // that is kept clear around obstacles, plus one cell for rounding to the grid. Across the
        // wall the same sum starts from half the thickness, 0.025.
        float reach = 0.45f + surface.Agent.Radius + surface.CellSize;
        for (int i = 0; i < before.Length; i++)
        {
            if (before[i] == after[i]) continue;
            // The index is x + z * Width, so the remainder gives the column and the quotient the
            // row. The Y of the returned centre is the world z.
            Vector2 c = surface.CellCenter(i % surface.Width, i / surface.Width);
            Assert.InRange(MathF.Abs(c.X), 0f, reach);
            Assert.InRange(MathF.Abs(c.Y), 0f, 0.025f + surface.Agent.Radius + surface.CellSize);
        }
    }

    [Theory]
    [InlineData("object off")]
    [InlineData("carving off")]
    [InlineData("destroyed")]
    public void ObstacleOutOfPlay_NoLongerBlocks(string how)
    {
        NavMeshObstacle door = BuildDoor(enabled: true);
        Assert.Equal(NavMeshPathStatus.PathPartial, Plan());

        // Switching the object or its carving off must open the doorway without a frame, while the
        // destroyed case steps one before planning.
        switch (how)
        {
            case "object off": door.GameObject.SetActive(false); break;
            case "carving off": door.Carving = false; break;
            default: EngineObject.Destroy(door.GameObject); host.Step(); break;
        }

        Assert.Equal(NavMeshPathStatus.PathComplete, Plan());
    }

    [Fact]
    public void SwingingDoorLeaf_MovesItsBlockAfterTheFrame()
    {
        NavMeshObstacle door = BuildDoor(enabled: true);
        Assert.Equal(NavMeshPathStatus.PathPartial, Plan());

        // Swung open against the wall beside the doorway: the doorway is free, the wall side is blocked anyway.
        door.Transform.SetPositionAndRotation(new Vector3(0.5f, 1.05f, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        // The move goes through the transform, and a frame runs before the surface is checked. The
        // turned leaf now covers z from 0.05 to 0.95 around x = 0.5, so the probe at z = 0.6 falls
        // inside its footprint.
        host.Step();

        Assert.False(NavMesh.Surface!.IsWalkable(new Vector3(0.5f, 0f, 0.6f)));
        Assert.Equal(NavMeshPathStatus.PathComplete, Plan());
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-90f)]
    public void OpenLeaf_HingedAtTheJamb_BlocksItsSideButNotTheDoorway(float swing)
    {
        // A 0.9 m leaf, 0.12 m thick, on a pivot at the east jamb; its box runs from the hinge across the opening.
        NavMeshObstacle? leaf = null;
        host.BuildScene(_ =>
        {
            NavMesh.Bake(NavFixtures.WallWithDoorway(0.9f));
            var pivot = new GameObject("Door pivot");
            pivot.Transform.Position = new Vector3(0.45f, 0f, 0f);
            // Half a turn points the pivot's local +x towards world -x. The box centre at local x
            // = 0.45 then lands on world x = 0, and the leaf fills the opening from -0.45 to 0.45.
            pivot.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            leaf = pivot.AddComponent<NavMeshObstacle>();
            leaf.Center = new Vector3(0.45f, 1.05f, 0f);
            leaf.Size = new Vector3(0.9f, 2.1f, 0.12f);
        });
        host.Step();
        Assert.Equal(NavMeshPathStatus.PathPartial, Plan());

        // A swing of 90 gives a yaw of 270 degrees, which carries the box centre from the hinge to
        // z = 0.45, so the leaf stands on the +z side. A swing of -90 gives a yaw of 90 and puts
        // it on the -z side.
        leaf!.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (180f + swing) * MathF.PI / 180f);
        host.Step();

        Assert.Equal(NavMeshPathStatus.PathComplete, Plan());
        float side = swing > 0f ? 1f : -1f;
        // The probe is 0.15 m from the leaf's centre plane, or 0.09 m from its face, so it is the
        // clearance for the agent's radius that closes it.
        Assert.False(NavMesh.Surface!.IsWalkable(new Vector3(0.3f, 0f, side * 0.5f)), "the leaf closes the strip along the wall");
    }

    [Fact]
    public void WalkingAgent_ReplansWhenADoorBlocksItsWay_AndGoesOnWhenItOpens()
    {
        NavMeshAgent? agent = null;
        NavMeshObstacle door = BuildDoor(enabled: false, _ =>
        {
            var go = new GameObject("Adult");
            go.Transform.Position = South;
            agent = go.AddComponent<NavMeshAgent>();
        });
        agent!.SetDestination(North);
        host.Step(10);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);

        door.Enabled = true;
        host.Step();
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.PathStatus);
        host.StepSeconds(3f);
        Assert.True(agent.Transform.Position.Z < 0f, "the agent waits on its side of the closed way");
        Assert.Equal(Vector3.Zero, agent.Velocity);

        door.Enabled = false;
        // A complete status alone would already hold once the agent has replanned; requiring that
        // it has no path left as well makes the wait last until it arrives.
        Assert.True(host.StepUntil(() => agent.PathStatus == NavMeshPathStatus.PathComplete && !agent.HasPath, 10f));
        Assert.Equal(North, agent.Transform.Position);
    }

    [Fact]
    public void WalkingAgent_KeepsItsPath_WhenAnObstacleClosesCellsFarFromIt()
    {
        NavSurface surface = NavSurface.Bake(NavFixtures.Floor());
        var motor = new NavAgentMotor(surface, new Vector3(-4f, 0f, -3f)) { Yaw = 90f };
        motor.SetDestination(new Vector3(4f, 0f, -3f));
        motor.Update(0.1f);
        // Taken after the first update has planned the route, so the later checks count just the
        // replans caused by obstacle changes.
        int plans = motor.PlanCount;
        var far = new NavObstacleData { Center = new Vector3(0f, 0.5f, 3f) };
        var across = new NavObstacleData { Center = new Vector3(2f, 0.5f, -3f) };

        surface.AddObstacle(far);
        motor.Update(0.1f);
        Assert.Equal(plans, motor.PlanCount);

        surface.AddObstacle(across);
        motor.Update(0.1f);
        Assert.Equal(plans + 1, motor.PlanCount);
        // A straight route has two corners, its start and its end, so more than two proves a
        // detour.
        Assert.True(motor.Path.CornerCount > 2, "the new path bends round the crate");

        // Opening cells far off the way cannot shorten it; opening the crate's cells can.
        surface.RemoveObstacle(far);
        motor.Update(0.1f);
        Assert.Equal(plans + 1, motor.PlanCount);
        surface.RemoveObstacle(across);
        motor.Update(0.1f);
        Assert.Equal(plans + 2, motor.PlanCount);
    }

    [Fact]
    public void ObstacleEnabledBeforeTheBake_IsStampedIntoTheNewSurface()
    {
        host.BuildScene(_ =>
        {
            var leaf = new GameObject("Door");
            leaf.Transform.Position = new Vector3(0f, 1.05f, 0f);
            leaf.AddComponent<NavMeshObstacle>().Size = new Vector3(0.9f, 2.1f, 0.05f);
        });
        host.Step();

        // The obstacle is already live when this surface is made, so the bake itself must pick it
        // up; no frame follows before the plan.
        NavMesh.Bake(NavFixtures.WallWithDoorway(0.9f));

        Assert.Equal(NavMeshPathStatus.PathPartial, Plan());
    }

    [Fact]
    public void BadObstacleShape_IsAClearError_AndTheObstacleKeepsBlocking()
    {
        NavMeshObstacle door = BuildDoor(enabled: true);

        Assert.Throws<ArgumentException>(() => door.Center = new Vector3(float.NaN, 0f, 0f));
        Assert.Throws<ArgumentException>(() => door.Size = new Vector3(1f, -1f, 1f));

        // The door must still block with its earlier shape, so a rejected value may not leave the
        // obstacle half changed or detached.
        Assert.Equal(NavMeshPathStatus.PathPartial, Plan());
    }

    /// <summary>
    /// Copies the open state of each cell into a new array, so a snapshot stays unchanged when the
    /// surface is later updated in place.
    /// </summary>
    private static bool[] OpenCells(NavSurface surface)
    {
        var open = new bool[surface.Width * surface.Depth];
        for (int i = 0; i < open.Length; i++) open[i] = surface.IsOpen(i);
        return open;
    }
}
