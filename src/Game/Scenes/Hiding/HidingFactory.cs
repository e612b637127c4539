using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Controls;
using Game.Doors;
using Game.Enemies;
using Game.Hiding;
using Game.Menus;
using Game.Player;
using Game.Scenes.GameScene;
using Game.Scenes.House;
using Game.Scenes.Items;

namespace Game.Scenes.Hiding;

/// <summary>
/// Turns the house's hiding furniture into hiding places: the behaviours on beds, boxes and cupboards, the one
/// chest-hide prompt, the exit controls of each kind, and their sounds.
/// </summary>
public static class HidingFactory
{
    public const string ChestPromptName = "Chest Hide Prompt";

    /// <summary>
    /// Attaches the hiding behaviours. Chests must already carry their <see cref="ChestState"/>; the hiding view of a
    /// chest is its <see cref="ChestState.chestCamera"/>, or the spot's camera when that is unset.
    /// </summary>
    public static HidingRig Create(IEnumerable<HidingSpot> spots, PlayerRig player, HudRig? hud, ItemControls? itemControls,
        EnemiesFOV? fatherFOV, EnemiesFOV? motherFOV) =>
        Create(spots, HidingContext.Of(player, hud), itemControls, fatherFOV, motherFOV);

    /// <summary>The same for any player: his camera, hit volumes and touch controls given one by one.</summary>
    public static HidingRig Create(IEnumerable<HidingSpot> spots, HidingContext context, ItemControls? itemControls,
        EnemiesFOV? fatherFOV, EnemiesFOV? motherFOV)
    {
        ArgumentNullException.ThrowIfNull(spots);
        ArgumentNullException.ThrowIfNull(context);
        var list = spots.ToList();
        var parent = context.UiParent;
        var exits = new Dictionary<string, (GameObject Button, GameObject Text)>();
        foreach (HidingKind kind in Enum.GetValues<HidingKind>()) exits[kind.ToString()] = ExitControl(parent, kind);

        var (bedButton, bedText) = exits[nameof(HidingKind.Bed)];
        var (boxButton, boxText) = exits[nameof(HidingKind.Box)];
        var (cupboardButton, _) = exits[nameof(HidingKind.Cupboard)];
        var (chestButton, chestText) = exits[nameof(HidingKind.Chest)];
        foreach (var go in new[] { bedButton, bedText }) go.AddComponent<ExitBed>();
        foreach (var go in new[] { boxButton, boxText }) go.AddComponent<ExitBox>();
        var exitCupboard = cupboardButton.AddComponent<ExitCupboard>();
        bedButton.GetComponent<Button>()!.OnClick.AddListener(() => bedButton.GetComponent<ExitBed>()!._ExitBed());
        boxButton.GetComponent<Button>()!.OnClick.AddListener(() => boxButton.GetComponent<ExitBox>()!._ExitBox());
        cupboardButton.GetComponent<Button>()!.OnClick.AddListener(() => exitCupboard._ExitCupboard());

        var prompt = ChestPrompt(parent);
        var enterChest = prompt.AddComponent<EnterChest>();
        prompt.GetComponent<Button>()!.OnClick.AddListener(() => enterChest._EnterChest());
        chestButton.GetComponent<Button>()!.OnClick.AddListener(() => { if (enterChest && enterChest.isHide) enterChest.ExitChest(); });
        Share(enterChest, context, itemControls);
        enterChest.exitChestButton = chestButton;
        enterChest.exitChestButtonText = chestText;
        enterChest.fatherFOV = fatherFOV;
        enterChest.motherFOV = motherFOV;
        enterChest.clips = HidingSounds.For(HidingKind.Chest);

        var beds = new List<EnterBed>();
        var boxes = new List<EnterBox>();
        var cupboards = new List<EnterCupboard>();
        foreach (var spot in list)
        {
            switch (spot.Kind)
            {
                case HidingKind.Bed:
                {
                    Sound(spot.Target);
                    var bed = spot.Target.AddComponent<EnterBed>();
                    Share(bed, context, itemControls);
                    bed.interactButton = context.InteractButton;
                    bed.exitBedButton = bedButton;
                    bed.exitBedButtonText = bedText;
                    bed.bedCamera = spot.Camera;
                    bed.clips = HidingSounds.For(HidingKind.Bed);
                    BedUnderside(spot.Target);
                    beds.Add(bed);
                    break;
                }
                case HidingKind.Box:
                {
                    Sound(spot.Target);
                    var box = spot.Target.AddComponent<EnterBox>();
                    Share(box, context, itemControls);
                    box.interactButton = context.InteractButton;
                    box.exitBoxButton = boxButton;
                    box.exitBoxButtonText = boxText;
                    box.boxCamera = spot.Camera;
                    box.clips = HidingSounds.For(HidingKind.Box);
                    var renderer = spot.Target.GetComponent<MeshRenderer>();
                    box.normalMat = renderer ? renderer.Material : null;
                    box.transMat = SeeThrough(box.normalMat);
                    InsideEdges(spot);
                    boxes.Add(box);
                    break;
                }
                case HidingKind.Cupboard:
                {
                    Sound(spot.Target);
                    var cupboard = spot.Target.AddComponent<EnterCupboard>();
                    Share(cupboard, context, itemControls);
                    cupboard.exitCupboard = cupboardButton;
                    cupboard.exitCupboardText = exits[nameof(HidingKind.Cupboard)].Text;
                    cupboard.camPivot = spot.Camera.Transform;
                    cupboard.fatherFOV = fatherFOV;
                    cupboard.motherFOV = motherFOV;
                    cupboard.clips = HidingSounds.For(HidingKind.Cupboard);
                    cupboards.Add(cupboard);
                    break;
                }
                case HidingKind.Chest:
                    PrepareChest(spot);
                    break;
            }
        }
        return new HidingRig(beds, boxes, cupboards, enterChest, prompt, exits);
    }

    // The chest looks around inside with its own camera-look, off until the player lies in it.
    private static void PrepareChest(HidingSpot spot)
    {
        var chest = spot.Target.GetComponent<ChestState>();
        if (!chest) throw new InvalidOperationException($"The chest '{spot.Target.Name}' needs its ChestState before it can be a hiding place.");
        if (!chest.chestCamera) chest.chestCamera = spot.Camera;
        if (!chest.audioSource) chest.audioSource = spot.Target.GetComponent<AudioSource>() ?? spot.Target.AddComponent<AudioSource>();
        if (!chest.chestCameraLook)
        {
            var look = chest.chestCamera.AddComponent<CameraLook>();
            look.m_TopClamp = 20f;
            look.m_BottomClamp = 20f;
            look.Enabled = false;
            chest.chestCameraLook = look;
        }
    }

    private static void Share(Hideout place, HidingContext context, ItemControls? itemControls)
    {
        place.playerCamera = context.PlayerCamera;
        place.playerHits = context.PlayerHits;
        place.joystickButtons = context.JoystickButtons;
        place.instructionText = context.Legend;
        if (itemControls is null) return;
        place.dropItemButton = itemControls.DropButton;
        place.dropItemButtonText = itemControls.DropButtonText;
        place.slingshotButton = itemControls.SlingshotButton;
        place.slingshotButtonText = itemControls.SlingshotButtonText;
    }

    private static void Sound(GameObject target)
    {
        if (target.GetComponent<AudioSource>()) return;
        var audio = target.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        audio.SpatialBlend = 0.6f;
        audio.Volume = 0.8f;
    }

    // Thin enough to see the room through, thick enough that the cardboard still reads around him.
    private const float SeeThroughAlpha = 0.45f;

    private static Material? SeeThrough(Material? normal)
    {
        var see = normal is null ? new Material("Box (see-through)", Engine.Color.White) : normal.Clone(normal.Name + " (see-through)");
        var c = see.Color;
        // Seen from inside, the walls face away from the lamps: a darker card keeps them from turning to fog.
        see.Color = new Engine.Color(c.R * 0.8f, c.G * 0.8f, c.B * 0.8f, SeeThroughAlpha);
        see.Transparent = true;
        see.DoubleSided = true;
        return see;
    }

    /// <summary>
    /// What a player lying under a bed sees above him: the side rails and the slats of its base, in place of a flat
    /// board. They sit just below the frame, between the legs, clear of anything lying on the floor.
    /// </summary>
    private static void BedUnderside(GameObject bed)
    {
        var renderer = bed.GetComponent<MeshRenderer>();
        if (!renderer) return;
        // The bed's own mesh bounds in its space give its width and length whatever its yaw.
        var size = renderer.Mesh is { } mesh ? mesh.Bounds.Size : Vector3.Zero;
        if (size.X <= 0.2f || size.Z <= 0.2f) return;
        float hw = size.X * 0.5f - 0.07f, hd = size.Z * 0.5f - 0.08f;
        const float underFrame = 0.27f;
        var rail = new Engine.Color(0.2f, 0.14f, 0.1f);
        var slat = new Engine.Color(0.42f, 0.31f, 0.2f);
        var b = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
            b.AddBox(new Vector3(side * (hw - 0.02f), underFrame - 0.04f, 0f), new Vector3(0.04f, 0.08f, hd * 2f), rail);
        b.AddBox(new Vector3(0f, underFrame - 0.03f, 0f), new Vector3(0.05f, 0.06f, hd * 2f), rail);
        int count = Math.Max(6, (int)(hd * 2f / 0.16f));
        for (int i = 0; i < count; i++)
        {
            float z = -hd + (i + 0.5f) * (hd * 2f / count);
            b.AddBox(new Vector3(0f, underFrame - 0.008f, z), new Vector3(hw * 2f, 0.016f, 0.08f), slat);
        }
        var go = new GameObject("Bed Underside", bed.Transform) { Layer = Layers.Default };
        var under = go.AddComponent<MeshRenderer>();
        under.Mesh = b.ToMesh("Bed Underside");
        under.Material = new Material("Bed Underside", Engine.Color.White);
    }

    /// <summary>
    /// The box's taped edges as seen from inside, solid while its walls are see-through, so the player sees the
    /// box around him and not just a tint. They hang under the hiding camera, so they show only while he hides.
    /// </summary>
    private static void InsideEdges(HidingSpot spot)
    {
        var collider = spot.Target.GetComponent<BoxCollider>();
        if (!collider) return;
        var size = collider.Size;
        var centre = collider.Center;
        var half = size * 0.5f;
        const float t = 0.035f;
        var tape = new Engine.Color(0.36f, 0.26f, 0.15f);
        var b = new MeshBuilder();
        foreach (float u in new[] { -1f, 1f })
        foreach (float v in new[] { -1f, 1f })
        {
            // Four edges along each axis, set just inside the walls.
            b.AddBox(centre + new Vector3(0f, u * (half.Y - t * 0.5f), v * (half.Z - t * 0.5f)), new Vector3(size.X, t, t), tape);
            b.AddBox(centre + new Vector3(u * (half.X - t * 0.5f), 0f, v * (half.Z - t * 0.5f)), new Vector3(t, size.Y, t), tape);
            b.AddBox(centre + new Vector3(u * (half.X - t * 0.5f), v * (half.Y - t * 0.5f), 0f), new Vector3(t, t, size.Z), tape);
        }
        // The seam where the top flaps meet.
        b.AddBox(centre + new Vector3(0f, half.Y - t * 0.5f, 0f), new Vector3(size.X, t * 0.6f, t * 0.6f), tape);
        var edges = new GameObject("Box Inside Edges", spot.Camera.Transform);
        edges.Transform.Position = spot.Target.Transform.Position;
        edges.Transform.Rotation = spot.Target.Transform.Rotation;
        edges.Transform.LocalScale = Vector3.One;
        var renderer = edges.AddComponent<MeshRenderer>();
        renderer.Mesh = b.ToMesh("Box Inside Edges");
        renderer.Material = new Material("Box Inside Edges", Engine.Color.White) { DoubleSided = true };
    }

    private static (GameObject Button, GameObject Text) ExitControl(GameObject parent, HidingKind kind)
    {
        string name = kind.ToString();
        var button = HudWidgets.RoundButton(parent, $"Exit {name} Button", new Vector2(1f, 0f), new Vector2(-200f, 420f), 150f,
            Choose("LEAVE", "SAIR", "SALIR"), null);
        var text = HudWidgets.KeyHint(parent, $"Exit {name} Text", new Vector2(1f, 0f), new Vector2(-230f, 60f), HidingTexts.Leave);
        button.SetActive(false);
        text.SetActive(false);
        return (button, text);
    }

    // The prompt over a targeted chest: a touch button (its image) and the key hint (its text child), both off.
    private static GameObject ChestPrompt(GameObject parent)
    {
        var go = HudWidgets.Box(parent, ChestPromptName, new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(150f, 150f));
        go.Layer = Layers.Interactable;
        var image = go.AddComponent<Image>();
        image.Sprite = Sprites.Circle(128);
        image.Color = new Engine.Color(1f, 1f, 1f, 0.35f);
        image.Enabled = false;
        go.AddComponent<Button>();
        var label = HudWidgets.Box(go, "Hide Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 44f)).AddComponent<Text>();
        KeyPromptLabel.Attach(label, HidingTexts.Hide);
        label.FontSize = 28;
        label.Color = new Engine.Color(0.93f, 0.9f, 0.82f);
        label.Alignment = TextAnchor.MiddleCenter;
        label.Enabled = false;
        return go;
    }

    private static string Choose(string english, string portuguese, string spanish) => LanguageManager.Choose(english, portuguese, spanish) ?? english;
}
