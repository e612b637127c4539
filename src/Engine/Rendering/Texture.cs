using System;

namespace Engine.Rendering;

public enum TextureFilter
{
    /// <summary>Nearest texel: crisp pixels (video noise, pixel art).</summary>
    Point,
    Bilinear,
    /// <summary>Bilinear with mipmaps: the usual choice for tiled surfaces seen at a distance.</summary>
    Trilinear,
}

public enum TextureWrap
{
    Repeat,
    Clamp,
}

/// <summary>Something a material can sample: a pixel texture (<see cref="Texture2D"/>) or a camera's <see cref="RenderTexture"/>.</summary>
public abstract class Texture
{
    protected Texture(int width, int height, string name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must be at least 1x1, not {width}x{height}");
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Trilinear;
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;
}

/// <summary>
/// RGBA pixels (8 bits per channel, rows from the top) kept on the CPU. Edit <see cref="Pixels"/> and call
/// <see cref="Apply"/>; the backend uploads again when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D : Texture
{
    public Texture2D(int width, int height, string name = "Texture") : base(width, height, name) =>
        Pixels = new byte[width * height * 4];

    /// <summary>Width * Height * 4 bytes: R, G, B, A of each texel, row by row from the top.</summary>
    public byte[] Pixels { get; }

    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R8;
        Pixels[i + 1] = c.G8;
        Pixels[i + 2] = c.B8;
        Pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Marks the pixels changed; call once after editing them.</summary>
    public void Apply() => Version++;
}

/// <summary>A texture a camera draws into (a screen inside the scene, a mirror); read by materials like any texture.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "RenderTexture") : base(width, height, name)
    {
        Filter = TextureFilter.Bilinear;
        Wrap = TextureWrap.Clamp;
    }
}
