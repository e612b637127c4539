/*
 * Drives sound captions in the real house and checks the cue, the side and the text shown for
 * doors, footsteps, voices, music and the television. Most tests build a CaptionScene, which
 * starts the first day, turns captions on and offers helpers to pick a door, move the player and
 * turn him. A test makes a sound, steps the host so the captions take it in, then reads them
 * through Showing or the bottom line's text. Settings and language are static, so the class
 * belongs to the shared statics collection.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Captions;
using Game.Doors;
using Engine.Audio;
using Game.Content.Sounds;
using Game.Enemies;
using Game.Noise;
using Game.Scenes.Adults;
using Game.Flow;
using Game.Menus;
using Game.Settings;
using Game.Tests.Menus;
using Game.Tests.Noise;
using Game.Tests.Player;
using Game.Tests.Scenes.EndToEnd;
using Xunit;

namespace Game.Tests.Captions;

/// <summary>Sound captions in the real house: what the player hears, from where, in his language, and only when he wants them.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SoundCaptionsTests
{
    /// <summary>Turning from facing the door: 0 faces it, +90 turns right (the door is then on his left).</summary>
    [Theory]
    [InlineData(180f, CaptionDirection.Behind, "[A door opens — behind you]")]
    [InlineData(90f, CaptionDirection.Left, "[A door opens — to your left]")]
    [InlineData(-90f, CaptionDirection.Right, "[A door opens — to your right]")]
    [InlineData(0f, CaptionDirection.Ahead, "[A door opens — ahead]")]
    public void A_door_opening_near_the_player_is_captioned_with_the_side_it_is_on(float turn, CaptionDirection side, string shown)
    {
        using var n = new CaptionScene();
        var door = n.DoorWithin(3f, 12f);
        // Turned before the door sounds, as the side is worked out from where he faces.
        n.Face(door, turn);

        door.InteractDoor(true);
        n.Host.Step();

        Assert.Equal(new[] { (CaptionCue.DoorOpens, side) }, n.Showing());
        Assert.Equal(shown, n.Bottom.Value);
        Assert.True(n.Bottom.Enabled);
    }

    /// <summary>
    /// Two separate reasons for silence: distance first, with captions on, then the setting, with a
    /// door near again.
    /// </summary>
    [Fact]
    public void A_door_out_of_earshot_is_not_captioned_and_with_captions_off_a_near_one_is_not_either()
    {
        using var n = new CaptionScene();
        var door = n.DoorWithin(2f, 12f);
        // The door was chosen from the cell; only the player moves, so the same door is now far
        // away.
        n.WarpToTheFenceCornerFarthestFrom(door.Transform.Position);
        // Makes sure the corner really is far off, or the empty captions below would prove
        // nothing.
        Assert.InRange(Vector3.Distance(door.Transform.Position, n.Ears), 25f, 200f);
        door.InteractDoor(true);
        n.Host.Step();
        Assert.Empty(n.Showing());
        Assert.False(n.Bottom.Enabled);

        n.WarpToTheCell();
        // Back in the cell a door 3 to 12 away would be captioned, as the first test shows, so
        // only the setting can keep it quiet.
        PlayerSettings.Captions = false;
        n.DoorWithin(3f, 12f).InteractDoor(true);
        n.Host.Step();
        Assert.Empty(n.Showing());
        Assert.False(n.Bottom.Enabled);
    }

    [Fact]
    public void A_caption_follows_a_change_of_language_and_fades_a_few_seconds_after_its_sound()
    {
        using var n = new CaptionScene();
        var door = n.DoorWithin(3f, 12f);
        n.Face(door, 180f);
        door.InteractDoor(true);
        n.Host.Step();
        Assert.Equal("[A door opens — behind you]", n.Bottom.Value);

        // No new sound is made: the line already showing has to be written again in the new
        // language on the next frame.
        LanguageManager.currentLanguage = LanguageManager.LanguageSpanish;
        n.Host.Step();
        Assert.Equal("[Una puerta se abre — detrás de ti]", n.Bottom.Value);
        LanguageManager.currentLanguage = LanguageManager.LanguagePortuguese;
        n.Host.Step();
        Assert.Equal("[Uma porta abre — atrás]", n.Bottom.Value);

        // The frames stepped for the languages have already used a little of the show time, so
        // this ends just inside the fade and the line is neither opaque nor gone.
        n.Host.StepSeconds(SoundCaptions.ShowSeconds);
        Assert.True(n.Bottom.Enabled);
        Assert.InRange(n.Bottom.Color.A, 0.01f, 0.99f);
        // A whole fade on top of the part already done takes the line past its end.
        n.Host.StepSeconds(SoundCaptions.FadeSeconds);
        Assert.False(n.Bottom.Enabled);
    }

    [Fact]
    public void An_adult_who_spots_the_player_from_behind_is_captioned_her_shriek_behind_him_and_the_music_without_a_side()
    {
        using var run = new GameSceneRun(RestartGame.Jail, difficulty: 1);
        run.PlayUntilHandBack();
        PlayerSettings.Captions = true;
        var mother = run.UnlockHeldRoomWithKey();
        var captions = EngineObject.FindObjectsOfType<SoundCaptions>().Single();

        // She walks in the living room; he stands in the corridor beyond its open door, his back to her.
        var door = GameSceneRun.House.Door("living_corridor_door");
        // The door must stand open, or it would hide him from her.
        run.Scene.Rig.Doors[door.Name].InteractDoor(false);
        run.Host.StepSeconds(1.2f);
        // She will stand 4 behind the door's centre on Z and he 0.9 beyond it, with a zero
        // rotation that faces +Z, so his back is to her.
        run.Scene.Player.Movement.Warp(door.ClosedCenter + new Vector3(0f, 0f, 0.9f), Vector3.Zero);
        mother.AI.WarpAgent(door.ClosedCenter - new Vector3(0f, 0f, 4f));
        mother.AI.enemyStates = EnemiesAI.EnemyStates.walking;
        Assert.True(run.Host.StepUntil(() => mother.AI.enemyStates == EnemiesAI.EnemyStates.followPlayer, 2f), "she did not see him");
        run.Host.Step();

        // Showing fills the caller's array and returns how many entries it used; the rest is cut
        // off so that empty ones can't match.
        var into = new (CaptionCue Cue, CaptionDirection Direction)[SoundCaptions.MaxLines];
        var showing = into[..captions.Showing(into)];
        Assert.Contains((CaptionCue.WomanShrieks, CaptionDirection.Behind), showing);
        Assert.Contains((CaptionCue.ChaseMusic, CaptionDirection.None), showing);
        // The test looks through all the lines, because the shriek and the music start together
        // and their order doesn't matter here.
        Assert.Contains("[A woman shrieks — behind you]", captions.lines.Select(l => l!.Value));
        Assert.Contains("[Tense music]", captions.lines.Select(l => l!.Value));
    }

    [Fact]
    public void A_walking_adults_footsteps_keep_one_line_that_follows_her_while_the_line_count_stays_within_the_few_shown()
    {
        using var n = new CaptionScene();
        var mother = n.Run.Mother;
        mother.Root.SetActive(true);
        // Three behind him and close enough to be heard.
        mother.AI.WarpAgent(n.Run.Feet + new Vector3(0f, 0f, -3f));
        mother.AI.enemyStates = EnemiesAI.EnemyStates.walking;
        // Without sight she can't spot him and break into a chase, which would end the walk and
        // bring other captions.
        mother.FOV.Enabled = false;
        // Remembers how many sounds were played so far, so that only steps from this walk are
        // counted.
        int steps = n.Run.Audio.Events.Count;
        n.Host.StepSeconds(2f);
        Assert.True(n.Run.Audio.Events.Skip(steps).Count(e => e.Clip.Name.StartsWith("Adult Footstep", StringComparison.Ordinal)) >= 4, "she took no steps");

        var showing = n.Showing();
        // At least four step sounds were played, yet they share one line: each step renews it and
        // doesn't add another.
        Assert.Single(showing, l => l.Item1 == CaptionCue.Footsteps);
        Assert.InRange(showing.Length, 1, SoundCaptions.MaxLines);
        Assert.StartsWith("[Footsteps — ", n.Bottom.Value, StringComparison.Ordinal);
    }

    /// <summary>
    /// Follows the setting from its default through the settings page to the saved preferences and
    /// back.
    /// </summary>
    [Fact]
    public void Captions_start_off_and_the_settings_page_turns_them_on_for_good()
    {
        using var menu = new MenuFixture("es-ES");
        menu.Open();
        Assert.False(PlayerSettings.Captions);
        menu.Click("Settings Button");
        var page = menu.Menu.settingsPage!;
        Assert.Equal("SUBTÍTULOS DE SONIDOS", EngineObject.FindObjectsOfType<Engine.UI.Text>().Single(t => t.GameObject.Name == "Sound Captions Caption").Value);
        Assert.False(page.soundCaptions!.IsOn);

        page.soundCaptions.IsOn = true;
        Assert.True(PlayerSettings.Captions);
        menu.Click("Settings Back Button");
        Assert.Equal(1, MenuFixture.SavedPreferences().GetInt(SettingsKeys.Captions));
        // Captions are off by default, so finding them on after the reset shows that the value was
        // read back from what was saved.
        PlayerSettings.Reset();
        Assert.True(PlayerSettings.Captions);
    }

    /// <summary>
    /// The television is a lasting sound, so its caption is renewed at intervals while it plays and
    /// not made once when it starts.
    /// </summary>
    [Fact]
    public void The_television_is_captioned_while_it_plays_and_he_is_in_earshot_turning_with_him_and_fades_when_switched_off()
    {
        using var n = new CaptionScene();
        var tv = n.Scene.Find<TVManager>();
        tv.valueToDisableTV = 1;
        Vector3 screen = tv.videoScreen!.Transform.Position;
        // Switched on while he is out of earshot, it is captioned once he comes into the room.
        n.WarpToTheFenceCornerFarthestFrom(screen);
        tv.Interact();
        n.Host.Step();
        Assert.Empty(n.Showing());
        n.Scene.Warp(new Vector3(5.5f, 0.05f, 0.5f));
        n.Host.Step();
        n.Face(screen, 0f);
        // One renewal interval and a little more, so the caption is sure to have been looked at
        // again since he came in and turned.
        n.Host.StepSeconds(SoundCaptions.RenewSeconds + 0.1f);
        Assert.Equal(new[] { (CaptionCue.Television, CaptionDirection.Ahead) }, n.Showing());

        // Longer than a caption lives without renewal, so the line can only still be there because
        // it was renewed.
        n.Host.StepSeconds(SoundCaptions.ShowSeconds + SoundCaptions.FadeSeconds + 2f);
        Assert.Equal(new[] { (CaptionCue.Television, CaptionDirection.Ahead) }, n.Showing());
        n.Face(screen, 180f);
        n.Host.StepSeconds(SoundCaptions.RenewSeconds + 0.1f);
        Assert.Equal(new[] { (CaptionCue.Television, CaptionDirection.Behind) }, n.Showing());
        Assert.Equal("[The television is on — behind you]", n.Bottom.Value);

        tv.Interact();
        Assert.False(tv.isEnabled);
        // The last renewal may have come just before the switch, so the wait covers a caption's
        // full life and one interval more.
        n.Host.StepSeconds(SoundCaptions.ShowSeconds + SoundCaptions.FadeSeconds + SoundCaptions.RenewSeconds);
        Assert.Empty(n.Showing());
    }

    [Fact]
    public void Every_captioned_clip_is_one_the_game_plays_and_every_cue_reads_in_the_three_languages()
    {
        foreach (string clip in CaptionCues.Clips)
            Assert.True(SoundLibrary.Shared.TryGet(clip, out _), $"'{clip}' is captioned but the game has no such sound");
        // None is left out because it stands for no sound and needs no text.
        foreach (var cue in Enum.GetValues<CaptionCue>().Where(c => c != CaptionCue.None))
            for (int language = 0; language < 3; language++)
            {
                Assert.False(string.IsNullOrWhiteSpace(CaptionTexts.Name(cue, language)), $"{cue} has no text in language {language}");
                // The line is put together from its two parts: in language 0 a door on the left
                // reads "[A door opens — to your left]".
                Assert.Equal($"[{CaptionTexts.Name(cue, language)} — {CaptionTexts.Where(CaptionDirection.Left, language)}]",
                    CaptionTexts.Line(cue, CaptionDirection.Left, language));
            }
        // Without a side the dash and the direction are dropped.
        Assert.Equal("[Tense music]", CaptionTexts.Line(CaptionCue.ChaseMusic, CaptionDirection.None, 0));
    }

    /// <summary>
    /// Fills the three lines with two adults' steps and a door, then adds sounds one at a time to
    /// see which line gives way.
    /// </summary>
    [Fact]
    public void When_every_line_is_taken_steps_give_way_to_a_door_and_never_push_one_out()
    {
        using var n = new CaptionScene();
        // Yaw 0 faces +Z, which puts -X on his left and +X on his right for the offsets used
        // below.
        n.Scene.Warp(n.Run.Feet, 0f);
        n.Host.Step();
        var father = n.Run.Father;
        var mother = n.Run.Mother;
        // Puts an adult at floor height beside the player and plays a single footstep from there.
        // With AI and sight off the adult neither walks nor reacts, so each step heard is one the
        // test asked for.
        void Step(AdultFactory.Adult adult, Vector3 offset)
        {
            adult.Root.SetActive(true);
            adult.AI.Enabled = false;
            adult.FOV.Enabled = false;
            adult.Root.Transform.Position = n.Ears with { Y = 0f } + offset;
            adult.Root.GetComponent<AudioSource>()!.PlayOneShot(SoundLibrary.Shared.Get(SoundNames.AdultFootstepsWood[0]));
        }
        Step(father, new Vector3(-3f, 0f, 0f));
        Step(mother, new Vector3(3f, 0f, 0f));
        n.Host.Step();
        var door = n.DoorWithin(2f, 12f);
        door.InteractDoor(true);
        n.Host.Step();
        // The door's side depends on the house, so it is taken from the caption and only has to
        // stay the same afterwards.
        var opened = (CaptionCue.DoorOpens, n.Showing().Single(l => l.Item1 == CaptionCue.DoorOpens).Item2);
        Assert.Equal(3, n.Showing().Length);

        // A shout takes the place of the steps heard longest ago, not the door's.
        n.Host.StepSeconds(0.5f);
        // The mother's line is renewed here, which leaves the father's steps as the ones heard
        // longest ago.
        Step(mother, new Vector3(3f, 0f, 0f));
        n.Host.Step();
        father.AI.idleGruntAudio!.PlayOneShot(father.AI.idleGruntClips[0]);
        n.Host.Step();
        // Sorted into steps, door, grumble, since false sorts before true; this check is about
        // which lines remain, not their order.
        Assert.Equal(new[] { (CaptionCue.Footsteps, CaptionDirection.Right), opened, (CaptionCue.ManGrumbles, CaptionDirection.Left) },
            n.Showing().OrderBy(l => l.Item1 == CaptionCue.ManGrumbles).ThenBy(l => l.Item1 != CaptionCue.Footsteps).ToArray());

        // His steps again may only take the steps' line: the door and the grumble stay.
        Step(father, new Vector3(-3f, 0f, 0f));
        n.Host.Step();
        // Unsorted this time: the father's steps on the left have replaced the mother's on the
        // right and come last.
        Assert.Equal(new[] { opened, (CaptionCue.ManGrumbles, CaptionDirection.Left), (CaptionCue.Footsteps, CaptionDirection.Left) }, n.Showing());
    }

    /// <summary>The real scene after the first day's start, captions on, the player in the cell.</summary>
    private sealed class CaptionScene : IDisposable
    {
        private readonly NoiseScene scene;
        /// <summary>
        /// Where the player stands after the day's start, kept so that WarpToTheCell can bring him
        /// back.
        /// </summary>
        private readonly Vector3 cell;

        public CaptionScene()
        {
            scene = new NoiseScene();
            cell = scene.Run.Feet;
            PlayerSettings.Captions = true;
            // Single throws unless the scene holds exactly one SoundCaptions.
            Captions = EngineObject.FindObjectsOfType<SoundCaptions>().Single();
        }

        public SoundCaptions Captions { get; }
        public Engine.Hosting.HeadlessHost Host => scene.Host;
        public GameSceneRun Run => scene.Run;
        public NoiseScene Scene => scene;
        public Engine.UI.Text Bottom => Captions.lines[0]!;
        /// <summary>
        /// Distances and directions are measured from the camera, not from the feet.
        /// </summary>
        public Vector3 Ears => scene.Run.Scene.Player.Camera.Transform.Position;

        public DoorState[] DoorsByDistance() => EngineObject.FindObjectsOfType<DoorState>()
            .OrderBy(d => Vector3.Distance(d.Transform.Position, Ears)).ToArray();

        /// <summary>
        /// The nearest unlocked door whose distance lies between the two bounds, both included:
        /// with 3 and 12, a door 2 away is passed over. Throws if there is none.
        /// </summary>
        public DoorState DoorWithin(float near, float far) => DoorsByDistance().First(d =>
            !d.isLocked && Vector3.Distance(d.Transform.Position, Ears) is var m && m >= near && m <= far);

        public void WarpToTheFenceCornerFarthestFrom(Vector3 point)
        {
            // Drawn in by 1.5 on each side, so the corners lie inside the fence and not on it.
            var fence = GameSceneRun.House.Property.Fence.Inflate(-1.5f);
            var corners = new[] { new Vector3(fence.MinX, 0.05f, fence.MinZ), new Vector3(fence.MaxX, 0.05f, fence.MinZ),
                new Vector3(fence.MinX, 0.05f, fence.MaxZ), new Vector3(fence.MaxX, 0.05f, fence.MaxZ) };
            scene.Warp(corners.OrderByDescending(c => Vector3.Distance(c, point)).First());
            Host.Step();
        }

        public void WarpToTheCell()
        {
            scene.Warp(cell);
            Host.Step();
        }

        public void Face(DoorState door, float turn) => Face(door.Transform.Position, turn);

        /// <summary>Turns the player to face <paramref name="point"/>, then by <paramref name="turn"/> degrees (+90 turns right).</summary>
        public void Face(Vector3 point, float turn)
        {
            Vector3 to = point - Ears;
            // Atan2 takes X first because yaw 0 looks along +Z. A door due +X gives 90; with a
            // turn of 90 he faces 180, along -Z, and the door is on his left.
            float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI + turn;
            scene.Warp(scene.Run.Feet, yaw);
            Host.Step();
        }

        public (CaptionCue, CaptionDirection)[] Showing()
        {
            // A new array on each call, so a result kept by a test doesn't change as the captions
            // move on.
            var into = new (CaptionCue, CaptionDirection)[SoundCaptions.MaxLines];
            int count = Captions.Showing(into);
            return into[..count];
        }

        public void Dispose() => scene.Dispose();
    }
}
