using System;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Engine.Desktop;

/// <summary>How the desktop host opens its window and when it stops.</summary>
public sealed class DesktopHostOptions
{
    public string Title { get; set; } = "Game";

    /// <summary>The window's icon (small and square, 64 pixels suits most desktops); null keeps the system's.</summary>
    public Engine.Rendering.Texture2D? Icon { get; set; }

    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool StartFullscreen { get; set; }

    /// <summary>Stop after this many frames (smoke tests, screenshots); 0 runs until the window closes or the game quits.</summary>
    public int MaxFrames { get; set; }

    /// <summary>Save the last frame drawn to this PNG file when the host stops.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Run for this many seconds uncapped (no vsync, no frame cap) and print the frame-time figures; 0 is off.</summary>
    public float FpsBenchSeconds { get; set; }

    /// <summary>The left mouse button stands in for a finger (to try the touch controls with a mouse).</summary>
    public bool MouseAsTouch { get; set; }

    /// <summary>Seed of the world's random numbers; null picks one.</summary>
    public int? Seed { get; set; }

    /// <summary>Called every frame after the devices were read and before the world steps (input laid over theirs).</summary>
    public Action<World>? BeforeStep { get; set; }

    /// <summary>Runs once right after the first scene is built, before its first frame (benchmarks place the camera here).</summary>
    public Action<World>? SceneLoaded { get; set; }

    /// <summary>
    /// Work started when <see cref="DesktopHost.Run"/> begins, before the window opens: each returns a task that builds
    /// content on worker threads (textures, sounds), so the first scene finds it ready. The host does not wait for them.
    /// </summary>
    public IReadOnlyList<Func<Task>> Prebuild { get; set; } = [];

    /// <summary>The short line shown for a moment after F12 saved a screenshot, in the player's language.</summary>
    public Func<string> ScreenshotSavedText { get; set; } = () => "Screenshot saved";

    /// <summary>Append the log to this file as well as to standard error; null keeps it in memory and on standard error.</summary>
    public string? LogFile { get; set; }
}
