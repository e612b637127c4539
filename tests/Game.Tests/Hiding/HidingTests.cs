/*
 * Checks the life of a hiding place: getting in, the delayed check that decides whether the player
 * can still be found, leaving by key or button, and being caught inside. Each test makes its own
 * HidingFixture, enters a place, advances the host past or short of the delay, and reads the hit
 * volume, the adults' sight, the controls and the layers. The hit volume's active flag is the main
 * sign of the outcome: once it is off, the adults have nothing to aim at. Much of the state is
 * static, so the fixture must be disposed between tests.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Doors;
using Game.Enemies;
using Game.Flow;
using Game.Hiding;
using Game.Items;
using Game.Menus;
using Game.Player;
using Game.Scenes.House;
using Game.Tests.Player;
using Xunit;
using States = Game.Enemies.EnemiesAI.EnemyStates;

namespace Game.Tests.Hiding;

/// <summary>
/// Shares the collection of the other tests that use game statics, so xUnit does not run them side
/// by side.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HidingTests
{
    [Theory]
    [InlineData(HidingKind.Bed)]
    [InlineData(HidingKind.Box)]
    [InlineData(HidingKind.Cupboard)]
    [InlineData(HidingKind.Chest)]
    public void Each_place_swaps_view_controls_and_layers_and_Space_on_the_desktop_undoes_all_of_it(HidingKind kind)
    {
        using var f = new HidingFixture();
        var (target, hidingCamera) = f.Places[kind];
        var listener = f.PlayerCamera.GetComponent<AudioListener>()!;
        // May be null, as the target's renderer is not a given for the chest. The checks further
        // down allow for that.
        var renderer = target.GetComponent<MeshRenderer>();
        var collider = target.GetComponent<BoxCollider>()!;
        // Only the chest has to be opened first. The step lets the opening register before the
        // player climbs in, and the end of the test expects to find it open again.
        if (kind == HidingKind.Chest)
        {
            f.Chest.Interact();
            f.Game.Host.Step();
        }

        f.Enter(kind);

        Assert.True(f.IsHidden(kind));
        Assert.True(HidingState.AnyHidden);
        Assert.False(f.Game.Player.CanMove);
        // Negating the "or" requires both to be off: the camera so that the hiding view shows, the
        // listener so that only one is active.
        Assert.False(f.PlayerCamera.Enabled || listener.Enabled);
        Assert.True(hidingCamera.ActiveSelf);
        Assert.Equal(Layers.Default, f.LayerObject(kind).Layer);
        Assert.True(f.ExitText(kind).ActiveSelf);
        Assert.False(f.Joystick.ActiveSelf);
        Assert.True(f.Game.Audio.Played($"Hide {kind} In"));
        // A newly made HidingState gives the answer, so it must come from shared state and not
        // from something stored in the rig's own objects. The cast reaches the member through its
        // interface.
        Assert.True(((IHidingTargets)new HidingState()).SuppressesTargets);
        switch (kind)
        {
            // Bed and box both lose their collider and hide the interact button, but only the box
            // turns see-through. The cupboard has no case because the common checks above cover
            // it.
            case HidingKind.Bed or HidingKind.Box:
                Assert.False(collider.Enabled);
                Assert.Equal(kind == HidingKind.Box, renderer!.Material!.Transparent);
                Assert.False(f.InteractButton.ActiveSelf);
                break;
            case HidingKind.Chest:
                // The lid rests just off closed, tipped 6 degrees, over the child inside.
                Assert.Equal(new Vector3(-6f, 0f, 0f), f.Chest.cap!.LocalEulerAngles, new Vec3Tolerance(0.01f));
                // The lid angle is set directly, so the animator has to be off, or its pose could
                // overwrite the 6 degree tilt.
                Assert.False(f.Chest.anim!.Enabled);
                Assert.True(f.Chest.chestCameraLook!.Enabled);
                // Remembers that the chest stood open on entry. Leaving has to bring that state
                // back, which is checked after the Space key.
                Assert.True(f.Rig.Chest.lastIsOpen);
                Assert.Same(f.Chest, f.Rig.Chest.currentChest);
                break;
        }

        f.Game.Host.Tap(KeyCode.Space);

        Assert.False(f.IsHidden(kind));
        // The hiding view goes before the player's comes back: never two listeners at once.
        Assert.DoesNotContain(f.Game.Host.Log.Lines, l => l.Level is LogLevel.Warning or LogLevel.Error);
        Assert.False(HidingState.AnyHidden);
        Assert.True(f.Game.Player.CanMove);
        Assert.True(f.PlayerCamera.Enabled && listener.Enabled);
        Assert.False(hidingCamera.ActiveSelf);
        Assert.Equal(Layers.Interactable, f.LayerObject(kind).Layer);
        Assert.False(f.ExitText(kind).ActiveSelf);
        Assert.True(f.Joystick.ActiveSelf);
        Assert.True(f.Hit.ActiveSelf);
        Assert.True(f.Game.Audio.Played($"Hide {kind} Out"));
        Assert.True(collider.Enabled);
        // Skipped when the target has no renderer of its own.
        if (renderer) Assert.False(renderer!.Material!.Transparent);
        Assert.True(f.InteractButton.ActiveSelf);
        // Bed and box clear their static reference on leaving, but the current cupboard stays set,
        // and it names the cupboard whichever place was used.
        Assert.True(EnterBed.enterBed == null && EnterBox.enterBox == null);
        Assert.Same(f.Rig.Cupboards[0], EnterCupboard.currentCupboard);
        if (kind == HidingKind.Chest)
        {
            Assert.True(f.Chest.isOpen);
            Assert.True(f.Chest.anim!.GetBool(ChestState.OpenParameter));
            Assert.True(f.Chest.anim.Enabled);
            Assert.False(f.Chest.chestCameraLook!.Enabled);
            Assert.True(f.Rig.Chest.currentChest == null);
        }
    }

    /// <summary>
    /// An adult who is about but not watching is enough to hide the player, even if the other one
    /// sees him (row two). With nobody about he is hidden too (row five). He stays findable only
    /// when at least one adult is about and all who are about are watching (rows one and four).
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, false)]
    [InlineData(true, true, true, false, true)]
    [InlineData(true, true, true, true, false)]
    [InlineData(true, false, false, false, true)]
    [InlineData(false, false, false, false, true)]
    public void The_check_hides_the_player_unless_every_adult_about_is_watching(bool fatherAbout, bool fatherWatching, bool motherAbout, bool motherWatching, bool hidden)
    {
        using var f = new HidingFixture();
        f.Game.FatherAI.GameObject.SetActive(fatherAbout);
        f.Game.MotherAI.GameObject.SetActive(motherAbout);
        // Set by hand instead of through real sight, so the rows can combine freely. The values
        // must still hold when the check reads them 0.7 s after entry.
        f.FatherSight.hitingPlayer = fatherWatching;
        f.MotherSight.hitingPlayer = motherWatching;
        f.FatherSight.playerIsVisible = true;
        f.MotherSight.playerIsVisible = true;
        ChaseMusic.canChaseMusic = true;

        f.Enter(HidingKind.Bed);
        // The bed checks after 0.7 s, so the volume is still on at 0.6 s and the result is known
        // at 0.8 s.
        f.Game.Host.StepSeconds(0.6f);
        Assert.True(f.Hit.ActiveSelf);
        f.Game.Host.StepSeconds(0.2f);

        // The four effects go together: volume, both adults' awareness and the chase music change
        // as one or not at all.
        Assert.Equal(!hidden, f.Hit.ActiveSelf);
        Assert.Equal(!hidden, f.FatherSight.playerIsVisible);
        Assert.Equal(!hidden, f.MotherSight.playerIsVisible);
        Assert.Equal(!hidden, ChaseMusic.canChaseMusic);
        // Being in the bed and being out of reach are different things: the player counts as
        // hiding even in the rows where he can still be found.
        Assert.True(EnterBed.isHide);
    }

    [Fact]
    public void An_adult_who_sees_the_player_hide_while_the_other_cannot_loses_him()
    {
        using var f = new HidingFixture(difficulty: MainMenu.DifficultyNormal);
        var father = f.Game.FatherAI;
        father.canKill = f.Game.MotherAI.canKill = true;
        // A wall keeps the mother from seeing the player; the father stands 4 m from him in plain view.
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(1f, 1.5f, 4f);
        // The wall fills x from 0.9 to 1.1, y from 0 to 3 and z from 0 to 8, which cuts the line
        // from the mother's side to the player at x = -4.
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 3f, 8f);
        f.Game.PlacePlayer(new Vector3(-4f, 0f, 4f));
        father.enemyStates = States.idle;
        f.Game.MotherAI.enemyStates = States.idle;
        f.Game.Host.StepSeconds(0.2f);
        // These two checks confirm the setup before anything is tested: the father really sees the
        // player and the mother does not.
        Assert.True(father.enemyFOV!.playerIsVisible);
        Assert.False(f.MotherSight.hitingPlayer);

        f.Enter(HidingKind.Cupboard);
        // The cupboard checks after 0.2 s, so by 0.3 s the decision has been made.
        f.Game.Host.StepSeconds(0.3f);

        Assert.False(f.Hit.ActiveSelf);
        Assert.False(father.enemyFOV.playerIsVisible);
        // Looks after every frame and not just at the end, because a single frame of regained
        // sight could start a chase or a catch.
        for (int i = 0; i < 100; i++)
        {
            f.Game.Host.Step();
            Assert.False(father.enemyFOV.playerIsVisible);
            Assert.False(father.playerCameraCanLookAt);
        }
        Assert.NotEqual(States.followPlayer, father.enemyStates);
    }

    /// <summary>
    /// The delay belongs to the kind of place. The test looks 0.06 s before and 0.06 s after it,
    /// for the cupboard at 0.14 s and 0.26 s, which leaves room for frame rounding.
    /// </summary>
    [Theory]
    [InlineData(HidingKind.Bed, 0.7f)]
    [InlineData(HidingKind.Box, 0.7f)]
    [InlineData(HidingKind.Chest, 0.5f)]
    [InlineData(HidingKind.Cupboard, 0.2f)]
    public void Each_place_checks_after_its_own_delay(HidingKind kind, float delay)
    {
        using var f = new HidingFixture();
        f.Enter(kind);
        f.Game.Host.StepSeconds(delay - 0.06f);
        Assert.True(f.Hit.ActiveSelf);
        f.Game.Host.StepSeconds(0.12f);
        Assert.False(f.Hit.ActiveSelf);
        Assert.True(f.IsHidden(kind));
    }

    [Fact]
    public void With_no_hit_volumes_the_check_leaves_awareness_and_music_as_they_were()
    {
        using var f = new HidingFixture(hits: false);
        f.FatherSight.playerIsVisible = true;
        ChaseMusic.canChaseMusic = true;
        // One second is well past the cupboard's 0.2 s. With an empty list of volumes there is
        // nothing to switch off, and the sight and music flags must not be cleared either, as they
        // would be with one.
        f.Enter(HidingKind.Cupboard);
        f.Game.Host.StepSeconds(1f);
        Assert.True(f.FatherSight.playerIsVisible);
        Assert.True(ChaseMusic.canChaseMusic);
    }

    [Fact]
    public void Leaving_before_the_check_keeps_the_player_visible_outside()
    {
        using var f = new HidingFixture();
        f.Enter(HidingKind.Bed);
        // He leaves at about 0.3 s, before the bed's 0.7 s check is due. The extra second runs
        // past that moment, so a check left pending would switch his hit volume off while he
        // stands outside.
        f.Game.Host.StepSeconds(0.3f);
        f.Game.Host.Tap(KeyCode.Space);
        f.Game.Host.StepSeconds(1f);
        Assert.True(f.Hit.ActiveSelf);
        Assert.False(EnterBed.isHide);
    }

    [Fact]
    public void Hiding_with_the_slingshot_puts_it_and_its_controls_away_and_leaving_gives_them_back()
    {
        // Android is used because the slingshot and drop buttons are the controls to watch there.
        // The desktop shows a text for dropping instead, as the next test uses.
        using var f = new HidingFixture(PlatformManager.Type.Android);
        UseSlingshot.stoneAmount = 1;
        f.Pickup.Interact(f.Slingshot);
        Assert.True(f.Controls.SlingshotButton.ActiveSelf && f.Controls.DropButton.ActiveSelf);

        f.Enter(HidingKind.Box);
        // Hiding moves the item to another layer but does not drop it, so the hold can be picked
        // up again on leaving.
        Assert.Equal(Layers.HeldWhileHiding, f.Slingshot.GameObject.Layer);
        Assert.False(f.Controls.SlingshotButton.ActiveSelf || f.Controls.DropButton.ActiveSelf);
        Assert.True(f.ExitButton(HidingKind.Box).ActiveSelf);

        // Invoke runs the button's handlers immediately, so the results can be read without
        // stepping the host.
        f.ExitButton(HidingKind.Box).GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(Layers.ItemInHand, f.Slingshot.GameObject.Layer);
        Assert.True(f.Controls.SlingshotButton.ActiveSelf && f.Controls.DropButton.ActiveSelf);
        Assert.False(f.ExitButton(HidingKind.Box).ActiveSelf);
        Assert.True(f.Slingshot.isHolding);
        // The collider stays off because the item is still in the hand. Turning it on when leaving
        // would make a held item solid.
        Assert.False(f.Slingshot.ItemCollider!.Enabled);
    }

    [Fact]
    public void The_drop_key_does_nothing_from_a_hiding_place()
    {
        using var f = new HidingFixture();
        f.Pickup.Interact(f.Slingshot);
        f.Enter(HidingKind.Bed);
        Assert.False(f.Controls.DropButtonText.ActiveSelf);
        // First press while hidden: nothing may change. The same key is pressed again after
        // leaving and must then drop the item, which shows that the key itself works and hiding
        // was what blocked it.
        f.Game.Host.Tap(KeyCode.G);
        Assert.True(f.Slingshot.isHolding);
        Assert.Equal(Layers.HeldWhileHiding, f.Slingshot.GameObject.Layer);
        f.Game.Host.Tap(KeyCode.Space);
        Assert.True(f.Controls.DropButtonText.ActiveSelf);
        f.Game.Host.Tap(KeyCode.G);
        Assert.False(f.Slingshot.isHolding);
    }

    [Fact]
    public void On_the_phone_browser_the_exit_button_shows_and_lets_the_player_out()
    {
        // The phone browser gets the exit button, whereas on the desktop the exit text shows and
        // Space lets the player out.
        using var f = new HidingFixture(PlatformManager.Type.WebGLMobile);
        f.Enter(HidingKind.Cupboard);
        var exit = f.ExitButton(HidingKind.Cupboard);
        Assert.True(exit.ActiveSelf);
        exit.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(f.IsHidden(HidingKind.Cupboard));
        Assert.False(exit.ActiveSelf);
        Assert.True(f.Game.Player.CanMove);
    }

    [Fact]
    public void The_chest_prompt_without_a_targeted_chest_does_nothing_and_one_place_holds_the_player_at_a_time()
    {
        using var f = new HidingFixture();
        // Points the interaction ray at a bed, so the chest prompt finds no chest on the object.
        // The entry method is then called directly, without the prompt or the key in the way.
        PlayerInteractRay.hitObject = f.Places[HidingKind.Bed].Target;
        f.Rig.Chest._EnterChest();
        Assert.False(f.Rig.Chest.isHide);
        Assert.True(f.Game.Player.CanMove);

        f.Enter(HidingKind.Bed);
        // With the bed already occupied, the box must refuse and leave the bed's static reference
        // as it was.
        f.Rig.Boxes[0].Interact();
        Assert.False(EnterBox.isHide);
        Assert.Same(f.Rig.Beds[0], EnterBed.enterBed);
    }

    [Theory]
    [InlineData(HidingKind.Bed)]
    [InlineData(HidingKind.Box)]
    [InlineData(HidingKind.Cupboard)]
    [InlineData(HidingKind.Chest)]
    public void A_catch_while_hidden_lets_the_player_out_first_and_keeps_him_frozen(HidingKind kind)
    {
        using var f = new HidingFixture(difficulty: MainMenu.DifficultyNormal);
        var father = f.Game.FatherAI;
        // With the mother away the father is the only adult about. As he watches the player
        // throughout, the delayed check has no unseeing adult that would make it hide the player.
        f.Game.MotherAI.GameObject.SetActive(false);
        father.canKill = true;
        f.Game.MotherAI.canKill = true;
        father.enemyStates = States.idle;
        // Picked up before hiding, so that the catch has something to drop.
        f.Pickup.Interact(f.Slingshot);
        f.Enter(kind);
        // He walks up while the player is still climbing in, seen all along.
        f.Game.PlacePlayer(father.Transform.Position + new Vector3(0f, 0f, 0.9f));
        // The 0.4 s limit is shorter than the delays of bed and box (0.7 s) and chest (0.5 s), so
        // there the catch has to come before the check. The cupboard's 0.2 s may pass first, and
        // the father's watching must then keep the player findable.
        Assert.True(f.Game.Host.StepUntil(() => father.playerCameraCanLookAt, 0.4f));

        // Read as soon as the catch flag is up, without another step, so the release must be
        // complete by then: the player's view, the layers and the hit volume are already back.
        Assert.False(f.IsHidden(kind));
        Assert.False(HidingState.AnyHidden);
        Assert.True(f.PlayerCamera.Enabled);
        Assert.False(f.Places[kind].Camera.ActiveSelf);
        Assert.Equal(Layers.Interactable, f.LayerObject(kind).Layer);
        Assert.True(f.Hit.ActiveSelf);
        Assert.True(f.Joystick.ActiveSelf);
        Assert.False(f.ExitText(kind).ActiveSelf);
        // The one difference from a normal exit, which gives movement back. Here the catch keeps
        // hold of him, so leaving the hiding place must not free him.
        Assert.False(f.Game.Player.CanMove);
        Assert.False(f.Pickup.isHolding);
        // The slingshot returns to the layer of loose items, not to the one for items in hand,
        // because the catch drops it.
        Assert.Equal(Layers.Items, f.Slingshot.GameObject.Layer);
        Assert.False(f.Controls.DropButtonText.ActiveSelf);
    }
}
