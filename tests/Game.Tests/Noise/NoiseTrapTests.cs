/*
 * Puts the player on creaking boards and in front of the tin can, then checks the sound made, the
 * time until the next one and whether an adult is sent to the place. NoiseScene supplies the
 * house, warps the player and holds the adults in a chosen state, while the recording audio
 * backend tells whether a noise was played. Warps are followed by a few host frames, because the
 * traps react during frames and not during the warp call.
 */
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Content.Sounds;
using Game.Menus;
using Game.Noise;
using Game.Tests.Player;
using Xunit;
using States = Game.Enemies.EnemiesAI.EnemyStates;

namespace Game.Tests.Noise;

/// <summary>The creaking boards and the tin can in the real house.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class NoiseTrapTests
{
    [Theory]
    [InlineData(MainMenu.DifficultyNormal)]
    [InlineData(MainMenu.DifficultyGhost)]
    public void A_creak_sends_only_the_adult_who_is_not_chasing_and_on_ghost_only_sounds(int difficulty)
    {
        using var n = new NoiseScene(difficulty);
        var board = n.Run.Scene.Objects.CreakBoards["creak_board_1"];
        Vector3 at = board.Transform.Position;
        n.Hold(n.Run.Father, new Vector3(6f, 0f, 6.75f), States.walking);
        // Father and mother are held in different states at the same time, so a single creak shows
        // both the adult who is sent and the one who is left to chase.
        n.Hold(n.Run.Mother, new Vector3(14f, 0f, 6.75f), States.followPlayer);
        // A pause of the father's own, under way: a noise ends it, ghost leaves it running.
        var pause = n.Run.Father.AI.StartCoroutine(n.Run.Father.AI.StartWalking());
        // Written again once the coroutine has started, so the creak finds the father walking
        // whatever the coroutine has set by then.
        n.Run.Father.AI.enemyStates = States.walking;

        // The player first stands 1.5 units to the side and is moved onto the board some frames
        // later, so the board sees him arrive.
        n.Warp(at with { X = at.X - 1.5f, Y = 0.05f }, 90f);
        n.Host.Step(2);
        n.Warp(at with { Y = 0.05f }, 90f);
        n.Host.Step(3);
        var source = board.GetComponent<Engine.Audio.AudioSource>();
        Assert.Single(n.Run.Audio.Events, e => e.Source == source && e.Kind == Engine.Audio.Output.AudioEventKind.Play);
        Assert.StartsWith("Floor Creak", source!.Clip!.Name);

        Assert.Equal(States.followPlayer, n.Run.Mother.AI.enemyStates);
        Assert.Equal(Vector3.Zero, n.Run.Mother.AI.lastFollowPos);
        if (difficulty == MainMenu.DifficultyGhost)
        {
            Assert.Equal(States.walking, n.Run.Father.AI.enemyStates);
            Assert.False(pause.IsFinished, "a ghost creak stopped the father's own pause");
            // On ghost nobody is sent, so there is no follow point to check.
            return;
        }
        Assert.True(pause.IsFinished, "the creak left the father's own pause running");
        Assert.Equal(States.setFollowPos, n.Run.Father.AI.enemyStates);
        Vector3 point = n.Run.Father.AI.lastFollowPos;
        // The distance is taken on the ground plane, as the height has a check of its own below.
        // The small addition absorbs rounding when the point lies right on the edge of the spread.
        Assert.True(Vector3.Distance(point with { Y = 0f }, at with { Y = 0f }) <= NoiseAlert.Spread + 1e-4f, $"sent to {point}, the board at {at}");
        Assert.Equal(at.Y, point.Y, 4);
    }

    [Fact]
    public void A_board_stays_quiet_for_two_seconds_after_a_creak_then_creaks_again()
    {
        using var n = new NoiseScene();
        var board = n.Run.Scene.Objects.CreakBoards["creak_board_2"];
        var source = board.GetComponent<Engine.Audio.AudioSource>();
        Vector3 at = board.Transform.Position with { Y = 0.05f };
        // Counts from the start of the scene, so the expected numbers add up: 1, still 1, then 2.
        int Creaks() => n.Run.Audio.Events.Count(e => e.Source == source && e.Kind == Engine.Audio.Output.AudioEventKind.Play);
        void StepOn()
        {
            n.Warp(at - new Vector3(1.5f, 0f, 0f), 90f);
            n.Host.Step(2);
            n.Warp(at, 90f);
            n.Host.Step(2);
        }

        StepOn();
        Assert.Equal(1, Creaks());
        n.Host.StepSeconds(1f);
        StepOn();
        Assert.Equal(1, Creaks());
        // About 2.1 seconds have now passed since the creak but only 1.1 since the silent step, so
        // this also shows that stepping on a quiet board does not start the wait again.
        n.Host.StepSeconds(1.1f);
        StepOn();
        Assert.Equal(2, Creaks());
    }

    /// <summary>
    /// One unit is near enough on hard and too far on normal, where half a unit is needed. The last
    /// row stands closer than either without walking, and nothing is kicked.
    /// </summary>
    [Theory]
    [InlineData(MainMenu.DifficultyHard, 1.0f, true, true)]
    [InlineData(MainMenu.DifficultyNormal, 1.0f, true, false)]
    [InlineData(MainMenu.DifficultyNormal, 0.5f, true, true)]
    [InlineData(MainMenu.DifficultyGhost, 0.5f, true, true)]
    [InlineData(MainMenu.DifficultyHard, 0.4f, false, false)]
    public void Walking_up_to_the_can_kicks_it_at_the_difficultys_distance_and_standing_by_it_never_does(int difficulty, float distance, bool walk, bool kicked)
    {
        using var n = new NoiseScene(difficulty);
        var can = n.Find<FollowCanNoise>();
        Assert.Equal(FollowCanNoise.KickDistances[difficulty], can.distanceToMakeNoise);
        Vector3 at = can.Transform.Position;
        // The start is 0.06 beyond the distance under test, so 1.0 puts the player 1.06 short of
        // the can, facing it along +Z. Walking has to close that gap in the three frames W is
        // held.
        n.Warp(new Vector3(at.X, 0.05f, at.Z - distance - 0.06f), 0f);
        n.Host.Step(3);
        if (walk) n.Host.Hold(KeyCode.W);
        n.Host.Step(3);
        n.Host.Release(KeyCode.W);
        n.Host.Step();

        Assert.Equal(kicked, n.Run.Audio.Played(SoundNames.CanKick));
        Assert.Equal(!kicked, can.canNoise);
        if (!kicked) return;
        // The player faces +Z, so a kick along his way shows as positive Z velocity.
        Assert.True(can.rb!.Velocity.Z > 0.5f, $"the can was not kicked along the player's way: {can.rb.Velocity}");
        // The can is read 0.2 seconds before the rearm time and again about 0.1 after it, which
        // pins the delay from both sides.
        n.Host.StepSeconds(FollowCanNoise.RearmSeconds - 0.2f);
        Assert.False(can.canNoise);
        n.Host.StepSeconds(0.3f);
        Assert.True(can.canNoise);
    }
}
