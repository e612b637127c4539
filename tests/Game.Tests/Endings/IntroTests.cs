/*
 * Checks the intro, in which a bike rides, breaks down, and one adult walks up and slaps the child
 * before the house scene loads. The enemy setting and spawn place are static and must be set
 * before loading, since the scene picks its adult from them. The long test then steps one running
 * clock through the ride, the blow and the fade, checking just before and just after each event.
 */
using System;
using System.Numerics;
using Engine;
using Game.Content.Sounds;
using Game.Endings;
using Game.Flow;
using Game.Menus;
using Game.Scenes.Endings;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Endings;

[Collection(GameStaticsCollection.Name)]
public sealed class IntroTests : IDisposable
{
    private readonly EndingsFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The jail goes with the father and the cabin with the mother. With both enemies the spawn
    /// place decides; with only one, that adult overrides it, so the father alone turns Cabin into
    /// Jail.
    /// </summary>
    [Theory]
    [InlineData(MainMenu.EnemiesBoth, RestartGame.Jail, RestartGame.Jail, true)]
    [InlineData(MainMenu.EnemiesBoth, RestartGame.Cabin, RestartGame.Cabin, false)]
    [InlineData(MainMenu.EnemiesFatherOnly, RestartGame.Cabin, RestartGame.Jail, true)]
    [InlineData(MainMenu.EnemiesMotherOnly, RestartGame.Jail, RestartGame.Cabin, false)]
    public void The_intro_keeps_only_the_adult_of_the_first_day_with_that_adults_slap(int enemies, int spawnBefore, int spawnAfter, bool father)
    {
        MainMenu.enemiesValue = enemies;
        RestartGame.spawnLocation = spawnBefore;
        f.Load(SceneNames.BmxIntro);
        var intro = EndingsFixture.Behaviour<BMXCutscene>();
        f.Host.Step();

        Assert.Equal(spawnAfter, RestartGame.spawnLocation);
        Assert.True(father ? intro.father : intro.mother);
        Assert.False(father ? intro.mother : intro.father);
        Assert.Equal(SoundNames.Slaps[father ? 0 : 1], intro.slapSource!.Clip!.Name);
    }

    [Fact]
    public void The_bike_rides_for_ten_seconds_breaks_the_mother_slaps_and_the_house_follows()
    {
        MainMenu.enemiesValue = MainMenu.EnemiesMotherOnly;
        f.Load(SceneNames.BmxIntro);
        var intro = EndingsFixture.Behaviour<BMXCutscene>();
        var start = intro.Transform.Position;
        Assert.False(BlackScreen.Instance!.anim!.GetBool("isOn"));
        Assert.True(intro.rotateWheel!.canRotate && intro.rotateWheel.Enabled);

        f.Host.StepSeconds(BMXCutscene.RideTime - 0.1f);
        Assert.True(intro.canBroke);
        // The distance must match 9.7 to 10 seconds at the move speed, so the bike neither pauses
        // nor speeds up noticeably. The dot product below, 1 to three decimals, adds that it went
        // straight ahead.
        Assert.InRange(Vector3.Distance(start, intro.Transform.Position), intro.moveSpeed * 9.7f, intro.moveSpeed * 10f);
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(intro.Transform.Position - start), intro.Transform.Forward), 3);
        f.Host.StepSeconds(0.2f);
        Assert.False(intro.canBroke);
        Assert.False(intro.rotateWheel.Enabled);
        Assert.True(intro.anim!.IsInState("Broke") || intro.anim.IsInTransition());
        Assert.True(f.Audio.Played(EndingSounds.BikeBrokeName));
        var stopped = intro.Transform.Position;

        // The mother walks up from the gate; the slap lands with her own sound.
        f.Host.StepSeconds(IntroScene.SlapBlow - 0.2f);
        Assert.Equal(stopped, intro.Transform.Position);
        Assert.False(f.Audio.Played(SoundNames.Slaps[1]));
        Assert.True(intro.mother!.ActiveInHierarchy);
        Assert.True(Vector3.Distance(intro.mother.Transform.Position, intro.Transform.TransformPoint(IntroScene.AdultTo)) < 0.3f);
        f.Host.StepSeconds(0.3f);
        Assert.True(f.Audio.Played(SoundNames.Slaps[1], intro.slapSource));
        Assert.False(f.Audio.Played(SoundNames.Slaps[0]));

        // The clock was 0.2 s past the blow and keeps that lead, so it lands 0.2 s past the end,
        // with the fade begun and the intro still active.
        f.Host.StepSeconds(IntroScene.EndAt - IntroScene.SlapBlow);
        Assert.True(BlackScreen.Instance!.anim!.GetBool("isOn"));
        Assert.Equal(SceneNames.BmxIntro, EndingsFixture.Active);
        f.Host.StepSeconds(1.05f);
        Assert.Equal(SceneNames.Game, EndingsFixture.Active);
        Assert.DoesNotContain(f.Host.Log.Lines, l => l.Level >= Engine.LogLevel.Warning);
    }
}
