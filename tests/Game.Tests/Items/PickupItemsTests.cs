/*
 * Runs the pickup, drop, throw and outline rules of items in a live scene, frame by frame. Each
 * test builds its own ItemsFixture, takes an item by calling Interact or by tapping E with the
 * item in view, steps the host so that per-frame code and physics run, and then reads the item's
 * state. AssertHeld and AssertLoose spell out the two states an item moves between, and Corners
 * gives the wall tests the true outline of an item. Some tests write static fields such as
 * UseSlingshot.stoneAmount and EnterBed.isHide, so the class sits in the shared statics
 * collection, whose tests do not run in parallel.
 */
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Sounds;
using Game.Flow;
using Game.Hiding;
using Game.Items;
using Game.Player;
using Game.Scenes.House;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Items;

[Collection(GameStaticsCollection.Name)]
public sealed class PickupItemsTests
{
    /// <summary>
    /// The held state is checked as one set, because a pickup has to change parent, layer,
    /// collider, outline and body together. The layer must reach the direct children too: the
    /// overlay camera does not see the Items layer, so a child left there would be missing from its
    /// picture.
    /// </summary>
    private static void AssertHeld(ItemsFixture f, DetectItem item)
    {
        Assert.True(item.isHolding);
        Assert.Same(f.Player.Hands, item.Transform.Parent);
        Assert.Equal(item.position, item.Transform.LocalPosition);
        Assert.Equal(Layers.ItemInHand, item.GameObject.Layer);
        Assert.All(item.Transform.Children, c => Assert.Equal(Layers.ItemInHand, c.GameObject.Layer));
        Assert.False(item.ItemCollider!.Enabled);
        Assert.False(item.Highlight!.Enabled);
        var body = item.Body!;
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.Constraints);
        Assert.Equal(CollisionDetectionMode.ContinuousSpeculative, body.CollisionDetectionMode);
    }

    /// <summary>
    /// The exact reverse of AssertHeld. With no parent the item lives in world space again, and the
    /// body is given back to gravity with no constraint left over from the hand.
    /// </summary>
    private static void AssertLoose(DetectItem item)
    {
        Assert.False(item.isHolding);
        Assert.Null(item.Transform.Parent);
        Assert.Equal(Layers.Items, item.GameObject.Layer);
        Assert.True(item.ItemCollider!.Enabled);
        Assert.True(item.Highlight!.Enabled);
        var body = item.Body!;
        Assert.False(body.IsKinematic);
        Assert.True(body.UseGravity);
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
        Assert.Equal(CollisionDetectionMode.Continuous, body.CollisionDetectionMode);
    }

    [Fact]
    public void Taking_an_item_while_holding_another_throws_the_first_forward_and_holds_only_the_second()
    {
        using var f = new ItemsFixture();
        // Steps past the first second, so the items have settled before anything is taken.
        f.Host.StepSeconds(1.1f);
        var crowbar = f[ItemKind.Crowbar];
        var pincers = f[ItemKind.Pincer];

        // The first item is taken by a direct call. The second goes the player's way, through the
        // view ray and the E key, so both routes are covered.
        crowbar.Interact();
        AssertHeld(f, crowbar);
        Assert.True(f.Audio.Played(SoundNames.Pickup, crowbar.pickupAudio));

        f.PutAhead(pincers);
        f.Host.Step(2);
        // The ray must already rest on the pincers before the key is tapped. If this fails the
        // fault is in the aiming, not in the swap.
        Assert.Same(pincers.GameObject, PlayerInteractRay.hitObject);
        f.Host.Tap(KeyCode.E);

        AssertHeld(f, pincers);
        AssertLoose(crowbar);
        Assert.Same(pincers, f.Pickup.currentItem);
        Assert.True(f.Pickup.isHolding);
        // Looks over the whole set of items, so a third one wrongly marked as held would fail here
        // too.
        Assert.Single(f.Items.Items.Values, i => i.isHolding);
        f.Host.Step();
        // Thrown along the view (forward and down), at the hand's throw speed whatever the item weighs.
        var forward = f.Player.Camera.Transform.Forward;
        // The dot product with the view direction keeps only the speed along the view and ignores
        // sideways drift. The range leaves room for what one frame of physics changes.
        Assert.InRange(Vector3.Dot(crowbar.Body!.Velocity, forward), 3f, 5f);
    }

    /// <summary>
    /// Android shows the touch button, WebGL shows the key hint, and WebGLMobile shows neither.
    /// </summary>
    [Theory]
    [InlineData(PlatformManager.Type.WebGL)]
    [InlineData(PlatformManager.Type.Android)]
    [InlineData(PlatformManager.Type.WebGLMobile)]
    public void Drop_controls_show_per_platform_and_only_the_desktop_drops_on_G(PlatformManager.Type platform)
    {
        using var f = new ItemsFixture(platform);
        var card = f[ItemKind.CodeCard];
        card.Interact();
        f.Host.Step();

        Assert.Equal(platform == PlatformManager.Type.Android, f.Pickup.dropButton!.ActiveSelf);
        Assert.Equal(platform == PlatformManager.Type.WebGL, f.Pickup.dropButtonText!.ActiveSelf);

        // On the two other platforms the key must leave the card in the hand, so there the drop is
        // made by calling DropItem. All three cases then meet in the same checks for a loose card
        // and hidden controls.
        f.Host.Tap(KeyCode.G);
        bool desktop = platform == PlatformManager.Type.WebGL;
        Assert.Equal(!desktop, card.isHolding);
        if (!desktop) f.Pickup.DropItem();

        AssertLoose(card);
        Assert.False(f.Pickup.isHolding);
        Assert.Null(f.Pickup.currentItem);
        Assert.False(f.Pickup.dropButton.ActiveSelf || f.Pickup.dropButtonText.ActiveSelf);
        // The touch button with nothing in hand does nothing.
        f.Pickup.DropItem();
        Assert.False(f.Pickup.isHolding);
    }

    /// <summary>
    /// The fire control needs both stones and a platform that has one, while the held look depends
    /// on the platform alone: Android with 0 stones hides the control but still swaps the mesh, and
    /// WebGLMobile with 3 stones does neither.
    /// </summary>
    [Theory]
    [InlineData(PlatformManager.Type.Android, 0, false, true)]
    [InlineData(PlatformManager.Type.Android, 2, true, true)]
    [InlineData(PlatformManager.Type.WebGL, 0, false, true)]
    [InlineData(PlatformManager.Type.WebGL, 1, true, true)]
    [InlineData(PlatformManager.Type.WebGLMobile, 3, false, false)]
    public void The_slingshot_shows_its_held_look_and_the_fire_control_only_with_stones(PlatformManager.Type platform, int stones, bool fireShown, bool heldLook)
    {
        using var f = new ItemsFixture(platform);
        var sling = f[ItemKind.Slingshot];
        var anim = sling.GameObject.AddComponent<Animator>();
        f.Pickup.slingAnim = anim;
        f.Host.Step();
        // The count has to be in place before Interact. No frame is stepped between the pickup and
        // the checks, so the control must be decided during the call itself.
        UseSlingshot.stoneAmount = stones;
        // WebGLMobile falls through to the key hint, which must stay hidden there as well.
        var fire = platform == PlatformManager.Type.Android ? f.Pickup.slingshotButton! : f.Pickup.slingshotButtonText!;
        var renderer = sling.GetComponent<MeshRenderer>()!;

        sling.Interact();
        Assert.Equal(fireShown, fire.ActiveSelf);
        // Mesh 0 is the loose look and mesh 1 the held one. The drop below must bring mesh 0 back.
        Assert.Same(f.Items.SlingshotMeshes[heldLook ? 1 : 0], renderer.Mesh);
        Assert.Equal(platform != PlatformManager.Type.WebGLMobile, (platform == PlatformManager.Type.Android ? f.Pickup.dropButton! : f.Pickup.dropButtonText!).ActiveSelf);

        f.Pickup.DropItem();
        Assert.False(fire.ActiveSelf);
        Assert.Same(f.Items.SlingshotMeshes[0], renderer.Mesh);
        // After the drop the animator is off on the platforms that used the held look, and still
        // on where the look was never swapped.
        Assert.Equal(platform == PlatformManager.Type.WebGLMobile, anim.Enabled);
    }

    [Fact]
    public void An_item_taken_in_its_first_frame_keeps_its_scale_in_the_hand_and_after_the_drop()
    {
        using var f = new ItemsFixture(extras: () => ItemScale(0.8f));
        var card = f[ItemKind.CodeCard];

        // The test steps no frame before this call, so the item must know its scale of 0.8 by the
        // time it is taken. Falling back to a scale of 1 would show in the hand or after the drop.
        card.Interact();
        Assert.Equal(new Vector3(0.8f), card.Transform.LocalScale);
        f.Host.StepSeconds(1.2f);
        f.Pickup.DropItem();
        Assert.Equal(new Vector3(0.8f), card.Transform.LocalScale);
        Assert.Equal(new Vector3(0.8f), card.startScale);
    }

    /// <summary>
    /// Finds the card by object name, because this runs while the fixture is still being
    /// constructed and its indexer cannot be used yet. First throws if no such item exists.
    /// </summary>
    private static void ItemScale(float scale)
    {
        var card = EngineObject.FindObjectsOfType<DetectItem>().First(i => i.GameObject.Name == "Code Card");
        card.Transform.LocalScale = new Vector3(scale);
    }

    [Fact]
    public void Items_settle_silently_in_their_first_second_and_later_landings_sound_by_floor()
    {
        using var f = new ItemsFixture();
        // Two seconds cover the silent first second and one more, so an item that is still
        // bouncing when the silence ends would be caught.
        f.Host.StepSeconds(2f);
        Assert.False(f.Audio.Played(SoundNames.ItemLandWood));
        Assert.False(f.Audio.Played(SoundNames.ItemLandConcrete));

        var key = f[ItemKind.CabinKey];
        key.Interact();
        f.Host.Step();
        f.Pickup.DropItem();
        // Passing the key's own audio source keeps the landing of another item from satisfying the
        // wait.
        Assert.True(f.Host.StepUntil(() => f.Audio.Played(SoundNames.ItemLandWood, key.audioSource), 2f));

        var wheel = f[ItemKind.Wheel];
        // Moved 10 m to the side and 1 m up, the wheel falls on a different floor and must pick
        // the other sound without ever having been held.
        wheel.Transform.Position = new Vector3(10f, 1f, 0f);
        Assert.True(f.Host.StepUntil(() => f.Audio.Played(SoundNames.ItemLandConcrete, wheel.audioSource), 2f));
    }

    [Fact]
    public void Only_loose_items_in_sight_and_near_are_outlined()
    {
        // The wall fills z 3.9 to 4.1 and x -3 to 3, so the crowbar at z 5 is hidden behind it.
        // Each of the three dark items breaks one condition only: sight, distance or being loose.
        using var f = new ItemsFixture(extras: () => PlayerFixture.Block("Wall", new Vector3(0f, 1f, 4f), new Vector3(6f, 2f, 0.2f)));
        var ahead = f[ItemKind.Pincer];
        var behindWall = f[ItemKind.Crowbar];
        var far = f[ItemKind.Wheel];
        var held = f[ItemKind.CodeCard];
        f.PutAhead(ahead);
        behindWall.Transform.Position = new Vector3(0f, 0.05f, 5f);
        far.Transform.Position = new Vector3(-9f, 0.1f, 0f);
        held.Interact();
        f.Host.Step(3);

        Assert.True(ahead.Highlight!.Enabled);
        Assert.False(behindWall.Highlight!.Enabled);
        Assert.False(far.Highlight!.Enabled);
        Assert.False(held.Highlight!.Enabled);

        // From a hiding place nothing can be taken, so nothing in sight may glow as if it could.
        EnterBed.isHide = true;
        // A single frame must be enough to turn the outline off, and below to turn it on again.
        f.Host.Step();
        Assert.False(ahead.Highlight.Enabled);
        EnterBed.isHide = false;
        f.Host.Step();
        Assert.True(ahead.Highlight.Enabled);
    }

    [Fact]
    public void A_second_manager_removes_its_own_object_and_the_first_stays_the_one()
    {
        GameObject second = null!;
        using var f = new ItemsFixture(extras: () => second = new GameObject("Second Hands"));
        second.AddComponent<PickupItems>();
        f.Host.Step();
        // A destroyed engine object converts to false although the C# reference is still set, so
        // this tests destruction and not null.
        Assert.False(second);
        Assert.Same(f.Pickup, PickupItems.Instance);
    }

    [Fact]
    public void An_item_dropped_against_a_wall_falls_on_the_player_side()
    {
        // The wall fills z 0.4 to 0.5 and the player looks level, so the hand reaches into it.
        using var f = new ItemsFixture(extras: () => PlayerFixture.Block("Wall", new Vector3(0f, 1.5f, 0.45f), new Vector3(4f, 3f, 0.1f)));
        f.Player.Look.m_VerticalRot = 0f;
        var crowbar = f[ItemKind.Crowbar];
        crowbar.Interact();
        f.Host.Step();
        // Makes sure the case is real: the held crowbar must be past the near face before the
        // drop, or the test would prove nothing.
        Assert.True(crowbar.Transform.Position.Z > 0.4f);

        f.Host.Tap(KeyCode.G);
        f.Host.StepSeconds(1.5f);
        // Only the item's origin is checked here; the next test looks at its whole box.
        Assert.InRange(crowbar.Transform.Position.Z, -1f, 0.4f);
        Assert.InRange(crowbar.Transform.Position.Y, -0.05f, 0.5f);
    }

    // The hand is 0.28 m right of the eye and 0.45 m ahead: a wall 0.35 m ahead or 0.3 m to the right cuts through
    // what it holds. The item must start its fall and come to rest wholly on the player's side.
    [Theory]
    [InlineData(ItemKind.Crowbar, 0f, false)]
    [InlineData(ItemKind.Crowbar, -35f, false)]
    [InlineData(ItemKind.Wheel, 0f, false)]
    [InlineData(ItemKind.WaterWellHandle, -20f, false)]
    [InlineData(ItemKind.Handler, 20f, false)]
    [InlineData(ItemKind.Wheel, -30f, true)]
    [InlineData(ItemKind.Crowbar, 0f, true)]
    public void A_long_item_dropped_against_a_wall_starts_and_rests_wholly_on_the_player_side(ItemKind kind, float pitch, bool wallOnTheRight)
    {
        const float wallFace = 0.35f, rightFace = 0.3f;
        using var f = new ItemsFixture(extras: () =>
        {
            // The centre lies half the 0.1 m thickness behind the face, so the near side falls
            // exactly on rightFace, or on wallFace in the other case.
            if (wallOnTheRight) PlayerFixture.Block("Wall", new Vector3(rightFace + 0.05f, 1.5f, 0f), new Vector3(0.1f, 3f, 6f));
            else PlayerFixture.Block("Wall", new Vector3(0f, 1.5f, wallFace + 0.05f), new Vector3(4f, 3f, 0.1f));
        });
        f.Player.Look.m_VerticalRot = pitch;
        var item = f[kind];
        item.Interact();
        f.Host.Step();
        Vector3 eye = f.Player.Camera.Transform.Position;

        f.Host.Tap(KeyCode.G);
        // Checked straight after the drop and with no tolerance, since the fall has to begin clear
        // of the wall. At rest, 1 cm is allowed for contact.
        Assert.All(Corners(item), c => Assert.True(InWall(c, 0f) is false, $"{kind} starts its fall with a corner at {c}, in the wall."));
        // A wall beside the hand moves the item sideways; it stays ahead of the eye where the hand held it.
        if (wallOnTheRight) Assert.True(item.Transform.Position.Z - eye.Z > 0.3f, $"{kind} was pulled back into the player's face.");
        f.Host.StepSeconds(2f);
        Assert.All(Corners(item), c => Assert.True(InWall(c, 0.01f) is false, $"{kind} came to rest with a corner at {c}, in the wall."));
        Assert.InRange(item.Transform.Position.Y, -0.05f, 0.5f);

        // Tests the whole space beyond the face, not just the thickness of the wall, so an item
        // pushed right through to the far side fails too.
        bool InWall(Vector3 corner, float tolerance) => wallOnTheRight ? corner.X > rightFace + tolerance : corner.Z > wallFace + tolerance;
    }

    /// <summary>
    /// Takes the eight sign combinations of the half size around the box centre and moves them to
    /// world space, so a turned or scaled item gives its real corners. The item must have a
    /// BoxCollider, or the cast throws.
    /// </summary>
    private static Vector3[] Corners(DetectItem item)
    {
        var box = (BoxCollider)item.ItemCollider!;
        var h = box.Size * 0.5f;
        return [.. from x in new[] { -1f, 1f } from y in new[] { -1f, 1f } from z in new[] { -1f, 1f }
            select item.Transform.TransformPoint(box.Center + new Vector3(x * h.X, y * h.Y, z * h.Z))];
    }

    [Fact]
    public void The_held_item_is_drawn_by_its_own_overlay_camera_that_follows_the_player_camera()
    {
        using var f = new ItemsFixture();
        var main = f.Player.Camera;
        var overlay = main.GetComponentInChildren<HeldItemCamera>()!.overlay!;

        // The two cameras split the layers between them so that the held item is drawn once. The
        // overlay comes later and clears only depth, which keeps the main picture but stops a near
        // wall from covering the item.
        Assert.False(main.SeesLayer(Layers.ItemInHand));
        Assert.True(overlay.SeesLayer(Layers.ItemInHand));
        Assert.False(overlay.SeesLayer(Layers.Items) || overlay.SeesLayer(Layers.Default));
        Assert.Equal(CameraClearFlags.DepthOnly, overlay.ClearFlags);
        Assert.True(overlay.Depth > main.Depth);
        Assert.Same(main, Camera.Main);

        // The overlay must follow the main camera both ways within a frame, or the item would hang
        // over a view that is switched off.
        main.Enabled = false;
        f.Host.Step();
        Assert.False(overlay.Enabled);
        main.Enabled = true;
        f.Host.Step();
        Assert.True(overlay.Enabled);
        Assert.Equal(main.FieldOfView, overlay.FieldOfView);
    }
}
