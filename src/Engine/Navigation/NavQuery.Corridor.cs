using System.Collections.Generic;
using System.Numerics;

namespace Engine.Navigation;

public sealed partial class NavQuery
{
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
