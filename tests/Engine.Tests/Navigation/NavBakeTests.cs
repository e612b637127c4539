/*
 * Checks that baking a navigation surface answers bad input with an ArgumentException and keeps
 * walkable ground inside the floor's outline. The error cases bake an input with no floor, one
 * malformed shape or a bad cell size. The geometry cases bake a valid floor and probe points on
 * either side of the expected border.
 */
using System;
using System.Numerics;
using Engine.Navigation;
using Xunit;

namespace Engine.Tests.Navigation;

public sealed class NavBakeTests
{
    [Fact]
    public void NoFloors_IsAClearError()
    {
        var e = Assert.Throws<ArgumentException>(() => NavSurface.Bake(new NavBakeInput()));
        Assert.Contains("no walkable", e.Message);
    }

    /// <summary>
    /// Each action spoils an otherwise valid floor, so a missing floor can't cause the error. The
    /// default rotation is four zeros, not the identity.
    /// </summary>
    public static TheoryData<string, Action<NavBakeInput>> BadInputs => new()
    {
        { "NaN floor", i => i.WalkableBoxes.Add(new NavBox(new Vector3(float.NaN, 0f, 0f), Vector3.One)) },
        { "negative obstacle", i => i.Obstacles.Add(new NavBox(Vector3.Zero, new Vector3(-1f, 1f, 1f))) },
        { "zero rotation", i => i.Obstacles.Add(new NavBox(Vector3.Zero, Vector3.One, default)) },
        { "infinite triangle", i => i.WalkableTriangles.Add(new NavTriangle(Vector3.Zero, new Vector3(float.PositiveInfinity, 0f, 0f), Vector3.UnitZ)) },
        { "huge floor", i => i.WalkableBoxes.Add(NavFixtures.Slab(-5000f, -5000f, 5000f, 5000f, 0f)) },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void MalformedInput_IsAClearError(string what, Action<NavBakeInput> spoil)
    {
        NavBakeInput input = NavFixtures.Floor();
        spoil(input);
        Assert.Throws<ArgumentException>(() => NavSurface.Bake(input));
        Assert.NotEmpty(what);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(100f)]
    public void CellSizeOutOfRange_IsAClearError(float cellSize)
    {
        var input = new NavBakeInput { CellSize = cellSize };
        input.WalkableBoxes.Add(NavFixtures.Slab(-1f, -1f, 1f, 1f, 0f));
        Assert.Throws<ArgumentException>(() => NavSurface.Bake(input));
    }

    [Fact]
    public void FloorEdges_AreKeptARadiusAway()
    {
        NavSurface surface = NavSurface.Bake(NavFixtures.Floor());
        float r = surface.Agent.Radius;

        // The floor ends at x = 5, so the border is expected near 5 - r; the margins allow for the
        // cell grid.
        Assert.True(surface.IsWalkable(new Vector3(5f - r - 0.1f, 0f, 0f)));
        Assert.False(surface.IsWalkable(new Vector3(5f - r + 0.08f, 0f, 0f)));
        Assert.False(surface.IsWalkable(new Vector3(5.5f, 0f, 0f)));
    }

    [Fact]
    public void TurnedFloorBox_IsBakedWithItsOutline()
    {
        var input = new NavBakeInput();
        input.WalkableBoxes.Add(NavBox.FromBase(new Vector3(0f, -0.2f, 0f), new Vector3(2f, 0.2f, 8f), 45f));
        NavSurface surface = NavSurface.Bake(input);

        // Both probes lie 2.83 m from the centre, beyond the half width of 1 but within the half
        // length of 4, so they show which diagonal the long side follows.
        Assert.True(surface.IsWalkable(new Vector3(2f, 0f, 2f)));
        Assert.False(surface.IsWalkable(new Vector3(2f, 0f, -2f)));
    }
}
