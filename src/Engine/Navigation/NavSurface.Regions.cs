using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Navigation;

public sealed partial class NavSurface
{
    /// <summary>Extra clearance kept off wall corners on top of the agent radius.</summary>
    internal const float CornerMargin = 0.1f;

    private NavRect[] rects;
    private List<NavLink>[] links;
    private int rectCount;
    private readonly Stack<int> freeRects = new();
    private int[] markRemoved = new int[256];
    private int[] markNew = new int[256];
    private int markGeneration;
    private readonly List<int> scratchRemoved = new();
    private readonly List<int> scratchNew = new();

    internal int RectCapacity => rects.Length;
    internal ref NavRect Rect(int id) => ref rects[id];
    internal List<NavLink> LinksOf(int id) => links[id];

    /// <summary>World XZ bounds of a rectangle.</summary>
    internal void RectBounds(int id, out Vector2 min, out Vector2 max)
    {
        ref NavRect r = ref rects[id];
        min = new Vector2(Origin.X + r.X0 * CellSize, Origin.Y + r.Z0 * CellSize);
        max = new Vector2(Origin.X + (r.X1 + 1) * CellSize, Origin.Y + (r.Z1 + 1) * CellSize);
    }

    /// <summary>Rebuilds the rectangles over the cells in the given range after their open state changed.</summary>
    private void RebuildRegions(int x0, int z0, int x1, int z1, bool opened)
    {
        // One cell more, so rectangles whose portal ends look at the changed cells are rebuilt too.
        x0 = Math.Max(0, x0 - 1); z0 = Math.Max(0, z0 - 1);
        x1 = Math.Min(Width - 1, x1 + 1); z1 = Math.Min(Depth - 1, z1 + 1);
        int gen = ++markGeneration;
        scratchRemoved.Clear();
        int wx0 = x0, wz0 = z0, wx1 = x1, wz1 = z1;
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            int id = RectOf[x + z * Width];
            if (id < 0 || markRemoved[id] == gen) continue;
            markRemoved[id] = gen;
            scratchRemoved.Add(id);
            ref NavRect r = ref rects[id];
            wx0 = Math.Min(wx0, r.X0); wz0 = Math.Min(wz0, r.Z0);
            wx1 = Math.Max(wx1, r.X1); wz1 = Math.Max(wz1, r.Z1);
        }
        foreach (int id in scratchRemoved) RemoveRect(id, gen);
        Decompose(wx0, wz0, wx1, wz1);
        Version++;
        RecordChange(x0, z0, x1, z1, opened);
    }

    private void RemoveRect(int id, int gen)
    {
        foreach (NavLink link in links[id])
        {
            int n = link.Neighbor;
            if (markRemoved[n] == gen) continue;
            List<NavLink> back = links[n];
            for (int i = back.Count - 1; i >= 0; i--)
                if (back[i].Neighbor == id) { back[i] = back[^1]; back.RemoveAt(back.Count - 1); }
        }
        links[id].Clear();
        ref NavRect r = ref rects[id];
        for (int z = r.Z0; z <= r.Z1; z++)
            Array.Fill(RectOf, -1, r.X0 + z * Width, r.X1 - r.X0 + 1);
        r.Alive = false;
        freeRects.Push(id);
    }

    /// <summary>Rectangles narrower than this (in cells) wait for the second pass, so notches don't cut long strips.</summary>
    private const int MinFirstPassSide = 4;

    /// <summary>
    /// Longest side of a rectangle, in cells. The search measures a rectangle from the one point where it entered it;
    /// keeping rectangles small keeps that close to where a path really crosses, so routes are compared fairly.
    /// </summary>
    internal const int MaxRectSide = 32;

    // Greedy cover of the free open cells of a window. First pass: at each free cell take the larger of the
    // X-then-Z and Z-then-X growths, but only if both sides are roomy; a seed in a notch of a jagged wall would
    // otherwise run a one-cell strip across the whole floor. Second pass: whatever is left, taken as it comes.
    private void Decompose(int x0, int z0, int x1, int z1)
    {
        int gen = ++markGeneration;
        List<int> made = scratchNew;
        made.Clear();
        for (int pass = 0; pass < 2; pass++)
        {
            int minSide = pass == 0 ? MinFirstPassSide : 1;
            for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = x + z * Width;
                if (RectOf[i] >= 0 || !IsOpen(i)) continue;
                GrowXThenZ(x, z, x1, z1, out int ax, out int az);
                int bestX = ax, bestZ = az;
                if (pass == 0)
                {
                    GrowZThenX(x, z, x1, z1, out int bx, out int bz);
                    if ((long)(bx - x + 1) * (bz - z + 1) > (long)(ax - x + 1) * (az - z + 1)) { bestX = bx; bestZ = bz; }
                    if (bestX - x + 1 < minSide || bestZ - z + 1 < minSide) continue;
                }
                int id = NewRect(x, z, bestX, bestZ);
                markNew[id] = gen;
                made.Add(id);
            }
        }
        foreach (int id in made) BuildLinks(id, gen);
    }

    private void GrowXThenZ(int x, int z, int x1, int z1, out int xe, out int ze)
    {
        int i = x + z * Width;
        x1 = Math.Min(x1, x + MaxRectSide - 1);
        z1 = Math.Min(z1, z + MaxRectSide - 1);
        xe = x;
        while (xe < x1 && Free(i + xe + 1 - x)) xe++;
        ze = z;
        while (ze < z1 && RowFree(x, xe, ze + 1)) ze++;
    }

    private void GrowZThenX(int x, int z, int x1, int z1, out int xe, out int ze)
    {
        x1 = Math.Min(x1, x + MaxRectSide - 1);
        z1 = Math.Min(z1, z + MaxRectSide - 1);
        ze = z;
        while (ze < z1 && Free(x + (ze + 1) * Width)) ze++;
        xe = x;
        while (xe < x1 && ColumnFree(xe + 1, z, ze)) xe++;
    }

    private bool Free(int i) => RectOf[i] < 0 && IsOpen(i);

    private bool RowFree(int x0, int x1, int z)
    {
        int row = z * Width;
        for (int x = x0; x <= x1; x++)
            if (RectOf[row + x] >= 0 || !IsOpen(row + x)) return false;
        return true;
    }

    private bool ColumnFree(int x, int z0, int z1)
    {
        for (int z = z0; z <= z1; z++)
            if (!Free(x + z * Width)) return false;
        return true;
    }

    /// <summary>
    /// Room for a rectangle's links from the start: rectangles rarely have more than a dozen neighbours, and a list
    /// that grew while a door swung would be garbage, over and over as ids are reused in other places.
    /// </summary>
    private const int LinkCapacity = 16;

    private int NewRect(int x0, int z0, int x1, int z1)
    {
        int id;
        if (freeRects.Count > 0) id = freeRects.Pop();
        else
        {
            if (rectCount == rects.Length) GrowRects();
            id = rectCount++;
            links[id] = new List<NavLink>(LinkCapacity);
        }
        rects[id] = new NavRect { X0 = x0, Z0 = z0, X1 = x1, Z1 = z1, Alive = true };
        for (int z = z0; z <= z1; z++)
            Array.Fill(RectOf, id, x0 + z * Width, x1 - x0 + 1);
        return id;
    }

    private void GrowRects()
    {
        int n = rects.Length * 2;
        Array.Resize(ref rects, n);
        Array.Resize(ref links, n);
        Array.Resize(ref markRemoved, n);
        Array.Resize(ref markNew, n);
    }

    private void BuildLinks(int id, int gen)
    {
        NavRect r = rects[id];
        if (r.X0 > 0) ScanColumn(id, gen, r.X0 - 1, r.X0, r.Z0, r.Z1, NavLink.NegX);
        if (r.X1 < Width - 1) ScanColumn(id, gen, r.X1 + 1, r.X1 + 1, r.Z0, r.Z1, NavLink.PosX);
        if (r.Z0 > 0) ScanRow(id, gen, r.Z0 - 1, r.Z0, r.X0, r.X1, NavLink.NegZ);
        if (r.Z1 < Depth - 1) ScanRow(id, gen, r.Z1 + 1, r.Z1 + 1, r.X0, r.X1, NavLink.PosZ);
    }

    // Neighbours along a vertical edge; boundaryX is the cell line between the rectangle and column x.
    private void ScanColumn(int id, int gen, int x, int boundaryX, int z0, int z1, byte side)
    {
        for (int z = z0; z <= z1; z++)
        {
            int n = RectOf[x + z * Width];
            int start = z;
            while (z < z1 && RectOf[x + (z + 1) * Width] == n) z++;
            if (n < 0) continue;
            bool pinLo = !IsOpen(boundaryX - 1, start - 1) || !IsOpen(boundaryX, start - 1);
            bool pinHi = !IsOpen(boundaryX - 1, z + 1) || !IsOpen(boundaryX, z + 1);
            AddPortal(id, n, gen, side, Origin.X + boundaryX * CellSize,
                Origin.Y + start * CellSize, Origin.Y + (z + 1) * CellSize, pinLo, pinHi);
        }
    }

    private void ScanRow(int id, int gen, int z, int boundaryZ, int x0, int x1, byte side)
    {
        int row = z * Width;
        for (int x = x0; x <= x1; x++)
        {
            int n = RectOf[row + x];
            int start = x;
            while (x < x1 && RectOf[row + x + 1] == n) x++;
            if (n < 0) continue;
            bool pinLo = !IsOpen(start - 1, boundaryZ - 1) || !IsOpen(start - 1, boundaryZ);
            bool pinHi = !IsOpen(x + 1, boundaryZ - 1) || !IsOpen(x + 1, boundaryZ);
            AddPortal(id, n, gen, side, Origin.Y + boundaryZ * CellSize,
                Origin.X + start * CellSize, Origin.X + (x + 1) * CellSize, pinLo, pinHi);
        }
    }

    private void AddPortal(int id, int neighbor, int gen, byte side, float fixedCoord, float lo, float hi, bool pinLo, bool pinHi)
    {
        // Narrow portals keep most of their width, so a doorway is not squeezed to a single point.
        float pull = MathF.Min(CornerMargin, (hi - lo) * 0.25f);
        float l = pinLo ? lo + pull : lo, h = pinHi ? hi - pull : hi;
        links[id].Add(new NavLink { Neighbor = neighbor, Side = side, Fixed = fixedCoord, Lo = l, Hi = h });
        // New neighbours add their own side when they are scanned.
        if (markNew[neighbor] != gen)
            links[neighbor].Add(new NavLink { Neighbor = id, Side = Opposite(side), Fixed = fixedCoord, Lo = l, Hi = h });
    }

    private static byte Opposite(byte side) => (byte)(side ^ 1);
}
