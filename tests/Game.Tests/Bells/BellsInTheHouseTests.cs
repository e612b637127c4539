using System.Linq;
using System.Numerics;
using Engine;
using Game.Bells;
using Game.Content.Sounds;
using Game.Flow;
using Game.Menus;
using Game.Player;
using Game.Scenes.House;
using Game.Tests.Player;
using Game.Tests.Scenes.EndToEnd;
using Xunit;

namespace Game.Tests.Bells;

/// <summary>The real "Game" scene: the first day's room left by ringing its bell.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BellsInTheHouseTests : System.IDisposable
{
    // The bells' flags outlive the scene, as they do between games.
    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void RingingTheJailBell_OnDayOne_BringsTheFatherToOpenTheBars_AndThePlayerWalksOut()
    {
        using var run = new GameSceneRun(RestartGame.Jail, difficulty: MainMenu.DifficultyNormal);
        run.PlayUntilHandBack();
        GameObject bellObject = run.Scene.Objects.Fixtures[GameSceneRun.House.Fixtures.First(x => x.Kind == FixtureKind.JailBell).Name];
        var bell = bellObject.GetComponent<JailBell>()!;
        var door = run.Scene.Rig.JailDoor!;
        Assert.True(JailBell.canFollowPoints);
        Assert.False(run.Father.Root.ActiveSelf);
        Assert.True(door.isLocked);

        // Face the bell from a step away, look down at it and press E.
        Vector3 bellAt = bellObject.Transform.Position;
        var feet = new Vector3(bellAt.X - 0.75f, run.Feet.Y, bellAt.Z);
        run.Scene.Player.Movement.Warp(feet, new Vector3(0f, 90f, 0f));
        run.Scene.Player.Look.m_VerticalRot = 25f;
        run.Host.Step(3);
        Assert.Same(bellObject, PlayerInteractRay.hitObject);
        Assert.Equal("Bell", run.Scene.Hud.NameText.Value);
        run.Host.Tap(KeyCode.E);
        run.Host.Step();
        Assert.True(run.Audio.Played(SoundNames.JailBell, bell.audioSource));
        Assert.True(run.Father.Root.ActiveSelf);

        // Out of his sight, beside the bars, while he comes.
        run.Scene.Player.Movement.Warp(new Vector3(20.85f, run.Feet.Y, 0.45f), new Vector3(0f, 0f, 0f));
        bool opened = run.Host.StepUntil(() => door.isOpen, 12f);
        Assert.True(opened, $"the bars never opened; the father is at {run.Father.Root.Transform.Position}");
        Assert.True(run.Audio.Played(SoundNames.DoorOpen, door.audioSource));
        // Not seeing the player, he walks on to the last door point, free to chase from now on.
        Vector3 last = bell.doorPoints[2].Position;
        Assert.True(run.Host.StepUntil(() => Vector3.Distance(run.Father.Root.Transform.Position, last) < 0.3f, 8f),
            $"the father stopped at {run.Father.Root.Transform.Position}, not at {last}");
        Assert.True(run.Father.AI.canFollowPlayer);
        Assert.False(JailBell.canFollowPoints);
        Assert.Equal(Layers.Interactable, bellObject.Layer);

        // Out through the open bars, into the passage.
        Vector3 doorAt = door.Transform.Position;
        run.Scene.Player.Movement.Warp(new Vector3(21.2f, run.Feet.Y, 2f), new Vector3(0f, -90f, 0f));
        run.Host.Hold(KeyCode.W);
        bool outside = run.Host.StepUntil(() => GameSceneRun.House.RoomAt(run.Feet) != RoomNames.Jail, 4f);
        run.Host.Release(KeyCode.W);
        Assert.True(outside, $"still in the cell at {run.Feet}; door at {doorAt}");
    }

    [Fact]
    public void RingingTheCabinBell_OnDayOne_BringsTheMotherToOpenTheCabinDoor()
    {
        using var run = new GameSceneRun(RestartGame.Cabin, difficulty: MainMenu.DifficultyNormal);
        run.PlayUntilHandBack(RestartGame.Cabin);
        GameObject bellObject = run.Scene.Objects.Fixtures[GameSceneRun.House.Fixtures.First(x => x.Kind == FixtureKind.CabinBell).Name];
        var bell = bellObject.GetComponent<CabinBell>()!;
        var door = run.Scene.Rig.CabinDoor!;
        Assert.True(CabinBell.canFollowPoints);
        Assert.False(JailBell.canFollowPoints);
        Assert.False(run.Mother.Root.ActiveSelf);

        bell.Interact();
        Assert.True(CabinBell.startedPlayer);
        Assert.True(run.Host.StepUntil(() => door.isOpen, 15f), $"the cabin door never opened; the mother is at {run.Mother.Root.Transform.Position}");
        Assert.False(door.isLocked);
        Vector3 last = bell.doorPoints[1].Position;
        Assert.True(run.Host.StepUntil(() => run.Mother.AI.canFollowPlayer && !CabinBell.canFollowPoints, 1.5f));
        Assert.Equal(Layers.Interactable, bellObject.Layer);
        // She had not been allowed to see him until now, so she first heads for the last door point.
        Assert.Equal(last, run.Mother.AI.lastFollowPos);
    }
}
