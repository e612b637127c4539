/*
 * Lays out the building itself: rooms, doors, openings, the cell bars, the crawl pipe and the
 * grounds. Rooms comes first, because Doors and Openings take the finished rooms by name and place
 * each gap on one side of a room. A gap between two rooms is listed once, from one of them. North
 * is towards larger z and east towards larger x, and the pipe, paths and bars repeat wall
 * positions as plain numbers, so resizing a room means checking them too.
 */
using System.Collections.Generic;
using System.Numerics;

namespace Game.Scenes.House;

internal static partial class HousePlan
{
    /// <summary>
    /// A floor rectangle is given as west, south, east and north edge. The rooms of the main house
    /// share their edges exactly and together fill x 0 to 23 and z 0 to 12.5 without gaps or
    /// overlap. Move a shared edge in both neighbours, or a gap or an overlap appears.
    /// </summary>
    private static List<Room> Rooms()
    {
        // Hangs one lamp 0.35 below the ceiling, so the garage's 3.0 gives 2.65. The ceiling
        // passed here must equal the one given to the room.
        static Vector3[] Lamp(float x, float z, float ceiling) => [new Vector3(x, ceiling - 0.35f, z)];

        // Fills in what the rooms of the main house have in common. Without lamps, a room gets a
        // single one above the middle of its floor; the corridor, 19 long, passes three of its
        // own, 6 apart, as one in the middle would be far from both ends.
        Room House(string name, FloorRect f, FloorKind kind, SurfaceLook floor, SurfaceLook walls, bool corridor = false, Vector3[]? lamps = null) =>
            new(name, Building.House, f, kind, floor, walls, HouseCeiling, true, true, corridor,
                lamps ?? Lamp(f.Center.X, f.Center.Z, HouseCeiling));

        // Garage, cabin and nook are separate buildings with ceilings of their own, so they bypass
        // House and spell out the values it would have set.
        return
        [
            House(RoomNames.LivingRoom, new(0f, 0f, 6f, 6f), FloorKind.Wood, SurfaceLook.WoodPlanks, SurfaceLook.Wallpaper),
            House(RoomNames.EntranceHall, new(6f, 0f, 10f, 6f), FloorKind.Wood, SurfaceLook.DarkWoodPlanks, SurfaceLook.Wallpaper),
            House(RoomNames.DiningRoom, new(10f, 0f, 14.5f, 6f), FloorKind.Wood, SurfaceLook.WoodPlanks, SurfaceLook.FloralWallpaper),
            House(RoomNames.Kitchen, new(14.5f, 0f, 19f, 6f), FloorKind.Concrete, SurfaceLook.Tiles, SurfaceLook.Tiles),
            House(RoomNames.JailPassage, new(19f, 0f, 20.5f, 4f), FloorKind.Concrete, SurfaceLook.Concrete, SurfaceLook.Concrete, corridor: true),
            House(RoomNames.Jail, new(20.5f, 0f, 23f, 4f), FloorKind.Concrete, SurfaceLook.Concrete, SurfaceLook.Concrete),
            House(RoomNames.BackHall, new(19f, 4f, 23f, 7.5f), FloorKind.Concrete, SurfaceLook.Concrete, SurfaceLook.Plaster),
            House(RoomNames.Corridor, new(0f, 6f, 19f, 7.5f), FloorKind.Wood, SurfaceLook.DarkWoodPlanks, SurfaceLook.Wallpaper, corridor: true,
                lamps: [new(3.5f, HouseCeiling - 0.35f, 6.75f), new(9.5f, HouseCeiling - 0.35f, 6.75f), new(15.5f, HouseCeiling - 0.35f, 6.75f)]),
            House(RoomNames.ParentsBedroom, new(0f, 7.5f, 5f, 12.5f), FloorKind.Wood, SurfaceLook.WoodPlanks, SurfaceLook.FloralWallpaper),
            House(RoomNames.Bathroom, new(5f, 7.5f, 8f, 12.5f), FloorKind.Concrete, SurfaceLook.Tiles, SurfaceLook.Tiles),
            House(RoomNames.ChildBedroom, new(8f, 7.5f, 12f, 12.5f), FloorKind.Wood, SurfaceLook.WoodPlanks, SurfaceLook.Wallpaper),
            House(RoomNames.Library, new(12f, 7.5f, 17f, 12.5f), FloorKind.Wood, SurfaceLook.DarkWoodPlanks, SurfaceLook.DarkWoodPlanks),
            House(RoomNames.StoreRoom, new(17f, 7.5f, 23f, 12.5f), FloorKind.Concrete, SurfaceLook.Concrete, SurfaceLook.Plaster),
            new(RoomNames.Garage, Building.Garage, new(27f, 0f, 33f, 7f), FloorKind.Concrete, SurfaceLook.Concrete, SurfaceLook.Concrete,
                3.0f, true, true, false, Lamp(30f, 3.5f, 3.0f)),
            new(RoomNames.Cabin, Building.Cabin, new(30f, 16f, 34f, 19.5f), FloorKind.Wood, SurfaceLook.WoodPlanks, SurfaceLook.WoodPlanks,
                2.4f, false, true, false, Lamp(32f, 17.75f, 2.4f)),

            // Sealed on every side but the pipe: the adults never path in here.
            new(RoomNames.Nook, Building.Nook, new(5f, 15f, 8f, 17.5f), FloorKind.Concrete, SurfaceLook.Concrete, SurfaceLook.Brick,
                2.0f, true, false, false, Lamp(6.5f, 16.2f, 2.0f)),
        ];
    }

    /// <summary>
    /// The number after the side is the position along that wall: x on a north or south side, z on
    /// an east or west one. So jail_door, on the passage's east side at 2, stands at (20.5, 2). The
    /// jail and the cabin open with the same CabinKey, while the main and garage doors are locked
    /// with no key named. Ambience volumes refer to four of these doors by name.
    /// </summary>
    private static List<Door> Doors(Dictionary<string, Room> r) =>
    [
        MakeDoor(r, "main_door", DoorKind.Main, RoomNames.EntranceHall, Side.South, 8f, RoomNames.Garden, 1.0f, true, RoomNames.EntranceHall, locked: true),
        MakeDoor(r, "living_hall_door", DoorKind.Normal, RoomNames.LivingRoom, Side.East, 2f, RoomNames.EntranceHall, 0.9f, true, RoomNames.LivingRoom),
        MakeDoor(r, "living_corridor_door", DoorKind.Normal, RoomNames.LivingRoom, Side.North, 4.5f, RoomNames.Corridor, 0.9f, false, RoomNames.LivingRoom),
        MakeDoor(r, "hall_dining_door", DoorKind.Normal, RoomNames.EntranceHall, Side.East, 2f, RoomNames.DiningRoom, 0.9f, true, RoomNames.DiningRoom),
        MakeDoor(r, "dining_kitchen_door", DoorKind.Normal, RoomNames.DiningRoom, Side.East, 2.5f, RoomNames.Kitchen, 0.9f, false, RoomNames.Kitchen),
        MakeDoor(r, "kitchen_corridor_door", DoorKind.Normal, RoomNames.Kitchen, Side.North, 17.5f, RoomNames.Corridor, 0.9f, true, RoomNames.Kitchen),
        // The bars swing out into the passage's dead end: open, they leave the cell and the way north clear.
        MakeDoor(r, "jail_door", DoorKind.JailBars, RoomNames.JailPassage, Side.East, 2f, RoomNames.Jail, 0.9f, true, RoomNames.JailPassage, locked: true, key: ItemKind.CabinKey),
        MakeDoor(r, "back_door", DoorKind.Normal, RoomNames.BackHall, Side.East, 5.75f, RoomNames.Garden, 1.0f, false, RoomNames.BackHall),
        MakeDoor(r, "store_door", DoorKind.Normal, RoomNames.BackHall, Side.North, 21.5f, RoomNames.StoreRoom, 0.9f, false, RoomNames.StoreRoom),
        MakeDoor(r, "parents_door", DoorKind.Normal, RoomNames.ParentsBedroom, Side.South, 2.5f, RoomNames.Corridor, 0.9f, true, RoomNames.ParentsBedroom),
        MakeDoor(r, "bathroom_door", DoorKind.Normal, RoomNames.Bathroom, Side.South, 6.5f, RoomNames.Corridor, 0.9f, false, RoomNames.Bathroom),
        MakeDoor(r, "child_door", DoorKind.Normal, RoomNames.ChildBedroom, Side.South, 9f, RoomNames.Corridor, 0.9f, true, RoomNames.ChildBedroom),
        MakeDoor(r, "library_door", DoorKind.Library, RoomNames.Library, Side.South, 14.5f, RoomNames.Corridor, 0.9f, true, RoomNames.Library),
        MakeDoor(r, "garage_side_door", DoorKind.Normal, RoomNames.Garage, Side.West, 5f, RoomNames.Garden, 0.9f, true, RoomNames.Garage),
        MakeDoor(r, "garage_door", DoorKind.Garage, RoomNames.Garage, Side.South, 30f, RoomNames.Garden, 3.5f, true, null, locked: true, height: 2.6f),
        MakeDoor(r, "cabin_door", DoorKind.Cabin, RoomNames.Cabin, Side.West, 17.7f, RoomNames.Garden, 0.9f, false, RoomNames.Cabin, locked: true, key: ItemKind.CabinKey),
    ];

    /// <summary>
    /// The corridor's east passage is 1.5 wide and as high as the ceiling, which is the whole end
    /// of the corridor (z 6 to 7.5), so no wall remains there; the same holds between the back hall
    /// and the jail passage. The two pipe holes must share x and size with Pipe, or the tube would
    /// end against masonry.
    /// </summary>
    private static List<OpeningPlacement> Openings(Dictionary<string, Room> r) =>
    [
        Passage(r, RoomNames.EntranceHall, Side.North, 8f, 1.8f, 2.3f),
        Passage(r, RoomNames.Corridor, Side.East, 6.75f, 1.5f, HouseCeiling),
        Passage(r, RoomNames.BackHall, Side.South, 19.75f, 1.5f, HouseCeiling),
        PipeHole(r, RoomNames.Bathroom, Side.North, 6.5f, 1.1f, 1.1f),
        PipeHole(r, RoomNames.Nook, Side.South, 6.5f, 1.1f, 1.1f),
        Window(r, RoomNames.LivingRoom, Side.South, 2.5f, 1.4f),
        Window(r, RoomNames.LivingRoom, Side.West, 4.8f, 1.2f),
        Window(r, RoomNames.DiningRoom, Side.South, 12.25f, 1.6f),
        Window(r, RoomNames.Kitchen, Side.South, 16.1f, 1.2f, 1.05f, 2.0f),
        Window(r, RoomNames.Corridor, Side.West, 6.75f, 0.8f),
        Window(r, RoomNames.ParentsBedroom, Side.West, 11.2f, 1.0f),
        Window(r, RoomNames.ChildBedroom, Side.North, 8.8f, 1.0f),
        Window(r, RoomNames.StoreRoom, Side.North, 21.5f, 1.0f, 1.5f, 2.2f),
        Window(r, RoomNames.Jail, Side.South, 21.75f, 0.6f, 1.8f, 2.3f),
        Window(r, RoomNames.Garage, Side.East, 3.5f, 1.5f, 1.2f, 2.2f),
        Window(r, RoomNames.Cabin, Side.South, 32f, 0.8f, 1.0f, 1.8f),
    ];

    /// <summary>The cell's front is iron bars, not masonry.</summary>
    private static List<(bool AlongX, float Line, float From, float To)> Bars() => [(false, 20.5f, 0f, 4f)];

    /// <summary>
    /// Runs from the bathroom's north wall at z 12.5 to the nook's south wall at 15. The crouch
    /// zones and the pipe cover are placed to fit these numbers.
    /// </summary>
    private static CrawlPipe Pipe() => new("crawl_pipe", P(6.5f, 12.5f), P(6.5f, 15f), 1.1f, 1.1f, RoomNames.Bathroom, RoomNames.Nook);

    /// <summary>
    /// The gate lies on the south fence line at x 8, in line with the front path and the main door.
    /// The patches meet edge to edge without overlapping, and those leading to the house and garage
    /// stop 0.15 short of the wall lines: back_path fills 23.15 to 26.85 between walls at 23 and
    /// 27. Gravel paths keep FloorKind.Grass and differ from it only in look.
    /// </summary>
    private static Property Grounds() => new(
        Fence: new FloorRect(-12f, -12f, 40f, 28f),
        FenceHeight: 1.8f,
        Terrain: new FloorRect(-80f, -80f, 110f, 100f),
        Gate: P(8f, -12f),
        GateWidth: 3f,
        Patches:
        [
            new("front_path", new FloorRect(7.25f, -12f, 8.75f, -0.15f), FloorKind.Grass, SurfaceLook.Gravel),
            new("back_path", new FloorRect(23.15f, 5f, 26.85f, 6.5f), FloorKind.Grass, SurfaceLook.Gravel),
            new("garden_path", new FloorRect(24.5f, 6.5f, 26f, 18.6f), FloorKind.Grass, SurfaceLook.Gravel),
            new("cabin_path", new FloorRect(26f, 17f, 29.9f, 18.4f), FloorKind.Grass, SurfaceLook.Gravel),
            new("well_path", new FloorRect(15f, 18.2f, 24.5f, 19.2f), FloorKind.Grass, SurfaceLook.Gravel),
            new("driveway", new FloorRect(28f, -12f, 32f, -0.15f), FloorKind.Concrete, SurfaceLook.Concrete),
        ]);
}
