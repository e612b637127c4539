using System.Collections.Generic;

namespace Engine.Navigation;

/// <summary>
/// What a surface is baked from: the static floors (box tops and triangles) and the static blockers (walls,
/// furniture). The bake keeps, per cell, the highest floor; floors within the agent's step height connect.
/// </summary>
public sealed class NavBakeInput
{
    public List<NavBox> WalkableBoxes { get; } = new();
    public List<NavTriangle> WalkableTriangles { get; } = new();
    public List<NavBox> Obstacles { get; } = new();
    public NavAgentSettings Agent { get; init; } = new();
    /// <summary>Grid resolution in metres; 0.1 lets a 0.35 m agent through a 0.9 m doorway.</summary>
    public float CellSize { get; init; } = 0.1f;
}
