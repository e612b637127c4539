/*
 * Times the sequence that opens each day, from the caption and the kill animation to the player
 * regaining control, and checks what is arranged on the way. The first day starts by itself once
 * the fixture is stepped; later ones are started with RestartLevel(true), as after a catch, and
 * take 3 s longer. StepUntilHandBack recognises the end by a new "release" in the fake player's
 * call log. Place, difficulty, enemies and language are static, so they are set before the world
 * takes its first frame.
 */
using System;
using System.Numerics;
using Engine;
using Game.Flow;
using Game.Menus;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Flow;

[Collection(GameStaticsCollection.Name)]
public sealed class DayCycleTests : IDisposable
{
    private GameFixture? fixture;
    /// <summary>
    /// Replaces the real ad component, so the interstitials can be counted without showing any.
    /// </summary>
    private readonly CountingAdBreaks adBreaks = new();

    private sealed class CountingAdBreaks : IPortalAdComponent
    {
        public int Interstitials;
        public void ShowInterstitial() => Interstitials++;
        public void ShowRewarded() { }
    }

    public DayCycleTests()
    {
        MainMenu.ResetToProgramStart();
        MainMenu.difficultyValue = MainMenu.DifficultyNormal;
        RestartGame.spawnLocation = RestartGame.Jail;
    }

    public void Dispose()
    {
        fixture?.Dispose();
        MainMenu.ResetToProgramStart();
        RestartGame.spawnLocation = 0;
    }

    private GameFixture Build(int place, PlatformManager.Type platform = PlatformManager.Type.WebGL)
    {
        // Set before the fixture is made, because the first day begins in the place it names.
        RestartGame.spawnLocation = place;
        fixture = new GameFixture(dayCycle: true, platform: platform);
        // Swapped in before any frame is stepped, so no ad break can go past the counter.
        fixture.Restart!.adsManager = adBreaks;
        return fixture;
    }

    /// <summary>
    /// Looks at each object's own switch and ignores whether a parent is inactive.
    /// </summary>
    private static int ActiveCount(GameObject[] objects) => Array.FindAll(objects, o => o.ActiveSelf).Length;

    /// <summary>
    /// Unscaled time keeps running while TimeScale is 0, which lets the pause test measure the
    /// delay.
    /// </summary>
    private static float Clock(GameFixture f) => (float)f.Host.World.Time.UnscaledTimeAsDouble;

    /// <summary>Steps until control comes back; returns the real seconds it took from <paramref name="from"/> (each wait may end up to a frame late).</summary>
    private static float StepUntilHandBack(GameFixture f, float from, float limit = 20f)
    {
        // Counts the releases already logged and waits for one more; otherwise the hand-back of an
        // earlier day would end the wait at once.
        int releases = f.Player.Calls.FindAll(c => c == "release").Count;
        Assert.True(f.Host.StepUntil(() => f.Player.Calls.FindAll(c => c == "release").Count > releases, limit));
        return Clock(f) - from;
    }

    [Theory]
    [InlineData(RestartGame.Jail, 6.8f)]
    [InlineData(RestartGame.Cabin, 8.8f)]
    public void The_first_day_hands_back_control_after_its_place_timeline(int place, float expected)
    {
        var f = Build(place);
        // The clock starts at zero with the new world, so the first day is measured from 0.
        float took = StepUntilHandBack(f, 0f);

        // The sequence is a chain of waits that can each end a frame late, hence the one-sided
        // slack of 0.15 s.
        Assert.InRange(took, expected, expected + 0.15f);
        Assert.True(f.Hud.ActiveSelf);
        Assert.False(f.JailKill.ActiveSelf || f.CabinKill.ActiveSelf);
        Assert.True(f.Listener.Enabled);
        Assert.False(f.Screen.anim!.GetBool("isOn"));
        Assert.True(f.Screen.anim.GetBool("debug"));
    }

    [Fact]
    public void The_first_day_in_the_jail_places_the_player_resets_the_adults_and_locks_the_doors()
    {
        var f = Build(RestartGame.Jail);
        f.Host.Step();
        Assert.Equal("DAY 1", f.Screen.dayTMP!.Value);
        Assert.False(f.Hud.ActiveSelf);
        Assert.Equal(new[] { false }, f.JailDoor.Interactions.ToArray());
        Assert.True(f.JailDoor.isOpen);

        // The player and the adults are in place by 1.1 s, while the kill animation is running.
        f.Host.StepSeconds(1.1f);
        var spawn = f.Restart!.spawnPositions[RestartGame.Jail].Position;
        Assert.Equal(spawn, f.Player.Transform.Position);
        Assert.Equal(new Vector3(0f, -90f, 0f), f.Player.WarpRotation);
        Assert.Equal(Quaternion.Identity, f.Restart._camera!.Transform.LocalRotation);
        Assert.True(f.JailKill.ActiveSelf);
        // The listener is off during the kill animation and comes back on by the time control
        // returns.
        Assert.False(f.Listener.Enabled);
        Assert.True(f.Ambience.GetBool("isHouse"));
        Assert.False(f.FatherAI.GameObject.ActiveSelf || f.MotherAI.GameObject.ActiveSelf || f.KillCamera.ActiveSelf);
        // The jail is where the father's catch leads, so on this day the mother is the free one:
        // she may follow, and she gets the single activity.
        Assert.False(f.FatherAI.canFollowPlayer);
        Assert.True(f.MotherAI.canFollowPlayer);
        Assert.True(f.CabinDoor.isLocked);
        Assert.Equal(1, ActiveCount(f.MotherActions));
        Assert.Equal(0, ActiveCount(f.FatherActions));
        Assert.Equal(new Vector3(-6f, 0f, 6f), f.FatherAI.Transform.Position);
        Assert.Equal(new Vector3(6f, 0f, 6f), f.MotherAI.Transform.Position);

        StepUntilHandBack(f, 0f);
        Assert.False(f.JailDoor.isOpen);
        Assert.True(f.JailDoor.isLocked);
        // The first use opened the door at the start of the day; the second closed it before it
        // was locked.
        Assert.Equal(new[] { false, false }, f.JailDoor.Interactions.ToArray());
    }

    [Fact]
    public void The_kill_animation_carries_the_view_in_and_drops_it_at_the_spawn_each_time_it_plays()
    {
        var f = Build(RestartGame.Jail);
        f.Host.StepSeconds(1.05f);
        var rig = f.JailKill.Transform.Find("Kill Camera Rig")!;
        var anim = f.JailKill.GetComponent<KillAnimation>()!;
        Vector3 start = rig.Position;
        Assert.True(start.Y > 1.4f, "carried at shoulder height");
        f.Host.StepSeconds(1.8f);
        var spawn = f.Restart!.spawnPositions[RestartGame.Jail].Position;
        Assert.True(Vector2.Distance(new Vector2(rig.Position.X, rig.Position.Z), new Vector2(spawn.X, spawn.Z)) < 0.05f);
        Assert.True(rig.Position.Y < 1f, "dropped on the floor");
        // By now the animation has played its full length.
        Assert.Equal(RestartGame.JailKillTime, anim.Elapsed, 3);

        f.JailKill.SetActive(false);
        // Switching the object off and on must rewind it at once, with no frame in between, since
        // the same object can play again on a later day.
        f.JailKill.SetActive(true);
        Assert.Equal(0f, anim.Elapsed);
        // The start was sampled shortly after the animation began, so it may differ a little from
        // the very first pose.
        Assert.True(Vector3.Distance(start, rig.Position) < 0.1f);
    }

    /// <summary>
    /// In the jail the mother is free, in the cabin the father. If only the other adult is in the
    /// game, as in the second and fourth rows, no activity is set.
    /// </summary>
    [Theory]
    [InlineData(RestartGame.Jail, MainMenu.EnemiesBoth, 1, 0)]
    [InlineData(RestartGame.Jail, MainMenu.EnemiesFatherOnly, 0, 0)]
    [InlineData(RestartGame.Cabin, MainMenu.EnemiesBoth, 0, 1)]
    [InlineData(RestartGame.Cabin, MainMenu.EnemiesMotherOnly, 0, 0)]
    public void A_day_start_sets_one_activity_of_the_free_adult(int place, int enemies, int motherActive, int fatherActive)
    {
        MainMenu.enemiesValue = enemies;
        var f = Build(place);
        f.Host.StepSeconds(1.1f);
        Assert.Equal(motherActive, ActiveCount(f.MotherActions));
        Assert.Equal(fatherActive, ActiveCount(f.FatherActions));
    }

    [Theory]
    [InlineData(RestartGame.Jail, 9.8f)]
    [InlineData(RestartGame.Cabin, 11.8f)]
    public void A_day_after_a_catch_hands_back_control_after_its_place_timeline(int place, float expected)
    {
        var f = Build(RestartGame.Jail);
        StepUntilHandBack(f, 0f);
        // Chooses the place by hand, standing in for the adult whose catch would set it.
        RestartGame.spawnLocation = place;
        f.Host.Step();
        // Taken right before the restart, so the seconds stepped below still count towards the
        // timeline.
        float from = Clock(f);
        f.Restart!.RestartLevel(true);
        Assert.Equal("DAY 2", f.Screen.dayTMP!.Value);
        Assert.False(f.Hud.ActiveSelf);

        f.Host.StepSeconds(1.9f);
        Assert.False(f.Screen.anim!.GetBool("isOn"));
        f.Host.StepSeconds(0.2f);
        // Still off at 1.9 s and on at 2.1 s, so the screen comes up about 2 s after the catch.
        Assert.True(f.Screen.anim.GetBool("isOn"));
        Assert.InRange(StepUntilHandBack(f, from), expected, expected + 0.15f);
        // One equality serves both rows: in the cabin the door must be locked after two uses, in
        // the jail that combination must not occur.
        Assert.Equal(place == RestartGame.Cabin, f.CabinDoor.isLocked && f.CabinDoor.Interactions.Count == 2);
    }

    [Fact]
    public void Later_days_set_the_blood_overlays_and_day_five_shows_the_last_day_caption()
    {
        var f = Build(RestartGame.Jail);
        f.Host.Step();
        Assert.Equal(0, ActiveCount(f.Bloods));
        var restart = f.Restart!;

        // The restarts follow each other without a step, so the overlays and the caption must be
        // set within the call. Day n shows n - 2 overlays: none on day 2, one on day 3, all three
        // on day 5.
        restart.RestartLevel(true);
        Assert.Equal(0, ActiveCount(f.Bloods));
        restart.RestartLevel(true);
        Assert.Equal(new[] { true, false, false }, Array.ConvertAll(f.Bloods, b => b.ActiveSelf));
        restart.RestartLevel(true);
        Assert.Equal(new[] { true, true, false }, Array.ConvertAll(f.Bloods, b => b.ActiveSelf));
        restart.RestartLevel(true);
        Assert.Equal(new[] { true, true, true }, Array.ConvertAll(f.Bloods, b => b.ActiveSelf));
        Assert.Equal("LAST DAY", f.Screen.dayTMP!.Value);
        Assert.Equal(5, RestartGame.daysFinal);
    }

    /// <summary>
    /// Language 0 is English, 1 Portuguese and 2 Spanish; day 5 takes a fixed text in place of its
    /// number.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "DAY 1")]
    [InlineData(0, 4, "DAY 4")]
    [InlineData(0, 5, "LAST DAY")]
    [InlineData(1, 2, "DIA 2")]
    [InlineData(1, 5, "ÚLTIMO DIA")]
    [InlineData(2, 3, "DÍA 3")]
    [InlineData(2, 5, "ÚLTIMO DÍA")]
    public void Day_captions_follow_the_language(int language, int day, string caption)
    {
        Assert.Equal(caption, DayCaption.For(day, language));
    }

    [Fact]
    public void An_unknown_language_leaves_the_caption_as_it_was()
    {
        // Null stands for no caption, and the caller then has to leave the text alone.
        Assert.Null(DayCaption.For(2, 3));
        LanguageManager.currentLanguage = 7;
        var f = Build(RestartGame.Jail);
        // Written before the first frame, so it must survive both the first day and the restart.
        f.Screen.dayTMP!.Value = "keep";
        f.Host.Step();
        f.Restart!.RestartLevel(true);
        Assert.Equal("keep", f.Screen.dayTMP.Value);
    }

    /// <summary>
    /// The arrays hold running totals, indexed by day - 1: 0, 1, 1, 2, 2 means one break on day 2
    /// and another on day 4.
    /// </summary>
    [Theory]
    [InlineData(PlatformManager.Type.WebGL, new[] { 0, 1, 1, 2, 2 })]
    [InlineData(PlatformManager.Type.Android, new[] { 0, 0, 0, 0, 0 })]
    [InlineData(PlatformManager.Type.WebGLMobile, new[] { 0, 0, 0, 0, 0 })]
    public void Ad_breaks_come_with_control_on_days_two_and_four_of_the_desktop_web_build(PlatformManager.Type platform, int[] breaksAfterDay)
    {
        var f = Build(RestartGame.Jail, platform);
        StepUntilHandBack(f, 0f);
        Assert.Equal(breaksAfterDay[0], adBreaks.Interstitials);
        for (int day = 2; day <= 5; day++)
        {
            f.Restart!.RestartLevel(true);
            // The break comes with control, so the count is read only after the hand-back.
            StepUntilHandBack(f, Clock(f));
            Assert.Equal(breaksAfterDay[day - 1], adBreaks.Interstitials);
        }
    }

    [Fact]
    public void The_touch_pause_button_is_hidden_while_a_day_begins_and_back_with_control()
    {
        var f = Build(RestartGame.Jail, PlatformManager.Type.Android);
        f.Host.Step();
        var button = GameMenu.Instance!.pauseButton!;
        // Checked through the hierarchy, so hiding a parent counts as hiding the button.
        Assert.False(button.ActiveInHierarchy);
        StepUntilHandBack(f, 0f);
        Assert.True(button.ActiveInHierarchy);
    }

    [Fact]
    public void On_ghost_the_players_hit_volumes_are_off_from_the_first_frame()
    {
        MainMenu.difficultyValue = MainMenu.DifficultyGhost;
        var f = Build(RestartGame.Jail);
        f.Host.Step();
        Assert.False(f.PlayerHit.Enabled);
        StepUntilHandBack(f, 0f);
        f.Restart!.RestartLevel(true);
        // Three seconds reach well into the second day's start, which must not switch the volumes
        // back on.
        f.Host.StepSeconds(3f);
        Assert.False(f.PlayerHit.Enabled);
    }

    [Theory]
    [InlineData(false, 6.8f)]
    [InlineData(true, 9.8f)]
    public void A_pause_during_the_day_start_delays_every_later_step_by_its_length(bool afterCatch, float timeline)
    {
        var f = Build(RestartGame.Jail);
        float from = 0f;
        if (afterCatch)
        {
            StepUntilHandBack(f, 0f);
            from = Clock(f);
            f.Restart!.RestartLevel(true);
        }
        // This is in the middle of both timelines, with waits still to come.
        f.Host.StepSeconds(2.5f);
        Time.TimeScale = 0f;
        // The host keeps stepping in real time while scaled time stands still, so nothing in the
        // sequence may advance.
        f.Host.StepSeconds(3f);
        Assert.False(f.Hud.ActiveSelf);
        Time.TimeScale = 1f;
        // The pause adds its full 3 s on the unscaled clock: 6.8 becomes 9.8 and 9.8 becomes 12.8.
        Assert.InRange(StepUntilHandBack(f, from), timeline + 3f, timeline + 3.15f);
    }
}
