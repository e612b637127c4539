/*
 * Equips the house's puzzle fixtures and its two exits with their behaviours. ComposePuzzles
 * bundles the built objects, the items and the sound library into a PuzzleParts, then passes it to
 * the main door, the ways in and the garage in turn. Each of those walks the fixtures of one kind,
 * adds the behaviour, and hands it the item it needs, its sound, any animation and a name in three
 * languages. Adults, items and game flow must be composed beforehand, because references to them
 * are stored here. Last, the developer tour receives the finished fixtures in visiting order.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Sounds;
using Game.Enemies;
using Game.Flow;
using Game.Items;
using Game.Player;
using Game.Puzzles;
using Game.Scenes.House;
using Game.Scenes.Items;

namespace Game.Scenes.GameScene.Wiring;

public static partial class GameSceneWiring
{
    /// <summary>How far an undone screw slides out of the cover, in the cover's frame.</summary>
    public const float ScrewOutZ = 0.12f;

    /// <summary>
    /// The cover swings about its west edge into the corner beside the bath, clear of the pipe's mouth and of where
    /// the player stood to undo the screws.
    /// </summary>
    public const float CoverOpenYaw = 85f;

    /// <summary>The mounted wheel sits on the hub with its hub cap outwards.</summary>
    public static readonly Vector3 WheelOnHub = new(0f, 0f, -0.05f);
    public static readonly Vector3 WheelOnHubEuler = new(90f, 0f, 0f);

    /// <summary>The lever's pin (in the lever's own frame), where it rests on the mount, and its two positions.</summary>
    public static readonly Vector3 LeverPin = new(0f, 0.02f, -0.14f);
    public static readonly Vector3 LeverPivot = new(0f, 0f, 0.08f);
    /// <summary>
    /// The raised angle serves both as the mounted pose and as the start of the switch animation,
    /// so the lever begins its swing where it was mounted. From -70 to 70 it sweeps 140 degrees.
    /// </summary>
    public const float LeverRaised = -70f;
    public const float LeverPulled = 70f;

    /// <summary>The puzzle fixtures and the two exits, with the items they need; both exits freeze the player and the adults' catch.</summary>
    private static void ComposePuzzles(GameSceneObjects objects, PlayerRig player, SceneAdults adults, SceneItems items, GameFlow flow)
    {
        var parts = new PuzzleParts(objects, items.Items, SoundLibrary.Shared);
        // The screws' and the well's animations name their sounds.
        parts.Sounds.ServeNamedCues(World.Current);
        // One list of both adults' AIs serves the main door and the garage door alike, so either
        // exit can deal with both catchers.
        EnemiesAI?[] catchers = { adults.Father.AI, adults.Mother.AI };
        ComposeMainDoor(parts, player, catchers);
        ComposeWayIns(parts);
        ComposeGarage(parts, player, catchers, flow);
        TourPuzzles(player, objects.Layout, objects);
    }

    private sealed record PuzzleParts(GameSceneObjects Objects, ItemsRig Items, SoundLibrary Sounds)
    {
        /// <summary>
        /// Fixtures come in layout order and are looked up by name only while the caller iterates.
        /// A kind absent from the layout gives an empty sequence, so the loops below simply skip
        /// that puzzle.
        /// </summary>
        public IEnumerable<GameObject> All(FixtureKind kind) => Objects.Layout.FixturesOf(kind).Select(f => Objects.Fixtures[f.Name]);

        public DetectItem Item(ItemKind kind) => Items[kind];

        public AudioClip Sound(string name) => Sounds.Get(name);
    }

    // Handle, boards, chain and code lock, and the exit that checks them.
    private static void ComposeMainDoor(PuzzleParts p, PlayerRig player, EnemiesAI?[] catchers)
    {
        foreach (GameObject go in p.All(FixtureKind.MainDoorExit))
        {
            var exit = go.AddComponent<DoorEscape>();
            exit.movementController = player.Movement;
            exit.adults = catchers;
            // Only the first handle mount counts. The result is null when the layout has no mount
            // or that mount carries no renderer.
            exit.handleRenderer = p.All(FixtureKind.HandleMount).Select(m => m.GetComponent<MeshRenderer>()).FirstOrDefault();
            Name(go, PuzzleNames.MainDoor);
        }

        foreach (GameObject go in p.All(FixtureKind.HandleMount))
        {
            go.AddComponent<PutHandleDoor>().doorHandle = p.Item(ItemKind.DoorHandle);
            Voice(go.AddComponent<AudioSource>(), p.Sound(SoundNames.HandleFit));
            Name(go, PuzzleNames.HandleMount);
        }

        foreach (GameObject go in p.All(FixtureKind.DoorBoard))
        {
            go.AddComponent<WoodDoor>().crowbar = p.Item(ItemKind.Crowbar);
            Voice(go.AddComponent<AudioSource>(), p.Sound(SoundNames.BoardPry));
            Name(go, PuzzleNames.Board);
        }

        foreach (GameObject go in p.All(FixtureKind.DoorChain))
        {
            var cut = go.AddComponent<CutChain>();
            cut.pincer = p.Item(ItemKind.Pincer);
            cut.chain = go.Transform.Find(GameSceneNames.ChainLockName)?.GameObject;
            // Takes the direct children that have a rigidbody; the filter drops the others, so the
            // array holds no nulls.
            cut.chains = go.Transform.Children.Select(c => c.GameObject.GetComponent<Rigidbody>()).Where(b => b).ToArray();
            cut.chainAudio = go.Transform.Find(GameSceneNames.ChainAudioName)?.GameObject.GetComponent<AudioSource>();
            if (cut.chainAudio) cut.chainAudio.Clip = p.Sound(SoundNames.ChainCut);
            Name(go, PuzzleNames.Chain);
        }

        foreach (GameObject go in p.All(FixtureKind.CodeLock))
        {
            var codeLock = go.AddComponent<DoorCodeLocker>();
            codeLock.code = p.Item(ItemKind.CodeCard);
            // Order matters: index 0 is the look the lock already wears, index 1 its green
            // unlocked copy. The renderer and its material must exist by now.
            codeLock.mats = [go.GetComponent<MeshRenderer>()!.Material, CodeLockUnlocked(go)];
            codeLock.unlockedClip = p.Sound(SoundNames.CodeLockAccept);
            // Unlike the handle mount and the boards, the lock must already carry an audio source;
            // only its clip is set here.
            go.GetComponent<AudioSource>()!.Clip = p.Sound(SoundNames.CodeLockBeep);
            Name(go, PuzzleNames.CodeLock);
        }
    }

    // The pipe cover and its screws, and the well's winch with its bucket: ways in to where items hide.
    private static void ComposeWayIns(PuzzleParts p)
    {
        HouseLayout layout = p.Objects.Layout;
        foreach (GameObject cover in p.All(FixtureKind.PipeCover))
        {
            var pipe = cover.AddComponent<PipesInteract>();
            Vector3 size = layout.Fixture(cover.Name).Size;
            var swing = cover.AddComponent<Animator>();
            // The hinge lies half the cover's width along its own X axis, so a cover 0.8 wide
            // turns about x = 0.4 rather than about its centre.
            swing.Controller = PuzzleAnimations.CoverSwing(cover.Transform, new Vector3(size.X * 0.5f, 0f, 0f), CoverOpenYaw);
            // Left disabled so the cover does not swing open as soon as the scene starts; the pipe
            // behaviour gets the reference.
            swing.Enabled = false;
            pipe.pipeDoor = swing;
            pipe.metalAudio = cover.GetComponent<AudioSource>();
            pipe.metalAudio!.Clip = p.Sound(SoundNames.MetalCover);
            pipe.screwHolding = p.Item(ItemKind.Philips);
            pipe.screwZPos = ScrewOutZ;
            // Screws are recognised by their tag among the cover's direct children, so a screw
            // without the tag would be neither wired nor counted.
            foreach (Transform child in cover.Transform.Children.Where(c => c.GameObject.CompareTag(Tags.Screw)))
            {
                child.GameObject.AddComponent<ScrewInfo>().pipe = pipe;
                var spin = child.GameObject.AddComponent<Animator>();
                spin.Controller = PuzzleAnimations.ScrewSpin();
                spin.Enabled = false;
                Name(child.GameObject, PuzzleNames.Screw);
                // The count follows the geometry: a cover with four tagged screws adds 4. Adding
                // or removing a screw in the house needs no change here.
                pipe.screwAmount++;
            }
        }

        foreach (GameObject go in p.All(FixtureKind.WellCrankMount))
        {
            var well = go.AddComponent<WaterWellInteract>();
            well.handle = p.Item(ItemKind.WaterWellHandle);
            well.handleObj = go.Transform.Find(GameSceneNames.WellCrankName)?.GameObject;
            // The bucket must sit under the crank mount and bear the name its layout entry has. A
            // layout with a crank mount but no bucket, or no bucket top, fails here with an
            // exception.
            Transform bucket = go.Transform.Find(layout.FixturesOf(FixtureKind.WellBucket).First().Name)!;
            Vector3 top = layout.FixturesOf(FixtureKind.WellBucketTop).First().Position;
            var winch = go.AddComponent<Animator>();
            // The bucket moves in local coordinates, so the top position is converted from world
            // space into the mount's frame. With an unrotated, unscaled mount at (2, 1, 0), a top
            // at (2, 1.5, 0) becomes (0, 0.5, 0).
            winch.Controller = PuzzleAnimations.WellRoll(GameSceneNames.WellCrankName, bucket.GameObject.Name,
                bucket.LocalPosition, go.Transform.InverseTransformPoint(top));
            winch.Enabled = false;
            well.waterWellAnim = winch;
            Name(go, PuzzleNames.Well);
        }
    }

    // The power lever and its light, the wheel hub, the car's lock, and the exit that checks them.
    private static void ComposeGarage(PuzzleParts p, PlayerRig player, EnemiesAI?[] catchers, GameFlow flow)
    {
        foreach (GameObject go in p.All(FixtureKind.LeverMount))
        {
            var mount = go.AddComponent<InstallHandler>();
            GameObject lever = p.Item(ItemKind.Handler).GameObject;
            // The mount receives the lever item itself, along with the pose computed from the same
            // pivot, pin and raised angle as the animation below. Change them together, or the
            // lever will jump when the switch starts.
            mount.handler = lever;
            (mount.mountedPosition, mount.mountedEuler) = PuzzleAnimations.LeverPose(LeverPivot, LeverPin, LeverRaised);
            // Records the scale the lever has as a loose item, so that mounting it need not change
            // its size.
            mount.mountedScale = lever.Transform.LocalScale;
            // The animator goes on the lever, not on the mount, and stays disabled so the switch
            // does not play while the lever is still a loose item.
            var swing = lever.AddComponent<Animator>();
            swing.Controller = PuzzleAnimations.LeverSwitch(LeverPivot, LeverPin, LeverRaised, LeverPulled);
            swing.Enabled = false;
            go.GetComponent<AudioSource>()!.Clip = p.Sound(SoundNames.Lever);
            // The first power light in the layout is used; without one, the lamp and its material
            // stay unset.
            GameObject? light = p.All(FixtureKind.PowerLight).FirstOrDefault();
            if (light)
            {
                // Inactive children are searched too, since a lamp that starts switched off would
                // otherwise not be found.
                mount.powerLamp = light.GetComponentInChildren<Light>(includeInactive: true);
                // The glowing part is picked by material name, and the result is null if no
                // material matches. Renaming that material breaks the link silently.
                mount.powerLightLook = light.GetComponent<MeshRenderer>()?.Materials.FirstOrDefault(m => m.Name == GameSceneNames.PowerLightMaterialName);
            }
            Name(go, PuzzleNames.LeverMount);
        }

        foreach (GameObject go in p.All(FixtureKind.WheelHub))
        {
            var hub = go.AddComponent<InstallWheel>();
            hub.wheel = p.Item(ItemKind.Wheel).GameObject;
            hub.mountedPosition = WheelOnHub;
            hub.mountedEuler = WheelOnHubEuler;
            Name(go, PuzzleNames.WheelHub);
        }

        foreach (GameObject door in p.All(FixtureKind.CarDoor))
        {
            // The behaviour and the name go on the lock child, while the sound comes from the
            // door. The lock child is required; the lock's light below is optional.
            GameObject carLock = door.Transform.Find(GameSceneNames.CarLockName)!.GameObject;
            var open = carLock.AddComponent<OpenCarAndDrive>();
            open.carKey = p.Item(ItemKind.CarKey).GameObject;
            open.triggerToCar = door.Transform.Find(GameSceneNames.CarLockLightName)?.GameObject;
            open.audio = door.GetComponent<AudioSource>();
            open.audio!.Clip = p.Sound(SoundNames.CarDoor);
            Name(carLock, PuzzleNames.CarDoor);
        }

        foreach (GameObject go in p.All(FixtureKind.GarageDoorExit))
        {
            var exit = go.AddComponent<OpenGarageDoor>();
            exit.movementController = player.Movement;
            exit.adults = catchers;
            // The restart logic keeps a reference to this exit, which is why the flow has to exist
            // before the puzzles. With several garage doors the last one would win.
            flow.Restart.garageProgress = exit;
            Name(go, PuzzleNames.GarageDoor);
        }
    }

    // The developer tour's F2 visits the fixtures in the order their items come round under F4.
    private static void TourPuzzles(PlayerRig player, HouseLayout layout, GameSceneObjects objects)
    {
        var tour = player.Root.GetComponent<DeveloperTour>();
        // Without a tour component on the player there is nothing to fill.
        if (!tour) return;
        FixtureKind[] order =
        {
            FixtureKind.Screw, FixtureKind.HandleMount, FixtureKind.DoorBoard, FixtureKind.DoorChain, FixtureKind.CodeLock,
            FixtureKind.WellCrankMount, FixtureKind.WheelHub, FixtureKind.LeverMount, FixtureKind.CarDoor,
            FixtureKind.GarageDoorExit, FixtureKind.MainDoorExit,
        };
        // Flattens by kind first and by layout order within a kind: with four screws, entries 0 to
        // 3 are screws and the handle mount follows at 4. A car door is replaced by its lock
        // child, which carries the interaction; fixtures without such a child stand for
        // themselves.
        tour.fixtures = order.SelectMany(kind => layout.FixturesOf(kind)).Select(f => objects.Fixtures[f.Name])
            .Select(go => go.Transform.Find(GameSceneNames.CarLockName)?.GameObject ?? go).ToArray();
    }

    // The unlocked look is the locked one's twin in green, so it keeps the lock's own texture and shading.
    private static Material CodeLockUnlocked(GameObject codeLock)
    {
        Material locked = codeLock.GetComponent<MeshRenderer>()!.Material!;
        // Cloning leaves the locked material untouched, so the colours set below affect only the
        // unlocked look.
        Material unlocked = locked.Clone(locked.Name + " (open)");
        unlocked.Color = new Color(0.05f, 0.3f, 0.05f);
        unlocked.Emission = new Color(0.05f, 0.7f, 0.05f);
        return unlocked;
    }

    private static void Voice(AudioSource source, AudioClip clip)
    {
        // Keeps a newly added source silent at scene start; the full spatial blend then places the
        // sound at its fixture.
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        source.Clip = clip;
    }

    private static void Name(GameObject go, (string English, string Portuguese, string Spanish) name)
    {
        // Reuses a name component already on the object, so a fixture named earlier is renamed
        // instead of getting a second one.
        var info = go.GetComponent<DetectNameInfo>() ?? go.AddComponent<DetectNameInfo>();
        (info.engName, info.ptName, info.esName) = name;
    }
}
