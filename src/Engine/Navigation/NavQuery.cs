using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Path planning on one surface: an any-angle A* over the open rectangles, then string pulling through the
/// portals they share. Keeps its search buffers between calls, so a query allocates nothing once the buffers have grown.
/// One query object per thread; the surface's own is used by agents on the main thread.
/// </summary>
public sealed partial class NavQuery
{
    private readonly NavSurface surface;
    private readonly NavHeap open = new();
    private readonly List<Vector2> portalLeft = new(64);
    private readonly List<Vector2> portalRight = new(64);
    private readonly List<Vector2> pulled = new(32);
    private readonly List<Vector2> pulledBack = new(32);
    private readonly List<int> chain = new(64);
    private float[] cost = Array.Empty<float>();
    private Vector2[] entry = Array.Empty<Vector2>();
    private Vector2[] anchor = Array.Empty<Vector2>();
    private float[] anchorCost = Array.Empty<float>();
    private int[] anchorRect = Array.Empty<int>();
    private int[] parent = Array.Empty<int>();
    private int[] parentLink = Array.Empty<int>();
    private int[] seen = Array.Empty<int>();
    private int[] closed = Array.Empty<int>();
    private int[] verified = Array.Empty<int>();
    private int generation;

    public NavQuery(NavSurface surface)
    {
        this.surface = surface ?? throw new ArgumentNullException(nameof(surface));
        StartSnapDistance = 1f;
        GoalSnapDistance = surface.Agent.Radius + 1.5f * surface.CellSize;
        VerticalTolerance = surface.Agent.Height;
    }

    /// <summary>How far (horizontally) the start may lie off the surface and still be moved onto it.</summary>
    public float StartSnapDistance { get; set; }

    /// <summary>How far the target may lie off the surface and still count as reached (a point against a wall).</summary>
    public float GoalSnapDistance { get; set; }

    /// <summary>How far from an off-surface target the search looks for the open point nearest it.</summary>
    public float ProxySearchDistance { get; set; } = 4f;

    /// <summary>How far above or below the floor a start or target may be.</summary>
    public float VerticalTolerance { get; set; }

    /// <summary>
    /// Plans from <paramref name="from"/> to <paramref name="to"/> and refills <paramref name="path"/>.
    /// Complete: the corners end at the target. Partial: the target is unreachable or off the surface, the corners
    /// end at the reachable point closest to it. Invalid: the start is not on or near the surface; no corners.
    /// Returns true unless the path is invalid.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        if (!NavBox.IsFinite(from) || !NavBox.IsFinite(to)) return false;
        if (!surface.FindNearestOpen(from, StartSnapDistance, VerticalTolerance, 0f, out int startCell, out Vector3 start))
            return false;
        if (surface.IsOpen(surface.CellX(from.X), surface.CellZ(from.Z)) && startCell == CellOf(from))
            start = new Vector3(from.X, surface.SampleHeight(from.X, from.Z), from.Z);

        int goalRect = -1;
        Vector3 goal = to;
        bool goalOnSurface = false;
        if (surface.FindNearestOpen(to, GoalSnapDistance, VerticalTolerance, 0f, out int goalCell, out Vector3 snapped))
        {
            goalOnSurface = true;
            goalRect = surface.RectOf[goalCell];
            goal = goalCell == CellOf(to) ? new Vector3(to.X, surface.SampleHeight(to.X, to.Z), to.Z) : snapped;
        }
        else if (surface.FindNearestOpen(to, ProxySearchDistance, VerticalTolerance, 0f, out goalCell, out snapped))
        {
            // A target off the surface (inside furniture, over a fence): head for the open point nearest it. If
            // that is reachable it is the answer, and the search need not sweep the whole surface to prove it.
            goalRect = surface.RectOf[goalCell];
            goal = snapped;
        }

        int startRect = surface.RectOf[startCell];
        Vector2 s = NavMath.Xz(start);
        int endRect = Search(startRect, s, goalRect, NavMath.Xz(goal));
        bool reached = endRect == goalRect;
        bool complete = reached && goalOnSurface;
        Vector3 end = goal;
        if (!reached)
        {
            surface.RectBounds(endRect, out Vector2 min, out Vector2 max);
            Vector2 e = Vector2.Clamp(NavMath.Xz(to), min + new Vector2(1e-3f), max - new Vector2(1e-3f));
            end = new Vector3(e.X, surface.SampleHeight(e.X, e.Y), e.Y);
        }
        float length = PullCorridor(endRect, reversed: false, s, NavMath.Xz(end), pulled);
        if (reached && startRect != goalRect)
        {
            // The search measures rectangles by the points where it entered them, which can favour the wrong side
            // of an obstacle far from where it began; a second search from the goal is exact where the first was
            // rough. Keep the shorter of the two pulled corridors.
            bool backReached = Search(goalRect, NavMath.Xz(end), startRect, s) == startRect;
            if (backReached && PullCorridor(startRect, reversed: true, s, NavMath.Xz(end), pulledBack) < length - 1e-4f)
            {
                pulled.Clear();
                pulled.AddRange(pulledBack);
            }
        }

        path.Add(start);
        for (int i = 1; i < pulled.Count - 1; i++)
        {
            Vector2 c = pulled[i];
            path.Add(new Vector3(c.X, surface.SampleHeight(c.X, c.Y), c.Y));
        }
        path.Add(end);
        path.Status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    private int CellOf(Vector3 p)
    {
        int x = surface.CellX(p.X), z = surface.CellZ(p.Z);
        return surface.InGrid(x, z) ? x + z * surface.Width : -2;
    }
}
