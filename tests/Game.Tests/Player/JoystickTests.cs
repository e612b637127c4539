/*
 * Checks the on-screen joystick: dead zone, clamping at the rim, axis limits, snapping and
 * keyboard input on the desktop. Each test builds a PlayerFixture with the interface, takes the
 * stick from f.Hud and drives it through DragTo, its fields or held keys, then reads input back.
 * Drags take effect at once, so just the keyboard test steps the host. The class joins the
 * collection named by GameStaticsCollection, so xUnit does not run it in parallel with other
 * classes there.
 */
using System;
using System.Numerics;
using Engine;
using Game.Flow;
using Game.Player;
using Xunit;

namespace Game.Tests.Player;

[Collection(GameStaticsCollection.Name)]
public sealed class JoystickTests
{
    /// <summary>
    /// Measures in screen pixels, the space DragTo takes, so tests can write positions as fractions
    /// of the radius.
    /// </summary>
    private static (Vector2 Centre, float RadiusPx) Geometry(Joystick stick)
    {
        var rect = stick.background!.ScreenRect;
        return (rect.Center, rect.Size.X * 0.5f);
    }

    [Fact]
    public void A_drag_inside_the_dead_zone_reports_nothing_and_one_past_the_rim_a_unit_vector()
    {
        using var f = new PlayerFixture(PlatformManager.Type.Android, hud: true);
        var stick = f.Hud!.Joystick;
        stick.deadZone = 0.5f;
        var (centre, r) = Geometry(stick);

        stick.DragTo(centre + new Vector2(0.499f * r, 0f));
        Assert.Equal(Vector2.Zero, stick.input);
        // Past the dead zone the raw fraction comes through: 0.502 stays 0.502 and is not rescaled
        // to start from zero at the edge.
        stick.DragTo(centre + new Vector2(0.502f * r, 0f));
        Assert.Equal(0.502f, stick.input.X, 2);

        stick.DragTo(centre + new Vector2(0f, -0.75f * r)); // up the screen is forward
        Assert.Equal(0.75f, stick.input.Y, 3);

        stick.DragTo(centre + new Vector2(3f * r, 0f));
        Assert.Equal(new Vector2(1f, 0f), stick.input);
        // The handle moves in layout units, not pixels, so its expected offset comes from Size and
        // not from the ScreenRect radius.
        float radiusUnits = stick.background!.Size.X * 0.5f;
        Assert.Equal(radiusUnits * stick.handleRange, stick.handle!.AnchoredPosition.X, 3);

        stick.OnPointerUp(null!);
        Assert.Equal(Vector2.Zero, stick.input);
        Assert.Equal(Vector2.Zero, stick.handle.AnchoredPosition);
    }

    [Theory]
    [InlineData(AxisOptions.Horizontal, 1f, 0f)]
    [InlineData(AxisOptions.Vertical, 0f, 1f)]
    public void A_single_axis_stick_drops_the_other_axis(AxisOptions axis, float x, float y)
    {
        using var f = new PlayerFixture(PlatformManager.Type.Android, hud: true);
        var stick = f.Hud!.Joystick;
        stick.axisOptions = axis;
        var (centre, r) = Geometry(stick);
        // The unwanted axis must go before the length is clamped: (2, 2) becomes (2, 0) and then
        // (1, 0). Clamping first would leave about 0.71.
        stick.DragTo(centre + new Vector2(2f * r, -2f * r));
        Assert.Equal(new Vector2(x, y), stick.input);
    }

    [Theory]
    [InlineData(0.7071f, 0.7071f, 1f, 1f)]   // 45 degrees up-right
    [InlineData(0f, 0.8f, 0f, 1f)]           // straight up
    [InlineData(0.8f, 0.1f, 1f, 0f)]         // nearly right
    [InlineData(-0.5f, -0.5f, -1f, -1f)]     // down-left
    [InlineData(0.3f, -0.9f, 0f, -1f)]       // 18 degrees off straight down
    public void SnapFloat_snaps_both_axes_by_the_angle_from_up(float x, float y, float horizontal, float vertical)
    {
        using var f = new PlayerFixture(PlatformManager.Type.Android, hud: true);
        var stick = f.Hud!.Joystick;
        stick.snapX = stick.snapY = true;
        // No frame is stepped, so the value written here is what the two properties snap.
        stick.input = new Vector2(x, y);
        Assert.Equal(horizontal, stick.Horizontal);
        Assert.Equal(vertical, stick.Vertical);
    }

    [Fact]
    public void A_single_axis_stick_snaps_to_the_sign()
    {
        using var f = new PlayerFixture(PlatformManager.Type.Android, hud: true);
        var stick = f.Hud!.Joystick;
        stick.axisOptions = AxisOptions.Vertical;
        // With one axis there is no angle to judge by, so -0.2 snaps to a full -1 while zero stays
        // zero.
        Assert.Equal(-1f, stick.SnapFloat(-0.2f, AxisOptions.Vertical));
        Assert.Equal(0f, stick.SnapFloat(0f, AxisOptions.Vertical));
    }

    [Fact]
    public void On_the_desktop_the_stick_carries_the_keyboard_axes_even_while_hidden()
    {
        using var f = new PlayerFixture(PlatformManager.Type.WebGL, hud: true);
        var stick = f.Hud!.Joystick;
        f.Hold(KeyCode.D);
        // A second is long enough for the held key's axis to reach its full 1.
        f.Host.StepSeconds(1f);
        Assert.Equal(new Vector2(1f, 0f), stick.input);
        Assert.Equal(Input.GetAxis("Horizontal"), stick.input.X);
    }

    [Fact]
    public void Negative_range_and_dead_zone_are_made_positive()
    {
        using var f = new PlayerFixture(PlatformManager.Type.Android, hud: true);
        var stick = f.Hud!.Joystick;
        // The properties store the absolute value in the fields, which are what the asserts read.
        stick.DeadZone = -0.3f;
        stick.HandleRange = -2f;
        Assert.Equal(0.3f, stick.deadZone);
        Assert.Equal(2f, stick.handleRange);
    }
}
