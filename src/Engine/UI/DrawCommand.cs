using System;
using System.Numerics;

namespace Engine.UI;

public enum DrawCommandKind : byte
{
    /// <summary>A rectangle filled with a colour, a sprite (tinted by the colour) or rounded corners.</summary>
    Rect,

    /// <summary>One line of text; <see cref="DrawCommand.Rect"/> is its line box.</summary>
    Text,
}

public enum SpriteDrawMode : byte
{
    Stretched,

    /// <summary>Nine-slice: the sprite's border keeps its size (times <see cref="DrawCommand.SliceScale"/>), the middle stretches.</summary>
    Sliced,
}

/// <summary>One thing to draw, in screen pixels. Commands are drawn in list order, later ones on top.</summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public Rect Rect;
    public Color Color;

    /// <summary>Null draws a plain colour.</summary>
    public Sprite? Sprite;
    public SpriteDrawMode SpriteMode;

    /// <summary>The part of the sprite to draw, as 0..1 fractions (a partly filled image uses less than all of it).</summary>
    public Vector2 UvMin, UvMax;
    public float SliceScale;

    /// <summary>Corner radius in pixels for plain-colour rectangles.</summary>
    public float CornerRadius;

    public string? Text;

    /// <summary>Text size in pixels; <see cref="Rect"/> is the line box, its left edge where the text starts.</summary>
    public float FontSize;

    /// <summary>When <see cref="Clipped"/>, only pixels inside <see cref="Clip"/> are drawn.</summary>
    public Rect Clip;
    public bool Clipped;
}

/// <summary>
/// The draw commands of one frame, rebuilt in place after LateUpdate; the backing array grows but is reused,
/// so a steady UI allocates nothing per frame.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[64];

    public int Count { get; private set; }

    public ref readonly DrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref items[index];
        }
    }

    public ReadOnlySpan<DrawCommand> AsSpan() => items.AsSpan(0, Count);

    public void Clear()
    {
        Array.Clear(items, 0, Count); // drop references to strings and sprites
        Count = 0;
    }

    public void Add(in DrawCommand command)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = command;
    }
}
