/*
 * Checks how the board reads the service's "name:score;" replies and what it shows when a reply is
 * cut, broken, empty or missing. Each test builds the panels through LeaderboardFixture, which
 * serves the first reply, and then uses Download to send another one to the same board. Rows and
 * EmptyMessageShown give the visible result, so the tests compare what a player would see.
 */
using System;
using System.Linq;
using System.Text;
using Engine;
using Game.Leaderboard;
using Game.Tests.Player;
using Xunit;
using Leaderboard.Wire;

namespace Game.Tests.Leaderboard;

[Collection(GameStaticsCollection.Name)]
public sealed class BoardTests : IDisposable
{
    private readonly LeaderboardFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void The_board_downloads_at_start_from_the_key_s_pipe_address_and_ranks_the_rows_with_plus_as_space()
    {
        fixture.Build("ANNA:900;BOB+LEE:850;");
        fixture.WaitForDownloads();

        Assert.Equal(new[] { "/lb/" + LeaderboardDefaults.PublicKey + "/pipe/" }, fixture.Server.Requests.ToArray());
        Assert.Equal(new[] { ("1.ANNA", "900"), ("2.BOB LEE", "850") }, fixture.Rows());
        Assert.False(fixture.EmptyMessageShown);
    }

    [Fact]
    public void A_long_reply_is_cut_to_the_score_count_and_a_piece_after_a_second_colon_is_ignored()
    {
        fixture.Build(updateAtStart: false);
        fixture.Board.Board.scoreCount = 10;
        var reply = new StringBuilder();
        // Builds P0:3000 down to P29:2971, each with a third piece that must be dropped. With a
        // limit of 10 the last row is P9 with 3000 - 9 = 2991.
        for (int i = 0; i < 30; i++) reply.Append("P").Append(i).Append(':').Append(3000 - i).Append(":junk;");
        fixture.Download(reply.ToString());

        var rows = fixture.Rows();
        Assert.Equal(10, rows.Length);
        Assert.Equal(("1.P0", "3000"), rows[0]);
        Assert.Equal(("10.P9", "2991"), rows[9]);
    }

    /// <summary>
    /// The second reply is well formed, but "Terror" contains "error", so the whole reply counts as
    /// a failure. The last two have a score that is no number and an entry without a score. None
    /// may replace even the rows that could be read.
    /// </summary>
    [Theory]
    [InlineData("error")]
    [InlineData("ANNA:900;Terror:5;")]
    [InlineData("ANNA:900;BOB:eleven;")]
    [InlineData("ANNA:900;BOB;")]
    public void A_failed_or_malformed_reply_keeps_the_rows_already_shown(string reply)
    {
        fixture.Build("ZOE:700;MAX:600;");
        fixture.WaitForDownloads();

        fixture.Download(reply);

        Assert.Equal(new[] { ("1.ZOE", "700"), ("2.MAX", "600") }, fixture.Rows());
        // "error" anywhere is the service's failure: the empty message tells the player; a malformed entry does not.
        Assert.Equal(reply.Contains("error"), fixture.EmptyMessageShown);
    }

    [Fact]
    public void An_empty_reply_is_an_empty_board_with_the_empty_message()
    {
        fixture.Build("ZOE:700;");
        fixture.WaitForDownloads();

        // Unlike a failed reply, an empty one is a valid answer and clears the rows. The next
        // reply with a row must hide the message again.
        fixture.Download("");

        Assert.Empty(fixture.Rows());
        Assert.True(fixture.EmptyMessageShown);
        fixture.Download("ZOE:700;");
        Assert.False(fixture.EmptyMessageShown);
    }

    [Fact]
    public void A_board_whose_first_download_fails_shows_the_empty_message_rather_than_nothing()
    {
        fixture.Build(status: 503);
        fixture.WaitForDownloads();

        // One request only: a failed first download is not repeated on its own.
        Assert.Single(fixture.Server.Requests);
        Assert.Empty(fixture.Rows());
        Assert.True(fixture.EmptyMessageShown);
    }

    [Fact]
    public void A_dead_server_changes_nothing_on_the_board()
    {
        fixture.Build("ZOE:700;");
        fixture.WaitForDownloads();
        // First a server that answers with status 500, then an address where the connection itself
        // fails. With rows already on show, neither may clear them or bring up the empty message.
        fixture.Download("", status: 500);
        Assert.Equal(new[] { ("1.ZOE", "700") }, fixture.Rows());

        fixture.Board.Board.serverURL = "http://127.0.0.1:1/lb/";
        fixture.Board.Board.UpdateHighscores();
        fixture.WaitForDownloads();
        Assert.Equal(new[] { ("1.ZOE", "700") }, fixture.Rows());
        Assert.False(fixture.EmptyMessageShown);
    }

    [Fact]
    public void Negative_scores_and_the_machine_culture_do_not_change_how_numbers_are_read_or_shown()
    {
        // The culture is set before Build so that it covers both reading and showing the scores,
        // and it is put back even when an assert throws.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Swedish writes a minus sign U+2212 and groups digits with a space.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("sv-SE");
            fixture.Build("ANNA:12000;BOB:-450;");
            fixture.WaitForDownloads();
            Assert.Equal(new[] { ("1.ANNA", "12000"), ("2.BOB", "-450") }, fixture.Rows());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_second_board_in_the_scene_destroys_itself_and_the_first_stays_the_instance()
    {
        VelmotLeaderboard? second = null;
        // The callback runs after the fixture has built its own board, so this one is the
        // latecomer.
        fixture.Build(updateAtStart: false, more: _ => second = new GameObject("Second").AddComponent<VelmotLeaderboard>());
        fixture.Host.Step();

        Assert.Same(fixture.Board.Board, VelmotLeaderboard.instance);
        // The engine's own comparison treats a destroyed component as null; the reference itself
        // is still set.
        Assert.True(second == null);
    }
}
