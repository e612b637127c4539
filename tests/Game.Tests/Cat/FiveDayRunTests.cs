/*
 * Plays five days in one GameSceneRun with no player input and measures two things together:
 * whether the day's activity brings its adult within the allowed delay, and whether the cat keeps
 * moving. Each day waits for one activity to become active, samples the cat every frame for
 * DaySeconds, then restarts the level. The walking totals, the visited set and the longest stand
 * carry over all the days and are judged at the end.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Cat;
using Game.Flow;
using Game.Tests.Player;
using Game.Tests.Scenes.EndToEnd;
using Xunit;

namespace Game.Tests.Cat;

/// <summary>Five days of the real game on normal difficulty with nobody playing: the day's activity and the cat.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FiveDayRunTests(ITestOutputHelper output)
{
    /// <summary>
    /// Counted from the moment the activity is seen active, so it must exceed the largest
    /// maxAppearTime or an adult could still be due when the day ends.
    /// </summary>
    private const float DaySeconds = 60f;

    [Theory]
    [InlineData(RestartGame.Jail, 7)]
    [InlineData(RestartGame.Cabin, 8)]
    public void Each_day_the_activity_brings_its_adult_and_the_cat_roams_without_getting_stuck(int place, int seed)
    {
        using var run = new GameSceneRun(place, difficulty: 1, seed: seed);
        var cat = run.Scene.Cat!.AI;
        var actions = run.Scene.Activities!.Actions.Values.ToArray();
        var visited = new HashSet<int>();
        float longestStand = 0f, shutIn = 0f, walked = 0f;

        for (int day = 1; day <= 5; day++)
        {
            Assert.True(run.Host.StepUntil(() => actions.Any(a => a.GameObject.ActiveSelf), 15f), $"day {day} began no activity");
            // Single also fails the test if two activities are active at once.
            var action = actions.Single(a => a.GameObject.ActiveSelf);
            var adult = action.enemyAI!;
            // A negative value means not yet seen; the first frame with the adult active replaces
            // it, and a day that ends negative fails.
            float began = run.Host.Now, appeared = -1f;
            Vector3 last = cat.Transform.Position;
            float standSince = run.Host.Now;
            while (run.Host.Now - began < DaySeconds)
            {
                run.Host.Step();
                if (appeared < 0f && adult.GameObject.ActiveSelf) appeared = run.Host.Now - began;
                Vector3 at = cat.Transform.Position;
                float moved = Vector3.Distance(at, last);
                walked += moved;
                last = at;
                // Collects the index the cat holds each frame; the set counts a repeated one once.
                visited.Add(cat.walkPointsCount);
                float stand = run.Host.Now - standSince;
                // Watching the player is a wanted stop, so it restarts the clock just as movement
                // does.
                if (moved > 0.002f || cat.catStates == CatStates.follow) standSince = run.Host.Now;
                // Shut in a room by its doors the cat waits: that is no stall, as long as it waits there.
                else if (stand > CatAI.MaxPauseSeconds && !AnotherWalkPointReachable(cat))
                {
                    shutIn += run.Host.FrameTime;
                    // Moving the start along with the clock freezes the stand just above
                    // MaxPauseSeconds, so waiting behind doors stays under the limit of one second
                    // more.
                    standSince += run.Host.FrameTime;
                }
                longestStand = System.MathF.Max(longestStand, run.Host.Now - standSince);
            }
            output.WriteLine($"day {day}: {action.Name}, {adult.GameObject.Name} out after {appeared:0.0} s (drawn delay {action.AppearDelay} s)");
            Assert.True(appeared >= 0f, $"day {day}: {adult.GameObject.Name} never came from {action.Name}");
            Assert.InRange(appeared, action.minAppearTime - 0.1f, action.maxAppearTime + 0.1f);
            // The cat and the activities were fetched once before the loop, so they must stay the
            // same objects across this restart.
            if (day < 5) run.Restart.RestartLevel(true);
        }

        output.WriteLine($"cat: walked {walked:0} m in {5 * DaySeconds:0} s, longest stand {longestStand:0.0} s, shut in by doors {shutIn:0} s, "
            + $"walk points reached {visited.Count} of {cat.catWalkPoints.Length}");
        Assert.InRange(longestStand, 0f, CatAI.MaxPauseSeconds + 1f);
        // Integer division rounds down: with 9 walk points, 4 are enough.
        Assert.True(visited.Count >= cat.catWalkPoints.Length / 2, $"the cat kept to {visited.Count} walk points");
    }

    /// <summary>
    /// Uses the cat's own path query, so shut doors count as they do for its walks. Points within 1
    /// of the cat are skipped, since reaching the spot it stands on proves nothing.
    /// </summary>
    private static bool AnotherWalkPointReachable(CatAI cat)
    {
        foreach (var point in cat.catWalkPoints)
            if (Vector3.Distance(point.Position, cat.Transform.Position) > 1f && cat.CalculateNewPath(point.Position)) return true;
        return false;
    }
}
