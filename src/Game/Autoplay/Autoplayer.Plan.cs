using System.Collections;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Bells;
using Game.Doors;
using Game.Flow;
using Game.Menus;
using Game.Puzzles;
using Game.Scenes.GameScene;
using Game.Scenes.House;

namespace Game.Autoplay;

public sealed partial class Autoplayer
{
    // What the autoplayer has done to the house so far, as a player remembers it.
    private bool wellRaised;
    private bool pipeOpen;

    private HouseLayout House => Scene.Objects.Layout;
    private int ItemLayout => Scene.Spawn.spawnValue;

    /// <summary>The escape it is playing for, once <see cref="Play"/> has begun.</summary>
    public EscapeRoute Route { get; private set; }

    /// <summary>
    /// A whole game from the start of the first day: waits for control, measures the controls, calls the adult who
    /// holds him to open the door, then fetches what the route's chain needs, solves it and walks out.
    /// </summary>
    public IEnumerator Play(EscapeRoute route)
    {
        Route = route;
        Trail.Add($"play for the {route}");
        yield return WaitForControl();
        yield return Calibrate();
        yield return LeaveStartRoom();
        yield return route == EscapeRoute.MainDoor ? MainDoor() : Garage();
    }

    /// <summary>Until the day's opening hands control to the player (the interface shows again).</summary>
    public IEnumerator WaitForControl()
    {
        yield return Wait(0.5f);
        yield return WaitUntil(() => Scene.Hud.CanvasObject.ActiveSelf, 20f);
        yield return Wait(0.2f);
    }

    // The bell calls the adult who holds him; the adult opens the door and goes; he walks out after.
    private IEnumerator LeaveStartRoom()
    {
        bool cabin = RestartGame.spawnLocation == RestartGame.Cabin;
        DoorState door = cabin ? Scene.Rig.CabinDoor! : Scene.Rig.JailDoor!;
        if (door.isOpen) yield break;
        inStartRoom = true;
        try
        {
            yield return CallToOpen(door, cabin);
        }
        finally
        {
            inStartRoom = false;
        }
    }

    private IEnumerator CallToOpen(DoorState door, bool cabin)
    {
        yield return Use(Fixture(cabin ? FixtureKind.CabinBell : FixtureKind.JailBell));
        // Where the adults can see, the one who opens would find him at the door: under the cot till the steps fade.
        bool hide = MainMenu.difficultyValue != MainMenu.DifficultyGhost;
        if (hide) yield return Use(Scene.Objects.HidingPlaces[StartRoomCot().Name]);
        yield return WaitUntil(() => door.isOpen, JailBell.WatchdogTime + 4f);
        if (!door.isOpen) throw Lost("the bell brought nobody to open the door");
        if (hide) yield return StayHidden(atLeast: 8f);
        else yield return Wait(4f);
    }

    private HidingPlace StartRoomCot()
    {
        string room = House.Spawn(RestartGame.spawnLocation).Room;
        return House.HidingPlaces.First(h => h.Room == room && h.Kind == HidingKind.Bed);
    }

    // Each step is skipped once the house shows it done (on a later day, or after a plan started over).
    private IEnumerator MainDoor()
    {
        if (Fixture(FixtureKind.HandleMount).GetComponent<PutHandleDoor>() is { } mount && mount && !(mount.meshR is { } shown && shown.Enabled))
        {
            yield return Take(ItemKind.DoorHandle);
            yield return Use(mount.GameObject);
        }
        if (!DoorEscape.chainBroken)
        {
            yield return Take(ItemKind.Pincer);
            yield return Use(Fixture(FixtureKind.DoorChain));
        }
        foreach (GameObject board in Fixtures(FixtureKind.DoorBoard))
        {
            // A pried board falls to the floor and is part of the door no more.
            if (board.Layer == Layers.Default) continue;
            yield return Take(ItemKind.Crowbar);
            yield return Use(board);
        }
        if (!DoorEscape.doorCodeUnlocked)
        {
            yield return Take(ItemKind.CodeCard);
            yield return Use(Fixture(FixtureKind.CodeLock));
            yield return Wait(DoorCodeLocker.UnlockDelay + 0.2f);
        }
        yield return Use(Fixture(FixtureKind.MainDoorExit));
        if (!DoorEscape.escapedDoor) throw Lost("the main door did not let him out");
    }

    private IEnumerator Garage()
    {
        if (!OpenCarAndDrive.isOpenCar)
        {
            yield return Take(ItemKind.CarKey);
            yield return Use(Fixture(FixtureKind.CarDoor).Transform.Find(GameSceneNames.CarLockName)!.GameObject);
        }
        if (!InstallWheel.isInstallWheel)
        {
            yield return Take(ItemKind.Wheel);
            yield return Use(Fixture(FixtureKind.WheelHub));
        }
        GameObject mount = Fixture(FixtureKind.LeverMount);
        if (!InstallHandler.IsOnLight)
        {
            // Once to fit the lever, once to pull it.
            if (mount.GetComponent<InstallHandler>() is not { isHandler: true })
            {
                yield return Take(ItemKind.Handler);
                yield return Use(mount);
            }
            yield return Use(mount);
        }
        yield return Use(Fixture(FixtureKind.GarageDoorExit));
        if (!OpenGarageDoor.escapedGarage) throw Lost("the garage door did not let him out");
    }

    /// <summary>
    /// Fetches an item: first whatever stands between him and its spot (the cabin's lock, the nook's pipe cover,
    /// the well's bucket), then the drawer or the chest it lies in, then E on it. What he holds is dropped first.
    /// </summary>
    public IEnumerator Take(ItemKind kind)
    {
        var item = Scene.Items[kind];
        if (item.isHolding) yield break;
        ItemSpot spot = House.Layout(ItemLayout).First(s => s.Item == kind);
        Trail.Add($"fetch the {kind} from the {spot.Room}");
        if (spot.Room == RoomNames.Cabin && Scene.Rig.CabinDoor!.isLocked)
        {
            yield return Take(ItemKind.CabinKey);
            yield return Use(Scene.Rig.CabinDoor.GameObject);
        }
        if (spot.Container == SpotContainer.Well && !wellRaised) yield return RaiseTheBucket();
        bool nook = spot.Room == House.Pipe.To;
        if (nook)
        {
            if (!pipeOpen) yield return OpenThePipe();
            // Square in front of the mouth first: the opened cover swings out to one side.
            yield return WalkTo(PipeFront, 0.2f);
            yield return Crawl(PipeMouth, PipeEnd);
        }

        if (Scene.Pickup.isHolding) yield return Drop();
        if (spot.Container == SpotContainer.Drawer)
        {
            DrawerState drawer = Scene.Objects.Drawers[spot.ContainerName!].GetComponent<DrawerState>()!;
            if (!drawer.isOpen) yield return Use(drawer.GameObject);
            yield return Wait(0.8f);
        }
        else if (spot.Container == SpotContainer.Chest)
        {
            ChestState chest = Scene.Objects.Chests[spot.ContainerName!].GetComponent<ChestState>()!;
            if (!chest.isOpen) yield return Use(chest.GameObject, key: KeyCode.Mouse0);
            yield return Wait(0.8f);
        }
        yield return Use(item.GameObject);
        if (!item.isHolding) throw Lost($"E on the {kind} did not take it (the {kind} at {item.Transform.Position})");
        if (nook) yield return Crawl(PipeEnd, PipeMouth);
    }

    // The crank on its mount, turned till the bucket is up.
    private IEnumerator RaiseTheBucket()
    {
        yield return Take(ItemKind.WaterWellHandle);
        GameObject winch = Fixture(FixtureKind.WellCrankMount);
        for (int turn = 0; turn < 3; turn++) yield return Use(winch);
        yield return Wait(PuzzleAnimations.RollTime + 0.5f);
        wellRaised = true;
    }

    // The pipe cover's screws out with the screwdriver.
    private IEnumerator OpenThePipe()
    {
        yield return Take(ItemKind.Philips);
        yield return WalkTo(PipeFront, 0.2f);
        foreach (GameObject screw in Fixtures(FixtureKind.Screw))
            yield return Use(screw);
        yield return Wait(PipesInteract.OpenDelay + PipesInteract.ColliderDelay + 1f);
        pipeOpen = true;
    }

    private Vector3 PipeWay => Vector3.Normalize(Flat(House.Pipe.End - House.Pipe.Start));
    private Vector3 PipeMouth => House.Pipe.Start - PipeWay * 0.5f;
    private Vector3 PipeFront => PipeMouth - PipeWay * 1f;
    private Vector3 PipeEnd => House.Pipe.End + PipeWay * 0.4f;

    private GameObject Fixture(FixtureKind kind) => Scene.Objects.Fixtures[House.FixturesOf(kind).First().Name];

    private GameObject[] Fixtures(FixtureKind kind) => House.FixturesOf(kind).Select(f => Scene.Objects.Fixtures[f.Name]).ToArray();
}
