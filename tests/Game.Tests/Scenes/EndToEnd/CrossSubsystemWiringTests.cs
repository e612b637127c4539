using Game.Bells;
using Game.Hiding;
using Game.Menus;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Scenes.EndToEnd;

/// <summary>
/// A subsystem reaches one above it only through what the scene hands it; one left out would quietly do nothing
/// (a catch that leaves the player in the chest, a pause that keeps the key hints).
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CrossSubsystemWiringTests
{
    [Fact]
    public void The_catch_the_day_start_the_jail_door_the_pause_menu_the_ray_and_the_day_cycle_reach_what_sits_above_them()
    {
        using var run = new GameSceneRun();
        var scene = run.Scene;
        var hiding = Assert.IsType<HidingState>(scene.Player.InteractRay.hiding);
        var bells = Assert.IsType<BellState>(scene.Flow.Restart.bells);
        foreach (var ai in new[] { scene.Father.AI, scene.Mother.AI })
        {
            Assert.Same(hiding, ai.hidingRelease);
            Assert.Same(scene.Pickup, ai.heldItemDrop);
            Assert.Same(bells, ai.cabinBell);
        }
        Assert.Same(bells, scene.Rig.JailDoor!.jailKeyOpening);
        Assert.Same(scene.Hud.Controls, scene.Flow.Menu.keyHints);
        // Left out, the day cycle would quietly play every game on ghost with both adults.
        Assert.IsType<MenuDayChoices>(scene.Flow.Restart.choices);
    }
}
