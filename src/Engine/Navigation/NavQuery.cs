using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Navigation;

/// <summary>
/// Path planning on one surface: an any-angle A* over the open rectangles, then string pulling through the
/// portals they share. Keeps its search buffers between calls, so a query allocates nothing once the buffers have grown.
/// One query object per thread; the surface's own is used by agents on the main thread.
/// </summary>
public sealed class NavQuery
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

    private void EnsureCapacity()
    {
        int n = surface.RectCapacity;
        if (cost.Length >= n) return;
        cost = new float[n];
        entry = new Vector2[n];
        anchor = new Vector2[n];
        anchorCost = new float[n];
        anchorRect = new int[n];
        parent = new int[n];
        parentLink = new int[n];
        seen = new int[n];
        closed = new int[n];
        verified = new int[n];
        generation = 0;
    }

    // Lazy any-angle A* over rectangles. A rectangle's position is the point where the search entered it, on the
    // portal along the line from its anchor towards the target; its cost is measured straight from its anchor, the
    // farthest point back along the chain it can see, so costs follow the pulled path rather than the zig-zag of
    // entry points and the search picks the right doorway. Sight is checked once, when a rectangle is expanded;
    // if the anchor turns out hidden, the parent's entry point becomes the anchor.
    // Returns the goal rectangle, or the closest one reached.
    private int Search(int startRect, Vector2 start, int goalRect, Vector2 target)
    {
        EnsureCapacity();
        int gen = ++generation;
        open.Clear();
        cost[startRect] = 0f;
        entry[startRect] = start;
        anchor[startRect] = start;
        anchorRect[startRect] = startRect;
        anchorCost[startRect] = 0f;
        parent[startRect] = -1;
        seen[startRect] = gen;
        open.Push(Vector2.Distance(start, target), startRect);
        int best = startRect;
        float bestDistance = DistanceToRect(startRect, target);
        while (open.Count > 0)
        {
            int r = open.Pop();
            if (closed[r] == gen) continue;
            int pr = parent[r];
            if (pr >= 0 && verified[r] != gen)
            {
                verified[r] = gen;
                if (!SeesAlongChain(r))
                {
                    // Hidden anchor: measure from the parent's entry instead (both lie on the parent's border, so they
                    // see each other), re-choose the crossing for it and queue again at the true cost.
                    Vector2 a = entry[pr];
                    Vector2 p = CrossingPoint(surface.LinksOf(pr)[parentLink[r]], a, target);
                    anchor[r] = a;
                    anchorRect[r] = pr;
                    anchorCost[r] = cost[pr];
                    entry[r] = p;
                    cost[r] = cost[pr] + Vector2.Distance(a, p);
                    open.Push(cost[r] + Vector2.Distance(p, target), r);
                    continue;
                }
            }
            closed[r] = gen;
            if (r == goalRect) return r;
            float d = DistanceToRect(r, target);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = r;
            }
            Vector2 from = anchor[r];
            int fromRect = anchorRect[r];
            float g = anchorCost[r];
            ReadOnlySpan<NavLink> links = CollectionsMarshal.AsSpan(surface.LinksOf(r));
            for (int li = 0; li < links.Length; li++)
            {
                ref readonly NavLink link = ref links[li];
                int n = link.Neighbor;
                if (closed[n] == gen) continue;
                Vector2 p = CrossingPoint(link, from, target);
                float gn = g + Vector2.Distance(from, p);
                if (seen[n] == gen && gn >= cost[n]) continue;
                seen[n] = gen;
                cost[n] = gn;
                entry[n] = p;
                anchor[n] = from;
                anchorRect[n] = fromRect;
                anchorCost[n] = g;
                parent[n] = r;
                parentLink[n] = li;
                verified[n] = 0;
                open.Push(gn + Vector2.Distance(p, target), n);
            }
        }
        return best;
    }

    /// <summary>
    /// Anchors further back than this many portals count as hidden: the sight test stays cheap, and costs are then
    /// measured from a nearer corner, which loses little since rectangles are small.
    /// </summary>
    private const int MaxSightPortals = 16;

    // Whether the straight line from a rectangle's anchor to its entry stays inside the chain of rectangles
    // between them: it must cross every portal of that chain, in order, within its ends. Stricter than a sight
    // test over cells (a line may leave the chain and still be clear), and far cheaper: a few portals, no cells.
    private bool SeesAlongChain(int n)
    {
        Vector2 a = anchor[n], b = entry[n];
        int stop = anchorRect[n];
        float lastT = 1f;
        int budget = MaxSightPortals;
        for (int r = parent[n]; r != stop; r = parent[r])
        {
            int pr = parent[r];
            if (pr < 0 || --budget < 0) return false;
            if (!CrossesPortal(surface.LinksOf(pr)[parentLink[r]], a, b, out float t) || t > lastT + 1e-5f) return false;
            lastT = t;
        }
        return true;
    }

    private static bool CrossesPortal(in NavLink link, Vector2 a, Vector2 b, out float t)
    {
        const float Slack = 1e-4f;
        bool alongZ = link.Side <= NavLink.PosX; // the portal runs along Z at x = Fixed
        float a0 = alongZ ? a.X : a.Y, b0 = alongZ ? b.X : b.Y;
        float a1 = alongZ ? a.Y : a.X, b1 = alongZ ? b.Y : b.X;
        float d = b0 - a0;
        t = 0f;
        if (MathF.Abs(d) < 1e-7f) return false;
        t = (link.Fixed - a0) / d;
        if (t < -1e-5f || t > 1f + 1e-5f) return false;
        float c = a1 + t * (b1 - a1);
        return c >= link.Lo - Slack && c <= link.Hi + Slack;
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

    // String-pulls the chain of rectangles the last search left, from s to e, into result; returns its length.
    // A forward chain runs back from its last rectangle to the start; a reversed one (searched from the goal)
    // runs from the start rectangle forward, with its portals seen from the other side.
    private float PullCorridor(int chainEnd, bool reversed, Vector2 s, Vector2 e, List<Vector2> result)
    {
        portalLeft.Clear();
        portalRight.Clear();
        portalLeft.Add(s);
        portalRight.Add(s);
        if (!reversed)
        {
            chain.Clear();
            for (int r = chainEnd; parent[r] >= 0; r = parent[r]) chain.Add(r);
            for (int i = chain.Count - 1; i >= 0; i--)
            {
                int r = chain[i];
                GetPortal(surface.LinksOf(parent[r])[parentLink[r]], out Vector2 left, out Vector2 right);
                portalLeft.Add(left);
                portalRight.Add(right);
            }
        }
        else
        {
            for (int r = chainEnd; parent[r] >= 0; r = parent[r])
            {
                GetPortal(surface.LinksOf(parent[r])[parentLink[r]], out Vector2 left, out Vector2 right);
                portalLeft.Add(right);
                portalRight.Add(left);
            }
        }
        portalLeft.Add(e);
        portalRight.Add(e);
        NavFunnel.Pull(portalLeft, portalRight, result);
        SkipVisibleCorners(result);
        float length = 0f;
        for (int i = 1; i < result.Count; i++) length += Vector2.Distance(result[i - 1], result[i]);
        return length;
    }

    // The funnel is shortest only within the chosen chain of rectangles; where the chain detours in the open,
    // drop corners that a straight line can skip. Looks ahead corner by corner, so the sight lines it tests stay
    // short (a far one across the map would walk many cells only to be blocked).
    private void SkipVisibleCorners(List<Vector2> points)
    {
        int write = 1;
        for (int i = 0; i < points.Count - 1;)
        {
            int j = i + 1;
            while (j + 1 < points.Count && surface.HasClearLine(points[i], points[j + 1])) j++;
            points[write++] = points[j];
            i = j;
        }
        points.RemoveRange(write, points.Count - write);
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
