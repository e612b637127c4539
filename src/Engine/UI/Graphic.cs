using System;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws: an image or a text. Its colour is multiplied by the alpha of every enabled
/// <see cref="CanvasGroup"/> above it and by the tint of a widget that uses it as its target graphic.
/// With <see cref="RaycastTarget"/> it catches the pointer (even where it is fully transparent).
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color color = Color.White;

    [NonSerialized] internal Color Tint = Color.White;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>The colour's alpha, 0..1.</summary>
    public float Alpha
    {
        get => color.A;
        set => color = color with { A = float.IsNaN(value) ? throw new ArgumentException("Alpha must be a number", nameof(value)) : Math.Clamp(value, 0f, 1f) };
    }

    /// <summary>Whether the pointer hits this graphic (and is kept from what lies beneath it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The object's rectangle (added when it has none).</summary>
    public UIRect RectTransform => UIRect.Of(GameObject);

    /// <summary>Colour, tint and group alpha combined, as drawn.</summary>
    internal Color FinalColor(float groupAlpha)
    {
        var c = color * Tint;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>Adds this graphic's draw commands for its rectangle <paramref name="rect"/> (pixels).</summary>
    internal abstract void Populate(DrawList list, in DrawContext context);
}

/// <summary>Where and how a graphic is drawn this frame.</summary>
internal readonly struct DrawContext
{
    public DrawContext(Rect rect, float scale, float alpha, Rect clip, bool clipped)
    {
        Rect = rect;
        Scale = scale;
        Alpha = alpha;
        Clip = clip;
        Clipped = clipped;
    }

    public Rect Rect { get; }
    public float Scale { get; }
    public float Alpha { get; }
    public Rect Clip { get; }
    public bool Clipped { get; }
}
