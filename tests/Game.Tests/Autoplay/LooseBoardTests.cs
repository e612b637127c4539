using System.Collections;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Autoplay;
using Game.Flow;
using Game.Menus;
using Game.Noise;
using Game.Tests.Player;
using Game.Tests.Scenes.EndToEnd;
using Xunit;

namespace Game.Tests.Autoplay;

/// <summary>Where the adults listen, the autoplayer jumps the corridor's loose boards instead of stepping on them; on ghost he walks over.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LooseBoardTests
{
    [Theory]
    [InlineData(MainMenu.DifficultyNormal, false)]
    [InlineData(MainMenu.DifficultyGhost, true)]
    public void Walking_the_corridor_he_jumps_every_loose_board_where_the_adults_listen(int difficulty, bool creaks)
    {
        using var run = new GameSceneRun(RestartGame.Jail, difficulty: difficulty);
        run.PlayUntilHandBack();
        var player = new Autoplayer(run.Scene);
        HeadlessAutoplay.Run(run.Host, player.Hands, player.Calibrate());
        // At the corridor's west end, out of the cell.
        run.Scene.Player.Controller.Enabled = false;
        run.Scene.Player.Root.Transform.Position = new Vector3(1.2f, 0.05f, 6.75f);
        run.Scene.Player.Controller.Enabled = true;
        run.Host.Step(5);
        var boards = GameObject.FindObjectsOfType<CreakFloor>().Where(c => c.GameObject.Name.StartsWith("creak_board_", System.StringComparison.Ordinal)
            && c.Transform.Position.Z > 6f).ToArray();
        Assert.Equal(4, boards.Length);
        bool creaked = false;

        // A board that creaked stays quiet for two seconds after: looked at every frame of the walk.
        HeadlessAutoplay.Run(run.Host, player.Hands, Walk(player, () => creaked |= boards.Any(b => !b.canCreak)), 30f);

        Assert.Equal(creaks, creaked);
    }

    private static IEnumerator Walk(Autoplayer player, System.Action eachFrame)
    {
        var walk = player.WalkTo(new Vector3(18f, 0f, 6.75f));
        while (walk.MoveNext())
        {
            eachFrame();
            yield return walk.Current;
        }
    }
}
