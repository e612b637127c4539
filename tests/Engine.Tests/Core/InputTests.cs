/*
 * Checks how keys and the mouse, set on a HeadlessHost, appear through Input as frames pass. The
 * test sets a state first, and the next Step runs the frame in which the edge, axis or touch phase
 * is seen. Edges are counted by KeyWatcher from inside the frame, and the rest is read after the
 * step.
 */
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Core;

public sealed class InputTests
{
    /// <summary>
    /// Counting in Update catches every frame of a multi-frame Step, where a read afterwards would
    /// see only the last.
    /// </summary>
    private sealed class KeyWatcher : Behaviour
    {
        public int Downs, Ups, HeldFrames;

        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.M)) Downs++;
            if (Input.GetKeyUp(KeyCode.M)) Ups++;
            if (Input.GetKey(KeyCode.M)) HeldFrames++;
        }
    }

    [Fact]
    public void KeyEdges_FireOnlyOnTheFrameTheKeyChanges()
    {
        using var host = new HeadlessHost();
        KeyWatcher w = null!;
        host.BuildScene(_ => w = new GameObject("w").AddComponent<KeyWatcher>());
        host.Hold(KeyCode.M);
        host.Step(3);
        host.Release(KeyCode.M);
        host.Step(2);
        // Three frames held and two released give one press, one release and three held frames, so
        // the release frame does not count as held.
        Assert.Equal((1, 1, 3), (w.Downs, w.Ups, w.HeldFrames));
    }

    [Fact]
    public void KeyAxes_RampTowardTheKey_AndRawAxesDoNot()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        host.BuildScene(_ => { });
        host.Hold(KeyCode.D);
        host.Step();
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));
        // The axis climbs 0.3 in a 0.1 s frame. Three more frames would reach 1.2, so the exact 1
        // below shows the limit.
        Assert.Equal(0.3f, Input.GetAxis("Horizontal"), 3);
        host.Step(3);
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
        // D is still held, so the two directions cancel to zero.
        host.Hold(KeyCode.A);
        host.Step();
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void MouseCanStandInForATouch()
    {
        using var host = new HeadlessHost();
        host.BuildScene(_ => { });
        host.Input.MouseAsTouch = true;
        host.PlaceMouse(new System.Numerics.Vector2(100, 100));
        host.Hold(KeyCode.Mouse0);
        host.Step();
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        host.PlaceMouse(new System.Numerics.Vector2(120, 100));
        host.Step();
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).Phase);
        Assert.Equal(20f, Input.GetTouch(0).DeltaPosition.X);
        host.Release(KeyCode.Mouse0);
        host.Step();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        // The ended touch is reported for one frame and is gone in the next.
        host.Step();
        Assert.Equal(0, Input.TouchCount);
    }
}
