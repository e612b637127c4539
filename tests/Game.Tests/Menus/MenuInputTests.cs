/*
 * Drives the game's menu through a headless host with simulated keys, clicks and taps, then checks
 * the open page, the selected object and the choices left in static members of MainMenu and
 * LanguageManager. Each test makes its own MenuFixture and calls Open before it reads
 * EventSystem.Current. The Key and Press helpers turn one user action into the host frames it
 * needs, so the test bodies read as a list of actions. Since the choices are process-wide, the
 * class belongs to the collection whose tests do not run in parallel.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Flow;
using Game.Menus;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Menus;

[Collection(GameStaticsCollection.Name)]
public sealed class MenuInputTests
{
    [Fact]
    public void The_keyboard_alone_configures_and_starts_a_game_and_the_selection_shows()
    {
        using var menu = new MenuFixture();
        menu.Open();
        var events = EventSystem.Current!;
        Assert.Equal("Start Game Button", events.CurrentSelectedGameObject!.Name);

        Key(menu, KeyCode.Return);
        Assert.True(menu.OptionsPage.ActiveSelf);
        Assert.Equal("Enemies Dropdown", events.CurrentSelectedGameObject.Name);
        Assert.Equal(SelectionState.Selected, menu.Menu.enemiesDropdown!.CurrentState);

        // On a closed dropdown Right changes the value in place and Down leaves for the next
        // control, so both settings are made without opening a list.
        Key(menu, KeyCode.RightArrow); // the father alone
        Key(menu, KeyCode.DownArrow);
        Key(menu, KeyCode.RightArrow); // hard
        Assert.Equal(SelectionState.Selected, menu.Menu.difficultyDropdown!.CurrentState);
        Key(menu, KeyCode.DownArrow);
        // The intro toggle is two presses below the difficulty dropdown, so a control added or
        // removed between them breaks the walk from here on.
        Key(menu, KeyCode.DownArrow);
        Key(menu, KeyCode.Return); // skip intro
        Key(menu, KeyCode.DownArrow);
        Assert.Equal("Start Button", events.CurrentSelectedGameObject.Name);
        Key(menu, KeyCode.Return);

        Assert.Equal(MainMenu.EnemiesFatherOnly, MainMenu.enemiesValue);
        Assert.Equal(MainMenu.DifficultyHard, MainMenu.difficultyValue);
        Assert.True(MainMenu.skipIntroValue);
        // Loading follows the start by some time, so the host runs two seconds first. Comparing
        // with a one-element array also fails if the scene is loaded twice.
        menu.Host.StepSeconds(2f);
        Assert.Equal(new[] { SceneNames.Game }, menu.Loads);
    }

    [Fact]
    public void The_arrows_go_round_the_page_and_pass_over_the_language_already_chosen()
    {
        using var menu = new MenuFixture();
        menu.Open();
        var events = EventSystem.Current!;
        // The leaderboard's update button sits on the first page too.
        string[] expected = { "Settings Button", "Quit Button", "PORTUGUÊS Button", "ESPAÑOL Button", "Update Button", "Start Game Button" };
        // Six presses from the start button end on the start button again, which proves that the
        // navigation wraps downwards. English, the language in use, has no place in the list.
        foreach (var name in expected)
        {
            Key(menu, KeyCode.DownArrow);
            Assert.Equal(name, events.CurrentSelectedGameObject!.Name);
        }
        // From the start button the first Up wraps to the update button and the second reaches
        // Spanish, so the ring holds in both directions.
        Key(menu, KeyCode.UpArrow);
        Key(menu, KeyCode.UpArrow);
        Assert.Equal("ESPAÑOL Button", events.CurrentSelectedGameObject!.Name);
        Key(menu, KeyCode.Return);
        Assert.Equal(Game.Common.LanguageManager.LanguageSpanish, Game.Common.LanguageManager.currentLanguage);
    }

    [Fact]
    public void An_open_list_keeps_the_arrows_and_Escape_for_itself_and_Escape_then_goes_back()
    {
        using var menu = new MenuFixture();
        menu.Open();
        Key(menu, KeyCode.Return);
        Key(menu, KeyCode.Return); // opens the enemies list
        Assert.True(menu.Menu.enemiesDropdown!.IsExpanded);
        // The first arrow lands on the chosen option, the next ones move on.
        Key(menu, KeyCode.DownArrow);
        // These two presses move two entries past the chosen one. Return then takes that entry,
        // closes the list and hands the selection back to the dropdown.
        Key(menu, KeyCode.DownArrow);
        Key(menu, KeyCode.DownArrow);
        Key(menu, KeyCode.Return);
        Assert.False(menu.Menu.enemiesDropdown!.IsExpanded);
        Assert.Equal(MainMenu.EnemiesMotherOnly, MainMenu.enemiesValue);
        Assert.Equal("Enemies Dropdown", EventSystem.Current!.CurrentSelectedGameObject!.Name);

        // Escape closes an open list and nothing more; with the list closed it goes back to the first page.
        Key(menu, KeyCode.Return);
        Assert.True(menu.Menu.enemiesDropdown!.IsExpanded);
        Key(menu, KeyCode.Escape);
        Assert.False(menu.Menu.enemiesDropdown!.IsExpanded);
        Assert.True(menu.OptionsPage.ActiveSelf);
        Key(menu, KeyCode.Escape);
        Assert.True(menu.FirstPage.ActiveSelf);
        Assert.Equal("Start Game Button", EventSystem.Current!.CurrentSelectedGameObject!.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mouse_click_or_a_finger_tap_goes_through_the_pages_and_starts_a_game(bool touch)
    {
        // The platform and the pointer kind change together, so the same three presses run once as
        // a finger on Android and once as a mouse on WebGL.
        using var menu = new MenuFixture(platform: touch ? PlatformManager.Type.Android : PlatformManager.Type.WebGL);
        menu.Host.Input.MouseAsTouch = touch;
        menu.Open();
        menu.Host.StepSeconds(BlackScreenBuilder.FadeTime); // the fade lets the pointer through once it has cleared
        Press(menu, "Start Game Button");
        Assert.True(menu.OptionsPage.ActiveSelf);
        Press(menu, "Skip Intro Toggle");
        Assert.True(menu.Menu.skipIntroToggle!.IsOn);
        Press(menu, "Start Button");
        Assert.True(menu.Menu.gameStarted);
        menu.Host.StepSeconds(2f);
        Assert.Equal(new[] { SceneNames.Game }, menu.Loads);
    }

    // A key pressed and let go, so the same key can come next.
    private static void Key(MenuFixture menu, KeyCode key)
    {
        menu.Host.Tap(key);
        menu.Host.Step();
    }

    /// <summary>
    /// Aims at the middle of the control's screen rectangle, so a left edge of 100 and a width of
    /// 40 give 120. The control has to be on a page that is showing, or the press lands on
    /// something else.
    /// </summary>
    private static void Press(MenuFixture menu, string name)
    {
        var rect = UIRect.Of(menu.Find(name)).ScreenRect;
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        menu.Host.PlaceMouse(centre);
        // The pointer rests on the control for a frame before the button goes down, and the button
        // stays down for a frame of its own, so that press and release are seen as separate events
        // at the same place.
        menu.Host.Step();
        menu.Host.Hold(KeyCode.Mouse0);
        menu.Host.Step();
        menu.Host.Release(KeyCode.Mouse0);
        menu.Host.Step(2);
    }
}
