/*
 * Drives one surface through 300 random obstacle changes and compares it with a second surface
 * baked from scratch. The obstacles stay attached to the first surface, so setting their
 * properties is what makes it update. The comparison starts with the open cells, goes on to the
 * rectangles and links built over them, and ends with paths between five places in the layout.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Navigation;
using Xunit;

namespace Engine.Tests.Navigation;

/// <summary>
/// Many obstacle moves and toggles rebuild the surface piece by piece; afterwards it must be exactly what a
/// fresh bake with those obstacles gives, with a consistent set of rectangles and links.
/// </summary>
public sealed class NavObstacleChurnTests
{
    [Fact]
    public void ObstacleChurn_EndsWithTheSurfaceOfAFreshBake()
    {
        NavSurface surface = NavSurface.Bake(NavHouseLayout.Build());
        // The fixed seed repeats the same sequence of changes on each run, so a failure can be
        // reproduced.
        var random = new System.Random(11);
        var obstacles = new List<NavObstacleData>();
        for (int i = 0; i < 6; i++)
        {
            var o = new NavObstacleData { Size = new Vector3(0.9f, 2f, 0.1f) };
            obstacles.Add(o);
            surface.AddObstacle(o);
        }
        for (int step = 0; step < 300; step++)
        {
            NavObstacleData o = obstacles[random.Next(obstacles.Count)];
            switch (random.Next(3))
            {
                case 0:
                    o.Enabled = !o.Enabled;
                    break;
                case 1:
                    // Next excludes its upper bound, so x runs from -12 to 12 and z from -3 to 14.
                    // With a height of 2, a centre 1 m above the floor puts the underside on the
                    // floor.
                    var at = new Vector3(random.Next(-12, 13), NavHouseLayout.FloorHeight + 1f, random.Next(-3, 15));
                    o.SetPose(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * MathF.PI));
                    break;
                default:
                    o.Size = new Vector3(0.2f + (float)random.NextDouble() * 2f, 2f, 0.1f + (float)random.NextDouble());
                    break;
            }
        }
        surface.RemoveObstacle(obstacles[0]);

        NavBakeInput input = NavHouseLayout.Build();
        // Starts at 1 because obstacle 0 was removed above. Disabled obstacles are left out, and
        // Size is halved because a box takes half extents.
        for (int i = 1; i < obstacles.Count; i++)
            if (obstacles[i].Enabled) input.Obstacles.Add(new NavBox(obstacles[i].Center, obstacles[i].Size * 0.5f, obstacles[i].Rotation));
        NavSurface fresh = NavSurface.Bake(input);

        Assert.Equal(fresh.Width, surface.Width);
        for (int i = 0; i < fresh.Width * fresh.Depth; i++)
            Assert.True(fresh.IsOpen(i) == surface.IsOpen(i), $"cell {i % fresh.Width},{i / fresh.Width} differs");
        AssertRegionsConsistent(surface);

        var a = new NavMeshPath();
        var b = new NavMeshPath();
        Vector3[] places = { NavHouseLayout.GardenGate, NavHouseLayout.FarBedroom, NavHouseLayout.Kitchen, NavHouseLayout.CabinInside, NavHouseLayout.Hall };
        foreach (Vector3 from in places)
        foreach (Vector3 to in places)
        {
            surface.CalculatePath(from, to, a);
            fresh.CalculatePath(from, to, b);
            Assert.Equal(b.Status, a.Status);
            // Lengths are compared after rounding to whole units, while the status must match
            // exactly.
            Assert.Equal(b.Length, a.Length, 0);
        }
    }

    private static void AssertRegionsConsistent(NavSurface s)
    {
        // Counts the live rectangles over each cell. Open cells must end at 1 and closed ones at
        // 0, which rules out both overlaps and gaps.
        var covered = new int[s.Width * s.Depth];
        for (int id = 0; id < s.RectCapacity; id++)
        {
            ref NavRect r = ref s.Rect(id);
            if (!r.Alive) continue;
            for (int z = r.Z0; z <= r.Z1; z++)
            for (int x = r.X0; x <= r.X1; x++)
            {
                int i = x + z * s.Width;
                Assert.True(s.IsOpen(i), "a rectangle covers a closed cell");
                Assert.Equal(id, s.RectOf[i]);
                covered[i]++;
            }
            foreach (NavLink link in s.LinksOf(id))
            {
                Assert.True(s.Rect(link.Neighbor).Alive, "a link leads to a removed rectangle");
                // Links must run both ways, so the neighbour has to list this rectangle too.
                Assert.Contains(s.LinksOf(link.Neighbor), back => back.Neighbor == id);
                Assert.True(link.Lo <= link.Hi);
            }
        }
        for (int i = 0; i < covered.Length; i++)
            Assert.True(covered[i] == (s.IsOpen(i) ? 1 : 0), $"cell {i % s.Width},{i / s.Width} is covered {covered[i]} times");
    }
}
