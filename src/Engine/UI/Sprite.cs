using System;

namespace Engine.UI;

/// <summary>
/// An RGBA image kept on the CPU (4 bytes a pixel, rows top to bottom). The backend uploads it once and again
/// only after <see cref="Version"/> changes. <see cref="Border"/> marks the edges kept unstretched when an
/// image draws it sliced (left, top, right, bottom, in sprite pixels).
/// </summary>
public sealed class Sprite
{
    private static int nextId;

    public Sprite(int width, int height, byte[]? rgba = null, string name = "Sprite")
    {
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
            throw new ArgumentOutOfRangeException(nameof(width), $"Sprite size {width}x{height} must be 1..8192 on each side");
        if (rgba is not null && rgba.Length != width * height * 4)
            throw new ArgumentException($"Sprite {width}x{height} needs {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        Name = name;
        Id = System.Threading.Interlocked.Increment(ref nextId);
    }

    /// <summary>Unique per sprite; the backend's texture cache key.</summary>
    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public int Version { get; private set; }

    public (int Left, int Top, int Right, int Bottom) Border { get; set; }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var (r, g, b, a) = c.ToBytes();
        int i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    /// <summary>Call after writing <see cref="Pixels"/> so the backend uploads the new content.</summary>
    public void MarkChanged() => Version++;

    public override string ToString() => $"{Name} {Width}x{Height}";
}
