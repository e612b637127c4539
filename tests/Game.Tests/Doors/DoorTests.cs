/*
 * Tests one door at a time in a small scene that also holds the text line for its messages.
 * BuildDoor makes both, lets the test set keys and flags, and steps once; the test then interacts,
 * advances the clock and reads the door's state, sounds and navigation obstacle. Use is refused
 * for about a second while the door swings, so tests step 1.1 seconds before they use it again.
 * The host, the recording audio backend and the message belong to the test instance, while the
 * game's statics are reset before and after it.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Audio.Output;
using Engine.Hosting;
using Engine.Navigation;
using Engine.UI;
using Game.Content.Sounds;
using Game.Doors;
using Game.Enemies;
using Game.Player;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Doors;

[Collection(GameStaticsCollection.Name)]
public sealed class DoorTests : IDisposable
{
    private sealed class Key : IKeyItem
    {
        public bool held;

        bool IKeyItem.isHolding => held;
    }

    private readonly HeadlessHost host = new();
    private readonly RecordingAudioBackend audio = new();
    /// <summary>
    /// Filled in by BuildDoor, so it may be read only after that call.
    /// </summary>
    private Text message = null!;

    public DoorTests()
    {
        GameStatics.Reset();
        host.World.GetSystem<AudioSystem>().Backend = audio;
    }

    public void Dispose()
    {
        host.Dispose();
        GameStatics.Reset();
    }

    private DoorState BuildDoor(bool locked = false, Action<DoorState>? configure = null)
    {
        DoorState door = null!;
        host.BuildScene(_ =>
        {
            var line = new GameObject("Message");
            message = line.AddComponent<Text>();
            line.AddComponent<ShowTextOnScreen>();
            door = DoorFactory.CreateDoor("Door", Vector3.Zero, 0f, new Vector3(0.9f, 2f, 0.08f), locked: locked, sounds: TestSounds.Library);
            // Runs while the scene is still being built, so the key, the room flags and the adults
            // are in place before the door's first frame.
            configure?.Invoke(door);
        });
        host.Step();
        return door;
    }

    /// <summary>
    /// Matches the door's own audio source as well as the clip, so the same sound from elsewhere
    /// would not count.
    /// </summary>
    private bool Played(string clip, DoorState door) => audio.Played(clip, door.audioSource);

    [Fact]
    public void An_unlocked_door_swings_open_with_its_sound_and_ignores_use_while_it_swings()
    {
        var door = BuildDoor();
        door.Interact();

        Assert.True(door.isOpen);
        Assert.False(door.canInteract);
        // The collider is a trigger for as long as the door swings and turns solid again when use
        // is allowed.
        Assert.True(door.boxCollider!.IsTrigger);
        Assert.True(Played(SoundNames.DoorOpen, door));
        Assert.True(door.anim!.GetBool(DoorState.OpenParameter));

        host.StepSeconds(0.5f);
        door.Interact();
        // The press half a second into the swing did nothing; otherwise the door would be closing
        // by now.
        Assert.True(door.isOpen);

        host.StepSeconds(0.6f);
        Assert.True(door.canInteract);
        Assert.False(door.boxCollider.IsTrigger);
        Assert.InRange(EulerAngles.Wrap180(door.Transform.LocalEulerAngles.Y), 80f, 100f);

        door.Interact();
        Assert.False(door.isOpen);
        Assert.True(Played(SoundNames.DoorClose, door));
    }

    [Theory]
    [InlineData(false, "I need a key!")]
    [InlineData(true, "I can't open the door!")]
    public void A_locked_door_without_its_key_rattles_and_says_so_for_two_seconds(bool startRoom, string text)
    {
        var key = new Key();
        var door = BuildDoor(locked: true, d => { d.keyToUnlock = key; d.isCabinOrJailDoor = startRoom; d.isJailDoor = startRoom; });
        door.Interact();

        Assert.False(door.isOpen);
        Assert.True(door.isLocked);
        Assert.True(Played(SoundNames.DoorLocked, door));
        // The animator may already have consumed the trigger, so being in the rattle state counts
        // as well.
        Assert.True(door.anim!.IsTriggerSet(DoorState.LockedTrigger) || door.anim.GetCurrentAnimatorStateInfo(0).IsName("Rattle"));
        Assert.Equal(text, message.Value);
        host.StepSeconds(1.9f);
        // The message is checked on both sides of its two seconds: still there at 1.9 and gone at
        // 2.1.
        Assert.True(message.Enabled);
        host.StepSeconds(0.2f);
        Assert.False(message.Enabled);
    }

    [Fact]
    public void With_the_key_held_the_door_unlocks_and_opens_at_once_and_later_closes_without_it()
    {
        var key = new Key { held = true };
        var door = BuildDoor(locked: true, d => d.keyToUnlock = key);
        door.Interact();
        Assert.False(door.isLocked);
        Assert.True(door.isOpen);
        Assert.True(Played(SoundNames.DoorOpen, door));

        // The key matters only for unlocking. Once the door is unlocked, it closes with nothing in
        // the hand.
        key.held = false;
        host.StepSeconds(1.1f);
        door.Interact();
        Assert.False(door.isOpen);
    }

    /// <summary>
    /// Both adults start inactive in the state nulo. Unlocking activates the one that belongs to
    /// the door, sets it walking and lets it follow the player, while the other must stay
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_jail_key_releases_the_mother_and_the_cabin_key_the_father_walking_and_free_to_chase(bool jailDoor)
    {
        GameObject mom = null!, father = null!;
        var bell = new JailKeyOpenings();
        var key = new Key { held = true };
        var door = BuildDoor(locked: true, d =>
        {
            mom = Adult("Mom");
            father = Adult("Father");
            d.mom = mom;
            d.father = father;
            d.keyToUnlock = key;
            d.isCabinOrJailDoor = true;
            d.isJailDoor = jailDoor;
            d.jailKeyOpening = bell;
        });

        door.Interact();

        var released = jailDoor ? mom : father;
        var kept = jailDoor ? father : mom;
        Assert.True(released.ActiveSelf);
        Assert.False(kept.ActiveSelf);
        var ai = released.GetComponent<EnemiesAI>()!;
        Assert.Equal(EnemiesAI.EnemyStates.walking, ai.enemyStates);
        Assert.True(ai.canFollowPlayer);
        Assert.Equal(EnemiesAI.EnemyStates.nulo, kept.GetComponent<EnemiesAI>()!.enemyStates);
        // The jail-key callback is given to both kinds of door, yet only the jail door may call
        // it, and just once.
        Assert.Equal(jailDoor ? 1 : 0, bell.Count);
        Assert.False(door.isLocked);
    }

    private sealed class JailKeyOpenings : IJailKeyOpening
    {
        public int Count;
        public void JailOpenedWithKey() => Count++;
    }

    /// <summary>
    /// Makes an inactive adult, so that becoming active can only come from the door.
    /// </summary>
    private static GameObject Adult(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<EnemiesAI>();
        go.SetActive(false);
        return go;
    }

    [Fact]
    public void A_silent_toggle_leaves_the_audio_source_disabled_until_a_call_with_sound()
    {
        var door = BuildDoor();
        door.InteractDoor(false);
        Assert.True(door.isOpen);
        // A silent toggle still moves the door but leaves the source disabled; the later call with
        // sound has to enable it before the closing clip can play.
        Assert.False(door.audioSource!.Enabled);
        Assert.False(Played(SoundNames.DoorOpen, door));

        host.StepSeconds(1.1f);
        door.InteractDoor(true);
        Assert.True(door.audioSource.Enabled);
        Assert.True(Played(SoundNames.DoorClose, door));
    }

    [Fact]
    public void The_navigation_obstacle_is_on_exactly_while_the_door_stands_open()
    {
        var door = BuildDoor();
        Assert.True(door.hasNavObstacle);
        host.Step();
        // The obstacle is looked at after a step each time, because the door brings it into line
        // with its open flag as frames run.
        Assert.False(door.navMeshObstacle!.Enabled);
        door.Interact();
        host.Step();
        Assert.True(door.navMeshObstacle.Enabled);
        host.StepSeconds(1.1f);
        door.Interact();
        host.Step();
        Assert.False(door.navMeshObstacle.Enabled);
    }

    [Fact]
    public void The_cabin_door_waits_a_tenth_of_a_second_before_it_swings_with_its_own_sound_and_a_second_press_meanwhile_is_ignored()
    {
        var door = BuildDoor(locked: true, configure: d => { d.isCabinOrJailDoor = true; d.isJailDoor = false; });
        door.Interact(); // refused: the rattle is the clip it leaves behind
        // Leaves the rattle as the current clip, so finding the opening clip next proves that the
        // press itself changed it.
        Assert.Equal(SoundNames.DoorLocked, door.audioSource!.Clip!.Name);
        door.isLocked = false;

        door.Interact();
        Assert.Equal(SoundNames.DoorOpen, door.audioSource.Clip!.Name);
        // The clip is chosen at once but the door is not open yet; it opens in the checks below,
        // 0.12 seconds after the press.
        Assert.False(door.isOpen);
        host.StepSeconds(0.05f);
        door.Interact();
        host.StepSeconds(0.07f);
        Assert.True(door.isOpen);
        Assert.False(door.canInteract);

        host.StepSeconds(1.2f);
        // Had the second press been stored up, the door would have closed by now or the opening
        // sound would have played twice.
        Assert.True(door.isOpen);
        Assert.True(door.canInteract);
        Assert.Single(audio.PlaysOf(SoundNames.DoorOpen));
    }

    [Fact]
    public void Scene_events_open_a_locked_door_or_flag_it_shut_without_moving_it()
    {
        var door = BuildDoor(locked: true);
        var events = door.GameObject.AddComponent<DoorEventInteract>();
        events.doorState = door;

        events.OpenDoor();
        // The event needs no key: it unlocks the door and opens it in one call.
        Assert.True(door.isOpen);
        Assert.False(door.isLocked);
        Assert.True(Played(SoundNames.DoorOpen, door));

        host.StepSeconds(1.1f);
        // Clears the opening sound from the record, so the empty list below speaks for CloseDoor
        // alone.
        audio.Clear();
        events.CloseDoor();
        Assert.True(door.isOpen);
        // CloseDoor only sets the lock. The door stays open and silent, so an open door can also
        // be a locked one.
        Assert.True(door.isLocked);
        Assert.Empty(audio.Events);
    }

    [Fact]
    public void An_open_door_carves_the_navigation_surface_and_a_closed_one_does_not()
    {
        var door = BuildDoor();
        var bake = new NavBakeInput();
        // A floor eight units square and 0.1 thick, with its top level with the foot of the door;
        // carving needs a baked surface to cut into.
        bake.WalkableBoxes.Add(NavBox.FromBase(new Vector3(0f, -0.1f, 0f), new Vector3(8f, 0.1f, 8f)));
        NavMesh.Bake(bake);
        host.Step();
        Assert.False(door.navMeshObstacle!.IsCarving);

        door.Interact();
        host.Step(2);
        Assert.True(door.navMeshObstacle.IsCarving);

        host.StepSeconds(1.1f);
        door.Interact();
        host.Step(2);
        Assert.False(door.navMeshObstacle.IsCarving);
    }
}
