/*
 * Sends a score from the game's send panel and reads it back on its board, both built in a bare
 * scene and linked only through the real service. The board first loads empty, then the panel
 * uploads, then the board is asked to download again. StepWhile steps the host between these
 * stages until the request in flight has ended. The board's static instance is cleared at both
 * ends of the test.
 */
using System;
using System.Diagnostics;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Leaderboard;
using Xunit;

namespace Leaderboard.Server.Tests;

/// <summary>The game's send panel and board, on the headless host, against the real service.</summary>
[Collection(GameClientCollection.Name)]
public sealed class GameClientTests
{
    [Theory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task A_score_sent_from_the_panel_appears_on_the_board_with_its_name_exactly(Store store)
    {
        await using var service = await TestService.StartAsync(store);
        string url = $"http://127.0.0.1:{service.Port}/lb/";
        VelmotLeaderboard.instance = null;
        using var host = new HeadlessHost();
        LeaderboardPanel.Objects board = null!;
        SendScorePanel.Objects send = null!;
        host.BuildScene(_ =>
        {
            var canvas = UIFactory.CreateCanvas("Canvas");
            board = LeaderboardPanel.Build(UIFactory.CreateRect(canvas.Transform, "Board", new System.Numerics.Vector2(420, 560)).Transform);
            board.Board.serverURL = url;
            // The board and the send panel get the same address and keys, so the upload lands on
            // the board that is read.
            board.Board.SetupLeaderboard(TestService.PrivateKey, service.PublicKey);
            send = SendScorePanel.Build(UIFactory.CreateRect(canvas.Transform, "Send", new System.Numerics.Vector2(460, 180)).Transform);
            send.Panel.Init(url, TestService.PrivateKey, service.PublicKey);
        });
        host.Step();
        StepWhile(host, () => board.Board.DownloadsInFlight > 0);
        // The first download must have finished: this shows the empty state before the score is
        // sent.
        Assert.True(board.EmptyMessage.GameObject.ActiveSelf);

        // Accented letters, spaces and a percent sign all need encoding in the request path, so a
        // slip in either direction would change the name.
        send.NameField.Text = "Zoë Ø 100%";
        send.SendButton.OnClick.Invoke();
        StepWhile(host, () => send.Panel.IsSending);
        Assert.True(send.SentMessage.GameObject.ActiveSelf);

        // The rows on show date from before the upload, so a new download is requested.
        board.Board.UpdateHighscores();
        StepWhile(host, () => board.Board.DownloadsInFlight > 0);
        var row = Assert.Single(board.Board.leaderboardButtons).GetComponent<HighScoreUI>()!;
        Assert.Equal("1.Zoë Ø 100%", row.username!.Value);
        Assert.Equal("1000", row.userscore!.Value);
        Assert.False(board.EmptyMessage.GameObject.ActiveSelf);
        VelmotLeaderboard.instance = null;
        service.DeleteFiles();
    }

    private static void StepWhile(HeadlessHost host, Func<bool> busy)
    {
        // The loop body runs before the first check, and each pass sleeps briefly because replies
        // need real time, not game time. After 10 seconds the assertion fails instead of the test
        // hanging.
        var clock = Stopwatch.StartNew();
        do
        {
            Thread.Sleep(2);
            host.Step();
        }
        while (busy() && clock.Elapsed < TimeSpan.FromSeconds(10));
        Assert.False(busy(), "the request did not finish");
    }
}
