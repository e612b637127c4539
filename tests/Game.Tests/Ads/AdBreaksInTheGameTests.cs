/*
 * Plays the assembled game scene through GameSceneRun and checks the ad breaks that its day cycle
 * and hints ask for, along with the hints themselves. The tests first play until the player has
 * control, then trigger a restart, a key or a touch button and step the host. The break tests read
 * the result from the portal, the time scale and the volume; the last test needs no scene and
 * reads only the hint texts.
 */
using Engine;
using Engine.Audio;
using Engine.Portal;
using Game.Ads;
using Game.Hints;
using Game.Scenes.GameScene.Wiring;
using Game.Tests.Player;
using Game.Tests.Scenes.EndToEnd;
using Xunit;

namespace Game.Tests.Ads;

/// <summary>The real game scene with a stand-in portal: the breaks its day cycle and its hints ask for.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AdBreaksInTheGameTests
{
    [Fact]
    public void The_hand_back_of_day_two_freezes_the_game_for_the_break_and_day_three_does_not()
    {
        using var run = new GameSceneRun();
        var portal = run.Host.UsePortal(new PortalSettings { BreakLength = 3f });
        run.PlayUntilHandBack();
        Assert.Equal(1f, Time.TimeScale);

        // The first restart takes the count to day two and brings the break within 15 s; the
        // second takes it to day three and must leave no hold.
        run.Restart.RestartLevel(true);
        Assert.True(run.Host.StepUntil(() => portal.IsBreakShowing, 15f));
        Assert.Equal(2, run.Restart.daysCount);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, AudioListener.Volume);

        // The break lasts 3 s, and the extra 0.2 s leaves room for whole frames.
        Assert.True(run.Host.StepUntil(() => !portal.IsBreakShowing, 3.2f));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, AudioListener.Volume);

        run.Restart.RestartLevel(true);
        run.Host.StepSeconds(12f);
        Assert.Equal(3, run.Restart.daysCount);
        Assert.False(ADSManager.instance!.IsHolding);
    }

    [Fact]
    public void H_in_the_house_asks_for_a_rewarded_break_and_shows_the_first_of_the_house_hints()
    {
        using var run = new GameSceneRun();
        var portal = run.Host.UsePortal(new PortalSettings { BreakLength = 2f });
        run.PlayUntilHandBack();
        HintController hints = run.Scene.Hints!;
        run.Host.Tap(KeyCode.H);
        Assert.False(hints.IsOpen); // the screen is still clearing from black, as it does for the pause key

        run.Host.StepSeconds(1.2f);
        run.Host.Tap(KeyCode.H);
        Assert.True(hints.IsOpen);
        Assert.Equal(AdBreakKind.Rewarded, portal.ShowingKind);
        Assert.Equal(HouseHints.Create()[0].hintEnglish, hints.hintText!.Value);

        // The wait adds the 2 s break, the controller's CloseDelay and a small margin. Space is
        // pressed only once showHintText is set, after H has been released for a frame.
        Assert.True(run.Host.StepUntil(() => hints.showHintText, 2f + HintController.CloseDelay + 0.2f));
        run.Host.Release(KeyCode.H);
        run.Host.Step();
        run.Host.Tap(KeyCode.Space);
        run.Host.Step();
        Assert.False(hints.IsOpen);
    }

    [Fact]
    public void The_touch_hint_button_sits_among_the_touch_controls_and_opens_the_panel()
    {
        using var run = new GameSceneRun();
        run.PlayUntilHandBack();
        run.Host.StepSeconds(1.2f);
        // The button is found by its child name, so renaming it in the HUD breaks this lookup. Its
        // click event is invoked directly, without simulating a touch.
        var button = run.Scene.Hud.TouchButtons.Transform.Find("Hint Button")!.GameObject.GetComponent<Engine.UI.Button>()!;

        button.OnClick.Invoke();
        Assert.True(run.Scene.Hints!.IsOpen);
        Assert.Equal(1, run.Scene.Hints.currentIndex);
    }

    [Fact]
    public void The_house_hints_lead_through_both_escapes_in_all_three_languages()
    {
        Hint[] hints = HouseHints.Create();
        Assert.True(hints.Length >= 8);
        foreach (Hint hint in hints)
        {
            Assert.False(string.IsNullOrWhiteSpace(hint.hintEnglish));
            Assert.False(string.IsNullOrWhiteSpace(hint.hintPortuguese));
            Assert.False(string.IsNullOrWhiteSpace(hint.hintSpanish));
            Assert.NotEqual(hint.hintEnglish, hint.hintPortuguese);
            Assert.NotEqual(hint.hintEnglish, hint.hintSpanish);
        }
        // All hints are joined into one text, so a step may stand in any hint and hints can be
        // split or merged without touching the list below.
        string all = string.Join(" ", System.Array.ConvertAll(hints, h => h.hintEnglish));
        foreach (string step in new[] { "bell", "crowbar", "pincers", "code card", "door handle", "car key", "wheel", "power lever", "well crank", "screwdriver" })
            Assert.Contains(step, all);
        // Compares first occurrences: the bell has to be mentioned before the front door. A
        // missing "front door" gives index -1 and fails too.
        Assert.True(all.IndexOf("bell", System.StringComparison.Ordinal) < all.IndexOf("front door", System.StringComparison.Ordinal));
    }
}
