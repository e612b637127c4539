/*
 * Runs the adults' activities in the full house scene and checks when and how the real adult
 * replaces the busy figure. An activity can end by its random delay, which brings the adult
 * patrolling, or by a trigger volume, which brings it chasing; other tests cover what blocks or
 * cancels these. Tests switch an activity on through ActivityScene, move the player or wait, and
 * then read the adult's root object and AI state. Flat, DeltaYaw and Yaw are shared helpers for
 * comparing positions and directions.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Enemies;
using Game.Activities;
using Game.Flow;
using Game.Scenes.House;
using Game.Tests.Player;
using Xunit;
using States = Game.Enemies.EnemiesAI.EnemyStates;

namespace Game.Tests.Activities;

/// <summary>The adults' daily activities in the real house: the scheduled appearance, the trigger volumes and their limits.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ActivityTests
{
    [Fact]
    public void The_delay_is_a_whole_number_of_seconds_from_the_lower_bound_up_to_one_below_the_upper()
    {
        using var s = new ActivityScene();
        var action = s.Action(ActivityKind.Cooking);
        action.minAppearTime = 20;
        action.maxAppearTime = 40;
        var seen = new HashSet<int>();
        // Each activation draws a new delay, so switching off and on gives 300 samples. The upper
        // bound is exclusive: 20 and 40 must yield exactly 20 to 39. With even odds, the chance of
        // missing any of the 20 values is a few in a million.
        for (int i = 0; i < 300; i++)
        {
            action.GameObject.SetActive(true);
            seen.Add(action.AppearDelay);
            action.GameObject.SetActive(false);
        }
        Assert.Equal(Enumerable.Range(20, 20), seen.OrderBy(d => d));
    }

    [Theory]
    [InlineData(ActivityKind.Cooking)]
    [InlineData(ActivityKind.Television)]
    public void After_its_delay_the_adult_appears_at_the_spot_facing_its_way_and_patrols_without_chasing(ActivityKind kind)
    {
        using var s = new ActivityScene(spawnLocation: s_spawnFor(kind));
        var adult = s.AdultOf(kind);
        var action = s.Start(kind);
        float started = s.Host.Now;
        Assert.True(s.Figure(kind).ActiveInHierarchy, "the busy adult is not at the activity");
        Assert.False(adult.Root.ActiveSelf);

        // The time limit is the longest possible delay plus a second, so a slow draw cannot fail
        // the test.
        Assert.True(s.Host.StepUntil(() => adult.Root.ActiveSelf, action.maxAppearTime + 1f), "the adult never appeared");
        Assert.InRange(s.Host.Now - started, action.AppearDelay - 0.05f, action.AppearDelay + 0.05f);
        Assert.False(action.GameObject.ActiveSelf, "the activity stayed on after its appearance");
        Assert.False(s.Figure(kind).ActiveInHierarchy);
        // Only the ground distance counts, so a difference in height between the layout's spot and
        // the adult does not matter.
        Assert.True(Vector2.Distance(Flat(adult.Root.Transform.Position), Flat(s.Layout(kind).AppearPosition)) < 0.3f);
        Assert.InRange(System.MathF.Abs(DeltaYaw(s.Layout(kind).AppearYaw, Yaw(adult.Root.Transform))), 0f, 1f);
        Assert.NotEqual(States.followPlayer, adult.AI.enemyStates);
        Assert.All(action.enableTriggers, t => Assert.False(t.ActiveSelf));
    }

    [Fact]
    public void Walking_into_a_trigger_brings_the_adult_at_once_chasing()
    {
        using var s = new ActivityScene();
        var action = s.Start(ActivityKind.Cooking);
        // The player is placed inside the second volume, and the few steps that follow are far
        // shorter than the delay, so only the trigger can bring her.
        s.StepIntoTrigger(ActivityKind.Cooking, 1);
        s.Host.Step(3);
        Assert.True(s.Run.Mother.Root.ActiveSelf);
        Assert.Equal(States.followPlayer, s.Run.Mother.AI.enemyStates);
        Assert.False(action.GameObject.ActiveSelf);
        Assert.True(ChaseMusic.canChaseMusic);
    }

    [Fact]
    public void On_ghost_no_trigger_ends_the_activity_but_the_scheduled_appearance_still_comes_without_a_chase()
    {
        // Difficulty 0 is the ghost setting named in the test.
        using var s = new ActivityScene(difficulty: 0);
        var action = s.Start(ActivityKind.Cooking);
        s.StepIntoTrigger(ActivityKind.Cooking, 1);
        s.Host.StepSeconds(2f);
        Assert.True(action.GameObject.ActiveSelf, "a trigger ended the activity on ghost");
        Assert.False(s.Run.Mother.Root.ActiveSelf);
        Assert.True(s.Host.StepUntil(() => s.Run.Mother.Root.ActiveSelf, action.maxAppearTime));
        // A few more steps give a chase the time to begin, if one were going to.
        s.Host.Step(5);
        Assert.NotEqual(States.followPlayer, s.Run.Mother.AI.enemyStates);
    }

    [Fact]
    public void The_library_trigger_is_dead_while_its_door_is_shut_and_works_once_it_opens_with_the_player_inside()
    {
        using var s = new ActivityScene(spawnLocation: RestartGame.Cabin);
        var door = s.Run.Scene.Rig.LibraryDoor!;
        Assert.False(door.isOpen);
        var action = s.Start(ActivityKind.Library);
        s.StepIntoTrigger(ActivityKind.Library);
        s.Host.StepSeconds(1.5f);
        Assert.True(action.GameObject.ActiveSelf, "the shut library door let the trigger through");
        Assert.False(s.Run.Father.Root.ActiveSelf);

        // The player has stood in the volume since before the door opened, so the trigger must
        // react to presence and not only to the moment of entry.
        door.isOpen = true;
        s.Host.Step(3);
        Assert.True(s.Run.Father.Root.ActiveSelf);
        Assert.Equal(States.followPlayer, s.Run.Father.AI.enemyStates);
    }

    [Fact]
    public void While_the_fathers_ragdoll_lies_his_triggers_do_nothing()
    {
        using var s = new ActivityScene(spawnLocation: RestartGame.Cabin);
        // The father is knocked out before the activity starts, so his return is pending during
        // the whole check.
        s.KnockOutFather();
        var action = s.Start(ActivityKind.Television);
        s.StepIntoTrigger(ActivityKind.Television);
        s.Host.StepSeconds(1f);
        Assert.True(action.GameObject.ActiveSelf, "a trigger ended the activity of a knocked-out father");
        Assert.False(s.Run.Father.Root.ActiveSelf);
        // The volume is still switched on, so it is the trigger's effect that is held back and not
        // the object that is missing.
        Assert.True(action.enableTriggers[0].ActiveSelf);
    }

    [Fact]
    public void An_activity_switched_off_before_its_delay_brings_nobody()
    {
        using var s = new ActivityScene();
        var action = s.Start(ActivityKind.Tidying);
        // Stops one second short of the drawn delay, then waits longer than any delay could last,
        // so an appearance left pending would show.
        s.Host.StepSeconds(action.AppearDelay - 1f);
        action.GameObject.SetActive(false);
        s.Host.StepSeconds(action.maxAppearTime + 2f);
        Assert.False(s.Run.Mother.Root.ActiveSelf);
        Assert.All(action.enableTriggers, t => Assert.False(t.ActiveSelf));
    }

    [Fact]
    public void The_jail_key_lets_the_mother_out_of_a_pending_activity_without_a_second_mother_or_a_later_warp()
    {
        using var s = new ActivityScene();
        var action = s.Start(ActivityKind.WateringPlants);
        var mother = s.Run.UnlockHeldRoomWithKey();
        Assert.True(mother.Root.ActiveSelf, "the key did not let the mother out");
        s.Host.Step();
        Assert.False(action.GameObject.ActiveSelf, "the activity's figure stayed beside the real mother");
        // No activity that belongs to this mother may still be active, or she would be seen twice.
        Assert.DoesNotContain(s.Actions, a => a.enemyAI == mother.AI && a.GameObject.ActiveInHierarchy);

        // She chases; the activity's delay passing must not pull her away or end the music.
        mother.FOV.SeePlayer();
        s.Host.StepSeconds(action.maxAppearTime + 1f);
        // Either condition is enough. The chase may take her near the appearance spot, so being
        // close counts against her only together with the state setFollowPos.
        Assert.True(Vector2.Distance(Flat(mother.Root.Transform.Position), Flat(s.Layout(ActivityKind.WateringPlants).AppearPosition)) > 3f
            || mother.AI.enemyStates != States.setFollowPos);
        Assert.False(action.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_activity_whose_adult_is_already_out_ends_without_warping_it()
    {
        using var s = new ActivityScene();
        var action = s.Start(ActivityKind.Cooking);
        var mother = s.Run.Mother;
        mother.Root.SetActive(true);
        Vector3 at = mother.Root.Transform.Position;
        mother.AI.enemyStates = States.followPlayer;
        // Calls the appearance directly and takes no step, so her position can be compared
        // exactly: any difference would be a warp.
        action.AppearEnemy(true);
        Assert.Equal(at, mother.Root.Transform.Position);
        Assert.False(action.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Picks the start location for an activity: the cabin for the three kinds named here and the
    /// jail for any other, including a kind added later.
    /// </summary>
    private static int s_spawnFor(ActivityKind kind) => kind is ActivityKind.Television or ActivityKind.Library or ActivityKind.Workshop
        ? RestartGame.Cabin : RestartGame.Jail;

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Signed shortest turn from b to a in degrees, from -180 up to but not including 180. Adding
    /// 540 keeps the second remainder positive, since % keeps the sign of its left side. For 170
    /// and -170: 340 + 540 = 880, the remainder is 160, and less 180 gives -20.
    /// </summary>
    internal static float DeltaYaw(float a, float b) => ((a - b) % 360f + 540f) % 360f - 180f;

    /// <summary>
    /// Folds angles above 180 into the negative half, so 270 becomes -90 while 180 stays as it is.
    /// </summary>
    internal static float Yaw(Transform t)
    {
        float y = t.EulerAnglesDegrees.Y;
        return y > 180f ? y - 360f : y;
    }
}
