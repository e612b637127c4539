/*
 * Checks how the platform is chosen from the authored value, the runtime, a launch setting and the
 * web portal's answer, and what follows from that choice for ads, touch and the mouse. Runtime and
 * Override on PlatformLaunch are static inputs, so a test sets them before BuildManager creates
 * the manager that reads them. Other tests drive ConfigureDesktop or StartDesktop directly, the
 * latter through an environment variable. The menu's starting values and preference keys are
 * checked here too.
 */
using System;
using Engine;
using Engine.Hosting;
using Engine.Portal;
using Game.Ads;
using Game.Flow;
using Game.Menus;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Flow;

[Collection(GameStaticsCollection.Name)]
public sealed class SettingsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Resets before the test as well as after it, so a runtime or override left behind by another
    /// class cannot decide the platform here.
    /// </summary>
    public SettingsTests() => PlatformLaunch.Reset();

    public void Dispose()
    {
        PlatformLaunch.Reset();
        host.Dispose();
    }

    /// <summary>
    /// Builds a scene with a manager and its ad component. The authored type is assigned after
    /// AddComponent, yet a launch override still wins in the tests below, so the choice is made
    /// after this callback's assignment and before BuildScene returns. Set the runtime, override
    /// and portal before calling this.
    /// </summary>
    private PlatformManager BuildManager(PlatformManager.Type authored, string scene = "Game")
    {
        PlatformManager manager = null!;
        host.BuildScene(_ =>
        {
            var go = new GameObject("Platform");
            manager = go.AddComponent<PlatformManager>();
            manager.platformType = authored;
            go.AddComponent<ADSManager>();
        }, scene);
        return manager;
    }

    [Fact]
    public void Creating_a_manager_registers_it_and_logs_the_scene_name()
    {
        var manager = BuildManager(PlatformManager.Type.WebGL, "Main Menu");

        // No step is run: registration and the log line must both have happened by the time the
        // scene is built.
        Assert.Same(manager, PlatformManager.instance);
        Assert.Contains(host.Log.Lines, l => l.Message == ">>>>>>>>>>>Main Menu scene loaded");
    }

    /// <summary>
    /// Four rules are covered. Headless keeps the authored type even when a launch value is set,
    /// desktop without a launch value keeps it too, desktop with one takes the launch value, and
    /// the Android app gives Android whatever was authored.
    /// </summary>
    [Theory]
    [InlineData(GameRuntime.Headless, null, PlatformManager.Type.Android, PlatformManager.Type.Android)]
    [InlineData(GameRuntime.Desktop, null, PlatformManager.Type.WebGL, PlatformManager.Type.WebGL)]
    [InlineData(GameRuntime.Desktop, PlatformManager.Type.Android, PlatformManager.Type.WebGL, PlatformManager.Type.Android)]
    [InlineData(GameRuntime.Desktop, PlatformManager.Type.WebGLMobile, PlatformManager.Type.WebGL, PlatformManager.Type.WebGLMobile)]
    [InlineData(GameRuntime.Headless, PlatformManager.Type.Android, PlatformManager.Type.WebGL, PlatformManager.Type.WebGL)]
    [InlineData(GameRuntime.AndroidApp, null, PlatformManager.Type.WebGL, PlatformManager.Type.Android)]
    public void The_runtime_and_launch_setting_choose_the_platform(GameRuntime runtime, PlatformManager.Type? launch, PlatformManager.Type authored, PlatformManager.Type expected)
    {
        PlatformLaunch.Runtime = runtime;
        PlatformLaunch.Override = launch;

        var manager = BuildManager(authored);

        Assert.Equal(expected, manager.platformType);
    }

    /// <summary>
    /// The match is exact and case-sensitive: "desktop" gives WebGL, while "Desktop" falls to
    /// WebGLMobile like the other answers tried here.
    /// </summary>
    [Theory]
    [InlineData("desktop", PlatformManager.Type.WebGL)]
    [InlineData("Desktop", PlatformManager.Type.WebGLMobile)]
    [InlineData("", PlatformManager.Type.WebGLMobile)]
    [InlineData("mobile", PlatformManager.Type.WebGLMobile)]
    public void On_the_web_the_portal_device_type_decides_once_it_answers(string deviceType, PlatformManager.Type expected)
    {
        PlatformLaunch.Runtime = GameRuntime.WebBrowser;
        host.UsePortal(new PortalSettings { DeviceType = deviceType });

        // Android is neither of the two expected results, so an answer that never arrived would
        // show up as a failure instead of passing by chance.
        var manager = BuildManager(PlatformManager.Type.Android);
        Assert.Equal(PlatformManager.Type.Android, manager.platformType); // the answer never arrives inside the request
        host.Step();

        Assert.Equal(expected, manager.platformType);
        Assert.Equal(expected == PlatformManager.Type.WebGL, manager.webGL);
        Assert.Equal(expected == PlatformManager.Type.WebGLMobile, manager.webGLMobile);
    }

    [Fact]
    public void A_web_build_without_a_portal_keeps_the_authored_platform()
    {
        PlatformLaunch.Runtime = GameRuntime.WebBrowser;
        // With no portal there is nobody to answer, and three frames later the authored type must
        // still stand.
        var manager = BuildManager(PlatformManager.Type.Android);
        host.Step(3);
        Assert.True(manager.android);
    }

    [Theory]
    [InlineData(PlatformManager.Type.Android, false)]
    [InlineData(PlatformManager.Type.WebGL, true)]
    [InlineData(PlatformManager.Type.WebGLMobile, true)]
    public void The_ad_break_component_is_removed_only_on_the_phone_app(PlatformManager.Type authored, bool kept)
    {
        var manager = BuildManager(authored);
        // Gives the removal two frames to take effect before the component is looked up.
        // GetComponent then returns null on Android and still finds it on the two web types.
        host.Step(2);
        Assert.Equal(kept, manager.GetComponent<ADSManager>() != null);
    }

    /// <summary>
    /// Case and surrounding spaces are ignored, and a number is read as the enum's value, so "1"
    /// means Android.
    /// </summary>
    [Theory]
    [InlineData("Android", PlatformManager.Type.Android)]
    [InlineData("webglmobile", PlatformManager.Type.WebGLMobile)]
    [InlineData(" WebGL ", PlatformManager.Type.WebGL)]
    [InlineData("1", PlatformManager.Type.Android)]
    public void The_launch_setting_accepts_platform_names_and_numbers(string value, PlatformManager.Type expected)
    {
        PlatformLaunch.ConfigureDesktop(value, out var error);
        Assert.Null(error);
        Assert.Equal(expected, PlatformLaunch.Override);
        Assert.Equal(GameRuntime.Desktop, PlatformLaunch.Runtime);
    }

    /// <summary>
    /// "7" matters because .NET's enum parsing accepts a number that has no member. The value must
    /// also be checked as defined, or an impossible platform would get through.
    /// </summary>
    [Theory]
    [InlineData("iOS")]
    [InlineData("7")]
    public void An_unknown_launch_setting_is_reported_and_keeps_the_authored_layout(string value)
    {
        PlatformLaunch.ConfigureDesktop(value, out var error);
        Assert.NotNull(error);
        // The message names the variable, so whoever set a bad value can tell where it came from.
        Assert.Contains(PlatformLaunch.EnvironmentVariable, error);
        Assert.Null(PlatformLaunch.Override);
    }

    [Fact]
    public void Settings_start_at_ghost_both_adults_low_and_intro_on()
    {
        // Two values are moved away from their defaults first. Without that the check could pass
        // even if the reset did nothing.
        MainMenu.difficultyValue = 2;
        MainMenu.skipIntroValue = true;
        MainMenu.ResetToProgramStart();
        Assert.Equal((0, 0, 0, false), (MainMenu.difficultyValue, MainMenu.enemiesValue, MainMenu.graphicsValue, MainMenu.skipIntroValue));
        // These strings are the names settings are saved under. Changing one would leave players'
        // stored values unread, so the literals are repeated here on purpose instead of being
        // taken from the constants.
        Assert.Equal(("currentLanguage", "graphics", "lastEnemiesValue"), (PreferenceKeys.CurrentLanguage, PreferenceKeys.Graphics, PreferenceKeys.LastEnemiesValue));
        // With nothing saved the graphics level reads high.
        TestPreferences.Empty();
        Assert.Equal(1, MenuPreferences.Graphics());
    }

    /// <summary>
    /// The two results are separate. Android gives both, WebGLMobile makes the mouse act as a
    /// finger without reporting a touch runtime, and WebGL gives neither.
    /// </summary>
    [Theory]
    [InlineData("Android", true, true)]
    [InlineData("WebGLMobile", false, true)]
    [InlineData("WebGL", false, false)]
    [InlineData("", false, false)]
    public void The_desktop_launch_setting_picks_the_touch_look_and_the_mouse_as_a_finger(string value, bool touchLook, bool mouseFinger)
    {
        Environment.SetEnvironmentVariable(PlatformLaunch.EnvironmentVariable, value);
        try
        {
            PlatformLaunch.StartDesktop(host.World);
        }
        finally
        {
            // Environment variables belong to the whole process. Passing null removes this one,
            // and the finally block does so even if StartDesktop throws, so later tests do not
            // inherit it.
            Environment.SetEnvironmentVariable(PlatformLaunch.EnvironmentVariable, null);
        }
        Assert.Equal(touchLook, PlatformLaunch.TouchRuntime);
        Assert.Equal(mouseFinger, host.Input.MouseAsTouch);
    }

    [Fact]
    public void A_bad_desktop_launch_setting_is_logged_as_a_warning()
    {
        Environment.SetEnvironmentVariable(PlatformLaunch.EnvironmentVariable, "Playstation");
        try
        {
            PlatformLaunch.StartDesktop(host.World);
        }
        finally
        {
            Environment.SetEnvironmentVariable(PlatformLaunch.EnvironmentVariable, null);
        }
        // The bad value must appear in the warning, and startup goes on without throwing, leaving
        // the mouse as a plain mouse.
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Playstation"));
        Assert.False(host.Input.MouseAsTouch);
    }
}
