using System.Numerics;

namespace Game.Scenes.House;

/// <summary>A lidded chest: a container for an item spot and a hiding place. The lid hinges at its back edge.</summary>
public sealed record Chest(string Name, string Room, Vector3 Position, float Yaw, Vector3 Size)
{
    public FloorRect Footprint => new Furniture(Name, FurnitureKind.Box, Room, Position, Yaw, Size).Footprint;
}
