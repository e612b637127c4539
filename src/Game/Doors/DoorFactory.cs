using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Navigation;
using Engine.Physics;
using Game.Content.Sounds;

namespace Game.Doors;

/// <summary>
/// Builds a stand-alone door, drawer or chest for small scenes: the colliders, audio and (for doors) the navigation
/// obstacle the house's builder would give it, and the house's own recipe from <see cref="ContainerRecipes"/>.
/// </summary>
public static class DoorFactory
{
    /// <summary>
    /// A door in a frame placed at <paramref name="position"/> (the bottom of the hinge side) turned by
    /// <paramref name="yawDegrees"/>; the leaf extends along the frame's +X by <paramref name="size"/>.x.
    /// The returned door is the hinge object: it carries the collider, animator, audio, obstacle and state.
    /// </summary>
    public static DoorState CreateDoor(string name, Vector3 position, float yawDegrees, Vector3 size, Transform? parent = null,
        bool locked = false, DoorRole role = DoorRole.Ordinary, float openAngle = ContainerRecipes.DoorOpenAngle, SoundLibrary? sounds = null)
    {
        sounds ??= SoundLibrary.Shared;
        var frame = new GameObject(name + " Frame", parent);
        frame.Transform.LocalPosition = position;
        frame.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);

        var door = new GameObject(name, frame.Transform) { Layer = Layers.Interactable };
        if (role == DoorRole.Ordinary)
        {
            // The first child is the handle the adults look at while opening the door.
            var handle = new GameObject(name + " Handle", door.Transform) { Layer = Layers.Interactable };
            handle.Transform.LocalPosition = new Vector3(size.X - 0.1f, 1f, 0f);
        }
        var box = door.AddComponent<BoxCollider>();
        box.Center = new Vector3(size.X * 0.5f, size.Y * 0.5f, 0f);
        box.Size = size;
        var audio = door.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        audio.SpatialBlend = 1f;
        var obstacle = door.AddComponent<NavMeshObstacle>();
        obstacle.Center = box.Center;
        obstacle.Size = size + new Vector3(0.1f, 0f, 0.1f);

        return ContainerRecipes.Door(door, openAngle, locked, role, ContainerRecipes.DoorClips(sounds));
    }

    /// <summary>A drawer that starts closed at <paramref name="localPosition"/>'s X and Y, local Z 0, as the house's drawers do.</summary>
    public static DrawerState CreateDrawer(string name, Transform parent, Vector3 localPosition, Vector3 size, SoundLibrary? sounds = null,
        float travel = ContainerRecipes.DrawerTravel)
    {
        sounds ??= SoundLibrary.Shared;
        var go = new GameObject(name, parent) { Layer = Layers.Interactable };
        go.Transform.LocalPosition = new Vector3(localPosition.X, localPosition.Y, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        var audio = go.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        audio.SpatialBlend = 1f;
        return ContainerRecipes.Drawer(go, travel, ContainerRecipes.DrawerClips(sounds));
    }

    public const string LidName = "Lid";

    public const string CameraName = "Hiding Camera";

    /// <summary>A chest with a lid hinged at the back and the hiding camera inside, switched off.</summary>
    public static ChestState CreateChest(string name, Vector3 position, float yawDegrees, Vector3 size, Transform? parent = null, SoundLibrary? sounds = null)
    {
        sounds ??= SoundLibrary.Shared;
        var go = new GameObject(name, parent) { Layer = Layers.Interactable };
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        box.Size = size;
        var lid = new GameObject(LidName, go.Transform) { Layer = Layers.Interactable };
        lid.Transform.LocalPosition = new Vector3(0f, size.Y, size.Z * 0.5f);
        var cameraGo = new GameObject(CameraName, go.Transform);
        cameraGo.Transform.LocalPosition = new Vector3(0f, size.Y * 0.7f, 0f);
        cameraGo.SetActive(false);
        var audio = go.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        audio.SpatialBlend = 1f;
        return ContainerRecipes.Chest(go, LidName, CameraName, ContainerRecipes.ChestClips(sounds));
    }
}
