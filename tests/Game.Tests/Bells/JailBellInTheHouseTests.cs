using System.Linq;
using System.Numerics;
using Engine;
using Engine.Audio.Library;
using Game.Bells;
using Game.Flow;
using Game.Player;
using Game.Scenes.House;
using Game.Tests.Player;
using Game.Tests.Scenes.EndToEnd;
using Xunit;

namespace Game.Tests.Bells;

/// <summary>The real "Game" scene: the first day in the jail, left by ringing its bell.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class JailBellInTheHouseTests
{
    [Fact]
    public void RingingTheJailBell_OnDayOne_BringsTheFatherToOpenTheBars_AndThePlayerWalksOut()
    {
        using var run = new GameSceneRun(RestartGame.Jail, difficulty: GameSettings.DifficultyNormal);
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
        bool opened = run.Host.StepUntil(() => door.isOpen, JailBell.WatchdogTime);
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
}
