using System;
using Game.Content.Sounds;
using Game.Endings;
using Game.Flow;
using Game.Menus;
using Game.Scenes.Adults;
using Game.Scenes.Endings;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Endings;

[Collection(GameStaticsCollection.Name)]
public sealed class EscapeEndingTests : IDisposable
{
    private readonly EndingsFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_garage_escape_shows_only_the_car_view_for_its_length_even_with_the_door_flag_set(bool door, bool garage)
    {
        EndingsFixture.Escaped(door, garage);
        f.Load(SceneNames.DoorEscape);
        var doorView = EndingsFixture.Behaviour<DoorEscapeController>();
        var carView = EndingsFixture.Behaviour<CarEscapeController>();
        var ending = EndingsFixture.Behaviour<EndCutscenes>();

        Assert.False(doorView.cam!.ActiveSelf);
        Assert.False(doorView.father! && doorView.father!.ActiveSelf);
        Assert.False(doorView.mother! && doorView.mother!.ActiveSelf);
        Assert.True(carView.CarEscapeObject!.ActiveInHierarchy);
        Assert.True(carView.Camera!.ActiveInHierarchy);
        Assert.Equal(carView.endDuration, ending.timeToEnd);
        Assert.True(carView.endDuration > CarEscapeController.FirstWait + CarEscapeController.ShoutAt + CarEscapeController.ThrowAfterShout);

        // The father shouts at 12 s and throws at 13 s, before the fade.
        f.Host.StepSeconds(12.05f);
        Assert.True(f.Audio.Played(SoundNames.ScreamFather, carView.aus));
        Assert.False(carView.fatherAnim!.IsInState(AdultEndingAnimations.Throw));
        f.Host.StepSeconds(1.2f);
        Assert.True(carView.fatherAnim.IsInState(AdultEndingAnimations.Throw) || carView.fatherAnim.IsInTransition());
        Assert.False(BlackScreen.Instance!.anim!.GetBool("isOn"));

        f.Host.StepSeconds(carView.endDuration - 13.25f + 0.1f);
        Assert.True(BlackScreen.Instance!.anim!.GetBool("isOn"));
        Assert.Equal(SceneNames.DoorEscape, EndingsFixture.Active);
        f.Host.StepSeconds(1.05f);
        Assert.Equal(SceneNames.EndScreen, EndingsFixture.Active);
    }

    [Fact]
    public void A_door_escape_switches_the_car_view_off_and_the_car_sequence_ends_after_its_first_second()
    {
        EndingsFixture.Escaped(door: true, garage: false);
        f.Load(SceneNames.DoorEscape);
        var doorView = EndingsFixture.Behaviour<DoorEscapeController>();
        var carView = EndingsFixture.Behaviour<CarEscapeController>();
        Assert.False(carView.CarEscapeObject!.ActiveSelf);
        Assert.False(carView.Camera!.ActiveSelf);
        Assert.False(carView.father!.ActiveSelf);
        Assert.True(doorView.cam!.ActiveInHierarchy);
        Assert.Equal(doorView.endDuration, EndingsFixture.Behaviour<EndCutscenes>().timeToEnd);

        // Had the car's sequence gone on, the father's animator (brought back here) would be told to throw at 13 s.
        f.Host.StepSeconds(1.2f);
        carView.father.SetActive(true);
        f.Host.StepSeconds(12.5f);
        Assert.False(f.Audio.Played(SoundNames.ScreamFather, carView.aus));
        Assert.False(carView.fatherAnim!.IsInState(AdultEndingAnimations.Throw));
    }

    [Theory]
    [InlineData(MainMenu.EnemiesBoth, true)]
    [InlineData(MainMenu.EnemiesFatherOnly, true)]
    [InlineData(MainMenu.EnemiesMotherOnly, false)]
    public void The_door_view_leaves_one_adult_in_the_doorway_who_shouts_after_the_child(int enemies, bool father)
    {
        EndingsFixture.Escaped(door: true, garage: false);
        MainMenu.enemiesValue = enemies;
        f.Load(SceneNames.DoorEscape);
        var view = EndingsFixture.Behaviour<DoorEscapeController>();
        f.Host.Step();

        var stays = father ? view.father! : view.mother!;
        Assert.True(stays.ActiveInHierarchy);
        Assert.False(father ? view.mother! : view.father!);
        Assert.Equal(EscapeScene.Doorway, stays.Transform.Position);
        f.Host.StepSeconds(AdultEndingAnimations.DoorwayShout + 0.1f);
        Assert.True(f.Audio.Played(father ? SoundNames.ScreamFather : SoundNames.ScreamMother));
    }

    [Fact]
    public void The_door_view_runs_the_child_out_of_the_door_and_down_the_path_to_the_gate()
    {
        EndingsFixture.Escaped(door: true, garage: false);
        f.Load(SceneNames.DoorEscape);
        var eyes = EndingsFixture.Behaviour<DoorEscapeController>().cam!.Transform.Find(EndingStage.EyesPath)!;
        Assert.True(eyes.Position.Z > 1f, "starts inside the hall");
        f.Host.StepSeconds(5.7f);
        Assert.True(eyes.Position.Z < -10f, "reaches the gate");
        Assert.True(eyes.Forward.Z > 0.9f, "and looks back at the house");
        Assert.True(f.Audio.Played(SoundNames.FootstepsGrass[0]));
    }
}
