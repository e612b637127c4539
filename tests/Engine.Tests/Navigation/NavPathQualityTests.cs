/*
 * Judges path length from two directions. The theory bakes the house layout, floods it once per
 * start with WalkDistances, then draws random goal cells and holds each computed path between the
 * straight-line distance and the flooded distance plus slack. The fact bakes a small floor with
 * two gaps in a wall and checks which gap the corners head for. WalkDistances is a plain Dijkstra
 * search that uses the surface only for its cell data, so it does not share the path search it is
 * judging.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Navigation;
using Xunit;

namespace Engine.Tests.Navigation;

/// <summary>
/// Paths measured against a brute-force walk over the open cells (8-connected, no corner cutting): a string-pulled
/// path should never be much longer than that walk, or the search took the wrong doorway.
/// </summary>
public sealed class NavPathQualityTests
{
    /// <summary>
    /// Static, so the bake runs once for the type although xUnit creates a new instance for each
    /// theory row.
    /// </summary>
    private static readonly NavSurface House = NavSurface.Bake(NavHouseLayout.Build());

    [Theory]
    [InlineData(0f, 0f, -28.5f)] // the garden gate
    [InlineData(-2f, 0.3f, 1f)] // the hall
    [InlineData(9.2f, 0.3f, 10.2f)] // the far bedroom
    [InlineData(-21f, 0.45f, 20f)] // the cabin
    public void PathsFromAPlace_AreNearlyAsShortAsTheShortestWalk(float x, float y, float z)
    {
        var start = new Vector3(x, y, z);
        float[] walk = WalkDistances(House, start);
        // The fixed seed draws the same sequence of cells on each run, so a failing goal can be
        // reproduced.
        var random = new System.Random(7);
        var path = new NavMeshPath();
        int checkedGoals = 0;
        // Two limits apply: 40 accepted goals end the loop early, and 2000 draws stop it if too
        // few cells qualify. The count assertion after the loop turns the second case into a
        // failure.
        for (int attempt = 0; attempt < 2000 && checkedGoals < 40; attempt++)
        {
            int cx = random.Next(House.Width), cz = random.Next(House.Depth);
            int i = cx + cz * House.Width;
            // Cells the flood never reached stay at infinity and are skipped, which is why a
            // complete path can be demanded for the rest.
            if (!House.IsOpen(i) || float.IsPositiveInfinity(walk[i])) continue;
            Vector2 c = House.CellCenter(cx, cz);
            var goal = new Vector3(c.X, House.Heights[i], c.Y);

            House.CalculatePath(start, goal, path);

            Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
            float straight = Vector2.Distance(new Vector2(x, z), c);
            // No route can be shorter than the straight line in plan; the millimetre only absorbs
            // rounding.
            Assert.True(path.Length >= straight - 1e-3f);
            // A 10 m walk allows a path of 10.5 m. The constant part matters for short walks,
            // where the offset between the start point and its cell weighs most.
            Assert.True(path.Length <= walk[i] * 1.02f + 0.3f,
                $"path to {goal} is {path.Length:F2} m, the walk over cells {walk[i]:F2} m");
            checkedGoals++;
        }
        Assert.Equal(40, checkedGoals);
    }

    [Fact]
    public void TwoDoorways_TheNearerOneIsTaken()
    {
        NavBakeInput input = NavFixtures.Floor();
        input.Obstacles.Add(NavFixtures.WallX(-5f, -4.45f, 0f));
        input.Obstacles.Add(NavFixtures.WallX(-3.55f, 0.55f, 0f));
        input.Obstacles.Add(NavFixtures.WallX(1.45f, 5f, 0f));
        NavSurface surface = NavSurface.Bake(input);
        var path = new NavMeshPath();

        // Doorways at x = -4 and x = +1; from x = -1.2 the eastern one is nearer.
        surface.CalculatePath(new Vector3(-1.2f, 0f, -3f), new Vector3(-1.2f, 0f, 3f), path);

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // The eastern doorway is 2.2 m away in x and the western 2.8 m. A bend at the western one
        // would lie near x = -3.55, well beyond the -2 limit.
        Assert.All(path.Corners.ToArray(), c => Assert.True(c.X > -2f, $"corner {c} heads for the far doorway"));
    }

    /// <summary>
    /// Returns the walking distance in metres for each cell, indexed x + z * Width, with infinity
    /// where no walk leads.
    /// </summary>
    private static float[] WalkDistances(NavSurface s, Vector3 from)
    {
        var dist = new float[s.Width * s.Depth];
        Array.Fill(dist, float.PositiveInfinity);
        int sx = s.CellX(from.X), sz = s.CellZ(from.Z);
        var queue = new PriorityQueue<int, float>();
        int start = sx + sz * s.Width;
        dist[start] = 0f;
        queue.Enqueue(start, 0f);
        float cs = s.CellSize, diagonal = cs * MathF.Sqrt(2f);
        while (queue.TryDequeue(out int i, out float d))
        {
            // The queue cannot lower a priority, so an improved cell is enqueued again and its
            // older, longer entry is dropped here.
            if (d > dist[i]) continue;
            int x = i % s.Width, z = i / s.Width;
            for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dz == 0) continue;
                int nx = x + dx, nz = z + dz;
                // Tested as a coordinate pair before the index is formed, because nx = -1 would
                // otherwise alias the last cell of the previous row.
                if (!s.IsOpen(nx, nz)) continue;
                // A diagonal step needs both cells beside it open, or the walk would cut through a
                // blocked corner and set an unfairly short limit.
                if (dx != 0 && dz != 0 && (!s.IsOpen(x + dx, z) || !s.IsOpen(x, z + dz))) continue;
                int n = nx + nz * s.Width;
                if (MathF.Abs(s.Heights[n] - s.Heights[i]) > s.Agent.StepHeight) continue;
                float nd = d + (dx != 0 && dz != 0 ? diagonal : cs);
                if (nd < dist[n])
                {
                    dist[n] = nd;
                    queue.Enqueue(n, nd);
                }
            }
        }
        return dist;
    }
}
