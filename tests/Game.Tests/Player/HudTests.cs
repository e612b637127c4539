/*
 * Builds a player with its HUD for a given platform and checks which controls and key hints show,
 * how the cursor is held and in which language the hints are written. PlayerFixture does the
 * building, and the tests then read the HUD objects straight away without stepping the host.
 * Cursor, language and platform effects are process-wide, hence the shared collection.
 */
using Engine;
using Game.Flow;
using Game.Menus;
using Game.Player;
using Xunit;

namespace Game.Tests.Player;

[Collection(GameStaticsCollection.Name)]
public sealed class HudTests
{
    /// <summary>
    /// The phone browser row has touch buttons and keyboard hints together, so neither may be
    /// derived as the opposite of the other.
    /// </summary>
    [Theory]
    [InlineData(PlatformManager.Type.WebGL, false, true, false, false)]
    [InlineData(PlatformManager.Type.Android, true, false, true, true)]
    [InlineData(PlatformManager.Type.WebGLMobile, true, true, true, true)]
    public void Each_platform_shows_its_controls_and_hints(PlatformManager.Type platform, bool touchButtons, bool keyboardHints, bool stickBase, bool stickParts)
    {
        using var f = new PlayerFixture(platform, hud: true);
        var hud = f.Hud!;
        Assert.Equal(touchButtons, hud.TouchButtons.ActiveSelf);
        Assert.Equal(keyboardHints, hud.InstructionText.GameObject.ActiveSelf);
        Assert.Equal(keyboardHints, hud.MenuText.GameObject.ActiveSelf);
        Assert.Equal(keyboardHints, hud.HintText.GameObject.ActiveSelf);
        var parts = hud.Controls.joystick;
        // The stick's base is judged by its Image component and its other parts by their active
        // state, so the base object may stay active while nothing of it is drawn.
        Assert.Equal(stickBase, parts[0]!.GetComponent<Engine.UI.Image>()!.Enabled);
        Assert.Equal(stickParts, parts[1]!.ActiveSelf);
        Assert.Equal(stickParts, parts[2]!.ActiveSelf);
    }

    [Fact]
    public void The_pause_menu_hides_and_shows_the_menu_and_hint_keys()
    {
        using var f = new PlayerFixture(PlatformManager.Type.WebGL, hud: true);
        IMenuKeyHints hints = f.Hud!.Controls;
        // False takes away the menu and hint keys but must leave the instruction bar, and true
        // brings them back.
        hints.OpenCloseMenu(false);
        Assert.False(f.Hud.MenuText.GameObject.ActiveSelf);
        Assert.False(f.Hud.HintText.GameObject.ActiveSelf);
        Assert.True(f.Hud.InstructionText.GameObject.ActiveSelf);
        hints.OpenCloseMenu(true);
        Assert.True(f.Hud.MenuText.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_desktop_locks_and_hides_the_cursor_and_the_phone_does_not()
    {
        // The cursor state is static, so the desktop fixture is disposed before the phone's is
        // made.
        using (var desktop = new PlayerFixture(PlatformManager.Type.WebGL))
        {
            Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
            Assert.False(Cursor.Visible);
        }
        using var phone = new PlayerFixture(PlatformManager.Type.Android);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
    }

    [Fact]
    public void The_keyboard_hints_are_written_in_the_current_language()
    {
        GameStatics.Reset();
        using var f = new PlayerFixture(PlatformManager.Type.WebGL, hud: false);
        // The language is set after the fixture and before the HUD, because the hints take the
        // language in use when Create runs. The fixture is therefore made without a HUD.
        LanguageManager.currentLanguage = 2;
        var hud = PlayerHud.Create(f.Player);
        Assert.Equal("H  PISTA", hud.HintText.Value);
    }
}
