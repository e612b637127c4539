/*
 * Drives the real settings page and the game world to check that picture, window and camera shake
 * choices act at once and outlast a scene change or a restart. The page tests open the menu
 * through MenuFixture, set controls, then read both the live engine state and the saved
 * preferences. A restart is imitated by resetting the static settings and applying them again. The
 * shake test uses GameFixture instead and measures the view's rotation with Degrees. Settings are
 * static, so the class belongs to the collection that keeps such tests from running side by side.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Enemies;
using Game.Menus;
using Game.Scenes.GameScene.Wiring;
using Game.Settings;
using Game.Tests.Flow;
using Game.Tests.Menus;
using Game.Tests.Player;
using Xunit;
using States = Game.Enemies.EnemiesAI.EnemyStates;

namespace Game.Tests.Settings;

/// <summary>The picture and window choices of the settings page: brightness, window mode and monitor, camera shake.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DisplaySettingsTests
{
    [Fact]
    public void Brightness_brightens_the_picture_and_its_chart_at_once_and_survives_the_scene_change()
    {
        using var menu = new MenuFixture("en-US", realGame: true);
        menu.Open();
        menu.Click("Settings Button");
        var page = menu.Menu.settingsPage!;
        Assert.Equal(1f, GraphicsSettings.Brightness);
        var marks = page.calibrationMarks;
        Assert.Equal(3, marks.Length);
        // The red channel stands for the whole mark here; these values are the baseline that the
        // brighter picture is compared with below.
        float[] before = Array.ConvertAll(marks, m => m.Color.R);
        Assert.Equal(SettingsPage.CalibrationLevels[0], before[0], 4);
        // The three marks must be strictly ordered from dark to light, or the chart could not show
        // a difference between neighbours.
        Assert.True(before[0] < before[1] && before[1] < before[2]);

        // The slider counts in percent while the setting is a factor, so 150 must arrive as 1.5.
        page.brightness!.Value = 150f;
        Assert.Equal(1.5f, GraphicsSettings.Brightness, 3);
        for (int i = 0; i < marks.Length; i++) Assert.True(marks[i].Color.R > before[i]);
        Assert.Equal("150 %", page.brightnessValue!.Value);

        menu.Click("Settings Back Button");
        Assert.Equal(1.5f, MenuFixture.SavedPreferences().GetFloat(SettingsKeys.Brightness), 3);
        menu.StartGame(skipIntro: true);
        Assert.True(menu.Host.StepUntil(() => GameSceneWired.Current != null, 30f), "the house never loaded");
        menu.Host.StepSeconds(0.5f);
        Assert.Equal(1.5f, GraphicsSettings.Brightness, 3);

        // Another run starts from the saved brightness.
        GraphicsSettings.Brightness = 1f;
        // Brightness was put back to 1 just above, so the 1.5 expected after this reset can only
        // have come from the saved preferences.
        PlayerSettings.Reset();
        SettingsApplier.ApplyAtSceneStart();
        Assert.Equal(1.5f, GraphicsSettings.Brightness, 3);
    }

    [Fact]
    public void The_window_mode_and_monitor_are_applied_live_saved_and_a_monitor_gone_falls_back_to_the_primary()
    {
        using var menu = new MenuFixture("en-US", realGame: true);
        var screen = menu.Host.World.Screen;
        // The monitors have to be in place before the page opens, because its list is filled from
        // them.
        screen.Monitors = new[] { "Left", "Right" };
        menu.Open();
        menu.Click("Settings Button");
        var page = menu.Menu.settingsPage!;
        Assert.Equal(new[] { "WINDOW", "BORDERLESS", "FULLSCREEN" }, page.display!.Options.ConvertAll(o => o.Text).ToArray());
        Assert.Equal(new[] { "1: Left", "2: Right" }, page.monitor!.Options.ConvertAll(o => o.Text).ToArray());

        // Both values are positions in the option lists, counted from zero: 2 picks FULLSCREEN and
        // 1 picks "2: Right".
        page.display.Value = 2;
        page.monitor.Value = 1;
        Assert.Equal(WindowMode.ExclusiveFullscreen, screen.Mode);
        Assert.Equal(1, screen.Monitor);
        // A second change while already fullscreen shows that the mode can be switched again
        // without leaving the page, and it is this last choice that must be saved.
        page.display.Value = 1;
        Assert.Equal(WindowMode.Borderless, screen.Mode);
        menu.Click("Settings Back Button");
        var saved = MenuFixture.SavedPreferences();
        Assert.Equal((int)WindowMode.Borderless, saved.GetInt(SettingsKeys.WindowMode));
        Assert.Equal(1, saved.GetInt(SettingsKeys.Monitor));

        // The next run has one monitor: the window goes borderless on the primary, and the choice waits for the second.
        screen.Mode = WindowMode.Windowed;
        // The screen is set to a state that differs from the saved mode, so the borderless window
        // seen below is the work of ApplyAtSceneStart.
        screen.Monitor = 0;
        screen.Monitors = new[] { "Only" };
        PlayerSettings.Reset();
        SettingsApplier.Reset();
        SettingsApplier.ApplyAtSceneStart();
        Assert.Equal(WindowMode.Borderless, screen.Mode);
        Assert.Equal(0, screen.Monitor);
        // Opening the page again refreshes the monitor list, which now has a single entry.
        menu.Click("Settings Button");
        Assert.Equal(new[] { "1: Only" }, page.monitor.Options.ConvertAll(o => o.Text).ToArray());
        Assert.Equal(0, page.monitor.Value);
        // The page shows monitor 0 because that is all there is, but the stored choice stays 1, so
        // showing the page must not overwrite it.
        Assert.Equal(1, PlayerSettings.Monitor);
    }

    [Fact]
    public void The_page_scrolls_to_each_control_the_arrows_select_down_to_the_brightness_and_back()
    {
        using var menu = new MenuFixture("en-US", realGame: true);
        menu.Open();
        menu.Click("Settings Button");
        var page = menu.Menu.settingsPage!;
        var view = UIRect.Of(menu.Find("Settings Rows")).ScreenRect;
        var events = EventSystem.Current!;
        events.SetSelectedGameObject(page.sensitivity!.GameObject);
        var seen = new System.Collections.Generic.List<string>();
        // The limit of 40 presses ends the loop if the selection gets stuck or goes round without
        // reaching the brightness slider.
        for (int i = 0; i < 40 && events.CurrentSelectedGameObject != page.brightness!.GameObject; i++)
        {
            menu.Host.Tap(KeyCode.DownArrow);
            // The page gets two frames to follow the new selection before its position is read.
            menu.Host.Step(2);
            var selected = events.CurrentSelectedGameObject!;
            seen.Add(selected.Name);
            var r = UIRect.Of(selected).ScreenRect;
            // Y grows downwards, so the row's top may not lie above the view's top nor its bottom
            // below the view's bottom; half a unit is allowed for rounding.
            Assert.True(r.Y >= view.Y - 0.5f && r.Bottom <= view.Bottom + 0.5f, $"{selected.Name} at {r.Y}..{r.Bottom} is outside {view.Y}..{view.Bottom}");
        }
        // Tells an arrival apart from a loop that merely used up its presses.
        Assert.Contains("Brightness Slider", seen);
        for (int i = 0; i < 40 && events.CurrentSelectedGameObject != page.sensitivity.GameObject; i++)
        {
            menu.Host.Tap(KeyCode.UpArrow);
            menu.Host.Step(2);
        }
        Assert.Equal(page.sensitivity.GameObject, events.CurrentSelectedGameObject);
        var top = UIRect.Of(page.sensitivity.GameObject).ScreenRect;
        Assert.True(top.Y >= view.Y - 0.5f, "the first row is back in view");
    }

    [Theory]
    [InlineData(1, WindowMode.Borderless)]
    [InlineData(0, WindowMode.Windowed)]
    public void A_file_from_before_the_window_modes_keeps_its_fullscreen_as_borderless(int fullscreen, WindowMode mode)
    {
        GameStatics.Reset();
        try
        {
            // Only the old fullscreen key is written, so the window mode has to be worked out from
            // it: 1 gives Borderless and 0 gives Windowed.
            Engine.Preferences.PlayerPrefs.SetInt(SettingsKeys.Fullscreen, fullscreen);
            PlayerSettings.Reset();
            Assert.Equal(mode, PlayerSettings.WindowMode);
            PlayerSettings.Save();
            // Reading the file back shows that saving moves the choice to the new key and removes
            // the old one, so the two can't disagree later.
            var disk = TestPreferences.OnDisk();
            Assert.Equal((int)mode, disk.GetInt(SettingsKeys.WindowMode));
            Assert.False(disk.HasKey(SettingsKeys.Fullscreen));
        }
        finally
        {
            // Runs even when an assertion fails, so that the old key and the settings read from it
            // don't leak into the next test.
            GameStatics.Reset();
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void An_adults_scream_and_the_blow_of_a_catch_shake_the_view_only_as_far_as_the_setting_allows(float setting)
    {
        GameStatics.Reset();
        MainMenu.difficultyValue = MainMenu.DifficultyNormal;
        PlayerSettings.CameraShake = setting;
        using var f = new GameFixture(realPlayer: true);
        f.Host.Step();
        var father = f.FatherAI;
        // The father is frozen from here on: no running coroutines, a neutral state and no speed.
        // The distances set below then hold, and he reacts only to where the player is placed.
        father.StopAllCoroutines();
        father.enemyStates = States.nulo;
        father.walkSpeed = father.followSpeed = 0f;
        father.difficultyFollowSpeed = new[] { 0f, 0f };
        if (father.agent) father.agent.Speed = 0f;
        // With the mother switched off, a shake can't come from her.
        f.MotherAI.GameObject.SetActive(false);
        var view = f.Rig!.Camera;
        // Kept so the camera's own rotation can be compared after the scream; the shake is held
        // apart from it in ViewShake.
        var look = view.Transform.Rotation;

        // Seen from 5 m: the scream.
        f.PlacePlayer(father.Transform.Position + new Vector3(0f, 0f, 5f));
        // The shake varies from frame to frame, so the largest angle over 30 frames is judged
        // rather than any single one.
        float most = 0f;
        for (int i = 0; i < 30; i++)
        {
            f.Host.Step();
            most = MathF.Max(most, Degrees(view.ViewShake));
        }
        Assert.Single(f.Audio.PlaysOf("Scream Father"));
        Assert.Equal(look, view.Transform.Rotation); // only the picture moves, never the camera's transform
        // At full setting the scream must be noticeable yet stay under 2.5 degrees; at zero it
        // must be exactly zero, not just small.
        if (setting > 0f) Assert.InRange(most, 0.1f, 2.5f);
        else Assert.Equal(0f, most);
        f.Host.StepSeconds(1f);
        Assert.Equal(Quaternion.Identity, view.ViewShake); // it dies away

        // Within reach: the catch, and the blow on the kill camera.
        f.PlacePlayer(father.Transform.Position + new Vector3(0f, 0f, 0.9f));
        var killView = f.KillCamera.GetComponent<Camera>()!;
        var body = f.KillCamera.GetComponent<Engine.Physics.Rigidbody>()!;
        // The kill camera's body turning from kinematic to simulated marks the moment of the blow,
        // so measuring starts there and not at the start of the catch.
        Assert.True(f.Host.StepUntil(() => f.KillCamera.ActiveSelf && !body.IsKinematic, 10f), "the blow never came");
        most = 0f;
        for (int i = 0; i < 10; i++)
        {
            f.Host.Step();
            most = MathF.Max(most, Degrees(killView.ViewShake));
        }
        if (setting > 0f) Assert.True(most > 0.5f, $"{most}");
        else Assert.Equal(0f, most);
    }

    /// <summary>
    /// Gives the full rotation angle of a unit quaternion, whose W is the cosine of half that
    /// angle: W = 0.9998 gives about 2.3 degrees. The absolute value is taken because q and -q are
    /// the same rotation, and the clamp because rounding can push W past 1, where Acos returns NaN.
    /// </summary>
    private static float Degrees(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;
}
