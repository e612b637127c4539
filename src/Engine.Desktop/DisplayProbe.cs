using System;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Checks that a window can be opened before raylib tries: when GLFW cannot reach the display, raylib goes on
/// with a half-made window and crashes the process instead of reporting it.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a display is reachable (or cannot be checked on this system); otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
            return "No display to open the window on (DISPLAY and WAYLAND_DISPLAY are not set)";
        if (string.IsNullOrEmpty(x11)) return null; // Wayland only: GLFW reports that itself
        try
        {
            IntPtr display = XOpenDisplay(x11);
            if (display == IntPtr.Zero) return $"The X display '{x11}' cannot be opened";
            XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null; // no Xlib to ask; let GLFW try
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
