using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Sounds;
using Game.Flow;
using Game.Items;
using Game.Menus;
using Game.Player;
using Game.Scenes.House;

namespace Game.Scenes.Items;

/// <summary>
/// Builds the eleven loose items, the spawner that lays them out, and the player's held-item manager with its
/// controls and the camera that draws the held item over the walls.
/// </summary>
public static class ItemsFactory
{
    private static readonly Vector4 OutlineColour = new(1f, 0.93f, 0.7f, 0.85f);

    /// <summary>Every item, loose on layer 8, at the origin of <paramref name="parent"/> until the spawner places it.</summary>
    public static ItemsRig CreateAll(Transform? parent = null, SoundLibrary? sounds = null)
    {
        sounds ??= SoundLibrary.Shared;
        var items = new Dictionary<ItemKind, DetectItem>();
        MeshRenderer? slingRenderer = null;
        var slingMeshes = new[] { ItemModels.SlingshotLoose(), ItemModels.SlingshotHeld() };
        foreach (var definition in ItemDefinition.All)
        {
            var item = Create(definition, parent, sounds);
            items[definition.Kind] = item;
            if (definition.Kind == ItemKind.Slingshot)
            {
                item.isSlingshot = true;
                item.GameObject.AddComponent<UseSlingshot>();
                slingRenderer = item.GetComponent<MeshRenderer>();
                slingRenderer!.Mesh = slingMeshes[0];
            }
        }
        return new ItemsRig(items, slingRenderer!, slingMeshes);
    }

    /// <summary>One item: mesh, box collider, rigid body, outline, landing audio, and the pickup audio on its first child.</summary>
    public static DetectItem Create(ItemDefinition definition, Transform? parent = null, SoundLibrary? sounds = null)
    {
        sounds ??= SoundLibrary.Shared;
        var go = new GameObject(definition.ObjectName, parent) { Layer = Layers.Items };

        // The first child carries the pickup sound: it plays at the hand, not where the item lay.
        var pickupGo = new GameObject("Pickup Audio", go.Transform) { Layer = Layers.Items };
        var pickup = pickupGo.AddComponent<AudioSource>();
        pickup.PlayOnAwake = false;
        pickup.Clip = sounds.Get(SoundNames.Pickup);
        pickup.Volume = 0.8f;

        var mesh = ItemModels.Build(definition.Kind);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(definition.ObjectName, Color.White);

        var box = go.AddComponent<BoxCollider>();
        var bounds = mesh.Bounds;
        box.Center = bounds.Center;
        // Thin things (the card, keys) get a little thickness so they rest on floors instead of tunnelling.
        box.Size = Vector3.Max(bounds.Size, new Vector3(0.012f));

        var body = go.AddComponent<Rigidbody>();
        body.Mass = definition.Mass;
        body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        body.AngularDrag = 0.5f;
        // A thrown item is drawn between physics steps, so its flight is smooth at any frame rate.
        body.Interpolation = RigidbodyInterpolation.Interpolate;

        var outline = go.AddComponent<Outline>();
        outline.Color = OutlineColour;
        outline.Width = 2f;

        var landing = go.AddComponent<AudioSource>();
        landing.PlayOnAwake = false;
        landing.SpatialBlend = 1f;
        landing.MinDistance = 1.5f;
        landing.MaxDistance = 25f;
        landing.Clip = sounds.Get(SoundNames.ItemLandWood);

        var names = go.AddComponent<DetectNameInfo>();
        names.engName = definition.English;
        names.ptName = definition.Portuguese;
        names.esName = definition.Spanish;

        var item = go.AddComponent<DetectItem>();
        item.position = definition.HeldPosition;
        item.rotation = definition.HeldRotation;
        item.woodLandClip = sounds.Get(SoundNames.ItemLandWood);
        item.concreteLandClip = sounds.Get(SoundNames.ItemLandConcrete);
        go.AddComponent<OutlineInView>();
        return item;
    }

    /// <summary>The spawner over the items and their spot arrays (one spot per layout, from the house builder).</summary>
    public static ItemsSpawn CreateSpawn(ItemsRig items, IReadOnlyDictionary<ItemKind, Transform[]> spots, Transform? parent = null)
    {
        foreach (ItemKind kind in Enum.GetValues<ItemKind>())
        {
            if (!spots.TryGetValue(kind, out var array) || array.Length < ItemsSpawn.LayoutCount)
                throw new ArgumentException($"The item {kind} needs {ItemsSpawn.LayoutCount} spots, one per layout.", nameof(spots));
        }
        var spawn = new GameObject("Items Spawn", parent).AddComponent<ItemsSpawn>();
        spawn.philips = items[ItemKind.Philips].GameObject;
        spawn.doorHandle = items[ItemKind.DoorHandle].GameObject;
        spawn.crowbar = items[ItemKind.Crowbar].GameObject;
        spawn.slingshot = items[ItemKind.Slingshot].GameObject;
        spawn.pincer = items[ItemKind.Pincer].GameObject;
        spawn.codeCard = items[ItemKind.CodeCard].GameObject;
        spawn.cabinKey = items[ItemKind.CabinKey].GameObject;
        spawn.waterWellHandle = items[ItemKind.WaterWellHandle].GameObject;
        spawn.wheel = items[ItemKind.Wheel].GameObject;
        spawn.handler = items[ItemKind.Handler].GameObject;
        spawn.carKey = items[ItemKind.CarKey].GameObject;
        spawn.philipsPos = spots[ItemKind.Philips];
        spawn.doorHandlePos = spots[ItemKind.DoorHandle];
        spawn.crowbarPos = spots[ItemKind.Crowbar];
        spawn.slingshotPos = spots[ItemKind.Slingshot];
        spawn.pincerPos = spots[ItemKind.Pincer];
        spawn.codePos = spots[ItemKind.CodeCard];
        spawn.cabinKeyPos = spots[ItemKind.CabinKey];
        spawn.waterWellHandlePos = spots[ItemKind.WaterWellHandle];
        spawn.wheelPos = spots[ItemKind.Wheel];
        spawn.handlerPos = spots[ItemKind.Handler];
        spawn.carKeyPos = spots[ItemKind.CarKey];
        return spawn;
    }

    /// <summary>
    /// The held-item manager on the player, its drop and fire controls in the player's interface, and the overlay
    /// camera for the hand. <paramref name="hud"/> may be null (a scene without an interface).
    /// </summary>
    public static PickupItems CreatePickup(PlayerRig player, HudRig? hud, ItemsRig items)
    {
        var pickup = player.Root.AddComponent<PickupItems>();
        pickup.itemParent = player.Hands;
        pickup.slingshot = items.SlingshotRenderer;
        pickup.slingshotMeshs = items.SlingshotMeshes;
        pickup.slingAnim = items[ItemKind.Slingshot].GetComponent<Engine.Animation.Animator>();
        HeldItemCamera.Create(player.Camera);
        if (DeveloperOptions.DebugKeys) DeveloperTour.Attach(player, items.Items.Values);
        if (hud is not null)
        {
            var controls = CreateControls(hud.CanvasObject, pickup);
            pickup.dropButton = controls.DropButton;
            pickup.dropButtonText = controls.DropButtonText;
            pickup.slingshotButton = controls.SlingshotButton;
            pickup.slingshotButtonText = controls.SlingshotButtonText;
        }
        return pickup;
    }

    /// <summary>The controls <see cref="CreatePickup"/> made, for the hiding places that swap them.</summary>
    /// <summary>Lets the hand, the slingshot and every item's highlight know when the player hides: nothing can be used then.</summary>
    public static void ConnectHiding(IEnumerable<DetectItem> items, PickupItems pickup, IHidingTargets hiding)
    {
        pickup.hiding = hiding;
        foreach (DetectItem item in items)
        {
            if (item.GetComponent<OutlineInView>() is { } outline) outline.hiding = hiding;
            if (item.GetComponent<UseSlingshot>() is { } slingshot) slingshot.hiding = hiding;
        }
    }

    public static ItemControls? ControlsOf(PickupItems pickup) =>
        pickup.dropButton && pickup.dropButtonText && pickup.slingshotButton && pickup.slingshotButtonText
            ? new ItemControls(pickup.dropButton, pickup.dropButtonText, pickup.slingshotButton, pickup.slingshotButtonText)
            : null;

    /// <summary>The drop and fire controls: round touch buttons bottom right, key hints beside them on the desktop.</summary>
    public static ItemControls CreateControls(GameObject canvas, PickupItems pickup)
    {
        var drop = HudWidgets.RoundButton(canvas, "Drop Button", new Vector2(1f, 0f), new Vector2(-200f, 420f), 150f,
            Choose("DROP", "SOLTAR", "SOLTAR"), () => { if (pickup) pickup.DropItem(); });
        var fire = HudWidgets.RoundButton(canvas, "Slingshot Button", new Vector2(1f, 0f), new Vector2(-390f, 330f), 150f,
            Choose("SHOOT", "ATIRAR", "DISPARAR"), null);
        var dropText = HudWidgets.KeyHint(canvas, "Drop Key Text", new Vector2(1f, 0f), new Vector2(-230f, 60f), ItemTexts.DropKey);
        var fireText = HudWidgets.KeyHint(canvas, "Slingshot Key Text", new Vector2(1f, 0f), new Vector2(-230f, 105f), ItemTexts.FireKey);
        foreach (var go in new[] { drop, fire, dropText, fireText }) go.SetActive(false);
        return new ItemControls(drop, dropText, fire, fireText);
    }

    private static string Choose(string english, string portuguese, string spanish) => LanguageManager.Choose(english, portuguese, spanish) ?? english;
}
