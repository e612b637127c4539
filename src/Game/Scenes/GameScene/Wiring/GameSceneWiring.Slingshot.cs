/*
 * Assembles the slingshot from the item, the player's camera, the interface and the adults.
 * ComposeSlingshot first builds a ragdoll for each adult, then the item's animator and shot sound,
 * and finally fills in the UseSlingshot behaviour and the garden's stone pile. Pickup and restart
 * objects are read along the way, so items and flow must be composed earlier. The resulting record
 * also feeds the developer keys, which are wired in a separate step.
 */
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.UI;
using Game.Content.Sounds;
using Game.Flow;
using Game.Items;
using Game.Player;
using Game.Scenes.Adults;
using Game.Scenes.House;
using Game.Scenes.Items;

namespace Game.Scenes.GameScene.Wiring;

public static partial class GameSceneWiring
{
    /// <summary>Where a shot stone leaves, from the player's eye: a little below and ahead, along the view.</summary>
    public static readonly Vector3 ThrowPoint = new(0.04f, -0.06f, 0.45f);

    /// <summary>What stops the slingshot's aim: the solid house and the adults' heads, not stones lying about.</summary>
    public const int HeadLayers = Layers.Solid & ~(1 << Layers.Stones);

    /// <summary>The slingshot's controller, the stone pile and the adults' ragdolls, for tests and tools.</summary>
    public sealed record SceneSlingshot(UseSlingshot Sling, GetStones Pile, AdultRagdoll FatherRagdoll, AdultRagdoll MotherRagdoll);

    // The slingshot item's fire controller with its stone, "Shot" animation, icons and fire control, the stone pile in
    // the garden, and a ragdoll for each adult to drop into when a stone finds the head.
    private static SceneSlingshot ComposeSlingshot(GameSceneObjects objects, PlayerRig player, HudRig hud, SceneAdults adults, SceneItems items, GameFlow flow)
    {
        var library = SoundLibrary.Shared;
        AdultRagdollFactory.KeepOutOfThePlayersWay();
        var fatherRagdoll = AdultRagdollFactory.Build(adults.Father, objects.Root.Transform);
        var motherRagdoll = AdultRagdollFactory.Build(adults.Mother, objects.Root.Transform);

        DetectItem item = items.Items[ItemKind.Slingshot];
        var definition = ItemDefinition.All.First(d => d.Kind == ItemKind.Slingshot);
        // An animator already on the item is reused, so only one drives it. The shot is built from
        // the item's held position and rotation, tying it to the pose in the player's hand.
        var anim = item.GetComponent<Animator>() ?? item.GameObject.AddComponent<Animator>();
        anim.Controller = SlingshotParts.ShotController(definition.HeldPosition, definition.HeldRotation);
        // Disabled so the shot does not play on its own. The pickup and the slingshot behaviour
        // below share this one animator.
        anim.Enabled = false;
        items.Pickup.slingAnim = anim;
        var shotSound = item.GameObject.AddComponent<AudioSource>();
        shotSound.PlayOnAwake = false;
        shotSound.Clip = library.Get(SoundNames.SlingshotShot);
        shotSound.Volume = 0.8f;

        // As a child of the camera, the point follows every turn of the view, staying 0.06 below
        // the eye and 0.45 ahead.
        var throwPoint = new GameObject("Stone Throw Point", player.Camera.Transform);
        throwPoint.Transform.LocalPosition = ThrowPoint;

        // The behaviour must already be on the slingshot item; this method fills it in and does
        // not add it.
        var sling = item.GetComponent<UseSlingshot>()!;
        sling.crosshair = hud.Crosshair.crosshair;
        sling.slingAnim = anim;
        sling.slingshotSource = shotSound;
        sling.stonePrefab = SlingshotParts.StoneTemplate(objects.Root.Transform);
        sling.createStonePos = throwPoint.Transform;
        sling.useButton = items.Pickup.slingshotButton;
        sling.useButtonText = items.Pickup.slingshotButtonText;
        sling.dropButton = items.Pickup.dropButton;
        sling.dropButtonText = items.Pickup.dropButtonText;
        sling.slingItem = item;
        sling.stones = SlingshotParts.StoneIcons(hud.CanvasObject);
        sling.fatherAI = adults.Father.AI;
        sling.motherAI = adults.Mother.AI;
        // Each adult is given twice: the ragdoll object here and the root of the walking figure
        // below. The father and mother pairs must not be crossed.
        sling.fatherRagdoll = fatherRagdoll.GameObject;
        sling.motherRagdoll = motherRagdoll.GameObject;
        sling.mainFather = adults.Father.Root.Transform;
        sling.mainMother = adults.Mother.Root.Transform;
        sling.fatherHitAudio = HitCry(adults.Father, SoundNames.HitCryFather);
        sling.motherHitAudio = HitCry(adults.Mother, SoundNames.HitCryMother);
        // Despite the singular name, this is a bit mask of several layers, not a layer index.
        sling.headLayer = HeadLayers;
        sling.restartGame = flow.Restart;
        sling.keyboard = player.Keyboard;
        // The touch button fires only if it exists and has a Button component; otherwise no
        // listener is added and wiring carries on.
        if (sling.useButton && sling.useButton.GetComponent<Button>() is { } fire) fire.OnClick.AddListener(sling.UseSlingshoot);

        GameObject pileObject = objects.Furniture["stone_pile"];
        pileObject.Layer = Layers.Interactable;
        var names = pileObject.AddComponent<DetectNameInfo>();
        names.engName = "Stones";
        names.ptName = "Pedras";
        names.esName = "Piedras";
        var pile = pileObject.AddComponent<GetStones>();
        // The pile takes its buttons from the slingshot, so these lines must stay after the
        // slingshot's own buttons are assigned.
        pile.slingButton = sling.useButton;
        pile.slingButtonText = sling.useButtonText;
        pile.useSlingshot = sling;
        return new SceneSlingshot(sling, pile, fatherRagdoll, motherRagdoll);
    }

    private static void ComposeNoiseDeveloperKeys(GameSceneObjects objects, PlayerRig player, SceneAdults adults, SceneNoise noise, SceneSlingshot slingshot)
    {
        // Leaves before creating the object, so a normal game has no key handler in the scene at
        // all.
        if (!DeveloperOptions.DebugKeys) return;
        var keys = new GameObject("Noise Developer Keys", objects.Root.Transform).AddComponent<NoiseDeveloperKeys>();
        keys.television = noise.Television;
        keys.gramophone = noise.Gramophone;
        keys.sling = slingshot.Sling;
        keys.fatherAI = adults.Father.AI;
        keys.player = player.Root.Transform;
    }

    private static AudioSource HitCry(AdultFactory.Adult adult, string clip)
    {
        // Hung on the head joint, so the cry's source moves with the adult's head.
        var go = new GameObject("Hit Cry", adult.Joints.Head);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = SoundLibrary.Shared.Get(clip);
        return source;
    }
}
