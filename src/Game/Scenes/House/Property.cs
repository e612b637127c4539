using System.Collections.Generic;
using System.Numerics;

namespace Game.Scenes.House;

/// <summary>A strip of ground drawn differently from the lawn (gravel paths, the driveway).</summary>
public sealed record GroundPatch(string Name, FloorRect Area, FloorKind FloorKind, SurfaceLook Look);

/// <summary>
/// The fenced plot. The garden is everything inside <see cref="Fence"/> that no building covers; the terrain
/// beyond it is scenery. <see cref="Gate"/> is the locked front gate in the south fence.
/// </summary>
public sealed record Property(FloorRect Fence, float FenceHeight, FloorRect Terrain, Vector3 Gate, float GateWidth, IReadOnlyList<GroundPatch> Patches);
