using System.Linq;
using System.Numerics;
using Engine;
using Game.Items;
using Game.Tests.Player;
using Xunit;
using States = Game.Enemies.EnemiesAI.EnemyStates;

namespace Game.Tests.Slingshot;

/// <summary>The slingshot against the catch: a knock-out a catch interrupts, and a shot that lands while a catch plays.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SlingshotCatchTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_catch_during_a_knock_out_puts_the_body_away_and_the_old_return_never_brings_the_adult_back(bool holdingAtTheCatch)
    {
        using var s = new SlingshotScene();
        s.Arm(1);
        var father = s.Run.Father;
        s.Place(father, 6f, States.walking);
        s.Fire(() => SlingshotScene.Head(father));
        float hitAt = s.Host.Now;
        var ragdoll = s.RagdollOf(father);
        Assert.True(ragdoll.GameObject.ActiveSelf);
        if (!holdingAtTheCatch)
        {
            s.Host.Tap(KeyCode.G);
            Assert.False(s.SlingItem.isHolding);
        }

        // The mother catches the player; the day ends with her slap and the next one begins.
        s.Place(s.Run.Mother, 1f, States.followPlayer);
        s.Run.Mother.AI.Enabled = true;
        s.Run.Mother.AI.KillPlayer();
        s.Host.Step(2);
        if (holdingAtTheCatch) Assert.False(ragdoll.GameObject.ActiveSelf, "the body still lies there with its return cancelled");
        Assert.True(s.Host.StepUntil(() => s.Run.Restart.daysCount == 2, 6f), "the catch did not end the day");
        s.Host.Step();
        Assert.False(ragdoll.GameObject.ActiveSelf, "the body lies on into the new day");
        // The new day's activity would bring him on its own.
        var actions = s.Run.Scene.Activities!.Actions.Values;
        Assert.True(s.Host.StepUntil(() => actions.Any(a => a.GameObject.ActiveSelf), 10f), "the new day began no activity");
        foreach (var activity in actions) activity.GameObject.SetActive(false);

        // Long after the knock-out would have ended, nothing of it is left: the day cycle alone decides about him.
        s.Host.StepSeconds(62f - (s.Host.Now - hitAt));
        Assert.False(ragdoll.GameObject.ActiveSelf);
        Assert.False(father.Root.ActiveSelf, "the cancelled return brought the father back");
        Assert.DoesNotContain(s.Host.Log.Lines, l => l.Level is LogLevel.Error);
    }

    [Fact]
    public void A_stone_that_reaches_the_catching_adults_head_before_the_slap_leaves_the_catch_to_finish()
    {
        using var s = new SlingshotScene();
        s.Arm(1);
        var father = s.Run.Father;
        s.Place(father, 1.5f, States.walking);
        father.AI.Enabled = true;
        s.Aim(SlingshotScene.Head(father));
        s.Host.Tap(KeyCode.Space);
        // Dropped at once, so the catch has nothing in the hand to stop: the stone is still on its way.
        s.Host.Tap(KeyCode.G);
        // He catches the player a moment before the stone arrives, long before his slap.
        s.Host.StepSeconds(UseSlingshot.ReleaseDelay + UseSlingshot.HitDelay - 0.15f - s.Host.FrameTime * 2f);
        father.AI.KillPlayer();
        bool knockedOut = false;
        bool nextDay = s.Host.StepUntil(() =>
        {
            // The slap sways him: the crosshair follows the head, so the shot is decided on it.
            if (s.Sling.delayToShot) s.Aim(SlingshotScene.Head(father));
            knockedOut |= !father.Root.ActiveSelf && s.Run.Restart.daysCount == 1;
            return s.Run.Restart.daysCount == 2;
        }, 6f);
        Assert.False(knockedOut, "the stone knocked the catching father out");
        Assert.True(nextDay, "the catch never finished");
        Assert.True(s.Run.Audio.Played("Slap 1"));
        Assert.False(s.RagdollOf(father).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_catch_that_cuts_a_shot_short_leaves_the_slingshot_ready_for_the_next_day()
    {
        using var s = new SlingshotScene();
        s.Arm(2);
        s.Aim(s.Sky);
        s.Host.Tap(KeyCode.Space);
        s.Host.StepSeconds(0.4f);
        s.Place(s.Run.Mother, 1f, States.followPlayer);
        s.Run.Mother.AI.Enabled = true;
        s.Run.Mother.AI.KillPlayer();
        Assert.True(s.Host.StepUntil(() => s.Run.Restart.daysCount == 2, 6f));
        Assert.Empty(s.StonesInTheWorld);
        Assert.False(s.Sling.delayToShot, "the cut-short shot still counts as under way");

        s.Host.StepSeconds(12f);
        s.Run.Scene.Player.Movement.Warp(SlingshotScene.Lawn, Vector3.Zero);
        s.Run.Scene.Pickup.Interact(s.SlingItem);
        s.Host.Step();
        Assert.True(s.Sling.useButtonText!.ActiveSelf);
        s.Fire(() => s.Sky);
        Assert.Single(s.StonesInTheWorld);
        Assert.Equal(0, UseSlingshot.stoneAmount);
    }
}
