using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Sounds;
using Game.Endings;
using Game.Scenes.Adults;
using Game.Scenes.GameScene;

namespace Game.Scenes.Endings;

/// <summary>
/// "Death 01": the child's last view, his back to the well. The adult who caught him kicks him in; the well's
/// rope runs out, the camera tumbles over the rim and down the shaft, looking up at the adult leaning over it.
/// </summary>
public static class DeathScene
{
    public const float TimeToEnd = 8.5f;
    public const float KickDelay = 2f;
    public const string UnderwaterPath = "Underwater";

    /// <summary>The well in the back garden, and where the child and the adult stand at it.</summary>
    public static readonly Vector3 Well = new(14f, 0f, 21f);
    public static readonly Vector3 Eyes = new(14f, 1.05f, 19.95f);
    public static readonly Vector3 AdultAt = new(14f, 0f, 18.9f);

    public static void Register() => SceneManager.Register(SceneNames.DeathScene, Build);

    public static void Build(Scene scene)
    {
        EndingStage.Platform();
        var house = EndingStage.House();
        EndingStage.Loop("Loss Music", EndingSounds.LossMusic, 0.55f).Channel = Engine.Audio.AudioChannel.Music;
        EndingStage.Loop("Night", Game.Content.Sounds.SoundNames.OutdoorAmbience, 0.35f);

        // A storm lantern left on the rim lights the adult's face and the first metres of the shaft.
        var lantern = new GameObject("Lantern", house.Root.Transform);
        lantern.Transform.Position = Well + new Vector3(0.62f, 0.95f, -0.62f);
        var metal = new GameMaterials().DarkMetal;
        var (lanternMesh, lanternMaterials) = new ModelBuilder()
            .Box(metal, new Vector3(0f, -0.02f, 0f), new Vector3(0.14f, 0.02f, 0.14f))
            .Box(new Material("Lantern Glass", new Color(1f, 0.8f, 0.5f)) { Unlit = true }, new Vector3(0f, 0.08f, 0f), new Vector3(0.09f, 0.16f, 0.09f))
            .Box(metal, new Vector3(0f, 0.18f, 0f), new Vector3(0.12f, 0.04f, 0.12f))
            .Build("Lantern");
        var lanternRenderer = lantern.AddComponent<MeshRenderer>();
        lanternRenderer.Mesh = lanternMesh;
        lanternRenderer.Materials = lanternMaterials;
        var light = lantern.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.68f, 0.38f);
        light.Intensity = 1.3f;
        light.Range = 5f;
        // Moonlight reaching down the shaft, so the fall shows the stones going by and the sky above.
        var shaft = new GameObject("Shaft Light", house.Root.Transform);
        shaft.Transform.Position = Well + new Vector3(0f, -0.8f, 0f);
        var glow = shaft.AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = new Color(0.45f, 0.55f, 0.8f);
        glow.Intensity = 0.7f;
        glow.Range = 3.2f;

        var father = Adult(AdultKind.Father);
        var mother = Adult(AdultKind.Mother);
        var (cameraRig, _) = FallCamera();
        var windlass = Windlass(house.Furniture["well"].Transform);

        var director = new GameObject("Loss Director");
        var death = director.AddComponent<Death01>();
        death.father = father.GameObject;
        death.mother = mother.GameObject;
        death.fatherAnim = father;
        death.motherAnim = mother;
        death.waterWellAnim = windlass;
        death.cameraAnim = cameraRig;
        death.waitTime = KickDelay;
        var ending = director.AddComponent<EndCutscenes>();
        ending.timeToEnd = TimeToEnd;
        ending.newSceneName = SceneNames.EndScreen;

        EndingStage.Fade();
    }

    private static Animator Adult(AdultKind kind)
    {
        var root = new GameObject(kind == AdultKind.Father ? ObjectNames.MainFather : ObjectNames.MainMother);
        root.Transform.Position = AdultAt;
        AdultModel.Build(root.Transform, kind);
        var animator = root.AddComponent<Animator>();
        animator.Controller = AdultEndingAnimations.Kicker(kind);
        return animator;
    }

    // Trembling, looking up at the adult; on "Play" thrown back over the rim and down the shaft to the water.
    private static (Animator Rig, Camera Camera) FallCamera()
    {
        var (rig, camera) = EndingStage.CameraRig("Loss View", null, Eyes, 180f, 62f);
        var tint = new GameObject(UnderwaterPath, rig.Transform);
        var canvas = tint.AddComponent<Canvas>();
        canvas.SortOrder = 500;
        var water = new GameObject("Tint", tint.Transform);
        UIRect.Of(water).Stretch();
        var image = water.AddComponent<Image>();
        image.Color = new Color(0.02f, 0.05f, 0.06f, 0f);
        image.RaycastTarget = false;

        var held = new ClipBuilder("Held", 2.4f).Loop()
            .Position(EndingStage.EyesPath, (0f, Vector3.Zero), (0.6f, new Vector3(0.01f, -0.012f, 0f)), (1.2f, new Vector3(-0.008f, 0.004f, 0f)),
                (1.8f, new Vector3(0.006f, -0.01f, 0f)), (2.4f, Vector3.Zero))
            .Rotation(EndingStage.EyesPath, (0f, new Vector3(-23f, 0f, 0f)), (1.2f, new Vector3(-21f, 1.5f, -1f)), (2.4f, new Vector3(-23f, 0f, 0f)))
            .Build();

        // The rig faces away from the well, so the shaft lies behind it (local -Z); the fall keeps the eyes on the sky.
        float depth = Well.Z - Eyes.Z;
        float surface = -2.7f - Eyes.Y;
        const float overRim = 0.55f, splash = 2.2f;
        var path = new System.Collections.Generic.List<(float, Vector3)>
        {
            (0f, Vector3.Zero), (0.12f, new Vector3(0f, 0.06f, -0.25f)), (0.35f, new Vector3(0.02f, 0.38f, -depth * 0.8f)), (overRim, new Vector3(0f, 0.12f, -depth)),
        };
        for (int i = 1; i <= 8; i++)
        {
            float s = i / 8f;
            path.Add((overRim + (splash - overRim) * s, new Vector3(0.03f * s, 0.12f + (surface + 0.05f - 0.12f) * s * s, -depth)));
        }
        path.Add((splash + 0.4f, new Vector3(0.03f, surface - 0.35f, -depth)));
        var fall = new ClipBuilder("Fall", 4f)
            .Position(EndingStage.EyesPath, path.ToArray())
            .Rotation(EndingStage.EyesPath, (0f, new Vector3(-23f, 0f, 0f)), (0.12f, new Vector3(-42f, 0f, 8f)), (0.35f, new Vector3(-75f, 0f, 14f)),
                (overRim, new Vector3(-87f, 0f, 18f)), (splash, new Vector3(-89f, 0f, 40f)), (splash + 0.4f, new Vector3(-70f, 0f, 55f)), (4f, new Vector3(-74f, 0f, 60f)))
            .Float(UnderwaterPath + "/Tint", "Image", "Alpha", (0f, 0f), (splash, 0f), (splash + 0.35f, 0.88f), (4f, 0.96f))
            .Sound(0f, EndingSounds.KickClip)
            .Sound(0.02f, EndingSounds.FallClip)
            .Build();

        rig.Controller = new ControllerBuilder("Loss Camera")
            .Trigger(Death01.PlayTrigger)
            .State("Held", held)
            .State("Fall", fall)
            .Transition("Held", "Fall", t => t.OnTrigger(Death01.PlayTrigger))
            .Build();
        return (rig, camera);
    }

    // The drum over the shaft with the rope wound on it: when the child goes in it spins and the rope runs out.
    private static Animator Windlass(Transform well)
    {
        var m = new GameMaterials();
        var go = new GameObject("Windlass", well);
        go.Transform.LocalPosition = new Vector3(0f, 1.25f, 0f);
        var drum = new GameObject("Drum", go.Transform);
        var (drumMesh, drumMaterials) = new ModelBuilder()
            .CylinderX(m.Wood, Vector3.Zero, 0.11f, 0.9f, 14)
            .CylinderX(m.Fabric, Vector3.Zero, 0.125f, 0.5f, 14)
            .Box(m.DarkMetal, new Vector3(0f, 0.1f, 0f), new Vector3(0.92f, 0.02f, 0.02f))
            .Build("Windlass Drum");
        var renderer = drum.AddComponent<MeshRenderer>();
        renderer.Mesh = drumMesh;
        renderer.Materials = drumMaterials;

        var rope = new GameObject("Rope", go.Transform);
        rope.Transform.LocalPosition = new Vector3(0f, 0f, 0.125f);
        var ropeModel = new GameObject("Strand", rope.Transform);
        ropeModel.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var ropeRenderer = ropeModel.AddComponent<MeshRenderer>();
        ropeRenderer.Mesh = Primitives.Cylinder(0.012f, 1f, 6);
        ropeRenderer.Material = m.Fabric;
        rope.Transform.LocalScale = new Vector3(1f, 0.4f, 1f);

        var unwind = new ClipBuilder("Unwind", 2.6f)
            .Rotation("Drum", Interpolation.Linear, (0f, Vector3.Zero), (0.6f, new Vector3(-400f, 0f, 0f)), (1.4f, new Vector3(-1200f, 0f, 0f)),
                (2.2f, new Vector3(-1600f, 0f, 0f)), (2.6f, new Vector3(-1660f, 0f, 0f)))
            .Scale("Rope", (0f, new Vector3(1f, 0.4f, 1f)), (2.2f, new Vector3(1f, 3.8f, 1f)), (2.6f, new Vector3(1f, 3.9f, 1f)))
            .Sound(0f, EndingSounds.WindlassClip)
            .Build();
        var animator = go.AddComponent<Animator>();
        animator.Controller = new ControllerBuilder("Windlass").State("Unwind", unwind).Build();
        EndingStage.Positional(go, null, 20f);
        // Still until the fall.
        animator.Enabled = false;
        return animator;
    }
}
