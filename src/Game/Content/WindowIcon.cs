using Engine;
using Engine.Rendering;

namespace Game.Content;

/// <summary>The window's icon, drawn in code: a dark house against the night with one lit window.</summary>
public static class WindowIcon
{
    public const int Size = 64;

    public static Texture2D Draw()
    {
        var icon = new Texture2D(Size, Size, "Window Icon");
        Fill(icon, 0, 0, Size, Size, Color.FromBytes(12, 16, 34, 255));
        // The moon.
        for (int y = 6; y <= 20; y++)
            for (int x = 43; x <= 57; x++)
                if ((x - 50) * (x - 50) + (y - 13) * (y - 13) <= 49) icon.SetPixel(x, y, Color.FromBytes(225, 228, 240, 255));
        // Roof, one row at a time so the outline is exact at this size.
        for (int row = 0; row < 16; row++)
        {
            int half = 6 + row * 24 / 16;
            Fill(icon, 32 - half, 14 + row, half * 2, 1, Color.FromBytes(92, 38, 30, 255));
        }
        Fill(icon, 14, 30, 36, 28, Color.FromBytes(58, 48, 44, 255));
        Fill(icon, 20, 36, 9, 9, Color.FromBytes(255, 205, 110, 255));
        Fill(icon, 36, 40, 8, 18, Color.FromBytes(30, 22, 20, 255));
        Fill(icon, 0, 58, Size, 6, Color.FromBytes(22, 40, 24, 255));
        icon.Apply();
        return icon;
    }

    private static void Fill(Texture2D icon, int left, int top, int width, int height, Color color)
    {
        for (int y = top; y < top + height; y++)
            for (int x = left; x < left + width; x++)
                if (x >= 0 && y >= 0 && x < Size && y < Size) icon.SetPixel(x, y, color);
    }
}
