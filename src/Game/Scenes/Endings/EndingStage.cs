using System;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using Game.Content.Sounds;
using Game.Flow;
using Game.Scenes.GameScene;
using Game.Scenes.House;

namespace Game.Scenes.Endings;

/// <summary>What every scene around the game is set on: the platform, the house as scenery, cameras, sound and the fade.</summary>
public static class EndingStage
{
    /// <summary>The scene's platform manager, on the web build's layout until the platform is known.</summary>
    public static PlatformManager Platform()
    {
        var platform = new GameObject("Platform Manager").AddComponent<PlatformManager>();
        platform.platformType = PlatformManager.Type.WebGL;
        return platform;
    }

    /// <summary>The property at night, as the game shows it.</summary>
    public static GameSceneObjects House() => GameSceneBuilder.BuildScenery(HouseLayout.Standard);

    /// <summary>A view's camera; with <paramref name="ears"/> it is also where the scene hears from.</summary>
    public static Camera Camera(string name, Transform? parent, Vector3 position, Vector3 euler, float fieldOfView = 60f, bool ears = true)
    {
        var go = new GameObject(name, parent) { Tag = Engine.Rendering.Camera.MainCameraTag };
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.NearClip = 0.05f;
        camera.FarClip = 300f;
        if (ears) go.AddComponent<AudioListener>();
        return camera;
    }

    /// <summary>One listener for a scene whose views carry none: it follows the camera in use.</summary>
    public static void Ears()
    {
        var ears = new GameObject("Ears");
        ears.AddComponent<AudioListener>();
        ears.AddComponent<EarsOnMainCamera>();
    }

    /// <summary>A looping, non-positional track: music or ambience.</summary>
    public static AudioSource Loop(string name, AudioClip clip, float volume, Transform? parent = null)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume;
        return source;
    }

    public static AudioSource Loop(string name, string libraryClip, float volume) => Loop(name, SoundLibrary.Shared.Get(libraryClip), volume);

    /// <summary>A sound placed in the world that waits to be played.</summary>
    public static AudioSource Positional(GameObject at, AudioClip? clip, float maxDistance = 40f)
    {
        var source = at.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        source.MinDistance = 2f;
        source.MaxDistance = maxDistance;
        return source;
    }

    /// <summary>Black on the first frame, lifted when the scene starts.</summary>
    public static BlackScreen Fade()
    {
        var screen = BlackScreenBuilder.Build(null, FadeStart.Black);
        screen.GameObject.AddComponent<ClearFadeOnStart>();
        return screen;
    }

    /// <summary>
    /// Frees scenery that a cutscene moves from the static merge, so it is drawn where it goes, and takes its
    /// colliders away: nothing collides in a cutscene, and moved colliders would be re-synced every frame.
    /// </summary>
    public static void Movable(GameObject go)
    {
        foreach (var renderer in go.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.Static = false;
        foreach (var collider in go.GetComponentsInChildren<Engine.Physics.Collider>(includeInactive: true)) EngineObject.Destroy(collider);
    }

    /// <summary>A pitch and yaw (degrees) that look from <paramref name="from"/> at <paramref name="to"/>.</summary>
    public static Vector3 LookEuler(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
        return new Vector3(pitch, yaw, 0f);
    }

    /// <summary>
    /// A camera on a rig: the rig's animator moves the camera (its child <see cref="EyesPath"/>) through the view's
    /// clips, in the rig's own space.
    /// </summary>
    public static (Animator Rig, Camera Camera) CameraRig(string name, Transform? parent, Vector3 position, float yaw, float fieldOfView = 60f, bool ears = true)
    {
        var rig = new GameObject(name, parent);
        rig.Transform.LocalPosition = position;
        rig.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var camera = Camera(EyesPath, rig.Transform, Vector3.Zero, Vector3.Zero, fieldOfView, ears);
        return (rig.AddComponent<Animator>(), camera);
    }

    public const string EyesPath = "Eyes";
}
