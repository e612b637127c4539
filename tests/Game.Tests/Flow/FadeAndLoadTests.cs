/*
 * Tests the fade screen, its day caption, the delayed scene load and the game clock by stepping a
 * headless host in frames of 0.02 s. The timing tests make a call, then check a little before and
 * a little after the moment the effect is due. BuildScreen makes a scene holding only the fade
 * screen, while the load and clock tests build their own. Language, clock and time scale are
 * static state, so what a test needs is set before it steps the host.
 */
using System;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Flow;
using Game.Menus;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Flow;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because they write
/// statics such as Timer.timeStart and Time.TimeScale.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FadeAndLoadTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.02f);

    public FadeAndLoadTests() => MainMenu.ResetToProgramStart();

    public void Dispose()
    {
        MainMenu.ResetToProgramStart();
        host.Dispose();
    }

    /// <summary>
    /// The builder callback assigns the screen, and the single step gives its components a first
    /// frame before the caller looks at them. Static input such as the language has to be set
    /// before this call.
    /// </summary>
    private BlackScreen BuildScreen(FadeStart start, string scene = "Fixture")
    {
        BlackScreen screen = null!;
        host.BuildScene(_ => screen = BlackScreenBuilder.Build(null, start), scene);
        host.Step();
        return screen;
    }

    private static Image FadeImage(BlackScreen screen) =>
        screen.Transform.Find(BlackScreenBuilder.FadePath)!.GameObject.GetComponent<Image>()!;

    [Theory]
    [InlineData(0, "DAY ")]
    [InlineData(1, "DIA ")]
    [InlineData(2, "DÍA ")]
    public void The_fade_screen_starts_with_the_bare_prefix_of_the_language(int language, string prefix)
    {
        LanguageManager.currentLanguage = language;
        var screen = BuildScreen(FadeStart.Clear);

        Assert.Equal(prefix, screen.dayTMP!.Value);
        Assert.Same(screen, BlackScreen.Instance);
    }

    /// <summary>
    /// At 0.98 s the caption is still hidden and at 1.02 s it shows, so the delay is pinned to one
    /// second within a frame. Hiding is checked without any step.
    /// </summary>
    [Fact]
    public void A_caption_shows_one_second_after_the_fade_and_hides_at_once()
    {
        var screen = BuildScreen(FadeStart.Clear);
        screen.SetBlackScreen(true, true);
        host.StepSeconds(0.98f);
        Assert.False(screen.dayTMP!.Enabled);
        host.StepSeconds(0.04f);
        Assert.True(screen.dayTMP.Enabled);

        screen.SetBlackScreen(false, false);
        Assert.False(screen.dayTMP.Enabled);
    }

    /// <summary>
    /// The calls come at 0 s and 0.5 s, so they finish at about 1 s and 1.5 s. The checks at 1.1 s
    /// and 1.6 s fall just after each.
    /// </summary>
    [Fact]
    public void Overlapping_caption_calls_let_the_last_to_finish_decide()
    {
        var screen = BuildScreen(FadeStart.Clear);
        screen.SetBlackScreen(true, false);
        host.StepSeconds(0.5f);
        screen.SetBlackScreen(true, true);
        host.StepSeconds(0.6f); // the first call ended (hidden), the second still waits
        Assert.False(screen.dayTMP!.Enabled);
        host.StepSeconds(0.5f);
        Assert.True(screen.dayTMP.Enabled);
    }

    [Fact]
    public void The_fade_image_goes_black_in_a_second_and_its_object_is_off_when_clear()
    {
        var screen = BuildScreen(FadeStart.Clear);
        var image = FadeImage(screen);
        Assert.False(image.IsActiveAndEnabled);

        screen.SetBlackScreen(true, false);
        host.StepSeconds(0.5f);
        Assert.True(image.IsActiveAndEnabled);
        // Halfway through the one-second fade the range is wide, so the test doesn't depend on the
        // exact curve.
        Assert.InRange(image.Alpha, 0.3f, 0.7f);
        host.StepSeconds(0.7f);
        Assert.Equal(1f, image.Alpha, 2);

        screen.SetBlackScreen(false, false);
        host.StepSeconds(1.2f);
        Assert.False(image.IsActiveAndEnabled);
    }

    /// <summary>
    /// Clearing the "isOn" side alone leaves this start state black even after two seconds; the
    /// "debug" bool is what lets it go.
    /// </summary>
    [Fact]
    public void The_game_scene_opening_stays_black_until_cleared_with_debug_set()
    {
        var screen = BuildScreen(FadeStart.Opening);
        var image = FadeImage(screen);
        screen.SetBlackScreen(false, false);
        host.StepSeconds(2f);
        Assert.Equal(1f, image.Alpha, 2);

        screen.anim!.SetBool("debug", true);
        host.StepSeconds(1.3f);
        Assert.False(image.IsActiveAndEnabled);
    }

    /// <summary>
    /// With a wait of 1 s the fade begins at 1 s and the load at 3 s. The checks fall at 0.98,
    /// 1.02, 2.92 and 3.12 s.
    /// </summary>
    [Fact]
    public void A_load_fades_after_the_wait_and_begins_two_seconds_later()
    {
        host.Register("Next", _ => new GameObject("Next Marker"));
        BlackScreen screen = null!;
        LoadScenesManager manager = null!;
        host.BuildScene(_ =>
        {
            screen = BlackScreenBuilder.Build(null, FadeStart.Clear);
            manager = new GameObject("Loader").AddComponent<LoadScenesManager>();
        });
        host.Step();

        manager.LoadScene("Next", 1f);
        host.StepSeconds(0.98f);
        Assert.False(screen.anim!.GetBool("isOn"));
        host.StepSeconds(0.04f);
        Assert.True(screen.anim.GetBool("isOn"));
        host.StepSeconds(1.9f);
        // "Fixture" is the name the host gives a scene that is built without one.
        Assert.Equal("Fixture", SceneManager.ActiveScene.Name);
        host.StepSeconds(0.2f);
        Assert.Equal("Next", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_load_waits_in_game_time()
    {
        host.Register("Next", _ => new GameObject("Next Marker"));
        LoadScenesManager manager = null!;
        host.BuildScene(_ => manager = new GameObject("Loader").AddComponent<LoadScenesManager>());
        host.Step();

        manager.LoadScene("Next", 1f);
        Time.TimeScale = 0f;
        // Five seconds of stepping at time scale 0 use up none of the 3 s total, so the full wait
        // still has to pass afterwards.
        host.StepSeconds(5f);
        Assert.Equal("Fixture", SceneManager.ActiveScene.Name);
        Time.TimeScale = 1f;
        host.StepSeconds(3.1f);
        Assert.Equal("Next", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_clock_runs_on_game_time_and_stops_with_the_time_scale()
    {
        // The clock's value is static, so it is zeroed here to make the expected 1 s exact.
        Timer.timeStart = 0f;
        host.BuildScene(_ => new GameObject("Clock").AddComponent<Timer>());
        host.StepSeconds(1f);
        Assert.Equal(1f, Timer.timeStart, 2);
        Time.TimeScale = 0f;
        host.StepSeconds(1f);
        Assert.Equal(1f, Timer.timeStart, 2);
        Time.TimeScale = 1f;
    }
}
