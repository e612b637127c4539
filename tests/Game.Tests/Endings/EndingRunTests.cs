/*
 * Plays a finished game from its ending scene through the end screen to the main menu and checks
 * the text on the way. The static game results are set before the scene loads, then the host's
 * clock is stepped past each wait and the active scene is read. The statics outlive a test, so the
 * class shares a collection with the others that touch them.
 */
using System;
using Engine.UI;
using Game.Endings;
using Game.Flow;
using Game.Menus;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Endings;

/// <summary>A finished game played on from its ending scene: the cutscene, the end screen, and back to the main menu.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class EndingRunTests : IDisposable
{
    private readonly EndingsFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(SceneNames.DoorEscape, true, false, "YOU ESCAPED!", "TOTAL SCORE: 10567")]
    [InlineData(SceneNames.DoorEscape, false, true, "YOU ESCAPED!", "TOTAL SCORE: 10567")]
    [InlineData(SceneNames.DeathScene, false, false, "YOU LOST!", "TOTAL SCORE: 1000")]
    public void An_ending_plays_through_to_the_end_screen_and_the_main_menu(string ending, bool door, bool garage, string title, string score)
    {
        EndingsFixture.Escaped(door, garage);
        RestartGame.daysFinal = door || garage ? 3 : 5;
        RestartGame.spawnLocation = RestartGame.Cabin;
        MainMenu.difficultyValue = MainMenu.DifficultyNormal;
        Timer.timeStart = 4883.2f;
        f.Load(ending);
        float length = EndingsFixture.Behaviour<EndCutscenes>().timeToEnd;

        // Covers the cutscene's own length, then the fade before the next scene, plus 0.1 s, about
        // three frames at 30 a second.
        f.Host.StepSeconds(length + SceneLoad.FadeWait + 0.1f);
        Assert.Equal(SceneNames.EndScreen, EndingsFixture.Active);
        // One more frame runs before the end screen's texts are read.
        f.Host.Step();
        var over = EndingsFixture.Behaviour<GameOverController>();
        Assert.Equal(title, over.gameOverTMP!.Value);
        Assert.Equal(score, EndingsFixture.Behaviour<LanguegeChange>().totalScoreText!.Value);

        f.Host.StepSeconds(2f);
        over.mainMenuWebGL!.GetComponent<Button>()!.OnClick.Invoke();
        f.Host.StepSeconds(SceneLoad.FadeWait + 0.1f);
        Assert.Equal(SceneNames.MainMenu, EndingsFixture.Active);
        Assert.DoesNotContain(f.Host.Log.Lines, l => l.Level >= Engine.LogLevel.Warning);
    }
}
