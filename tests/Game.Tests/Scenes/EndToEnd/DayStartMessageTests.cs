using Engine;
using Game.Flow;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Scenes.EndToEnd;

[Collection(GameStaticsCollection.Name)]
public sealed class DayStartMessageTests
{
    [Fact]
    public void AMessageShownWhileTheDayStartHidesTheHud_StillHidesAfterItsTime()
    {
        using var run = new GameSceneRun(RestartGame.Jail);
        // The player faces the locked bars; the HUD is off while the day caption shows.
        run.Host.StepSeconds(5.8f);
        Assert.False(run.Scene.Hud.CanvasObject.ActiveSelf);
        run.Host.Tap(KeyCode.E);
        Assert.True(run.Scene.Hud.MessageText.Enabled);
        Assert.Equal("I can't open the door!", run.Scene.Hud.MessageText.Value);

        run.Host.StepUntil(() => run.Scene.Hud.CanvasObject.ActiveSelf, 3f);
        Assert.True(run.Scene.Hud.CanvasObject.ActiveSelf);
        // The door's message lasts 2 s from the key press.
        run.Host.StepSeconds(2.2f);
        Assert.False(run.Scene.Hud.MessageText.Enabled, "the message stayed on screen");
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.Level is LogLevel.Error or LogLevel.Warning);
    }
}
