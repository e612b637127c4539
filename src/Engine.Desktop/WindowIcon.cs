using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Hands the window manager the icon the game drew.</summary>
internal static class WindowIcon
{
    public static unsafe void Apply(Engine.Rendering.Texture2D icon)
    {
        fixed (byte* pixels = icon.Pixels)
        {
            // The window manager keeps its own copy.
            var image = new Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
