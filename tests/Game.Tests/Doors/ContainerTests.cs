/*
 * Tests drawers and chests as a player would use them: build one in an empty scene, interact, step
 * the clock and read its position, open flag and sounds. The constructor puts in a recording audio
 * backend before any scene is built, so the sounds can be asserted. The drawer tests pin down
 * timing, because whether a tap counts depends on how long ago the last one was accepted.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Audio.Output;
using Engine.Hosting;
using Game.Content.Sounds;
using Game.Doors;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Doors;

/// <summary>
/// Classes in one xUnit collection do not run side by side, which this class needs because the game
/// state it resets is static.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ContainerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingAudioBackend audio = new();

    public ContainerTests()
    {
        GameStatics.Reset();
        host.World.GetSystem<AudioSystem>().Backend = audio;
    }

    public void Dispose()
    {
        host.Dispose();
        GameStatics.Reset();
    }

    /// <summary>
    /// Builds a drawer under a desk at height 0.6 and steps once, so a test starts with a scene
    /// that has already run a frame.
    /// </summary>
    private DrawerState BuildDrawer()
    {
        DrawerState drawer = null!;
        host.BuildScene(_ =>
        {
            var desk = new GameObject("Desk");
            drawer = DoorFactory.CreateDrawer("Drawer", desk.Transform, new Vector3(0f, 0.6f, 0f), new Vector3(0.5f, 0.15f, 0.7f), TestSounds.Library);
        });
        host.Step();
        return drawer;
    }

    [Fact]
    public void A_drawer_slides_out_linearly_and_a_quick_second_tap_is_ignored()
    {
        var drawer = BuildDrawer();
        Assert.Equal(0f, drawer.Transform.LocalPosition.Z, 4);

        drawer.Interact();
        host.StepSeconds(0.1f);
        drawer.Interact();
        // The second tap came 0.1 seconds after the first; had it counted, the drawer would be
        // closing.
        Assert.True(drawer.isOpen);
        Assert.True(audio.Played(SoundNames.DrawerOpen, drawer.audioSource));

        host.StepSeconds(0.15f);
        float halfway = 0.28f * 0.5f;
        // After 0.25 seconds the drawer should be near 0.14. Both values are rounded to one
        // decimal, so this accepts roughly 0.05 to 0.15.
        Assert.Equal(halfway, drawer.Transform.LocalPosition.Z, 1);
        host.StepSeconds(0.3f);
        Assert.Equal(0.28f, drawer.Transform.LocalPosition.Z, 4);
        Assert.Equal(0.6f, drawer.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void After_opening_a_drawer_closes_again_only_after_its_lock_out()
    {
        var drawer = BuildDrawer();
        drawer.Interact();
        host.StepSeconds(0.65f);
        drawer.Interact();
        // A tap at 0.65 seconds is still refused and one at 0.75 is accepted, so the lock-out ends
        // between the two.
        Assert.True(drawer.isOpen);

        host.StepSeconds(0.1f);
        drawer.Interact();
        Assert.False(drawer.isOpen);
        Assert.True(audio.Played(SoundNames.DrawerClose, drawer.audioSource));
        host.StepSeconds(0.75f);
        Assert.Equal(0f, drawer.Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void A_closing_drawer_can_be_pulled_out_again_while_it_still_slides_in()
    {
        var drawer = BuildDrawer();
        drawer.Interact();
        host.StepSeconds(0.75f);
        drawer.Interact();
        host.StepSeconds(0.55f);
        float sliding = drawer.Transform.LocalPosition.Z;
        // Closing takes longer than opening: 0.55 seconds in, the drawer is still partly out, yet
        // it already accepts a tap.
        Assert.True(sliding > 0.01f, $"closed already at {sliding}");
        drawer.Interact();
        Assert.True(drawer.isOpen);
        host.StepSeconds(0.55f);
        Assert.Equal(0.28f, drawer.Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void A_drawer_switched_off_during_its_lock_out_can_be_used_when_it_comes_back()
    {
        var drawer = BuildDrawer();
        drawer.Interact();
        host.StepSeconds(0.2f);
        drawer.GameObject.SetActive(false);
        host.StepSeconds(1f);
        drawer.GameObject.SetActive(true);
        host.Step();

        drawer.Interact();
        // The drawer was open when switched off, so a tap that counts closes it. A lock-out left
        // hanging by the switch-off would keep it open.
        Assert.False(drawer.isOpen);
    }

    [Fact]
    public void A_chest_used_twice_ends_closed_with_its_parameter_following_and_both_lid_sounds()
    {
        ChestState chest = null!;
        host.BuildScene(_ => chest = DoorFactory.CreateChest("Chest", Vector3.Zero, 0f, new Vector3(1f, 0.6f, 0.6f), sounds: TestSounds.Library));
        host.Step();

        chest.Interact();
        Assert.True(chest.isOpen);
        Assert.True(chest.anim!.GetBool(ChestState.OpenParameter));
        Assert.True(audio.Played(SoundNames.ChestOpen, chest.audioSource));
        host.StepSeconds(0.8f);
        // The angle is wrapped first, so a lid that reads 290 degrees is compared as -70.
        Assert.InRange(EulerAngles.Wrap180(chest.cap!.LocalEulerAngles.X), -75f, -60f);

        chest.Interact();
        Assert.False(chest.isOpen);
        Assert.False(chest.anim.GetBool(ChestState.OpenParameter));
        Assert.True(audio.Played(SoundNames.ChestClose, chest.audioSource));
        Assert.False(chest.chestCamera!.ActiveSelf);
    }
}
