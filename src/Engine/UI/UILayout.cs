using System.Numerics;

namespace Engine.UI;

/// <summary>Small layout helpers for interfaces built in code.</summary>
public static class UILayout
{
    /// <summary>A child rectangle of <paramref name="size"/> centred on <paramref name="position"/> from a single anchor point of its parent.</summary>
    public static GameObject Box(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.Transform);
        var rect = UIRect.Of(go);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }
}
