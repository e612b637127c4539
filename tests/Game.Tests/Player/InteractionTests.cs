/*
 * Places small blocks in front of the player's camera and checks what the interaction ray picks,
 * which prompt appears and whether a key or touch button uses the target. Scene objects are made
 * in the extras callback, which PlayerFixture runs while it is being constructed, and the host is
 * then stepped so that the ray and the HUD catch up. Uses are counted by a small component on the
 * target. The later tests cover chests, hiding, item names and the timed message line, which share
 * static state such as PlayerInteractRay.hitObject and the current language.
 */
using System;
using System.Numerics;
using Engine;
using Game.Doors;
using Game.Flow;
using Game.Menus;
using Game.Player;
using Xunit;

namespace Game.Tests.Player;

[Collection(GameStaticsCollection.Name)]
public sealed class InteractionTests
{
    /// <summary>
    /// Counts the calls to Interact, so a test can tell one use from none and from two.
    /// </summary>
    private sealed class Counter : Behaviour, IInteractable
    {
        public int uses;

        public void Interact() => uses++;
    }

    // The camera stands 1.8 above the feet at the origin, looking along +Z; targets sit at eye height.
    private static GameObject Target(string name, float distance, int layer, string? englishName = null)
    {
        // The block is 0.2 deep and its centre lies 0.1 beyond the distance, so its near face is
        // exactly at the distance: 2 gives a block from 2.0 to 2.2.
        var go = PlayerFixture.Block(name, new Vector3(0f, 1.8f, distance + 0.1f), new Vector3(0.6f, 0.6f, 0.2f), layer: layer);
        go.AddComponent<Counter>();
        if (englishName is not null)
        {
            // The suffixes make the three names differ, so a label in the wrong language cannot
            // pass.
            var info = go.AddComponent<DetectNameInfo>();
            info.engName = englishName;
            info.ptName = englishName + " (pt)";
            info.esName = englishName + " (es)";
        }
        return go;
    }

    /// <summary>
    /// The third row fails on its layer and the fourth on its distance, and both differ from a
    /// passing row in that one value.
    /// </summary>
    [Theory]
    [InlineData(Layers.Interactable, 2f, true)]
    [InlineData(Layers.Items, 2f, true)]
    [InlineData(Layers.Default, 2f, false)]
    [InlineData(Layers.Interactable, 3f, false)]
    public void The_ray_targets_layers_seven_and_eight_within_reach_and_shows_the_desktop_prompt(int layer, float distance, bool targeted)
    {
        // The extras callback assigns this during construction of the fixture, so it is set by the
        // time the next statement runs.
        GameObject target = null!;
        using var f = new PlayerFixture(hud: true, extras: () => target = Target("Thing", distance, layer));
        f.Host.Step(2);

        Assert.Equal(targeted, PlayerInteractRay.hitObject == target);
        Assert.Equal(targeted, f.Hud!.UsePrompt.GameObject.ActiveSelf);
        Assert.Equal(targeted, f.Hud.Crosshair.IsHighlighted);

        f.Host.Tap(KeyCode.E);
        // The key is tapped in the rows without a target as well, and must then reach nothing.
        Assert.Equal(targeted ? 1 : 0, target.GetComponent<Counter>()!.uses);
    }

    /// <summary>
    /// The key and the button work alike with a locked cursor. The other rows add a freed cursor, a
    /// pause or both, and each of them must block the use.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.E, false, CursorLockMode.Locked, 1)]
    [InlineData(KeyCode.Mouse0, false, CursorLockMode.Locked, 1)]
    [InlineData(KeyCode.Mouse0, false, CursorLockMode.None, 0)] // a freed cursor clicks menus
    [InlineData(KeyCode.E, true, CursorLockMode.None, 0)]
    [InlineData(KeyCode.Mouse0, true, CursorLockMode.Locked, 0)]
    public void E_or_the_left_button_uses_the_target_but_never_while_paused_or_with_a_freed_cursor(KeyCode key, bool paused, CursorLockMode cursor, int uses)
    {
        GameObject target = null!;
        using var f = new PlayerFixture(hud: true, extras: () => target = Target("Door", 1.5f, Layers.Interactable));
        f.Host.Step(2);
        // Set after the target has been found, so a use that fails is due to the pause or the
        // cursor and not to a missing target.
        GameMenu.isPaused = paused;
        Cursor.LockState = cursor;
        try
        {
            f.Host.Tap(key);
        }
        finally
        {
            // The flag is static, so it is put back even when the tap throws.
            GameMenu.isPaused = false;
        }
        Assert.Equal(uses, target.GetComponent<Counter>()!.uses);
    }

    [Fact]
    public void A_wall_in_front_of_an_item_hides_the_prompt()
    {
        using var f = new PlayerFixture(hud: true, extras: () =>
        {
            Target("Key", 2f, Layers.Items);
            // The wall spans 0.9 to 1.1 along the view and the item begins at 2, so the ray meets
            // the wall first.
            PlayerFixture.Block("Wall", new Vector3(0f, 1.5f, 1f), new Vector3(4f, 3f, 0.2f));
        });
        f.Host.Step(2);
        Assert.False(f.Hud!.UsePrompt.GameObject.ActiveSelf);
        // The ray may well report a hit here, because it rests on the wall. What must not happen
        // is a hit whose object is the key.
        Assert.False(f.Player.InteractRay.isHiting && PlayerInteractRay.hitObject != null && PlayerInteractRay.hitObject.Name == "Key");
    }

    [Theory]
    [InlineData(PlatformManager.Type.Android, true, false)]
    [InlineData(PlatformManager.Type.WebGL, false, true)]
    [InlineData(PlatformManager.Type.WebGLMobile, true, false)] // the phone browser keeps its use button as authored
    public void Each_platform_shows_its_own_prompt(PlatformManager.Type platform, bool button, bool text)
    {
        using var f = new PlayerFixture(platform, hud: true, extras: () => Target("Door", 1.5f, Layers.Interactable));
        f.Host.Step(2);
        var image = f.Hud!.InteractImage;
        // An image shows when its component is enabled and its whole chain of parents is active,
        // so both are needed.
        Assert.Equal(button, image.Enabled && image.GameObject.ActiveInHierarchy);
        Assert.Equal(text, f.Hud.UsePrompt.GameObject.ActiveSelf);
        Assert.Equal(image.Enabled, f.Hud.InteractCaption.Enabled);
    }

    [Fact]
    public void The_phone_app_use_button_hides_its_caption_with_its_image_when_nothing_is_targeted()
    {
        GameObject target = null!;
        using var f = new PlayerFixture(PlatformManager.Type.Android, hud: true, extras: () => target = Target("Drawer", 1.5f, Layers.Interactable));
        f.Host.Step(2);
        Assert.True(f.Hud!.InteractCaption.Enabled);

        // The near face moves from 1.5 to 11.5, far out of reach, while the object stays alive.
        target.Transform.Position += new Vector3(0f, 0f, 10f);
        // Passes the moved transform on to the physics world, so that the next ray does not meet
        // the block in its old place.
        Engine.Physics.Physics.SyncTransforms();
        f.Host.Step(3);
        Assert.False(f.Hud.InteractImage.Enabled);
        Assert.False(f.Hud.InteractCaption.Enabled);
    }

    [Fact]
    public void The_touch_use_button_acts_on_the_target_and_does_nothing_without_one()
    {
        GameObject target = null!;
        using var f = new PlayerFixture(PlatformManager.Type.Android, hud: true, extras: () => target = Target("Drawer", 1.5f, Layers.Interactable));
        f.Host.Step(2);
        // The click event is raised directly, so this tests what the button does and not how a
        // finger finds it.
        f.Hud!.InteractButton.OnClick.Invoke();
        Assert.Equal(1, target.GetComponent<Counter>()!.uses);

        target.Transform.Position += new Vector3(0f, 0f, 10f);
        Engine.Physics.Physics.SyncTransforms();
        f.Host.Step(3);
        f.Hud.InteractButton.OnClick.Invoke();
        // Still 1 from the first press: a button without a target neither uses the old one nor
        // throws.
        Assert.Equal(1, target.GetComponent<Counter>()!.uses);
    }

    [Theory]
    [InlineData(PlatformManager.Type.Android)]
    [InlineData(PlatformManager.Type.WebGLMobile)]
    public void The_touch_use_and_crouch_buttons_do_nothing_while_the_game_is_paused(PlatformManager.Type platform)
    {
        GameObject target = null!;
        using var f = new PlayerFixture(platform, hud: true, extras: () => target = Target("Drawer", 1.5f, Layers.Interactable));
        f.Host.Step(2);
        // The target is already under the ray, so the pause alone decides whether the two buttons
        // act.
        GameMenu.isPaused = true;
        f.Hud!.InteractButton.OnClick.Invoke();
        f.Hud.CrouchButton.OnClick.Invoke();
        Assert.Equal(0, target.GetComponent<Counter>()!.uses);
        Assert.False(f.Movement.isCrouching);

        // The same two calls now work, which shows that the earlier ones were refused because of
        // the pause and not for want of a target.
        GameMenu.isPaused = false;
        f.Hud.InteractButton.OnClick.Invoke();
        f.Hud.CrouchButton.OnClick.Invoke();
        Assert.Equal(1, target.GetComponent<Counter>()!.uses);
        Assert.True(f.Movement.isCrouching);
    }

    [Fact]
    public void The_phone_browser_use_button_acts_on_the_target_but_not_on_the_last_one_once_the_ray_rests_on_a_wall()
    {
        GameObject target = null!;
        using var f = new PlayerFixture(PlatformManager.Type.WebGLMobile, hud: true, extras: () =>
        {
            target = Target("Door", 1.5f, Layers.Interactable);
            // Stands behind the player with its face 1.4 units away, to be looked at after the
            // turn below.
            PlayerFixture.Block("Wall Behind", new Vector3(0f, 1.5f, -1.5f), new Vector3(4f, 3f, 0.2f));
        });
        f.Host.Step(2);
        f.Hud!.InteractButton.OnClick.Invoke();
        Assert.Equal(1, target.GetComponent<Counter>()!.uses);

        f.Movement.Warp(f.Position, new Vector3(0f, 180f, 0f));
        f.Host.Step(2);
        Assert.True(f.Player.InteractRay.isHiting);
        // On this platform hitObject keeps the door and the button stays visible although the ray
        // now rests on the wall. The button therefore cannot go by hitObject alone, and the count
        // below must stay at 1.
        Assert.Same(target, PlayerInteractRay.hitObject);
        Assert.True(f.Hud.InteractImage.Enabled);
        f.Hud.InteractButton.OnClick.Invoke();
        Assert.Equal(1, target.GetComponent<Counter>()!.uses);
    }

    [Fact]
    public void On_the_desktop_E_over_a_chest_does_not_open_it_but_shows_the_hide_prompt()
    {
        ChestState chest = null!;
        var chestText = (Engine.UI.Text)null!;
        using var f = new PlayerFixture(hud: true, extras: () =>
        {
            chest = DoorFactory.CreateChest("Chest", new Vector3(0f, 1.5f, 1.8f), 0f, new Vector3(1f, 0.6f, 0.6f), sounds: TestSounds.Library);
            var promptGo = new GameObject("Chest Prompt");
            chestText = promptGo.AddComponent<Engine.UI.Text>();
        });
        // The chest prompt reaches the ray through this object, so it has to be set before the
        // first frame is stepped.
        f.Player.InteractRay.hiding = new HidingTargets { ChestText = chestText };
        f.Host.Step(2);
        Assert.True(f.Hud!.UsePrompt.GameObject.ActiveSelf);
        Assert.True(chestText.Enabled);

        f.Host.Tap(KeyCode.E);
        // Both prompts show, yet E leaves the lid shut: over a chest the key is not an ordinary
        // use.
        Assert.False(chest.isOpen);
    }

    [Fact]
    public void A_chest_lid_hit_from_above_stands_for_its_chest_and_other_untargetable_children_do_not()
    {
        ChestState chest = null!;
        GameObject lid = null!;
        var chestText = (Engine.UI.Text)null!;
        using var f = new PlayerFixture(hud: true, extras: () =>
        {
            chest = DoorFactory.CreateChest("Chest", new Vector3(0f, 1.5f, 1.8f), 0f, new Vector3(1f, 0.6f, 0.6f), sounds: TestSounds.Library);
            // The hinged lid is its own object on the default layer, in front of the body from the player's eye.
            lid = PlayerFixture.Block("Cap", new Vector3(0f, 1.8f, 1.2f), new Vector3(1f, 0.3f, 0.1f));
            // Being a child of the chest is what lets the lid count as the chest, since its own
            // layer cannot be targeted.
            lid.Transform.SetParent(chest.Transform);
            chestText = new GameObject("Chest Prompt").AddComponent<Engine.UI.Text>();
        });
        f.Player.InteractRay.hiding = new HidingTargets { ChestText = chestText };
        f.Host.Step(2);

        // The ray strikes the lid and reports the parent chest.
        Assert.Same(chest.GameObject, PlayerInteractRay.hitObject);
        Assert.True(chestText.Enabled);

        // The block keeps its place but loses its parent, so it becomes a plain obstacle on the
        // default layer and both prompts must go.
        lid.Transform.SetParent(null);
        f.Host.Step(2);
        Assert.False(chestText.Enabled);
        Assert.False(f.Hud!.UsePrompt.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_suppresses_every_target()
    {
        var hiding = new HidingTargets();
        using var f = new PlayerFixture(hud: true, extras: () => Target("Door", 1.5f, Layers.Interactable));
        f.Player.InteractRay.hiding = hiding;
        f.Host.Step(2);
        Assert.True(f.Hud!.UsePrompt.GameObject.ActiveSelf);
        // Switched on with the door still in view, so the prompt goes because of the flag, and
        // within one frame.
        hiding.SuppressesTargets = true;
        f.Host.Step();
        Assert.False(f.Hud.UsePrompt.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Languages 0, 1 and 2 pick the English, Portuguese and Spanish names. At 2.3 units the label
    /// must be empty, not left with an older name.
    /// </summary>
    [Theory]
    [InlineData(0, 1.5f, "Crowbar")]
    [InlineData(1, 1.5f, "Crowbar (pt)")]
    [InlineData(2, 1.5f, "Crowbar (es)")]
    [InlineData(0, 2.3f, "")]
    public void The_name_label_shows_the_name_in_the_language_only_within_two_units(int language, float distance, string shown)
    {
        using var f = new PlayerFixture(hud: true, extras: () =>
        {
            // Set inside the callback because a name is chosen when the scene starts, and a later
            // change would not reach the label.
            LanguageManager.currentLanguage = language;
            Target("Crowbar", distance, Layers.Items, "Crowbar");
        });
        f.Host.Step(2);
        Assert.Equal(shown, f.Hud!.NameText.Value);
        Assert.Equal(distance < PlayerFactory.InteractionRange, PlayerInteractRay.hitObject != null);
    }

    [Fact]
    public void Names_are_chosen_when_the_scene_starts()
    {
        using var f = new PlayerFixture(hud: true, extras: () => Target("Crowbar", 1.5f, Layers.Items, "Crowbar"));
        f.Host.Step(2);
        // The change comes after the start, so the label keeps the English name until a scene is
        // started again.
        LanguageManager.currentLanguage = 1;
        f.Host.Step();
        Assert.Equal("Crowbar", f.Hud!.NameText.Value);
    }

    [Fact]
    public void A_newer_message_replaces_the_old_one_at_once_and_keeps_its_own_time()
    {
        using var f = new PlayerFixture(hud: true);
        var line = ShowTextOnScreen.Instance!;
        var text = f.Hud!.MessageText;
        Assert.False(text.Enabled);

        line.ShowText("First", "Primeiro", "Primero", 5f);
        Assert.True(text.Enabled);
        f.Host.StepSeconds(1f);
        // Replaces a five-second message after one second. The new one must still show 1.9 seconds
        // later and be gone at 2.1, whereas the old timer would have held the line until second 5.
        line.ShowText("Second", "Segundo", "Segundo", 2f);
        Assert.Equal("Second", text.Value);

        f.Host.StepSeconds(1.9f);
        Assert.True(text.Enabled);
        f.Host.StepSeconds(0.2f);
        Assert.False(text.Enabled);
    }

    [Fact]
    public void Messages_use_the_current_language_and_wait_while_time_stands_still()
    {
        using var f = new PlayerFixture(hud: true);
        LanguageManager.currentLanguage = 1;
        ShowTextOnScreen.Instance!.ShowText("I need a key!", "Preciso de uma chave!", "¡Necesito una llave!", 1f);
        Assert.Equal("Preciso de uma chave!", f.Hud!.MessageText.Value);

        // Three seconds of frames pass with the time scale at 0, and the one-second message has to
        // survive them because its time is game time.
        Time.TimeScale = 0f;
        f.Host.StepSeconds(3f);
        Assert.True(f.Hud.MessageText.Enabled);
        Time.TimeScale = 1f;
        // The full second is still left after the standstill, so the message goes within 1.1
        // seconds of time running again.
        f.Host.StepSeconds(1.1f);
        Assert.False(f.Hud.MessageText.Enabled);
    }

    [Fact]
    public void A_second_message_line_removes_itself()
    {
        using var f = new PlayerFixture(hud: true);
        var first = ShowTextOnScreen.Instance;
        var extra = new GameObject("Extra Line");
        extra.AddComponent<Engine.UI.Text>();
        extra.AddComponent<ShowTextOnScreen>();
        f.Host.Step();
        // An engine object compares equal to null once it is destroyed, although the variable
        // still holds a reference. The comparison is written out for that reason, as a plain
        // reference check would not see it.
        Assert.True(extra == null);
        Assert.Same(first, ShowTextOnScreen.Instance);
    }

    [Fact]
    public void The_crosshair_highlight_reaches_as_far_as_the_interaction_ray()
    {
        using var f = new PlayerFixture(hud: true);
        // One range belongs to the ray and the other is a static of the crosshair. If they drift
        // apart, the highlight no longer tells what can be used.
        Assert.Equal(f.Player.InteractRay.rayRange, Crosshair.hitDistance);
    }

    /// <summary>
    /// Lets a test set by hand what the ray asks about hiding. A prompt that is not given stays
    /// null.
    /// </summary>
    private sealed class HidingTargets : IHidingTargets
    {
        public bool SuppressesTargets { get; set; }
        public Engine.UI.Image? ChestImage { get; set; }
        public Engine.UI.Text? ChestText { get; set; }
    }
}
