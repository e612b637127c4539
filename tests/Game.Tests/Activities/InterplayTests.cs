/*
 * Sets up the house scene through ActivityScene and checks which system wins when several want the
 * same adult: a bell's call, a noise, the cat, an activity or a running chase. Each test prepares
 * one state, fires the competing event through the game's own components, steps the host where
 * frames are needed and reads the adults' state. The tests touch static state such as
 * JailBell.canFollowPoints and ChaseMusic.canChaseMusic, so they belong to a shared xunit
 * collection, whose tests do not run in parallel with each other.
 */
using System.Linq;
using System.Numerics;
using Game.Bells;
using Game.Cat;
using Game.Flow;
using Game.Noise;
using Game.Scenes.House;
using Game.Tests.Player;
using Game.Tests.Scenes.EndToEnd;
using Xunit;
using States = Game.Enemies.EnemiesAI.EnemyStates;

namespace Game.Tests.Activities;

/// <summary>The bells, the noises, the activities and the cat together in the real house.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class InterplayTests
{
    [Fact]
    public void The_jail_bell_brings_the_father_and_opens_the_bars_while_the_mother_stays_busy_at_her_activity()
    {
        using var s = new ActivityScene();
        var action = s.Start(ActivityKind.Cooking);
        Bell<JailBell>(s).Interact();
        Assert.True(s.Host.StepUntil(() => s.Run.Scene.Rig.JailDoor!.isOpen, 25f), "the bell's call never opened the bars");
        Assert.True(s.Run.Father.Root.ActiveSelf);
        Assert.True(action.GameObject.ActiveSelf, "the father's walk to the bars ended the mother's activity");
        Assert.False(s.Run.Mother.Root.ActiveSelf);
    }

    [Fact]
    public void A_summons_while_the_father_lies_knocked_out_brings_one_father_and_puts_the_body_away()
    {
        using var s = new ActivityScene();
        var ragdoll = s.KnockOutFather();
        Bell<JailBell>(s).Interact();
        // Three frames are enough for the swap of body and father, so it is checked before the
        // long wait for the bars.
        s.Host.Step(3);
        Assert.True(s.Run.Father.Root.ActiveSelf);
        Assert.False(ragdoll.ActiveSelf, "the body still lies beside the father the bell called");
        Assert.True(s.Host.StepUntil(() => s.Run.Scene.Rig.JailDoor!.isOpen, 25f), "the bell's call never opened the bars");
    }

    public enum Sender { LaterJailBellRing, CreakingBoard, CatMeow, ActivityAppearance }

    [Theory]
    [InlineData(Sender.LaterJailBellRing)]
    [InlineData(Sender.CreakingBoard)]
    [InlineData(Sender.CatMeow)]
    [InlineData(Sender.ActivityAppearance)]
    public void Nothing_sends_a_chasing_adult_off_the_chase(Sender sender)
    {
        using var s = new ActivityScene();
        var father = s.Run.Father;
        father.Root.SetActive(true);
        father.AI.WarpAgent(new Vector3(17.5f, 0f, 4.8f));
        s.Host.Step();
        father.FOV.SeePlayer();
        // Confirms the chase really began; without it the same assertion at the end would prove
        // nothing about the sender.
        Assert.Equal(States.followPlayer, father.AI.enemyStates);
        switch (sender)
        {
            case Sender.LaterJailBellRing:
                // The static flag is cleared by hand to stand for an earlier ring, instead of
                // ringing twice.
                JailBell.canFollowPoints = false;
                Bell<JailBell>(s).Interact();
                break;
            case Sender.CreakingBoard:
                NoiseAlert.SendAdults(s.Run.Scene.Objects.CreakBoards.Values.First().Transform.Position, father.AI, s.Run.Mother.AI);
                break;
            case Sender.CatMeow:
                var cat = s.Run.Scene.Cat!.AI;
                // The two warps leave 1.2 units along x (5.2 - 4) between the cat and the scene's
                // warp target, then one frame lets the following cat act.
                cat.agent!.Warp(new Vector3(4f, 0f, 6.75f));
                s.Warp(new Vector3(5.2f, 0f, 6.75f));
                cat.catStates = CatStates.follow;
                s.Host.Step();
                break;
            case Sender.ActivityAppearance:
                s.Start(ActivityKind.Television).AppearEnemy(false);
                break;
        }
        Assert.Equal(States.followPlayer, father.AI.enemyStates);
        Assert.True(ChaseMusic.canChaseMusic, "the chase music stopped");
    }

    /// <summary>
    /// Goes from the fixture kind to its name in the house data, then to the built object of that
    /// name. Any T other than JailBell is looked up as the cabin bell, so a further bell type needs
    /// its own case here.
    /// </summary>
    private static T Bell<T>(ActivityScene s) where T : SummoningBell
    {
        var kind = typeof(T) == typeof(JailBell) ? FixtureKind.JailBell : FixtureKind.CabinBell;
        return s.Run.Scene.Objects.Fixtures[GameSceneRun.House.Fixtures.First(x => x.Kind == kind).Name].GetComponent<T>()!;
    }
}
