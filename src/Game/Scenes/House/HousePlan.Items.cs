/*
 * Decides where the items lie in each of the four numbered layouts. S turns one row into a spot,
 * InWell fills in the fixed place in the well bucket, and ItemSpots lists the rows for all layouts
 * together, so a caller has to pick out those with the layout number it wants. A layout holds the
 * same eleven item kinds once each, with exactly one in the well, one in the nook and one in the
 * cabin. When swapping items, keep those counts as well as the rule stated at ItemSpots, or a
 * layout may lack something needed to get out.
 */
using System.Collections.Generic;

namespace Game.Scenes.House;

internal static partial class HousePlan
{
    /// <summary>
    /// The container decides what name and y must be. On the floor, name is null and y is 0. In a
    /// drawer, name is that of the drawer, not of its desk; x and z repeat the drawer's, and y lies
    /// 0.015 above its bottom: kitchen_drawer_left is centred at 0.78 and 0.12 high, so 0.78 - 0.06
    /// + 0.015 = 0.735. On a table, y is the table's height, such as 0.76 on dining_table; on
    /// shelves it is a board below the top. Nothing computes this, so a moved or resized container
    /// needs its spots changed by hand.
    /// </summary>
    private static ItemSpot S(ItemKind item, int layout, string room, SpotContainer container, string? name, float x, float y, float z, float yaw = 0f) =>
        new(item, layout, room, container, name, P(x, y, z), yaw);

    // Down the shaft, in the bucket: reachable only once the crank has rolled it up.
    private static ItemSpot InWell(ItemKind item, int layout) => S(item, layout, RoomNames.Garden, SpotContainer.Well, "well", 14f, -2.395f, 21f);

    /// <summary>
    /// Four layouts. In each, the screwdriver is never in the nook, the well crank never in the well and the key
    /// never in the cabin or the jail: nothing waits behind the lock it opens.
    /// </summary>
    private static List<ItemSpot> ItemSpots() =>
    [
        S(ItemKind.Philips, 0, RoomNames.Kitchen, SpotContainer.Drawer, "kitchen_drawer_left", 15.2f, 0.735f, 0.5f),
        S(ItemKind.DoorHandle, 0, RoomNames.Nook, SpotContainer.Surface, "nook_crate", 7.4f, 0.6f, 17f, 20f),
        S(ItemKind.Crowbar, 0, RoomNames.Garage, SpotContainer.Floor, null, 28.4f, 0f, 6.4f, 70f),
        S(ItemKind.Slingshot, 0, RoomNames.ChildBedroom, SpotContainer.Surface, "child_desk", 8.45f, 0.75f, 10.3f, 90f),
        S(ItemKind.Pincer, 0, RoomNames.ParentsBedroom, SpotContainer.UnderBed, "parents_bed", 3.1f, 0.02f, 11f, 30f),
        S(ItemKind.CodeCard, 0, RoomNames.Library, SpotContainer.Drawer, "library_desk_drawer", 12.5f, 0.595f, 9.4f),
        S(ItemKind.CabinKey, 0, RoomNames.LivingRoom, SpotContainer.Surface, "tv_stand", 0.4f, 0.5f, 3.6f, 90f),
        S(ItemKind.WaterWellHandle, 0, RoomNames.StoreRoom, SpotContainer.Surface, "store_shelf_east", 22.6f, 0.965f, 9.5f, 90f),
        S(ItemKind.Wheel, 0, RoomNames.Cabin, SpotContainer.Floor, null, 31.6f, 0f, 17.1f),
        InWell(ItemKind.Handler, 0),
        S(ItemKind.CarKey, 0, RoomNames.ParentsBedroom, SpotContainer.Chest, "parents_chest", 2.5f, 0.045f, 9.95f),

        S(ItemKind.Philips, 1, RoomNames.DiningRoom, SpotContainer.Drawer, "dining_drawer", 12.25f, 0.705f, 5.68f),
        InWell(ItemKind.DoorHandle, 1),
        S(ItemKind.Crowbar, 1, RoomNames.StoreRoom, SpotContainer.Floor, null, 19.2f, 0f, 8.2f, 15f),
        S(ItemKind.Slingshot, 1, RoomNames.Cabin, SpotContainer.Surface, "cabin_table", 33.5f, 0.75f, 16.55f, 45f),
        S(ItemKind.Pincer, 1, RoomNames.Garage, SpotContainer.Drawer, "garage_workbench_drawer", 30.5f, 0.705f, 6.42f),
        S(ItemKind.CodeCard, 1, RoomNames.Nook, SpotContainer.Floor, null, 6.5f, 0f, 16.2f),
        S(ItemKind.CabinKey, 1, RoomNames.ChildBedroom, SpotContainer.UnderBed, "child_bed", 11.1f, 0.02f, 11.3f),
        S(ItemKind.WaterWellHandle, 1, RoomNames.EntranceHall, SpotContainer.Drawer, "hall_drawer", 6.37f, 0.655f, 4.3f),
        S(ItemKind.Wheel, 1, RoomNames.Garden, SpotContainer.Floor, null, 20.4f, 0f, 21.2f),
        S(ItemKind.Handler, 1, RoomNames.ParentsBedroom, SpotContainer.Chest, "parents_chest", 2.5f, 0.045f, 9.95f),
        S(ItemKind.CarKey, 1, RoomNames.ParentsBedroom, SpotContainer.Drawer, "parents_nightstand_drawer", 3.7f, 0.375f, 12.08f),

        S(ItemKind.Philips, 2, RoomNames.Garage, SpotContainer.Surface, "workbench", 29.5f, 0.9f, 6.5f, 80f),
        S(ItemKind.DoorHandle, 2, RoomNames.Kitchen, SpotContainer.Drawer, "kitchen_drawer_right", 16.8f, 0.735f, 0.5f),
        S(ItemKind.Crowbar, 2, RoomNames.Cabin, SpotContainer.Floor, null, 30.5f, 0f, 16.8f, 100f),
        S(ItemKind.Slingshot, 2, RoomNames.LivingRoom, SpotContainer.Surface, "sofa", 3.8f, 0.51f, 3.5f, -90f),
        InWell(ItemKind.Pincer, 2),
        S(ItemKind.CodeCard, 2, RoomNames.ParentsBedroom, SpotContainer.UnderBed, "parents_bed", 1.9f, 0.02f, 11.6f),
        S(ItemKind.CabinKey, 2, RoomNames.Library, SpotContainer.Surface, "library_shelf_north", 15.8f, 1.332f, 12.15f),
        S(ItemKind.WaterWellHandle, 2, RoomNames.DiningRoom, SpotContainer.Surface, "dining_table", 12.25f, 0.76f, 2.6f, 30f),
        S(ItemKind.Wheel, 2, RoomNames.Nook, SpotContainer.Floor, null, 6.6f, 0f, 16.5f),
        S(ItemKind.Handler, 2, RoomNames.ChildBedroom, SpotContainer.Drawer, "child_desk_drawer", 8.5f, 0.585f, 10.6f),
        S(ItemKind.CarKey, 2, RoomNames.StoreRoom, SpotContainer.Surface, "store_shelf_north", 19.2f, 1.4325f, 12.1f),

        S(ItemKind.Philips, 3, RoomNames.ParentsBedroom, SpotContainer.Drawer, "parents_nightstand_drawer", 3.7f, 0.375f, 12.08f),
        S(ItemKind.DoorHandle, 3, RoomNames.ParentsBedroom, SpotContainer.Chest, "parents_chest", 2.5f, 0.045f, 9.95f),
        S(ItemKind.Crowbar, 3, RoomNames.ChildBedroom, SpotContainer.UnderBed, "child_bed", 11.1f, 0.02f, 10.8f, 80f),
        S(ItemKind.Slingshot, 3, RoomNames.Garage, SpotContainer.Surface, "garage_shelf", 27.4f, 0.965f, 1.4f, 90f),
        S(ItemKind.Pincer, 3, RoomNames.Cabin, SpotContainer.Surface, "cabin_shelf", 31.3f, 0.815f, 16.3f),
        S(ItemKind.CodeCard, 3, RoomNames.Kitchen, SpotContainer.Surface, "kitchen_counter", 15.8f, 0.9f, 0.5f),
        S(ItemKind.CabinKey, 3, RoomNames.Garden, SpotContainer.Surface, "stone_pile", 22f, 0.9f, 21.5f),
        S(ItemKind.WaterWellHandle, 3, RoomNames.Library, SpotContainer.Drawer, "library_desk_drawer", 12.5f, 0.595f, 9.4f),
        S(ItemKind.Wheel, 3, RoomNames.StoreRoom, SpotContainer.Floor, null, 20f, 0f, 11.2f),
        S(ItemKind.Handler, 3, RoomNames.Nook, SpotContainer.Surface, "nook_crate", 7.4f, 0.6f, 17f),
        InWell(ItemKind.CarKey, 3),
    ];
}
