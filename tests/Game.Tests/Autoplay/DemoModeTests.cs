using System;
using System.Linq;
using Engine;
using Game.Autoplay;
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
        Assert.True(Run(menu, demo, 600f, () => SceneManager.ActiveScene.Name == SceneNames.EndScreen), "the demo's game never reached the end screen");
        Assert.True(DoorEscape.escapedDoor || OpenGarageDoor.escapedGarage);
        Assert.True(Run(menu, demo, DemoMode.EndScreenSeconds + 5f, () => SceneManager.ActiveScene.Name == SceneNames.MainMenu), "the demo never went back to the menu");
        Assert.False(demo.Running);
        Assert.DoesNotContain(menu.Host.Log.Lines, l => l.Level is LogLevel.Error or LogLevel.Warning);
    }

    [Fact]
    public void A_key_pressed_while_the_demo_plays_gives_control_back_to_the_menu()
    {
        using var menu = new MenuFixture(realGame: true);
        menu.Open();
        var demo = new DemoMode(startAtOnce: true, seed: 3);
        Assert.True(Run(menu, demo, 30f, () => demo.Player != null), "the demo never began playing");
        Run(menu, demo, 15f, () => false);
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

    // Frames as the window runs them: the demo lays its input over the devices', then the world steps.
    private static bool Run(MenuFixture menu, DemoMode demo, float seconds, Func<bool> until)
    {
        float end = menu.Host.Now + seconds;
        while (menu.Host.Now < end)
        {
            if (until()) return true;
            demo.BeforeStep(menu.Host.World);
            menu.Host.Step();
        }
        return until();
    }
}
