/*
 * Works the television and the gramophone and checks when they start, when they stop and what they
 * do to the father. Every test makes a NoiseScene, which plays up to the moment the player gets
 * control and switches the adults' activities off, then finds the one manager it needs there. The
 * managers are used through Interact or EnableGramo, and the host is stepped before results are
 * read from their fields, the recorded sound events and the father's AI. Clips are swapped for
 * short ones where a test waits for the end.
 */
using System.Numerics;
using Engine;
using Engine.Video;
using Game.Content.Sounds;
using Game.Content.Television;
using Game.Flow;
using Game.Noise;
using Game.Tests.Player;
using Xunit;
using States = Game.Enemies.EnemiesAI.EnemyStates;

namespace Game.Tests.Noise;

/// <summary>The television and the gramophone in the real house.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DistractionTests
{
    /// <summary>
    /// An expected -1 means the set is off. A limit of 3 ends the round after programme 2 although
    /// four exist, a limit of 9 still ends it after the fourth, and a limit of 0 never lets the set
    /// come on. The row for 4 has one use more, to show that the round begins again at 0.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0, 1, 2, -1 })]
    [InlineData(4, new[] { 0, 1, 2, 3, -1, 0 })]
    [InlineData(9, new[] { 0, 1, 2, 3, -1 })]
    [InlineData(0, new[] { -1, -1 })]
    public void Each_use_of_the_remote_shows_the_next_programme_and_the_use_after_the_last_switches_the_set_off(int valueToDisableTV, int[] shown)
    {
        using var n = new NoiseScene();
        var tv = n.Find<TVManager>();
        Assert.Equal(-1, tv.currentVideo);
        Assert.Equal(4, tv.videos.Length);
        tv.valueToDisableTV = valueToDisableTV;
        foreach (int expected in shown)
        {
            tv.Interact();
            n.Host.Step();
            Assert.Equal(expected, tv.currentVideo);
            Assert.Equal(expected >= 0, tv.isEnabled);
            Assert.Equal(expected >= 0, tv.videoScreen!.ActiveSelf);
            Assert.Equal(expected < 0, tv.normalScreen!.ActiveSelf);
            // With the set off there is no programme to compare, and an index of -1 would throw on
            // the array.
            if (expected < 0) continue;
            Assert.Same(tv.videos[expected], tv.videoPlayer!.Clip);
            Assert.True(tv.videoPlayer.IsPlaying, "the programme is not playing on the screen");
        }
    }

    [Fact]
    public void The_set_switches_itself_off_within_a_second_of_the_programme_ending()
    {
        using var n = new NoiseScene();
        var tv = n.Find<TVManager>();
        // One clip of two seconds and a limit of 1 make a set whose only programme ends soon.
        tv.videos = new[] { VideoClips.Static(2f) };
        tv.valueToDisableTV = 1;
        tv.Interact();
        n.Host.StepSeconds(1.9f);
        Assert.True(tv.isEnabled);
        Assert.True(n.Host.StepUntil(() => !tv.videoPlayer!.IsPlaying, 0.5f));
        // Taken on the frame in which the player is first seen stopped, so the delay is measured
        // from the real end and not from the clip's nominal length. The range allows 0.05 over the
        // second for frame steps.
        float ended = n.Host.Now;
        Assert.True(n.Host.StepUntil(() => !tv.isEnabled, 1.2f), "the set stayed on after its programme");
        Assert.InRange(n.Host.Now - ended, 0f, 1.05f);
        Assert.True(tv.normalScreen!.ActiveSelf);
        Assert.Equal(-1, tv.currentVideo);
    }

    [Fact]
    public void In_the_cabin_with_both_adults_the_set_stays_on_while_the_father_watches_and_goes_off_when_he_stops()
    {
        using var n = new NoiseScene(spawnLocation: RestartGame.Cabin);
        var tv = n.Find<TVManager>();
        tv.videos = new[] { VideoClips.Static(1f) };
        tv.valueToDisableTV = 1;
        tv.fatherTV!.SetActive(true);
        tv.Interact();
        // Three seconds cover the one-second clip and the second within which the set would
        // otherwise switch itself off, so still being on is due to the father.
        n.Host.StepSeconds(3f);
        Assert.False(tv.videoPlayer!.IsPlaying);
        Assert.True(tv.isEnabled, "the set went off while the father watched");
        tv.fatherTV.SetActive(false);
        n.Host.Step();
        Assert.False(tv.isEnabled);
    }

    [Theory]
    [InlineData(States.walking, true)]
    [InlineData(States.followPlayer, false)]
    public void The_gramophone_plays_turns_and_calls_the_father_unless_he_is_chasing(States fatherState, bool sent)
    {
        // A creaking board leaves the father alone on ghost, so the walking row shows that the
        // gramophone calls him even at this difficulty.
        using var n = new NoiseScene(Game.Menus.MainMenu.DifficultyGhost);
        var gramophone = n.Find<GramophoneManager>();
        // Hold turns his AI and sight components off and zeroes lastFollowPos, so a change seen
        // below comes from the gramophone and not from his own behaviour.
        n.Hold(n.Run.Father, new Vector3(13.5f, 0f, 8.5f), fatherState);

        gramophone.Interact();
        n.Host.Step();
        Assert.True(gramophone.isEnabled);
        Assert.Contains(n.Run.Audio.Events, e => e.Source == gramophone.gramoSource && e.Clip.Name.StartsWith("Record"));
        Assert.True(gramophone.gramoDisco!.canRotate && gramophone.gramoRoll!.canRotate);
        Quaternion disc = gramophone.gramoDisco.Transform.LocalRotation;
        Assert.Equal(sent ? States.setFollowPos : fatherState, n.Run.Father.AI.enemyStates);
        Assert.Equal(sent ? gramophone.followPos!.Position : Vector3.Zero, n.Run.Father.AI.lastFollowPos);

        // The crank winds for two seconds; the disc turns on.
        n.Host.StepSeconds(GramophoneManager.CrankSeconds - 0.1f);
        Assert.True(gramophone.gramoRoll.canRotate);
        n.Host.StepSeconds(0.2f);
        Assert.False(gramophone.gramoRoll.canRotate);
        Assert.True(gramophone.gramoDisco.canRotate);
        // For unit quaternions the dot product is the cosine of half the angle between them, so
        // 0.99 stands for a turn of about 16 degrees.
        Assert.True(Quaternion.Dot(disc, gramophone.gramoDisco.Transform.LocalRotation) < 0.99f, "the disc does not turn");

        // A second use stops the record and never moves him.
        n.Run.Father.AI.enemyStates = fatherState;
        // The first use may have left the follow position here. Without clearing it, the last
        // check could not tell an old call from a new one.
        n.Run.Father.AI.lastFollowPos = Vector3.Zero;
        gramophone.Interact();
        n.Host.Step();
        Assert.False(gramophone.isEnabled);
        Assert.False(gramophone.gramoSource!.IsPlaying);
        Assert.False(gramophone.gramoDisco.canRotate || gramophone.gramoRoll.canRotate);
        Assert.Equal(fatherState, n.Run.Father.AI.enemyStates);
        Assert.Equal(Vector3.Zero, n.Run.Father.AI.lastFollowPos);
    }

    [Fact]
    public void A_record_that_ends_stops_the_gramophone_and_a_stop_within_two_seconds_cancels_the_crank()
    {
        using var n = new NoiseScene();
        var gramophone = n.Find<GramophoneManager>();
        // A short click takes the place of the record, so the sound is over well within the 0.3
        // seconds stepped below.
        gramophone.gramoSource!.Clip = SoundLibrary.Shared.Get(SoundNames.UiClick);
        gramophone.EnableGramo(true);
        n.Host.StepSeconds(0.3f);
        Assert.False(gramophone.isEnabled);
        Assert.False(gramophone.gramoDisco!.canRotate);
        // At 0.3 seconds the two-second crank timer would still be pending if the stop had not
        // cancelled it, and could then cut short the crank of a later use.
        Assert.False(gramophone.IsInvoking(nameof(GramophoneManager.DisableRoll)));
    }
}
