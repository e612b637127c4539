using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Path planning on one surface: A* over the open rectangles, then string pulling through the portals they
/// share. Keeps its search buffers between calls, so a query allocates nothing once the buffers have grown.
/// One query object per thread; the surface's own is used by agents on the main thread.
/// </summary>
public sealed class NavQuery
{
    private readonly NavSurface surface;
    private readonly NavHeap open = new();
    private readonly List<Vector2> portalLeft = new(64);
    private readonly List<Vector2> portalRight = new(64);
    private readonly List<Vector2> pulled = new(32);
    private readonly List<int> chain = new(64);
    private float[] cost = Array.Empty<float>();
    private Vector2[] entry = Array.Empty<Vector2>();
    private int[] parent = Array.Empty<int>();
    private int[] parentLink = Array.Empty<int>();
    private int[] seen = Array.Empty<int>();
    private int[] closed = Array.Empty<int>();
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
        if (surface.FindNearestOpen(to, GoalSnapDistance, VerticalTolerance, 0f, out int goalCell, out Vector3 snapped))
        {
            goalRect = surface.RectOf[goalCell];
            goal = goalCell == CellOf(to) ? new Vector3(to.X, surface.SampleHeight(to.X, to.Z), to.Z) : snapped;
        }

        int startRect = surface.RectOf[startCell];
        int endRect = Search(startRect, NavMath.Xz(start), goalRect, NavMath.Xz(goal));
        bool complete = endRect == goalRect;
        Vector3 end = goal;
        if (!complete)
        {
            surface.RectBounds(endRect, out Vector2 min, out Vector2 max);
            Vector2 e = Vector2.Clamp(NavMath.Xz(to), min + new Vector2(1e-3f), max - new Vector2(1e-3f));
            end = new Vector3(e.X, surface.SampleHeight(e.X, e.Y), e.Y);
        }
        BuildCorners(endRect, start, end, path);
        path.Status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    private int CellOf(Vector3 p)
    {
        int x = surface.CellX(p.X), z = surface.CellZ(p.Z);
        return surface.InGrid(x, z) ? x + z * surface.Width : -2;
    }

    private void EnsureCapacity()
    {
        int n = surface.RectCapacity;
        if (cost.Length >= n) return;
        cost = new float[n];
        entry = new Vector2[n];
        parent = new int[n];
        parentLink = new int[n];
        seen = new int[n];
        closed = new int[n];
        generation = 0;
    }

    // A* over rectangles. A rectangle's position is the point where the search entered it, chosen on the
    // portal along the line towards the target. Returns the goal rectangle, or the closest one reached.
    private int Search(int startRect, Vector2 start, int goalRect, Vector2 target)
    {
        EnsureCapacity();
        int gen = ++generation;
        open.Clear();
        cost[startRect] = 0f;
        entry[startRect] = start;
        parent[startRect] = -1;
        seen[startRect] = gen;
        open.Push(Vector2.Distance(start, target), startRect);
        int best = startRect;
        float bestDistance = DistanceToRect(startRect, target);
        while (open.Count > 0)
        {
            int r = open.Pop();
            if (closed[r] == gen) continue;
            closed[r] = gen;
            if (r == goalRect) return r;
            Vector2 from = entry[r];
            float g = cost[r];
            List<NavLink> links = surface.LinksOf(r);
            for (int li = 0; li < links.Count; li++)
            {
                NavLink link = links[li];
                int n = link.Neighbor;
                if (closed[n] == gen) continue;
                Vector2 p = CrossingPoint(link, from, target);
                float gn = g + Vector2.Distance(from, p);
                if (seen[n] == gen && gn >= cost[n]) continue;
                seen[n] = gen;
                cost[n] = gn;
                entry[n] = p;
                parent[n] = r;
                parentLink[n] = li;
                open.Push(gn + Vector2.Distance(p, target), n);
                float d = DistanceToRect(n, target);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = n;
                }
            }
        }
        return best;
    }

    private static Vector2 CrossingPoint(in NavLink link, Vector2 from, Vector2 target)
    {
        bool alongZ = link.Side <= NavLink.PosX; // portal runs along Z at x = Fixed
        float a = alongZ ? from.X : from.Y, b = alongZ ? target.X : target.Y;
        float ta = alongZ ? from.Y : from.X, tb = alongZ ? target.Y : target.X;
        float t;
        if ((a - link.Fixed) * (b - link.Fixed) <= 0f && a != b) t = ta + (tb - ta) * (link.Fixed - a) / (b - a);
        else t = ta;
        t = Math.Clamp(t, link.Lo, link.Hi);
        return alongZ ? new Vector2(link.Fixed, t) : new Vector2(t, link.Fixed);
    }

    private float DistanceToRect(int id, Vector2 p)
    {
        surface.RectBounds(id, out Vector2 min, out Vector2 max);
        return Vector2.Distance(p, Vector2.Clamp(p, min, max));
    }

    private void BuildCorners(int endRect, Vector3 start, Vector3 end, NavMeshPath path)
    {
        chain.Clear();
        for (int r = endRect; parent[r] >= 0; r = parent[r]) chain.Add(r);
        portalLeft.Clear();
        portalRight.Clear();
        Vector2 s = NavMath.Xz(start), e = NavMath.Xz(end);
        portalLeft.Add(s);
        portalRight.Add(s);
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            int r = chain[i];
            NavLink link = surface.LinksOf(parent[r])[parentLink[r]];
            GetPortal(link, out Vector2 left, out Vector2 right);
            portalLeft.Add(left);
            portalRight.Add(right);
        }
        portalLeft.Add(e);
        portalRight.Add(e);
        NavFunnel.Pull(portalLeft, portalRight, pulled);
        SkipVisibleCorners();

        path.Add(start);
        for (int i = 1; i < pulled.Count - 1; i++)
        {
            Vector2 c = pulled[i];
            path.Add(new Vector3(c.X, surface.SampleHeight(c.X, c.Y), c.Y));
        }
        path.Add(end);
    }

    // The funnel is shortest only within the chosen chain of rectangles; where the chain detours in the open,
    // drop corners that a straight, roomy line can skip.
    private void SkipVisibleCorners()
    {
        int write = 1;
        for (int i = 0; i < pulled.Count - 1;)
        {
            int j = pulled.Count - 1;
            while (j > i + 1 && !surface.HasClearLine(pulled[i], pulled[j])) j--;
            pulled[write++] = pulled[j];
            i = j;
        }
        pulled.RemoveRange(write, pulled.Count - write);
    }

    // Left and right as seen walking through the portal from the link's owner into its neighbour.
    private static void GetPortal(in NavLink link, out Vector2 left, out Vector2 right)
    {
        switch (link.Side)
        {
            case NavLink.PosX:
                left = new Vector2(link.Fixed, link.Hi); right = new Vector2(link.Fixed, link.Lo); break;
            case NavLink.NegX:
                left = new Vector2(link.Fixed, link.Lo); right = new Vector2(link.Fixed, link.Hi); break;
            case NavLink.PosZ:
                left = new Vector2(link.Lo, link.Fixed); right = new Vector2(link.Hi, link.Fixed); break;
            default:
                left = new Vector2(link.Hi, link.Fixed); right = new Vector2(link.Lo, link.Fixed); break;
        }
    }
}
