using System.Collections.Generic;

namespace Engine;

/// <summary>How the window covers its monitor.</summary>
public enum WindowMode
{
    /// <summary>A framed window the player can move and size.</summary>
    Windowed,

    /// <summary>A window without a frame covering the monitor at the desktop's own resolution: no mode change.</summary>
    Borderless,

    /// <summary>The monitor given to the game alone, at its own resolution.</summary>
    ExclusiveFullscreen,
}

/// <summary>
/// The window as the host reports it each frame (1280x720, one monitor, headless). The game asks for another
/// <see cref="Mode"/> or <see cref="Monitor"/> by setting them; the host applies the change before the next frame and
/// reports what it got (a monitor that is not connected means the primary).
/// </summary>
public sealed class ScreenState
{
    private static readonly string[] OneMonitor = { "Display" };

    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public WindowMode Mode { get; set; }

    /// <summary>Whether the window covers its monitor (borderless or exclusive); setting true from a window asks for borderless.</summary>
    public bool FullScreen
    {
        get => Mode != WindowMode.Windowed;
        set
        {
            if (value != FullScreen) Mode = value ? WindowMode.Borderless : WindowMode.Windowed;
        }
    }

    /// <summary>Index in <see cref="Monitors"/> of the monitor the window is on; 0 is the primary.</summary>
    public int Monitor { get; set; }

    /// <summary>The connected monitors' names, the primary first; never empty.</summary>
    public IReadOnlyList<string> Monitors { get; set; } = OneMonitor;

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

    /// <summary>Window, borderless or exclusive fullscreen; a change is applied by the host before the next frame.</summary>
    public static WindowMode Mode
    {
        get => S.Mode;
        set => S.Mode = value;
    }

    /// <summary>The monitor the window is on, an index in <see cref="Monitors"/>; a change moves the window before the next frame.</summary>
    public static int Monitor
    {
        get => S.Monitor;
        set => S.Monitor = value;
    }

    public static IReadOnlyList<string> Monitors => S.Monitors;
}
