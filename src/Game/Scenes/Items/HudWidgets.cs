using System;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Controls;

namespace Game.Scenes.Items;

/// <summary>The look of the item and hiding controls: round see-through touch buttons and light key hints.</summary>
public static class HudWidgets
{
    private static readonly Color Ink = new(0.93f, 0.9f, 0.82f);
    private static readonly Color Pad = new(1f, 1f, 1f, 0.35f);

    public static GameObject RoundButton(GameObject parent, string name, Vector2 anchor, Vector2 position, float size, string caption, Action? onClick)
    {
        var go = Box(parent, name, anchor, position, new Vector2(size, size));
        var image = go.AddComponent<Image>();
        image.Sprite = Sprites.Circle(128);
        image.Color = Pad;
        var button = go.AddComponent<Button>();
        if (onClick is not null) button.OnClick.AddListener(() => onClick());
        var text = Box(go, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size + 40f, 50f)).AddComponent<Text>();
        text.Value = caption;
        text.FontSize = 26;
        text.Color = Ink;
        text.Alignment = TextAnchor.MiddleCenter;
        return go;
    }

    /// <summary>A key hint whose keys follow the bindings and the device in use (templates as <see cref="KeyPrompts"/> reads them).</summary>
    public static GameObject KeyHint(GameObject parent, string name, Vector2 anchor, Vector2 position, string[] templates)
    {
        var go = Box(parent, name, anchor, position, new Vector2(420f, 40f));
        var text = go.AddComponent<Text>();
        KeyPromptLabel.Attach(text, templates);
        text.FontSize = 26;
        text.Color = Ink;
        text.Alignment = TextAnchor.MiddleRight;
        return go;
    }

    public static GameObject Box(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UILayout.Box(parent, name, anchor, position, size);
}
