/*
 * Checks the losing ending at the well: the adult of the catching place kicks, then the well turns
 * and the camera falls. The static spawn location picks the adult, so it is set before the scene
 * loads. Time is stepped from one event to the next using the scene's own constants, and a
 * separate ending timer moves on to the end screen.
 */
using System;
using Game.Endings;
using Game.Flow;
using Game.Scenes.Adults;
using Game.Scenes.Endings;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Endings;

[Collection(GameStaticsCollection.Name)]
public sealed class LossEndingTests : IDisposable
{
    private readonly EndingsFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(RestartGame.Jail, true)]
    [InlineData(RestartGame.Cabin, false)]
    public void Only_the_catching_adult_is_at_the_well_and_kicks_then_the_well_and_the_camera_follow(int spawn, bool father)
    {
        RestartGame.spawnLocation = spawn;
        f.Load(SceneNames.DeathScene);
        var death = EndingsFixture.Behaviour<Death01>();
        var kicker = father ? death.fatherAnim! : death.motherAnim!;
        var other = father ? death.motherAnim! : death.fatherAnim!;

        Assert.True(kicker.GameObject.ActiveInHierarchy);
        Assert.False(other.GameObject.ActiveInHierarchy);
        Assert.False(death.waterWellAnim!.Enabled);

        f.Host.StepSeconds(death.waitTime + 0.1f);
        Assert.True(kicker.IsInState(AdultEndingAnimations.Chute) || kicker.IsInTransition());
        Assert.False(death.waterWellAnim.Enabled);
        // The 0.1 s overshoot from the step before carries over, so the well is checked just after
        // its start, not on the exact frame.
        f.Host.StepSeconds(Death01.WellAfterChute);
        Assert.True(death.waterWellAnim.Enabled);
        Assert.True(f.Audio.Played(EndingSounds.WindlassName));
        f.Host.StepSeconds(Death01.CameraAfterWell + 0.05f);
        Assert.True(death.cameraAnim!.IsInState("Fall"));
        Assert.True(f.Audio.Played(EndingSounds.FallName));

        // The camera ends down the shaft, under the water.
        f.Host.StepSeconds(3f);
        var eyes = death.cameraAnim.Transform.Find(EndingStage.EyesPath)!;
        Assert.True(eyes.Position.Y < -2.7f);
        // Within half a metre of the well's centre, so the camera has dropped inside the shaft and
        // not beside it.
        Assert.InRange(eyes.Position.Z, DeathScene.Well.Z - 0.5f, DeathScene.Well.Z + 0.5f);
    }

    [Fact]
    public void The_loss_moves_on_to_the_end_screen_after_its_length_and_a_second_of_fade()
    {
        f.Load(SceneNames.DeathScene);
        var ending = EndingsFixture.Behaviour<EndCutscenes>();
        f.Host.StepSeconds(ending.timeToEnd - 0.1f);
        Assert.False(BlackScreen.Instance!.anim!.GetBool("isOn"));
        // Moves from just before the end to just after it, so the fade must begin within this gap;
        // one more second then completes it.
        f.Host.StepSeconds(0.15f);
        Assert.True(BlackScreen.Instance!.anim!.GetBool("isOn"));
        f.Host.StepSeconds(1f);
        Assert.Equal(SceneNames.EndScreen, EndingsFixture.Active);
    }

    [Fact]
    public void An_unknown_catching_place_leaves_the_well_still()
    {
        // Matches neither catching place, so the kick sequence must not start, even a second after
        // its wait.
        RestartGame.spawnLocation = 7;
        f.Load(SceneNames.DeathScene);
        var death = EndingsFixture.Behaviour<Death01>();
        f.Host.StepSeconds(death.waitTime + 1f);
        Assert.False(death.waterWellAnim!.Enabled);
        Assert.False(death.cameraAnim!.IsInState("Fall"));
    }
}
