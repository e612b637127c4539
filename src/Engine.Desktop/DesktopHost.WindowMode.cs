using System;
using Raylib_cs;

namespace Engine.Desktop;

public sealed partial class DesktopHost
{
    private WindowMode appliedMode = WindowMode.Windowed;
    private WindowMode lastFullscreenMode = WindowMode.Borderless;
    private int appliedMonitor;
    private int windowedWidth, windowedHeight;
    private string[] monitorNames = [];

    // The fullscreen key goes back to the kind of fullscreen last used (borderless until the game asks for another).
    private void ToggleFullscreen()
    {
        var s = World.Screen;
        s.Mode = s.Mode == WindowMode.Windowed ? lastFullscreenMode : WindowMode.Windowed;
        ApplyWindowMode();
    }

    /// <summary>Puts the window in the mode and on the monitor the game asks for, when they differ from what it is.</summary>
    private void ApplyWindowMode()
    {
        var s = World.Screen;
        int count = Raylib.GetMonitorCount();
        // A monitor unplugged since it was chosen (or never there) means the primary.
        int monitor = s.Monitor >= 0 && s.Monitor < count ? s.Monitor : 0;
        if (s.Mode == appliedMode && monitor == appliedMonitor) return;
        LeaveFullscreen();
        if (count > 1 && monitor != Raylib.GetCurrentMonitor()) Raylib.SetWindowMonitor(monitor);
        switch (s.Mode)
        {
            // Borderless keeps the desktop's video mode: no flicker, no lost window on the way back.
            case WindowMode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            // Raylib takes the window's size as the video mode: the monitor's own resolution, the window's size kept for the way back.
            case WindowMode.ExclusiveFullscreen when count > 0:
                windowedWidth = Raylib.GetScreenWidth();
                windowedHeight = Raylib.GetScreenHeight();
                Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
                Raylib.ToggleFullscreen();
                break;
        }
        appliedMode = CurrentWindowMode();
        appliedMonitor = count > 0 ? Math.Max(0, Raylib.GetCurrentMonitor()) : 0;
        if (appliedMode != WindowMode.Windowed) lastFullscreenMode = appliedMode;
        if (appliedMode != s.Mode) World.Log.Warning($"The window could not be made {Describe(s.Mode)}; it is {Describe(appliedMode)}");
        World.Log.Info($"Window {Describe(appliedMode)} on monitor {appliedMonitor + 1} of {Math.Max(1, count)}, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        s.Mode = appliedMode;
        s.Monitor = appliedMonitor;
    }

    private void LeaveFullscreen()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (!Raylib.IsWindowFullscreen()) return;
        Raylib.ToggleFullscreen();
        if (windowedWidth > 0) Raylib.SetWindowSize(windowedWidth, windowedHeight);
    }

    private static WindowMode CurrentWindowMode() =>
        Raylib.IsWindowFullscreen() ? WindowMode.ExclusiveFullscreen
        : Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? WindowMode.Borderless
        : WindowMode.Windowed;

    private static string Describe(WindowMode mode) => mode switch
    {
        WindowMode.Borderless => "borderless fullscreen",
        WindowMode.ExclusiveFullscreen => "exclusive fullscreen",
        _ => "a window",
    };

    // Asked every frame; the names are read again only when a monitor comes or goes, so a frame makes no garbage.
    private string[] MonitorNames()
    {
        int count = Math.Max(1, Raylib.GetMonitorCount());
        if (count == monitorNames.Length) return monitorNames;
        var names = new string[count];
        for (int i = 0; i < count; i++)
        {
            string name = Raylib.GetMonitorName_(i);
            names[i] = string.IsNullOrWhiteSpace(name) ? $"Display {i + 1}" : name.Trim();
        }
        return monitorNames = names;
    }
}
