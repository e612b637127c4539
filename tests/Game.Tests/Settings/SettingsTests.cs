/*
 * Checks the settings from the player's side: changed in the menu or the pause panel, they must
 * reach the engine and the live player at once and be found again in the saved file. Most tests
 * work the real page through MenuFixture; the inverted look is tried on a bare PlayerFixture, and
 * the damaged files are written straight to disk before the settings are loaded. Preferences,
 * player settings and the pause state are static, so the class shares a collection with other
 * tests that touch them, and the file test resets them before and after.
 */
using System.IO;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Platform;
using Engine.Preferences;
using Game.Flow;
using Game.Menus;
using Game.Scenes.GameScene.Wiring;
using Game.Settings;
using Game.Tests.Menus;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Settings;

/// <summary>The settings page as a player uses it: from the menu and the pause panel, in force at once, kept between runs.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SettingsTests
{
    /// <summary>
    /// Lies in the folder that PlayerPrefs.UseFolder is pointed at below, so a file written here is
    /// the one the settings are read from.
    /// </summary>
    private static string PrefsFile => Path.Combine(TestPreferences.Folder, "prefs.json");

    [Fact]
    public void Settings_chosen_in_the_menu_are_in_force_at_once_survive_the_scene_change_and_are_saved()
    {
        using var menu = new MenuFixture("en-US", realGame: true);
        menu.Open();
        menu.Click("Settings Button");
        var page = menu.Menu.settingsPage!;
        Assert.True(page.IsOpen);
        Assert.False(menu.FirstPage.ActiveSelf);

        // The control holds a position in FrameCaps, not the rate itself, so the index of 144 is
        // looked up.
        page.frameCap!.Value = System.Array.IndexOf(PlayerSettings.FrameCaps, 144);
        page.vSync!.IsOn = true;
        page.musicVolume!.Value = 40f;
        page.sensitivity!.Value = 33f;
        Assert.Equal(144, Application.TargetFrameRate);
        Assert.Equal(1, QualitySettings.VSyncCount);
        // Only the music channel may follow its slider, from 40 percent to 0.4; the effects and
        // the overall volume must stay at full.
        Assert.Equal(0.4f, AudioListener.ChannelVolume(AudioChannel.Music), 3);
        Assert.Equal(1f, AudioListener.ChannelVolume(AudioChannel.Effects));
        Assert.Equal(1f, AudioListener.Volume);

        menu.Click("Settings Back Button");
        Assert.False(page.IsOpen);
        Assert.True(menu.FirstPage.ActiveSelf);
        // Read only after the page was left with its Back button; the checks above have already
        // shown that the values work before that.
        var saved = MenuFixture.SavedPreferences();
        Assert.Equal(144, saved.GetInt(SettingsKeys.FrameCap));
        Assert.Equal(33f, saved.GetFloat(SettingsKeys.Sensitivity));

        // Both the menu's frame counter and the game's interface controller set the pacing as their scene starts.
        menu.StartGame(skipIntro: true);
        Assert.True(menu.Host.StepUntil(() => GameSceneWired.Current != null, 30f), "the house never loaded");
        // Leaves time for the start-up code of the new scene, which could otherwise put its own
        // defaults back after the check.
        menu.Host.StepSeconds(1f);
        Assert.Equal(144, Application.TargetFrameRate);
        Assert.Equal(1, QualitySettings.VSyncCount);
        Assert.Equal(0.4f, AudioListener.ChannelVolume(AudioChannel.Music), 3);
        // The pause slider starts at the player's sensitivity, and the look uses it.
        Assert.Equal(33f, GameMenu.Instance!.sensitivitySlider!.Value);
        Assert.Equal(33f, GameMenu.sensitivityValue);
    }

    [Fact]
    public void The_pause_panel_opens_the_page_whose_sensitivity_moves_with_the_pause_slider_and_escape_goes_back_to_the_panel()
    {
        using var menu = new MenuFixture("en-US", realGame: true);
        menu.PlayOneGame();
        Assert.True(menu.Host.StepUntil(() => GameSceneWired.Current != null, 30f), "the house never loaded");
        menu.Host.StepSeconds(6f);
        var pause = GameMenu.Instance!;
        pause.PauseGame();
        // Set before the page is opened, so the page has to take over the pause slider's value;
        // the change to 41 below tests the opposite direction.
        pause.sensitivitySlider!.Value = 20f;
        menu.Click("Settings Button");
        var page = pause.settingsPage!;
        Assert.True(page.IsOpen);
        Assert.Equal(20f, page.sensitivity!.Value);

        page.sensitivity.Value = 41f;
        page.invertY!.IsOn = true;
        page.fieldOfView!.Value = 80f;
        page.headBob!.Value = 0f;
        Assert.Equal(41f, pause.sensitivitySlider.Value);
        var player = GameSceneWired.Current!.Player;
        Assert.True(player.Look.m_InvertY);
        // Inverting is a change of sign on the vertical axis alone, so the horizontal factor must
        // still be 1.
        Assert.Equal(-1f, player.Look.invertY);
        Assert.Equal(1f, player.Look.invertX);
        Assert.Equal(0f, player.Movement.headBobScale);
        // The base field of view is what must change, since the kick works from it.
        Assert.Equal(80f, player.Movement.fovKick!.BaseFieldOfView);

        menu.Host.Tap(KeyCode.Escape);
        Assert.False(page.IsOpen);
        Assert.True(GameMenu.isPaused, "one Escape closes the page only");
        Assert.True(pause.pausePanel!.ActiveSelf);
        // A frame passes between the two presses so the second Escape counts as a press of its
        // own: the first closes the page, the second resumes the game.
        menu.Host.Step();
        menu.Host.Tap(KeyCode.Escape);
        Assert.False(GameMenu.isPaused);
        Assert.Equal(41f, GameMenu.sensitivityValue);
        Assert.Equal(41f, MenuFixture.SavedPreferences().GetFloat(SettingsKeys.Sensitivity));
    }

    [Fact]
    public void Invert_y_turns_only_the_vertical_look_around()
    {
        using var f = new PlayerFixture();
        f.Host.Step();
        // The same mouse movement is made twice, once normal and once inverted, so the two results
        // can be added up.
        f.Host.MoveMouse(new Vector2(40f, 30f));
        f.Host.Step();
        float yaw = EulerAngles.Wrap180(f.Player.Root.Transform.LocalEulerAngles.Y), pitch = f.Player.Look.m_VerticalRot;

        PlayerSettings.InvertY = true;
        // Changing the setting alone does not touch the player already in the scene; this call
        // hands it over.
        SettingsApplier.ApplyComfort();
        f.Host.MoveMouse(new Vector2(40f, 30f));
        f.Host.Step();
        // The horizontal turns add up to twice the first, while the vertical ones cancel: a pitch
        // of p followed by -p ends at 0.
        Assert.Equal(2f * yaw, EulerAngles.Wrap180(f.Player.Root.Transform.LocalEulerAngles.Y), 3);
        Assert.Equal(0f, f.Player.Look.m_VerticalRot, 3);
        // Without this, a mouse that never tilted the view at all would pass the check for zero.
        Assert.NotEqual(0f, pitch);
    }

    /// <summary>
    /// Each row holds a label for the failure message and the raw file text. Both files carry the
    /// same good values, an inverted Y and a music volume of 0.3, so one set of assertions serves
    /// for both.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        // One value of the wrong kind, one out of range, one frame cap that is not offered: each alone falls back.
        { "damaged", """{ "version": 1, "ints": { "settings.invertY": 1, "settings.frameCap": 75, "settings.vsync": 7 }, "floats": { "settings.musicVolume": 0.3, "settings.fieldOfView": 400, "settings.sensitivity": "fast" } }""" },
        // Cut off in the middle of writing (another program, a full disk): what was complete before the cut is kept; the
        // frame cap's number may have been cut short (1 of 144), so it falls back.
        { "truncated", """{ "version": 1, "floats": { "settings.musicVolume": 0.3 }, "ints": { "settings.invertY": 1, "settings.frameCap": 1""" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_or_truncated_settings_file_gives_the_defaults_for_what_is_bad_and_keeps_what_is_good(string kind, string json)
    {
        GameStatics.Reset();
        File.WriteAllText(PrefsFile, json);
        // Has to follow the writing of the file, so that the preferences are loaded from the
        // damaged text; PlayerSettings is reset after that to read them afresh.
        PlayerPrefs.UseFolder(TestPreferences.Folder);
        PlayerSettings.Reset();
        try
        {
            // Both rows end at 60 by different ways: 75 is a whole number but not an offered cap,
            // and the 1 is cut off at the end of the text.
            Assert.Equal(60, PlayerSettings.FrameCap);
            // The first file has 7 here, which is not taken as on; the second has no entry, which
            // gives the default.
            Assert.False(PlayerSettings.VSync);
            Assert.Equal(PlayerSettings.DefaultFieldOfView, PlayerSettings.FieldOfView);
            Assert.Equal(PauseMenuBuilder.DefaultSensitivity, PlayerSettings.Sensitivity);
            Assert.True(PlayerSettings.InvertY, kind);
            Assert.Equal(0.3f, PlayerSettings.MusicVolume, 4);
            // The next save writes a clean file that another run reads back as it was meant.
            PlayerSettings.EffectsVolume = 0.5f;
            PlayerSettings.Save();
            // Reads what is really on disk, where the fallback 60 must have replaced the bad frame
            // cap.
            var disk = TestPreferences.OnDisk();
            Assert.Equal(0.5f, disk.GetFloat(SettingsKeys.EffectsVolume));
            Assert.Equal(60, disk.GetInt(SettingsKeys.FrameCap));
        }
        finally
        {
            GameStatics.Reset();
        }
    }

    [Fact]
    public void The_page_shows_its_captions_in_the_language_in_force()
    {
        using var menu = new MenuFixture("en-US", realGame: true);
        menu.Open();
        menu.Click("ESPAÑOL Button");
        // Checked before the page is opened, so the language click must also change captions that
        // are already on show.
        Assert.Equal("AJUSTES", menu.Find("Settings Button").GetComponentInChildren<Engine.UI.Text>()!.Value);
        menu.Click("Settings Button");
        Assert.Equal("VOLUMEN DE LA MÚSICA", menu.Find("Music Volume Caption").GetComponent<Engine.UI.Text>()!.Value);
        // The option texts are held in the list, not in a caption object, so they need a check of
        // their own; position 2 is the fullscreen entry.
        Assert.Equal("PANTALLA COMPLETA", menu.Menu.settingsPage!.display!.Options[2].Text);
    }

    [Fact]
    public void Losing_the_focus_pauses_the_game_with_the_pointer_free_and_mutes_it_while_away_when_asked()
    {
        using var menu = new MenuFixture("en-US", realGame: true);
        menu.PlayOneGame();
        Assert.True(menu.Host.StepUntil(() => GameSceneWired.Current != null, 30f), "the house never loaded");
        var fade = GameMenu.Instance!.blackScreenImage!;
        // The black screen has to be gone first, so that the game is in normal play with the
        // pointer locked when the focus is lost.
        Assert.True(menu.Host.StepUntil(() => !fade.IsActiveAndEnabled, 30f), "the day never began");
        Assert.False(GameMenu.isPaused);
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
        var mixer = menu.Host.World.GetSystem<AudioSystem>().Mixer;

        menu.Host.World.Screen.Focused = false;
        // The focus is only a flag on the screen; a frame must run before the game reacts to it.
        menu.Host.Step();
        Assert.True(GameMenu.isPaused);
        Assert.True(GameMenu.Instance!.pausePanel!.ActiveSelf);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
        Assert.True(mixer.Silenced, "muted in the background by default");

        menu.Host.World.Screen.Focused = true;
        menu.Host.Step(2);
        Assert.True(GameMenu.isPaused, "coming back leaves the game paused for the player to resume");
        Assert.False(mixer.Silenced);

        PlayerSettings.MuteInBackground = false;
        // The new choice reaches the sound only through this call. The game is still paused from
        // the first loss of focus, so the last check concerns the muting alone.
        SettingsApplier.ApplySound();
        menu.Host.World.Screen.Focused = false;
        menu.Host.Step();
        Assert.False(mixer.Silenced);
    }
}
