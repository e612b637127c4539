/*
 * Sets up the scene that the hiding tests share and offers shortcuts for entering a place and
 * reading its state. The constructor resets the statics, then creates a GameFixture that calls
 * Build while its scene is being made; Build wires furniture, chest, items, controls and adults
 * together, and one host step follows. Tests then use Enter, IsHidden and the lookup methods, so
 * one test body can serve all four kinds of place. Dispose tears the scene down and resets the
 * statics again.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Doors;
using Game.Enemies;
using Game.Flow;
using Game.Hiding;
using Game.Items;
using Game.Menus;
using Game.Player;
using Game.Scenes.Hiding;
using Game.Scenes.House;
using Game.Scenes.Items;
using Game.Tests.Flow;
using Game.Tests.Items;
using Game.Tests.Player;

namespace Game.Tests.Hiding;

/// <summary>
/// The small game scene (both adults, the player stand-in with his camera and hit volume) with one bed, box,
/// cupboard and chest made hiding places by their factory, the held-item manager with its controls and the slingshot.
/// </summary>
internal sealed class HidingFixture : IDisposable
{
    /// <summary>
    /// The order matters: Reset comes first so that it cannot wipe the difficulty, and the
    /// difficulty is set before the scene exists so that objects can read it from their first
    /// frame. Passing false for hits builds the same scene but gives the hiding context no hit
    /// volumes.
    /// </summary>
    public HidingFixture(PlatformManager.Type platform = PlatformManager.Type.WebGL, int difficulty = MainMenu.DifficultyGhost, bool hits = true)
    {
        GameStatics.Reset();
        MainMenu.difficultyValue = difficulty;
        Game = new GameFixture(platform: platform, extra: f => Build(f, hits));
        Game.Host.Step();
    }

    /// <summary>
    /// Still null while Build runs, because Build is called from inside the GameFixture
    /// constructor. Build must therefore use its own parameter f, not this property.
    /// </summary>
    public GameFixture Game { get; }
    /// <summary>
    /// This property and those below marked null! are filled in by Build, so they are set before
    /// the fixture's constructor returns.
    /// </summary>
    public HidingRig Rig { get; private set; } = null!;
    public ChestState Chest { get; private set; } = null!;
    public ItemControls Controls { get; private set; } = null!;
    public PickupItems Pickup { get; private set; } = null!;
    public DetectItem Slingshot { get; private set; } = null!;
    public GameObject Joystick { get; private set; } = null!;
    public GameObject InteractButton { get; private set; } = null!;
    public Camera PlayerCamera { get; private set; } = null!;
    /// <summary>
    /// Created by its initializer before the constructor body runs, so Build can add to it. It
    /// pairs the object the player interacts with and the camera he sees through once inside.
    /// </summary>
    public Dictionary<HidingKind, (GameObject Target, GameObject Camera)> Places { get; } = new();

    public EnemiesFOV FatherSight => Game.FatherAI.enemyFOV!;
    public EnemiesFOV MotherSight => Game.MotherAI.enemyFOV!;
    public GameObject Hit => Game.PlayerHit.GameObject;

    private void Build(GameFixture f, bool hits)
    {
        PlayerCamera = f.PlayerCamera.GameObject.AddComponent<Camera>();
        // The adults aim at points on the hit volume, so switching the volume off takes the player out of sight.
        foreach (string target in new[] { "Head Target", "Body Target", "Feet Target" })
            f.Player.Transform.Find(target)!.SetParent(f.PlayerHit.Transform, worldPositionStays: true);
        var ui = new GameObject("Interface");
        Joystick = new GameObject("Touch Buttons", ui.Transform);
        InteractButton = new GameObject("Use Button", Joystick.Transform);

        Pickup = new GameObject("Hands").AddComponent<PickupItems>();
        Pickup.itemParent = f.PlayerCamera;
        // Hands and controls refer to each other. The hands must exist before the controls can be
        // created for them, and only then can the finished buttons and texts be handed back.
        Controls = ItemsFactory.CreateControls(ui, Pickup);
        Pickup.dropButton = Controls.DropButton;
        Pickup.dropButtonText = Controls.DropButtonText;
        Pickup.slingshotButton = Controls.SlingshotButton;
        Pickup.slingshotButtonText = Controls.SlingshotButtonText;
        Slingshot = ItemsFactory.Create(Array.Find(ItemDefinition.All, d => d.Kind == ItemKind.Slingshot)!);
        Slingshot.isSlingshot = true;
        Slingshot.Transform.Position = new Vector3(0f, 0.05f, -9f);

        // The places stand 4 units apart along z and the furniture is 1 unit wide, so their
        // colliders do not overlap.
        Places[HidingKind.Bed] = Furniture("Bed", new Vector3(8f, 0f, -8f));
        Places[HidingKind.Box] = Furniture("Box", new Vector3(8f, 0f, -4f));
        Places[HidingKind.Cupboard] = Furniture("Cupboard", new Vector3(8f, 0f, 0f));
        Chest = DoorFactory.CreateChest("Chest", new Vector3(8f, 0f, 4f), 0f, new Vector3(1f, 0.6f, 0.5f));
        // The chest brings its own camera from the factory, unlike the other three, which get
        // theirs from Furniture.
        Places[HidingKind.Chest] = (Chest.GameObject, Chest.chestCamera!);

        var spots = new List<HidingSpot>();
        // Runs after all four places are filled in, because the rig gets only the spots listed at
        // this point.
        foreach (var (kind, (target, camera)) in Places) spots.Add(new HidingSpot(kind, target, camera));
        var context = new HidingContext(f.PlayerCamera.GameObject, hits ? new[] { f.PlayerHit.GameObject } : Array.Empty<GameObject>(),
            Joystick, InteractButton, ui);
        Rig = HidingFactory.Create(spots, context, Controls, f.Father.AI.GetComponent<EnemiesFOV>(), f.Mother.AI.GetComponent<EnemiesFOV>());

        // A catch lets the player out and drops what he holds, as in the game scene.
        var state = new HidingState();
        // Both adults get the same release and the same hands, so a catch by either one has the
        // same effect.
        foreach (var ai in new[] { f.FatherAI, f.MotherAI }) (ai.hidingRelease, ai.heldItemDrop) = (state, Pickup);
        ItemsFactory.ConnectHiding(new[] { Slingshot }, Pickup, state);
    }

    /// <summary>
    /// Makes a unit cube to hide in, with its own material so that turning one piece transparent
    /// leaves the others alone. The camera is a child that starts inactive; left active, its
    /// listener would compete with the player's.
    /// </summary>
    private static (GameObject, GameObject) Furniture(string name, Vector3 position)
    {
        var go = new GameObject(name) { Layer = Layers.Interactable };
        go.Transform.Position = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box(1f, 1f, 1f);
        renderer.Material = new Material(name, Color.White);
        go.AddComponent<Engine.Physics.BoxCollider>().Size = Vector3.One;
        var camera = new GameObject(name + " Camera", go.Transform);
        camera.AddComponent<Camera>();
        camera.AddComponent<Engine.Audio.AudioListener>();
        camera.SetActive(false);
        return (go, camera);
    }

    /// <summary>Enters a hiding place the way the player does.</summary>
    public void Enter(HidingKind kind)
    {
        switch (kind)
        {
            // Index 0 is enough because Build registers one spot of each kind. These three calls
            // go straight to the component, while the chest goes through the key press and so
            // needs the host to process input.
            case HidingKind.Bed: Rig.Beds[0].Interact(); break;
            case HidingKind.Box: Rig.Boxes[0].Interact(); break;
            case HidingKind.Cupboard: Rig.Cupboards[0].Interact(); break;
            case HidingKind.Chest:
                // The interaction ray names the chest and shows the desktop prompt; E then hides.
                PlayerInteractRay.hitObject = Chest.GameObject;
                EnterChest.webGLText!.Enabled = true;
                Game.Host.Tap(KeyCode.E);
                break;
        }
    }

    /// <summary>
    /// Bed and box keep their flag in a static, cupboard and chest on the instance, so the lookup
    /// differs by kind.
    /// </summary>
    public bool IsHidden(HidingKind kind) => kind switch
    {
        HidingKind.Bed => EnterBed.isHide,
        HidingKind.Box => EnterBox.isHide,
        HidingKind.Cupboard => Rig.Cupboards[0].isHide,
        _ => Rig.Chest.isHide,
    };

    /// <summary>The object moved to layer 0 while occupied: the furniture, or for the chest the prompt.</summary>
    public GameObject LayerObject(HidingKind kind) => kind == HidingKind.Chest ? Rig.ChestPrompt : Places[kind].Target;

    /// <summary>
    /// Controls are keyed by the enum's name, so HidingKind.Bed looks up "Bed". Renaming a kind
    /// changes the key asked for.
    /// </summary>
    public GameObject ExitText(HidingKind kind) => Rig.ExitControls[kind.ToString()].Text;

    public GameObject ExitButton(HidingKind kind) => Rig.ExitControls[kind.ToString()].Button;

    /// <summary>
    /// The scene goes first and the statics second, so whatever the teardown writes to them is
    /// cleared as well.
    /// </summary>
    public void Dispose()
    {
        Game.Dispose();
        GameStatics.Reset();
    }
}
