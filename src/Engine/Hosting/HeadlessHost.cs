using System;
using System.Numerics;
using Engine.Portal;

namespace Engine.Hosting;

/// <summary>
/// Runs a world without a window: load a scene or build a fixture, script the input, step frames at a
/// fixed frame time. Deterministic for a given seed. Exceptions thrown by behaviours fail the caller.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly FrameLoop loop;

    /// <param name="devices">Stands in for the window's devices, to drive a frame the way the desktop does.</param>
    public HeadlessHost(int seed = 12345, float frameTime = 1f / 60f, IFrameDevices? devices = null)
    {
        World = new World(seed) { RethrowExceptions = true };
        World.MakeCurrent();
        FrameTime = frameTime;
        loop = new FrameLoop(World, devices);
    }

    public World World { get; }

    public float FrameTime { get; set; }

    public InputState Input => World.Input;

    public Log Log => World.Log;

    public float Now => (float)World.Time.TimeAsDouble;

    /// <summary>
    /// Stands in a hosting portal whose ad breaks last <see cref="PortalSettings.BreakLength"/> unscaled seconds or
    /// fail at once; without one the world has no portal, as on the desktop.
    /// </summary>
    public WebPortal UsePortal(PortalSettings settings) => PortalSystem.StandIn(World, settings);

    public void Register(string name, Action<Scene> build) => World.Scenes.Register(name, build);

    /// <summary>Loads a registered scene at once; its creation phase has run when this returns, its Starts run on the first step.</summary>
    public void Load(string name)
    {
        World.MakeCurrent();
        if (!World.Scenes.LoadNow(name)) throw new InvalidOperationException($"Scene '{name}' is not registered");
    }

    /// <summary>Builds a one-off scene from <paramref name="build"/> and loads it.</summary>
    public void BuildScene(Action<Scene> build, string name = "Fixture")
    {
        Register(name, build);
        Load(name);
    }

    /// <summary>Frames stepped so far.</summary>
    public int FrameCount => loop.FrameCount;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) loop.RunFrame(FrameTime);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f)));

    /// <summary>Steps until the condition holds (checked after each frame); false if it did not within the time.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    // ---- scripted input ----

    public void Hold(KeyCode key) => Input.SetKey(key, true);

    public void Release(KeyCode key) => Input.SetKey(key, false);

    /// <summary>Presses the key for one frame: down on the next step, up on the one after.</summary>
    public void Tap(KeyCode key)
    {
        Hold(key);
        Step();
        Release(key);
    }

    /// <summary>Plugs in (or pulls) the scripted pad.</summary>
    public void ConnectPad(bool connected = true) => Input.PadConnected = connected;

    public void HoldPad(PadButton button) => Input.SetPadButton(button, true);

    public void ReleasePad(PadButton button) => Input.SetPadButton(button, false);

    /// <summary>Presses the pad button for one frame, as <see cref="Tap"/> does a key.</summary>
    public void TapPad(PadButton button)
    {
        HoldPad(button);
        Step();
        ReleasePad(button);
    }

    /// <summary>Tilts the sticks (y up) until tilted again.</summary>
    public void TiltPad(Vector2 left, Vector2 right = default) => Input.SetPadSticks(left, right);

    public void MoveMouse(Vector2 delta) => Input.SetMouse(Input.MousePosition + delta, delta);

    public void PlaceMouse(Vector2 position) => Input.SetMouse(position, position - Input.MousePosition);

    public void Dispose() => World.Dispose();
}
