/*
 * Plays the cabin bell against the mother on the small game floor of BellFixture. While
 * CabinBell.canFollowPoints is true a ring is a summons: she walks to point 0, opens the cabin and
 * goes on to point 1. Once it is false, a ring only calls her to point 1 and blocks the bell for a
 * while. The fixture is rebuilt for each test because those flags are static.
 */
using System.Linq;
using System.Numerics;
using Game.Bells;
using Game.Content.Sounds;
using Game.Enemies;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Bells;

[Collection(GameStaticsCollection.Name)]
public sealed class CabinBellTests : System.IDisposable
{
    private readonly BellFixture f = new();

    public void Dispose() => f.Dispose();

    private Vector3 P(int i) => BellFixture.CabinPoints[i];

    [Fact]
    public void FirstRing_MarksThePlayerStarted_AndTheMotherOpensTheCabinOnceAtPoint0_ThenWalksToPoint1ASecondLater()
    {
        Assert.True(CabinBell.canFollowPoints);
        Assert.False(CabinBell.startedPlayer);

        f.Cabin.Interact();
        f.Game.Host.Step();
        Assert.True(CabinBell.startedPlayer);
        Assert.True(f.Cabin.anim!.GetCurrentAnimatorStateInfo(0).IsName(BellFactory.SwingState));
        Assert.True(f.Game.Audio.Played(SoundNames.CabinBell, f.Cabin.audioSource));
        Assert.True(f.Mother.GameObject.ActiveSelf);
        Assert.Equal(Layers.Default, f.Cabin.GameObject.Layer);

        Assert.True(f.Game.Host.StepUntil(() => BellFixture.Distance(f.Mother, P(0)) < 0.2f, 10f), "she never reached point 0");
        // The wait is timed from her coming within 0.2 of the point, hence the 0.05 s of slack
        // around one second.
        float arrived = f.Now;
        Assert.True(f.Game.Host.StepUntil(() => f.Mother.canFollowPlayer, 1.2f));
        Assert.InRange(f.Now - arrived, 0.95f, 1.05f);
        Assert.True(f.CabinDoor.isOpen);
        Assert.False(CabinBell.canFollowPoints);
        Assert.Equal(Layers.Interactable, f.Cabin.GameObject.Layer);

        Assert.True(f.Game.Host.StepUntil(() => BellFixture.Distance(f.Mother, P(1)) < 0.3f, 8f), $"not at point 1: {f.Mother.Transform.Position}");
        // She stood at point 0 for a whole second, yet opened the door only the once.
        Assert.Single(f.Game.Audio.PlaysOf(SoundNames.DoorOpen, f.CabinDoor.audioSource));
        Assert.True(f.CabinDoor.isOpen);
    }

    [Fact]
    public void LaterRing_CallsTheMotherToPoint1_BlocksTheBellForTwoSeconds_AndNeverRearms()
    {
        f.Cabin.Interact();
        Assert.True(f.Game.Host.StepUntil(() => !CabinBell.canFollowPoints, 10f));
        // Sent back towards point 0 first, so that finding point 1 as her goal below can only come
        // from the new ring.
        f.Mother.SetFollowPos(P(0));
        f.Game.Host.StepSeconds(1f);

        f.Cabin.Interact();
        float rung = f.Now;
        f.Game.Host.Step();
        Assert.Equal(2, f.Game.Audio.PlaysOf(SoundNames.CabinBell, f.Cabin.audioSource).Count);
        Assert.Equal(P(1), f.Mother.lastFollowPos);
        Assert.Equal(Layers.Default, f.Cabin.GameObject.Layer);
        Assert.True(f.Game.Host.StepUntil(() => f.Cabin.GameObject.Layer == Layers.Interactable, 2.5f));
        Assert.InRange(f.Now - rung, 1.95f, 2.05f);

        // Even with her door shut again, no watchdog brings the summons back.
        f.CabinDoor.InteractDoor(true);
        // Longer than the 12 s after which the jail bell's watchdog reports, so a similar one here
        // would have shown itself in the log.
        f.Game.Host.StepSeconds(13f);
        Assert.False(CabinBell.canFollowPoints);
        Assert.DoesNotContain(f.Game.Host.Log.Lines, l => l.Message.Contains("debugar"));
    }

    [Fact]
    public void StuckMother_LeavesTheCabinShut_AndTheBellUnusable_UntilTheNextDay()
    {
        // Point 0 is moved off the floor, so she has no complete path to it and the summons can't
        // finish.
        f.Cabin.doorPoints[0].Position = new Vector3(4f, 0f, 40f);
        f.Cabin.Interact();
        f.Game.Host.StepSeconds(13f);

        Assert.True(f.CabinDoor.isLocked);
        // After 13 s the bell is still on the layer the interaction ray ignores: nothing gives it
        // back, unlike the jail bell.
        Assert.Equal(Layers.Default, f.Cabin.GameObject.Layer);
        Assert.Equal(EnemiesAI.EnemyStates.nulo, f.Mother.enemyStates);
    }
}
