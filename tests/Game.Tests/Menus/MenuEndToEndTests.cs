/*
 * Follows one player from the menu through the intro into the house, using the game's real scenes
 * instead of the fixture's markers. Options are set through the menu's controls, and the test then
 * steps the host until each scene appears. In the house it checks that the choices arrived:
 * starting place, difficulty, graphics, language and a restarted clock.
 */
using Engine;
using Engine.Platform;
using Game.Flow;
using Game.Menus;
using Game.Scenes.GameScene.Wiring;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Menus;

/// <summary>A player's way into a game: the menu, the options, the start, and the house with his choices in force.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MenuEndToEndTests
{
    [Fact]
    public void A_game_configured_in_the_menu_plays_the_intro_and_runs_with_its_settings_language_and_graphics()
    {
        using var menu = new MenuFixture("en-US", realGame: true);
        menu.Open();
        menu.Host.StepSeconds(1f);
        menu.Click("PORTUGUÊS Button");
        menu.Click("Start Game Button");
        menu.Menu.graphicsDropdown!.Value = MainMenu.GraphicsLow;
        menu.Menu.enemiesDropdown!.Value = MainMenu.EnemiesMotherOnly;
        menu.Menu.difficultyDropdown!.Value = MainMenu.DifficultyHard;
        // Stands for the time of an earlier game; the start must clear it.
        Timer.timeStart = 99f;
        menu.Click("Start Button");

        // Through the intro into the house.
        Assert.True(menu.Host.StepUntil(() => SceneManager.ActiveScene.Name == SceneNames.BmxIntro, 3f), "the intro never loaded");
        // The intro runs its full course here, hence the generous limit. StepUntil returns as soon
        // as the house is wired.
        Assert.True(menu.Host.StepUntil(() => GameSceneWired.Current != null, 60f), "the house never loaded after the intro");
        Assert.Equal(SceneNames.Game, SceneManager.ActiveScene.Name);
        var game = GameSceneWired.Current!;
        // With only the mother chosen, the game begins in her room, the cabin.
        Assert.Equal(RestartGame.Cabin, RestartGame.spawnLocation);
        Assert.Equal(MainMenu.DifficultyHard, MainMenu.difficultyValue);
        Assert.Equal(MainMenu.GraphicsLow, QualitySettings.Level);

        menu.Host.StepSeconds(3f);
        Assert.Equal("DIA 1", game.Flow.Screen.dayTMP!.Value);
        Assert.Equal(Game.Enemies.EnemiesFOV.HardDistanceToSee, game.Mother.FOV.distanceToSee);
        // About 3 s have been played since the house appeared, so a clock that had kept the 99
        // would fall far outside this range.
        Assert.InRange(Timer.timeStart, 0f, 3.5f);
        // The Portuguese word shows that the language chosen in the menu also reaches the texts
        // inside the house.
        Assert.Contains("MOVER", game.Hud.InstructionText.Value);
        Assert.DoesNotContain(menu.Host.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
