/*
 * Drives the wired game scene frame by frame with simulated keys and checks the day start, the
 * patrol, the chase into day 2 and the pause. Each test builds its own GameSceneRun, which loads
 * the scene for a starting place, then steps the host by seconds or until a condition holds. Tests
 * that need an adult first step past the hand-back and then unlock the held room, in that order,
 * because the player cannot walk to the door earlier. Several checks read static state such as
 * RestartGame.spawnLocation and Timer.timeStart, so the class belongs to a shared xUnit
 * collection, whose tests do not run in parallel.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Enemies;
using Game.Flow;
using Game.Scenes.Adults;
using Game.Scenes.House;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Scenes.EndToEnd;

/// <summary>The real "Game" scene played headless, from the first frame of day 1 to the start of day 2.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GameSceneEndToEndTests
{
    private static HouseLayout House => GameSceneRun.House;

    [Theory]
    [InlineData(RestartGame.Jail)]
    [InlineData(RestartGame.Cabin)]
    public void FirstDay_ShowsItsCaption_AndHoldsThePlayerInHisRoom_UntilTheDayStartEnds(int place)
    {
        using var run = new GameSceneRun(place);
        SpawnPoint spawn = House.Spawn(place);
        float handBack = GameSceneRun.DayStart(place);

        // Trying to walk out of the open door all through the day start gets the player nowhere.
        run.Host.Hold(KeyCode.W);
        // W stays down from here until well after the hand-back, so the position checks in between
        // prove that input is ignored, not that it is absent.
        run.Host.StepSeconds(1.2f);
        Assert.True(Vector3.Distance(GameSceneRun.Flat(spawn.Position), GameSceneRun.Flat(run.Feet)) < 0.05f, $"not at the spawn point: {run.Feet}");
        // Yaw -90: facing west, towards the door.
        Assert.True(Vector3.Distance(-Vector3.UnitX, run.Scene.Player.Root.Transform.Forward) < 0.02f, $"facing {run.Scene.Player.Root.Transform.Forward}");
        Assert.True(run.Host.StepUntil(() => run.CaptionShown, handBack));
        Assert.Equal("DAY 1", run.Caption);
        // Steps to 0.15 s before the hand-back, counted from the scene's start: for the jail 6.8 -
        // 0.15 = 6.65 s. The time already spent waiting for the caption is subtracted.
        run.Host.StepSeconds(handBack - 0.15f - run.Host.Now);
        Assert.True(Vector3.Distance(GameSceneRun.Flat(spawn.Position), GameSceneRun.Flat(run.Feet)) < 0.05f, $"moved during the day start: {run.Feet}");
        var door = place == RestartGame.Jail ? run.Scene.Rig.JailDoor! : run.Scene.Rig.CabinDoor!;
        Assert.True(door.isLocked && !door.isOpen);

        // Ends about 1.35 s after the hand-back, long enough to walk the 0.6 m asked for below.
        run.Host.StepSeconds(1.5f);
        run.Host.Release(KeyCode.W);
        Assert.False(run.CaptionShown);
        Assert.True(run.Scene.Hud.CanvasObject.ActiveSelf);
        Assert.True(Vector3.Distance(spawn.Position, run.Feet) > 0.6f, "the player cannot walk once the day has begun");
        // W was held towards the door, so still being in the spawn room shows that the locked door
        // stopped him.
        Assert.Equal(spawn.Room, House.RoomAt(run.Feet));
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.Level is LogLevel.Error or LogLevel.Warning);
    }

    [Theory]
    [InlineData(RestartGame.Jail)]
    [InlineData(RestartGame.Cabin)]
    public void TheAdultLetOutByTheKey_PatrolsItsWalkPoints_FacingTheWayItWalks(int place)
    {
        using var run = new GameSceneRun(place);
        // The place has to be passed on: the cabin's day start lasts 8.8 s, and the jail default
        // would stop at 6.9 s, before control is handed over.
        run.PlayUntilHandBack(place);
        AdultFactory.Adult adult = run.UnlockHeldRoomWithKey();
        Assert.True(adult.Root.ActiveSelf, "the key's door did not let its adult out");
        // The player goes back in and keeps out of sight, so the adult only patrols.
        run.Scene.Player.Root.SetActive(false);

        Vector3[] points = adult.AI.walkPoints.Select(p => p.Position).ToArray();
        // A set counts a walk point once however many frames the adult spends near it, so two
        // entries mean two different points.
        var reached = new HashSet<int>();
        float walked = 0f, facingSum = 0f;
        int facingSamples = 0;
        Vector3 last = adult.Root.Transform.Position;
        // 3600 frames at 60 a second make one minute of patrol.
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            run.Host.Step();
            Vector3 now = adult.Root.Transform.Position;
            Vector3 step = GameSceneRun.Flat(now - last);
            walked += step.Length();
            // 0.015 m a frame is 0.9 m/s. Slower frames, such as standing or turning, say little
            // about facing, and a zero step would normalize to NaN.
            if (step.Length() > 0.015f)
            {
                // The dot product is near 1 when the adult faces its step, 0 when it moves
                // sideways and -1 when it walks backwards.
                facingSum += Vector3.Dot(Vector3.Normalize(step), GameSceneRun.Flat(adult.Root.Transform.Forward));
                facingSamples++;
            }
            last = now;
            for (int i = 0; i < points.Length; i++)
                if (Vector3.Distance(GameSceneRun.Flat(points[i]), GameSceneRun.Flat(now)) < 0.5f) reached.Add(i);
        }

        Assert.True(walked > 20f, $"the adult walked only {walked:0.0} m in a minute");
        Assert.True(reached.Count >= 2, $"the adult reached {reached.Count} of its walk points");
        // With no samples the mean is 0/0, which is NaN and fails the comparison, so an adult that
        // only creeps cannot pass.
        Assert.True(facingSum / facingSamples > 0.8f, $"the adult walks sideways: mean facing {facingSum / facingSamples:0.00}");
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void AnAdultThatSeesThePlayerInTheCorridor_ChasesHimThroughTheDoor_AndTheNextDayBeginsInHerRoom()
    {
        using var run = new GameSceneRun(RestartGame.Jail, difficulty: 1);
        run.PlayUntilHandBack();
        AdultFactory.Adult mother = run.UnlockHeldRoomWithKey();
        // The key must still be in hand here, or the later check that being caught empties his
        // hands would prove nothing.
        Assert.True(run.Scene.Pickup.isHolding);

        // She walks in the living room; he stands in the corridor beyond its open door, in her line of sight.
        Door door = House.Door("living_corridor_door");
        var state = run.Scene.Rig.Doors[door.Name];
        state.InteractDoor(false);
        run.Host.StepSeconds(1.2f);
        Assert.True(state.isOpen);
        Vector3 doorway = door.ClosedCenter;
        // He stands 0.9 m beyond the doorway in +Z, turned to face it, and she is put 4 m before
        // it, so 4.9 m in a straight line separate them.
        run.Scene.Player.Movement.Warp(doorway + new Vector3(0f, 0f, 0.9f), new Vector3(0f, 180f, 0f));
        mother.AI.WarpAgent(doorway - new Vector3(0f, 0f, 4f));
        mother.AI.enemyStates = EnemiesAI.EnemyStates.walking;
        Assert.Equal(RoomNames.Corridor, House.RoomAt(run.Feet));

        Assert.True(run.Host.StepUntil(() => mother.AI.enemyStates == EnemiesAI.EnemyStates.followPlayer, 2f), "she did not see him");
        Assert.True(ChaseMusic.canChaseMusic);
        Assert.True(run.Host.StepUntil(() => mother.AI.enemyStates == EnemiesAI.EnemyStates.nulo, 5f), "she did not catch him");
        // She came up through the doorway to reach him.
        Assert.True(mother.Root.Transform.Position.Z > doorway.Z - 0.6f, $"caught from {mother.Root.Transform.Position}");
        Assert.False(run.Scene.Pickup.isHolding);
        // Being caught by her moves the static spawn place from the jail to the cabin, which
        // decides where day 2 begins.
        Assert.Equal(RestartGame.Cabin, RestartGame.spawnLocation);

        // The slap, the kill animation at the cabin and the caption of the new day.
        Assert.True(run.Host.StepUntil(() => run.Restart.daysCount == 2, 4f), "the day did not end");
        Assert.True(run.Host.StepUntil(() => run.CaptionShown, 12f));
        Assert.Equal("DAY 2", run.Caption);
        Assert.True(run.Host.StepUntil(() => run.Scene.Hud.CanvasObject.ActiveSelf, 8f), "control never came back");
        Assert.True(Vector3.Distance(House.Spawn(RestartGame.Cabin).Position, run.Feet) < 0.2f, $"day 2 began at {run.Feet}");
        Assert.True(run.Scene.Rig.CabinDoor!.isLocked && !run.Scene.Rig.CabinDoor.isOpen);
        Assert.False(mother.Root.ActiveSelf);
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.Level is LogLevel.Error or LogLevel.Warning);
    }

    [Theory]
    [InlineData(KeyCode.M)]
    [InlineData(KeyCode.Escape)]
    public void ThePauseKey_FreezesTheAdults_ThePlayerAndTheClock_UntilTheGameContinues(KeyCode key)
    {
        using var run = new GameSceneRun();
        run.PlayUntilHandBack();
        AdultFactory.Adult mother = run.UnlockHeldRoomWithKey();
        // Gives her time to be on the move, so that standing still during the pause means
        // something.
        run.Host.StepSeconds(8f);

        run.Host.Tap(key);
        Assert.True(GameMenu.isPaused);
        Assert.True(run.Scene.Flow.Menu.pausePanel!.ActiveSelf);
        Vector3 adultAt = mother.Root.Transform.Position, playerAt = run.Feet;
        float clock = Timer.timeStart;
        run.Host.Hold(KeyCode.W);
        run.Host.StepSeconds(3f);
        run.Host.Release(KeyCode.W);
        // Compared exactly, without tolerance: even one frame of movement while paused fails.
        Assert.Equal(adultAt, mother.Root.Transform.Position);
        Assert.Equal(playerAt, run.Feet);
        Assert.Equal(clock, Timer.timeStart);

        run.Scene.Flow.Menu.ContinueGame();
        run.Host.StepSeconds(3f);
        Assert.False(GameMenu.isPaused);
        // Three seconds are stepped after continuing, which leaves half a second of slack.
        Assert.True(Timer.timeStart > clock + 2.5f);
        Assert.NotEqual(adultAt, mother.Root.Transform.Position);
    }

    [Fact]
    public void APauseDuringTheDayStart_DelaysTheHandBack_AndContinuingDoesNotFreeThePlayerEarly()
    {
        using var run = new GameSceneRun();
        SpawnPoint spawn = House.Spawn(RestartGame.Jail);
        // Paused while the kill animation plays, once the screen has cleared (the key waits out a fade).
        run.Host.StepSeconds(2.5f);
        run.Host.Tap(KeyCode.M);
        Assert.True(GameMenu.isPaused);
        run.Host.StepSeconds(2f);
        run.Scene.Flow.Menu.ContinueGame();

        // Released by the menu while the cell door still stands open, he tries to walk out.
        run.Host.Hold(KeyCode.W);
        // 6.8 - 2.5 - 0.2 = 4.1 s, so 6.6 s have run unpaused, just short of the hand-back. With
        // the 2 s pause 8.6 s were stepped, so a day start that ignored the pause would already
        // have shown the HUD.
        run.Host.StepSeconds(GameSceneRun.DayStart(RestartGame.Jail) - 2.5f - 0.2f);
        Assert.True(Vector3.Distance(GameSceneRun.Flat(spawn.Position), GameSceneRun.Flat(run.Feet)) < 0.05f, $"walked during the day start: {run.Feet}");
        Assert.False(run.Scene.Hud.CanvasObject.ActiveSelf);
        run.Host.StepSeconds(2f);
        run.Host.Release(KeyCode.W);
        Assert.True(run.Scene.Hud.CanvasObject.ActiveSelf);
        Assert.True(Vector3.Distance(spawn.Position, run.Feet) > 0.3f, "the player cannot walk once the day has begun");
        Assert.Equal(RoomNames.Jail, House.RoomAt(run.Feet));
    }
}
