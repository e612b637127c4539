/*
 * Builds the complete layout of the property in one call to Create. Rooms come first, doors are
 * placed on room sides by name, doors and other gaps become opening placements, and
 * WallPlanner.Plan turns rooms, openings and bars into walls. The helpers below share one
 * convention: a room, a side and a world coordinate along that side fix a point on the room's
 * boundary. Because walls are derived last, a badly placed door or window shows up as an exception
 * from the planner.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;

namespace Game.Scenes.House;

/// <summary>
/// The property itself. One storey: the house (X 0..23, Z 0..12.5, front door facing south onto the front
/// garden), the garage east of it, the cabin in the back garden, and the nook behind the bathroom reached
/// through the crawl pipe. Metres; X east, Z north.
/// </summary>
internal static partial class HousePlan
{
    private const float HouseCeiling = 2.7f;
    /// <summary>
    /// Stays a const because it is the default value of MakeDoor's height parameter.
    /// </summary>
    private const float DoorHeight = 2.1f;

    /// <summary>
    /// Sides are named from the room they are used with, so a shared wall is North for one room and
    /// South for its neighbour.
    /// </summary>
    private enum Side
    {
        North,
        South,
        East,
        West,
    }

    public static HouseLayout Create()
    {
        List<Room> rooms = Rooms();
        // ToDictionary throws on a duplicate key, so two rooms with the same name stop the build
        // here.
        var byName = rooms.ToDictionary(r => r.Name);
        List<Door> doors = Doors(byName);
        // Doors need the room lookup, and their openings are computed from the finished Door
        // objects, so this order cannot be swapped.
        List<OpeningPlacement> openings = doors.Select(d => DoorOpening(d, byName)).Concat(Openings(byName)).ToList();
        List<Wall> walls = WallPlanner.Plan(rooms, openings, Bars());

        return new HouseLayout
        {
            Property = Grounds(),
            Rooms = rooms,
            Walls = walls,
            Doors = doors,
            Furniture = FurniturePieces(),
            Drawers = Drawers(),
            Chests = Chests(),
            Fixtures = Fixtures(),
            Pipe = Pipe(),
            AmbienceVolumes = AmbienceVolumes(),
            CrouchZones = CrouchZones(),
            CreakBoards = CreakBoards(),
            SpawnPoints = SpawnPoints(),
            WalkPoints = WalkPoints(),
            JailDoorPoints = JailDoorPoints(),
            CabinDoorPoints = CabinDoorPoints(),
            Activities = Activities(),
            HidingPlaces = HidingPlaces(),
            CatWalkPoints = CatWalkPoints(),
            ItemSpots = ItemSpots(),
        };
    }

    private static Vector3 P(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// With two arguments the second is Z, not height; Y is 0.
    /// </summary>
    private static Vector3 P(float x, float z) => new(x, 0f, z);

    /// <summary>
    /// Gives the boundary point, whether the wall runs along X, and the unit vector into the room.
    /// The along value is a world coordinate, not an offset from the room's corner: for a floor
    /// spanning Z 0..4, North at 2 gives (2, 0, 4) and an inward -Z. Nothing here checks that it
    /// lies within the side; the wall planner rejects openings that miss their wall.
    /// </summary>
    private static (Vector3 Point, bool AlongX, Vector3 IntoRoom) Boundary(Room room, Side side, float along) => side switch
    {
        Side.North => (P(along, room.Floor.MaxZ), true, -Vector3.UnitZ),
        Side.South => (P(along, room.Floor.MinZ), true, Vector3.UnitZ),
        Side.East => (P(room.Floor.MaxX, along), false, -Vector3.UnitX),
        Side.West => (P(room.Floor.MinX, along), false, Vector3.UnitX),
        _ => throw new ArgumentOutOfRangeException(nameof(side)),
    };

    /// <summary>
    /// A door on a side of <paramref name="roomA"/>, centred at <paramref name="along"/> (X for north and south
    /// walls, Z for east and west). The hinge sits at the lower or upper end of the doorway along the wall.
    /// </summary>
    private static Door MakeDoor(Dictionary<string, Room> rooms, string name, DoorKind kind, string roomA, Side side, float along,
        string? roomB, float width, bool hingeAtMin, string? swingsInto, bool locked = false, ItemKind? key = null, float height = DoorHeight)
    {
        var (point, alongX, intoA) = Boundary(rooms[roomA], side, along);
        Vector3 axis = alongX ? Vector3.UnitX : Vector3.UnitZ;
        // The hinge is half a width from the centre and the leaf points back across the doorway. A
        // 0.9 wide door at X 5 with hingeAtMin has its hinge at 4.55 and its leaf towards +X.
        Vector3 hinge = point + axis * (hingeAtMin ? -width * 0.5f : width * 0.5f);
        Vector3 leaf = hingeAtMin ? axis : -axis;
        // The pivot's right runs along the leaf: right(yaw) = (cos yaw, -sin yaw).
        float closedYaw = Normalize(MathF.Atan2(-leaf.Z, leaf.X) * 180f / MathF.PI);

        // Stays 0 for main and garage doors and for doors with no swing room.
        float openAngle = 0f;
        if (swingsInto is not null && !(kind is DoorKind.Main or DoorKind.Garage))
        {
            // Any name other than roomA counts as the far side, so a misspelt room swings the door
            // away from roomA without an error.
            Vector3 into = swingsInto == roomA ? intoA : -intoA;
            // Tests where the leaf would point after a +90 turn. With closedYaw 0 that is -Z; a
            // door on roomA's south side swinging into roomA needs +Z, so the dot product is -1
            // and the angle becomes -90.
            openAngle = Vector3.Dot(Heading.Right(closedYaw + 90f), into) > 0f ? 90f : -90f;
        }

        return new Door(name, kind, roomA, roomB, hinge, width, height, closedYaw, openAngle, swingsInto, locked, key);
    }

    /// <summary>
    /// Brings a yaw into -180 (exclusive) to 180 (inclusive) and then rounds to three decimals,
    /// which removes the noise of the radian conversion: 270 becomes -90, and -180 becomes 180.
    /// </summary>
    private static float Normalize(float yaw)
    {
        float y = yaw % 360f;
        if (y > 180f)
        {
            y -= 360f;
        }
        else if (y <= -180f)
        {
            y += 360f;
        }

        return MathF.Round(y, 3);
    }

    /// <summary>
    /// Derives the hole from the closed door itself, so the two cannot disagree. Rounding to four
    /// decimals clears small trigonometric errors before the planner compares the point with a wall
    /// line. The door's name travels with the opening to the wall.
    /// </summary>
    private static OpeningPlacement DoorOpening(Door door, Dictionary<string, Room> rooms)
    {
        Vector3 center = door.ClosedCenter;
        // A leaf lies along X or Z, so this component is close to 1 or 0 and the 0.5 threshold
        // absorbs rounding.
        bool alongX = MathF.Abs(door.ClosedDirection.X) > 0.5f;
        return new OpeningPlacement(OpeningKind.Door, new Vector3(MathF.Round(center.X, 4), 0f, MathF.Round(center.Z, 4)), alongX, door.Width, 0f, door.Height, door.Name);
    }

    private static OpeningPlacement Window(Dictionary<string, Room> rooms, string room, Side side, float along, float width, float bottom = 0.9f, float top = 2.0f)
    {
        var (point, alongX, _) = Boundary(rooms[room], side, along);
        return new OpeningPlacement(OpeningKind.Window, point, alongX, width, bottom, top);
    }

    /// <summary>
    /// Besides cutting a gap from the floor up, a passage links the wall's two rooms in
    /// ItemReachability with no key needed.
    /// </summary>
    private static OpeningPlacement Passage(Dictionary<string, Room> rooms, string room, Side side, float along, float width, float top)
    {
        var (point, alongX, _) = Boundary(rooms[room], side, along);
        return new OpeningPlacement(OpeningKind.Passage, point, alongX, width, 0f, top);
    }

    /// <summary>
    /// Cuts the hole only; ItemReachability takes the crawl route from the layout's Pipe.
    /// </summary>
    private static OpeningPlacement PipeHole(Dictionary<string, Room> rooms, string room, Side side, float along, float width, float height)
    {
        var (point, alongX, _) = Boundary(rooms[room], side, along);
        return new OpeningPlacement(OpeningKind.PipeHole, point, alongX, width, 0f, height);
    }

    /// <summary>
    /// The position is the centre, not a corner: y 0.5 with sy 1 spans heights 0 to 1.
    /// </summary>
    private static Volume Box(float x, float y, float z, float sx, float sy, float sz) => new(P(x, y, z), P(sx, sy, sz));
}
