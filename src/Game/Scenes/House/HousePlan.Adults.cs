/*
 * Places what moves, acts or triggers in the house: the player's and adults' starting points,
 * walking routes, activities, hiding places and trigger boxes. The methods are plain tables that
 * build a new collection on each call and share no state. They are tied to the rest of the plan by
 * coordinates and by strings: hiding places name furniture, and ambience volumes name doors.
 * Nothing is derived from those other tables, so a moved door, bed or pipe needs its rows here
 * changed by hand.
 */
using System.Collections.Generic;
using System.Numerics;

namespace Game.Scenes.House;

internal static partial class HousePlan
{
    // The player always starts facing yaw -90 (west): both rooms have their door on the west side.
    private static List<SpawnPoint> SpawnPoints() =>
    [
        new(0, RoomNames.Jail, P(22.2f, 2f), -90f, Adult.Father, P(21.6f, 6.6f), -90f),
        new(1, RoomNames.Cabin, P(33.2f, 17.7f), -90f, Adult.Mother, P(27.5f, 18.8f), 90f),
    ];

    /// <summary>
    /// Keyed by adult, so each parent keeps to a separate set of points. No point lies in the jail,
    /// the cabin or the nook.
    /// </summary>
    private static Dictionary<Adult, IReadOnlyList<Vector3>> WalkPoints() => new()
    {
        [Adult.Father] =
        [
            P(3f, 1.2f), P(8f, 3.2f), P(12.25f, 1.2f), P(16.5f, 2f), P(10f, 6.75f), P(13.8f, 10.5f),
            P(2.5f, 8.8f), P(21f, 5.5f), P(8f, -4.5f), P(18f, 16f), P(28.2f, 3f),
        ],
        // Her point in the back garden lies west of the vegetable patch, off the path behind the house: a child who
        // hid while she opened the cabin can slip away along it once she has walked on.
        [Adult.Mother] =
        [
            P(17.5f, 4.8f), P(12.25f, 4.8f), P(10f, 9.2f), P(6.5f, 9f), P(19.8f, 9.8f), P(4f, 6.75f),
            P(2f, -5f), P(-6f, 8f), P(6f, 19f), P(26f, 14f), P(0.5f, 21.5f),
        ],
    };

    // The father opens the bars from north of them, clear of the leaf swinging south into the passage.
    private static List<Vector3> JailDoorPoints() => [P(20.3f, 5f), P(19.7f, 2.6f), P(21.3f, 5.4f)];

    /// <summary>
    /// The cabin door stands at (30, 17.7) in the west wall, so the first point is 0.7 straight in
    /// front of it and the second further out, towards the garden path.
    /// </summary>
    private static List<Vector3> CabinDoorPoints() => [P(29.3f, 17.7f), P(26.5f, 16f)];

    /// <summary>
    /// Ten points, all inside the main house; none is in the bathroom, the store room or the jail.
    /// </summary>
    private static List<Vector3> CatWalkPoints() =>
    [
        P(1.5f, 1.5f), P(8.5f, 4.5f), P(6f, 6.75f), P(15f, 6.75f), P(16f, 2f),
        P(13.8f, 11f), P(9.8f, 9.5f), P(3.8f, 8.6f), P(20.5f, 6.5f), P(10.8f, 4.8f),
    ];

    /// <summary>
    /// The standing point must be free floor in the named room, with yaw turned to the thing used.
    /// father_workshop stands at z 5.7, in the gap between the car, which ends at 5.2, and the
    /// workbench, which starts at 6.15, and faces north to the bench.
    /// </summary>
    private static List<Activity> Activities() =>
    [
        new("father_tv", Adult.Father, ActivityKind.Television, RoomNames.LivingRoom, P(3f, 4.7f), -90f, 20, 45,
            [Box(5.3f, 1f, 2f, 1.2f, 2f, 1.4f), Box(4.5f, 1f, 5.3f, 1.4f, 2f, 1.2f)]),
        new("father_library", Adult.Father, ActivityKind.Library, RoomNames.Library, P(13.8f, 10.8f), -45f, 25, 50,
            [Box(14.5f, 1f, 8.4f, 1.6f, 2f, 1.6f)]),
        new("father_workshop", Adult.Father, ActivityKind.Workshop, RoomNames.Garage, P(30f, 5.7f), 0f, 20, 45,
            [Box(28f, 1f, 5f, 1.4f, 2f, 1.6f), Box(31.8f, 1f, 3f, 1.6f, 2f, 2f)]),
        new("mother_watering", Adult.Mother, ActivityKind.WateringPlants, RoomNames.Garden, P(3f, -2.4f), 180f, 20, 45,
            [Box(-2.5f, 1f, -2.5f, 3f, 2f, 3f), Box(17f, 1f, -2.5f, 3f, 2f, 3f)]),
        new("mother_cooking", Adult.Mother, ActivityKind.Cooking, RoomNames.Kitchen, P(16.3f, 1.3f), 180f, 20, 40,
            [Box(17.5f, 1f, 5.3f, 1.4f, 2f, 1.2f), Box(15.1f, 1f, 2.5f, 1.2f, 2f, 1.4f)]),
        new("mother_tidying", Adult.Mother, ActivityKind.Tidying, RoomNames.ParentsBedroom, P(3.9f, 10.8f), -90f, 20, 45,
            [Box(2.5f, 1f, 8.3f, 1.4f, 2f, 1.4f)]),
    ];

    /// <summary>
    /// Each position lies inside the footprint of the furniture named in the third argument, so the
    /// two must move together. The yaw is worked out by hand: from the jail cot at (21.9, 0.6) to
    /// the bars at (20.5, 2) is 1.4 west and 1.4 north, which gives -45.
    /// </summary>
    private static List<HidingPlace> HidingPlaces() =>
    [
        new("bed_parents", HidingKind.Bed, "parents_bed", RoomNames.ParentsBedroom, P(2.35f, 0.13f, 11.0f), 90f, -4f),
        new("bed_child", HidingKind.Bed, "child_bed", RoomNames.ChildBedroom, P(11.55f, 0.13f, 11.0f), -90f, -4f),
        // Under the cots of the rooms the player wakes in, watching the door: the one way to ring for the adult
        // and not be seen when the door opens.
        new("cot_jail", HidingKind.Bed, "jail_cot", RoomNames.Jail, P(21.9f, 0.13f, 0.6f), -45f, -4f),
        new("cot_cabin", HidingKind.Bed, "cabin_cot", RoomNames.Cabin, P(32.6f, 0.13f, 19.0f), -115f, -4f),
        new("box_store", HidingKind.Box, "store_box", RoomNames.StoreRoom, P(17.7f, 0.7f, 11.7f), 160f, 5f),
        new("box_garage", HidingKind.Box, "garage_box", RoomNames.Garage, P(32.3f, 0.7f, 6.3f), 200f, 5f),
        new("chest_parents", HidingKind.Chest, "parents_chest", RoomNames.ParentsBedroom, P(2.5f, 0.38f, 9.95f), 180f, 5f),
        new("cupboard_hall", HidingKind.Cupboard, "hall_cupboard", RoomNames.EntranceHall, P(9.6f, 1.45f, 4.5f), -90f, 5f),
        new("cupboard_parents", HidingKind.Cupboard, "parents_wardrobe", RoomNames.ParentsBedroom, P(0.45f, 1.45f, 9.2f), 90f, 5f),
    ];

    private static List<AmbienceVolume> AmbienceVolumes()
    {
        var list = new List<AmbienceVolume>();
        // Adds two boxes of one size, one on either side of a door, with the flag true for the
        // indoor one. The door name goes into both ids and must match a name in Doors.
        void Pair(string door, Vector3 inside, Vector3 outside, Vector3 size)
        {
            list.Add(new AmbienceVolume($"{door}_ambience_house", new Volume(inside, size), true, door));
            list.Add(new AmbienceVolume($"{door}_ambience_outdoor", new Volume(outside, size), false, door));
        }

        // The wall is at x 23 and the boxes are 1.2 deep, centred 0.8 from it: they cover x 21.6
        // to 22.8 and 23.2 to 24.4, so they never overlap in the doorway.
        Pair("back_door", P(22.2f, 1f, 5.75f), P(23.8f, 1f, 5.75f), P(1.2f, 2f, 1.4f));
        // The garage lies east of this door, so the inside box has the larger x.
        Pair("garage_side_door", P(27.8f, 1f, 5f), P(26.2f, 1f, 5f), P(1.2f, 2f, 1.4f));
        // This wall runs along x, so the wide side of the size, 1.4, moves from z to x.
        Pair("main_door", P(8f, 1f, 0.9f), P(8f, 1f, -0.9f), P(1.4f, 2f, 1.2f));
        // Only 0.7 deep: the inside box ends at z 0.9, just short of the car at 1.0.
        Pair("garage_door", P(30f, 1.2f, 0.55f), P(30f, 1.2f, -0.8f), P(3f, 2f, 0.7f));
        return list;
    }

    /// <summary>
    /// The middle zone runs from z 12.47 to 15.03, a little past both ends of the pipe (12.5 and
    /// 15). The mouths lie just outside it in the two rooms, and they alone carry false.
    /// </summary>
    private static List<CrouchZone> CrouchZones() =>
    [
        new("pipe_crouch", Box(6.5f, 0.55f, 13.75f, 1.1f, 1.1f, 2.56f), true),
        new("pipe_mouth_bathroom", Box(6.5f, 0.55f, 11.85f, 1.1f, 1.1f, 0.7f), false),
        new("pipe_mouth_nook", Box(6.5f, 0.55f, 15.6f, 1.1f, 1.1f, 0.7f), false),
    ];

    /// <summary>
    /// The corridor boards are 1.3 deep in a corridor 1.5 wide, covering z 6.1 to 7.4, so they
    /// leave only 0.1 on either side. The hall board, 1.2 wide, leaves room to walk round it.
    /// </summary>
    private static List<CreakBoard> CreakBoards() =>
    [
        new("creak_board_1", RoomNames.Corridor, Box(3.3f, 0.2f, 6.75f, 0.6f, 0.4f, 1.3f)),
        new("creak_board_2", RoomNames.Corridor, Box(8f, 0.2f, 6.75f, 0.6f, 0.4f, 1.3f)),
        new("creak_board_3", RoomNames.Corridor, Box(12.3f, 0.2f, 6.75f, 0.6f, 0.4f, 1.3f)),
        new("creak_board_4", RoomNames.Corridor, Box(16f, 0.2f, 6.75f, 0.6f, 0.4f, 1.3f)),
        new("creak_board_hall", RoomNames.EntranceHall, Box(8f, 0.2f, 4.8f, 1.2f, 0.4f, 0.6f)),
    ];
}
