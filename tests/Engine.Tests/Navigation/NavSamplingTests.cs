/*
 * Looks up the nearest standing point on a floor divided by a solid wall at z = 0. The tests cover
 * a point above open floor, a point inside the wall and queries that must miss because of range,
 * height or bad input.
 */
using System;
using System.Numerics;
using Engine.Navigation;
using Xunit;

namespace Engine.Tests.Navigation;

public sealed class NavSamplingTests
{
    private readonly NavSurface surface = NavSurface.Bake(NavFixtures.WallWithDoorway(0f));

    [Fact]
    public void PointOnTheSurface_IsItsOwnHit()
    {
        Assert.True(surface.SamplePosition(new Vector3(1f, 0.5f, -2f), 1f, out NavMeshHit hit));

        Assert.True(hit.Hit);
        Assert.Equal(new Vector3(1f, 0f, -2f), hit.Position);
        // The query point hangs 0.5 m above its hit, so the distance includes the vertical part.
        Assert.Equal(0.5f, hit.Distance, 4);
    }

    [Fact]
    public void PointInsideAWall_SnapsToTheNearerSide()
    {
        // The point is 2 cm north of the wall's centre line, which makes the northern side the
        // nearer one and the expected z positive.
        Assert.True(surface.SamplePosition(new Vector3(1f, 0f, 0.02f), 1f, out NavMeshHit hit));

        Assert.True(surface.IsWalkable(hit.Position));
        Assert.InRange(hit.Position.Z, 0.4f, 0.6f);
        Assert.Equal(1f, hit.Position.X, 2);
    }

    [Theory]
    [InlineData(1f, 0f, 0.02f, 0.3f)] // in the wall, the open floor is farther than allowed
    [InlineData(20f, 0f, 0f, 5f)] // off the floor
    [InlineData(0f, 3f, -2f, 2f)] // too high above it
    [InlineData(1f, 0f, -2f, -1f)] // a negative distance
    public void NothingWithinTheDistance_IsAMiss(float x, float y, float z, float maxDistance)
    {
        // The first row repeats the wall point with a reach of 0.3 m, less than the 0.4 m or so to
        // open floor.
        Assert.False(surface.SamplePosition(new Vector3(x, y, z), maxDistance, out NavMeshHit hit));
        Assert.False(hit.Hit);
    }

    [Fact]
    public void NonFinitePoint_IsAMiss()
    {
        Assert.False(surface.SamplePosition(new Vector3(float.NaN, 0f, 0f), 10f, out _));
    }
}
