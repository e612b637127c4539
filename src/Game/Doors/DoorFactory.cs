using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Audio.Library;
using Engine.Navigation;
using Engine.Physics;
using Game.Flow;

namespace Game.Doors;

/// <summary>
/// Builds the usable furniture of the house: hinged doors, drawers and chests with their colliders,
/// animators, sounds and (for doors) the navigation obstacle. Visual meshes are added by the scene.
/// </summary>
public static class DoorFactory
{
    /// <summary>
    /// A door in a frame placed at <paramref name="position"/> (the bottom of the hinge side) turned by
    /// <paramref name="yawDegrees"/>; the leaf extends along the frame's +X by <paramref name="size"/>.x.
    /// The returned door is the hinge object: it carries the collider, animator, audio, obstacle and state.
    /// </summary>
    public static DoorState CreateDoor(string name, Vector3 position, float yawDegrees, Vector3 size, Transform? parent = null,
        bool locked = false, bool isMainDoor = true, SoundLibrary? sounds = null)
    {
        sounds ??= SoundLibrary.Shared;
        var frame = new GameObject(name + " Frame", parent);
        frame.Transform.LocalPosition = position;
        frame.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);

        var door = new GameObject(name, frame.Transform) { Layer = Layers.Interactable };
        if (isMainDoor)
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
        var anim = door.AddComponent<Animator>();
        anim.Controller = ContainerAnimations.Door();
        var obstacle = door.AddComponent<NavMeshObstacle>();
        obstacle.Center = box.Center;
        obstacle.Size = size + new Vector3(0.1f, 0f, 0.1f);

        var state = door.AddComponent<DoorState>();
        state.isLocked = locked;
        state.isMainDoor = isMainDoor;
        state.doorClips = new AudioClip?[] { sounds.Get(SoundNames.DoorOpen), sounds.Get(SoundNames.DoorClose), sounds.Get(SoundNames.DoorLocked) };
        return state;
    }

    /// <summary>A drawer that starts closed at <paramref name="localPosition"/> with its local Z set to the closed value.</summary>
    public static DrawerState CreateDrawer(string name, Transform parent, Vector3 localPosition, Vector3 size, SoundLibrary? sounds = null,
        float openZ = -0.02f, float closedZ = -0.75f)
    {
        sounds ??= SoundLibrary.Shared;
        var go = new GameObject(name, parent) { Layer = Layers.Interactable };
        go.Transform.LocalPosition = new Vector3(localPosition.X, localPosition.Y, closedZ);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        var audio = go.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        audio.SpatialBlend = 1f;
        var drawer = go.AddComponent<DrawerState>();
        drawer.openPositionZ = openZ;
        drawer.closePositionZ = closedZ;
        drawer.drawerClips = new AudioClip?[] { sounds.Get(SoundNames.DrawerOpen), sounds.Get(SoundNames.DrawerClose) };
        return drawer;
    }

    public const string LidName = "Lid";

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
        var cameraGo = new GameObject(name + " Camera", go.Transform);
        cameraGo.Transform.LocalPosition = new Vector3(0f, size.Y * 0.7f, 0f);
        cameraGo.SetActive(false);
        var audio = go.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        audio.SpatialBlend = 1f;
        var anim = go.AddComponent<Animator>();
        anim.Controller = ContainerAnimations.ChestLid(LidName);
        var chest = go.AddComponent<ChestState>();
        chest.cap = lid.Transform;
        chest.chestCamera = cameraGo;
        chest.clips = new AudioClip?[] { sounds.Get(SoundNames.ChestOpen), sounds.Get(SoundNames.ChestClose) };
        return chest;
    }
}
