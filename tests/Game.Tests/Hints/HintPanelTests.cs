/*
 * Drives the hint panel through its public calls and simulated keys on a headless host, then reads
 * back its text, timer and lock. Each test calls Build, which creates a scene with platform, fade
 * screen, pause menu and panel, and steps it frame by frame. A hint opens locked, counts down five
 * seconds of game time, and then on the desktop closes at a key. Pausing, the fade, touch layouts
 * and ad breaks each change which input gets through or whether the clock runs.
 */
using System;
using Engine;
using Engine.Audio;
using Engine.Portal;
using Game.Flow;
using Game.Hints;
using Game.Menus;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Hints;

/// <summary>
/// Language, pause flag, time scale and volume are static, and xUnit runs the classes of one
/// collection one after another, so these tests do not disturb others in it.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HintPanelTests : IDisposable
{
    /// <summary>
    /// Null until Build runs, hence the null-conditional call in Dispose.
    /// </summary>
    private HintFixture? fixture;

    public void Dispose() => fixture?.Dispose();

    /// <summary>
    /// Keeps only the latest fixture for disposal, so a test calls it once; a second call would
    /// leave the first host undisposed.
    /// </summary>
    private HintFixture Build(PlatformManager.Type platform = PlatformManager.Type.WebGL, Hint[]? hints = null, PortalSettings? portal = null) =>
        fixture = new HintFixture(platform, hints, portal);

    [Fact]
    public void The_panel_starts_hidden_and_H_opens_it_with_the_first_hint()
    {
        var f = Build();
        Assert.False(f.Open);

        f.Press(KeyCode.H);

        Assert.True(f.Open);
        Assert.Equal("first", f.Shown);
        // The index already points past the hint on show, so it is 1 after the first one.
        Assert.Equal(1, f.Hints.currentIndex);
        Assert.False(f.Hints.closeButton!.ActiveSelf); // the desktop closes it with a key
    }

    [Fact]
    public void The_countdown_shows_five_for_one_frame_then_each_second_down_to_the_plain_prompt()
    {
        var f = Build();
        // Hold, one step and release stop after a single frame. Press runs one step more, by which
        // time the timer already reads [4], as the ad-break test shows.
        f.Host.Hold(KeyCode.H);
        f.Host.Step();
        f.Host.Release(KeyCode.H);
        Assert.Equal("Press any key to close this window [5]", f.Timer);

        var seen = new System.Collections.Generic.List<string> { f.Timer };
        // The limit of 360 frames is six seconds at 60 a second, so a countdown that never ends
        // fails the comparison below instead of hanging.
        for (int frame = 0; frame < 6 * 60 && f.Hints.istimerOn; frame++)
        {
            f.Host.Step();
            // A text is added only when it differs from the last one, which turns hundreds of
            // frames into the order of changes.
            if (seen[^1] != f.Timer) seen.Add(f.Timer);
        }

        Assert.Equal(new[]
        {
            "Press any key to close this window [5]",
            "Press any key to close this window [4]",
            "Press any key to close this window [3]",
            "Press any key to close this window [2]",
            "Press any key to close this window [1]",
            "Press any key to close this window [0]",
            "Press any key to close this window ",
        }, seen);
        Assert.Equal(f.Hints.resetTime, f.Hints.timeStart);
    }

    /// <summary>
    /// H is among the keys because it also opens the panel, so it must neither close it early nor
    /// deal a new hint.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.W)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.H)]
    [InlineData(KeyCode.Mouse0)]
    public void A_key_during_the_first_five_seconds_leaves_the_panel_and_closes_it_after(KeyCode key)
    {
        var f = Build();
        f.Press(KeyCode.H);
        float opened = f.GameTime;

        f.Host.StepSeconds(4.8f);
        f.Press(key);
        Assert.True(f.Open);
        Assert.Equal(1, f.Hints.currentIndex); // a second H does not deal the next hint

        // Steps to a fixed point 5.1 s after opening, whatever the earlier steps and key press
        // used up: with about 4.83 s gone, some 0.27 s remain.
        f.Host.StepSeconds(opened + 5.1f - f.GameTime);
        Assert.True(f.Hints.showHintText);
        f.Press(key);
        Assert.False(f.Open);
        Assert.False(f.Hints.showHintText);
    }

    [Fact]
    public void The_fourth_request_with_three_hints_shows_the_first_again()
    {
        var f = Build();
        var shown = new string[4];
        for (int i = 0; i < 4; i++)
        {
            f.Press(KeyCode.H);
            shown[i] = f.Shown;
            // Closes the panel directly, without waiting out the five-second lock, so the next H
            // counts as a new request.
            f.Hints.ShowHint(false);
        }
        Assert.Equal(new[] { "first", "second", "third", "first" }, shown);
    }

    [Theory]
    [InlineData(LanguageManager.LanguageEnglish, "first")]
    [InlineData(LanguageManager.LanguagePortuguese, "primeira")]
    [InlineData(LanguageManager.LanguageSpanish, "primera")]
    public void The_hint_is_written_in_the_current_language(int language, string expected)
    {
        var f = Build();
        // Set after the scene is built and still honoured, which shows that the language is read
        // when the hint opens.
        LanguageManager.currentLanguage = language;
        f.Press(KeyCode.H);
        Assert.Equal(expected, f.Shown);
    }

    [Fact]
    public void An_unknown_language_leaves_the_text_already_there()
    {
        var f = Build();
        f.Press(KeyCode.H);
        f.Hints.ShowHint(false);
        // 7 stands for a language with no text. The request still uses up a hint, so the index
        // goes to 2 while the old words stay.
        LanguageManager.currentLanguage = 7;
        f.Press(KeyCode.H);
        Assert.Equal("first", f.Shown);
        Assert.Equal(2, f.Hints.currentIndex);
    }

    [Fact]
    public void With_no_hints_the_panel_opens_empty()
    {
        // An empty array is not null, so the fixture does not fall back to its three standard
        // hints.
        var f = Build(hints: Array.Empty<Hint>());
        f.Press(KeyCode.H);
        Assert.True(f.Open);
        Assert.Equal("", f.Shown);
        Assert.True(f.Hints.istimerOn);
    }

    [Fact]
    public void H_does_nothing_while_paused_or_behind_the_fade()
    {
        var f = Build();
        f.Menu.PauseGame();
        f.Press(KeyCode.H);
        Assert.False(f.Open);

        // The pause is lifted first so that the fade alone can block the second press.
        f.Menu.ContinueGame();
        f.Screen.SetBlackScreen(true, false);
        f.Host.Step();
        f.Press(KeyCode.H);
        Assert.False(f.Open);
        // Zero shows that neither refused press used up a hint.
        Assert.Equal(0, f.Hints.currentIndex);
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.M)]
    public void A_pause_key_over_a_closable_hint_pauses_and_leaves_the_hint_for_after(KeyCode key)
    {
        var f = Build();
        f.Press(KeyCode.H);
        f.Host.StepSeconds(5.2f);
        // Makes sure the lock is over; otherwise the panel staying open below would prove nothing
        // about the pause.
        Assert.True(f.Hints.showHintText);

        f.Press(key);
        Assert.True(GameMenu.isPaused);
        Assert.True(f.Open);

        f.Press(KeyCode.W); // no key reaches the panel behind the menu
        Assert.True(f.Open);

        f.Menu.ContinueGame();
        f.Press(KeyCode.W);
        Assert.False(f.Open);
        Assert.False(GameMenu.isPaused);
    }

    [Fact]
    public void A_new_scene_starts_again_from_the_first_hint()
    {
        var f = Build();
        f.Press(KeyCode.H);
        f.Hints.ShowHint(false);
        f.Press(KeyCode.H);
        Assert.Equal("second", f.Shown);

        // Reload builds new objects and the fixture's properties then point to them, so f.Hints is
        // a different controller from here on.
        f.Reload();
        f.Press(KeyCode.H);
        Assert.Equal("first", f.Shown);
    }

    [Theory]
    [InlineData(PlatformManager.Type.WebGLMobile, true)]
    [InlineData(PlatformManager.Type.Android, false)]
    public void On_the_touch_layouts_the_buttons_open_and_close_it_and_keys_do_nothing(PlatformManager.Type platform, bool adBreak)
    {
        // Both platforms get a portal, so the missing break on Android comes from the platform and
        // not from an absent portal.
        var f = Build(platform, portal: new PortalSettings { BreakLength = 2f });
        f.Press(KeyCode.H);
        Assert.False(f.Open);

        f.Hints._OnHintButton();
        Assert.True(f.Open);
        Assert.True(f.Hints.closeButton!.ActiveSelf);
        Assert.Equal("first", f.Shown);
        f.Host.Step();
        Assert.Equal(adBreak, f.Portal!.IsBreakShowing);
        Assert.Equal(adBreak ? 0f : 1f, Time.TimeScale);

        // Steps run on real time: the 2 s break and the 5 s countdown end after about 7 s, so at 8
        // s a key would close the panel on the desktop.
        f.Host.StepSeconds(8f);
        f.Press(KeyCode.W);
        Assert.True(f.Open);
        f.Hints.ShowHint(false);
        Assert.False(f.Open);
    }

    [Fact]
    public void A_panel_closed_by_its_button_during_the_lock_is_not_unlocked_later_nor_is_the_next_one_early()
    {
        var f = Build(PlatformManager.Type.WebGLMobile);
        f.Hints._OnHintButton();
        f.Host.StepSeconds(3f);
        f.Hints.ShowHint(false);
        // Six seconds have passed since the first opening, so an unlock left over from it would
        // show by now.
        f.Host.StepSeconds(3f);
        Assert.False(f.Hints.showHintText);

        f.Hints._OnHintButton();
        f.Host.Step();
        Assert.Equal("Press any key to close this window [5]", f.Timer);
        // The second lock is measured from its own opening: still shut at about 4.5 s, open at
        // about 5.2 s.
        f.Host.StepSeconds(4.5f);
        Assert.False(f.Hints.showHintText);
        f.Host.StepSeconds(0.7f);
        Assert.True(f.Hints.showHintText);
    }

    [Fact]
    public void The_touch_hint_button_does_nothing_while_paused_or_while_the_hint_is_up()
    {
        var f = Build(PlatformManager.Type.Android);
        f.Menu.PauseGame();
        f.Hints._OnHintButton();
        Assert.False(f.Open);

        f.Menu.ContinueGame();
        f.Hints._OnHintButton();
        // The second call finds the panel open and must not deal another hint, so the index stays
        // at 1.
        f.Hints._OnHintButton();
        Assert.Equal(1, f.Hints.currentIndex);
    }

    [Fact]
    public void A_twenty_second_break_freezes_and_mutes_the_game_holding_the_countdown_and_the_lock()
    {
        var f = Build(portal: new PortalSettings { BreakLength = 20f });
        // A volume other than 1 tells restoring the earlier value apart from resetting to full.
        AudioListener.Volume = 0.8f;
        f.Press(KeyCode.H);

        Assert.True(f.Open);
        Assert.True(f.Portal!.IsBreakShowing);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, AudioListener.Volume);
        // Press runs past the opening frame, so the text has reached [4] when the clock stops, and
        // it must stay there for the whole break.
        string held = f.Timer;
        Assert.Equal("Press any key to close this window [4]", held);

        float frozenAt = f.GameTime;
        // Half a second short of the 20 s break; game time must not move at all, so the values are
        // compared exactly.
        f.Host.StepSeconds(19.5f);
        Assert.Equal(frozenAt, f.GameTime);
        Assert.Equal(held, f.Timer);
        f.Press(KeyCode.W);
        Assert.True(f.Open);

        Assert.True(f.Host.StepUntil(() => !f.Portal.IsBreakShowing, 1f));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.8f, AudioListener.Volume);
        float resumedAt = f.GameTime;

        // Only a few frames of the lock ran before the freeze, so nearly all five seconds are
        // still owed: closed at 4.9 s after the break, open at 5.1 s.
        f.Host.StepSeconds(4.9f);
        Assert.False(f.Hints.showHintText);
        f.Host.StepSeconds(resumedAt + 5.1f - f.GameTime);
        Assert.True(f.Hints.showHintText);
        f.Press(KeyCode.W);
        Assert.False(f.Open);
    }

    [Fact]
    public void A_break_that_fails_at_once_does_not_stop_the_game_and_the_hint_still_shows()
    {
        var f = Build(portal: new PortalSettings { FailEveryBreak = true });
        f.Host.StepSeconds(1f);
        f.Press(KeyCode.H);
        f.Host.StepSeconds(1f);

        Assert.True(f.Open);
        Assert.Equal("first", f.Shown);
        Assert.Equal(1f, Time.TimeScale);
        // Game time equals unscaled time only if no frame ran with the clock stopped, so this also
        // catches a brief freeze that the time scale check would miss.
        Assert.Equal((float)f.Host.World.Time.UnscaledTimeAsDouble, f.GameTime, 4);
    }
}
