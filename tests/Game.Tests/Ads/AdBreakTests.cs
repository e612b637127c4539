/*
 * Checks how ADSManager holds the game during an ad break and lets it go again. A hold shows as
 * time scale 0, volume 0 and IsHolding; it ends by the portal's answer, the timeout, AdFinish or a
 * change of scene. Most tests build a HintFixture with chosen portal settings, ask for a break,
 * step simulated time and compare these values with those from before. The pause menu, the
 * listener's volume and the manager's instance are static or shared state, so the tests run in one
 * collection and dispose their fixture.
 */
using System;
using Engine;
using Engine.Audio;
using Engine.Portal;
using Game.Ads;
using Game.Flow;
using Game.Tests.Hints;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Ads;

[Collection(GameStaticsCollection.Name)]
public sealed class AdBreakTests : IDisposable
{
    private HintFixture? fixture;

    public void Dispose() => fixture?.Dispose();

    /// <summary>
    /// Keeps the fixture in the field so that Dispose can tear it down even when an assertion
    /// fails. Call it once per test, because Dispose reaches only the last one built.
    /// </summary>
    private HintFixture Build(PortalSettings? portal, PlatformManager.Type platform = PlatformManager.Type.WebGL) =>
        fixture = new HintFixture(platform, portal: portal);

    // Runs an action inside the next frame's update, as a button's click handler runs, rather than between frames.
    private sealed class FrameHook : Behaviour
    {
        public Action? action;

        protected override void Update()
        {
            // Cleared after the call, so the action runs in a single frame although the hook
            // object stays in the scene.
            action?.Invoke();
            action = null;
        }
    }

    private static void InNextFrame(HintFixture f, Action action)
    {
        new GameObject("Frame Hook").AddComponent<FrameHook>().action = action;
        f.Host.Step();
    }

    /// <summary>
    /// Unscaled time runs on while the time scale is 0, so its distance from the game time grows by
    /// exactly the time the game was frozen.
    /// </summary>
    private static float Unscaled(HintFixture f) => (float)f.Host.World.Time.UnscaledTimeAsDouble;

    [Fact]
    public void Without_a_portal_a_break_ends_at_once_and_the_game_never_stops()
    {
        var f = Build(portal: null);
        AudioListener.Volume = 0.6f;
        // The gap before the request. If the break froze even one frame, the gap measured a second
        // later would be larger.
        float lag = Unscaled(f) - f.GameTime;

        ADSManager.instance!.ShowInterstitial();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.6f, AudioListener.Volume);
        f.Host.StepSeconds(1f);

        Assert.False(f.Ads!.IsHolding);
        Assert.Equal(lag, Unscaled(f) - f.GameTime, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_break_gives_back_the_volume_in_force_whether_it_completes_or_fails(bool fails)
    {
        var f = Build(new PortalSettings { BreakLength = 2f, FailEveryBreak = fails });
        AudioListener.Volume = 0.35f;

        ADSManager.instance!.ShowInterstitial();
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal(0f, Time.TimeScale);
        f.Host.Step();
        // One frame later a failing break has been answered and let go, while the 2 s break still
        // holds.
        Assert.Equal(fails, !f.Ads!.IsHolding);

        f.Host.StepSeconds(2.1f);
        Assert.False(f.Ads.IsHolding);
        Assert.Equal(0.35f, AudioListener.Volume);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_break_behind_the_open_pause_menu_leaves_the_game_paused()
    {
        var f = Build(new PortalSettings { BreakLength = 1f });
        f.Menu.PauseGame();
        ADSManager.instance!.ShowInterstitial();
        f.Host.StepSeconds(1.5f);

        // The hold is over, yet the time scale stays 0 because the open menu is a second reason to
        // stop; only continuing lifts it.
        Assert.False(f.Ads!.IsHolding);
        Assert.True(GameMenu.isPaused);
        Assert.Equal(0f, Time.TimeScale);
        f.Menu.ContinueGame();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_pause_menu_opened_during_a_break_is_still_paused_after_it_and_continuing_during_it_does_not_run_the_game()
    {
        var f = Build(new PortalSettings { BreakLength = 3f });
        ADSManager.instance!.ShowRewarded();
        f.Host.Step();

        float frozenAt = f.GameTime;
        // Pausing and continuing both happen inside the hold. Ten more frames must not move the
        // game time, since closing the menu removes only the menu's reason to stop.
        InNextFrame(f, f.Menu.PauseGame);
        InNextFrame(f, f.Menu.ContinueGame);
        f.Host.Step(10);
        Assert.Equal(frozenAt, f.GameTime);

        InNextFrame(f, f.Menu.PauseGame);
        // 3.5 s outlasts the 3 s break, so the reopened menu is now the only thing that keeps the
        // time scale at 0.
        f.Host.StepSeconds(3.5f);
        Assert.False(f.Ads!.IsHolding);
        Assert.Equal(0f, Time.TimeScale);

        f.Menu.ContinueGame();
        f.Host.Step();
        Assert.True(f.GameTime > frozenAt);
    }

    [Fact]
    public void A_pause_flag_left_over_from_a_game_does_not_freeze_a_scene_without_a_pause_menu()
    {
        // This test builds its own host without HintFixture, so it resets the statics itself, and
        // again at the end because isPaused would outlive it.
        GameStatics.Reset();
        using var host = new Engine.Hosting.HeadlessHost();
        host.UsePortal(new PortalSettings { BreakLength = 1f });
        ADSManager ads = null!;
        // The scene holds the platform and ad managers but no pause menu, so isPaused has no menu
        // behind it when the break ends.
        host.BuildScene(_ =>
        {
            var go = new GameObject("Platform Manager");
            go.AddComponent<PlatformManager>();
            ads = go.AddComponent<ADSManager>();
        }, SceneNames.MainMenu);
        host.Step();
        GameMenu.isPaused = true; // the game was left through the pause menu's main-menu button

        ads.ShowInterstitial();
        host.StepSeconds(1.2f);
        Assert.False(ads.IsHolding);
        Assert.Equal(1f, Time.TimeScale);
        GameStatics.Reset();
    }

    [Fact]
    public void A_volume_set_during_the_break_is_the_one_it_gives_back()
    {
        var f = Build(new PortalSettings { BreakLength = 1f });
        AudioListener.Volume = 1f;
        ADSManager.instance!.ShowInterstitial();
        f.Host.Step();
        AudioListener.Volume = 0.25f; // the player's own setting, changed while the break shows
        f.Host.Step();
        // One frame after the change the sound is muted again, while 0.25 is remembered as the
        // volume to give back.
        Assert.Equal(0f, AudioListener.Volume);

        f.Host.StepSeconds(1.2f);
        Assert.Equal(0.25f, AudioListener.Volume);
    }

    [Fact]
    public void A_second_request_during_a_break_neither_ends_it_early_nor_leaves_the_game_frozen()
    {
        var f = Build(new PortalSettings { BreakLength = 4f });
        ADSManager.instance!.ShowInterstitial();
        f.Host.StepSeconds(1f);
        ADSManager.instance.ShowRewarded(); // refused by the portal, which fails it on its next step
        f.Host.StepSeconds(1f);
        Assert.True(f.Ads!.IsHolding);
        Assert.Equal(0f, Time.TimeScale);

        // The second request came at 1 s and the check at 2 s, so 3 s more is enough for the first
        // break to run its full 4 s. The range below would fail if the refusal had ended it early.
        Assert.True(f.Host.StepUntil(() => !f.Ads.IsHolding, 3f));
        Assert.InRange(Unscaled(f), 4f, 4.2f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_break_the_portal_never_answers_ends_after_the_timeout_and_its_late_answer_is_ignored()
    {
        var f = Build(new PortalSettings { BreakLength = 100f });
        // Longer frames keep the number of steps down, as the test covers about 100 simulated
        // seconds.
        f.Host.FrameTime = 0.1f;
        var ads = f.Ads!;
        ads.breakTimeout = 30f;
        ads.ShowInterstitial();

        // With a timeout of 30 s the hold must still stand at 29 s and be gone at 30.5 s, although
        // the portal's break goes on to 100 s.
        f.Host.StepSeconds(29f);
        Assert.True(ads.IsHolding);
        f.Host.StepSeconds(1.5f);
        Assert.False(ads.IsHolding);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains(f.Host.Log.Lines, l => l.Message.Contains("did not answer an ad break"));

        // Held again by hand: the first break's answer, when it finally comes, must not let the game go.
        ads.Pause();
        // About 69.5 s of the portal's break remain, so 80 s is enough to see its late answer
        // arrive.
        Assert.True(f.Host.StepUntil(() => !f.Portal!.IsBreakShowing, 80f));
        f.Host.Step();
        Assert.True(ads.IsHolding);
        ads.AdFinish();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_scene_left_during_a_break_does_not_leave_the_next_one_frozen()
    {
        var f = Build(new PortalSettings { BreakLength = 10f });
        AudioListener.Volume = 0.5f;
        ADSManager.instance!.ShowInterstitial();
        f.Host.Step();

        // The 10 s break has had no answer yet, so the hold has to end with the scene that asked
        // for it.
        f.Host.Load(SceneNames.MainMenu);
        f.Host.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.5f, AudioListener.Volume);
    }

    [Fact]
    public void Pause_holds_the_game_without_a_break_until_AdFinish()
    {
        var f = Build(portal: null);
        AudioListener.Volume = 0.7f;
        // Pause and AdFinish work as a pair without any portal: the first freezes and mutes, the
        // second restores both.
        f.Ads!.Pause();
        f.Host.StepSeconds(1f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, AudioListener.Volume);

        f.Ads.AdFinish();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.7f, AudioListener.Volume);
    }

    [Fact]
    public void On_the_phone_app_the_manager_is_gone_and_a_hint_asks_for_no_break()
    {
        var f = Build(new PortalSettings { BreakLength = 5f }, PlatformManager.Type.Android);
        f.Host.Step();
        Assert.Null(f.Ads);
        Assert.False(ADSManager.instance);

        // With no manager to ask, the hint panel still opens and time keeps running, even though a
        // portal is present.
        f.Hints._OnHintButton();
        f.Host.Step();
        Assert.True(f.Hints.IsOpen);
        Assert.False(f.Portal!.IsBreakShowing);
        Assert.Equal(1f, Time.TimeScale);
    }
}
