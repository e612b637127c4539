/*
 * Checks one house layout as data, crossing its tables against each other: rooms with walls, doors
 * with wall openings, item spots with containers, furniture with rooms and door swings. The tests
 * share a static layout and only read it, so their order does not matter; the test that needs a
 * faulty layout derives a changed copy. Because the tables refer to each other by name and by
 * position, moving one piece often means updating its partner as well. Small tolerances such as
 * 1e-3 absorb float rounding, while larger margins are clearances in metres. The helpers at the
 * end supply room edges and the projection onto them for the wall test, and the fence check for
 * the room test.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Scenes.House;
using Xunit;

namespace Game.Tests.Scenes;

public class HouseLayoutTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the static field lets all
    /// cases use one layout instead of fetching it again.
    /// </summary>
    private static readonly HouseLayout House = HouseLayout.Standard;

    [Fact]
    public void Rooms_DoNotOverlap_AndHaveLivableSizes()
    {
        for (int i = 0; i < House.Rooms.Count; i++)
        {
            // Starting at i + 1 compares each pair once and keeps a room from being compared with
            // itself.
            for (int j = i + 1; j < House.Rooms.Count; j++)
            {
                Assert.False(House.Rooms[i].Floor.Overlaps(House.Rooms[j].Floor), $"{House.Rooms[i].Name} overlaps {House.Rooms[j].Name}");
            }
        }

        foreach (Room room in House.Rooms)
        {
            float shorter = MathF.Min(room.Floor.Width, room.Floor.Depth);
            float longer = MathF.Max(room.Floor.Width, room.Floor.Depth);
            // A corridor only needs a minimum width and may be of any length: 1.3 by 9 m passes
            // here but would fail both ranges below.
            if (room.IsCorridor)
            {
                Assert.True(shorter >= 1.2f, $"{room.Name} is {shorter} m wide");
            }
            else
            {
                // The two sides have separate ranges: 3 by 6.8 m passes, 2.4 by 5 m fails on the
                // shorter side, and 2.6 by 2.8 m fails on the longer one.
                Assert.InRange(shorter, 2.5f, 6.5f);
                Assert.InRange(longer, 3f, 7f);
            }

            if (room.Building == Building.House)
            {
                // The comparison is exact, so a ceiling height that is computed and only comes
                // close to 2.7 fails. Rooms of other buildings may have another height.
                Assert.Equal(2.7f, room.CeilingHeight);
            }

            Assert.True(room.Property(House), $"{room.Name} lies outside the fence");
        }
    }

    [Fact]
    public void Walls_CloseEveryRoom_AndKeepOpeningsApart()
    {
        foreach (Room room in House.Rooms)
        {
            // Each side of each room must be fully covered by walls.
            foreach (var (a, b) in room.Floor.Edges())
            {
                // Only walls lying wholly within the edge are counted, so a long wall must be
                // split where a room begins or ends. For a 5 m edge, walls of 2 and 3 m add up to
                // 5 and pass, while a single 6 m wall running past the corner counts as 0 and
                // fails. Openings do not reduce a wall's length.
                float covered = House.Walls.Where(w => OnSegment(w, a, b)).Sum(w => w.Length);
                Assert.True(MathF.Abs(covered - Vector3.Distance(a, b)) < 1e-3f, $"{room.Name} edge {a}-{b} covered {covered}");
            }
        }

        foreach (Wall wall in House.Walls)
        {
            Assert.True(wall.LeftRoom is not null || wall.RightRoom is not null);
            // An exterior wall is 0.3 m thick unless the cabin lies on one of its sides; cabin
            // walls and interior walls are 0.15 m.
            Assert.Equal(wall.IsExterior ? (wall.LeftRoom == RoomNames.Cabin || wall.RightRoom == RoomNames.Cabin ? 0.15f : 0.3f) : 0.15f, wall.Thickness);
            // Holds the end of the previous opening, so a wall's openings must be stored in order
            // of offset as well as be disjoint. Openings 1.0 to 1.9 and then 2.5 to 3.5 pass; the
            // same two listed the other way round fail.
            float last = -1f;
            foreach (WallOpening o in wall.Openings)
            {
                Assert.True(o.Offset >= last, $"openings overlap on the wall at {wall.Start}");
                Assert.True(o.End <= wall.Length + 1e-3f);
                Assert.True(o.Top > o.Bottom && o.Top <= wall.Height + 1e-3f);
                if (o.Kind == OpeningKind.Door)
                {
                    // Corners stay solid so the perpendicular wall has something to meet.
                    Assert.True(o.Offset >= 0.3f && wall.Length - o.End >= 0.3f, $"door {o.DoorName} too close to a corner");
                }

                last = o.End;
            }
        }
    }

    [Fact]
    public void Doors_SitInTheirWallOpenings_AndSwingIntoARoom()
    {
        foreach (Door door in House.Doors)
        {
            // Assert.Single returns the one match and fails on none or several, so a door name
            // ties the door to exactly one wall. The Single call on the next line does the same
            // for the openings within that wall.
            Wall wall = Assert.Single(House.Walls, w => w.Openings.Any(o => o.DoorName == door.Name));
            WallOpening opening = wall.Openings.Single(o => o.DoorName == door.Name);
            var (across, along) = wall.Project(door.ClosedCenter);
            Assert.True(across < 1e-3f, $"{door.Name} is {across} m off its wall");
            // The centre must stay half a door width away from both ends of the opening. As the
            // widths must also be equal, only the middle is left: an opening from 2.0 to 3.0 with
            // a 1 m leaf allows 2.5, give or take a millimetre.
            Assert.InRange(along, opening.Offset + door.Width * 0.5f - 1e-3f, opening.End - door.Width * 0.5f + 1e-3f);
            Assert.Equal(opening.Width, door.Width, 3);
            // The absolute value accepts a leaf hinged at either end, whose direction may run with
            // the wall or against it. A limit of 0.999 allows a deviation of about 2.5 degrees.
            Assert.True(MathF.Abs(Vector3.Dot(door.ClosedDirection, wall.Direction)) > 0.999f, $"{door.Name} leaf does not run along its wall");

            // A wall gives its outdoor side as null, while a door calls it HouseLayout.Garden, so
            // the garden is turned into null before the lookup. Only RoomB is translated, which
            // means that a door between a room and the garden has to list the garden second.
            var sides = new HashSet<string?> { wall.LeftRoom, wall.RightRoom };
            Assert.Contains(door.RoomA, sides);
            Assert.Contains(door.RoomB == HouseLayout.Garden ? null : door.RoomB, sides);

            if (!door.IsExit)
            {
                Assert.InRange(door.Width, 0.9f, 1.0f);

                // The player's step-up probe lifts his 1.8 m capsule by 0.3 m: a lower lintel would stop him.
                Assert.True(door.Height >= 2.1f, $"{door.Name} is only {door.Height} m high");
                // Either sign is accepted, as the sign only decides to which side the leaf turns.
                Assert.Equal(90f, MathF.Abs(door.OpenAngle));
                Assert.NotNull(door.SwingsInto);
                // Samples the fully open leaf near its free end, 0.9 m from the hinge for a 1 m
                // door. That is well beyond the wall's thickness, so RoomAt gives the room the
                // leaf stands in.
                Vector3 swept = door.Hinge + door.OpenDirection * (door.Width * 0.9f);
                Assert.Equal(door.SwingsInto, House.RoomAt(swept));
            }
        }

        // The loop proves that each door has an opening; this proves the reverse, that no door
        // opening is left without a door.
        Assert.DoesNotContain(House.Walls.SelectMany(w => w.Openings), o => o.Kind == OpeningKind.Door && House.Doors.All(d => d.Name != o.DoorName));
    }

    [Fact]
    public void LockedDoors_AreTheStartingRoomsAndTheExits_AndNameTheirKeys()
    {
        // ToDictionary throws on a repeated key, so two locked doors of the same kind fail here
        // before the assertions run.
        var locked = House.Doors.Where(d => d.LockedByDefault).ToDictionary(d => d.Kind);
        Assert.Equal(new[] { DoorKind.JailBars, DoorKind.Main, DoorKind.Garage, DoorKind.Cabin }.OrderBy(k => k), locked.Keys.OrderBy(k => k));
        Assert.Equal(ItemKind.CabinKey, locked[DoorKind.JailBars].Key);
        Assert.Equal(ItemKind.CabinKey, locked[DoorKind.Cabin].Key);
        Assert.Equal(RoomNames.Jail, House.Doors.Single(d => d.Kind == DoorKind.JailBars).RoomB);
        // The library door is absent from the set of locked kinds above, so it must exist exactly
        // once and not be locked by default.
        Assert.Single(House.Doors, d => d.Kind == DoorKind.Library);
    }

    [Fact]
    public void EveryLayout_PlacesAllElevenItems_OnDistinctSpots()
    {
        // The spots of all layouts stand in one flat list, one spot per item and layout: three
        // layouts of eleven items would need 33.
        Assert.Equal(HouseLayout.LayoutCount * ItemKindExtensions.Count, House.ItemSpots.Count);
        for (int layout = 0; layout < HouseLayout.LayoutCount; layout++)
        {
            List<ItemSpot> spots = House.Layout(layout).ToList();
            // Comparing the sorted sequences catches a missing item and a doubled one alike, which
            // a count alone would not.
            Assert.Equal(Enum.GetValues<ItemKind>().OrderBy(i => i), spots.Select(s => s.Item).OrderBy(i => i));
            for (int i = 0; i < spots.Count; i++)
            {
                for (int j = i + 1; j < spots.Count; j++)
                {
                    // The distance includes height, so two spots straight above each other are
                    // accepted when they are more than 0.2 m apart.
                    Assert.True(Vector3.Distance(spots[i].Position, spots[j].Position) > 0.2f, $"{spots[i].ObjectName} and {spots[j].ObjectName} share a spot");
                }
            }
        }

        // Names are compared across all layouts, so an item needs a different object name in each
        // layout.
        Assert.Equal(House.ItemSpots.Count, House.ItemSpots.Select(s => s.ObjectName).Distinct().Count());
    }

    [Fact]
    public void EverySpot_LiesOnAFloorOrInItsContainer()
    {
        foreach (ItemSpot spot in House.ItemSpots)
        {
            string where = spot.ObjectName;
            Assert.True(House.Property.Fence.Contains(spot.Position, 0.5f), $"{where} is outside the fence");
            // The room is stored beside the position, so a spot moved to another room needs both
            // values changed.
            Assert.Equal(spot.Room, House.RoomAt(spot.Position));
            switch (spot.Container)
            {
                case SpotContainer.Floor:
                    Assert.Equal(0f, spot.Position.Y);
                    Assert.False(House.Furniture.Any(f => f.Solid && f.Footprint.Contains(spot.Position)), $"{where} lies inside furniture");
                    // The garden is tested first because the Room lookup and the distance from
                    // walls concern indoor floors only.
                    Assert.True(spot.Room == HouseLayout.Garden || House.Room(spot.Room).Floor.Contains(spot.Position, 0.2f), $"{where} is in a wall");
                    break;
                case SpotContainer.Surface:
                    Furniture top = House.Piece(spot.ContainerName!);
                    Assert.True(top.Footprint.Contains(spot.Position), $"{where} is off {top.Name}");
                    // A piece may offer several heights, and the spot must match one of them
                    // within 1 cm. With heights 0.4 and 0.9, a spot at 0.905 passes and one at
                    // 0.65 fails.
                    Assert.Contains(top.RestingHeights, h => MathF.Abs(h - spot.Position.Y) < 0.01f);
                    break;
                case SpotContainer.Drawer:
                    Drawer drawer = House.Drawer(spot.ContainerName!);
                    Assert.True(drawer.Box.Contains(spot.Position), $"{where} is outside {drawer.Name}");
                    // The height is measured from the bottom of the drawer, not from the floor: a
                    // bottom at 0.50 allows about 0.51 to 0.53.
                    Assert.InRange(spot.Position.Y - drawer.Box.Min.Y, 0.01f, 0.03f);
                    break;
                case SpotContainer.UnderBed:
                    Furniture bed = House.Piece(spot.ContainerName!);
                    Assert.Contains(bed.Kind, new[] { FurnitureKind.Bed, FurnitureKind.DoubleBed });
                    Assert.True(bed.Footprint.Contains(spot.Position, 0.1f) && spot.Position.Y < 0.1f, $"{where} is not under {bed.Name}");
                    break;
                case SpotContainer.Chest:
                    Chest chest = House.Chest(spot.ContainerName!);
                    Assert.True(chest.Footprint.Contains(spot.Position, 0.05f), $"{where} is not in {chest.Name}");
                    Assert.InRange(spot.Position.Y - chest.Position.Y, 0.04f, 0.06f);
                    break;
                case SpotContainer.Well:
                    Furniture well = House.Piece(spot.ContainerName!);
                    Assert.Equal(FurnitureKind.Well, well.Kind);
                    Fixture bucket = House.Fixture("well_bucket");
                    Assert.True(Vector3.Distance(bucket.Position, spot.Position) < 0.2f, $"{where} is not in the bucket");
                    // The fixture's position is its centre, so half its height is subtracted to
                    // get the bottom. A bucket centred at -2.0 and 0.4 m high has its bottom at
                    // -2.2, which allows spots from -2.18 to -2.15.
                    Assert.InRange(spot.Position.Y - (bucket.Position.Y - bucket.Size.Y * 0.5f), 0.02f, 0.05f);
                    Assert.True(spot.Position.Y > -6f, "the bucket hangs below the fall-out height");
                    break;
                // A new SpotContainer value ends up here as soon as a spot uses it, so it needs
                // its own case with a check that fits it.
                default:
                    throw new InvalidOperationException($"Unknown container {spot.Container}.");
            }
        }
    }

    [Fact]
    public void Items_AreSpreadOverEveryKindOfPlace()
    {
        // Container names and room names go into one set of strings so that a single loop can look
        // for both. The container literals below must match the enum members' names, and the
        // compiler does not notice when they no longer do.
        var places = House.ItemSpots.Select(s => s.Container.ToString()).Concat(House.ItemSpots.Select(s => s.Room)).ToHashSet();
        foreach (string place in new[] { "Drawer", "UnderBed", "Chest", "Well", "Surface", "Floor", RoomNames.Nook, RoomNames.Cabin, RoomNames.Garage, RoomNames.Garden })
        {
            Assert.Contains(place, places);
        }

        // No layout crowds one room.
        for (int layout = 0; layout < HouseLayout.LayoutCount; layout++)
        {
            // The garden counts as one room here, so at most three items may lie outdoors. Eleven
            // items therefore take up at least four rooms.
            Assert.True(House.Layout(layout).GroupBy(s => s.Room).Max(g => g.Count()) <= 3);
        }
    }

    /// <summary>
    /// Pairs each layout with spawn 0, the jail, and spawn 1, the cabin, so that a failure names
    /// the exact combination.
    /// </summary>
    public static TheoryData<int, int> LayoutsAndSpawns()
    {
        var data = new TheoryData<int, int>();
        for (int layout = 0; layout < HouseLayout.LayoutCount; layout++)
        {
            data.Add(layout, 0);
            data.Add(layout, 1);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LayoutsAndSpawns))]
    public void EveryItem_IsReachable_WithoutItself(int layout, int spawn)
    {
        // The test below shows that an item locked behind itself drops out of this set. Getting
        // every kind back therefore means that no item in this layout is cut off from this start.
        IReadOnlySet<ItemKind> collected = ItemReachability.Collectable(House, layout, spawn);
        Assert.Equal(Enum.GetValues<ItemKind>().OrderBy(i => i), collected.OrderBy(i => i));
    }

    /// <summary>
    /// Proves that Collectable can leave an item out, without which the test above would show
    /// little. Each row gives the item to move, the room and container that should be closed
    /// without it, the spawn to start from and the kind expected to be missing. In the first row
    /// the cabin key is put on the cabin floor while the player starts in the jail.
    /// </summary>
    [Theory]
    [InlineData(ItemKind.CabinKey, RoomNames.Cabin, SpotContainer.Floor, 0, ItemKind.CabinKey)]
    [InlineData(ItemKind.Philips, RoomNames.Nook, SpotContainer.Surface, 1, ItemKind.Philips)]
    [InlineData(ItemKind.WaterWellHandle, RoomNames.Garden, SpotContainer.Well, 0, ItemKind.WaterWellHandle)]
    public void Reachability_CatchesAnItemLockedBehindItself(ItemKind item, string room, SpotContainer container, int spawn, ItemKind missing)
    {
        // Move the item behind the lock it opens; the other item in that place swaps to the item's old spot.
        ItemSpot old = House.Spot(item, 0);
        // First throws when layout 0 has no other item in such a place, so rearranging that
        // layout's items can break a row even though the reachability logic has not changed.
        ItemSpot target = House.Layout(0).First(s => s.Room == room && s.Container == container && s.Item != item);
        // Only the place is exchanged; each spot keeps its item and object name. Swapping instead
        // of just moving keeps one item per place, so the layout differs from the real one in
        // nothing but the lock order. Object names are unique, so each comparison picks out one
        // spot.
        var spots = House.ItemSpots
            .Select(s => s == old ? s with { Room = target.Room, Container = target.Container, ContainerName = target.ContainerName, Position = target.Position }
                : s == target ? s with { Room = old.Room, Container = old.Container, ContainerName = old.ContainerName, Position = old.Position }
                : s)
            .ToList();
        // The with expression makes a copy, so the shared layout keeps its own list of spots.
        HouseLayout broken = House with { ItemSpots = spots };

        Assert.DoesNotContain(missing, ItemReachability.Collectable(broken, 0, spawn));
    }

    [Fact]
    public void WalkPoints_AreWalkable_AndCoverHouseAndGarden()
    {
        foreach (Adult adult in Enum.GetValues<Adult>())
        {
            IReadOnlyList<Vector3> points = House.WalkPoints[adult];
            Assert.True(points.Count >= 8);
            Assert.All(points, p => Assert.True(House.IsWalkable(p), $"{adult} walk point {p} is not walkable"));
            Assert.Contains(points, p => House.RoomAt(p) == HouseLayout.Garden);
            // RoomAt can return null, and null would also differ from the garden, so the pattern
            // keeps points outside any room from counting as indoor ones.
            Assert.True(points.Count(p => House.RoomAt(p) is { } r && r != HouseLayout.Garden) >= 5);
        }

        // Pools the remaining places where a character stands or appears. A new list of such
        // points must be added here to be checked.
        var others = House.JailDoorPoints.Concat(House.CabinDoorPoints).Concat(House.CatWalkPoints)
            .Concat(House.Activities.Select(a => a.AppearPosition))
            .Concat(House.SpawnPoints.Select(s => s.JailerSpawn));
        Assert.All(others, p => Assert.True(House.IsWalkable(p), $"{p} is not walkable"));
    }

    [Fact]
    public void SpawnPoints_StandInTheirLockedRooms_WithTheBellsPathsOutside()
    {
        SpawnPoint jail = House.Spawn(0), cabin = House.Spawn(1);
        // Spawn indexes are passed around as plain numbers, so this fixes their meaning: 0 is the
        // jail with the father, 1 is the cabin with the mother.
        Assert.Equal((RoomNames.Jail, Adult.Father), (House.RoomAt(jail.Position), jail.Jailer));
        Assert.Equal((RoomNames.Cabin, Adult.Mother), (House.RoomAt(cabin.Position), cabin.Jailer));
        Assert.All(House.SpawnPoints, s => Assert.True(House.IsWalkable(s.Position, 0.35f)));
        Assert.All(House.SpawnPoints, s => Assert.Equal(-90f, s.Yaw));

        Assert.Equal(3, House.JailDoorPoints.Count);
        Assert.Equal(2, House.CabinDoorPoints.Count);
        Door jailDoor = House.Doors.Single(d => d.Kind == DoorKind.JailBars);
        Door cabinDoor = House.Doors.Single(d => d.Kind == DoorKind.Cabin);

        // The adult opens the door from the point next to it, standing clear of the leaf's swing.
        Assert.InRange(Vector3.Distance(House.JailDoorPoints[1], jailDoor.ClosedCenter), 0.5f, 1.2f);
        // The order of the points matters: the one beside the door is the second of three for the
        // jail, but the first of two for the cabin.
        Assert.InRange(Vector3.Distance(House.CabinDoorPoints[0], cabinDoor.ClosedCenter), 0.5f, 1.2f);
        Assert.All(House.JailDoorPoints, p => Assert.NotEqual(RoomNames.Jail, House.RoomAt(p)));
        Assert.All(House.CabinDoorPoints, p => Assert.NotEqual(RoomNames.Cabin, House.RoomAt(p)));
        Assert.True(Vector3.Distance(jail.JailerSpawn, jail.Position) < 8f && Vector3.Distance(cabin.JailerSpawn, cabin.Position) < 8f);
    }

    [Fact]
    public void Counts_MeetTheContentList()
    {
        Assert.True(House.Drawers.Count >= 3);
        Assert.Contains(House.ItemSpots, s => s.Container == SpotContainer.Drawer);
        // A drawer refers to its furniture by name, and the room must agree too, so moving a piece
        // to another room means updating its drawers.
        Assert.All(House.Drawers, d => Assert.Contains(House.Furniture, f => f.Name == d.Furniture && f.Room == d.Room));

        var hiding = House.HidingPlaces.GroupBy(h => h.Kind).ToDictionary(g => g.Key, g => g.Count());
        // The dictionary holds only kinds that occur, so a kind with no hiding place at all throws
        // on the lookup instead of failing the assertion.
        Assert.True(hiding[HidingKind.Bed] >= 2 && hiding[HidingKind.Box] >= 2 && hiding[HidingKind.Chest] >= 1 && hiding[HidingKind.Cupboard] >= 2);
        foreach (HidingPlace place in House.HidingPlaces)
        {
            // Chests are kept apart from the furniture list, so the kind decides in which table
            // the target name is looked up.
            FloorRect footprint = place.Kind == HidingKind.Chest ? House.Chest(place.Target).Footprint : House.Piece(place.Target).Footprint;
            Assert.True(footprint.Contains(place.CameraPosition), $"{place.Name}'s camera is outside its furniture");
        }

        foreach (Adult adult in Enum.GetValues<Adult>())
        {
            Assert.Equal(3, House.Activities.Count(a => a.Adult == adult));
        }

        Assert.Contains(House.Activities, a => a.Adult == Adult.Father && a.Kind == ActivityKind.Television);
        Assert.Contains(House.Activities, a => a.Adult == Adult.Father && a.Kind == ActivityKind.Library);
        Assert.Contains(House.Activities, a => a.Adult == Adult.Mother && a.Kind == ActivityKind.WateringPlants);
        Assert.All(House.Activities, a => Assert.True(a.Triggers.Count > 0 && a.MinAppearTime > 0 && a.MaxAppearTime > a.MinAppearTime));

        Assert.Equal(4, House.FixturesOf(FixtureKind.Screw).Count());
        Assert.True(House.FixturesOf(FixtureKind.DoorBoard).Count() >= 2);
        foreach (FixtureKind kind in new[] { FixtureKind.DoorChain, FixtureKind.CodeLock, FixtureKind.HandleMount, FixtureKind.MainDoorExit, FixtureKind.CarDoor,
                     FixtureKind.WheelHub, FixtureKind.LeverMount, FixtureKind.PowerLight, FixtureKind.GarageDoorExit, FixtureKind.JailBell, FixtureKind.CabinBell,
                     FixtureKind.PipeCover, FixtureKind.WellCrankMount, FixtureKind.WellBucket, FixtureKind.TinCan, FixtureKind.SofaRemote, FixtureKind.WateringCan })
        {
            Assert.Single(House.FixturesOf(kind));
        }

        foreach (FurnitureKind kind in new[] { FurnitureKind.Sofa, FurnitureKind.Television, FurnitureKind.Gramophone, FurnitureKind.Car, FurnitureKind.Well, FurnitureKind.StonePile })
        {
            Assert.Contains(House.Furniture, f => f.Kind == kind);
        }

        // Rooms and ground patches together must use every floor kind, so a new FloorKind value
        // fails here until one of them has it.
        Assert.Equal(Enum.GetValues<FloorKind>().OrderBy(k => k), House.Rooms.Select(r => r.FloorKind).Concat(House.Property.Patches.Select(p => p.FloorKind)).Distinct().OrderBy(k => k));
    }

    [Fact]
    public void Furniture_StandsInsideItsRoom_WithoutOverlapping()
    {
        // Only solid pieces at height 0 take up floor; raised ones are left out because they may
        // be above another piece. Chests are brought into the same tuple shape so the checks below
        // treat them alike.
        List<(string Name, FloorRect Rect, string Room)> solids = House.Furniture.Where(f => f.Solid && f.Position.Y == 0f)
            .Select(f => (f.Name, f.Footprint, f.Room))
            .Concat(House.Chests.Select(c => (c.Name, c.Footprint, c.Room)))
            .ToList();
        foreach (var (name, rect, room) in solids)
        {
            if (room == HouseLayout.Garden)
            {
                Assert.True(House.Property.Fence.Contains(rect.Center, 1f));
                Assert.False(House.Buildings().Any(b => b.Overlaps(rect)), $"{name} stands in a building");
                continue;
            }

            // Floors reach to the centre line of their walls, so a wall 0.15 m thick takes 0.075 m
            // of the room. A floor from 0 to 5 m leaves about 0.07 to 4.93 for furniture.
            FloorRect inner = House.Room(room).Floor.Inflate(-0.07f);
            Assert.True(inner.Contains(new Vector3(rect.MinX, 0, rect.MinZ)) && inner.Contains(new Vector3(rect.MaxX, 0, rect.MaxZ)), $"{name} sticks into a wall of {room}");
        }

        for (int i = 0; i < solids.Count; i++)
        {
            for (int j = i + 1; j < solids.Count; j++)
            {
                Assert.False(solids[i].Rect.Overlaps(solids[j].Rect, 0.01f), $"{solids[i].Name} overlaps {solids[j].Name}");
            }
        }

        // Open doors must not sweep through furniture.
        foreach (Door door in House.Doors.Where(d => !d.IsExit))
        {
            for (float t = 0.1f; t <= 1f; t += 0.1f)
            {
                // Tests each point of the leaf at five stages from closed to fully open: 0, 22.5,
                // 45, 67.5 and 90 degrees for a door that opens by 90.
                for (float a = 0f; a <= 1f; a += 0.25f)
                {
                    Vector3 leaf = door.Hinge + Heading.Right(door.ClosedYaw + door.OpenAngle * a) * (door.Width * t);
                    Assert.False(solids.Any(s => s.Rect.Contains(leaf)), $"{door.Name} hits furniture when it opens");
                }
            }
        }
    }

    [Fact]
    public void Thresholds_HaveBothAmbiences_AndThePipeHidesThePlayer()
    {
        foreach (Door door in House.Doors.Where(d => d.RoomB == HouseLayout.Garden && House.Room(d.RoomA).IsHouse))
        {
            AmbienceVolume inside = Assert.Single(House.AmbienceVolumes, v => v.Door == door.Name && v.IsHouse);
            AmbienceVolume outside = Assert.Single(House.AmbienceVolumes, v => v.Door == door.Name && !v.IsHouse);
            Assert.Equal(door.RoomA, House.RoomAt(inside.Volume.Center));
            Assert.Equal(HouseLayout.Garden, House.RoomAt(outside.Volume.Center));
            // Setting Y to 0 keeps the height of the volume's centre from using up part of the 1.2
            // m limit.
            Assert.True(Vector3.Distance(inside.Volume.Center with { Y = 0 }, door.ClosedCenter) < 1.2f);
        }

        CrouchZone pipe = Assert.Single(House.CrouchZones, z => z.IsPipe);
        FloorRect duct = House.Pipe.Footprint;
        // The crouch zone must cover the duct to both ends along Z and may reach beyond them: a
        // duct from 2 to 6 accepts a zone from 1.8 to 6.2, but not one from 2.1 to 6.2.
        Assert.True(pipe.Volume.Footprint.MinZ <= duct.MinZ && pipe.Volume.Footprint.MaxZ >= duct.MaxZ);
        Assert.False(House.Room(RoomNames.Nook).Walkable);
        Assert.Equal(2, House.Walls.Count(w => w.Openings.Any(o => o.Kind == OpeningKind.PipeHole)));
        Assert.True(House.CreakBoards.Count(b => House.Room(b.Room).IsCorridor) >= 3);
        Assert.All(House.CreakBoards, b => Assert.Equal(b.Room, House.RoomAt(b.Volume.Center)));
    }

    /// <summary>
    /// Tells whether the wall lies wholly on the edge from a to b. Both ends must be within 1 mm of
    /// the line and between 0 and the edge's length along it. Min and Max make the wall's own
    /// direction irrelevant: on a 4 m edge a wall from 3 to 1 counts, while one from 3 to 5 does
    /// not.
    /// </summary>
    private static bool OnSegment(Wall wall, Vector3 a, Vector3 b)
    {
        var (acrossStart, alongStart) = Project(a, b, wall.Start);
        var (acrossEnd, alongEnd) = Project(a, b, wall.End);
        float length = Vector3.Distance(a, b);
        return acrossStart < 1e-3f && acrossEnd < 1e-3f && MathF.Min(alongStart, alongEnd) >= -1e-3f && MathF.Max(alongStart, alongEnd) <= length + 1e-3f;
    }

    /// <summary>
    /// Splits p into its distance from the line through a and b and its signed position along that
    /// line, counted from a. With a at the origin, b at (4, 0, 0) and p at (1, 0, 2), it returns 2
    /// across and 1 along. The points a and b must differ, as a zero vector has no direction to
    /// normalize.
    /// </summary>
    private static (float Across, float Along) Project(Vector3 a, Vector3 b, Vector3 p)
    {
        Vector3 d = Vector3.Normalize(b - a);
        Vector3 rel = p - a;
        float along = Vector3.Dot(rel, d);
        return ((rel - d * along).Length(), along);
    }
}

internal static class HouseTestExtensions
{
    /// <summary>
    /// Fence and floor are both axis-aligned rectangles, so two opposite corners inside the fence
    /// put the whole floor inside it.
    /// </summary>
    public static bool Property(this Room room, HouseLayout house) =>
        house.Property.Fence.Contains(new Vector3(room.Floor.MinX, 0, room.Floor.MinZ)) && house.Property.Fence.Contains(new Vector3(room.Floor.MaxX, 0, room.Floor.MaxZ));

    /// <summary>
    /// Yields the four sides at height 0, each running towards larger X or Z rather than round the
    /// rectangle. OnSegment also measures height differences, so a wall only counts when its ends
    /// lie at floor level.
    /// </summary>
    public static IEnumerable<(Vector3 A, Vector3 B)> Edges(this FloorRect f)
    {
        yield return (new(f.MinX, 0, f.MinZ), new(f.MaxX, 0, f.MinZ));
        yield return (new(f.MaxX, 0, f.MinZ), new(f.MaxX, 0, f.MaxZ));
        yield return (new(f.MinX, 0, f.MaxZ), new(f.MaxX, 0, f.MaxZ));
        yield return (new(f.MinX, 0, f.MinZ), new(f.MinX, 0, f.MaxZ));
    }
}
