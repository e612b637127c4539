using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A baked 2.5D navigation surface: a fine grid holding one floor height per cell, eroded by the agent radius,
/// split into axis-aligned open rectangles that the path search walks over. Obstacles added later stamp and
/// unstamp cells and rebuild only the rectangles around them.
/// Not thread-safe: bake, obstacle changes and queries all run on the main thread.
/// </summary>
public sealed partial class NavSurface
{
    internal const byte NoFloor = 0, Floor = 1, Steep = 2;

    internal readonly float[] Heights;
    internal readonly byte[] Kind;
    internal readonly bool[] StaticOpen;
    internal readonly ushort[] BlockCount;
    internal readonly int[] RectOf;

    private readonly NavQuery sharedQuery;

    private NavSurface(NavAgentSettings agent, float cellSize, Vector2 origin, int width, int depth)
    {
        Agent = agent;
        CellSize = cellSize;
        Origin = origin;
        Width = width;
        Depth = depth;
        int n = width * depth;
        Heights = new float[n];
        Kind = new byte[n];
        StaticOpen = new bool[n];
        BlockCount = new ushort[n];
        RectOf = new int[n];
        Array.Fill(RectOf, -1);
        rects = new NavRect[256];
        links = new List<NavLink>[256];
        sharedQuery = new NavQuery(this);
    }

    public NavAgentSettings Agent { get; }
    public float CellSize { get; }
    /// <summary>World XZ of the grid's minimum corner.</summary>
    public Vector2 Origin { get; }
    public int Width { get; }
    public int Depth { get; }

    /// <summary>Bumped whenever an obstacle changes the open area; agents re-plan when it moves on.</summary>
    public int Version { get; private set; }

    /// <summary>Number of open rectangles the search runs over (diagnostics and benchmarks).</summary>
    public int RegionCount => rectCount - freeRects.Count;

    /// <summary>Plans on the surface's shared query object; see <see cref="NavQuery.CalculatePath"/>.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path) => sharedQuery.CalculatePath(from, to, path);

    internal NavQuery SharedQuery => sharedQuery;

    internal int CellX(float x) => (int)MathF.Floor((x - Origin.X) / CellSize);
    internal int CellZ(float z) => (int)MathF.Floor((z - Origin.Y) / CellSize);
    internal Vector2 CellCenter(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, Origin.Y + (z + 0.5f) * CellSize);
    internal bool InGrid(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;
    internal bool IsOpen(int i) => StaticOpen[i] && BlockCount[i] == 0;
    internal bool IsOpen(int x, int z) => InGrid(x, z) && IsOpen(x + z * Width);

    /// <summary>True when the agent's centre may stand at this point (horizontal test only).</summary>
    public bool IsWalkable(Vector3 point) => IsOpen(CellX(point.X), CellZ(point.Z));

    internal void GetCellRange(Vector2 min, Vector2 max, float pad, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, CellX(min.X - pad));
        z0 = Math.Max(0, CellZ(min.Y - pad));
        x1 = Math.Min(Width - 1, CellX(max.X + pad));
        z1 = Math.Min(Depth - 1, CellZ(max.Y + pad));
    }
}
