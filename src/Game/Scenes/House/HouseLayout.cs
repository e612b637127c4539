using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;

namespace Game.Scenes.House;

/// <summary>
/// The whole property as plain data: rooms, walls, doors, furniture, the puzzle fixtures, the adults' points and
/// the four item layouts. No engine objects; the game scene builder turns it into a scene.
/// </summary>
public sealed record HouseLayout
{
    public const int LayoutCount = 4;

    /// <summary>Room name used for everything outdoors inside the fence.</summary>
    public const string Garden = "garden";

    public required Property Property { get; init; }
    public required IReadOnlyList<Room> Rooms { get; init; }
    public required IReadOnlyList<Wall> Walls { get; init; }
    public required IReadOnlyList<Door> Doors { get; init; }
    public required IReadOnlyList<Furniture> Furniture { get; init; }
    public required IReadOnlyList<Drawer> Drawers { get; init; }
    public required IReadOnlyList<Chest> Chests { get; init; }
    public required IReadOnlyList<Fixture> Fixtures { get; init; }
    public required CrawlPipe Pipe { get; init; }
    public required IReadOnlyList<AmbienceVolume> AmbienceVolumes { get; init; }
    public required IReadOnlyList<CrouchZone> CrouchZones { get; init; }
    public required IReadOnlyList<CreakBoard> CreakBoards { get; init; }
    public required IReadOnlyList<SpawnPoint> SpawnPoints { get; init; }
    public required IReadOnlyDictionary<Adult, IReadOnlyList<Vector3>> WalkPoints { get; init; }

    /// <summary>The jail bell's summons path: first waypoint, the point where the door is opened, where he goes after.</summary>
    public required IReadOnlyList<Vector3> JailDoorPoints { get; init; }

    /// <summary>The cabin bell's summons path: the point where the door is opened, where she goes after.</summary>
    public required IReadOnlyList<Vector3> CabinDoorPoints { get; init; }

    public required IReadOnlyList<Activity> Activities { get; init; }
    public required IReadOnlyList<HidingPlace> HidingPlaces { get; init; }
    public required IReadOnlyList<Vector3> CatWalkPoints { get; init; }
    public required IReadOnlyList<ItemSpot> ItemSpots { get; init; }

    private static readonly Lazy<HouseLayout> standard = new(HousePlan.Create);

    /// <summary>The game's property, built once; it is immutable.</summary>
    public static HouseLayout Standard => standard.Value;

    public Room Room(string name) =>
        Rooms.FirstOrDefault(r => r.Name == name) ?? throw new KeyNotFoundException($"No room named '{name}'.");

    public Door Door(string name) =>
        Doors.FirstOrDefault(d => d.Name == name) ?? throw new KeyNotFoundException($"No door named '{name}'.");

    public Furniture Piece(string name) =>
        Furniture.FirstOrDefault(f => f.Name == name) ?? throw new KeyNotFoundException($"No furniture named '{name}'.");

    public Drawer Drawer(string name) =>
        Drawers.FirstOrDefault(d => d.Name == name) ?? throw new KeyNotFoundException($"No drawer named '{name}'.");

    public Chest Chest(string name) =>
        Chests.FirstOrDefault(c => c.Name == name) ?? throw new KeyNotFoundException($"No chest named '{name}'.");

    public Fixture Fixture(string name) =>
        Fixtures.FirstOrDefault(f => f.Name == name) ?? throw new KeyNotFoundException($"No fixture named '{name}'.");

    public IEnumerable<Fixture> FixturesOf(FixtureKind kind) => Fixtures.Where(f => f.Kind == kind);

    public ItemSpot Spot(ItemKind item, int layout) =>
        ItemSpots.FirstOrDefault(s => s.Item == item && s.Layout == layout)
        ?? throw new KeyNotFoundException($"No spot for {item} in layout {layout}.");

    public IEnumerable<ItemSpot> Layout(int layout) => ItemSpots.Where(s => s.Layout == layout);

    public SpawnPoint Spawn(int index) =>
        SpawnPoints.FirstOrDefault(s => s.Index == index) ?? throw new KeyNotFoundException($"No spawn point {index}.");

    /// <summary>The room whose floor holds the point, <see cref="Garden"/> inside the fence, or null beyond it.</summary>
    public string? RoomAt(Vector3 point)
    {
        foreach (Room room in Rooms)
        {
            if (room.Floor.Contains(point))
            {
                return room.Name;
            }
        }

        if (Pipe.Footprint.Contains(point))
        {
            return Pipe.Name;
        }

        return Property.Fence.Contains(point) ? Garden : null;
    }

    /// <summary>
    /// True where an adult can stand: on a walkable floor, clear of walls and solid furniture by
    /// <paramref name="clearance"/>, not in the pipe.
    /// </summary>
    public bool IsWalkable(Vector3 point, float clearance = 0.3f)
    {
        string? room = RoomAt(point);
        if (room is null || room == Pipe.Name)
        {
            return false;
        }

        if (room != Garden)
        {
            Room r = Room(room);
            if (!r.Walkable || !r.Floor.Contains(point, clearance + 0.15f))
            {
                return false;
            }
        }
        else if (!Property.Fence.Contains(point, clearance + 0.1f) || Pipe.Footprint.Inflate(clearance + 0.15f).Contains(point) ||
            Buildings().Any(b => b.Inflate(clearance + 0.15f).Contains(point)))
        {
            return false;
        }

        foreach (Furniture piece in Furniture)
        {
            if (piece.Solid && piece.Footprint.Inflate(clearance).Contains(point))
            {
                return false;
            }
        }

        foreach (Chest chest in Chests)
        {
            if (chest.Footprint.Inflate(clearance).Contains(point))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The outline of each building: the union of its rooms' floors.</summary>
    public IEnumerable<FloorRect> Buildings() =>
        Rooms.GroupBy(r => r.Building).Select(g => g.Select(r => r.Floor).Aggregate((a, b) => a.Union(b)));

    public FloorRect BuildingOutline(Building building) =>
        Rooms.Where(r => r.Building == building).Select(r => r.Floor).Aggregate((a, b) => a.Union(b));
}
