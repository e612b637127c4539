using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Navigation;

public sealed partial class NavQuery
{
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
}
