using System.Collections.Generic;
using System.Linq;
using Engine;
using Engine.Navigation;
using Engine.Rendering;
using Game.Scenes.House;

namespace Game.Scenes.GameScene;

/// <summary>
/// What the geometry builder made, by the layout's names, so behaviours can be attached without searching:
/// door pivots, drawers, chests, hiding furniture and their cameras, puzzle fixtures, markers and volumes.
/// </summary>
public sealed class GameSceneObjects
{
    public GameSceneObjects(HouseLayout layout, GameObject root)
    {
        Layout = layout;
        Root = root;
    }

    public HouseLayout Layout { get; }
    public GameObject Root { get; }

    /// <summary>
    /// Door pivots at the hinge (local rotation 0 when closed; the parent frame carries the closed yaw): leaf renderer,
    /// box collider, audio source and (hinged doors) a navigation obstacle; the first child is the handle.
    /// </summary>
    public Dictionary<string, GameObject> Doors { get; } = new();

    /// <summary>Sliding drawers; local Z 0 is closed and <see cref="DrawerOpenZ"/> open. Their item spots are children.</summary>
    public Dictionary<string, GameObject> Drawers { get; } = new();

    public Dictionary<string, float> DrawerOpenZ { get; } = new();

    /// <summary>Chests: the body with its colliders; children "Cap" (the lid pivot) and "Camera" (the hiding view, inactive).</summary>
    public Dictionary<string, GameObject> Chests { get; } = new();

    public Dictionary<string, GameObject> Furniture { get; } = new();

    /// <summary>Hiding furniture by hiding-place name (beds, boxes, cupboards; the chest for the chest).</summary>
    public Dictionary<string, GameObject> HidingPlaces { get; } = new();

    /// <summary>Each hiding place's camera object, inactive until the player hides there.</summary>
    public Dictionary<string, GameObject> HidingCameras { get; } = new();

    public Dictionary<string, GameObject> Fixtures { get; } = new();

    /// <summary>Activity objects (inactive); children "Appear" and the trigger volumes "Trigger i" (inactive, layer 2).</summary>
    public Dictionary<string, GameObject> Activities { get; } = new();

    /// <summary>An adult's activity objects in the layout's order, as the day start draws them.</summary>
    public GameObject[] ActivitiesOf(Adult adult) =>
        Layout.Activities.Where(a => a.Adult == adult).Select(a => Activities[a.Name]).ToArray();

    public Dictionary<string, GameObject> AmbienceVolumes { get; } = new();
    public Dictionary<string, GameObject> CrouchZones { get; } = new();
    public Dictionary<string, GameObject> CreakBoards { get; } = new();

    /// <summary>Floor colliders by room name (tagged with their floor kind); the garden's pieces under <see cref="HouseLayout.Garden"/> i.</summary>
    public Dictionary<string, GameObject> Floors { get; } = new();

    public Transform[] SpawnPoints { get; set; } = [];
    public Transform? FatherJailSpawn { get; set; }
    public Transform? MotherCabinSpawn { get; set; }
    public Dictionary<Adult, Transform[]> WalkPoints { get; } = new();
    public Transform[] JailDoorPoints { get; set; } = [];
    public Transform[] CabinDoorPoints { get; set; } = [];
    public Transform[] CatWalkPoints { get; set; } = [];

    /// <summary>Item spots by item, indexed by layout: the spawner's spot arrays.</summary>
    public Dictionary<ItemKind, Transform[]> ItemSpots { get; } = new();

    /// <summary>The front gate (<see cref="FrontGate"/>): its leaves swing on their own pivots.</summary>
    public GameObject? Gate { get; set; }

    public Light? Moonlight { get; set; }
    public List<Light> Lamps { get; } = new();
    public NavSurface? Navigation { get; set; }
}
