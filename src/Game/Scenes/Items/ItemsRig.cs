using System.Collections.Generic;
using Engine.Rendering;
using Game.Items;
using Game.Scenes.House;

namespace Game.Scenes.Items;

/// <summary>The built items by kind, and the slingshot's renderer with its two looks (loose, held).</summary>
public sealed record ItemsRig(IReadOnlyDictionary<ItemKind, DetectItem> Items, MeshRenderer SlingshotRenderer, Mesh[] SlingshotMeshes)
{
    public DetectItem this[ItemKind kind] => Items[kind];
}
