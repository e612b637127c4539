using System;

namespace Engine.Hosting;

/// <summary>
/// What a host adds around the world's frame: the desktop reads its devices before the step and draws after it;
/// a headless host adds nothing, its input being scripted straight into the world.
/// </summary>
public interface IFrameDevices
{
    /// <summary>Feeds the frame's input and window state into the world, before it steps.</summary>
    void BeforeStep(World world);

    /// <summary>Hands the stepped frame to the devices: the cursor, the picture, the sound.</summary>
    void AfterStep(World world);
}

/// <summary>
/// The one frame loop every host runs: devices in, the world's step (time, input, main-thread work such as HTTP
/// replies and portal callbacks, starts, fixed steps, updates, sequences, late steps, animation and audio),
/// devices out. Tests drive the same order the window does.
/// </summary>
public sealed class FrameLoop
{
    private readonly IFrameDevices? devices;

    public FrameLoop(World world, IFrameDevices? devices = null)
    {
        World = world ?? throw new ArgumentNullException(nameof(world));
        this.devices = devices;
    }

    public World World { get; }

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    public void RunFrame(float unscaledDeltaTime)
    {
        World.MakeCurrent();
        devices?.BeforeStep(World);
        World.Step(unscaledDeltaTime);
        devices?.AfterStep(World);
        FrameCount++;
    }
}
