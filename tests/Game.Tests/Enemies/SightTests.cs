/*
 * Checks how an adult notices the player, how long he remembers him and what a sighting sets off.
 * There are two ways to be noticed: a sight line, reported by hitingPlayer, and closeness, which
 * sets playerIsVisible without it. Build holds the father still and takes the mother out, then a
 * test moves the player and steps enough frames for the probing to reach him. Difficulty is static
 * and is set before the fixture exists; the statics are reset around each test.
 */
using System;
using System.Numerics;
using Engine;
using Game.Enemies;
using Game.Flow;
using Game.Menus;
using Game.Tests.Flow;
using Game.Tests.Player;
using Xunit;
using States = Game.Enemies.EnemiesAI.EnemyStates;

namespace Game.Tests.Enemies;

[Collection(GameStaticsCollection.Name)]
public sealed class SightTests : IDisposable
{
    private GameFixture? fixture;

    public SightTests() => GameStatics.Reset();

    public void Dispose()
    {
        fixture?.Dispose();
        GameStatics.Reset();
    }

    /// <summary>The father stands still at (-4, 0, 0) facing +Z; the mother is out of the way and cannot catch.</summary>
    private GameFixture Build(int difficulty, float frameTime = 0.02f)
    {
        MainMenu.difficultyValue = difficulty;
        fixture = new GameFixture(frameTime: frameTime);
        fixture.Host.Step();
        // Comes after the first frame, because start-up sets the speeds from the difficulty table
        // and would undo the hold.
        Hold(fixture.FatherAI);
        fixture.MotherAI.GameObject.SetActive(false);
        // The father's catch needs her flag as well, so clearing it lets the player stand close by
        // without being caught.
        fixture.MotherAI.canKill = false;
        return fixture;
    }

    private static void Hold(EnemiesAI ai)
    {
        // Coroutines are stopped before the state is set, otherwise a pending walk could put him
        // back on patrol.
        ai.StopAllCoroutines();
        ai.enemyStates = States.nulo;
        ai.walkSpeed = 0f;
        ai.followSpeed = 0f;
        // The table is zeroed too, so that taking the speed from it again still gives zero.
        ai.difficultyFollowSpeed = new[] { 0f, 0f };
        if (ai.agent) ai.agent.Speed = 0f;
    }

    private int Screams(GameFixture f) => f.Audio.PlaysOf("Scream Father").Count;

    [Fact]
    public void On_ghost_the_adults_never_scream_chase_or_start_the_music()
    {
        var f = Build(MainMenu.DifficultyGhost);
        f.PlacePlayer(new Vector3(-4f, 0f, 4f));
        f.Host.Step(30);
        f.PlacePlayer(new Vector3(-4f, 0f, -1f));
        f.Host.Step(30);
        // Calling SeePlayer directly skips the detection, so this shows that ghost mode refuses
        // the sighting itself as well.
        f.FatherAI.enemyFOV!.SeePlayer();

        Assert.False(f.FatherAI.enemyFOV.playerIsVisible);
        Assert.NotEqual(States.followPlayer, f.FatherAI.enemyStates);
        Assert.Equal(0, Screams(f));
        Assert.False(ChaseMusic.canChaseMusic);
    }

    /// <summary>
    /// The rows bracket the range of the closeness sense: between 1.1 and 1.3 m on normal, between
    /// 1.8 and 1.95 m on hard.
    /// </summary>
    [Theory]
    [InlineData(MainMenu.DifficultyNormal, 1.1f, true)]
    [InlineData(MainMenu.DifficultyNormal, 1.3f, false)]
    [InlineData(MainMenu.DifficultyHard, 1.8f, true)]
    [InlineData(MainMenu.DifficultyHard, 1.95f, false)]
    public void A_player_right_behind_is_felt_within_the_difficulty_range(int difficulty, float behind, bool noticed)
    {
        var f = Build(difficulty);
        f.PlacePlayer(new Vector3(-4f, 0f, -behind));
        f.Host.Step(3);

        // No sight line reaches behind him, so a noticed player can only have been felt.
        Assert.False(f.FatherAI.enemyFOV!.hitingPlayer);
        Assert.Equal(noticed, f.FatherAI.enemyFOV.playerIsVisible);
        Assert.Equal(noticed, f.FatherAI.enemyStates == States.followPlayer);
    }

    /// <summary>
    /// Normal reaches somewhere between 17 and 19 m. The same 19 m that fails there must count on
    /// hard.
    /// </summary>
    [Theory]
    [InlineData(MainMenu.DifficultyNormal, 17f, true)]
    [InlineData(MainMenu.DifficultyNormal, 19f, false)]
    [InlineData(MainMenu.DifficultyHard, 19f, true)]
    public void A_sight_line_counts_up_to_the_difficulty_distance(int difficulty, float ahead, bool seen)
    {
        var f = Build(difficulty);
        // Beyond the floor's end the adult cannot walk to the player, but it sees him.
        f.PlacePlayer(new Vector3(-4f, 0f, ahead - 0.1f));
        f.Host.Step(40);
        // Guards the set-up: the adult has not moved closer, which could have turned a miss into a
        // hit.
        Assert.True(f.FatherAI.enemyFOV!.playerDistance > ahead - 0.5f);
        Assert.Equal(seen, f.FatherAI.enemyFOV.hitingPlayer);
        Assert.Equal(seen, f.FatherAI.enemyFOV.playerIsVisible);
    }

    [Fact]
    public void A_sighting_screams_once_starts_the_music_and_chases()
    {
        var f = Build(MainMenu.DifficultyNormal);
        f.PlacePlayer(new Vector3(-4f, 0f, 5f));
        f.Host.Step(20);

        var fov = f.FatherAI.enemyFOV!;
        Assert.True(fov.hitingPlayer);
        Assert.True(fov.playerIsVisible);
        Assert.Equal(States.followPlayer, f.FatherAI.enemyStates);
        Assert.True(ChaseMusic.canChaseMusic);
        Assert.Equal(1, Screams(f));

        // A second sighting while the first still lasts must not scream again; canScream returns
        // when the sighting ends.
        fov.SeePlayer();
        f.Host.Step(20);
        Assert.Equal(1, Screams(f));
    }

    [Fact]
    public void A_player_in_a_pipe_is_not_seen_by_a_sight_line_but_is_felt_close_by()
    {
        var f = Build(MainMenu.DifficultyNormal);
        Game.Player.CanCrouchTrigger.isHidePipe = true;
        f.PlacePlayer(new Vector3(-4f, 0f, 5f));
        f.Host.Step(20);
        // The line still hits him in the pipe; what the pipe prevents is the hit counting as a
        // sighting.
        Assert.True(f.FatherAI.enemyFOV!.hitingPlayer);
        Assert.False(f.FatherAI.enemyFOV.playerIsVisible);

        // One metre behind is inside the normal range of closeness, which the pipe does not block.
        f.PlacePlayer(new Vector3(-4f, 0f, -1f));
        f.Host.Step(3);
        Assert.True(f.FatherAI.enemyFOV.playerIsVisible);
    }

    [Fact]
    public void An_adult_that_may_not_follow_neither_sees_nor_feels_the_player()
    {
        // Hard has the wider ranges, so if he goes unnoticed here it is the flag that does it.
        var f = Build(MainMenu.DifficultyHard);
        f.FatherAI.canFollowPlayer = false;
        f.PlacePlayer(new Vector3(-4f, 0f, 5f));
        f.Host.Step(20);
        f.PlacePlayer(new Vector3(-4f, 0f, -1f));
        f.Host.Step(5);
        Assert.False(f.FatherAI.enemyFOV!.playerIsVisible);
        Assert.Equal(0, Screams(f));
    }

    [Fact]
    public void The_grace_time_runs_down_by_the_fixed_step_once_per_frame()
    {
        // At 60 frames per second a 5 s grace lasts 250 frames of 0.02 s steps, about 4.2 s.
        var f = Build(MainMenu.DifficultyNormal, frameTime: 1f / 60f);
        var fov = f.FatherAI.enemyFOV!;
        // Replaces the random draw, so the length of the countdown is known.
        fov.timeNotSee = 5f;
        f.PlacePlayer(new Vector3(-4f, 0f, 5f));
        f.Host.Step(10);
        Assert.True(fov.playerIsVisible);

        f.PlacePlayer(GameFixture.FarAway);
        int frames = 0;
        // The cap ends the loop if the sighting never runs out, and the range check below then
        // fails.
        while (fov.playerIsVisible && frames < 400)
        {
            f.Host.Step();
            frames++;
        }
        // 5 / 0.02 gives 250 frames. Counting by real frame time would take 5 * 60 = 300 and fall
        // outside the range.
        Assert.InRange(frames, 250, 252);
        Assert.True(fov.canScream);
        Assert.False(ChaseMusic.canChaseMusic);
        Assert.Equal(0f, fov.timeSeePlayerCount);
    }

    [Theory]
    [InlineData(MainMenu.DifficultyNormal, 5, 7)]
    [InlineData(MainMenu.DifficultyHard, 8, 11)]
    public void The_grace_time_is_whole_seconds_drawn_by_difficulty(int difficulty, int min, int max)
    {
        for (int seed = 1; seed <= 6; seed++)
        {
            MainMenu.difficultyValue = difficulty;
            using var f = new GameFixture(seed: seed);
            f.Host.Step();
            float t = f.FatherAI.enemyFOV!.timeNotSee;
            Assert.InRange(t, min, max);
            // A value equal to its own rounding is a whole number; the range above includes both
            // ends.
            Assert.Equal(MathF.Round(t), t);
        }
    }

    [Fact]
    public void An_unseen_player_is_probed_at_each_target_in_turn_and_a_hit_keeps_the_target()
    {
        var f = Build(MainMenu.DifficultyNormal);
        var fov = f.FatherAI.enemyFOV!;
        // At 0.1 s per target, 30 frames of 0.02 s allow about six changes, enough to visit all
        // three targets.
        fov.changeTargetTime = 0.1f;
        var visited = new System.Collections.Generic.HashSet<int>();
        for (int i = 0; i < 30; i++)
        {
            f.Host.Step();
            visited.Add(fov.playerTargetCount);
        }
        Assert.Equal(3, visited.Count);

        f.PlacePlayer(new Vector3(-4f, 0f, 5f));
        f.Host.Step(2);
        Assert.True(fov.hitingPlayer);
        int kept = fov.playerTargetCount;
        f.Host.Step(30);
        // Those 30 frames would have moved the probe on several times had the hit not held it.
        Assert.Equal(kept, fov.playerTargetCount);
    }

    [Fact]
    public void After_the_cabin_bell_release_the_first_sight_line_re_enables_the_agent_once()
    {
        var f = Build(MainMenu.DifficultyNormal);
        RestartGame.spawnLocation = RestartGame.Cabin;
        // Together with the cabin as spawn place, this sets up the situation after a release by
        // the bell.
        f.FatherAI.cabinBell = new StartedCabinBell();
        EnemiesFOV.fix = true;
        // He may not follow yet, so the outcome hangs on the line hitting the player and not on a
        // sighting.
        f.FatherAI.canFollowPlayer = false;
        var agent = f.FatherAI.agent!;
        agent.Enabled = false;
        f.PlacePlayer(new Vector3(-4f, 0f, 5f));
        f.Host.Step(20);

        Assert.False(EnemiesFOV.fix);
        // The flag is cleared at the hit while the agent is still off, so turning it on again is a
        // separate, delayed step.
        Assert.False(agent.Enabled);
        f.Host.StepSeconds(1.3f);
        Assert.True(agent.Enabled);
        RestartGame.spawnLocation = 0;
    }

    [Fact]
    public void A_chase_follows_the_player_and_after_losing_him_searches_where_he_was_last_seen()
    {
        var f = Build(MainMenu.DifficultyNormal);
        var ai = f.FatherAI;
        // Hold took his speed away, and this test needs him to walk.
        ai.followSpeed = 3f;
        ai.enemyFOV!.timeNotSee = 1f;
        f.PlacePlayer(new Vector3(-4f, 0f, 6f));
        f.Host.Step(30);
        Assert.Equal(States.followPlayer, ai.enemyStates);
        Assert.Equal(3f, ai.agent!.Speed);
        Assert.True(ai.isFollowingPlayer);
        Assert.Same(f.PlayerCamera, ai.headLookRig!.Target);
        Assert.True(ai.Transform.Position.Z > 0.5f, "closing in");

        // Read before the player is moved; the vector is copied, so it keeps the old place.
        var lastSeen = f.Player.Transform.Position;
        f.PlacePlayer(GameFixture.FarAway);
        f.Host.Step(2);
        // The search begins within two frames of losing him, well before the 1 s of grace, 50
        // frames, has run out.
        Assert.Equal(States.setFollowPos, ai.enemyStates);
        Assert.Equal(lastSeen, ai.lastFollowPos);
        Assert.True(f.Host.StepUntil(() => ai.enemyStates == States.idle, 8f));
        Assert.True(Vector3.Distance(ai.Transform.Position, lastSeen) < 0.4f);
        Assert.False(ai.isFollowingPlayer);
    }

    [Fact]
    public void A_frozen_player_in_the_sight_line_is_still_seen_through_his_hit_volumes()
    {
        MainMenu.difficultyValue = MainMenu.DifficultyNormal;
        fixture = new GameFixture(realPlayer: true);
        var f = fixture;
        f.Host.Step();
        Hold(f.FatherAI);
        f.MotherAI.GameObject.SetActive(false);
        f.PlacePlayer(new Vector3(-4f, 0f, 5f));
        // Freezes the real movement, as a catch does; the sight line must find him all the same.
        f.Movement.SetCanMove(false);

        f.Host.Step(10);

        Assert.True(f.FatherAI.enemyFOV!.hitingPlayer);
    }

    /// <summary>
    /// Clearing does nothing here, so the bell reports a started player for the whole test.
    /// </summary>
    private sealed class StartedCabinBell : ICabinBellStart
    {
        public bool StartedPlayer => true;
        public void ClearStartedPlayer() { }
    }
}
