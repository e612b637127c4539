using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using Game.Content.Sounds;
using Game.Scenes.Adults;
using Game.Scenes.GameScene;
using Game.Scenes.House;

namespace Game.Scenes.Menu;

/// <summary>The menu's picture: the property at night seen from the front path, the two adults waiting on it, and the ambience.</summary>
public static class MainMenuBackdrop
{
    /// <summary>Off the front path to the left, so the pages on the left leave the house and the adults by the lamp in view.</summary>
    public static readonly Vector3 CameraPosition = new(3.4f, 1.6f, -11.3f);

    public static readonly Vector3 CameraTarget = new(15.4f, 2.3f, 0.7f);

    public static readonly Vector3 FatherPosition = new(8.6f, 0f, -6.9f);

    public static readonly Vector3 MotherPosition = new(9.8f, 0f, -7.4f);

    public const float AmbienceVolume = 0.5f;

    public sealed record Objects(GameObject Father, GameObject Mother, AudioSource Ambience);

    public static Objects Build()
    {
        GameSceneBuilder.BuildScenery(HouseLayout.Standard, interior: false);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.LookAt(CameraTarget);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = RenderSettings.SkyColor;
        cameraObject.AddComponent<AudioListener>();

        var father = Adult(AdultKind.Father, "Menu Father", FatherPosition);
        var mother = Adult(AdultKind.Mother, "Menu Mother", MotherPosition);

        var ambience = new GameObject("Menu Ambience").AddComponent<AudioSource>();
        ambience.Clip = SoundLibrary.Shared.Get(SoundNames.MenuMusic);
        ambience.Loop = true;
        ambience.Volume = AmbienceVolume;
        ambience.Channel = AudioChannel.Music;
        return new Objects(father, mother, ambience);
    }

    // Standing on the path and facing the camera, as if they had just come out of the house.
    private static GameObject Adult(AdultKind kind, string name, Vector3 position)
    {
        var adult = new GameObject(name);
        adult.Transform.Position = position;
        var toCamera = CameraPosition - position;
        float yaw = System.MathF.Atan2(toCamera.X, toCamera.Z) * 180f / System.MathF.PI;
        adult.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        AdultModel.Build(adult.Transform, kind);
        adult.AddComponent<Animator>().Controller = AdultAnimations.For(kind);
        return adult;
    }
}
