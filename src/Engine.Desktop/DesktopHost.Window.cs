using System;
using System.Collections.Generic;
using System.IO;
using System.Runtime.InteropServices;
using System.Threading;
using Engine.Audio;
using Engine.Desktop.Audio;
using Engine.Desktop.UI;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

public sealed partial class DesktopHost
{
    /// <summary>What raylib may print of its own: its warnings and errors.</summary>
    internal const TraceLogLevel RaylibLogLevel = TraceLogLevel.Warning;

    private readonly List<PosixSignalRegistration> signalCleanups = new();

    private void OpenWindow()
    {
        if (DisplayProbe.Problem() is { } problem) throw new InvalidOperationException(problem);
        Raylib.SetTraceLogLevel(RaylibLogLevel);
        // No multisampled window: the 3D picture comes in smoothed, and a software rasteriser would pay four samples a pixel.
        var flags = ConfigFlags.ResizableWindow;
        if (GraphicsSettings.VSyncCount > 0 && options.FpsBenchSeconds <= 0f) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        InitWindowAway(Math.Max(320, options.Width), Math.Max(240, options.Height), options.Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened (a display with OpenGL 3.3 is needed)");
        windowOpen = true;
        Raylib.SetWindowMinSize(640, 360);
        if (options.Icon is { } icon) WindowIcon.Apply(icon);
        // Escape belongs to the game (pause menu); only the close button or the game's quit ends the run.
        Raylib.SetExitKey(KeyboardKey.Null);
        renderer.Initialize();
        ui = new UiRenderer();
        World.GetSystem<AudioSystem>().Backend = RaylibAudioBackend.OpenOrSilent(World.Log);
        appliedMonitor = Math.Max(0, Raylib.GetCurrentMonitor());
        if (options.StartFullscreen) World.Screen.Mode = WindowMode.Borderless;
        ApplyWindowMode();
        appliedVSync = (flags & ConfigFlags.VSyncHint) != 0 ? 1 : 0;
        UpdateScreenState();
    }

    // Raylib saves its own screenshot on F12 into the working directory it saw when the window opened. Ours goes to
    // the pictures folder with a unique name, so raylib's copy is steered into a private folder deleted on exit.
    private void InitWindowAway(int width, int height, string title)
    {
        string cwd = Environment.CurrentDirectory;
        try
        {
            string temp = Path.GetTempPath();
            RawCaptureFolder.RemoveStale(temp);
            rawCaptureFolder = RawCaptureFolder.For(temp, Environment.ProcessId);
            Directory.CreateDirectory(rawCaptureFolder);
            Environment.CurrentDirectory = rawCaptureFolder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            rawCaptureFolder = null;
        }
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            Environment.CurrentDirectory = cwd;
        }
    }

    private void ClearRawCaptures()
    {
        if (rawCaptureFolder is null) return;
        try
        {
            foreach (var file in Directory.GetFiles(rawCaptureFolder)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private void DeleteRawCaptures()
    {
        if (Interlocked.Exchange(ref rawCaptureFolder, null) is { } folder) RawCaptureFolder.Delete(folder);
    }

    // Closed by a signal (Ctrl+C, a terminal hung up, a kill), the game still takes its private folder with it; the
    // signal then ends the process as it would have.
    private void CleanUpOnSignals()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsBrowser()) return;
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT })
            signalCleanups.Add(PosixSignalRegistration.Create(signal, _ => DeleteRawCaptures()));
    }

    private void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (input.WasPressed(KeyboardKey.F11) || (alt && input.WasPressed(KeyboardKey.Enter))) ToggleFullscreen();
        if (input.WasPressed(KeyboardKey.F12)) screenshotRequested = true;
        if (input.WasPressed(KeyboardKey.F3)) showStats = !showStats;
        // The game may ask for another mode or monitor through Screen.
        ApplyWindowMode();
    }

    private void ApplyDisplaySettings()
    {
        bool bench = options.FpsBenchSeconds > 0f;
        int fps = bench ? 0 : GraphicsSettings.TargetFrameRate;
        if (fps != appliedFrameRate)
        {
            Raylib.SetTargetFPS(fps);
            appliedFrameRate = fps;
        }
        int vsync = bench ? 0 : Math.Min(1, GraphicsSettings.VSyncCount);
        if (vsync != appliedVSync)
        {
            // Raylib sets the swap interval of the window's context for either change.
            if (vsync > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            appliedVSync = vsync;
            World.Log.Info($"Vertical sync {(vsync > 0 ? "on" : "off")}, {PacingText(fps)}");
        }
    }

    private static string PacingText(int fps) => fps > 0 ? $"at most {fps} frames a second" : "frames as fast as they come";

    private void UpdateScreenState()
    {
        var s = World.Screen;
        s.Width = Math.Max(1, Raylib.GetScreenWidth());
        s.Height = Math.Max(1, Raylib.GetScreenHeight());
        s.Mode = CurrentWindowMode();
        // The player may have dragged the window to another monitor.
        appliedMonitor = Math.Max(0, Raylib.GetCurrentMonitor());
        s.Monitor = appliedMonitor;
        s.Monitors = MonitorNames();
        s.Dpi = 96f * Math.Max(0.5f, Raylib.GetWindowScaleDPI().X);
        s.Focused = Raylib.IsWindowFocused();
    }

    /// <summary>Saves what has been drawn so far this frame as a PNG. A bad path is logged and the game goes on.</summary>
    private unsafe bool SaveScreenshot(string path)
    {
        try
        {
            path = Path.GetFullPath(path);
            if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase)) path += ".png";
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            World.Log.Error($"Screenshot not saved to '{path}': {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok) World.Log.Info($"Screenshot saved to {path}");
        else World.Log.Error($"Screenshot not saved to '{path}': the file could not be written");
        return ok;
    }
}
