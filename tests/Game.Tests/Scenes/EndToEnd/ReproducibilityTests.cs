/*
 * Plays about a minute of scripted input in a fresh game scene and reduces the end state to one
 * string, which the tests compare between runs. PlayAMinute drives the host with key and mouse
 * input chosen by round number alone, then hands the still open run to Describe, which writes
 * positions, states and counters line by line. With the input fixed, place and seed are what can
 * vary. The comparison is exact text, so the dump needs a fixed line order and number format.
 */
using System.Globalization;
using System.Linq;
using System.Numerics;
using System.Text;
using Engine;
using Game.Flow;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Scenes.EndToEnd;

/// <summary>A whole game played twice from the same seed with the same input ends in the same state.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ReproducibilityTests
{
    [Theory]
    [InlineData(RestartGame.Jail, 12345)]
    [InlineData(RestartGame.Cabin, 777)]
    public void The_same_seed_and_the_same_input_give_the_same_minute_of_play(int place, int seed)
    {
        // The first run is disposed when PlayAMinute returns, so the second starts after it has
        // ended and anything left over from it would show as a difference.
        string first = PlayAMinute(place, seed);
        string second = PlayAMinute(place, seed);

        Assert.Equal(first, second);
    }

    [Fact]
    public void Another_seed_gives_another_game()
    {
        // The state above must depend on what happens, or its equality would show nothing.
        Assert.NotEqual(PlayAMinute(RestartGame.Jail, 12345), PlayAMinute(RestartGame.Jail, 54321));
    }

    // Walks, turns and crouches through the day start and beyond: the adults patrol, the day clock runs.
    private static string PlayAMinute(int place, int seed)
    {
        using var run = new GameSceneRun(place, seed: seed);
        var host = run.Host;
        // A round steps 1.5 + 0.8 + 0.5 = 2.8 seconds besides its taps, so roughly 21 rounds fit.
        // The clock is read between rounds, so the last one runs past 60.
        for (int round = 0; host.Now < 60f; round++)
        {
            host.Hold(KeyCode.W);
            host.StepSeconds(1.5f);
            // Turns alternate between 140 and -90, a net 50 every two rounds, so the walk does not
            // just swing back and forth. With the periods 3 and 4 used below, the input pattern
            // repeats after 12 rounds.
            host.MoveMouse(new Vector2(round % 2 == 0 ? 140f : -90f, 0f));
            host.Hold(round % 3 == 0 ? KeyCode.A : KeyCode.D);
            host.StepSeconds(0.8f);
            host.Release(KeyCode.A);
            host.Release(KeyCode.D);
            host.Release(KeyCode.W);
            if (round % 4 == 1) host.Tap(KeyCode.LeftControl);
            host.Tap(KeyCode.E);
            host.StepSeconds(0.5f);
        }
        // The string is built before the using declaration disposes the run.
        return Describe(run);
    }

    private static string Describe(GameSceneRun run)
    {
        var s = new StringBuilder();
        // The "R" format writes a float so that it reads back to the same value, so even a
        // difference in the last bit changes the text. The invariant culture keeps the decimal
        // sign independent of the machine.
        void Line(string what, Vector3 v) =>
            s.Append(what).Append(' ').Append(v.X.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
                .Append(v.Y.ToString("R", CultureInfo.InvariantCulture)).Append(' ').Append(v.Z.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        Line("player", run.Feet);
        Line("player facing", run.Scene.Player.Root.Transform.Forward);
        Line("father", run.Father.Root.Transform.Position);
        Line("mother", run.Mother.Root.Transform.Position);
        s.Append("father state ").Append(run.Father.AI.enemyStates).Append(" active ").Append(run.Father.Root.ActiveSelf).Append('\n');
        s.Append("mother state ").Append(run.Mother.AI.enemyStates).Append(" active ").Append(run.Mother.Root.ActiveSelf).Append('\n');
        if (run.Scene.Cat is { } cat) Line("cat", cat.Root.Transform.Position);
        // Sorting by key keeps the collection's enumeration order out of the comparison; the doors
        // below are sorted for the same reason.
        foreach (var (kind, item) in run.Scene.Items.Items.OrderBy(p => p.Key))
            Line("item " + kind, item.Transform.Position);
        s.Append("day ").Append(run.Restart.daysCount).Append('\n');
        foreach (var (name, door) in run.Scene.Rig.Doors.OrderBy(p => p.Key, System.StringComparer.Ordinal))
            s.Append("door ").Append(name).Append(door.isOpen ? " open" : " shut").Append(door.isLocked ? " locked" : "").Append('\n');
        s.Append("chase music ").Append(Game.Flow.ChaseMusic.canChaseMusic).Append('\n');
        s.Append("frames ").Append(run.Host.FrameCount).Append('\n');
        return s.ToString();
    }
}
