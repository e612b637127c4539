/*
 * Checks the order of work inside one frame: device input, posted main-thread work, behaviour
 * updates, then device output. Devices, Recorder and the posted action all append to the same
 * list, so its order is the order in which they ran. The key press travels in through the world's
 * input, and the cursor lock set by Recorder travels back out within the same step.
 */
using System.Collections.Generic;
using Engine;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Hosting;

public sealed class FrameLoopTests
{
    /// <summary>Stands in for the window: presses a key before the frame's step and records what the step left behind.</summary>
    private sealed class Devices : IFrameDevices
    {
        public readonly List<string> Order = new();
        public bool PressSpace;
        public bool CursorLockedAfterStep;

        public void BeforeStep(World world)
        {
            Order.Add("devices in");
            // Sent every frame, pressed or not: the first frame reports the key as up, so the
            // second is seen as a fresh press by GetKeyDown.
            world.Input.SetKey(KeyCode.Space, PressSpace);
        }

        public void AfterStep(World world)
        {
            Order.Add("devices out");
            CursorLockedAfterStep = world.Input.CursorLock == CursorLockMode.Locked;
        }
    }

    private sealed class Recorder : Behaviour
    {
        public List<string> Order = null!;

        protected override void Update()
        {
            Order.Add(Input.GetKeyDown(KeyCode.Space) ? "update saw space" : "update");
            if (Input.GetKeyDown(KeyCode.Space)) Cursor.LockState = CursorLockMode.Locked;
        }
    }

    [Fact]
    public void A_frame_reads_the_devices_then_runs_main_thread_work_and_the_world_then_hands_the_result_back()
    {
        var devices = new Devices();
        using var host = new HeadlessHost(devices: devices);
        // The list is handed over while the scene is being built, because Update would fail on a
        // null Order in the first step.
        host.BuildScene(_ => new GameObject("Recorder").AddComponent<Recorder>().Order = devices.Order);
        host.Step();
        // Drops the first frame's entries, so that the comparison covers the second frame only.
        devices.Order.Clear();

        devices.PressSpace = true;
        host.World.MainThread.Post(() => devices.Order.Add("reply delivered"));
        host.Step();

        Assert.Equal(new[] { "devices in", "reply delivered", "update saw space", "devices out" }, devices.Order);
        Assert.True(devices.CursorLockedAfterStep);
        Assert.Equal(2, host.FrameCount);
    }
}
