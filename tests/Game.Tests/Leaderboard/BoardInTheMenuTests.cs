/*
 * Checks the leaderboard as the menu shows it, with a ReplyServer on loopback in place of the
 * service. The constructor points the settings at that server and sets the reply, which has to
 * happen before a test opens the menu and the board downloads. WaitForBoard then steps frames
 * until the answer is in.
 */
using System;
using System.Diagnostics;
using System.Linq;
using System.Threading;
using Engine;
using Engine.UI;
using Game.Leaderboard;
using Game.Menus;
using Game.Tests.Menus;
using Game.Tests.Player;
using Xunit;
using Leaderboard.Wire;

namespace Game.Tests.Leaderboard;

[Collection(GameStaticsCollection.Name)]
public sealed class BoardInTheMenuTests : IDisposable
{
    private readonly ReplyServer server = new();
    private readonly MenuFixture menu = new();

    public BoardInTheMenuTests()
    {
        // The port the bundled service would have told the game.
        LeaderboardSettings.UseBundledService(server.Port);
        server.Reply = (200, "ANNA:900;BOB+LEE:850;");
    }

    public void Dispose()
    {
        // The menu goes while the server is still listening, and the statics are reset last, once
        // nothing uses them.
        menu.Dispose();
        server.Dispose();
        GameStatics.Reset();
    }

    private VelmotLeaderboard Board => VelmotLeaderboard.instance!;

    private void WaitForBoard()
    {
        var clock = Stopwatch.StartNew();
        // Steps at least once before looking, because a download that starts in the coming frame
        // is not counted yet. After ten seconds the assert below fails instead of hanging.
        do
        {
            Thread.Sleep(2);
            menu.Host.Step();
        }
        while (Board.DownloadsInFlight > 0 && clock.Elapsed < TimeSpan.FromSeconds(10));
        Assert.Equal(0, Board.DownloadsInFlight);
    }

    private string[] RowNames() => Board.leaderboardButtons.Select(r => r.GetComponent<HighScoreUI>()!.username!.Value).ToArray();

    [Fact]
    public void The_first_page_shows_the_board_the_service_sent_and_the_update_button_fetches_it_again()
    {
        menu.Open();
        WaitForBoard();

        Assert.True(Board.GameObject.ActiveInHierarchy);
        Assert.Same(menu.Menu.leaderBoard!.Transform, Board.Transform.Parent);
        Assert.Equal(new[] { "1.ANNA", "2.BOB LEE" }, RowNames());
        // Opening the menu must cause exactly one request.
        Assert.Equal(new[] { "/lb/" + LeaderboardDefaults.PublicKey + "/pipe/" }, server.Requests.ToArray());

        server.Reply = (200, "ZOE:1200;ANNA:900;BOB+LEE:850;");
        menu.Click("Update Button");
        WaitForBoard();
        Assert.Equal(new[] { "1.ZOE", "2.ANNA", "3.BOB LEE" }, RowNames());
    }

    [Fact]
    public void The_board_s_captions_follow_the_language_chosen_in_the_menu()
    {
        menu.Open();
        menu.Click("ESPAÑOL Button");
        menu.Host.Step();

        // Inactive texts are included, since a hidden caption has to be translated as well.
        var texts = Board.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Value).ToArray();
        Assert.Contains("TABLA DE CLASIFICACIÓN", texts);
        Assert.Contains("ACTUALIZAR", texts);
        Assert.Contains(Game.Endings.EndScreenTexts.LeaderBoardText[LanguageManager.LanguageSpanish], texts);
    }
}
