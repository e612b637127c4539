using Engine;
using Game.Autoplay;
using Game.Doors;
using Game.Flow;
using Game.Hiding;
using Game.Menus;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Scenes.EndToEnd;

/// <summary>
/// With the keyboard and mouse a chest works two ways: the left button lifts or lowers its lid (so what lies inside
/// can be taken), E climbs in to hide.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ChestOnTheDesktopTests
{
    [Fact]
    public void The_left_button_opens_the_lid_and_E_hides_inside()
    {
        using var run = new GameSceneRun(RestartGame.Jail, difficulty: MainMenu.DifficultyGhost);
        run.PlayUntilHandBack();
        var player = new Autoplayer(run.Scene);
        void Do(System.Collections.IEnumerator skill) => HeadlessAutoplay.Run(run.Host, player.Hands, skill);
        run.UnlockHeldRoomWithKey();
        run.Host.StepSeconds(1f);
        Do(player.Calibrate());
        ChestState chest = run.Scene.Objects.Chests["parents_chest"].GetComponent<ChestState>()!;

        Do(player.Use(chest.GameObject, key: KeyCode.Mouse0));
        Assert.True(chest.isOpen);
        Assert.False(EnterChest.enterChest!.isHide);

        Do(player.Use(chest.GameObject, key: KeyCode.Mouse0));
        Assert.False(chest.isOpen);

        Do(player.Use(chest.GameObject));
        run.Host.StepSeconds(0.5f);
        Assert.True(EnterChest.enterChest.isHide);
        Assert.False(chest.isOpen);
    }
}
