/*
 * Checks walking, running, crouching, jumping, landing, footsteps, head bob and freezing by
 * running the player in a small simulated world. Each test builds a PlayerFixture, adding blocks
 * through extras where it needs walls, ceilings or floors, then holds or taps keys or calls the
 * movement controller directly. It steps the host and compares position, controller fields or
 * recorded sounds. Frames last a sixtieth of a second here, so loops of 60 frames cover one
 * second. Static flags such as isWalking, groundValue and isHidePipe are shared, which is why the
 * class belongs to the statics collection.
 */
using System;
using System.Numerics;
using Engine;
using Game.Flow;
using Game.Player;
using Xunit;

namespace Game.Tests.Player;

[Collection(GameStaticsCollection.Name)]
public sealed class MovementTests
{
    /// <summary>
    /// Drops the vertical part, so falling or jumping does not count as walking speed.
    /// </summary>
    private static float Horizontal(Vector3 v) => new Vector2(v.X, v.Z).Length();

    [Fact]
    public void Holding_W_walks_forward_at_the_walking_speed()
    {
        using var f = new PlayerFixture();
        Assert.Equal(3f, f.Movement.m_WalkSpeed);

        f.Hold(KeyCode.W);
        // The first 1.5 seconds cover the acceleration; the distance is then measured over exactly
        // one second, so it equals the speed.
        f.Host.StepSeconds(1.5f);
        float z0 = f.Position.Z;
        f.Host.StepSeconds(1f);

        Assert.InRange(f.Position.Z - z0, 2.9f, 3.05f);
        Assert.InRange(MathF.Abs(f.Position.X), 0f, 0.01f);
        Assert.True(MovementController.isWalking);
    }

    [Theory]
    [InlineData(KeyCode.W, KeyCode.D)]
    [InlineData(KeyCode.S, KeyCode.A)]
    public void A_diagonal_walk_is_no_faster_than_a_straight_one(KeyCode forward, KeyCode side)
    {
        // With the interface the stick carries the raw key axes, which read (1, 1) on a diagonal.
        using var f = new PlayerFixture(hud: true);
        // Used as it is, (1, 1) would walk at 3 * 1.41 = 4.24, well outside the range below. The
        // second row covers the negative diagonal.
        f.Hold(forward, side);
        f.Host.StepSeconds(1.5f);
        var p0 = f.Position;
        f.Host.StepSeconds(1f);

        Assert.InRange(Horizontal(f.Position - p0), 2.9f, 3.05f);
    }

    [Theory]
    [InlineData(new[] { KeyCode.LeftShift }, false)]
    [InlineData(new[] { KeyCode.W }, false)]
    [InlineData(new[] { KeyCode.LeftShift, KeyCode.W }, true)]
    public void Shift_and_W_together_run_and_each_axis_stays_within_one_step_of_the_walking_speed(KeyCode[] keys, bool runs)
    {
        using var f = new PlayerFixture();
        var m = f.Movement;
        // With an acceleration of 1 a frame adds 1/60, about 0.017, which is small enough to tell
        // a clamped speed from a growing one. Starting at 3 skips the build-up.
        m.m_Acceleration = 1f;
        m.m_MovementDirection = new Vector3(0f, 0f, 3f);

        f.Hold(keys);
        for (int i = 0; i < 90; i++)
        {
            f.Host.Step();
            Assert.True(m.m_MovementDirection.Z <= 3f + 1f / 60f + 1e-4f);
        }

        // Running settles exactly one step above the walking speed, at about 3.017, because the
        // clamp comes before the step is added. The other key sets must not pass 3 at all.
        if (runs) Assert.Equal(3f + 1f / 60f, m.m_MovementDirection.Z, 3);
        else Assert.True(m.m_MovementDirection.Z <= 3f + 1e-4f);
    }

    [Fact]
    public void A_crouched_player_does_not_run_and_walks_at_half_speed()
    {
        using var f = new PlayerFixture();
        f.Host.Tap(KeyCode.C);
        Assert.True(f.Movement.isCrouching);

        f.Hold(KeyCode.LeftShift, KeyCode.W);
        f.Host.StepSeconds(2f);

        // Clamped to half the walking speed, then one frame's acceleration step toward the walking target.
        Assert.InRange(f.Movement.m_MovementDirection.Z, 1.5f, 1.5f + f.Movement.m_Acceleration / 60f + 1e-4f);
    }

    [Fact]
    public void Freezing_stops_motion_silences_steps_and_clears_the_stick_and_release_restores_the_walking_speed()
    {
        using var f = new PlayerFixture(hud: true);
        // The stick is pushed before freezing, so leftover input would show up as motion in the
        // exact position check below.
        f.Hud!.Joystick.input = new Vector2(0.5f, 0.5f);
        f.Movement.SetCanMove(false);
        f.Hold(KeyCode.W);
        var before = f.Position;
        f.Host.StepSeconds(1f);

        Assert.Equal(before, f.Position);
        Assert.Equal(0f, f.Movement.m_WalkSpeed);
        Assert.False(f.Player.Audio.Enabled);
        Assert.False(f.Player.Look.canMove);

        // Writes a different speed while frozen: release must put back 3 and not keep whatever the
        // field holds.
        f.Movement.m_WalkSpeed = 7f;
        f.Movement.SetCanMove(true);
        Assert.Equal(3f, f.Movement.m_WalkSpeed);
        Assert.True(f.Player.Look.canMove);
        // W has been held since the freeze, so the player must walk on without a new key press.
        f.Host.StepSeconds(1f);
        Assert.True(f.Position.Z > before.Z + 0.5f);
    }

    [Fact]
    public void Freezing_clears_the_joystick_input()
    {
        using var f = new PlayerFixture(hud: true);
        f.Hud!.Joystick.input = new Vector2(0.3f, 0.9f);
        f.Movement.SetCanMove(false);
        // Checked without stepping a frame, so SetCanMove itself has to clear the stick.
        Assert.Equal(Vector2.Zero, f.Hud.Joystick.input);
    }

    [Fact]
    public void Warp_teleports_and_turns_the_player_and_he_stays_there()
    {
        using var f = new PlayerFixture();
        f.Movement.Warp(new Vector3(10f, 0f, -5f), new Vector3(0f, -90f, 0f));
        // Ten frames give the character controller the chance to pull the player back to where he
        // stood.
        f.Host.Step(10);

        Assert.InRange(Vector3.Distance(f.Position, new Vector3(10f, 0f, -5f)), 0f, 0.05f);
        // A yaw of -90 reads back as 270.
        Assert.Equal(270f, f.Player.Root.Transform.LocalEulerAngles.Y, 2);
        // A disabled controller would also keep him in place, so the position check alone does not
        // prove that he can still move.
        Assert.True(f.Player.Controller.Enabled);
    }

    [Fact]
    public void A_jump_leaves_the_ground_plays_its_sound_once_and_lands_again()
    {
        using var f = new PlayerFixture();
        // Lets the player settle on the floor first, since the jump needs him grounded.
        f.Host.Step(5);
        f.Host.Tap(KeyCode.Space);
        float peak = 0f;
        // 90 frames are 1.5 seconds. A jump at 3.6 against gravity 10 is back down after 0.72
        // seconds, so the landing falls well inside the loop.
        for (int i = 0; i < 90; i++)
        {
            f.Host.Step();
            peak = MathF.Max(peak, f.Position.Y);
        }

        Assert.True(peak > 0.45f, $"peak {peak}");
        Assert.InRange(f.Position.Y, -0.01f, 0.05f);
        Assert.False(f.Movement.m_IsFloating);
        Assert.Single(f.Audio.PlaysOf(PlayerFixture.JumpClip.Name));
        // The drop from a jump is too short to count as a hard landing.
        Assert.Empty(f.Audio.PlaysOf(PlayerFixture.LandClip.Name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_jump_bounces_to_the_same_height_each_time_even_against_a_wall(bool wall)
    {
        // The wall's near face is at 0.8 - 0.5 = 0.3 and it reaches 6 high, so the player presses
        // against it from the start and cannot clear it.
        using var f = new PlayerFixture(extras: wall ? () => PlayerFixture.Block("Wall", new Vector3(0f, 3f, 0.8f), new Vector3(4f, 6f, 1f)) : null);
        f.Host.Step(5);
        f.Hold(KeyCode.W, KeyCode.Space);
        float peak = 0f;
        int jumps = 0;
        bool airborne = false;
        for (int i = 0; i < 300; i++)
        {
            f.Host.Step();
            peak = MathF.Max(peak, f.Position.Y);
            // Counts a jump once, on the frame he passes 0.1, and is ready for the next after he
            // drops below it again.
            if (f.Position.Y > 0.1f && !airborne) jumps++;
            airborne = f.Position.Y > 0.1f;
        }

        // 3.6 up against gravity 10 rises 0.65; a wall or the ground test's reach must add nothing to that.
        Assert.InRange(peak, 0.6f, 0.72f);
        // Five seconds hold nearly seven flights of 0.72 seconds, so four leaves room for time on
        // the ground between jumps.
        Assert.True(jumps >= 4, $"jumps {jumps}");
        if (wall) Assert.InRange(f.Position.Z, -0.05f, 0.05f);
    }

    [Fact]
    public void Jump_pressed_while_frozen_does_not_launch_the_player_when_he_is_released()
    {
        using var f = new PlayerFixture();
        f.Host.Step(5);
        f.Movement.SetCanMove(false);
        f.Hold(KeyCode.Space);
        // The key is pressed, held and released entirely within the freeze, so a jump after
        // release could come just from a remembered press.
        f.Host.Step(7);
        f.Release(KeyCode.Space);
        f.Host.Step();
        f.Movement.SetCanMove(true);
        float peak = 0f;
        for (int i = 0; i < 40; i++)
        {
            f.Host.Step();
            peak = MathF.Max(peak, f.Position.Y);
        }
        Assert.True(peak < 0.05f, $"peak {peak}");
        Assert.Empty(f.Audio.PlaysOf(PlayerFixture.JumpClip.Name));
    }

    [Fact]
    public void Key_C_does_nothing_while_the_player_is_frozen()
    {
        using var f = new PlayerFixture();
        f.Movement.SetCanMove(false);
        f.Host.Tap(KeyCode.C);
        f.Host.Step();
        Assert.False(f.Movement.isCrouching);
        f.Movement.SetCanMove(true);
        f.Host.Tap(KeyCode.C);
        Assert.True(f.Movement.isCrouching);
    }

    [Fact]
    public void Bumping_the_head_while_rising_stops_the_rise()
    {
        using var f = new PlayerFixture(extras: () => PlayerFixture.Block("Low Ceiling", new Vector3(0f, 2.25f, 0f), new Vector3(4f, 0.3f, 4f)));
        f.Host.Step(5);
        f.Host.Tap(KeyCode.Space);
        float peak = 0f;
        for (int i = 0; i < 60; i++)
        {
            f.Host.Step();
            peak = MathF.Max(peak, f.Position.Y);
        }
        // The ceiling's underside is at 2.25 - 0.15 = 2.1 and the body is 1.8 high, leaving 0.3 of
        // headroom. The lower bound proves that he did jump.
        Assert.InRange(peak, 0.05f, 0.31f);
    }

    [Fact]
    public void A_short_fall_lands_quietly_and_a_long_one_brakes_and_recovers_over_two_seconds()
    {
        // A block of its own disposes this fixture before the next one is built, so the two never
        // share the static state.
        using (var shortFall = new PlayerFixture(start: new Vector3(0f, 2f, 0f)))
        {
            shortFall.Host.StepSeconds(1.5f);
            Assert.Empty(shortFall.Audio.PlaysOf(PlayerFixture.LandClip.Name));
            Assert.Equal(2f, shortFall.Movement.m_LandMomentum);
        }

        using var f = new PlayerFixture(start: new Vector3(0f, 9f, 0f));
        var m = f.Movement;
        f.Hold(KeyCode.W);
        // Falling 9 units at gravity 10 takes about 1.3 seconds. The momentum dropping below its
        // original value marks the frame of the hard landing.
        Assert.True(f.Host.StepUntil(() => m.m_LandMomentum < m.m_OriginalLandMomentum, 3f));
        Assert.Single(f.Audio.PlaysOf(PlayerFixture.LandClip.Name));
        float landed = m.m_LandMomentum;
        f.Host.Step(2);
        Assert.True(Horizontal(m.m_MovementDirection) < 0.5f, "the landing brakes the walk");
        f.Host.StepSeconds(1f);
        // Momentum comes back at about 1 per second: the 2 frames and 1 second since landing give
        // roughly 1.03.
        Assert.InRange(m.m_LandMomentum - landed, 0.95f, 1.05f);
        f.Host.StepSeconds(1.1f);
        // About 2.13 seconds have passed by now, so the recovery would have overshot if it were
        // not capped at the original value.
        Assert.Equal(m.m_OriginalLandMomentum, m.m_LandMomentum);
        // Full momentum does not mean full speed at once; the walk still needs time to accelerate
        // back to 3.
        f.Host.StepSeconds(0.5f);
        Assert.Equal(3f, Horizontal(m.m_MovementDirection), 2);
    }

    [Fact]
    public void The_crouch_toggle_shrinks_the_capsule_lowers_the_camera_and_stands_back_up()
    {
        using var f = new PlayerFixture();
        f.Host.Tap(KeyCode.C);
        f.Host.StepSeconds(1f);

        Assert.True(f.Movement.isCrouching);
        Assert.Equal(0.7f, f.Player.Controller.Height);
        // The centre is half of the height of 0.7, which keeps the bottom of the capsule at the
        // feet.
        Assert.Equal(new Vector3(0f, 0.35f, 0f), f.Player.Controller.Center);
        Assert.False(f.Player.Hits[0].Enabled);
        // The camera eases toward its target, so after a second it is checked against a narrow
        // range and not an exact height.
        Assert.InRange(f.Player.CrouchCamera.LocalPosition.Y, 0.59f, 0.62f);

        f.Host.Tap(KeyCode.C);
        f.Host.StepSeconds(1f);
        Assert.False(f.Movement.isCrouching);
        Assert.Equal(1.8f, f.Player.Controller.Height);
        Assert.True(f.Player.Hits[0].Enabled);
        Assert.InRange(f.Player.CrouchCamera.LocalPosition.Y, 1.78f, 1.8f);
    }

    [Fact]
    public void Under_a_low_ceiling_the_player_stays_crouched()
    {
        // The underside is at 1.15 - 0.15 = 1.0: above the crouched height of 0.7 and below the
        // standing 1.8. It spans Z 2.5 to 5.5, so Z 4 is right under the middle.
        using var f = new PlayerFixture(extras: () => PlayerFixture.Block("Table", new Vector3(0f, 1.15f, 4f), new Vector3(3f, 0.3f, 3f)));
        f.Host.Tap(KeyCode.C);
        f.Hold(KeyCode.W);
        Assert.True(f.Host.StepUntil(() => f.Position.Z > 4f, 6f));
        f.Release(KeyCode.W);

        f.Host.Tap(KeyCode.C);
        // Five frames make sure that the refused attempt to stand is not carried out a little
        // later.
        f.Host.Step(5);
        Assert.True(f.Movement.isCrouching);
        Assert.Equal(0.7f, f.Player.Controller.Height);

        // Being caught stands the player up wherever he is.
        f.Movement.Crouching();
        Assert.False(f.Movement.isCrouching);
    }

    [Fact]
    public void Inside_a_pipe_key_C_does_nothing_and_the_crouch_button_is_disabled_until_the_player_leaves()
    {
        // Filled in by the extras callback, which runs while the fixture is being built. The
        // button can be attached just after that, because f.Hud is not available inside the
        // callback.
        CanCrouchTrigger zone = null!;
        using var f = new PlayerFixture(hud: true, extras: () =>
        {
            var pipe = PlayerFixture.Block("Pipe Zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), layer: Layers.IgnoreRaycast);
            // As a trigger the block lets the player stand inside it and reports him entering and
            // leaving.
            pipe.GetComponent<Engine.Physics.BoxCollider>()!.IsTrigger = true;
            zone = pipe.AddComponent<CanCrouchTrigger>();
            zone.isPipe = true;
        });
        zone.crouchButton = f.Hud!.CrouchButton;
        // The player starts inside the zone, so a few frames are needed for the entry to be
        // noticed.
        f.Host.Step(3);
        Assert.True(CanCrouchTrigger.isHidePipe);
        Assert.False(f.Hud.CrouchButton.Interactable);

        f.Host.Tap(KeyCode.C);
        f.Host.Step();
        Assert.False(f.Movement.isCrouching);

        // He leaves by teleport and never crosses the edge on foot, yet the exit must still clear
        // the flag and free the button.
        f.Movement.Warp(new Vector3(0f, 0f, 6f), Vector3.Zero);
        f.Host.Step(3);
        Assert.False(CanCrouchTrigger.isHidePipe);
        Assert.True(f.Hud.CrouchButton.Interactable);
        f.Host.Tap(KeyCode.C);
        Assert.True(f.Movement.isCrouching);
    }

    [Fact]
    public void The_crouch_button_cannot_toggle_twice_within_a_fifth_of_a_second()
    {
        using var f = new PlayerFixture(PlatformManager.Type.Android, hud: true);
        // Toggles directly, without a key or button. The button is then still locked after 0.1
        // seconds and free after 0.25.
        f.Movement.Crouching();
        Assert.False(f.Hud!.CrouchButton.Interactable);
        f.Host.StepSeconds(0.1f);
        Assert.False(f.Hud.CrouchButton.Interactable);
        f.Host.StepSeconds(0.15f);
        Assert.True(f.Hud.CrouchButton.Interactable);
    }

    [Fact]
    public void Holding_the_crouch_key_scales_the_body_down_and_releasing_it_scales_it_back()
    {
        using var f = new PlayerFixture();
        // This key scales the whole root, unlike C, which changes the height of the capsule. The
        // target scale is the crouch height divided by the controller's height.
        f.Hold(KeyCode.LeftControl);
        f.Host.StepSeconds(0.7f);
        float crouched = f.Movement.m_CrouchHeight / f.Player.Controller.Height;
        for (int i = 0; i < 4; i++)
        {
            // Held at the bottom the body stays put frame after frame.
            Assert.Equal(crouched, f.Player.Root.Transform.LocalScale.Y, 5);
            f.Host.Step();
        }

        f.Release(KeyCode.LeftControl);
        f.Host.StepSeconds(0.7f);
        Assert.Equal(1f, f.Player.Root.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void Footsteps_follow_the_floor_kind_and_an_untagged_floor_keeps_the_last_kind()
    {
        using var f = new PlayerFixture(floor: false, extras: () =>
        {
            // The blocks are 6 long and lie end to end with their tops at height 0: wood from Z -1
            // to 5, concrete to 11, grass to 17 and the rug to 23. The waits below end half a unit
            // or more before the next edge, so the walker is still on the floor being checked.
            PlayerFixture.Block("Wood", new Vector3(0f, -0.5f, 2f), new Vector3(6f, 1f, 6f), Tags.WoodGround);
            PlayerFixture.Block("Concrete", new Vector3(0f, -0.5f, 8f), new Vector3(6f, 1f, 6f), Tags.ConcreteGround);
            PlayerFixture.Block("Grass", new Vector3(0f, -0.5f, 14f), new Vector3(6f, 1f, 6f), Tags.GrassGround);
            PlayerFixture.Block("Rug", new Vector3(0f, -0.5f, 20f), new Vector3(6f, 1f, 6f));
        });
        f.Hold(KeyCode.W);

        Assert.True(f.Host.StepUntil(() => f.Position.Z > 4.5f, 6f));
        Assert.Equal(0, GroundDetect.groundValue);
        Assert.True(f.PlaysOf(PlayerFixture.Wood) > 0);
        Assert.Equal(0, f.PlaysOf(PlayerFixture.Concrete));

        Assert.True(f.Host.StepUntil(() => f.Position.Z > 10.5f, 6f));
        Assert.Equal(1, GroundDetect.groundValue);
        Assert.True(f.PlaysOf(PlayerFixture.Concrete) > 0);

        Assert.True(f.Host.StepUntil(() => f.Position.Z > 16.5f, 6f));
        Assert.Equal(2, GroundDetect.groundValue);
        int grass = f.PlaysOf(PlayerFixture.Grass);
        Assert.True(grass > 0);

        Assert.True(f.Host.StepUntil(() => f.Position.Z > 21.5f, 6f));
        // The rug has no tag, so the kind stays at grass, and the count must go on rising past the
        // one stored before he stepped onto it.
        Assert.Equal(2, GroundDetect.groundValue);
        Assert.True(f.PlaysOf(PlayerFixture.Grass) > grass);
    }

    [Fact]
    public void Standing_still_makes_no_footsteps()
    {
        using var f = new PlayerFixture();
        f.Host.StepSeconds(3f);
        Assert.Equal(0, f.PlaysOf(PlayerFixture.Wood));
        Assert.False(MovementController.isWalking);
    }

    [Theory]
    [InlineData(PlatformManager.Type.Android)]
    [InlineData(PlatformManager.Type.WebGLMobile)]
    public void The_touch_stick_tints_the_run_button_only_when_pushed_right_or_forward(PlatformManager.Type platform)
    {
        using var f = new PlayerFixture(platform, hud: true);
        var runImage = f.Hud!.RunButton.GetComponent<Engine.UI.Image>()!;
        // Left and back are both negative, so the button keeps its full alpha of 1. Pushing
        // forward drops it to 120/255, about 0.47.
        f.Hud.Joystick.input = new Vector2(-1f, -0.5f);
        f.Host.Step();
        Assert.Equal(1f, runImage.Color.A);

        f.Hud.Joystick.input = new Vector2(0f, 1f);
        f.Host.Step();
        Assert.Equal(120f / 255f, runImage.Color.A, 4);
    }

    [Fact]
    public void The_touch_run_button_runs_straight_ahead()
    {
        using var f = new PlayerFixture(PlatformManager.Type.Android, hud: true);
        // Called with the stick at rest, so the forward motion comes from the run button alone.
        f.Movement._OnRun();
        f.Host.StepSeconds(2f);
        Assert.True(f.Position.Z > 3f);
        Assert.InRange(MathF.Abs(f.Position.X), 0f, 0.01f);
        f.Movement._OffRun();
        // With neither button nor stick active, a second is enough to slow down to a standstill.
        f.Host.StepSeconds(1f);
        Assert.InRange(Horizontal(f.Movement.m_MovementDirection), 0f, 0.01f);
    }

    [Fact]
    public void Holding_the_crouch_key_while_toggled_down_never_grows_the_body()
    {
        using var f = new PlayerFixture();
        f.Host.Tap(KeyCode.C);
        // The toggle has already shortened the controller to 0.7. The held key divides the crouch
        // height by that, and a ratio above 1 would enlarge the body unless it is capped.
        f.Hold(KeyCode.LeftControl);
        f.Host.StepSeconds(0.7f);
        Assert.True(f.Player.Root.Transform.LocalScale.Y <= 1f + 1e-5f);
    }

    [Fact]
    public void Running_widens_the_view_and_walking_lets_it_settle()
    {
        using var f = new PlayerFixture();
        // Read before any key is held, so the view is still at rest and can serve as the value to
        // return to.
        float baseFov = f.Player.Camera.FieldOfView;
        f.Hold(KeyCode.LeftShift, KeyCode.W);
        f.Host.StepSeconds(1.5f);
        Assert.True(f.Player.Camera.FieldOfView > baseFov + 3f);
        f.Release(KeyCode.LeftShift);
        f.Host.StepSeconds(1.5f);
        Assert.Equal(baseFov, f.Player.Camera.FieldOfView, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_player_walks_through_a_walk_through_object_and_is_stopped_by_a_wall(bool walkThrough)
    {
        using var f = new PlayerFixture(extras: () =>
        {
            var curtain = PlayerFixture.Block("Curtain", new Vector3(0f, 1f, 2f), new Vector3(4f, 2f, 0.1f));
            if (walkThrough) curtain.AddComponent<IgnoreCollision>();
        });
        // Unhindered he would cover close to 7 units, far past the curtain at Z 2. The two cases
        // differ just in the IgnoreCollision component.
        f.Hold(KeyCode.W);
        f.Host.StepSeconds(2.5f);
        if (walkThrough) Assert.True(f.Position.Z > 3f);
        else Assert.InRange(f.Position.Z, 1f, 1.8f);
    }

    [Fact]
    public void The_head_bobs_while_walking_and_settles_back_to_rest_after_stopping()
    {
        using var f = new PlayerFixture();
        // The local position holds the bob's offset, which is near zero at rest.
        var camera = f.Player.Camera.Transform;
        f.Hold(KeyCode.W);
        float highest = 0f;
        // The peak is tracked over 3 seconds because a single frame might catch the bob at its low
        // point.
        for (int i = 0; i < 180; i++)
        {
            f.Host.Step();
            highest = MathF.Max(highest, camera.LocalPosition.Y);
        }
        Assert.True(highest > 0.02f);

        f.Release(KeyCode.W);
        f.Host.StepSeconds(3f);
        // The bob must both report that it has finished and have brought the camera back to its
        // resting place.
        Assert.True(f.Movement.m_WalkBob.IsAtRest);
        Assert.InRange(camera.LocalPosition.Length(), 0f, 0.02f);
    }
}
