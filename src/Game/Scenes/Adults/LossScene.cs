/*
 * Builds the loss scene wholly in code: one adult, a low camera, a light, a ground plane, a scream
 * source and a black screen. Register hands Build to the SceneManager under the death scene's
 * name, and RestartGame.spawnLocation decides which adult appears. Build only lays out objects;
 * the LossSequence component it adds last runs the timing, from clearing the black to loading the
 * next scene.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Audio.Library;
using Engine.Rendering;
using Game.Flow;

namespace Game.Scenes.Adults;

/// <summary>
/// The loss scene "Death 01" until its cutscene is made: the adult who made the last catch stands over the
/// camera in the dark, then the game moves on to the end screen (or the main menu in a build without one).
/// </summary>
public static class LossScene
{
    /// <summary>
    /// Seconds LossSequence waits between clearing the black and bringing it back, so the opening
    /// fade is spent inside this time.
    /// </summary>
    public const float HoldTime = 6f;

    public static void Register()
    {
        SceneManager.Register(SceneNames.DeathScene, Build);
    }

    public static void Build(Scene scene)
    {
        new GameObject("Platform Manager").AddComponent<PlatformManager>();
        RenderSettings.AmbientColor = new Color(0.05f, 0.05f, 0.07f);

        // Only the Cabin spawn gives the mother; any other value falls to the father. The name,
        // model, animations and scream below all follow this one choice, so they stay matched.
        var kind = RestartGame.spawnLocation == RestartGame.Cabin ? AdultKind.Mother : AdultKind.Father;
        var adult = new GameObject(kind == AdultKind.Father ? ObjectNames.MainFather : ObjectNames.MainMother);
        adult.Transform.Position = new Vector3(0f, 0f, 1.6f);
        // Half a turn about Y points the adult's +Z back along -Z, towards the camera at the
        // origin.
        adult.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, System.MathF.PI);
        AdultModel.Build(adult.Transform, kind);
        adult.AddComponent<Animator>().Controller = AdultAnimations.For(kind);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0.35f, 0f);
        // From 0.35 up to 1.55 over a distance of 1.6 tilts the view about 37 degrees upwards, so
        // the adult looms.
        cameraObject.Transform.LookAt(new Vector3(0f, 1.55f, 1.6f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Black;
        cameraObject.AddComponent<AudioListener>();

        var lamp = new GameObject("Moonlight");
        lamp.Transform.Position = new Vector3(0.6f, 3f, 0.4f);
        var light = lamp.AddComponent<Light>();
        light.Color = new Color(0.55f, 0.6f, 0.8f);
        light.Intensity = 1.2f;
        light.Range = 6f;

        var ground = new GameObject("Ground");
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Plane(12f, 12f);
        renderer.Material = new Material("Loss Ground", new Color(0.3f, 0.32f, 0.28f), ProceduralTextures.Grass, 6f);

        var sting = new GameObject("Loss Sting").AddComponent<AudioSource>();
        sting.Clip = SoundLibrary.Shared.Get(kind == AdultKind.Father ? SoundNames.ScreamFather : SoundNames.ScreamMother);

        // The scene starts black because LossSequence begins by clearing it.
        BlackScreenBuilder.Build(null, FadeStart.Black);
        new GameObject("Loss Sequence").AddComponent<LossSequence>();
    }
}
