using Engine;
using Game.Scenes.House;

namespace Game.Scenes.Hiding;

/// <summary>A hiding place as the house builder made it: the furniture (or chest) and its inactive hiding camera.</summary>
public sealed record HidingSpot(HidingKind Kind, GameObject Target, GameObject Camera);
