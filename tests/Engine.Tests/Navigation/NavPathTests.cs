/*
 * Checks path queries on small baked scenes: a wall with a doorway, an empty floor, a closed room,
 * a step, a ramp and finally the whole house. The usual course is to bake a fixture, call
 * CalculatePath with a NavMeshPath that receives the result, and then read its status and corners.
 * Three outcomes are told apart: complete, partial (ends at the nearest reachable point) and
 * invalid (no corners). A few tests query the baked surface directly through SampleHeight and
 * IsWalkable instead.
 */
using System;
using System.Numerics;
using Engine.Navigation;
using Xunit;

namespace Engine.Tests.Navigation;

public sealed class NavPathTests
{
    /// <summary>
    /// These two points face each other across the fixture wall at z = 0, so a path between them
    /// has to use the doorway.
    /// </summary>
    private static readonly Vector3 South = new(0f, 0f, -3f);
    private static readonly Vector3 North = new(0f, 0f, 3f);

    /// <summary>
    /// The widths bracket the limit: 0.9 m lets the agent pass, 0.6 m does not although a gap
    /// exists, and 0 leaves the wall solid.
    /// </summary>
    [Theory]
    [InlineData(0.9f, NavMeshPathStatus.PathComplete)]
    [InlineData(1.2f, NavMeshPathStatus.PathComplete)]
    [InlineData(0.6f, NavMeshPathStatus.PathPartial)]
    [InlineData(0f, NavMeshPathStatus.PathPartial)]
    public void Doorway_LetsTheAgentThroughOnlyWhenItIsWideEnough(float doorWidth, NavMeshPathStatus expected)
    {
        NavSurface surface = NavSurface.Bake(NavFixtures.WallWithDoorway(doorWidth));
        var path = new NavMeshPath();

        // The return value is true for a partial path as well, so callers must read Status to
        // learn whether the goal was reached.
        Assert.True(surface.CalculatePath(South, North, path));

        Assert.Equal(expected, path.Status);
        // The start already lies on the surface, so it must come back exactly, without being moved
        // to a cell centre.
        Assert.Equal(South, path.Corners[0]);
        Assert.True(NavFixtures.StaysOnSurface(surface, path));
        if (expected == NavMeshPathStatus.PathComplete)
            Assert.Equal(North, path.Corners[^1]);
        else
            Assert.True(path.Corners[^1].Z < 0f, "a partial path stays on the near side of the wall");
    }

    [Fact]
    public void OffsetDoorway_IsStringPulled_ToTwoCornersAtTheDoorJambs()
    {
        NavSurface surface = NavSurface.Bake(NavFixtures.WallWithDoorway(0.9f));
        var path = new NavMeshPath();

        surface.CalculatePath(new Vector3(-4f, 0f, -3f), new Vector3(4f, 0f, 3f), path);

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // Start, one bend on each side of the wall, and goal. Any extra corner would mean that the
        // path still follows cells.
        Assert.Equal(4, path.CornerCount);
        // Both bends hug the doorway, within a few decimetres of its jambs.
        Assert.InRange(path.Corners[1].Z, -0.6f, 0f);
        Assert.InRange(path.Corners[2].Z, 0f, 0.6f);
        // Half of the 0.9 m doorway is 0.45 m, so the bend must lie within the opening.
        Assert.InRange(MathF.Abs(path.Corners[1].X), 0f, 0.45f);
        // The offsets are 8 m and 6 m, so the straight line is 10 m and the path may be at most
        // 10.8 m long.
        float straight = Vector3.Distance(new Vector3(-4f, 0f, -3f), new Vector3(4f, 0f, 3f));
        Assert.InRange(path.Length, straight, straight * 1.08f);
    }

    [Fact]
    public void OpenFloor_GivesAStraightLine()
    {
        NavSurface surface = NavSurface.Bake(NavFixtures.Floor());
        var path = new NavMeshPath();

        // The line runs 8 m in x and 7.5 m in z, which is no multiple of 45 degrees. A path that
        // kept to cell directions would need a bend, so two corners prove that it was pulled
        // straight.
        surface.CalculatePath(new Vector3(-4f, 0f, -4f), new Vector3(4f, 0f, 3.5f), path);

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Equal(2, path.CornerCount);
    }

    [Fact]
    public void EnclosedGoal_GivesAPartialPath_EndingAtTheReachablePointNearestIt()
    {
        NavSurface surface = NavSurface.Bake(NavFixtures.ClosedRoom());
        var path = new NavMeshPath();
        var inside = new Vector3(3f, 0f, 3f);

        Assert.True(surface.CalculatePath(new Vector3(-3f, 0f, -3f), inside, path));

        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        Vector3 end = path.Corners[^1];
        Assert.True(surface.IsWalkable(end));
        // The wall is 1 m from the goal; the agent keeps its radius off the wall's outer face.
        float expected = 1f + NavFixtures.WallThickness * 0.5f + surface.Agent.Radius;
        // Measured in plan only. The band is lopsided because ending nearer than expected would
        // put the agent's radius into the wall, while ending up to 0.25 m farther out is
        // tolerated.
        Assert.InRange(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(inside.X, inside.Z)), expected - 0.05f, expected + 0.25f);
    }

    [Theory]
    [InlineData(20f, 0f, 0f)] // far outside the floor
    [InlineData(0f, 5f, 0f)] // far above it
    [InlineData(-3f, 0f, 3f)] // in the middle of a 4 x 4 m crate
    public void StartOffTheSurface_GivesAnInvalidPathWithNoCorners(float x, float y, float z)
    {
        NavBakeInput input = NavFixtures.Floor();
        // The second vector holds half extents, so the crate covers x from -5 to -1 and z from 1
        // to 5. The third start is its centre, 2 m from the nearest edge.
        input.Obstacles.Add(new NavBox(new Vector3(-3f, 0.5f, 3f), new Vector3(2f, 0.5f, 2f)));
        NavSurface surface = NavSurface.Bake(input);
        var path = new NavMeshPath();

        // The goal is on clear floor in all three cases, so only the start can cause the failure.
        Assert.False(surface.CalculatePath(new Vector3(x, y, z), new Vector3(3f, 0f, -3f), path));

        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
        Assert.Equal(0, path.CornerCount);
    }

    [Fact]
    public void NonFiniteEnds_GiveAnInvalidPath()
    {
        NavSurface surface = NavSurface.Bake(NavFixtures.Floor());
        var path = new NavMeshPath();

        Assert.False(surface.CalculatePath(new Vector3(float.NaN, 0f, 0f), North, path));
        // Infinity in the height alone is enough to reject the query. The path object is reused,
        // so the status below belongs to this second call.
        Assert.False(surface.CalculatePath(South, new Vector3(0f, float.PositiveInfinity, 0f), path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
    }

    [Fact]
    public void GoalAgainstAWall_IsReachedAtTheNearestStandingPoint()
    {
        NavSurface surface = NavSurface.Bake(NavFixtures.WallWithDoorway(0f));
        var path = new NavMeshPath();

        // The goal is only 0.2 m from the wall's centre line, too close to stand. It is moved to
        // the nearest standing point and still counts as complete, unlike a goal in a closed room,
        // which gives a partial path.
        surface.CalculatePath(South, new Vector3(2f, 0f, -0.2f), path);

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.True(surface.IsWalkable(path.Corners[^1]));
        Assert.InRange(path.Corners[^1].Z, -0.6f, -0.4f);
    }

    /// <summary>
    /// The two heights lie on either side of the agent's step height, and the goal is placed on top
    /// of the step in both cases.
    /// </summary>
    [Theory]
    [InlineData(0.25f, NavMeshPathStatus.PathComplete)]
    [InlineData(0.5f, NavMeshPathStatus.PathPartial)]
    public void Step_IsClimbedOnlyUpToTheStepHeight(float height, NavMeshPathStatus expected)
    {
        NavSurface surface = NavSurface.Bake(NavFixtures.Step(height));
        var path = new NavMeshPath();

        surface.CalculatePath(new Vector3(-3f, 0f, 0f), new Vector3(3f, height, 0f), path);

        Assert.Equal(expected, path.Status);
        // The last argument is the number of decimals compared. The end corner must carry the
        // height of the raised floor, not that of the start.
        if (expected == NavMeshPathStatus.PathComplete) Assert.Equal(height, path.Corners[^1].Y, 3);
    }

    /// <summary>
    /// Both angles follow from a slope 2 m long in plan: 0.6 / 2 is the tangent of about 17
    /// degrees, and 2.8 / 2 that of about 54.
    /// </summary>
    [Theory]
    [InlineData(0.6f, NavMeshPathStatus.PathComplete)] // about 17 degrees
    [InlineData(2.8f, NavMeshPathStatus.PathPartial)] // about 54 degrees, steeper than the agent climbs
    public void Ramp_IsWalkedOnlyWhenNotTooSteep(float rise, NavMeshPathStatus expected)
    {
        NavSurface surface = NavSurface.Bake(NavFixtures.Ramp(rise));
        var path = new NavMeshPath();

        surface.CalculatePath(new Vector3(0f, 0f, -3f), new Vector3(0f, rise, 4f), path);

        Assert.Equal(expected, path.Status);
    }

    [Fact]
    public void RampHeight_IsFollowedAlongTheSlope()
    {
        NavSurface surface = NavSurface.Bake(NavFixtures.Ramp(0.6f));

        // Halfway along the slope the height is half the 0.6 m rise. The other two samples lie on
        // the flat ground beyond its upper and lower ends.
        Assert.Equal(0.3f, surface.SampleHeight(0f, 1f), 2);
        Assert.Equal(0.6f, surface.SampleHeight(0f, 4f), 3);
        Assert.Equal(0f, surface.SampleHeight(0f, -3f), 3);
    }

    [Fact]
    public void LowBlockerUnderAStep_DoesNotBlock_ButATallOneDoes()
    {
        NavBakeInput input = NavFixtures.Floor();
        input.Obstacles.Add(new NavBox(new Vector3(-2f, 0.1f, 0f), new Vector3(0.5f, 0.1f, 0.5f))); // a rug 0.2 m high
        // The underside is at 2.5 m, so the agent passes beneath it.
        input.Obstacles.Add(new NavBox(new Vector3(2f, 3f, 0f), new Vector3(0.5f, 0.5f, 0.5f))); // a lamp above head height
        input.Obstacles.Add(new NavBox(new Vector3(0f, 0.5f, 2f), new Vector3(0.5f, 0.5f, 0.5f))); // a crate
        NavSurface surface = NavSurface.Bake(input);

        Assert.True(surface.IsWalkable(new Vector3(-2f, 0f, 0f)));
        Assert.True(surface.IsWalkable(new Vector3(2f, 0f, 0f)));
        Assert.False(surface.IsWalkable(new Vector3(0f, 0f, 2f)));
        // The crate's face is at z = 2.5. A point 0.25 m from it is within the agent's radius,
        // while the point at z = 3 is 0.5 m away and clear.
        Assert.False(surface.IsWalkable(new Vector3(0f, 0f, 2.75f)), "the radius keeps the agent off the crate");
        Assert.True(surface.IsWalkable(new Vector3(0f, 0f, 3f)));
    }

    [Fact]
    public void PathsAcrossTheHouse_ReachEveryRoom_AndStayOnTheSurface()
    {
        NavSurface surface = NavSurface.Bake(NavHouseLayout.Build());
        var path = new NavMeshPath();
        Vector3[] places =
        {
            NavHouseLayout.FarBedroom, NavHouseLayout.Hall, NavHouseLayout.Corridor, NavHouseLayout.CabinInside,
            NavHouseLayout.GarageInside, NavHouseLayout.Kitchen,
        };
        // One path object serves all the places, so each query has to replace the corners left by
        // the one before.
        foreach (Vector3 place in places)
        {
            surface.CalculatePath(NavHouseLayout.GardenGate, place, path);
            Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
            Assert.True(NavFixtures.StaysOnSurface(surface, path), $"path to {place} crosses a blocked cell");
            // A matching height shows that the path ends on the room's own floor level and not on
            // the ground beside it.
            Assert.Equal(place.Y, path.Corners[^1].Y, 2);
        }
    }
}
