using Engine;
using Engine.Animation;
using Engine.Audio;
using Game.Content.Sounds;

namespace Game.Doors;

/// <summary>Which adults may open a door: ordinary doors they open on their way, the jail and the cabin only when summoned.</summary>
public enum DoorRole
{
    Ordinary,
    Jail,
    Cabin,
}

/// <summary>
/// The one recipe for each usable fixture: what makes an object a door, a drawer or a chest, with the values the
/// house has. The game scene and the test fixtures both use it, so the fixtures behave as the house does.
/// </summary>
public static class ContainerRecipes
{
    /// <summary>How far a drawer of the house slides out, in metres along its local Z.</summary>
    public const float DrawerTravel = 0.28f;

    /// <summary>How far a door of the house swings, in degrees of yaw; the sign picks the side it swings into.</summary>
    public const float DoorOpenAngle = 90f;

    public static AudioClip?[] DoorClips(SoundLibrary sounds) =>
        [sounds.Get(SoundNames.DoorOpen), sounds.Get(SoundNames.DoorClose), sounds.Get(SoundNames.DoorLocked)];

    public static AudioClip?[] DrawerClips(SoundLibrary sounds) => [sounds.Get(SoundNames.DrawerOpen), sounds.Get(SoundNames.DrawerClose)];

    public static AudioClip?[] ChestClips(SoundLibrary sounds) => [sounds.Get(SoundNames.ChestOpen), sounds.Get(SoundNames.ChestClose)];

    /// <summary>Makes <paramref name="go"/> (the door's hinge) a door swinging <paramref name="openAngle"/> degrees.</summary>
    public static DoorState Door(GameObject go, float openAngle, bool locked, DoorRole role, AudioClip?[] clips)
    {
        var anim = go.AddComponent<Animator>();
        anim.Controller = ContainerAnimations.Door(openAngle);
        var state = go.AddComponent<DoorState>();
        state.isLocked = locked;
        state.isCabinOrJailDoor = role != DoorRole.Ordinary;
        state.isJailDoor = role == DoorRole.Jail;
        state.isMainDoor = role == DoorRole.Ordinary;
        state.doorClips = clips;
        return state;
    }

    /// <summary>Makes <paramref name="go"/> a drawer closed at local Z 0 that slides out by <paramref name="travel"/>.</summary>
    public static DrawerState Drawer(GameObject go, float travel, AudioClip?[] clips)
    {
        var drawer = go.AddComponent<DrawerState>();
        drawer.closePositionZ = 0f;
        drawer.openPositionZ = travel;
        drawer.drawerClips = clips;
        return drawer;
    }

    /// <summary>Makes <paramref name="go"/> a chest whose lid is the child <paramref name="capName"/> and whose hiding view is the child <paramref name="cameraName"/>.</summary>
    public static ChestState Chest(GameObject go, string capName, string cameraName, AudioClip?[] clips)
    {
        var anim = go.AddComponent<Animator>();
        anim.Controller = ContainerAnimations.ChestLid(capName);
        var chest = go.AddComponent<ChestState>();
        chest.cap = go.Transform.Find(capName);
        chest.chestCamera = go.Transform.Find(cameraName)?.GameObject;
        chest.clips = clips;
        return chest;
    }
}
