/*
 * Checks the form that sends a score: which names it lets through, the exact address it requests
 * and what it shows afterwards. The constructor builds the panels without the board's download, so
 * the server's request list holds sends only. Press types a name, clicks the button and waits
 * until no upload is running, after which the tests read the messages and the recorded requests.
 * Score inputs, language and the network probe are static, so they must be set before Press and
 * cleared afterwards.
 */
using System;
using System.Linq;
using System.Globalization;
using Engine.Platform;
using Game.Flow;
using Game.Menus;
using Game.Leaderboard;
using Game.Puzzles;
using Game.Tests.Player;
using Xunit;
using Leaderboard.Wire;

namespace Game.Tests.Leaderboard;

[Collection(GameStaticsCollection.Name)]
public sealed class SendPanelTests : IDisposable
{
    private readonly LeaderboardFixture fixture = new();

    public SendPanelTests() => fixture.Build(updateAtStart: false);

    public void Dispose()
    {
        // The probe is static, so a test that fakes a lost network must not leave it to the next
        // one.
        Application.SetReachabilityProbe(null);
        fixture.Dispose();
    }

    private SendScore Panel => fixture.Send.Panel;

    /// <summary>
    /// When the name is rejected no upload starts, so the wait ends at once and the request list
    /// stays as it was.
    /// </summary>
    private void Press(string name)
    {
        fixture.Send.NameField.Text = name;
        fixture.Send.SendButton.OnClick.Invoke();
        fixture.WaitForSend();
    }

    [Fact]
    public void The_panel_starts_with_a_proposed_name_and_nothing_but_the_form_shown()
    {
        // Player0 to Player9999, with no leading zeros.
        Assert.Matches("^Player(0|[1-9][0-9]{0,3})$", fixture.Send.NameField.Text);
        Assert.False(fixture.Send.SentMessage.GameObject.ActiveSelf);
        Assert.False(fixture.Send.ScoreBar.ActiveSelf);
        Assert.False(fixture.Send.ErrorToName.GameObject.ActiveSelf);
        Assert.False(fixture.Send.SendFailed.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_accepted_score_shows_the_sent_message_and_the_score_bar_and_closes_the_form()
    {
        fixture.Server.Reply = (200, "OK");
        Press("ABCDEFGHIJKLMN");

        // Fourteen letters is the longest name these tests see accepted. The check code depends on
        // the name and the score, so a change to either on the way would alter the address.
        string expected = "/lb/" + LeaderboardDefaults.PublicKey + "/add/ABCDEFGHIJKLMN/1000/" + CodeGenerator.getSecretCode(LeaderboardDefaults.PrivateKey, LeaderboardDefaults.PublicKey, "ABCDEFGHIJKLMN", 1000);
        Assert.Equal(new[] { expected }, fixture.Server.Requests.ToArray());
        Assert.True(fixture.Send.SentMessage.GameObject.ActiveSelf);
        Assert.True(fixture.Send.ScoreBar.ActiveSelf);
        Assert.Equal("ABCDEFGHIJKLMN   1000", fixture.Send.ScoreBarText.Value);
        Assert.False(Panel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A refusal may come as a status or as a body: the last case answers 200, yet its "error" text
    /// must count as a failure.
    /// </summary>
    [Theory]
    [InlineData(500, "")]
    [InlineData(403, "error: wrong check code")]
    [InlineData(200, "error: the name contains ':'")]
    public void A_refused_send_shows_the_failure_line_keeps_the_form_and_a_second_press_retries(int status, string body)
    {
        fixture.Server.Reply = (status, body);
        Press("ANNA");

        Assert.True(fixture.Send.SendFailed.GameObject.ActiveSelf);
        Assert.Equal(LeaderboardTexts.SendFailed[0], fixture.Send.SendFailed.Value);
        Assert.False(fixture.Send.SentMessage.GameObject.ActiveSelf);
        Assert.False(fixture.Send.ScoreBar.ActiveSelf);
        Assert.True(Panel.GameObject.ActiveSelf);

        fixture.Server.Reply = (200, "OK");
        Press("ANNA");
        // Two presses, two requests: the form neither repeats a failed send by itself nor blocks
        // the second try.
        Assert.Equal(2, fixture.Server.Requests.Count);
        Assert.True(fixture.Send.SentMessage.GameObject.ActiveSelf);
        Assert.False(Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_network_a_remote_service_is_not_tried_and_the_failure_line_shows_in_the_current_language()
    {
        Application.SetReachabilityProbe(() => false);
        // The language changes after the panel was built, so the failure line has to be chosen
        // when the send fails.
        Game.Common.LanguageManager.currentLanguage = Game.Common.LanguageManager.LanguageSpanish;
        Panel.serverURL = "http://leaderboard.example.invalid/lb/";
        Press("ANNA");

        Assert.Equal(LeaderboardTexts.SendFailed[2], fixture.Send.SendFailed.Value);
        Assert.True(fixture.Send.SendFailed.GameObject.ActiveSelf);
        Assert.Empty(fixture.Server.Requests);
    }

    [Fact]
    public void Without_network_the_bundled_service_on_loopback_is_still_reached()
    {
        Application.SetReachabilityProbe(() => false);
        Press("ANNA");
        Assert.Single(fixture.Server.Requests);
        Assert.True(fixture.Send.SentMessage.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The reasons differ: an offensive word, the colon that separates name and score in a reply,
    /// "error" inside "Terror", which would make the board reject its whole download, a path step
    /// that URL handling can fold away, and a blank name.
    /// </summary>
    [Theory]
    [InlineData("fuck you")]
    [InlineData("a:b")]
    [InlineData("Terror")]
    [InlineData("..")]
    [InlineData("  ")]
    public void Offensive_and_unsendable_names_show_the_name_error_for_four_seconds_and_send_nothing(string name)
    {
        Press(name);
        Assert.True(fixture.Send.ErrorToName.GameObject.ActiveSelf);
        Assert.Empty(fixture.Server.Requests);
        // Just past the four seconds, so the message must be gone while the form stays open.
        fixture.Host.StepSeconds(4.1f);
        Assert.False(fixture.Send.ErrorToName.GameObject.ActiveSelf);
        Assert.True(Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_name_of_fifteen_units_puts_back_the_last_accepted_name_and_sends_that()
    {
        // The server refuses ZOE, yet the name still counts as accepted: what matters is that it
        // passed the form's own check. The overlong name is then replaced by it and the send goes
        // ahead.
        fixture.Server.Reply = (500, "");
        Press("ZOE");
        fixture.Server.Reply = (200, "OK");
        Press("ABCDEFGHIJKLMNO");

        Assert.Equal("ZOE", fixture.Send.NameField.Text);
        Assert.EndsWith("/add/ZOE/1000/" + CodeGenerator.getSecretCode(LeaderboardDefaults.PrivateKey, LeaderboardDefaults.PublicKey, "ZOE", 1000), fixture.Server.Requests.Last());
    }

    [Fact]
    public void A_name_of_fifteen_units_with_nothing_accepted_before_sends_nothing()
    {
        Press("ABCDEFGHIJKLMNO");
        // The proposed PlayerN name was never sent, so it does not count as accepted and the field
        // ends up empty.
        Assert.Equal("", fixture.Send.NameField.Text);
        Assert.Empty(fixture.Server.Requests);
    }

    /// <summary>
    /// An escape counts whole seconds: 100.7 becomes 100, giving 500 + 2 * 9900 = 20300. Without an
    /// escape the expected score is 1000. In the last case 10000 - 12000 = -2000, and adding 1000
    /// leaves -1000.
    /// </summary>
    [Theory]
    [InlineData(true, 2, MainMenu.DifficultyNormal, 100.7f, 500 + 2 * (10000 - 100))]
    [InlineData(false, 3, MainMenu.DifficultyHard, 50f, 1000)]
    // Over 10000 s of play the escape scores below zero and goes out with a minus sign.
    [InlineData(true, 1, MainMenu.DifficultyGhost, 12000.5f, 1000 - 2000)]
    public void The_score_sent_is_the_end_screen_total_with_a_space_sent_as_plus(bool escaped, int days, int difficulty, float seconds, int score)
    {
        DoorEscape.escapedDoor = escaped;
        RestartGame.daysFinal = days;
        MainMenu.difficultyValue = difficulty;
        Timer.timeStart = seconds;
        fixture.Server.Reply = (200, "OK");
        Press("BOB LEE");

        // The check code is made from the name with its space, while the address carries the plus.
        // Swapping the two would give a code that does not match.
        string code = CodeGenerator.getSecretCode(LeaderboardDefaults.PrivateKey, LeaderboardDefaults.PublicKey, "BOB LEE", score).ToString(CultureInfo.InvariantCulture);
        Assert.Equal("/lb/" + LeaderboardDefaults.PublicKey + "/add/BOB+LEE/" + score.ToString(CultureInfo.InvariantCulture) + "/" + code,
            fixture.Server.Requests.Single());
    }
}
