using System;
using Engine.Audio;
using Engine.Desktop.Audio;
using Engine.Desktop.Rendering;
using Engine.Desktop.UI;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Runs a world in a native window: opens it, feeds the devices into the engine's input, steps the world once per
/// frame, draws every enabled camera and then the interface, and plays the audio. Escape never closes the window;
/// the close button or <see cref="Quit"/> does. F11 and Alt+Enter toggle fullscreen, F12 saves a screenshot.
/// </summary>
public sealed partial class DesktopHost : IFrameDevices, IDisposable
{
    private readonly DesktopHostOptions options;
    private readonly RaylibInput input = new();
    private readonly SceneRenderer renderer = new();
    private UiRenderer? ui;
    private bool quitRequested;
    private bool windowOpen;
    private int appliedFrameRate = -1;
    private int appliedVSync = -1;
    private bool screenshotRequested;
    private string? rawCaptureFolder;
    private string? lastFrameError;
    private bool showStats;
    private FramePhases phases;
    private readonly FrameLoop loop;
    private string? frameScreenshotPath;
    private bool frameFailed;
    private long stepStart;
    private long stepAllocated;

    public DesktopHost(DesktopHostOptions? options = null)
    {
        this.options = options ?? new DesktopHostOptions();
        World = new World(this.options.Seed);
        World.MakeCurrent();
        loop = new FrameLoop(World, this);
        World.Log.WriteToStandardError = true;
        if (this.options.LogFile is { } logFile) World.Log.OpenFile(logFile);
        World.Input.MouseAsTouch = this.options.MouseAsTouch;
        Current = this;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => DeleteRawCaptures();
        CleanUpOnSignals();
    }

    /// <summary>The host running on this process, for the game's own quit.</summary>
    public static DesktopHost? Current { get; private set; }

    public World World { get; }

    /// <summary>Wall-clock time the first scene took to build, in milliseconds.</summary>
    public double LoadMilliseconds { get; private set; }

    /// <summary>Frames drawn so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Ends the run after the current frame; <see cref="Application.Quit"/> does the same.</summary>
    public void Quit() => quitRequested = true;

    /// <summary>Saves a screenshot of the next frame to the pictures folder (what F12 does).</summary>
    public void RequestScreenshot() => screenshotRequested = true;

    /// <summary>Opens the window, loads <paramref name="sceneName"/> and runs until the window closes, the game quits or the frame limit is reached.</summary>
    /// <returns>The process exit code: 0, or 1 when the scene could not be loaded or the screenshot not saved.</returns>
    public int Run(string sceneName)
    {
        // Content made from code is made on other cores while the window opens and the first scene builds, which then
        // finds most of it ready.
        foreach (var prebuild in options.Prebuild) _ = prebuild();
        OpenWindow();
        World.MakeCurrent();
        long loadStart = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!World.Scenes.LoadNow(sceneName))
        {
            World.Log.Error($"Cannot start: scene '{sceneName}' is not registered");
            return 1;
        }
        LoadMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(loadStart).TotalMilliseconds;
        options.SceneLoaded?.Invoke(World);
        return options.FpsBenchSeconds > 0f ? RunBench(options.FpsBenchSeconds) : RunLoop();
    }

    private int RunLoop()
    {
        int exitCode = 0;
        while (!StopRequested)
        {
            bool last = options.MaxFrames > 0 && FrameCount + 1 >= options.MaxFrames;
            Frame(Raylib.GetFrameTime(), last ? options.ScreenshotPath : null, ref exitCode);
            if (last) break;
        }
        // Closing the window is a quit like the game's own: whoever saves on quitting hears of it.
        World.MakeCurrent();
        Application.Quit();
        // Closed by the user or the game: the picture last shown is drawn once more for the screenshot.
        bool reachedLimit = options.MaxFrames > 0 && FrameCount >= options.MaxFrames;
        if (!reachedLimit && options.ScreenshotPath is { } path) DrawOnly(path, ref exitCode);
        return exitCode;
    }

    private bool StopRequested => quitRequested || Application.QuitRequested || Raylib.WindowShouldClose();

    private void Frame(float deltaTime, string? screenshotPath, ref int exitCode)
    {
        frameScreenshotPath = screenshotPath;
        frameFailed = false;
        loop.RunFrame(deltaTime);
        if (frameFailed) exitCode = 1;
    }

    // The window's devices around the engine's one frame loop.
    void IFrameDevices.BeforeStep(World world)
    {
        input.Poll();
        HandleWindowKeys();
        ApplyDisplaySettings();
        UpdateScreenState();
        input.Read(world.Input, Raylib.IsWindowFocused());
        options.BeforeStep?.Invoke(world);
        stepStart = System.Diagnostics.Stopwatch.GetTimestamp();
        stepAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    void IFrameDevices.AfterStep(World world)
    {
        phases.Step += System.Diagnostics.Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds;
        phases.StepBytes += GC.GetAllocatedBytesForCurrentThread() - stepAllocated;
        input.ApplyCursor(world.Input);
        int exitCode = 0;
        DrawFrame(frameScreenshotPath, ref exitCode);
        if (exitCode != 0) frameFailed = true;
    }

    private void DrawOnly(string path, ref int exitCode)
    {
        UpdateScreenState();
        DrawFrame(path, ref exitCode);
    }

    private void DrawFrame(string? screenshotPath, ref int exitCode)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        World.MakeCurrent();
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        try { renderer.Render(World, w, h); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            LogFrameError(e);
        }
        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        phases.Scene += System.Diagnostics.Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
        DrawUserInterface();
        DrawPortalCard(w, h);
        if (showStats) DrawStats(w);
        if (Raylib.GetTime() < screenshotNoticeUntil) DrawScreenshotNotice(w);
        if (screenshotPath is not null && !SaveScreenshot(screenshotPath)) exitCode = 1;
        bool shot = screenshotRequested;
        if (shot)
        {
            screenshotRequested = false;
            // Saved after the notice is drawn, so the picture is the game's own, and the notice shows from the next frame.
            if (SaveScreenshot(DesktopPaths.NewScreenshotPath(options.Title, DateTime.Now))) screenshotNoticeUntil = Raylib.GetTime() + ScreenshotNoticeSeconds;
        }
        long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
        phases.Interface += System.Diagnostics.Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
        Raylib.EndDrawing();
        phases.Present += System.Diagnostics.Stopwatch.GetElapsedTime(t2).TotalMilliseconds;
        if (shot) ClearRawCaptures();
        FrameCount++;
    }

    // The interface goes over the 3D picture in window pixels.
    private void DrawUserInterface()
    {
        if (ui is null) return;
        try { ui.Draw(World); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            LogFrameError(e);
        }
    }

    // F3: what the frame costs, for finding slow rooms. Top right, clear of the game's keys at the top left.
    private void DrawStats(int screenWidth)
    {
        var stats = renderer.Stats;
        var (pw, ph) = renderer.PictureSize;
        string text = $"{Raylib.GetFPS()} fps  {Raylib.GetFrameTime() * 1000f:F1} ms\n" +
            $"{stats.DrawCalls} draws  {stats.Triangles / 1000f:F1}k triangles  {stats.Cameras} cameras\n" +
            $"picture {pw}x{ph}  quality {GraphicsSettings.QualityLevel}  vsync {(appliedVSync > 0 ? "on" : "off")}  cap {appliedFrameRate}";
        int x = Math.Max(8, screenWidth - 448);
        Raylib.DrawRectangle(x, 8, 440, 70, new Raylib_cs.Color(0, 0, 0, 160));
        Raylib.DrawText(text, x + 8, 16, 16, new Raylib_cs.Color(220, 230, 220, 255));
    }

    private const double ScreenshotNoticeSeconds = 2.0;
    private double screenshotNoticeUntil = double.NegativeInfinity;

    // F12's answer: one short line high in the middle, on a dark backing.
    private void DrawScreenshotNotice(int screenWidth)
    {
        string text = options.ScreenshotSavedText();
        const int size = 22;
        int width = Raylib.MeasureText(text, size);
        int x = (screenWidth - width) / 2;
        Raylib.DrawRectangle(x - 14, 96, width + 28, size + 16, new Raylib_cs.Color(0, 0, 0, 170));
        Raylib.DrawText(text, x, 104, size, new Raylib_cs.Color(235, 230, 215, 255));
    }

    // A fault in drawing tends to repeat every frame; the log gets it once, not sixty times a second.
    private void LogFrameError(Exception e)
    {
        string key = e.GetType().Name + e.Message;
        if (key == lastFrameError) return;
        lastFrameError = key;
        World.Log.Exception(e);
    }

    public void Dispose()
    {
        if (ReferenceEquals(Current, this)) Current = null;
        World.MakeCurrent();
        World.Dispose();
        if (windowOpen)
        {
            ui?.Dispose();
            ui = null;
            renderer.Dispose();
            Raylib.CloseWindow();
            windowOpen = false;
        }
        DeleteRawCaptures();
        foreach (var registration in signalCleanups) registration.Dispose();
        signalCleanups.Clear();
        World.Log.Dispose();
    }
}

/// <summary>Wall-clock milliseconds the frames spent in each phase, summed; the bench divides by the frame count.</summary>
internal struct FramePhases
{
    public double Step;
    public double Scene;
    public double Interface;
    public double Present;
    public long StepBytes;
}
