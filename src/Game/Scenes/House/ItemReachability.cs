using System.Collections.Generic;
using System.Linq;

namespace Game.Scenes.House;

/// <summary>
/// Walks the room graph the way a player would: from the starting room (whose door the summoned adult opens),
/// through unlocked doors and passages, through locked ones once their key is in hand, through the crawl pipe
/// once the screwdriver is, and into the well once its crank is. Exits never count as ways out.
/// </summary>
public static class ItemReachability
{
    /// <summary>The items a player can collect in <paramref name="layout"/> starting from spawn <paramref name="spawn"/>.</summary>
    public static IReadOnlySet<ItemKind> Collectable(HouseLayout house, int layout, int spawn)
    {
        string start = house.Spawn(spawn).Room;
        var items = new HashSet<ItemKind>();
        List<ItemSpot> spots = house.Layout(layout).ToList();
        while (true)
        {
            HashSet<string> rooms = Rooms(house, start, items);
            bool grew = false;
            foreach (ItemSpot spot in spots)
            {
                if (!items.Contains(spot.Item) && rooms.Contains(spot.Room) &&
                    (spot.Container != SpotContainer.Well || items.Contains(ItemKind.WaterWellHandle)))
                {
                    items.Add(spot.Item);
                    grew = true;
                }
            }

            if (!grew)
            {
                return items;
            }
        }
    }

    /// <summary>The rooms (and the garden) reachable from <paramref name="start"/> holding <paramref name="items"/>.</summary>
    public static HashSet<string> Rooms(HouseLayout house, string start, IReadOnlySet<ItemKind> items)
    {
        var edges = new List<(string A, string B)>();
        foreach (Door door in house.Doors)
        {
            if (door.IsExit || door.RoomB is null)
            {
                continue;
            }

            bool startRoomDoor = door.Kind is DoorKind.JailBars or DoorKind.Cabin && door.Touches(start);
            bool open = !door.LockedByDefault || startRoomDoor || (door.Key is { } key && items.Contains(key));
            if (open)
            {
                edges.Add((door.RoomA, door.RoomB));
            }
        }

        foreach (Wall wall in house.Walls)
        {
            if (wall.LeftRoom is { } left && wall.RightRoom is { } right && wall.Openings.Any(o => o.Kind == OpeningKind.Passage))
            {
                edges.Add((left, right));
            }
        }

        if (items.Contains(ItemKind.Philips))
        {
            edges.Add((house.Pipe.From, house.Pipe.To));
        }

        var reached = new HashSet<string> { start };
        var queue = new Queue<string>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            string room = queue.Dequeue();
            foreach (var (a, b) in edges)
            {
                string? next = a == room ? b : b == room ? a : null;
                if (next is not null && reached.Add(next))
                {
                    queue.Enqueue(next);
                }
            }
        }

        return reached;
    }
}
