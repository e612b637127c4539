using System;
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
/// going on after every catch (HOUSE_ESCAPE_WINRATES=1: it takes minutes). Prints the table; it fails if a game
/// ended before its last day without an escape (the autoplayer stopped playing after a catch).
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class NormalWinRateTests(ITestOutputHelper output)
{
    private static readonly int[] Seeds = [1, 2, 3, 4, 5, 6];

    [OnRequestFact("HOUSE_ESCAPE_WINRATES")]
    public void Win_rates_on_normal_difficulty()
    {
        int wins = 0, games = 0;
        var quit = new System.Collections.Generic.List<string>();
        foreach (int enemies in new[] { MainMenu.EnemiesBoth, MainMenu.EnemiesFatherOnly, MainMenu.EnemiesMotherOnly })
            foreach (EscapeRoute route in new[] { EscapeRoute.MainDoor, EscapeRoute.Garage })
            {
                var results = Seeds.Select(seed => Play(enemies, route, seed)).ToList();
                quit.AddRange(results.Where(r => !r.Won && r.Days < 5 && r.Why != "out of time").Select(r => $"{enemies} {route}: day {r.Days}"));
                int won = results.Count(r => r.Won);
                wins += won;
                games += results.Count;
                string who = enemies switch { MainMenu.EnemiesFatherOnly => "father alone", MainMenu.EnemiesMotherOnly => "mother alone", _ => "both adults" };
                output.WriteLine($"{who}, {route}: {won} of {results.Count} won; " +
                    string.Join(", ", results.Select((r, i) => $"seed {Seeds[i]} {(r.Won ? $"won on day {r.Days}" : $"lost ({r.Why})")}")));
            }
        output.WriteLine($"in all: {wins} of {games}");
        Assert.Empty(quit);
    }

    private static (bool Won, int Days, string Why) Play(int enemies, EscapeRoute route, int seed)
    {
        int place = enemies switch { MainMenu.EnemiesFatherOnly => RestartGame.Jail, MainMenu.EnemiesMotherOnly => RestartGame.Cabin, _ => seed % 2 };
        using var run = new GameSceneRun(place, difficulty: MainMenu.DifficultyNormal, seed: seed, beforeLoad: () => MainMenu.enemiesValue = enemies);
        var player = new Autoplayer(run.Scene);
        try
        {
            HeadlessAutoplay.Run(run.Host, player.Hands, player.PlayOn(route), maxSeconds: 1500f);
        }
        catch (TimeoutException)
        {
            return (false, run.Restart.daysCount, "out of time");
        }
        bool won = DoorEscape.escapedDoor || OpenGarageDoor.escapedGarage;
        return (won, RestartGame.daysFinal, won ? "" : "caught on the last day");
    }
}
