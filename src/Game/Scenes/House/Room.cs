using System.Collections.Generic;
using System.Numerics;

namespace Game.Scenes.House;

/// <summary>
/// One room. Its floor rectangle runs to the centre lines of its walls, so neighbouring rooms share an edge.
/// <paramref name="IsHouse"/> is the ambience the room belongs to; <paramref name="Walkable"/> is false where the
/// adults must never path (the nook behind the crawl pipe).
/// </summary>
public sealed record Room(
    string Name,
    Building Building,
    FloorRect Floor,
    FloorKind FloorKind,
    SurfaceLook FloorLook,
    SurfaceLook WallLook,
    float CeilingHeight,
    bool IsHouse,
    bool Walkable,
    bool IsCorridor,
    IReadOnlyList<Vector3> Lamps);
