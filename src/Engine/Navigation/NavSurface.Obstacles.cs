/*
 * Closes and reopens cells as movable obstacles come, go or change. Each floor cell keeps a count
 * of the obstacles blocking it, and Stamp raises or lowers that count over a box's shadow. The
 * obstacle remembers the box it was stamped with, so the old stamp can be lifted before a new one
 * is laid.
 */
using System;

namespace Engine.Navigation;

public sealed partial class NavSurface
{
    /// <summary>
    /// Scratch shape overwritten by each Stamp call, which avoids an allocation per move.
    /// </summary>
    private readonly NavFootprint obstacleFootprint = new();

    /// <summary>Adds a movable obstacle; from now on its property changes update the surface at once.</summary>
    public void AddObstacle(NavObstacleData obstacle)
    {
        ArgumentNullException.ThrowIfNull(obstacle);
        if (ReferenceEquals(obstacle.Owner, this)) return;
        if (obstacle.Owner is not null) throw new InvalidOperationException("The obstacle already belongs to another surface");
        obstacle.Owner = this;
        RefreshObstacle(obstacle);
    }

    /// <summary>Removes an obstacle and reopens the cells it closed.</summary>
    public void RemoveObstacle(NavObstacleData obstacle)
    {
        ArgumentNullException.ThrowIfNull(obstacle);
        if (!ReferenceEquals(obstacle.Owner, this)) return;
        // Uses the remembered box, since the obstacle's current one may differ from what was
        // stamped.
        if (obstacle.Stamped) Stamp(obstacle.StampedBox, -1);
        obstacle.Stamped = false;
        obstacle.Owner = null;
    }

    internal void RefreshObstacle(NavObstacleData obstacle)
    {
        NavBox box = obstacle.Box;
        // An unchanged box returns early, sparing two stamps and their region rebuilds.
        if (obstacle.Stamped && obstacle.WantsStamp && SameBox(obstacle.StampedBox, box)) return;
        if (obstacle.Stamped) Stamp(obstacle.StampedBox, -1);
        obstacle.Stamped = false;
        if (!obstacle.WantsStamp) return;
        Stamp(box, +1);
        obstacle.Stamped = true;
        obstacle.StampedBox = box;
    }

    private static bool SameBox(NavBox a, NavBox b) =>
        a.Center == b.Center && a.HalfExtents == b.HalfExtents && a.Rotation == b.Rotation;

    // Heights are static, so stamping the same box again touches exactly the same cells: unstamping is exact.
    private void Stamp(in NavBox box, int delta)
    {
        NavFootprint fp = obstacleFootprint;
        fp.SetBoxShadow(box);
        GetCellRange(fp.Min, fp.Max, Agent.Radius, out int x0, out int z0, out int x1, out int z1);
        if (x0 > x1 || z0 > z1) return;
        bool changed = false, opened = false;
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            int i = x + z * Width;
            if (Kind[i] != Floor || !BlocksCell(fp, i) || !fp.Covers(CellCenter(x, z), Agent.Radius)) continue;
            int before = BlockCount[i];
            BlockCount[i] = (ushort)Math.Clamp(before + delta, 0, ushort.MaxValue);
            // Only a change between zero and non-zero matters, and only where the static bake left
            // the cell open. With two overlapping obstacles, removing one takes the count from 2
            // to 1 and the cell stays closed; removing the other flips it open.
            bool flipped = StaticOpen[i] && (before == 0) != (BlockCount[i] == 0);
            changed |= flipped;
            opened |= flipped && BlockCount[i] == 0;
        }
        // Rectangles and Version are left alone when no cell flipped, so such a move doesn't
        // disturb existing paths.
        if (changed) RebuildRegions(x0, z0, x1, z1, opened);
    }
}
