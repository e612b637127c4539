using System;
using System.Collections.Generic;
using System.Linq;
using Game.Autoplay;
using Game.Flow;
using Game.Menus;
using Game.Puzzles;
using Game.Tests.Player;
using Game.Tests.Scenes.EndToEnd;
using Xunit;

namespace Game.Tests.Autoplay;

/// <summary>
/// How often the autoplayer wins on normal difficulty over a fixed set of seeds, with both adults and with each alone,
/// going on after every catch: HOUSE_ESCAPE_WINRATES=N plays seeds 1 to N (it takes minutes; tools/winrates.sh runs the
/// three line-ups side by side). HOUSE_ESCAPE_ADULTS=both, father or mother plays one line-up only. Prints the table and
/// the end of the trail of every lost game; it fails if a game ended before its last day without an escape (the
/// autoplayer stopped playing after a catch).
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class NormalWinRateTests(ITestOutputHelper output)
{
    private const string SeedsVariable = "HOUSE_ESCAPE_WINRATES";

    private static readonly (string Name, int Enemies)[] LineUps =
        [("both", MainMenu.EnemiesBoth), ("father", MainMenu.EnemiesFatherOnly), ("mother", MainMenu.EnemiesMotherOnly)];

    [OnRequestFact(SeedsVariable)]
    public void Win_rates_on_normal_difficulty()
    {
        int[] seeds = Enumerable.Range(1, OnRequestFactAttribute.Count(SeedsVariable)!.Value).ToArray();
        string? only = Environment.GetEnvironmentVariable("HOUSE_ESCAPE_ADULTS");
        int wins = 0, games = 0;
        var quit = new List<string>();
        foreach (var (name, enemies) in LineUps.Where(l => string.IsNullOrEmpty(only) || l.Name == only))
            foreach (EscapeRoute route in new[] { EscapeRoute.MainDoor, EscapeRoute.Garage })
            {
                var results = seeds.Select(seed => Play(enemies, route, seed)).ToList();
                quit.AddRange(results.Where(r => !r.Won && r.Days < DayCaption.LastDay && r.Why != "out of time").Select(r => $"{name} {route}: day {r.Days}"));
                int won = results.Count(r => r.Won);
                wins += won;
                games += results.Count;
                output.WriteLine($"{name}, {route}: {won} of {results.Count} won; " +
                    string.Join(", ", results.Select((r, i) => $"seed {seeds[i]} {(r.Won ? "won" : $"lost ({r.Why})")} on day {r.Days}, {r.Hides} hides, {r.Shots} shots")));
                foreach (var (r, i) in results.Select((r, i) => (r, i)).Where(x => !x.r.Won))
                    output.WriteLine($"  trail of {name} {route} seed {seeds[i]}:{Environment.NewLine}    " + string.Join(Environment.NewLine + "    ", r.Trail));
            }
        output.WriteLine($"in all: {wins} of {games}");
        Assert.Empty(quit);
    }

    private static Result Play(int enemies, EscapeRoute route, int seed)
    {
        int place = enemies switch { MainMenu.EnemiesFatherOnly => RestartGame.Jail, MainMenu.EnemiesMotherOnly => RestartGame.Cabin, _ => seed % 2 };
        using var run = new GameSceneRun(place, difficulty: MainMenu.DifficultyNormal, seed: seed, beforeLoad: () => MainMenu.enemiesValue = enemies);
        var player = new Autoplayer(run.Scene);
        string why = "";
        try
        {
            HeadlessAutoplay.Run(run.Host, player.Hands, player.PlayOn(route), maxSeconds: 1500f);
        }
        catch (TimeoutException)
        {
            why = "out of time";
        }
        bool won = DoorEscape.escapedDoor || OpenGarageDoor.escapedGarage;
        if (!won && why == "") why = "caught on the last day";
        return new Result(won, RestartGame.daysFinal, why, player.Trail.Count(t => t.StartsWith("hides", StringComparison.Ordinal)),
            player.Trail.Count(t => t.StartsWith("shoots", StringComparison.Ordinal)), player.Trail.TakeLast(int.TryParse(Environment.GetEnvironmentVariable("HOUSE_ESCAPE_TRAIL"), out int n) ? n : 40).ToArray());
    }

    private sealed record Result(bool Won, int Days, string Why, int Hides, int Shots, string[] Trail);
}
