using System;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Flow;

/// <summary>
/// Builds the three blood overlays on the player's view, each a full-screen image of splatters generated from
/// a seed: the first creeps in from the top-left corner, the second down the right edge, the third pools along
/// the bottom and darkens the rim. They start off; the day cycle switches them on from day 3.
/// </summary>
public static class BloodOverlayBuilder
{
    public const int Width = 320;
    public const int Height = 180;

    private static readonly Sprite?[] sprites = new Sprite?[3];

    public static GameObject[] Build(Transform? parent)
    {
        // Under the player's interface (order 10): the blood never hides the keys or the crosshair.
        var canvas = MenuWidgets.Canvas("Blood Overlays", parent, 5);
        var overlays = new GameObject[3];
        for (int i = 0; i < overlays.Length; i++)
        {
            var go = new GameObject($"Blood {i + 1}", canvas.Transform);
            UIRect.Of(go).Stretch();
            var image = go.AddComponent<Image>();
            image.Sprite = Overlay(i);
            image.RaycastTarget = false;
            go.SetActive(false);
            overlays[i] = go;
        }
        return overlays;
    }

    /// <summary>The splatter image of overlay <paramref name="index"/> (0 to 2), made once and shared.</summary>
    public static Sprite Overlay(int index)
    {
        if (index is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(index), index, "There are three blood overlays");
        return sprites[index] ??= Make(index);
    }

    private static Sprite Make(int index)
    {
        var alpha = new float[Width * Height];
        var random = new System.Random(7919 * (index + 1));
        var (centre, spread, blobs) = index switch
        {
            0 => (new Vector2(0f, 0f), 70f, 14),
            1 => (new Vector2(Width, Height * 0.45f), 60f, 16),
            _ => (new Vector2(Width * 0.5f, Height), 110f, 22),
        };
        for (int b = 0; b < blobs; b++)
        {
            var at = centre + new Vector2((float)(random.NextDouble() * 2 - 1), (float)(random.NextDouble() * 2 - 1)) * spread;
            float radius = 6f + (float)random.NextDouble() * (b < 4 ? 26f : 12f);
            Splat(alpha, at, radius);
            // Drips run down from the larger blots.
            if (radius > 14f) Drip(alpha, at + new Vector2(0f, radius * 0.6f), 2f + (float)random.NextDouble() * 2f, 10f + (float)random.NextDouble() * 40f);
        }
        if (index == 2) Vignette(alpha);
        KeepMiddleClear(alpha);

        var sprite = new Sprite(Width, Height, null, $"Blood Overlay {index + 1}");
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float a = Math.Clamp(alpha[y * Width + x], 0f, 0.85f);
                float shade = 0.35f + 0.25f * (1f - a);
                sprite.SetPixel(x, y, new Color(shade, 0.02f, 0.03f, a));
            }
        return sprite;
    }

    private static void Splat(float[] alpha, Vector2 at, float radius)
    {
        int x0 = Math.Max(0, (int)(at.X - radius)), x1 = Math.Min(Width - 1, (int)(at.X + radius));
        int y0 = Math.Max(0, (int)(at.Y - radius)), y1 = Math.Min(Height - 1, (int)(at.Y + radius));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = Vector2.Distance(new Vector2(x, y), at) / radius;
                if (d < 1f) alpha[y * Width + x] += (1f - d * d) * 0.9f;
            }
    }

    private static void Drip(float[] alpha, Vector2 from, float width, float length)
    {
        for (int step = 0; step < (int)length; step++)
        {
            float w = width * (1f - step / length * 0.6f);
            Splat(alpha, from + new Vector2(0f, step), Math.Max(1.2f, w));
        }
    }

    // However many overlays are up, the middle of the view stays clear enough to find the way.
    private static void KeepMiddleClear(float[] alpha)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float dx = (x - Width * 0.5f) / (Width * 0.5f), dy = (y - Height * 0.5f) / (Height * 0.5f);
                float r = MathF.Sqrt(dx * dx + dy * dy);
                alpha[y * Width + x] *= Math.Clamp((r - 0.45f) / 0.35f, 0f, 1f);
            }
    }

    private static void Vignette(float[] alpha)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float dx = (x - Width * 0.5f) / (Width * 0.5f), dy = (y - Height * 0.5f) / (Height * 0.5f);
                float rim = MathF.Max(0f, MathF.Sqrt(dx * dx + dy * dy) - 0.75f);
                alpha[y * Width + x] += rim * 1.2f;
            }
    }
}
