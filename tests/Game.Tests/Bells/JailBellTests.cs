/*
 * Plays the jail bell against the father on the small game floor of BellFixture. While
 * JailBell.canFollowPoints is true a ring summons him through points 0 and 1, where he opens the
 * bars; a second later he may chase, or walks on to point 2. With the flag false a ring only calls
 * him to point 2. Twelve seconds after a ring a watchdog looks at the bars and arms the bell again
 * if they are shut. The tests read the outcome from the bell's layer, the static flag, the log and
 * his goal.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Bells;
using Game.Content.Sounds;
using Game.Enemies;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Bells;

[Collection(GameStaticsCollection.Name)]
public sealed class JailBellTests : System.IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own floor,
    /// adults and reset flags.
    /// </summary>
    private readonly BellFixture f = new();

    public void Dispose() => f.Dispose();

    private Vector3 P(int i) => BellFixture.JailPoints[i];

    /// <summary>Rings, then steps until the bars are open and the bell is usable again.</summary>
    private void Summon()
    {
        // The flag falls only when the whole summons is over, about a second after the bars open,
        // so callers start from the later-ring state.
        f.Jail.Interact();
        Assert.True(f.Game.Host.StepUntil(() => !JailBell.canFollowPoints, 11f), "the summons did not finish");
    }

    [Fact]
    public void FirstRing_SwingsAndSounds_AndWalksTheFatherThroughPoints0And1_ThenOpensTheBarsWithTheirSound()
    {
        Assert.True(JailBell.canFollowPoints);
        Vector3 spawn = f.Father.Transform.Position;

        f.Jail.Interact();
        f.Game.Host.Step();
        Assert.True(f.Jail.anim!.GetCurrentAnimatorStateInfo(0).IsName(BellFactory.SwingState));
        Assert.True(f.Game.Audio.Played(SoundNames.JailBell, f.Jail.audioSource));
        Assert.True(f.Father.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(spawn, f.Father.Transform.Position) < 0.05f, "he should start from where the day left him");
        Assert.Equal(Layers.Default, f.Jail.GameObject.Layer);

        // Point by point; the bars stay shut until he stands at point 1.
        var arrivals = new List<int>();
        // Below zero means the bars are not open yet; the loop ends on the frame that sets it.
        float openedAt = -1f;
        for (int frame = 0; frame < 60 * 12 && openedAt < 0f; frame++)
        {
            f.Game.Host.Step();
            // Each point is noted once, on his first coming within 0.2 of it, so the list also
            // proves the order: { 0, 1 } fails if he skips a point or takes them the other way
            // round.
            for (int i = 0; i < 2; i++)
                if (BellFixture.Distance(f.Father, P(i)) < 0.2f && !arrivals.Contains(i)) arrivals.Add(i);
            if (f.JailDoor.isOpen) openedAt = f.Now;
            // Nobody rings a bell on layer 0: the interaction ray only acts on layers 7 and 8.
            if (openedAt < 0f) Assert.Equal(Layers.Default, f.Jail.GameObject.Layer);
        }
        Assert.Equal(new[] { 0, 1 }, arrivals);
        Assert.True(openedAt > 0f, "the bars never opened");
        Assert.False(f.JailDoor.isLocked);
        Assert.True(f.Game.Audio.Played(SoundNames.DoorOpen, f.JailDoor.audioSource));
        // Opening the bars does not free him to chase at once; that comes a second later.
        Assert.False(f.Father.canFollowPlayer);

        // A second later he may chase, and walks out to point 2 since he does not see the player.
        Assert.True(f.Game.Host.StepUntil(() => f.Father.canFollowPlayer, 1.2f));
        Assert.InRange(f.Now - openedAt, 0.95f, 1.05f);
        Assert.False(JailBell.canFollowPoints);
        Assert.Equal(Layers.Interactable, f.Jail.GameObject.Layer);
        Assert.True(f.Game.Host.StepUntil(() => BellFixture.Distance(f.Father, P(2)) < 0.3f, 8f), $"not at point 2: {f.Father.Transform.Position}");
        Assert.True(f.JailDoor.isOpen);
    }

    [Fact]
    public void FirstRing_WithThePlayerInView_LetsTheFatherChaseHimOnceTheBarsAreOpen()
    {
        // In front of the bars, where the father turns up, and well away from point 2.
        f.Game.PlacePlayer(new Vector3(-7f, 0f, 10f));
        f.Jail.Interact();
        Assert.True(f.Game.Host.StepUntil(() => f.JailDoor.isOpen, 12f));
        // The player is in view already, yet he still follows the walking order, because
        // canFollowPlayer is false until the second has passed.
        Assert.Equal(EnemiesAI.EnemyStates.setFollowPos, f.Father.enemyStates);

        Assert.True(f.Game.Host.StepUntil(() => f.Father.enemyStates == EnemiesAI.EnemyStates.followPlayer, 1.5f), "he never went for the player");
        f.Game.Host.Step();
        // His goal is compared with the player and not with point 2, which is where he would go
        // had he seen nobody.
        Assert.True(Vector3.Distance(f.Father.lastFollowPos, f.Game.PlayerRoot.Position) < 0.1f, $"heading for {f.Father.lastFollowPos}, not the player");
    }

    [Fact]
    public void StuckFather_RearmsTheBell_TwelveSecondsAfterTheRing_AndTheNextRingStartsAgainFromPoint0()
    {
        // Point 0 off the floor: no complete path, so the walking order leaves him where he stands.
        Transform first = f.Jail.doorPoints[0];
        first.Position = new Vector3(-4f, 0f, 40f);
        f.Jail.Interact();
        float rung = f.Now;

        // Stops 0.2 s short of the watchdog, to show that the bell stays blocked right up to it.
        f.Game.Host.StepSeconds(11.8f);
        Assert.Equal(Layers.Default, f.Jail.GameObject.Layer);
        Assert.False(f.JailDoor.isOpen);
        Assert.True(f.Game.Host.StepUntil(() => f.Jail.GameObject.Layer == Layers.Interactable, 0.5f));
        Assert.InRange(f.Now - rung, 11.95f, 12.05f);
        Assert.True(JailBell.canFollowPoints);
        Assert.Contains(f.Game.Host.Log.Lines, l => l.Message == "Precisa debugar!");

        // The point goes back on the floor before the second ring, so this time the path is
        // complete.
        first.Position = P(0);
        f.Jail.Interact();
        f.Game.Host.StepSeconds(0.2f);
        Assert.Equal(P(0), f.Father.lastFollowPos);
        // The same Transform as before: the new summons begins at the first point again.
        Assert.Same(first, f.Jail.currentPoint);
        Assert.True(f.Game.Host.StepUntil(() => f.JailDoor.isOpen, 12f), "the second summons did not open the bars");
    }

    /// <summary>
    /// The watchdog's two outcomes: bars left open give the "NÃO" line and no new summons, bars
    /// shut again give the other line and an armed bell.
    /// </summary>
    [Theory]
    [InlineData(true, "NÃO precisa debugar!", false)]
    [InlineData(false, "Precisa debugar!", true)]
    public void LaterRing_CallsTheFatherToPoint2_BlocksTheBellForTwoSeconds_AndRearmsOnlyIfTheBarsWereShut(
        bool barsLeftOpen, string logLine, bool rearmed)
    {
        Summon();
        // The summons' own watchdog finds the bars open and stands down.
        Assert.True(f.Game.Host.StepUntil(() => f.Game.Host.Log.Lines.Any(l => l.Message == "NÃO precisa debugar!"), 12f));
        // Gives him another goal, so that point 2 below must come from the ring.
        f.Father.SetFollowPos(P(0));
        f.Game.Host.StepSeconds(0.5f);
        // The summons has rung already, so the test counts one more ring and not a fixed number.
        int rings = f.Game.Audio.PlaysOf(SoundNames.JailBell, f.Jail.audioSource).Count;

        f.Jail.Interact();
        float rung = f.Now;
        f.Game.Host.Step();
        Assert.Equal(rings + 1, f.Game.Audio.PlaysOf(SoundNames.JailBell, f.Jail.audioSource).Count);
        Assert.Equal(P(2), f.Father.lastFollowPos);
        Assert.Equal(EnemiesAI.EnemyStates.setFollowPos, f.Father.enemyStates);
        Assert.False(JailBell.canFollowPoints);
        Assert.Equal(Layers.Default, f.Jail.GameObject.Layer);
        // The two-second block ends long before the watchdog's twelve, so the bell is usable again
        // while that is still to come.
        Assert.True(f.Game.Host.StepUntil(() => f.Jail.GameObject.Layer == Layers.Interactable, 2.5f));
        Assert.InRange(f.Now - rung, 1.95f, 2.05f);

        if (!barsLeftOpen)
        {
            f.JailDoor.InteractDoor(true);
            // Time for the bars to swing shut before the watchdog looks at them.
            f.Game.Host.StepSeconds(1.2f);
            Assert.False(f.JailDoor.isOpen);
        }
        // Drops the first summons' watchdog line, leaving room for exactly one from this ring.
        f.Game.Host.Log.Clear();
        // Steps to 0.1 s past the watchdog, whatever has gone by since the ring: with 2 s gone it
        // steps 10.1 s, and with the 1.2 s of shutting as well, 8.9 s.
        f.Game.Host.StepSeconds(rung + 12f + 0.1f - f.Now);
        Assert.Equal(new[] { logLine }, f.Game.Host.Log.Lines.Select(l => l.Message).Where(m => m.Contains("debugar")).ToArray());
        Assert.Equal(rearmed, JailBell.canFollowPoints);
    }

    [Fact]
    public void LaterRing_WithTheFatherSwitchedOff_OnlyRings()
    {
        // Clearing the flag by hand reaches the later-ring path without a summons, so the father
        // is still switched off as the fixture left him.
        JailBell.canFollowPoints = false;
        f.Jail.Interact();
        f.Game.Host.StepSeconds(0.5f);

        Assert.True(f.Game.Audio.Played(SoundNames.JailBell, f.Jail.audioSource));
        Assert.False(f.Father.GameObject.ActiveSelf);
        Assert.True(f.JailDoor.isLocked);
        // The ring still takes the bell off the usable layer, though nobody comes.
        Assert.Equal(Layers.Default, f.Jail.GameObject.Layer);
    }
}
