/*
 * Checks the places outside the game scene that ask for an ad break: the main menu's start
 * sequence and the end screen. Each test gives the host a portal with a known break length, sets
 * the platform, triggers the caller and steps time to see whether a break shows. Time scale,
 * volume and scene loads then tell whether the caller waited and whether the game came back.
 */
using Engine;
using Engine.Audio;
using Engine.Portal;
using Game.Ads;
using Game.Flow;
using Game.Menus;
using Game.Tests.Endings;
using Game.Tests.Menus;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Ads;

/// <summary>The callers in the other scenes, with the real manager and a stand-in portal.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AdBreakCallersTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the last game was left through the pause menu, whose flag outlives it
    public void The_menus_start_sequence_waits_for_its_break_then_loads_a_second_after_it(bool leftFromPause)
    {
        using var menu = new MenuFixture(platform: PlatformManager.Type.WebGL);
        var portal = menu.Host.UsePortal(new PortalSettings { BreakLength = 4f });
        menu.Open();
        GameMenu.isPaused = leftFromPause;
        // A volume other than 1 shows that the break gives back the earlier value and not a
        // default.
        AudioListener.Volume = 0.9f;
        menu.StartGame(skipIntro: true);

        Assert.True(menu.Host.StepUntil(() => portal.IsBreakShowing, MainMenu.AdBreakDelay + 0.1f));
        Assert.Equal(AdBreakKind.Midgame, portal.ShowingKind);
        Assert.Equal(0f, AudioListener.Volume);
        // At 3.8 s the 4 s break is still showing, so no load may have happened; the next wait of
        // 0.3 s reaches past its end.
        menu.Host.StepSeconds(3.8f);
        Assert.Empty(menu.Loads);

        Assert.True(menu.Host.StepUntil(() => !portal.IsBreakShowing, 0.3f));
        Assert.Equal(0.9f, AudioListener.Volume);
        Assert.Equal(1f, Time.TimeScale);
        float ended = menu.Host.Now;
        Assert.True(menu.Host.StepUntil(() => menu.Loads.Count > 0, MainMenu.LoadDelay + 0.2f));
        Assert.InRange(menu.Host.Now - ended, MainMenu.LoadDelay - 0.05f, MainMenu.LoadDelay + 0.05f);
    }

    [Theory]
    [InlineData(PlatformManager.Type.WebGLMobile)]
    [InlineData(PlatformManager.Type.Android)]
    public void The_menu_asks_for_no_break_off_the_desktop_browser(PlatformManager.Type platform)
    {
        using var menu = new MenuFixture(platform: platform);
        var portal = menu.Host.UsePortal(new PortalSettings { BreakLength = 4f });
        menu.Open();
        // The manager exists on the mobile browser but not on Android, so the two cases reach "no
        // break" in different ways.
        Assert.Equal(platform != PlatformManager.Type.Android, (bool)ADSManager.instance);
        menu.StartGame(skipIntro: true);

        // The condition never comes true, so the full time runs; it covers both delays, and the
        // single load must have happened by then.
        Assert.False(menu.Host.StepUntil(() => portal.IsBreakShowing, MainMenu.AdBreakDelay + MainMenu.LoadDelay + 0.2f));
        Assert.Single(menu.Loads);
    }

    [Theory]
    [InlineData(PlatformManager.Type.WebGL, true)]
    [InlineData(PlatformManager.Type.WebGLMobile, false)]
    [InlineData(PlatformManager.Type.Android, false)]
    public void The_end_screen_opens_with_a_break_on_the_desktop_browser_only(PlatformManager.Type platform, bool adBreak)
    {
        using var f = new EndingsFixture();
        var portal = f.Host.UsePortal(new PortalSettings { BreakLength = 2f });
        f.Host.Load(SceneNames.EndScreen);
        // Set between the load and the first step, so that the code run in that step sees the
        // case's platform.
        PlatformManager.instance.platformType = platform;
        f.Host.Step();

        Assert.Equal(adBreak, portal.IsBreakShowing);
        Assert.Equal(adBreak ? 0f : 1f, Time.TimeScale);
        Assert.Equal(adBreak ? 0f : 1f, AudioListener.Volume);

        f.Host.StepSeconds(2.1f);
        Assert.False(portal.IsBreakShowing);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, AudioListener.Volume);
    }
}
