using System.Collections.Generic;
using System.Linq;
using Engine;
using Engine.Audio;
using Game.Content.Sounds;
using Game.Doors;
using Game.Flow;
using Game.Player;
using Game.Scenes.House;

namespace Game.Scenes.GameScene;

/// <summary>The behaviours the geometry carries itself: doors, drawers, chests, crouch zones and ambience triggers.</summary>
public sealed class GameSceneRig
{
    public Dictionary<string, DoorState> Doors { get; } = new();
    public Dictionary<string, DrawerState> Drawers { get; } = new();
    public Dictionary<string, ChestState> Chests { get; } = new();
    public List<CanCrouchTrigger> CrouchZones { get; } = new();
    public List<AmbienceTrigger> AmbienceTriggers { get; } = new();
    public DoorState? JailDoor { get; set; }
    public DoorState? CabinDoor { get; set; }
    public DoorState? LibraryDoor { get; set; }
}

/// <summary>
/// Puts the interactive behaviours on the geometry the builder made. What links to other systems (the key item
/// of the jail and cabin doors, the adults a door releases, the ambience controller, a chest's look component)
/// is left to the scene's wiring, which has those objects.
/// </summary>
public static class GameSceneBehaviours
{
    public static GameSceneRig Attach(GameSceneObjects objects, SoundLibrary? sounds = null)
    {
        sounds ??= SoundLibrary.Shared;
        var rig = new GameSceneRig();
        HouseLayout layout = objects.Layout;
        AudioClip?[] doorClips = ContainerRecipes.DoorClips(sounds);
        foreach (Door door in layout.Doors.Where(d => !d.IsExit))
        {
            var role = door.Kind switch { DoorKind.JailBars => DoorRole.Jail, DoorKind.Cabin => DoorRole.Cabin, _ => DoorRole.Ordinary };
            var state = ContainerRecipes.Door(objects.Doors[door.Name], door.OpenAngle, door.LockedByDefault, role, doorClips);
            rig.Doors[door.Name] = state;
            switch (door.Kind)
            {
                case DoorKind.JailBars: rig.JailDoor = state; break;
                case DoorKind.Cabin: rig.CabinDoor = state; break;
                case DoorKind.Library: rig.LibraryDoor = state; break;
            }
        }

        AudioClip?[] drawerClips = ContainerRecipes.DrawerClips(sounds);
        foreach (var (name, go) in objects.Drawers)
            rig.Drawers[name] = ContainerRecipes.Drawer(go, objects.DrawerOpenZ[name], drawerClips);

        foreach (var (name, go) in objects.Chests)
            rig.Chests[name] = ContainerRecipes.Chest(go, GameSceneNames.ChestCap, GameSceneNames.HidingCamera, ContainerRecipes.ChestClips(sounds));

        foreach (CrouchZone zone in layout.CrouchZones)
        {
            var trigger = objects.CrouchZones[zone.Name].AddComponent<CanCrouchTrigger>();
            trigger.isPipe = zone.IsPipe;
            rig.CrouchZones.Add(trigger);
        }

        foreach (AmbienceVolume volume in layout.AmbienceVolumes)
        {
            var trigger = objects.AmbienceVolumes[volume.Name].AddComponent<AmbienceTrigger>();
            trigger.isHouse = volume.IsHouse;
            rig.AmbienceTriggers.Add(trigger);
        }

        return rig;
    }

    /// <summary>The player at spawn point <paramref name="spawn"/>, facing the way the day start turns him.</summary>
    public static PlayerRig AddPlayer(GameSceneObjects objects, int spawn = 0)
    {
        SpawnPoint point = objects.Layout.Spawn(spawn);
        return PlayerFactory.Create(point.Position, point.Yaw);
    }
}
