using System.Collections.Generic;

namespace Engine.Navigation;

/// <summary>
/// What a surface is baked from, filled by the scene builder from its static geometry.
/// <list type="bullet">
/// <item><see cref="WalkableBoxes"/> and <see cref="WalkableTriangles"/>: only what agents walk on (floors, porches,
/// ramps, stair steps). The bake keeps the highest floor under each cell, so leave out roofs, ceilings and table tops.
/// Floors within <see cref="NavAgentSettings.StepHeight"/> of each other connect; slopes steeper than
/// <see cref="NavAgentSettings.MaxSlopeDegrees"/> do not count as floor.</item>
/// <item><see cref="Obstacles"/>: static blockers (walls, furniture, trees, fences). A blocker matters where it rises
/// more than a step above the floor and starts below the agent's head, so rugs and overhead beams are ignored and a
/// floor box listed here as well does not block itself.</item>
/// <item>Doors and other things that move are not baked: give them a <see cref="NavMeshObstacle"/>.</item>
/// </list>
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
