using System;

namespace Engine.UI;

/// <summary>Sprites generated in code: white shapes with anti-aliased edges, tinted by the image colour.</summary>
public static class Sprites
{
    private static Sprite? white;

    private static readonly System.Collections.Generic.Dictionary<(IconKind, int), Sprite> icons = new();

    /// <summary>
    /// An icon, white with smooth edges on a transparent square of <paramref name="size"/> pixels; shared per kind
    /// and size (draw it at about that size or smaller).
    /// </summary>
    public static Sprite Icon(IconKind kind, int size = 128)
    {
        if (size < 8 || size > 1024) throw new ArgumentOutOfRangeException(nameof(size), size, "Icon size must be 8..1024 pixels");
        lock (icons)
        {
            if (icons.TryGetValue((kind, size), out var cached)) return cached;
            var s = new Sprite(size, size, null, $"Icon {kind}");
            float px = 1f / size;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float d = IconShapes.Distance(kind, new System.Numerics.Vector2((x + 0.5f) * px, (y + 0.5f) * px));
                    // white everywhere, even where clear, so filtering never blends in a dark fringe
                    s.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(0.5f - d / px, 0f, 1f)));
                }
            icons[(kind, size)] = s;
            return s;
        }
    }

    /// <summary>A small filled disc for the crosshair.</summary>
    public static Sprite Dot => dot ??= Circle(32);

    private static Sprite? dot;

    /// <summary>One white pixel; shared.</summary>
    public static Sprite White => white ??= Filled(1, 1, "White");

    public static Sprite Filled(int width, int height, string name = "Filled")
    {
        var s = new Sprite(width, height, null, name);
        Array.Fill(s.Pixels, (byte)255);
        return s;
    }

    private static readonly System.Collections.Generic.Dictionary<string, Sprite> shapes = new();

    /// <summary>A filled disc of the given diameter; shared per diameter.</summary>
    public static Sprite Circle(int diameter) => Shared($"circle {diameter}", () => MakeCircle(diameter));

    /// <summary>A ring (circle outline) of the given diameter and line thickness, e.g. for a joystick base; shared per size.</summary>
    public static Sprite Ring(int diameter, float thickness) => Shared($"ring {diameter} {thickness}", () => MakeRing(diameter, thickness));

    /// <summary>
    /// A rounded rectangle of 2*radius+2 pixels a side with its border set to the corners, so a sliced image
    /// stretches it to any size with round corners of <paramref name="radius"/> canvas units; shared per radius.
    /// </summary>
    public static Sprite RoundedRect(int radius) => Shared($"rounded {radius}", () => MakeRoundedRect(radius));

    private static Sprite Shared(string key, Func<Sprite> make)
    {
        lock (shapes)
        {
            if (!shapes.TryGetValue(key, out var s)) shapes[key] = s = make();
            return s;
        }
    }

    private static Sprite MakeCircle(int diameter)
    {
        if (diameter < 1) throw new ArgumentOutOfRangeException(nameof(diameter), diameter, "Diameter must be at least 1 pixel");
        var s = new Sprite(diameter, diameter, null, $"Circle{diameter}");
        float r = diameter * 0.5f;
        for (int y = 0; y < diameter; y++)
            for (int x = 0; x < diameter; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                s.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(r - d + 0.5f, 0f, 1f)));
            }
        return s;
    }

    private static Sprite MakeRing(int diameter, float thickness)
    {
        if (diameter < 1) throw new ArgumentOutOfRangeException(nameof(diameter), diameter, "Diameter must be at least 1 pixel");
        var s = new Sprite(diameter, diameter, null, $"Ring{diameter}");
        float r = diameter * 0.5f;
        for (int y = 0; y < diameter; y++)
            for (int x = 0; x < diameter; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float outer = Math.Clamp(r - d + 0.5f, 0f, 1f), inner = Math.Clamp(d - (r - thickness) + 0.5f, 0f, 1f);
                s.SetPixel(x, y, Color.White.WithAlpha(Math.Min(outer, inner)));
            }
        return s;
    }

    private static Sprite MakeRoundedRect(int radius)
    {
        if (radius < 1 || radius > 512) throw new ArgumentOutOfRangeException(nameof(radius), radius, "Radius must be 1..512 pixels");
        int size = radius * 2 + 2;
        var s = new Sprite(size, size, null, $"Rounded{radius}");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // distance to the nearest corner centre, clamped so the straight middle stays solid
                float cx = Math.Clamp(x + 0.5f, radius, size - radius), cy = Math.Clamp(y + 0.5f, radius, size - radius);
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                s.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(radius - d + 0.5f, 0f, 1f)));
            }
        s.Border = (radius, radius, radius, radius);
        return s;
    }
}
