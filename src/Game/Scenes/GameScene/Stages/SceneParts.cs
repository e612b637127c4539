using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Game.Flow;
using Game.Scenes.House;

namespace Game.Scenes.GameScene.Stages;

/// <summary>The small parts every stage puts together: markers, boxes, quiet sound sources, renderers, hiding views.</summary>
internal static class SceneParts
{
    public static GameObject Marker(string name, Transform parent, Vector3 position, float yaw = 0f)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return go;
    }

    public static BoxCollider AddBox(GameObject go, Vector3 center, Vector3 size, bool trigger = false)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A solid static box in world space, for walls and slabs that need no renderer of their own.</summary>
    public static GameObject SolidBox(string name, Transform parent, Vector3 center, Vector3 size, float yaw = 0f, string? tag = null)
    {
        GameObject go = Marker(name, parent, center, yaw);
        if (tag is not null)
        {
            go.Tag = tag;
        }

        AddBox(go, Vector3.Zero, size);
        return go;
    }

    /// <summary>A positional sound source that stays quiet until a behaviour plays it.</summary>
    public static Engine.Audio.AudioSource Sound(GameObject go)
    {
        var source = go.AddComponent<Engine.Audio.AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        return source;
    }

    public static MeshRenderer AddRenderer(GameObject go, Mesh mesh, params Material[] materials)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Materials = materials;
        return renderer;
    }

    /// <summary>The view from inside a hiding place: a camera with its own ears, off until the player hides.</summary>
    public static GameObject HidingCamera(Transform parent, HidingPlace place)
    {
        var go = new GameObject(GameSceneNames.HidingCamera, parent);
        go.Transform.Position = place.CameraPosition;
        go.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(place.CameraPitch, place.CameraYaw, 0f));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.03f;
        camera.CullingMask = ~((1 << Layers.HeldWhileHiding) | (1 << Layers.ItemInHand));
        go.AddComponent<AudioListener>();
        go.SetActive(false);
        return go;
    }
}
