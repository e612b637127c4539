/*
 * Covers the main menu from opening to the moment it hands over to the next scene: options,
 * graphics level, starting place, load timing, sound and labels. The tests drive the real menu
 * scene through a fixture that steps a simulated clock in 0.02 s frames and records which scenes
 * get loaded. Choices travel to the game in static fields, while graphics, language and the last
 * starting place also go to the preference store. Many checks therefore compare both the static
 * and a fresh read from disk. Preferences must be planted before the menu opens, because its start
 * sequence reads them.
 */
using System.Linq;
using Engine;
using Engine.Platform;
using Engine.Preferences;
using Game.Flow;
using Game.Menus;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Menus;

[Collection(GameStaticsCollection.Name)]
public sealed class MainMenuTests
{
    [Fact]
    public void A_fresh_install_opens_with_graphics_high_and_low_is_applied_saved_and_kept_for_the_next_visit()
    {
        using var menu = new MenuFixture();
        menu.Open();
        Assert.Equal(MainMenu.GraphicsHigh, menu.Menu.graphicsDropdown!.Value);
        Assert.Equal(MainMenu.GraphicsHigh, QualitySettings.Level);

        menu.Click("Start Game Button");
        menu.Menu.graphicsDropdown.Value = MainMenu.GraphicsLow;
        Assert.Equal(MainMenu.GraphicsLow, MainMenu.graphicsValue);
        Assert.Equal(MainMenu.GraphicsLow, QualitySettings.Level);
        // Read from disk, so it passes only if the choice was flushed at once. The default of -1
        // is no graphics level and would expose a missing key.
        Assert.Equal(MainMenu.GraphicsLow, MenuFixture.SavedPreferences().GetInt(PreferenceKeys.Graphics, -1));

        // Puts back the other level, so the Low seen below must come from the menu applying the
        // stored choice again.
        QualitySettings.Level = MainMenu.GraphicsHigh; // as a new run starts
        menu.Open();
        Assert.Equal(MainMenu.GraphicsLow, menu.Menu.graphicsDropdown.Value);
        Assert.Equal(MainMenu.GraphicsLow, QualitySettings.Level);
    }

    [Fact]
    public void Every_visit_offers_both_adults_normal_difficulty_and_the_intro_whatever_the_last_game_used()
    {
        using var menu = new MenuFixture();
        // Both choices differ from the menu's defaults, so a value left over in the statics would
        // show after reopening.
        menu.PlayOneGame(MainMenu.EnemiesMotherOnly, skipIntro: true);
        Assert.Equal(MainMenu.EnemiesMotherOnly, MainMenu.enemiesValue);

        menu.Open();
        Assert.Equal(MainMenu.EnemiesBoth, menu.Menu.enemiesDropdown!.Value);
        Assert.Equal(MainMenu.EnemiesBoth, MainMenu.enemiesValue);
        Assert.Equal(MainMenu.DifficultyNormal, menu.Menu.difficultyDropdown!.Value);
        Assert.False(menu.Menu.skipIntroToggle!.IsOn);
        Assert.False(MainMenu.skipIntroValue);
        Assert.True(menu.Menu.enemies.All(model => model!.ActiveSelf));
        Assert.True(menu.FirstPage.ActiveSelf);
        Assert.False(menu.OptionsPage.ActiveSelf);
    }

    [Theory]
    [InlineData(MainMenu.EnemiesBoth, true, true)]
    [InlineData(MainMenu.EnemiesFatherOnly, true, false)]
    [InlineData(MainMenu.EnemiesMotherOnly, false, true)]
    public void The_enemies_choice_shows_the_chosen_adults_in_front_of_the_house(int enemies, bool father, bool mother)
    {
        using var menu = new MenuFixture();
        menu.Open();
        menu.Click("Start Game Button");
        // The menu opens on both adults, so moving to the mother first makes the next assignment a
        // change in the first two cases.
        menu.Menu.enemiesDropdown!.Value = MainMenu.EnemiesMotherOnly;
        menu.Menu.enemiesDropdown.Value = enemies;
        Assert.Equal(enemies, MainMenu.enemiesValue);
        // Index 0 is the father's model and index 1 the mother's.
        Assert.Equal(father, menu.Menu.enemies[0]!.ActiveSelf);
        Assert.Equal(mother, menu.Menu.enemies[1]!.ActiveSelf);
    }

    [Fact]
    public void The_two_pages_take_turns_and_the_leaderboard_goes_with_the_first()
    {
        using var menu = new MenuFixture();
        menu.Open();
        Assert.True(menu.Menu.leaderBoard!.ActiveInHierarchy);
        menu.Click("Start Game Button");
        Assert.False(menu.FirstPage.ActiveSelf);
        Assert.True(menu.OptionsPage.ActiveSelf);
        // ActiveInHierarchy also counts the parents, so it turns false when the page above the
        // leaderboard is hidden.
        Assert.False(menu.Menu.leaderBoard.ActiveInHierarchy);
        menu.Click("Back Button");
        Assert.True(menu.FirstPage.ActiveSelf);
        Assert.False(menu.OptionsPage.ActiveSelf);
        Assert.True(menu.Menu.leaderBoard.ActiveInHierarchy);
    }

    [Fact]
    public void Three_games_in_a_row_with_both_adults_take_turns_from_a_random_first_place()
    {
        using var menu = new MenuFixture();
        var places = new int[3];
        for (int i = 0; i < 3; i++)
        {
            // The three games share one fixture, so each finds the place stored by the game before
            // it.
            menu.PlayOneGame(MainMenu.EnemiesBoth);
            places[i] = RestartGame.spawnLocation;
            // Flushed at once: what another run would read already says where this game began.
            Assert.Equal(places[i], MenuFixture.SavedPreferences().GetInt(PreferenceKeys.LastEnemiesValue, -1));
        }
        // Places are 0 and 1, so 1 - place gives the other one: a first game at 1 is followed by 0
        // and then 1 again.
        Assert.Equal(1 - places[0], places[1]);
        Assert.Equal(places[0], places[2]);
    }

    [Fact]
    public void The_first_place_of_a_fresh_install_is_drawn_so_both_places_come_up()
    {
        var seen = new System.Collections.Generic.HashSet<int>();
        // Stops as soon as both places have been seen and gives up after twelve seeds. The seeds
        // are fixed numbers, not drawn at run time.
        for (int seed = 1; seed <= 12 && seen.Count < 2; seed++)
        {
            // Each seed gets a fixture of its own, disposed at the end of the pass, so the
            // turn-taking between games does not supply the second place.
            using var menu = new MenuFixture(seed: seed);
            menu.PlayOneGame(MainMenu.EnemiesBoth);
            seen.Add(RestartGame.spawnLocation);
        }
        Assert.Equal(new[] { RestartGame.Jail, RestartGame.Cabin }, seen.OrderBy(p => p));
    }

    [Theory]
    [InlineData(MainMenu.EnemiesFatherOnly, RestartGame.Jail)]
    [InlineData(MainMenu.EnemiesMotherOnly, RestartGame.Cabin)]
    public void A_one_adult_game_begins_in_that_adults_room_and_leaves_the_stored_turn_alone(int enemies, int place)
    {
        using var menu = new MenuFixture();
        menu.PlayOneGame(enemies);
        Assert.Equal(place, RestartGame.spawnLocation);
        // A game with one adult must not even create the key, or the next game with both would
        // take its turn from it.
        Assert.False(MenuFixture.SavedPreferences().HasKey(PreferenceKeys.LastEnemiesValue));

        // The father's game begins in the jail, so a stored cabin shows that the turn is ignored.
        // Had the turn been advanced, the last read would find the jail.
        PlayerPrefs.SetInt(PreferenceKeys.LastEnemiesValue, RestartGame.Cabin);
        PlayerPrefs.Save();
        menu.PlayOneGame(enemies);
        Assert.Equal(place, RestartGame.spawnLocation);
        Assert.Equal(RestartGame.Cabin, MenuFixture.SavedPreferences().GetInt(PreferenceKeys.LastEnemiesValue, -1));
    }

    [Theory]
    [InlineData(true, SceneNames.Game)]
    [InlineData(false, SceneNames.BmxIntro)]
    public void Starting_loads_the_house_with_skip_intro_and_the_intro_without(bool skipIntro, string scene)
    {
        using var menu = new MenuFixture();
        menu.PlayOneGame(skipIntro: skipIntro);
        // Compares the whole list, so a second load of the same scene would fail too.
        Assert.Equal(new[] { scene }, menu.Loads);
        Assert.Equal(skipIntro, MainMenu.skipIntroValue);
    }

    [Theory]
    [InlineData(PlatformManager.Type.Android)]
    [InlineData(PlatformManager.Type.WebGLMobile)]
    [InlineData(PlatformManager.Type.WebGL)]
    public void Without_an_ad_break_the_load_begins_one_point_nine_seconds_after_the_start_button(PlatformManager.Type platform)
    {
        using var menu = new MenuFixture(platform: platform);
        menu.Open();
        menu.StartGame(skipIntro: true);
        // StartGame steps one frame after the press, so this reading is about 0.02 s late. The
        // lower bound of 1.88 leaves room for that.
        float pressed = menu.Host.Now;
        Assert.True(menu.Host.StepUntil(() => menu.Loads.Count > 0, 3f));
        Assert.InRange(menu.Host.Now - pressed, 1.88f, 1.94f);
    }

    [Fact]
    public void The_start_sequence_waits_while_the_ad_break_holds_time()
    {
        using var menu = new MenuFixture(platform: PlatformManager.Type.WebGL);
        menu.Open();
        menu.StartGame(skipIntro: true);
        // Goes just past the ad delay, so that time stops while the sequence is in its second
        // wait, the one before the load.
        menu.Host.StepSeconds(MainMenu.AdBreakDelay + 0.05f);
        Time.TimeScale = 0f; // a portal break stops the game until it ends
        // The host keeps stepping frames, but at a time scale of 0 the wait makes no progress.
        // Counting real time would load the scene here.
        menu.Host.StepSeconds(5f);
        Assert.Empty(menu.Loads);
        Time.TimeScale = 1f;
        menu.Host.StepSeconds(MainMenu.LoadDelay);
        Assert.Equal(new[] { SceneNames.Game }, menu.Loads);
    }

    [Fact]
    public void A_second_press_of_start_while_the_game_loads_changes_nothing()
    {
        using var menu = new MenuFixture();
        menu.Open();
        menu.StartGame(skipIntro: true);
        // Noted after the first press, since a second run of the start code would move the turn to
        // the other place.
        int place = RestartGame.spawnLocation;
        menu.Host.StepSeconds(0.5f);
        // Click throws if the button is disabled, so this press does reach the menu, well before
        // the load at about 1.9 s.
        menu.Click("Start Button");
        // Long enough for a second start sequence to finish, so an extra load would have shown up
        // in the list.
        menu.Host.StepSeconds(3f);
        Assert.Equal(new[] { SceneNames.Game }, menu.Loads);
        Assert.Equal(place, RestartGame.spawnLocation);
        Assert.Equal(place, MenuFixture.SavedPreferences().GetInt(PreferenceKeys.LastEnemiesValue, -1));
    }

    [Fact]
    public void Starting_takes_the_options_saves_the_language_and_graphics_and_restarts_the_clock()
    {
        using var menu = new MenuFixture();
        menu.Open();
        menu.Language.SelectSpanish();
        // A nonzero time is planted, because a clock already at 0 would prove nothing.
        Timer.timeStart = 321f; // the last game's time
        menu.StartGame(MainMenu.EnemiesFatherOnly, MainMenu.DifficultyHard, skipIntro: true);

        Assert.Equal(0f, Timer.timeStart);
        Assert.Equal(MainMenu.EnemiesFatherOnly, MainMenu.enemiesValue);
        Assert.Equal(MainMenu.DifficultyHard, MainMenu.difficultyValue);
        // The screen begins to go dark with the press itself, before any scene is loaded.
        Assert.True(BlackScreen.Instance!.anim!.GetBool("isOn"));
        var saved = MenuFixture.SavedPreferences();
        Assert.Equal(LanguageManager.LanguageSpanish, saved.GetInt(PreferenceKeys.CurrentLanguage, -1));
        // The graphics choice was never touched, so it is the start that writes the level in
        // force.
        Assert.Equal(MainMenu.GraphicsHigh, saved.GetInt(PreferenceKeys.Graphics, -1));
    }

    [Fact]
    public void The_ambience_fades_at_one_unit_a_second_once_a_game_starts()
    {
        using var menu = new MenuFixture();
        menu.Open();
        var ambience = menu.Menu.ambienceAudio!;
        float before = ambience.Volume;
        menu.Host.StepSeconds(1f);
        // Holds steady for a second first, so the later drop can only come from the start.
        Assert.Equal(before, ambience.Volume);
        menu.StartGame(skipIntro: true);
        menu.Host.StepSeconds(0.2f);
        // The frame inside StartGame plus 0.2 s makes about 0.22 s, hence a drop of about 0.22 at
        // one unit a second.
        Assert.InRange(ambience.Volume, before - 0.24f, before - 0.18f);
        menu.Host.StepSeconds(1f);
        // By now the fade has run for more than 1.2 s, and the volume must rest at exactly 0
        // rather than go below it.
        Assert.Equal(0f, ambience.Volume);
    }

    [Theory]
    [InlineData(7, MainMenu.GraphicsHigh)]
    [InlineData(-2, MainMenu.GraphicsLow)]
    public void A_stored_graphics_level_the_game_does_not_have_is_brought_into_range(int stored, int used)
    {
        using var menu = new MenuFixture();
        // Set in memory without a save, which is enough because the menu reads the same store.
        PlayerPrefs.SetInt(PreferenceKeys.Graphics, stored);
        menu.Open();
        // The static, the dropdown and the engine's level must agree: 7 ends at High and -2 at Low
        // in all three.
        Assert.Equal(used, MainMenu.graphicsValue);
        Assert.Equal(used, menu.Menu.graphicsDropdown!.Value);
        Assert.Equal(used, QualitySettings.Level);
        Assert.Contains(menu.Host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(PreferenceKeys.Graphics));
    }

    [Fact]
    public void A_quality_level_given_at_launch_holds_for_the_run_and_is_not_saved()
    {
        using var menu = new MenuFixture();
        PlayerPrefs.SetInt(PreferenceKeys.Graphics, MainMenu.GraphicsHigh);
        PlayerPrefs.Save();
        // Differs from the saved level, so the assertions can tell the two sources apart.
        MainMenu.launchGraphics = MainMenu.GraphicsLow;
        menu.PlayOneGame();
        Assert.Equal(MainMenu.GraphicsLow, QualitySettings.Level);
        // Starting a game normally saves the graphics level, but a level forced at launch must
        // leave the player's stored choice alone.
        Assert.Equal(MainMenu.GraphicsHigh, MenuFixture.SavedPreferences().GetInt(PreferenceKeys.Graphics, -1));

        // Back in the menu the launch level is still the one in force; a level the player picks is his and is saved.
        menu.Open();
        Assert.Equal(MainMenu.GraphicsLow, menu.Menu.graphicsDropdown!.Value);
        menu.Click("Start Game Button");
        // The dropdown already stands at Low, so it goes to High first to make the return to Low a
        // change the player made.
        menu.Menu.graphicsDropdown.Value = MainMenu.GraphicsHigh;
        menu.Menu.graphicsDropdown.Value = MainMenu.GraphicsLow;
        Assert.Equal(MainMenu.GraphicsLow, MenuFixture.SavedPreferences().GetInt(PreferenceKeys.Graphics, -1));
        // Once the player picks a level, the launch override is dropped, so it no longer outranks
        // the saved choice.
        Assert.Null(MainMenu.launchGraphics);
    }

    [Fact]
    public void Showing_the_options_page_refreshes_the_captions_without_saving_graphics_or_switching_the_adults()
    {
        using var menu = new MenuFixture();
        menu.Open();
        // Sets up a mismatch the change handler would never leave: the list says father only while
        // the mother's model is on. If showing the page ran the handler, the mother would
        // disappear and the check below would fail.
        menu.Menu.enemiesDropdown!.SetValueWithoutNotify(MainMenu.EnemiesFatherOnly);
        menu.Menu.enemies[1]!.SetActive(true);
        menu.Click("Start Game Button");
        menu.Click("Back Button");
        menu.Click("Start Game Button");
        // No level was picked and no game started, so the key must still be absent.
        Assert.False(PlayerPrefs.HasKey(PreferenceKeys.Graphics));
        Assert.True(menu.Menu.enemies[1]!.ActiveSelf);
        Assert.Equal(MainMenu.EnemiesFatherOnly, menu.Menu.enemiesDropdown.Value);
        // The caption still has to follow the silently set value, which shows that the refresh
        // took place.
        Assert.Equal("TOM", menu.Menu.enemiesDropdown!.CaptionText!.Value);
    }

    [Fact]
    public void The_frame_rate_label_counts_frames_and_holds_still_while_time_is_stopped()
    {
        using var menu = new MenuFixture();
        menu.Open();
        var label = menu.Find("FPS").GetComponent<Engine.UI.Text>()!;
        menu.Host.StepSeconds(1.1f);
        Assert.Equal("FPS: 50", label.Value); // 0.02 s frames
        Assert.Equal(0, QualitySettings.VSyncCount);
        Assert.Equal(60, Application.TargetFrameRate);

        // At a time scale of 0 frames still run but game time does not advance, so a rate worked
        // out now would be meaningless. The label keeps its last figure.
        Time.TimeScale = 0f;
        menu.Host.StepSeconds(2f);
        Assert.Equal("FPS: 50", label.Value);
        // The time scale is static and would otherwise stay at 0 after this test.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void The_version_label_shows_the_programs_version()
    {
        using var menu = new MenuFixture();
        menu.Open();
        Assert.Equal(Application.Version, menu.Find("Version").GetComponent<Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void A_link_opens_in_the_browser_and_only_web_addresses_are_opened()
    {
        var opened = new System.Collections.Generic.List<string>();
        // Replaces the launch of a browser with a recorder that reports success. It joins the
        // argument list and the plain argument string, so the address is found whichever of them
        // carries it.
        Application.SetProcessStarter(info => { opened.Add(string.Join(" ", info.ArgumentList.Append(info.Arguments))); return true; });
        try
        {
            using var menu = new MenuFixture();
            menu.Open();
            var link = new GameObject("Link").AddComponent<OpenURL>();
            link.URL = "https://example.org/hush-house";
            link._OnButtonOpenURL();
            // A file address goes in through the menu's own link method and must not reach the
            // starter, leaving the single entry from the web link.
            menu.Menu.OpenLinkButton("file:///etc/passwd");
            Assert.Single(opened);
            Assert.Contains("https://example.org/hush-house", opened[0]);
        }
        finally
        {
            // The starter is static, so it is put back even when an assertion throws.
            Application.SetProcessStarter(null);
        }
    }
}
