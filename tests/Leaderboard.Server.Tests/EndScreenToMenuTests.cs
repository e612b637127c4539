/*
 * Follows one score from the end screen, through the real service, to the board on the main menu.
 * The test points the game at the service, sets the static results of a finished game, loads the
 * end screen, sends the score and then moves to the menu. Replies arrive in real time while the
 * game advances only by host steps, so StepWhile polls between the stages. ResetGame clears the
 * shared statics before and after.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Engine;
using Engine.Hosting;
using Engine.Platform;
using Game.Common;
using Game.Endings;
using Game.Flow;
using Game.Leaderboard;
using Game.Menus;
using Game.Puzzles;
using Game.Scenes.Endings;
using Game.Scenes.Menu;
using Xunit;

namespace Leaderboard.Server.Tests;

/// <summary>The real end screen and main menu on the headless host, talking to the real service.</summary>
[Collection(GameClientCollection.Name)]
public sealed class EndScreenToMenuTests : IDisposable
{
    /// <summary>
    /// xUnit disposes the test class even when an assertion fails, so the statics do not leak into
    /// the next test.
    /// </summary>
    public void Dispose() => ResetGame();

    [Fact]
    public async Task A_score_sent_from_the_end_screen_appears_on_the_main_menu_s_board()
    {
        await using var service = await TestService.StartAsync(Store.Sqlite);
        ResetGame();
        var settings = new Dictionary<string, string?>
        {
            [LeaderboardSettings.UrlVariable] = $"http://127.0.0.1:{service.Port}/lb/",
            [LeaderboardSettings.PublicKeyVariable] = service.PublicKey,
            [LeaderboardSettings.PrivateKeyVariable] = TestService.PrivateKey,
        };
        // The lookup reads the dictionary instead of the process environment, which stays
        // untouched. An empty result is required before going on.
        Assert.Empty(LeaderboardSettings.ConfigureFromEnvironment(
            new HostEnvironment(RuntimePlatform.LinuxPlayer, name => settings.GetValueOrDefault(name), "/tmp", CultureInfo.InvariantCulture)));
        // The end screen works out the score from these statics, so they must be set before it is
        // loaded.
        DoorEscape.escapedDoor = true;
        RestartGame.daysFinal = 2;
        MainMenu.difficultyValue = MainMenu.DifficultyNormal;
        Game.Flow.Timer.timeStart = 100.7f;

        using var host = new HeadlessHost(frameTime: 1f / 30f);
        EndingScenes.Register();
        MainMenuScene.Register();
        host.Load(SceneNames.EndScreen);
        host.Step();

        var panel = EngineObject.FindObjectOfType<SendScore>()!;
        panel.userNameIP!.Text = "Zoë Ø";
        var send = panel.GameObject.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.GameObject.Name == "Send Button");
        send.OnClick.Invoke();
        StepWhile(host, () => panel.IsSending);
        Assert.True(panel.succesfullyScore!.GameObject.ActiveSelf);

        EngineObject.FindObjectOfType<GameOverController>()!.LoadMainMenu();
        StepWhile(host, () => SceneManager.ActiveScene.Name != SceneNames.MainMenu);
        host.Step();
        // ResetGame left the instance null, so one found here belongs to the menu. Waiting for the
        // download count alone would fail while the board does not exist yet.
        StepWhile(host, () => VelmotLeaderboard.instance == null || VelmotLeaderboard.instance.DownloadsInFlight > 0);

        var rows = VelmotLeaderboard.instance!.leaderboardButtons.Select(r => r.GetComponent<HighScoreUI>()!).ToArray();
        var row = Assert.Single(rows);
        Assert.Equal("1.Zoë Ø", row.username!.Value);
        // The 100.7 seconds count as 100 whole ones: 500 + 2 * 9900 = 20300.
        Assert.Equal((500 + 2 * (10000 - 100)).ToString(CultureInfo.InvariantCulture), row.userscore!.Value);
        service.DeleteFiles();
    }

    private static void StepWhile(HeadlessHost host, Func<bool> busy)
    {
        // Steps at least once before looking, so work that begins on the next frame is not taken
        // for finished. The short sleep gives the network real time, and the limit turns a hang
        // into a failed assertion.
        var clock = Stopwatch.StartNew();
        do
        {
            Thread.Sleep(2);
            host.Step();
        }
        while (busy() && clock.Elapsed < TimeSpan.FromSeconds(15));
        Assert.False(busy(), "the game did not get there in time");
    }

    private static void ResetGame()
    {
        VelmotLeaderboard.instance = null;
        LeaderboardSettings.Reset();
        MainMenu.ResetToProgramStart();
        DoorEscape.escapedDoor = false;
        OpenGarageDoor.escapedGarage = false;
        RestartGame.daysFinal = 0;
        Game.Flow.Timer.timeStart = 0f;
    }
}
