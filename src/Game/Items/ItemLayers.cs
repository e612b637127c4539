using Engine;

namespace Game.Items;

/// <summary>Moves an item between layers with every part of it, so the cameras and rays see it as one thing.</summary>
public static class ItemLayers
{
    public static void Set(GameObject item, int layer)
    {
        item.Layer = layer;
        foreach (var child in item.Transform.Children) Set(child.GameObject, layer);
    }
}
