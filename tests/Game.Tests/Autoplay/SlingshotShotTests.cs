using System.Collections;
using System.Numerics;
using Engine.Navigation;
using Game.Autoplay;
using Game.Flow;
using Game.Items;
using Game.Menus;
using Game.Scenes.House;
using Game.Tests.Player;
using Game.Tests.Scenes.EndToEnd;
using Xunit;

namespace Game.Tests.Autoplay;

/// <summary>Cornered with the slingshot loaded, the autoplayer aims at the adult's head and fires with Space: the adult goes down.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SlingshotShotTests
{
    [Fact]
    public void A_shot_at_the_head_of_an_adult_in_front_knocks_him_out()
    {
        using var run = new GameSceneRun(RestartGame.Jail, difficulty: MainMenu.DifficultyNormal);
        run.PlayUntilHandBack();
        var player = new Autoplayer(run.Scene);
        run.Scene.Pickup.Interact(run.Scene.Items[ItemKind.Slingshot]);
        UseSlingshot.stoneAmount = 3;
        var father = run.Father.Root;
        // Standing in the cell, a little to one side, where the test puts him.
        run.Father.AI.Enabled = false;
        father.GetComponent<NavMeshAgent>()!.Enabled = false;
        father.SetActive(true);
        var eye = run.Scene.Player.Camera.Transform;
        Vector3 ahead = Vector3.Normalize(Autoplayer.Flat(eye.Forward));
        Vector3 side = Vector3.Cross(Vector3.UnitY, ahead);
        father.Transform.Position = run.Feet + ahead * 1.3f + side * 0.5f;

        HeadlessAutoplay.Run(run.Host, player.Hands, CalibrateThenShoot(player), maxSeconds: 20f);

        Assert.Equal(2, UseSlingshot.stoneAmount);
        Assert.False(father.ActiveInHierarchy, "the father stands after a shot at his head");
    }

    private static IEnumerator CalibrateThenShoot(Autoplayer player)
    {
        yield return player.Calibrate();
        yield return player.Shoot(0);
        yield return Autoplayer.Wait(0.5f);
    }
}
