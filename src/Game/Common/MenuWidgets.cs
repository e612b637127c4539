/*
 * Builds ready-made UI objects in code, each call making a new GameObject under the given parent.
 * Canvas makes the root that fixes the 1280 by 720 reference size, and the other builders fill it.
 * Panel, Label, Button and Slider centre themselves on their parent, so a position is an offset
 * from the parent's centre. Nothing is cached here, so the caller keeps the returned object or
 * component to change it later.
 */
using System;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Common;

/// <summary>Builds the plain panels, labels, buttons and sliders of the flow's own screens (pause panel, start screen).</summary>
public static class MenuWidgets
{
    /// <summary>
    /// An alpha of 0.88 lets a little of what lies behind the panel show through.
    /// </summary>
    public static readonly Color PanelColor = new(0.05f, 0.05f, 0.06f, 0.88f);
    public static readonly Color ButtonColor = new(0.22f, 0.18f, 0.16f, 1f);
    public static readonly Color TextColor = new(0.9f, 0.86f, 0.8f, 1f);
    public static readonly Color AccentColor = new(0.62f, 0.16f, 0.12f, 1f);

    public static Canvas Canvas(string name, Transform? parent, int sortOrder)
    {
        var go = new GameObject(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        return canvas;
    }

    public static GameObject Panel(string name, Transform parent, Vector2 size, Color color)
    {
        var go = new GameObject(name, parent);
        UIRect.Of(go).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 10f;
        return go;
    }

    public static Text Label(string name, Transform parent, string value, Vector2 position, Vector2 size, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = new GameObject(name, parent);
        UIRect.Of(go).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = TextColor;
        return text;
    }

    /// <summary>
    /// The click area, image and Button share one object, while the caption is a child Label that
    /// only the hierarchy leads to, since the Button alone is returned.
    /// </summary>
    public static Button Button(string name, Transform parent, string caption, Vector2 position, Vector2 size, Action onClick)
    {
        var go = new GameObject(name, parent);
        UIRect.Of(go).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        var image = go.AddComponent<Image>();
        image.Color = ButtonColor;
        image.CornerRadius = 6f;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        var label = Label("Label", go.Transform, caption, Vector2.Zero, size, 28);
        // Label has just centred the caption at a fixed size; stretching replaces that, so the
        // text area follows the button's own rectangle.
        UIRect.Of(label.GameObject).Stretch();
        return button;
    }

    /// <summary>
    /// Assembles a track, a fill and a handle, then hands all three to the Slider component on the
    /// track's object.
    /// </summary>
    public static Slider Slider(string name, Transform parent, Vector2 position, Vector2 size, float min, float max, float value)
    {
        var go = new GameObject(name, parent);
        UIRect.Of(go).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        var track = go.AddComponent<Image>();
        track.Color = new Color(0.16f, 0.15f, 0.15f, 1f);
        // Half the height as radius gives round ends: a height of 20 gives 10.
        track.CornerRadius = size.Y * 0.5f;

        var fill = new GameObject("Fill", go.Transform);
        var fillRect = UIRect.Of(fill);
        fillRect.Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = AccentColor;
        fillImage.CornerRadius = size.Y * 0.5f;
        // The fill and handle ignore the pointer, so presses reach the track on the slider's own
        // object.
        fillImage.RaycastTarget = false;

        var handle = new GameObject("Handle", go.Transform);
        var handleRect = UIRect.Of(handle);
        // The handle is a circle wider than the track: a height of 20 gives a side of 32 and a
        // radius of 16.
        handleRect.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.Y * 1.6f, size.Y * 1.6f));
        var handleImage = handle.AddComponent<Image>();
        handleImage.Color = TextColor;
        handleImage.CornerRadius = size.Y * 0.8f;
        handleImage.RaycastTarget = false;

        var slider = go.AddComponent<Slider>();
        slider.TargetGraphic = track;
        slider.FillRect = fillRect;
        slider.HandleRect = handleRect;
        // The range is set before the value, so the value meets the caller's limits; setting it
        // raises no change event.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }
}
