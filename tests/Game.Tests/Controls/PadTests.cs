/*
 * Drives the house scene, a bare player and the main menu through a simulated pad, and checks how
 * the game state and the on-screen prompts answer. Each test builds its own fixture, sets input on
 * that fixture's host and then steps it, because the checks read the state after the step. The
 * common thread is the device used last: it decides the wording of the legend and prompts, and
 * whether the cursor shows.
 */
using System.Numerics;
using Engine;
using Game.Flow;
using Game.Player;
using Game.Scenes.House;
using Game.Tests.Menus;
using Game.Tests.Player;
using Game.Tests.Scenes.EndToEnd;
using Xunit;

namespace Game.Tests.Controls;

/// <summary>A game pad plays the house and works the menus; the prompts and the cursor follow the device in use.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PadTests
{
    private const string PadLegend = "(LS)  MOVE     (L3)  RUN     (B)  CROUCH     (A)  JUMP / SHOOT     (X)  USE     (Y)  DROP";
    private const string KeyLegend = "WASD  MOVE     SHIFT  RUN     C  CROUCH     SPACE  JUMP / SHOOT     E  USE     G  DROP";

    [Fact]
    public void A_scripted_pad_walks_the_player_to_the_door_turns_him_and_uses_the_key_and_the_keyboard_takes_the_prompts_back()
    {
        using var run = new GameSceneRun();
        run.PlayUntilHandBack();
        var host = run.Host;
        var hud = run.Scene.Hud;
        Assert.Equal(KeyLegend, hud.InstructionText.Value);
        host.ConnectPad();
        host.Step();
        Assert.Equal(KeyLegend, hud.InstructionText.Value); // plugged in, not used yet

        var door = run.Scene.Rig.JailDoor!;
        // Puts the key straight into his hand, so the later press of X has something to open the
        // door with.
        run.Scene.Pickup.Interact(run.Scene.Items[ItemKind.CabinKey]);
        host.TiltPad(new Vector2(0f, 1f));
        Assert.True(host.StepUntil(() => Vector3.Distance(GameSceneRun.Flat(run.Feet), GameSceneRun.Flat(door.Transform.Position)) < 1.6f, 4f),
            "the left stick did not walk him to the door");
        // A tilt stays in force until another replaces it, so the stick is centred here; otherwise
        // he would keep walking during the checks.
        host.TiltPad(Vector2.Zero);
        host.Step(5);
        Assert.Equal(InputDevice.Pad, host.Input.LastDevice);
        Assert.False(host.Input.CursorShown);
        Assert.Equal(PadLegend, hud.InstructionText.Value);
        Assert.Equal("(X)", hud.UsePrompt.Value);
        Assert.Equal("(START)  MENU", hud.MenuText.Value);

        host.TapPad(PadButton.West);
        host.Step();
        // The mother becoming active is the sign that the jail door accepted the key.
        Assert.True(run.Mother.Root.ActiveSelf, "X did not use the key on the door");

        // The right stick turns him; Start pauses and B goes back to the game.
        float yaw = run.Scene.Player.Root.Transform.LocalEulerAngles.Y;
        host.TiltPad(Vector2.Zero, new Vector2(1f, 0f));
        host.StepSeconds(0.25f);
        host.TiltPad(Vector2.Zero);
        // The difference is wrapped before it is measured, so a turn from 350 to 30 degrees counts
        // as 40 and not as 320.
        Assert.True(System.MathF.Abs(EulerAngles.Wrap180(run.Scene.Player.Root.Transform.LocalEulerAngles.Y - yaw)) > 20f, "the right stick did not turn him");
        var fade = GameMenu.Instance!.blackScreenImage!;
        // Start is pressed only once the black screen is gone, so the pause is tested in running
        // play.
        Assert.True(host.StepUntil(() => !fade.IsActiveAndEnabled, 20f), "the day's fade never lifted");
        host.TapPad(PadButton.Start);
        host.Step();
        Assert.True(GameMenu.isPaused);
        host.TapPad(PadButton.East);
        host.Step();
        Assert.False(GameMenu.isPaused);

        // A key (or the mouse) hands the prompts back to the keyboard.
        host.Tap(KeyCode.LeftShift);
        host.Step();
        Assert.Equal(InputDevice.KeyboardMouse, host.Input.LastDevice);
        Assert.Equal(KeyLegend, hud.InstructionText.Value);
        Assert.Equal("M  MENU", hud.MenuText.Value);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    public void The_right_stick_turns_as_far_each_second_at_any_frame_rate_and_honours_invert_y(float framesPerSecond)
    {
        using var f = new PlayerFixture();
        f.Host.FrameTime = 1f / framesPerSecond;
        f.Host.ConnectPad();
        f.Host.TiltPad(Vector2.Zero, new Vector2(1f, 0f));
        // The step count follows the frame rate: 15 frames at 30 a second and 72 at 144, both half
        // a second. A turn applied per frame instead of per second would give two different
        // angles.
        f.Host.Step((int)(framesPerSecond / 2f));
        // Half a second at full tilt and the default sensitivity: half the stick's turn rate.
        Assert.Equal(Game.Controls.PadLayout.LookDegreesPerSecond / 2f, EulerAngles.Wrap180(f.Player.Root.Transform.LocalEulerAngles.Y), 0.05f);

        f.Host.TiltPad(Vector2.Zero, new Vector2(0f, 0.5f));
        f.Host.Step(2);
        // Looking up makes this angle negative, so a smaller value means a higher view.
        float up = f.Player.Look.m_VerticalRot;
        Assert.True(up < 0f, "pushing up did not look up");
        f.Player.Look.invertY = -1f;
        f.Host.Step(2);
        // The stick is still pushed up; with the sign flipped the same tilt has to raise the angle
        // again.
        Assert.True(f.Player.Look.m_VerticalRot > up, "invert Y did not turn the stick's up into down");
    }

    [Fact]
    public void The_pad_works_the_main_menu_with_the_d_pad_and_a_and_hides_the_pointer()
    {
        using var menu = new MenuFixture("en-US");
        menu.Open();
        menu.Host.ConnectPad();
        var events = Engine.UI.EventSystem.Current!;
        var first = events.CurrentSelectedGameObject;
        menu.Host.TapPad(PadButton.DpadDown);
        menu.Host.Step();
        Assert.NotSame(first, events.CurrentSelectedGameObject);
        Assert.False(menu.Host.Input.CursorShown);
        // Down to the settings button, then A opens the page and B closes it.
        for (int i = 0; i < 6 && events.CurrentSelectedGameObject?.Name != "Settings Button"; i++)
        {
            menu.Host.TapPad(PadButton.DpadDown);
            menu.Host.Step();
        }
        // The loop also stops after six presses, so this check tells a button that was reached
        // from a search that ran out.
        Assert.Equal("Settings Button", events.CurrentSelectedGameObject?.Name);
        menu.Host.TapPad(PadButton.South);
        menu.Host.Step();
        Assert.True(menu.Menu.settingsPage!.IsOpen);
        menu.Host.TapPad(PadButton.East);
        menu.Host.Step();
        Assert.False(menu.Menu.settingsPage.IsOpen);
        // Moving the mouse makes it the device in use again, which brings back the pointer the pad
        // had hidden.
        menu.Host.MoveMouse(new Vector2(30f, 0f));
        menu.Host.Step();
        Assert.True(menu.Host.Input.CursorShown);
    }
}
