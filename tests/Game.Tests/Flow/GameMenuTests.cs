using System;
using System.Globalization;
using Engine;
using Engine.Hosting;
using Game.Flow;
using Game.Menus;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Flow;

[Collection(GameStaticsCollection.Name)]
public sealed class GameMenuTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.02f);
    private GameMenu menu = null!;
    private FakePlayer player = null!;
    private BlackScreen screen = null!;

    /// <summary>
    /// xUnit makes a new instance for each test case, so these resets run before every one,
    /// including each row of a theory.
    /// </summary>
    public GameMenuTests()
    {
        MainMenu.ResetToProgramStart();
        PlatformLaunch.Reset();
    }

    public void Dispose()
    {
        MainMenu.ResetToProgramStart();
        host.Dispose();
    }

    /// <summary>
    /// The main menu is registered so that leaving has a scene to load. The menu is built last
    /// because it takes the player and screen, and the step gives all of them a first frame.
    /// </summary>
    private void Build(PlatformManager.Type platform, FadeStart fade = FadeStart.Clear)
    {
        host.Register(SceneNames.MainMenu, _ => new GameObject("Menu Marker"));
        host.BuildScene(_ =>
        {
            var manager = new GameObject("Platform").AddComponent<PlatformManager>();
            manager.platformType = platform;
            player = new GameObject(ObjectNames.MainPlayer).AddComponent<FakePlayer>();
            screen = BlackScreenBuilder.Build(null, fade);
            menu = PauseMenuBuilder.Build(null, player, screen);
        }, SceneNames.Game);
        host.Step();
    }

    [Theory]
    [InlineData(KeyCode.M)]
    [InlineData(KeyCode.Escape)]
    public void The_pause_key_on_the_desktop_pauses_frees_the_cursor_and_freezes_the_player(KeyCode key)
    {
        Build(PlatformManager.Type.WebGL);
        // Locked beforehand, so the check for None proves that pausing released the cursor.
        Cursor.LockState = CursorLockMode.Locked;
        host.Tap(key);

        Assert.True(GameMenu.isPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(menu.pausePanel!.ActiveSelf);
        Assert.False(player.CanMove);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
        Assert.True(Cursor.Visible);
    }

    /// <summary>
    /// The rows cover two separate reasons to ignore the key: the first two a touch platform, the
    /// last a desktop whose screen is still black.
    /// </summary>
    [Theory]
    [InlineData(PlatformManager.Type.Android, FadeStart.Clear)]
    [InlineData(PlatformManager.Type.WebGLMobile, FadeStart.Clear)]
    [InlineData(PlatformManager.Type.WebGL, FadeStart.Black)]
    public void The_pause_key_does_nothing_on_phones_or_while_the_fade_is_up(PlatformManager.Type platform, FadeStart fade)
    {
        Build(platform, fade);
        host.Tap(KeyCode.M);

        Assert.False(GameMenu.isPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(menu.pausePanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(PlatformManager.Type.Android, true)]
    [InlineData(PlatformManager.Type.WebGLMobile, true)]
    [InlineData(PlatformManager.Type.WebGL, false)]
    public void The_touch_layouts_pause_with_an_on_screen_button_that_the_desktop_does_not_show(PlatformManager.Type platform, bool shown)
    {
        Build(platform);
        var button = menu.pauseButton!;
        Assert.Equal(shown, button.ActiveInHierarchy);
        // The desktop row ends here, as there is no visible button to press.
        if (!shown) return;

        // Fires the click event directly, so no pointer position or layout is involved.
        button.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        Assert.True(GameMenu.isPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(menu.pausePanel!.ActiveSelf);
        // The button gives way to the panel while paused and comes back on continue.
        Assert.False(button.ActiveSelf);

        menu.ContinueGame();
        Assert.True(button.ActiveSelf);
        Assert.True(player.CanMove);
    }

    /// <summary>
    /// The two keys differ once paused: M leaves the game paused, whereas Escape works as a toggle.
    /// The last tap shows that Escape can pause again after continuing.
    /// </summary>
    [Fact]
    public void M_while_paused_pauses_again_but_Escape_continues_and_locks_the_cursor_again()
    {
        Build(PlatformManager.Type.WebGL);
        host.Tap(KeyCode.M);
        host.Step();
        host.Tap(KeyCode.M);

        Assert.True(GameMenu.isPaused);
        Assert.True(menu.pausePanel!.ActiveSelf);

        host.Step();
        host.Tap(KeyCode.Escape);
        Assert.False(GameMenu.isPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(menu.pausePanel.ActiveSelf);
        Assert.True(player.CanMove);
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);

        host.Step();
        host.Tap(KeyCode.Escape);
        Assert.True(GameMenu.isPaused);
    }

    /// <summary>
    /// Moving the slider to 40 changes only the label; the static sensitivity keeps its default
    /// until ContinueGame takes the value over.
    /// </summary>
    [Fact]
    public void The_slider_changes_the_label_while_paused_and_the_sensitivity_only_on_continue()
    {
        Build(PlatformManager.Type.WebGL);
        float before = GameMenu.sensitivityValue;
        Assert.Equal(Game.Settings.PlayerSettings.DefaultSensitivity, before);
        menu.PauseGame();
        menu.sensitivitySlider!.Value = 40f;
        // The label follows after one frame although the time scale is 0, so its update doesn't
        // depend on game time.
        host.Step();

        // Formatted with the current culture, as the label is, so the test holds on machines with
        // other regional settings.
        Assert.Equal(40f.ToString(CultureInfo.CurrentCulture), menu.sensitivityValueTMP!.Value);
        Assert.Equal(before, GameMenu.sensitivityValue);

        // Set to None so that the Locked check below can only pass if ContinueGame locks the
        // cursor.
        Cursor.LockState = CursorLockMode.None;
        menu.ContinueGame();
        Assert.Equal(40f, GameMenu.sensitivityValue);
        Assert.False(GameMenu.isPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(player.CanMove);
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
    }

    /// <summary>
    /// Choosing the main menu restarts time at once but leaves the player frozen while the screen
    /// fades. The old scene is still active at 0.9 s and the new one at 1.1 s.
    /// </summary>
    [Fact]
    public void Leaving_from_the_pause_panel_loads_the_main_menu_a_second_later()
    {
        Build(PlatformManager.Type.WebGL);
        host.Tap(KeyCode.M);
        menu.LoadMainMenu();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(player.CanMove);
        Assert.True(screen.anim!.GetBool("isOn"));
        host.StepSeconds(0.9f);
        Assert.Equal(SceneNames.Game, SceneManager.ActiveScene.Name);
        host.StepSeconds(0.2f);
        Assert.Equal(SceneNames.MainMenu, SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// After LoadMainMenu the choice is final. A frozen player shows that continuing was ignored, a
    /// time scale of 1 shows that pausing was, and the load still arrives on time.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.M)]
    public void Once_the_main_menu_is_chosen_no_key_or_button_gives_the_player_back(KeyCode key)
    {
        Build(PlatformManager.Type.WebGL);
        host.Tap(KeyCode.M);
        menu.LoadMainMenu();
        host.Step();
        host.Tap(key);
        menu.ContinueGame();
        menu.PauseGame();

        Assert.False(player.CanMove);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
        Assert.Equal(1f, Time.TimeScale);
        host.StepSeconds(1.1f);
        Assert.Equal(SceneNames.MainMenu, SceneManager.ActiveScene.Name);
    }
}
