/*
 * Plays longer stretches of the game through GameSceneRun and then searches the host's log for
 * lines of level Error or Warning. The asserts along the way prove that the hiding, the pause, the
 * scene change or the new day really happened, since a clean log from a run where nothing happened
 * would show nothing.
 */
using System.Numerics;
using Engine;
using Game.Flow;
using Game.Hiding;
using Game.Scenes.House;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Scenes.EndToEnd;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because
/// HidingState and GameMenu keep their flags in statics.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WarningFreeGameTests
{
    [Fact]
    public void AGameWithAMessageAtTheDayStart_AHideAndLeave_AndAPauseAndLeave_LogsNoWarning()
    {
        using var run = new GameSceneRun();
        // E at the locked bars while the HUD is still off.
        run.Host.StepSeconds(5.8f);
        run.Host.Tap(KeyCode.E);
        run.PlayUntilHandBack();
        run.Host.StepSeconds(2f);

        // The player must be out of one place before the next is tried, so both the hiding and the
        // leaving are asserted for each kind.
        foreach (var kind in new[] { HidingKind.Bed, HidingKind.Box, HidingKind.Cupboard, HidingKind.Chest })
        {
            HidingInTheHouseTests.Hide(run, kind);
            Assert.True(HidingState.AnyHidden, $"not hidden in the {kind}");
            run.Host.StepSeconds(1.5f);
            run.Host.Tap(KeyCode.Space);
            Assert.False(HidingState.AnyHidden, $"still in the {kind}");
            run.Host.StepSeconds(0.5f);
        }

        run.Host.Tap(KeyCode.Escape);
        Assert.True(GameMenu.isPaused);
        run.Scene.Flow.Menu.LoadMainMenu();
        // Escape is pressed again after the main menu was asked for, so a key arriving while the
        // game is being left is covered too.
        run.Host.Tap(KeyCode.Escape);
        run.Host.StepSeconds(1.5f);
        Assert.Equal(SceneNames.MainMenu, SceneManager.ActiveScene.Name);
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.Level is LogLevel.Error or LogLevel.Warning);
    }

    [Theory]
    [InlineData(RestartGame.Jail)]
    [InlineData(RestartGame.Cabin)]
    public void ACatchAndTheNextDaysStart_LogNoWarning(int place)
    {
        using var run = new GameSceneRun(place);
        run.PlayUntilHandBack(place);
        var adult = run.UnlockHeldRoomWithKey();
        run.Host.StepSeconds(0.5f);
        // Putting the adult 0.6 m from the player and reporting him as seen brings on the catch
        // without waiting for a patrol to find him.
        adult.AI.WarpAgent(run.Feet + new Vector3(0.6f, 0f, 0f));
        adult.AI.canFollowPlayer = true;
        adult.FOV.SeePlayer();
        // The day count alone is not enough: the HUD must be back as well, so the log also covers
        // the start of day 2.
        Assert.True(run.Host.StepUntil(() => run.Restart.daysCount == 2 && run.Scene.Hud.CanvasObject.ActiveSelf, 25f), "the next day did not begin");
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.Level is LogLevel.Error or LogLevel.Warning);
    }
}
