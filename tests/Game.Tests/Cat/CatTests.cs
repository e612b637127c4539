/*
 * Covers when the cat watches the player, whom its meow calls, how its pause ends and how its
 * ragdoll is released. Each test builds its own CatScene, holds the adults in a fixed state,
 * places player and cat in the corridor, then steps the host and reads the cat's state, the meow
 * count and LastCalled. Held adults have their own AI and sight switched off, so a change in their
 * state during a test comes from the cat.
 */
using System.Numerics;
using Game.Cat;
using Game.Tests.Player;
using Xunit;
using States = Game.Enemies.EnemiesAI.EnemyStates;

namespace Game.Tests.Cat;

/// <summary>The cat in the real house: when it watches the player, whom its meow calls, and how often.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CatTests
{
    /// <summary>
    /// One adult who is on and not in followPlayer is enough: with the mother chasing and the
    /// father walking the cat still watches, with both chasing it does not.
    /// </summary>
    [Theory]
    // mother on, her state, father on, his state, the cat starts watching
    [InlineData(true, States.walking, false, States.nulo, true)]
    [InlineData(false, States.nulo, true, States.idle, true)]
    [InlineData(true, States.followPlayer, true, States.walking, true)]
    [InlineData(true, States.followPlayer, true, States.followPlayer, false)]
    [InlineData(false, States.nulo, false, States.nulo, false)]
    [InlineData(true, States.followPlayer, false, States.nulo, false)]
    public void The_cat_watches_the_player_only_while_an_adult_is_about_and_not_chasing(bool mother, States motherState, bool father, States fatherState, bool watches)
    {
        using var s = new CatScene();
        if (mother) s.Hold(s.Run.Mother, motherState);
        // The father stands 3 units beside the mother's spot, so the two don't share one place
        // when both are on.
        if (father) s.Hold(s.Run.Father, fatherState, CatScene.FarGarden + new Vector3(3f, 0f, 0f));
        s.PlacePlayer(CatScene.CorridorEast);
        s.PlaceCat(CatScene.CorridorWest, CatStates.idle);
        s.Host.StepSeconds(1f);
        Assert.Equal(watches, s.Cat.catStates == CatStates.follow);
    }

    [Fact]
    public void A_cat_left_without_target_points_beside_the_player_never_watches_and_logs_no_error()
    {
        using var s = new CatScene();
        s.Hold(s.Run.Mother, States.walking);
        // With no target points and no fallback target the sight has nothing to aim at. The player
        // stands only 0.6 away, so distance can't be what keeps the cat from watching.
        s.Sight.playerTargets = [];
        s.Sight.playerTarget = null;
        s.PlacePlayer(CatScene.CorridorWest + new Vector3(0.6f, 0f, 0f));
        s.PlaceCat(CatScene.CorridorWest, CatStates.idle);
        s.Host.StepSeconds(1f);
        Assert.NotEqual(CatStates.follow, s.Cat.catStates);
        Assert.DoesNotContain(s.Host.Log.Lines, l => l.Level == Engine.LogLevel.Error);
    }

    [Fact]
    public void On_ghost_the_cat_only_roams()
    {
        // Difficulty 0 is the only thing that differs from the watching case with a walking
        // mother, so the result rests on it.
        using var s = new CatScene(difficulty: 0);
        s.Hold(s.Run.Mother, States.walking);
        s.PlacePlayer(CatScene.CorridorEast);
        s.PlaceCat(CatScene.CorridorWest, CatStates.idle);
        s.Host.StepSeconds(1f);
        Assert.NotEqual(CatStates.follow, s.Cat.catStates);
        // Reporting a sighting directly takes the view test out of the question: even then the
        // state must not become follow.
        s.Sight.SeePlayer();
        Assert.NotEqual(CatStates.follow, s.Cat.catStates);
        s.PlacePlayer(CatScene.CorridorWest + new Vector3(0.8f, 0f, 0f));
        s.Host.StepSeconds(2f);
        Assert.Equal(0, s.Meows);
    }

    [Theory]
    [InlineData(true, true, "mother")]
    [InlineData(false, true, "father")]
    [InlineData(true, false, "mother")]
    public void A_close_approach_gives_one_meow_that_calls_the_mother_first_then_the_father(bool mother, bool father, string called)
    {
        using var s = new CatScene();
        // Both adults are held idle inside the house, near enough to be called; with both on, the
        // mother must win.
        if (mother) s.Hold(s.Run.Mother, States.idle, new Vector3(12.25f, 0f, 4.8f));
        if (father) s.Hold(s.Run.Father, States.idle, new Vector3(16.5f, 0f, 2f));
        s.PlacePlayer(CatScene.CorridorEast);
        s.PlaceCat(CatScene.CorridorWest, CatStates.follow);
        s.Host.StepSeconds(0.5f);
        // The player is 5 away here (x 9 against 4), too far for a meow even though the cat is
        // already in follow.
        Assert.Equal(0, s.Meows);

        s.PlacePlayer(CatScene.CorridorWest + new Vector3(1.2f, 0f, 0f));
        s.Host.StepSeconds(0.5f);
        Assert.Equal(1, s.Meows);
        var expected = called == "mother" ? s.Run.Mother.AI : s.Run.Father.AI;
        // LastCalled shows the choice, and the called adult's state and lastFollowPos show that
        // the call arrived: she or he is sent to the cat's position, not the player's.
        Assert.Same(expected, s.Cat.LastCalled);
        Assert.Equal(States.setFollowPos, expected.enemyStates);
        Assert.True(Vector3.Distance(expected.lastFollowPos, s.Cat.Transform.Position) < 0.5f);

        // Away and back again without the cat walking on in between: no second meow.
        s.PlacePlayer(CatScene.CorridorEast);
        s.Host.StepSeconds(0.5f);
        s.PlacePlayer(CatScene.CorridorWest + new Vector3(1.2f, 0f, 0f));
        s.Host.StepSeconds(0.5f);
        Assert.Equal(1, s.Meows);

        // Once it has rested, the next approach may meow again.
        s.Cat.Idle();
        s.Host.Step();
        s.Cat.catStates = CatStates.follow;
        s.Host.StepSeconds(0.3f);
        Assert.Equal(2, s.Meows);
    }

    [Fact]
    public void The_cat_is_silent_while_the_only_adult_about_chases_and_never_takes_her_off_the_chase()
    {
        using var s = new CatScene();
        s.Hold(s.Run.Mother, States.followPlayer);
        s.PlacePlayer(CatScene.CorridorWest + new Vector3(1.2f, 0f, 0f));
        s.PlaceCat(CatScene.CorridorWest, CatStates.follow);
        s.Host.StepSeconds(1f);
        // The meow itself still sounds once. What is held back is the call: LastCalled stays null
        // and the mother keeps followPlayer.
        Assert.Equal(1, s.Meows);
        Assert.Null(s.Cat.LastCalled);
        Assert.Equal(States.followPlayer, s.Run.Mother.AI.enemyStates);
    }

    [Fact]
    public void A_pause_goes_on_to_the_next_walk_point_after_five_to_eight_seconds_even_if_the_cat_began_to_watch()
    {
        using var s = new CatScene();
        s.PlaceCat(CatScene.CorridorWest, CatStates.walking);
        // The coroutine runs up to its first wait at once, which is why idle can be asserted
        // without a step.
        s.Cat.StartCoroutine(s.Cat.StartWalking());
        Assert.Equal(CatStates.idle, s.Cat.catStates);
        // Overwrites idle while the pause is pending, as a sighting would; the pause must still
        // end in walking.
        s.Cat.catStates = CatStates.follow;
        float start = s.Host.Now;
        Assert.True(s.Host.StepUntil(() => s.Cat.catStates == CatStates.walking, 9f));
        // The 0.05 on either side of five and eight seconds allows for time advancing in whole
        // frames.
        Assert.InRange(s.Host.Now - start, 4.95f, 8.05f);
    }

    [Fact]
    public void The_limp_cat_is_held_in_its_pose_for_a_moment_then_falls()
    {
        using var s = new CatScene();
        var ragdoll = s.Run.Scene.Cat!.Ragdoll;
        ragdoll.GameObject.SetActive(true);
        // Read before any step, so activation alone must have frozen the bodies, left the animator
        // on and set the spine height.
        Assert.All(ragdoll.rbs, b => Assert.True(b.IsKinematic && !b.UseGravity));
        Assert.True(ragdoll.anim!.Enabled);
        Assert.Equal(ragdoll.altura, ragdoll.spine!.LocalPosition.X);
        s.Host.StepSeconds(0.1f);
        Assert.All(ragdoll.rbs, b => Assert.True(!b.IsKinematic && b.UseGravity));
        Assert.False(ragdoll.anim.Enabled);
    }
}
