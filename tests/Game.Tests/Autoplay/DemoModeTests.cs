using System;
using System.Linq;
using Engine;
using Engine.UI;
using Game.Autoplay;
using Game.Flow;
using Game.Puzzles;
using Game.Tests.Menus;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Autoplay;

/// <summary>The demo mode as the window runs it: the menu left alone starts a game the autoplayer plays; a key ends it.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DemoModeTests
{
    [Fact]
    public void An_idle_menu_starts_a_game_that_plays_to_its_end_screen_and_back_to_the_menu()
    {
        using var menu = new MenuFixture(realGame: true);
        menu.Open();
        var demo = new DemoMode(startAtOnce: false, seed: 7);

        Assert.False(Run(menu, demo, DemoMode.IdleSeconds - 2f, () => demo.Running), "the demo began before the menu had sat idle");
        Assert.True(Run(menu, demo, 5f, () => SceneManager.ActiveScene.Name == SceneNames.Game), "the idle menu never started a game");
        Assert.True(Run(menu, demo, 30f, () => demo.Player != null), "the demo never began playing");
        Assert.Equal("DEMO — press any key", GameObject.Find(DemoCaption.Name)?.GetComponentInChildren<Text>()?.Value);

        // Paused and resumed with his own Escape on the way: the game goes on, and his plan with it.
        Run(menu, demo, 20f, () => false);
        Assert.True(demo.Interject(p => p.PauseAWhile(3f)));
        Assert.True(Run(menu, demo, 2f, () => GameMenu.isPaused), "Escape did not pause the demo's game");
        Assert.True(Run(menu, demo, 5f, () => !GameMenu.isPaused), "the demo's game was not resumed");
        Assert.True(demo.Running);
        Assert.True(Run(menu, demo, 600f, () => SceneManager.ActiveScene.Name == SceneNames.EndScreen), "the demo's game never reached the end screen");
        Assert.True(DoorEscape.escapedDoor || OpenGarageDoor.escapedGarage);
        Assert.True(Run(menu, demo, DemoMode.EndScreenSeconds + 5f, () => SceneManager.ActiveScene.Name == SceneNames.MainMenu), "the demo never went back to the menu");
        Assert.False(demo.Running);
        Assert.DoesNotContain(menu.Host.Log.Lines, l => l.Level is LogLevel.Error or LogLevel.Warning);
    }

    [Fact]
    public void The_demo_plays_on_without_the_focus_and_a_key_gives_control_back_to_the_menu()
    {
        using var menu = new MenuFixture(realGame: true);
        menu.Open();
        var demo = new DemoMode(startAtOnce: true, seed: 3);
        Assert.True(Run(menu, demo, 30f, () => demo.Player != null), "the demo never began playing");
        // The window losing the focus pauses a person's game, not the show: nobody is playing it.
        Run(menu, demo, 10f, () => false);
        menu.Host.World.Screen.Focused = false;
        Run(menu, demo, 5f, () => false);
        Assert.False(GameMenu.isPaused, "the demo paused when the window lost the focus");
        menu.Host.World.Screen.Focused = true;
        Assert.Equal(SceneNames.Game, SceneManager.ActiveScene.Name);

        menu.Host.Hold(KeyCode.Return);
        Run(menu, demo, 0.1f, () => false);
        menu.Host.Release(KeyCode.Return);
        Assert.True(Run(menu, demo, 5f, () => SceneManager.ActiveScene.Name == SceneNames.MainMenu), "the key did not bring the menu back");
        Assert.False(demo.Running);
        Assert.Equal(1f, Time.TimeScale);
        Run(menu, demo, 2f, () => false);
        Assert.False(menu.Host.Input.GetKey(KeyCode.W), "the autoplayer still holds a key");
    }

    [Fact]
    public void The_main_menu_button_of_the_pause_panel_ends_the_demo_game_without_a_warning()
    {
        using var menu = new MenuFixture(realGame: true);
        menu.Open();
        var demo = new DemoMode(startAtOnce: true, seed: 5);
        Assert.True(Run(menu, demo, 30f, () => demo.Player != null), "the demo never began playing");
        Run(menu, demo, 10f, () => false);

        Assert.True(demo.Interject(p => p.QuitFromPause()));
        Assert.True(Run(menu, demo, 10f, () => SceneManager.ActiveScene.Name == SceneNames.MainMenu), "the pause panel's button did not bring the menu back");
        Run(menu, demo, 1f, () => false);
        Assert.False(demo.Running);
        Assert.Equal(1f, Time.TimeScale);
        Assert.DoesNotContain(menu.Host.Log.Lines, l => l.Level is LogLevel.Error or LogLevel.Warning);
    }

    // Frames as the window runs them: the demo lays its input over the devices', then the world steps. Counted in
    // frames, as the clock stands still while the game is paused.
    private static bool Run(MenuFixture menu, DemoMode demo, float seconds, Func<bool> until)
    {
        int frames = (int)MathF.Ceiling(seconds / menu.Host.FrameTime);
        for (int frame = 0; frame < frames; frame++)
        {
            if (until()) return true;
            demo.BeforeStep(menu.Host.World);
            menu.Host.Step();
        }
        return until();
    }
}
