using Raylib_cs;

namespace Engine.Desktop;

using Color = Raylib_cs.Color;

/// <summary>The window's icon, drawn in code: a dark house against the night with one lit window.</summary>
internal static class WindowIcon
{
    public static void Apply()
    {
        const int size = 64;
        var image = Raylib.GenImageColor(size, size, new Color(12, 16, 34, 255));
        Raylib.ImageDrawCircle(ref image, 50, 13, 7, new Color(225, 228, 240, 255));
        // Roof, one row at a time so the outline is exact at this size.
        for (int row = 0; row < 16; row++)
        {
            int half = 6 + row * 24 / 16;
            Raylib.ImageDrawRectangle(ref image, 32 - half, 14 + row, half * 2, 1, new Color(92, 38, 30, 255));
        }
        Raylib.ImageDrawRectangle(ref image, 14, 30, 36, 28, new Color(58, 48, 44, 255));
        Raylib.ImageDrawRectangle(ref image, 20, 36, 9, 9, new Color(255, 205, 110, 255));
        Raylib.ImageDrawRectangle(ref image, 36, 40, 8, 18, new Color(30, 22, 20, 255));
        Raylib.ImageDrawRectangle(ref image, 0, 58, size, 6, new Color(22, 40, 24, 255));
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
