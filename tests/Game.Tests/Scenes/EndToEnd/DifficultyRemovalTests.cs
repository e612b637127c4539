/*
 * Starts a game on each difficulty and checks which hiding places exist: hard loses the garage box
 * alone, and the rest of the start must log no error or warning.
 */
using Engine;
using Game.Menus;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Scenes.EndToEnd;

[Collection(GameStaticsCollection.Name)]
public sealed class DifficultyRemovalTests
{
    [Theory]
    [InlineData(MainMenu.DifficultyGhost, true)]
    [InlineData(MainMenu.DifficultyNormal, true)]
    [InlineData(MainMenu.DifficultyHard, false)]
    public void OnHard_TheGarageBoxIsGone_TheOtherHidingPlacesStay(int difficulty, bool garageBox)
    {
        using var run = new GameSceneRun(difficulty: difficulty);
        run.Host.Step(2);
        var places = run.Scene.Objects.HidingPlaces;
        // The entry stays in the dictionary either way; the cast to bool is false once the engine
        // object has been destroyed.
        Assert.Equal(garageBox, (bool)places["box_garage"]);
        foreach (var (name, place) in places)
            if (name != "box_garage") Assert.True(place, $"{name} is gone at difficulty {difficulty}");

        run.PlayUntilHandBack();
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.Level is LogLevel.Error or LogLevel.Warning);
    }
}
