/*
 * Turns static floor shapes and blockers into a grid of cells and then into the rectangles the
 * path search uses. Bake checks the input, reduces boxes and triangles to sloped faces, and sizes
 * the grid from their bounds. The later steps share Heights, Kind and StaticOpen and must run in
 * order: rasterizing fills the three arrays, while erosion and obstacle stamping only clear
 * StaticOpen flags. Decompose comes last because it covers whatever cells are still open.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Navigation;

public sealed partial class NavSurface
{
    /// <summary>
    /// Checked before the surface is constructed, so an oversized floor fails with a message. The
    /// limit equals 4096 x 4096 cells, about 410 m square at 0.1 m.
    /// </summary>
    private const int MaxCells = 16 * 1024 * 1024;

    /// <summary>
    /// Builds a surface from static floors and blockers. Runs once per scene load; throws
    /// <see cref="ArgumentException"/> on malformed input (nothing is half-built).
    /// </summary>
    public static NavSurface Bake(NavBakeInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        NavAgentSettings agent = input.Agent ?? throw new ArgumentException("Bake input has no agent settings");
        agent.Validate();
        float cs = input.CellSize;
        // Phrased as a negated range so that NaN, which fails both comparisons, is rejected too.
        if (!(cs >= 0.01f && cs <= 10f)) throw new ArgumentException($"Cell size must be between 0.01 and 10 m (got {cs})");
        if (input.WalkableBoxes.Count == 0 && input.WalkableTriangles.Count == 0)
            throw new ArgumentException("Bake input has no walkable surfaces");
        for (int i = 0; i < input.WalkableBoxes.Count; i++) input.WalkableBoxes[i].Validate($"Walkable box {i}");
        for (int i = 0; i < input.Obstacles.Count; i++) input.Obstacles[i].Validate($"Obstacle {i}");
        foreach (NavTriangle t in input.WalkableTriangles)
            if (!NavBox.IsFinite(t.A) || !NavBox.IsFinite(t.B) || !NavBox.IsFinite(t.C))
                throw new ArgumentException("Walkable triangle has a non-finite corner");

        var floors = new List<FloorFace>(input.WalkableBoxes.Count + input.WalkableTriangles.Count);
        foreach (NavBox box in input.WalkableBoxes) floors.Add(FloorFace.FromBoxTop(box));
        foreach (NavTriangle tri in input.WalkableTriangles) floors.Add(FloorFace.FromTriangle(tri));

        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        var footprint = new NavFootprint();
        foreach (FloorFace f in floors)
        {
            footprint.SetPolygon(f.Corners);
            min = Vector2.Min(min, footprint.Min);
            max = Vector2.Max(max, footprint.Max);
        }
        // Two spare cells round the floors, so the floor edge always has open air beyond it to erode from.
        Vector2 origin = min - new Vector2(2f * cs);
        // The 4 is the two spare cells on both sides, matching the origin's shift: a 10 m floor at
        // 0.5 m gives 20 + 4 = 24 cells. The long type keeps the product below from wrapping at
        // int range.
        long width = (long)MathF.Ceiling((max.X - min.X) / cs) + 4;
        long depth = (long)MathF.Ceiling((max.Y - min.Y) / cs) + 4;
        if (width * depth > MaxCells)
            throw new ArgumentException($"Walkable area needs {width}x{depth} cells at {cs} m; the limit is {MaxCells} cells (raise the cell size)");

        var surface = new NavSurface(agent, cs, origin, (int)width, (int)depth);
        surface.RasterizeFloors(floors, footprint);
        surface.ErodeFloorEdges();
        foreach (NavBox box in input.Obstacles)
        {
            footprint.SetBoxShadow(box);
            surface.StampStatic(footprint);
        }
        // Runs once over the whole grid, after the last StaticOpen change; nothing here rebuilds
        // rectangles if a flag changes later.
        surface.Decompose(0, 0, surface.Width - 1, surface.Depth - 1);
        return surface;
    }

    /// <summary>
    /// Samples each face at cell centres and keeps the highest one per cell, so the surface has a
    /// single level: floor under another face is lost.
    /// </summary>
    private void RasterizeFloors(List<FloorFace> floors, NavFootprint footprint)
    {
        // Lets any finite height win the comparison below, and remains as the mark of a cell no
        // face covered.
        Array.Fill(Heights, float.NegativeInfinity);
        float maxSlopeCos = MathF.Cos(Agent.MaxSlopeDegrees * MathF.PI / 180f);
        foreach (FloorFace f in floors)
        {
            if (f.Normal.Y < 1e-4f) continue; // a vertical face has no floor area
            footprint.SetPolygon(f.Corners);
            // A unit normal's Y is the cosine of the slope, so a larger value means flatter
            // ground. With a 45 degree limit the threshold is about 0.707; the small tolerance
            // keeps a slope exactly at the limit walkable despite rounding.
            byte kind = f.Normal.Y >= maxSlopeCos - 1e-6f ? Floor : Steep;
            GetCellRange(footprint.Min, footprint.Max, 0f, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                Vector2 c = CellCenter(x, z);
                if (!footprint.Covers(c, 0f)) continue;
                float h = f.HeightAt(c);
                int i = x + z * Width;
                // On equal heights the earlier face stays. A higher steep face replaces a floor
                // below it and so closes the cell.
                if (h <= Heights[i]) continue;
                Heights[i] = h;
                Kind[i] = kind;
            }
        }
        for (int i = 0; i < Kind.Length; i++) StaticOpen[i] = Kind[i] == Floor;
    }

    // Keeps the agent's centre a radius away from floor edges and from drops higher than a step.
    private void ErodeFloorEdges()
    {
        float r = Agent.Radius, cs = CellSize, step = Agent.StepHeight;
        var disc = new List<(int dx, int dz)>();
        // One cell beyond the radius, since distance is measured to the near side of a cell. With
        // radius 0.5 and cells of 0.25, k is 3: offset 2 is 0.375 away and joins the disc, offset
        // 3 is 0.625 away and does not.
        int k = (int)MathF.Ceiling(r / cs) + 1;
        for (int dz = -k; dz <= k; dz++)
        for (int dx = -k; dx <= k; dx++)
        {
            // distance from a cell centre to the source cell's square
            float ex = MathF.Max(0f, MathF.Abs(dx) * cs - cs * 0.5f), ez = MathF.Max(0f, MathF.Abs(dz) * cs - cs * 0.5f);
            if (ex * ex + ez * ez < r * r) disc.Add((dx, dz));
        }

        var sources = new List<int>();
        for (int z = 0; z < Depth; z++)
        for (int x = 0; x < Width; x++)
        {
            int i = x + z * Width;
            bool source = false;
            // A cell without floor is a source only if one of its eight neighbours is floor; cells
            // deeper in the void would add nothing but work.
            if (Kind[i] != Floor)
            {
                for (int dz = -1; dz <= 1 && !source; dz++)
                for (int dx = -1; dx <= 1 && !source; dx++)
                    source = InGrid(x + dx, z + dz) && Kind[i + dx + dz * Width] == Floor;
            }
            else
            {
                // The height test is symmetric, so the cells above and below a drop both become
                // sources and both sides are closed off.
                source = IsCliff(i, x + 1, z) || IsCliff(i, x - 1, z) || IsCliff(i, x, z + 1) || IsCliff(i, x, z - 1);
            }
            if (source) sources.Add(i);
        }

        // Only StaticOpen is cleared. Kind and Heights stay intact, so later height sampling still
        // works near edges.
        foreach (int s in sources)
        {
            int sx = s % Width, sz = s / Width;
            foreach ((int dx, int dz) in disc)
            {
                int x = sx + dx, z = sz + dz;
                if (InGrid(x, z)) StaticOpen[x + z * Width] = false;
            }
        }
    }

    /// <summary>
    /// False for a neighbour off the grid or without floor, as the latter is a source itself. A
    /// difference of exactly one step is still walkable.
    /// </summary>
    private bool IsCliff(int i, int nx, int nz)
    {
        if (!InGrid(nx, nz)) return false;
        int n = nx + nz * Width;
        return Kind[n] == Floor && MathF.Abs(Heights[n] - Heights[i]) > Agent.StepHeight;
    }

    /// <summary>
    /// The range is widened by the radius to reach cells whose centre lies outside the blocker but
    /// too close to it.
    /// </summary>
    private void StampStatic(NavFootprint footprint)
    {
        GetCellRange(footprint.Min, footprint.Max, Agent.Radius, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            int i = x + z * Width;
            if (StaticOpen[i] && BlocksCell(footprint, i) && footprint.Covers(CellCenter(x, z), Agent.Radius))
                StaticOpen[i] = false;
        }
    }

    // A blocker matters where it reaches above a step and below the agent's head.
    internal bool BlocksCell(NavFootprint footprint, int i)
    {
        // With floor at 0, step 0.4 and height 2, a box from 0 to 0.3 is stepped over, one
        // starting at 2 is walked under, and one from 0 to 1 blocks. Where no floor was found the
        // height is negative infinity, so the second test fails and nothing blocks.
        float h = Heights[i];
        return footprint.MaxY > h + Agent.StepHeight && footprint.MinY < h + Agent.Height;
    }

    /// <summary>A floor polygon with its plane.</summary>
    private readonly struct FloorFace
    {
        private FloorFace(Vector3[] corners, Vector3 normal)
        {
            Corners = corners;
            Normal = normal;
        }

        public Vector3[] Corners { get; }
        public Vector3 Normal { get; }

        /// <summary>
        /// Solves the plane equation for Y at p. It divides by Normal.Y, so near-vertical faces
        /// must be skipped first, as RasterizeFloors does.
        /// </summary>
        public float HeightAt(Vector2 p)
        {
            Vector3 c = Corners[0];
            return c.Y - (Normal.X * (p.X - c.X) + Normal.Z * (p.Y - c.Z)) / Normal.Y;
        }

        public static FloorFace FromBoxTop(in NavBox box)
        {
            Quaternion q = Quaternion.Normalize(box.Rotation);
            Span<Vector3> axes = stackalloc Vector3[3];
            axes[0] = Vector3.Transform(Vector3.UnitX, q);
            axes[1] = Vector3.Transform(Vector3.UnitY, q);
            axes[2] = Vector3.Transform(Vector3.UnitZ, q);
            Span<float> half = stackalloc float[3] { box.HalfExtents.X, box.HalfExtents.Y, box.HalfExtents.Z };
            // The local axis closest to vertical decides which face is the top, so a box rolled
            // onto its side still yields its upper face. Only that one face becomes floor.
            int up = 0;
            for (int a = 1; a < 3; a++)
                if (MathF.Abs(axes[a].Y) > MathF.Abs(axes[up].Y)) up = a;
            Vector3 n = axes[up].Y >= 0f ? axes[up] : -axes[up];
            Vector3 u = axes[(up + 1) % 3] * half[(up + 1) % 3];
            Vector3 v = axes[(up + 2) % 3] * half[(up + 2) % 3];
            Vector3 c = box.Center + n * half[up];
            // Corners go round the rectangle in order, so consecutive ones share an edge.
            return new FloorFace(new[] { c - u - v, c + u - v, c + u + v, c - u + v }, n);
        }

        /// <summary>
        /// Winding doesn't matter because the normal is flipped upwards. A zero-area triangle gets
        /// a zero normal, which RasterizeFloors skips, though its corners still count towards the
        /// grid bounds.
        /// </summary>
        public static FloorFace FromTriangle(in NavTriangle t)
        {
            Vector3 n = Vector3.Cross(t.B - t.A, t.C - t.A);
            float len = n.Length();
            n = len > 0f ? n / len : Vector3.Zero;
            if (n.Y < 0f) n = -n;
            return new FloorFace(new[] { t.A, t.B, t.C }, n);
        }
    }
}
