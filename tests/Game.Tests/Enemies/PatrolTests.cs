/*
 * Exercises how the adults walk between points, pause, go where they are sent, deal with doors and
 * grunt, on a world advanced frame by frame. Tests that follow the father usually put the mother
 * in the nulo state, so that her steps and sounds do not mix with his. Build runs one frame, after
 * which the adults have their speeds and states; the door tests create the fixture themselves
 * because the door must stand in the scene before that frame. Random draws come from a seeded
 * world, so a result repeats from run to run.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Game.Enemies;
using Game.Menus;
using Game.Tests.Flow;
using Game.Tests.Player;
using Xunit;
using States = Game.Enemies.EnemiesAI.EnemyStates;

namespace Game.Tests.Enemies;

[Collection(GameStaticsCollection.Name)]
public sealed class PatrolTests : IDisposable
{
    private GameFixture? fixture;

    public PatrolTests()
    {
        GameStatics.Reset();
        MainMenu.difficultyValue = MainMenu.DifficultyNormal;
    }

    public void Dispose()
    {
        fixture?.Dispose();
        GameStatics.Reset();
    }

    private GameFixture Build(int seed = 7, Vector3[]? fatherPoints = null)
    {
        fixture = new GameFixture(seed: seed, fatherPoints: fatherPoints);
        fixture.Host.Step();
        return fixture;
    }

    /// <summary>
    /// Distance on the floor plane; height is left out because only the place walked to matters.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void A_patrolling_adult_walks_to_its_point_and_plays_a_footstep_every_04_seconds()
    {
        var f = Build();
        var ai = f.FatherAI;
        // Picks the first walk point as the target, so the direction he should move in is known.
        ai.walkPointsCount = 0;
        f.MotherAI.enemyStates = States.nulo;
        f.Audio.Clear();
        f.Host.StepSeconds(2f);

        Assert.Equal(States.walking, ai.enemyStates);
        Assert.True(ai.anim!.GetBool("isWalking"));
        Assert.Equal(ai.walkSpeed, ai.agent!.Speed);
        Assert.True(ai.Transform.Position.Z > 1f, $"the father moved towards z = 7, at {ai.Transform.Position}");
        int steps = 0;
        foreach (var e in f.Audio.Events)
            if (e.Clip.Name.StartsWith("Adult Footstep", StringComparison.Ordinal)) steps++;
        // Five intervals of 0.4 s fit into 2 s exactly, so a few late frames can push the fifth
        // step out of the window.
        Assert.InRange(steps, 4, 5); // every 0.4 s plus up to a frame
    }

    [Fact]
    public void With_one_walk_point_the_adult_returns_to_it_after_every_pause()
    {
        // With a single point there is no different one to draw, so the choice has to settle on
        // index 0 again.
        var f = Build(fatherPoints: new[] { new Vector3(-4f, 0f, 3f) });
        var ai = f.FatherAI;
        f.MotherAI.enemyStates = States.nulo;
        var point = ai.walkPoints[0].Position;

        Assert.True(f.Host.StepUntil(() => ai.enemyStates == States.idle, 10f));
        Assert.True(Flat(ai.Transform.Position, point) < 0.3f);
        // The longest pause is 8 s, so a limit of 9 s is enough for any draw.
        Assert.True(f.Host.StepUntil(() => ai.enemyStates == States.walking, 9f));
        Assert.Equal(0, ai.walkPointsCount);
        // Pushed off its point, it heads back to the same one after the pause.
        ai.WarpAgent(new Vector3(-4f, 0f, -3f));
        Assert.True(f.Host.StepUntil(() => ai.enemyStates == States.idle, 10f));
        Assert.True(Flat(ai.Transform.Position, point) < 0.3f);
    }

    [Fact]
    public void The_pause_before_the_next_leg_is_a_whole_number_of_seconds_from_5_to_8()
    {
        var seen = new HashSet<int>();
        // Each seed gives one draw in a world of its own, disposed at the end of the pass and not
        // kept in the field.
        for (int seed = 1; seed <= 12; seed++)
        {
            using var f = new GameFixture(seed: seed);
            f.Host.Step();
            var ai = f.FatherAI;
            f.MotherAI.enemyStates = States.nulo;
            ai.StartCoroutine(ai.StartWalking());
            // Holds without a step in between, because starting the coroutine runs it at once up
            // to its first wait.
            Assert.Equal(States.idle, ai.enemyStates);
            float started = f.Host.Now;
            Assert.True(f.Host.StepUntil(() => ai.enemyStates == States.walking, 9f));
            float pause = f.Host.Now - started;
            int whole = (int)MathF.Round(pause);
            Assert.InRange(whole, 5, 8);
            // A wait ends on a frame boundary, so the measured pause can miss the whole second
            // slightly.
            Assert.True(MathF.Abs(pause - whole) <= 0.03f, $"pause {pause} is not whole seconds");
            seen.Add(whole);
        }
        // Four values are possible (5, 6, 7 and 8); twelve seeds must produce at least three of
        // them.
        Assert.True(seen.Count >= 3, "the draw spreads over the range");
    }

    [Fact]
    public void The_next_walk_point_differs_from_the_current_one()
    {
        var f = Build();
        var ai = f.FatherAI;
        // Four entries but only two places. The rule under test concerns the index: going from 0
        // to 2 counts as a change although the spot is the same.
        ai.walkPoints = new[] { ai.walkPoints[0], ai.walkPoints[1], ai.walkPoints[0], ai.walkPoints[1] };
        for (int i = 0; i < 20; i++)
        {
            int before = ai.walkPointsCount;
            ai.RandomWalkPointsValue();
            Assert.NotEqual(before, ai.walkPointsCount);
            Assert.Equal(States.walking, ai.enemyStates);
        }
    }

    [Fact]
    public void An_unreachable_send_is_ignored_and_a_reachable_one_is_walked_to()
    {
        var f = Build();
        var ai = f.FatherAI;
        // Nothing walkable lies there, so the request must leave him on his patrol.
        ai.SetFollowPos(new Vector3(0f, 0f, 40f));
        Assert.Equal(States.walking, ai.enemyStates);

        var spot = new Vector3(-1f, 0f, -4f);
        ai.SetFollowPos(spot);
        Assert.Equal(States.setFollowPos, ai.enemyStates);
        // Stored exactly as sent, hence no tolerance; only the arrival below gets one.
        Assert.Equal(spot, ai.lastFollowPos);
        Assert.True(f.Host.StepUntil(() => ai.enemyStates == States.idle, 10f));
        Assert.True(Flat(ai.Transform.Position, spot) < 0.3f);
    }

    /// <summary>
    /// Difficulties 0 and 1 share the first speed entry, and only 2 uses the second.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void Both_adults_chase_at_the_speed_of_their_difficulty(int difficulty, int entry)
    {
        // Set before Build, because the speeds are checked right after its single frame.
        MainMenu.difficultyValue = difficulty;
        var f = Build();
        Assert.Equal(f.FatherAI.difficultyFollowSpeed[entry], f.FatherAI.followSpeed);
        Assert.Equal(f.MotherAI.difficultyFollowSpeed[entry], f.MotherAI.followSpeed);
    }

    [Fact]
    public void A_closed_room_door_in_the_way_is_opened_and_holds_the_adult_idle_for_a_second()
    {
        // Assigned by the callback that furnishes the scene; the null placeholder only satisfies
        // the compiler until then.
        FakeDoor door = null!;
        fixture = new GameFixture(extra: f =>
        {
            var go = new GameObject("Bedroom Door");
            // The door shares the father's x of -4 and stands 1.1 m ahead of his start, across his
            // way.
            go.Transform.Position = new Vector3(-4f, 1.1f, 1.1f);
            // At 2.2 m high and centred at 1.1 m, the collider reaches from the floor to 2.2 m.
            go.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(1f, 2.2f, 0.1f);
            door = go.AddComponent<FakeDoor>();
            door.handle = new GameObject("Handle", go.Transform).Transform;
        });
        var f = fixture;
        var ai = f.FatherAI;
        f.MotherAI.enemyStates = States.nulo;
        f.Host.Step();

        Assert.Equal(new[] { true }, door.Interactions.ToArray());
        Assert.True(door.isOpen);
        Assert.Equal(States.idle, ai.enemyStates);
        Assert.Same(door.handle, ai.headLookRig!.Target);
        Assert.True(ai.lookTimeCount < -19f);
        f.Host.StepSeconds(0.9f);
        Assert.Equal(States.idle, ai.enemyStates);
        // The first check at 0.9 s falls inside the one-second hold, and this one, at about 1.05
        // s, falls after it.
        f.Host.StepSeconds(0.15f);
        Assert.Equal(States.walking, ai.enemyStates);
        // He has resumed walking in front of the same door, and must not have operated it again.
        Assert.Single(door.Interactions);
    }

    /// <summary>
    /// Each row breaks one condition: the first door is locked, the second has isMainDoor false.
    /// Either alone must keep the adult's hands off it.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Locked_or_non_room_doors_are_left_alone(bool locked, bool mainDoor)
    {
        FakeDoor door = null!;
        fixture = new GameFixture(extra: _ =>
        {
            var go = new GameObject("Cell Door");
            go.Transform.Position = new Vector3(-4f, 1.1f, 1.1f);
            go.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(1f, 2.2f, 0.1f);
            door = go.AddComponent<FakeDoor>();
            door.isLocked = locked;
            door.isMainDoor = mainDoor;
        });
        // A door that may be opened is used within a single frame, so five frames are enough to
        // show that this one is not.
        fixture.Host.Step(5);
        Assert.Empty(door.Interactions);
        Assert.False(door.isOpen);
    }

    [Fact]
    public void Ending_a_chase_always_grunts_and_arriving_at_a_sent_spot_grunts_about_half_the_time()
    {
        var f = Build();
        var ai = f.FatherAI;
        f.MotherAI.enemyStates = States.nulo;
        f.Audio.Clear();
        // Set by hand to stand for a running chase, which StartWalking then has to end.
        ai.isFollowingPlayer = true;
        ai.StartCoroutine(ai.StartWalking());
        Assert.False(ai.isFollowingPlayer);
        Assert.True(ai.enemyFOV!.canScream);
        Assert.Single(f.Audio.Events, e => e.Clip.Name.StartsWith("Grunt Father", StringComparison.Ordinal));

        f.Audio.Clear();
        // Passing true leaves the grunt to chance.
        for (int i = 0; i < 200; i++) ai.PlayGruntAudio(true);
        int grunts = 0;
        foreach (var e in f.Audio.Events)
            if (e.Clip.Name.StartsWith("Grunt Father", StringComparison.Ordinal)) grunts++;
        // An even chance gives 100 on average with a deviation of about 7, so these bounds lie
        // more than four deviations out.
        Assert.InRange(grunts, 70, 130);
    }
}
