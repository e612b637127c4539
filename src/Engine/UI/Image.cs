using System;
using System.Numerics;

namespace Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's border keeps its size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the rectangle is drawn, from <see cref="Image.FillOrigin"/>.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
}

public enum FillOrigin
{
    /// <summary>Left for horizontal fills, top for vertical ones.</summary>
    Start,

    /// <summary>Right for horizontal fills, bottom for vertical ones.</summary>
    End,
}

/// <summary>A rectangle filled with a colour or with a sprite tinted by the colour.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;
    private float cornerRadius;

    /// <summary>Null draws a plain colour.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Start;

    /// <summary>0..1; used when <see cref="Type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? throw new ArgumentException("Fill amount must be a number", nameof(value)) : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Rounds the corners of a plain-colour image, in canvas units.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Corner radius must be zero or more");
    }

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle (centred).</summary>
    public bool PreserveAspect { get; set; }

    internal override void Populate(DrawList list, in DrawContext context)
    {
        var rect = context.Rect;
        var color = FinalColor(context.Alpha);
        if (color.A <= 0f) return;
        if (PreserveAspect && Sprite is { } s && rect.Height > 0f && rect.Width > 0f)
        {
            float aspect = (float)s.Width / s.Height;
            float w = Math.Min(rect.Width, rect.Height * aspect), h = w / aspect;
            rect = new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
        }
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        if (Type == ImageType.Filled)
        {
            if (fillAmount <= 0f) return;
            if (FillMethod == FillMethod.Horizontal)
            {
                float w = rect.Width * fillAmount;
                if (FillOrigin == FillOrigin.Start) { rect = rect with { Width = w }; uvMax.X = fillAmount; }
                else { rect = new Rect(rect.Right - w, rect.Y, w, rect.Height); uvMin.X = 1f - fillAmount; }
            }
            else
            {
                float h = rect.Height * fillAmount;
                if (FillOrigin == FillOrigin.Start) { rect = rect with { Height = h }; uvMax.Y = fillAmount; }
                else { rect = new Rect(rect.X, rect.Bottom - h, rect.Width, h); uvMin.Y = 1f - fillAmount; }
            }
        }
        if (rect.IsEmpty) return;
        list.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Rect,
            Rect = rect,
            Color = color,
            Sprite = Sprite,
            SpriteMode = Type == ImageType.Sliced ? SpriteDrawMode.Sliced : SpriteDrawMode.Stretched,
            UvMin = uvMin,
            UvMax = uvMax,
            SliceScale = context.Scale,
            CornerRadius = Math.Min(cornerRadius * context.Scale, Math.Min(rect.Width, rect.Height) * 0.5f),
            Clip = context.Clip,
            Clipped = context.Clipped,
        });
    }
}
