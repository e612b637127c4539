/*
 * Checks how mouse motion and touches turn the player: yaw is read from the player's root and
 * pitch from m_VerticalRot. A test queues motion or touches on the host, steps a frame so that the
 * look code consumes them, and compares the angles. Mouse tests mostly use the default desktop
 * fixture, while touch tests go through TouchFixture and Touch or build a phone browser fixture.
 * Sensitivity, time scale and runtime are static values, so the class joins the shared statics
 * collection and does not run in parallel with others there.
 */
using System;
using System.Numerics;
using Engine;
using Game.Flow;
using Game.Player;
using Xunit;

namespace Game.Tests.Player;

[Collection(GameStaticsCollection.Name)]
public sealed class LookTests
{
    /// <summary>
    /// Wrapped to the range around zero so that a left turn reads as negative: 350 degrees becomes
    /// -10.
    /// </summary>
    private static float Yaw(PlayerFixture f) => EulerAngles.Wrap180(f.Player.Root.Transform.LocalEulerAngles.Y);

    [Theory]
    [InlineData(15f)]
    [InlineData(30f)]
    public void On_the_desktop_the_mouse_turns_five_times_its_axis_times_sensitivity_over_a_sixtieth_of_a_second(float sensitivity)
    {
        using var f = new PlayerFixture();
        GameMenu.sensitivityValue = sensitivity;
        f.Host.MoveMouse(new Vector2(40f, 0f)); // 40 px is 4 units of "Mouse X"
        f.Host.Step();

        // For sensitivity 15 this is 5 * 4 * 15 / 60 = 5 degrees, and for 30 it is 10. The
        // sixtieth is a fixed factor, not the measured frame time.
        Assert.Equal(5f * 4f * sensitivity / 60f, Yaw(f), 3);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    public void The_same_mouse_motion_turns_the_view_as_far_at_any_frame_rate(float framesPerSecond)
    {
        using var f = new PlayerFixture();
        f.Host.FrameTime = 1f / framesPerSecond;
        // 240 px in a quarter of a second, spread over the frames of that rate.
        int frames = (int)(framesPerSecond / 4f);
        // At 30 frames per second 7.5 is cut to 7 frames of about 34 px, and at 144 it is 36
        // frames of about 6.7 px. Both add up to 240 px, or 24 axis units, so the total turn must
        // agree.
        for (int i = 0; i < frames; i++)
        {
            f.Host.MoveMouse(new Vector2(240f / frames, 0f));
            f.Host.Step();
        }

        Assert.Equal(5f * 24f * PlayerFixture.LookSensitivity / 60f, Yaw(f), 2);
    }

    public static TheoryData<string> WindowChanges => new() { "resize", "fullscreen", "focus" };

    [Theory]
    [MemberData(nameof(WindowChanges))]
    public void A_window_change_never_turns_the_view_and_the_mouse_turns_it_again_once_settled(string change)
    {
        using var f = new PlayerFixture();
        var screen = f.Host.World.Screen;
        // One quiet frame first, so that the angles stored next are settled before the window
        // changes.
        f.Host.Step();
        float yaw = Yaw(f), pitch = f.Player.Look.m_VerticalRot;
        // The system warps the locked cursor as the window changes: raylib reports that as motion, then and just after.
        switch (change)
        {
            case "resize": screen.Width = 1600; screen.Height = 900; break;
            case "fullscreen": screen.FullScreen = true; break;
            default: screen.Focused = false; break;
        }
        for (int i = 0; i < 3; i++)
        {
            f.Host.MoveMouse(new Vector2(320f, -180f));
            f.Host.Step();
            // Focus returns after the first warped frame, so the two jumps that follow arrive in a
            // focused window and must be ignored as well.
            if (change == "focus") screen.Focused = true;
        }
        Assert.Equal(yaw, Yaw(f), 4);
        Assert.Equal(pitch, f.Player.Look.m_VerticalRot, 4);

        // Three frames without motion let the look code settle. After them the same kind of mouse
        // motion must count again, which rules out a view that has simply stopped responding.
        f.Host.Step(3);
        f.Host.MoveMouse(new Vector2(40f, 0f));
        f.Host.Step();
        Assert.NotEqual(yaw, Yaw(f), 2);
    }

    [Fact]
    public void With_time_stopped_the_mouse_does_not_turn_the_view()
    {
        using var f = new PlayerFixture();
        // TimeScale is static and outlives the fixture, so the finally block restores it even when
        // stepping throws. Otherwise later tests would run with time stopped.
        Time.TimeScale = 0f;
        try
        {
            f.Host.MoveMouse(new Vector2(200f, 50f));
            f.Host.Step();
        }
        finally
        {
            Time.TimeScale = 1f;
        }
        Assert.Equal(0f, Yaw(f), 4);
        Assert.Equal(0f, f.Player.Look.m_VerticalRot);
    }

    [Fact]
    public void The_pitch_stays_between_minus_the_bottom_clamp_and_the_top_clamp()
    {
        using var f = new PlayerFixture();
        var look = f.Player.Look;
        // Negative pitch looks up, so m_BottomClamp bounds the upward look and m_TopClamp the
        // downward one. Different values show up a swap of the two.
        look.m_BottomClamp = 70f;
        look.m_TopClamp = 85f;
        for (int i = 0; i < 60; i++)
        {
            f.Host.MoveMouse(new Vector2(0f, -400f));
            f.Host.Step();
        }
        Assert.Equal(-look.m_BottomClamp, look.m_VerticalRot);
        // The holder's angle is wrapped before comparing, because -70 may read back as 290.
        Assert.Equal(-look.m_BottomClamp, EulerAngles.Wrap180(f.Player.CameraHolder.LocalEulerAngles.X), 2);

        for (int i = 0; i < 60; i++)
        {
            f.Host.MoveMouse(new Vector2(0f, 400f));
            f.Host.Step();
        }
        Assert.Equal(look.m_TopClamp, look.m_VerticalRot);
    }

    [Fact]
    public void A_frozen_player_does_not_turn()
    {
        using var f = new PlayerFixture();
        // Freezing goes through the movement controller, which has to pass the state on to the
        // look code.
        f.Movement.SetCanMove(false);
        f.Host.MoveMouse(new Vector2(200f, 120f));
        f.Host.Step();
        Assert.Equal(0f, Yaw(f), 4);
        Assert.Equal(0f, f.Player.Look.m_VerticalRot);
    }

    [Theory]
    [InlineData(PlatformManager.Type.WebGLMobile)]
    [InlineData(PlatformManager.Type.Android)]
    public void Outside_the_touch_runtime_only_the_desktop_platform_turns_with_the_mouse(PlatformManager.Type platform)
    {
        using var f = new PlayerFixture(platform);
        f.Host.MoveMouse(new Vector2(200f, 0f));
        f.Host.Step();
        Assert.Equal(0f, Yaw(f), 4);
    }

    private static PlayerFixture TouchFixture(Action<PlayerFixture>? before = null)
    {
        var f = new PlayerFixture(PlatformManager.Type.Android, hud: true);
        // Set after the fixture is built and before the first step, so the look code sees the app
        // runtime from its first frame.
        PlatformLaunch.Runtime = GameRuntime.AndroidApp;
        before?.Invoke(f);
        return f;
    }

    /// <summary>
    /// Steps one frame per touch event, so that Began and Moved reach the look code in separate
    /// frames. Tests needing two touches in one frame add them to the host directly.
    /// </summary>
    private static void Touch(PlayerFixture f, int finger, TouchPhase phase, Vector2 position, Vector2 delta)
    {
        f.Host.Input.AddTouch(new Touch(finger, phase, position, delta));
        f.Host.Step();
    }

    [Fact]
    public void A_touch_that_begins_on_the_right_half_turns_the_view_even_when_dragged_to_the_left_half()
    {
        using var f = TouchFixture();
        Touch(f, 3, TouchPhase.Began, new Vector2(1000f, 300f), Vector2.Zero);
        Touch(f, 3, TouchPhase.Moved, new Vector2(900f, 300f), new Vector2(-100f, 0f));
        float afterFirst = Yaw(f);
        Touch(f, 3, TouchPhase.Moved, new Vector2(500f, 300f), new Vector2(-400f, 0f));

        Assert.True(afterFirst < 0f);
        Assert.True(Yaw(f) < afterFirst);
        // Touch deltas are in pixels and do not get the mouse's factor of 5: -100 and -400 add up
        // to -500, times sensitivity / 60. The second move ends on the left half and still counts
        // in full.
        Assert.Equal(-500f * GameMenu.sensitivityValue / 60f, Yaw(f), 2);
    }

    [Fact]
    public void A_touch_that_begins_on_the_left_half_never_turns_the_view()
    {
        using var f = TouchFixture();
        Touch(f, 1, TouchPhase.Began, new Vector2(300f, 300f), Vector2.Zero);
        // The finger ends on the right half with a large delta, yet the side was decided when it
        // began, so its id is never stored.
        Touch(f, 1, TouchPhase.Moved, new Vector2(900f, 300f), new Vector2(600f, 0f));
        Assert.Equal(0f, Yaw(f), 4);
        Assert.Empty(f.Player.Look.m_AvailableTouchesId);
    }

    [Fact]
    public void Dragging_up_pitches_the_camera_up()
    {
        using var f = TouchFixture();
        Touch(f, 0, TouchPhase.Began, new Vector2(1000f, 400f), Vector2.Zero);
        // Screen Y grows downward, so going from 400 to 300 is an upward drag, and upward pitch is
        // negative.
        Touch(f, 0, TouchPhase.Moved, new Vector2(1000f, 300f), new Vector2(0f, -100f));
        Assert.True(f.Player.Look.m_VerticalRot < 0f);
    }

    [Fact]
    public void Lifting_the_second_finger_removes_it_by_id_and_lifting_the_first_removes_the_first_entry()
    {
        using var f = TouchFixture();
        // The same list is read after each lift, so the look code must change it in place; a
        // replaced list would leave these asserts looking at stale ids.
        var ids = f.Player.Look.m_AvailableTouchesId;
        f.Host.Input.AddTouch(new Touch(4, TouchPhase.Began, new Vector2(1000f, 300f), Vector2.Zero));
        f.Host.Input.AddTouch(new Touch(7, TouchPhase.Began, new Vector2(1100f, 300f), Vector2.Zero));
        f.Host.Step();
        Assert.Equal(new[] { "4", "7" }, ids);

        // Finger 7 is the second entry. Removing by position would drop "4" and leave "7" behind.
        Touch(f, 7, TouchPhase.Ended, new Vector2(1100f, 300f), Vector2.Zero);
        Assert.Equal(new[] { "4" }, ids);

        Touch(f, 4, TouchPhase.Ended, new Vector2(1000f, 300f), Vector2.Zero);
        Assert.Empty(ids);
    }

    [Theory]
    [InlineData(0, CameraLook.TouchDetectMode.All)]
    [InlineData(1, CameraLook.TouchDetectMode.LastTouch)]
    [InlineData(2, CameraLook.TouchDetectMode.FirstTouch)]
    public void SetMode_counts_down_from_all_touches(int value, CameraLook.TouchDetectMode expected)
    {
        using var f = new PlayerFixture();
        f.Player.Look.SetMode(value);
        Assert.Equal(expected, f.Player.Look.m_TouchDetectMode);
        // 5 matches no mode, so the mode chosen before must stay.
        f.Player.Look.SetMode(5);
        Assert.Equal(expected, f.Player.Look.m_TouchDetectMode);
    }

    [Fact]
    public void A_phone_browser_looks_by_touch_and_walks_with_the_stick()
    {
        using var f = new PlayerFixture(PlatformManager.Type.WebGLMobile, hud: true);
        Touch(f, 2, TouchPhase.Began, new Vector2(1000f, 300f), Vector2.Zero);
        Touch(f, 2, TouchPhase.Moved, new Vector2(1100f, 300f), new Vector2(100f, 0f));
        Assert.True(Yaw(f) > 0f);

        // The stick is written directly, without a drag, and has to keep its value over the whole
        // second for the walk to build up speed.
        f.Hud!.Joystick.input = new Vector2(0f, 1f);
        f.Host.StepSeconds(1f);
        Assert.True(f.Movement.m_MovementVelocity > 2f);
    }
}
