using System;
using System.Collections.Generic;

namespace Engine.UI;

/// <summary>
/// A text label. <see cref="FontSize"/> is in canvas units; lines wrap at the rectangle's width (unless
/// <see cref="HorizontalOverflow"/> is <see cref="HorizontalWrapMode.Overflow"/>) and are placed by
/// <see cref="Alignment"/>. The line breaks are cached and recomputed only when the text, size, width or
/// font changes. By default a text does not catch the pointer.
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";
    private int fontSize = 14;
    private float lineSpacing = 1f;

    [NonSerialized] private List<TextLine>? lines;
    [NonSerialized] private string? cachedValue;
    [NonSerialized] private float cachedPixelSize = -1f, cachedWidth = -1f;
    [NonSerialized] private IFontMetrics? cachedMetrics;
    [NonSerialized] private HorizontalWrapMode cachedWrap;
    [NonSerialized] private string? fitValue;
    [NonSerialized] private System.Numerics.Vector2 fitRect;
    [NonSerialized] private float fitScale;
    [NonSerialized] private int fitFor, fitSize;
    [NonSerialized] private IFontMetrics? fitMetrics;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>In canvas units, 1..500.</summary>
    public int FontSize
    {
        get => fontSize;
        set => fontSize = value is >= 1 and <= 500 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Font size must be 1..500");
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Overflow;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => lineSpacing = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Line spacing must be positive");
    }

    /// <summary>
    /// Off by default. When on, the text shrinks (down to <see cref="BestFitMinSize"/>) until its lines fit the
    /// rectangle, for captions whose translations run longer.
    /// </summary>
    public bool BestFit { get; set; }

    public int BestFitMinSize { get; set; } = 10;

    /// <summary>The font size used at the last draw, in canvas units (smaller than <see cref="FontSize"/> under best fit).</summary>
    public float ShownFontSize { get; private set; }

    /// <summary>A drop shadow behind the text, for lines over the 3D view; fully transparent (the default) draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Shadow offset in canvas units (Y down).</summary>
    public System.Numerics.Vector2 ShadowOffset { get; set; } = new(2f, 2f);

    /// <summary>Draws the shadow on all four diagonals instead of one: an outline that reads on light and dark alike.</summary>
    public bool ShadowAsOutline { get; set; }

    /// <summary>The lines as last laid out (screen pixels), for tests and caret placement.</summary>
    public IReadOnlyList<TextLine> Lines => lines ?? (IReadOnlyList<TextLine>)Array.Empty<TextLine>();

    /// <summary>How many times the line breaks were recomputed; stays put while nothing changes.</summary>
    public int LayoutCount { get; private set; }

    /// <summary>The width of the text in canvas units when laid out on one line.</summary>
    public float PreferredWidth => UISystem.FontMetrics.MeasureWidth(value, fontSize);

    internal IReadOnlyList<TextLine> LayoutLines(float pixelSize, float width)
    {
        var metrics = UISystem.FontMetrics;
        float maxWidth = HorizontalOverflow == HorizontalWrapMode.Wrap ? Math.Max(0f, width) : float.PositiveInfinity;
        lines ??= new List<TextLine>();
        if (!ReferenceEquals(cachedValue, value) || cachedPixelSize != pixelSize || cachedWidth != maxWidth
            || !ReferenceEquals(cachedMetrics, metrics) || cachedWrap != HorizontalOverflow)
        {
            TextLayout.BreakLines(value, pixelSize, maxWidth, metrics, lines);
            cachedValue = value;
            cachedPixelSize = pixelSize;
            cachedWidth = maxWidth;
            cachedMetrics = metrics;
            cachedWrap = HorizontalOverflow;
            LayoutCount++;
        }
        return lines;
    }

    // the largest size from FontSize down whose lines fit; the line cache makes a repeat of the same search cheap
    private float FittedSize(Rect rect, float scale)
    {
        int size = fontSize;
        if (BestFit && ReferenceEquals(fitValue, value) && fitRect == rect.Size && fitScale == scale && fitFor == fontSize
            && ReferenceEquals(fitMetrics, UISystem.FontMetrics))
        {
            size = fitSize;
        }
        else if (BestFit)
        {
            var metrics = UISystem.FontMetrics;
            int min = Math.Clamp(BestFitMinSize, 1, fontSize);
            for (; size > min; size--)
            {
                float px = size * scale;
                var laid = LayoutLines(px, rect.Width);
                float height = laid.Count * metrics.LineHeight(px) * lineSpacing;
                bool fits = height <= rect.Height + 0.01f;
                for (int i = 0; fits && i < laid.Count; i++) fits = laid[i].Width <= rect.Width + 0.01f;
                if (fits) break;
            }
            fitValue = value;
            fitRect = rect.Size;
            fitScale = scale;
            fitFor = fontSize;
            fitMetrics = metrics;
            fitSize = size;
        }
        ShownFontSize = size;
        return size * scale;
    }

    internal override void Populate(DrawList list, in DrawContext context)
    {
        if (value.Length == 0) return;
        var color = FinalColor(context.Alpha);
        if (color.A <= 0f) return;
        var rect = context.Rect;
        float px = FittedSize(rect, context.Scale);
        if (!(px >= 1f)) return;
        var laid = LayoutLines(px, rect.Width);
        float lineHeight = UISystem.FontMetrics.LineHeight(px) * lineSpacing;
        int count = laid.Count;
        if (VerticalOverflow == VerticalWrapMode.Truncate)
            count = Math.Clamp((int)MathF.Floor((rect.Height + 0.01f) / lineHeight), 1, count);
        float total = count * lineHeight;
        int row = (int)Alignment / 3, col = (int)Alignment % 3;
        float y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - total) * 0.5f,
            _ => rect.Bottom - total,
        };
        for (int i = 0; i < count; i++)
        {
            var line = laid[i];
            if (line.Text.Length > 0)
            {
                float x = col switch
                {
                    0 => rect.X,
                    1 => rect.X + (rect.Width - line.Width) * 0.5f,
                    _ => rect.Right - line.Width,
                };
                var box = new Rect(MathF.Round(x), MathF.Round(y), line.Width, lineHeight);
                if (ShadowColor.A > 0f)
                {
                    var offset = ShadowOffset * context.Scale;
                    for (int k = 0; k < (ShadowAsOutline ? 4 : 1); k++)
                    {
                        // The diagonals in turn: (+,+), (-,+), (+,-), (-,-).
                        float ox = (k & 1) == 0 ? offset.X : -offset.X, oy = (k & 2) == 0 ? offset.Y : -offset.Y;
                        list.Add(new DrawCommand
                        {
                            Kind = DrawCommandKind.Text,
                            Rect = box with { X = box.X + MathF.Round(ox), Y = box.Y + MathF.Round(oy) },
                            Color = ShadowColor with { A = ShadowColor.A * color.A },
                            Text = line.Text,
                            FontSize = px,
                            Clip = context.Clip,
                            Clipped = context.Clipped,
                        });
                    }
                }
                list.Add(new DrawCommand
                {
                    Kind = DrawCommandKind.Text,
                    Rect = box,
                    Color = color,
                    Text = line.Text,
                    FontSize = px,
                    Clip = context.Clip,
                    Clipped = context.Clipped,
                });
            }
            y += lineHeight;
        }
    }
}
