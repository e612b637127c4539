/*
 * Checks that a catch leaves the player's held item on the floor where he stood, and that the day
 * change does not move it. The test opens a door between him and the mother, steps until her state
 * turns to nulo, which it takes as the catch, and runs one floor check twice: after the drop has
 * settled and again on day 2.
 */
using System.Numerics;
using Engine;
using Game.Enemies;
using Game.Flow;
using Game.Scenes.Adults;
using Game.Scenes.House;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Scenes.EndToEnd;

[Collection(GameStaticsCollection.Name)]
public sealed class CatchWithAnItemInHandTests
{
    [Fact]
    public void TheItemHeldAtACatch_LiesOnTheFloorWhereThePlayerStood_AndIsStillThereTheNextDay()
    {
        using var run = new GameSceneRun(RestartGame.Jail, difficulty: 1);
        run.PlayUntilHandBack();
        AdultFactory.Adult mother = run.UnlockHeldRoomWithKey();
        var item = run.Scene.Pickup.currentItem!;
        Assert.True(run.Scene.Pickup.isHolding);

        // He stands in the corridor facing the living room, whose door stands open; she comes at him from there.
        Door door = GameSceneRun.House.Door("living_corridor_door");
        var state = run.Scene.Rig.Doors[door.Name];
        state.InteractDoor(false);
        run.Host.StepSeconds(1.2f);
        // Yaw 180 turns him towards negative Z, where she is placed: 0.9 m and 4 m either side of
        // the door's centre, 4.9 m apart.
        run.Scene.Player.Movement.Warp(door.ClosedCenter + new Vector3(0f, 0f, 0.9f), new Vector3(0f, 180f, 0f));
        mother.AI.WarpAgent(door.ClosedCenter - new Vector3(0f, 0f, 4f));
        mother.AI.enemyStates = EnemiesAI.EnemyStates.walking;
        Assert.True(run.Host.StepUntil(() => mother.AI.enemyStates == EnemiesAI.EnemyStates.nulo, 6f), "she did not catch him");
        // Read before any further step, so that the day change cannot have moved him yet.
        Vector3 stood = run.Feet;
        Assert.False(run.Scene.Pickup.isHolding);

        run.Host.StepSeconds(2f);
        AssertOnTheFloorBeside(item.ItemCollider!.Bounds, stood);
        Assert.True(run.Host.StepUntil(() => run.Restart.daysCount == 2 && run.Scene.Hud.CanvasObject.ActiveSelf, 25f), "the next day did not begin");
        AssertOnTheFloorBeside(item.ItemCollider.Bounds, stood);
    }

    private static void AssertOnTheFloorBeside(Engine.Rendering.Bounds item, Vector3 feet)
    {
        // Only the distance across the floor counts here; the item's height is checked by its
        // bottom edge below.
        float away = Vector3.Distance(GameSceneRun.Flat(item.Center), GameSceneRun.Flat(feet));
        Assert.True(away < 0.6f, $"the item lies {away:0.00} m from where he stood, at {item.Center}");
        Assert.True(System.Math.Abs(item.Min.Y - feet.Y) < 0.08f, $"the item is not on the floor: its bottom at {item.Min.Y:0.00}, the floor at {feet.Y:0.00}");
    }
}
