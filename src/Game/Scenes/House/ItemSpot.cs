using System.Numerics;

namespace Game.Scenes.House;

/// <summary>
/// The spot of one item in one layout. <see cref="ContainerName"/> names the furniture, drawer, chest or well the
/// spot belongs to (null on the bare floor); spots in drawers, chests and the well move with them.
/// </summary>
public sealed record ItemSpot(ItemKind Item, int Layout, string Room, SpotContainer Container, string? ContainerName, Vector3 Position, float Yaw)
{
    /// <summary>The spot object's name: the spawner's field name and the layout index.</summary>
    public string ObjectName => $"{Item.SpotFieldName()} {Layout}";
}
