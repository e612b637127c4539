using System.Linq;
using Engine;
using Game.Autoplay;
using Game.Flow;
using Game.Menus;
using Game.Puzzles;
using Game.Scenes.GameScene;
using Game.Tests.Player;
using Game.Tests.Scenes.EndToEnd;
using Xunit;

namespace Game.Tests.Autoplay;

/// <summary>
/// The autoplayer wins the game on ghost difficulty both ways out, on every item layout, from the jail and from
/// the cabin: the proof that every layout can be solved with a player's input alone.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GhostEscapeTests(ITestOutputHelper output)
{
    /// <summary>A seed that lays the items out on each layout (index = layout).</summary>
    public static readonly int[] LayoutSeeds = [1, 3, 13, 2];

    public static TheoryData<EscapeRoute, int, int> Games()
    {
        var data = new TheoryData<EscapeRoute, int, int>();
        foreach (EscapeRoute route in new[] { EscapeRoute.MainDoor, EscapeRoute.Garage })
            for (int layout = 0; layout < LayoutSeeds.Length; layout++)
                foreach (int place in new[] { RestartGame.Jail, RestartGame.Cabin })
                    data.Add(route, layout, place);
        return data;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void The_autoplayer_escapes(EscapeRoute route, int layout, int place)
    {
        using var run = new GameSceneRun(place, difficulty: MainMenu.DifficultyGhost, seed: LayoutSeeds[layout]);
        run.Host.Step();
        Assert.Equal(layout, run.Scene.Spawn.spawnValue);
        var player = new Autoplayer(run.Scene);

        HeadlessAutoplay.Run(run.Host, player.Hands, player.Play(route));

        Assert.Equal(route == EscapeRoute.MainDoor, DoorEscape.escapedDoor);
        Assert.Equal(route == EscapeRoute.Garage, OpenGarageDoor.escapedGarage);
        Assert.True(run.Host.StepUntil(() => SceneManager.ActiveScene.Name == SceneNames.DoorEscape, 3f), "the escape scene never came");
        Assert.Equal(1, RestartGame.daysFinal);
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.Level is LogLevel.Error or LogLevel.Warning);
        output.WriteLine($"{route} on layout {layout} from the {(place == RestartGame.Jail ? "jail" : "cabin")}: " +
            $"{Timer.timeStart:0} s of game time, day {RestartGame.daysFinal}");
        output.WriteLine("route: " + string.Join("; ", player.Trail.Where(t => !t.StartsWith("walk") && !t.StartsWith("open"))));
    }
}
