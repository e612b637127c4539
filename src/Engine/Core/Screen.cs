namespace Engine;

/// <summary>The size of the window's drawing area in pixels, set by the host (1280x720 headless).</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool FullScreen { get; set; }
    public float Dpi { get; set; } = 96f;
    /// <summary>Whether the window has the keyboard and mouse.</summary>
    public bool Focused { get; set; } = true;
}

public static class Screen
{
    private static ScreenState S => World.Current.Screen;

    public static int Width => S.Width;
    public static int Height => S.Height;
    public static float Dpi => S.Dpi;

    /// <summary>Whether the window has the keyboard and mouse.</summary>
    public static bool Focused => S.Focused;

    public static bool FullScreen
    {
        get => S.FullScreen;
        set => S.FullScreen = value;
    }
}
