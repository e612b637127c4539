/*
 * Tests how a gamepad reaches the game through Input: the stick as move axes, the buttons as menu
 * keys, and the choice of last used device. The pad is simulated on a HeadlessHost and must be
 * connected before it counts. MenuKeys counts presses from inside the frame, as game code would
 * see them.
 */
using System.Numerics;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Core;

public sealed class PadInputTests
{
    [Theory]
    [InlineData(0.15f, 0f)]   // inside the dead zone: nothing
    [InlineData(0.6f, 0.5f)]  // the travel beyond it stretched to the full range
    [InlineData(1f, 1f)]
    public void The_left_stick_drives_the_move_axes_past_its_dead_zone(float tilt, float axis)
    {
        using var host = new HeadlessHost();
        host.BuildScene(_ => { });
        host.ConnectPad();
        host.TiltPad(new Vector2(0f, tilt));
        host.Step();
        Assert.Equal(axis, Input.GetAxisRaw("Vertical"), 4);
        // The stick shows its full value in the first frame, where a held key would still be
        // ramping up.
        Assert.Equal(axis, Input.GetAxis("Vertical"), 4);
    }

    [Fact]
    public void A_pulled_pad_reads_nothing_and_the_move_keys_can_leave_the_arrows_out()
    {
        using var host = new HeadlessHost();
        host.BuildScene(_ => { });
        // ConnectPad is not called here, so neither the tilt nor the button may get through.
        host.TiltPad(new Vector2(1f, 0f));
        host.HoldPad(PadButton.South);
        host.Step();
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));
        Assert.False(host.Input.GetPadButton(PadButton.South));

        // Z takes over as the forward key, and with arrows off the up arrow no longer moves the
        // axis.
        host.Input.SetMoveKeys(KeyCode.Z, KeyCode.S, KeyCode.Q, KeyCode.D, arrows: false);
        host.Hold(KeyCode.UpArrow);
        host.Step();
        Assert.Equal(0f, Input.GetAxisRaw("Vertical"));
        host.Hold(KeyCode.Z);
        host.Step();
        Assert.Equal(1f, Input.GetAxisRaw("Vertical"));
    }

    // Counts the menu keys' presses as a behaviour sees them during the frame.
    private sealed class MenuKeys : Behaviour
    {
        public int Enter, Down, Back, Keyboard;

        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Return)) Enter++;
            if (Input.GetKeyDown(KeyCode.DownArrow)) Down++;
            if (Input.GetKeyDown(KeyCode.Escape)) Back++;
            // Asks for keys pressed on the keyboard itself, so it tells them apart from those the
            // pad supplies.
            if (World.Current.Input.KeyboardKeyDown() != KeyCode.None) Keyboard++;
        }
    }

    [Fact]
    public void In_menus_the_pad_presses_the_menu_keys_and_the_last_device_follows_the_player()
    {
        using var host = new HeadlessHost();
        MenuKeys keys = null!;
        host.BuildScene(_ => keys = new GameObject("keys").AddComponent<MenuKeys>());
        host.ConnectPad();
        host.TapPad(PadButton.South);
        Assert.Equal(0, keys.Enter); // playing: South is the game's
        Assert.Equal(InputDevice.Pad, host.Input.LastDevice);
        Assert.False(host.Input.CursorShown);

        host.Input.PadNavigatesMenus = true;
        host.Step();
        host.TapPad(PadButton.South);
        // Pushed down and held for three frames, the stick must count as one DownArrow press and
        // not repeat.
        host.TiltPad(new Vector2(0f, -0.9f));
        host.Step(3); // one step per push, however long it is held
        host.TiltPad(Vector2.Zero);
        host.TapPad(PadButton.East);
        host.Step();
        Assert.Equal((1, 1, 1), (keys.Enter, keys.Down, keys.Back));
        Assert.Equal(0, keys.Keyboard); // none of them a key the keyboard pressed

        // One key press is enough to hand control back to the keyboard and show the cursor again.
        host.Tap(KeyCode.Q);
        Assert.Equal(InputDevice.KeyboardMouse, host.Input.LastDevice);
        Assert.True(host.Input.CursorShown);
    }
}
