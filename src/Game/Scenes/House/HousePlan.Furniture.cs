/*
 * Furnishes the house, garage, cabin and garden from four tables: loose pieces, drawers, chests
 * and fixtures. The one-line builders F, D and X turn a flat row of values into a record, and the
 * list methods hold such rows, building a new list on each call. Names tie the tables together: a
 * drawer gives the name of the piece it slides in, while hiding places and item spots give the
 * names of pieces, drawers and chests. Positions are absolute, not relative to a room or a parent
 * piece, so moving one piece means moving by hand whatever stands on it or in it.
 */
using System.Collections.Generic;
using System.Numerics;

namespace Game.Scenes.House;

internal static partial class HousePlan
{
    /// <summary>
    /// Takes x and z side by side and keeps y for last, because nearly all pieces stand on the
    /// floor at the default 0. The y is the underside: the television passes 0.5, the height of the
    /// tv_stand below it, and the gramophone 0.8, the height of its cabinet. Width runs across the
    /// front and turns with yaw, so library_shelf_east, 2.4 wide at yaw -90, takes up z 8.7 to 11.1
    /// along its wall; unturned, it would reach x 17.95, past the wall at 17. The rows that pass
    /// solid: false are the rugs and the blanket, 0.01 or 0.02 high.
    /// </summary>
    private static Furniture F(string name, FurnitureKind kind, string room, float x, float z, float yaw, float w, float h, float d, float y = 0f, bool solid = true) =>
        new(name, kind, room, P(x, y, z), yaw, P(w, h, d), solid);

    /// <summary>
    /// Yaw says which way a piece faces: 0 north (towards larger z), 90 east, 180 south, -90 west.
    /// So a piece against the west wall uses 90 and one against the north wall 180. Names must stay
    /// unique and in step with the other tables, since they are how a drawer, hiding place or item
    /// spot finds its piece. Moving child_desk, for example, also means moving child_chair,
    /// child_desk_drawer, the item spot on its top at y 0.75 and the one in its drawer. The three
    /// path lamps are solid and stand 0.45 or more clear of the gravel, which keeps the paths free.
    /// </summary>
    private static List<Furniture> FurniturePieces() =>
    [
        // Living room: the television on the west wall, the sofa facing it.
        F("tv_stand", FurnitureKind.TvStand, RoomNames.LivingRoom, 0.4f, 3f, 90f, 1.4f, 0.5f, 0.45f),
        F("television", FurnitureKind.Television, RoomNames.LivingRoom, 0.4f, 3f, 90f, 1.0f, 0.65f, 0.25f, y: 0.5f),
        F("sofa", FurnitureKind.Sofa, RoomNames.LivingRoom, 3.8f, 3f, -90f, 2.2f, 0.85f, 0.9f),
        F("coffee_table", FurnitureKind.CoffeeTable, RoomNames.LivingRoom, 2.4f, 3f, 90f, 1.0f, 0.45f, 0.55f),
        F("living_armchair", FurnitureKind.Armchair, RoomNames.LivingRoom, 1.2f, 5.2f, 90f, 0.8f, 0.9f, 0.8f),
        F("living_shelf", FurnitureKind.Shelf, RoomNames.LivingRoom, 5.7f, 4.6f, -90f, 1.2f, 1.8f, 0.35f),
        F("living_plant", FurnitureKind.Plant, RoomNames.LivingRoom, 5.5f, 0.5f, 0f, 0.5f, 1.1f, 0.5f),
        F("living_rug", FurnitureKind.Rug, RoomNames.LivingRoom, 2.6f, 3f, 90f, 3.0f, 0.01f, 2.0f, solid: false),

        // Entrance hall.
        F("hall_cabinet", FurnitureKind.HallCabinet, RoomNames.EntranceHall, 6.35f, 4.3f, 90f, 1.0f, 0.85f, 0.4f),
        F("hall_cupboard", FurnitureKind.Cupboard, RoomNames.EntranceHall, 9.6f, 4.5f, -90f, 1.0f, 2.0f, 0.6f),
        F("hall_bench", FurnitureKind.Bench, RoomNames.EntranceHall, 9.2f, 0.4f, 0f, 1.0f, 0.45f, 0.4f),
        F("hall_plant", FurnitureKind.Plant, RoomNames.EntranceHall, 6.5f, 0.5f, 0f, 0.45f, 1.0f, 0.45f),
        F("hall_rug", FurnitureKind.Rug, RoomNames.EntranceHall, 8f, 3f, 0f, 1.2f, 0.01f, 3.5f, solid: false),

        // Dining room.
        F("dining_table", FurnitureKind.DiningTable, RoomNames.DiningRoom, 12.25f, 3f, 0f, 1.0f, 0.76f, 2.0f),
        F("dining_chair_1", FurnitureKind.Chair, RoomNames.DiningRoom, 11.5f, 2.5f, 90f, 0.45f, 0.9f, 0.45f),
        F("dining_chair_2", FurnitureKind.Chair, RoomNames.DiningRoom, 11.5f, 3.5f, 90f, 0.45f, 0.9f, 0.45f),
        F("dining_chair_3", FurnitureKind.Chair, RoomNames.DiningRoom, 13f, 2.5f, -90f, 0.45f, 0.9f, 0.45f),
        F("dining_chair_4", FurnitureKind.Chair, RoomNames.DiningRoom, 13f, 3.5f, -90f, 0.45f, 0.9f, 0.45f),
        F("sideboard", FurnitureKind.Sideboard, RoomNames.DiningRoom, 12.25f, 5.7f, 180f, 1.6f, 0.9f, 0.45f),
        F("dining_plant", FurnitureKind.Plant, RoomNames.DiningRoom, 10.5f, 0.5f, 0f, 0.5f, 1.2f, 0.5f),

        // Kitchen.
        F("kitchen_counter", FurnitureKind.KitchenCounter, RoomNames.Kitchen, 16.1f, 0.45f, 0f, 2.6f, 0.9f, 0.6f),
        F("stove", FurnitureKind.Stove, RoomNames.Kitchen, 17.75f, 0.45f, 0f, 0.7f, 0.9f, 0.6f),
        F("fridge", FurnitureKind.Fridge, RoomNames.Kitchen, 18.5f, 0.5f, 0f, 0.7f, 1.8f, 0.7f),
        F("kitchen_table", FurnitureKind.KitchenTable, RoomNames.Kitchen, 16.5f, 3.4f, 0f, 1.2f, 0.76f, 0.8f),
        F("kitchen_chair_1", FurnitureKind.Chair, RoomNames.Kitchen, 16.1f, 4.15f, 180f, 0.45f, 0.9f, 0.45f),
        F("kitchen_chair_2", FurnitureKind.Chair, RoomNames.Kitchen, 16.9f, 4.15f, 180f, 0.45f, 0.9f, 0.45f),
        F("kitchen_shelf", FurnitureKind.Shelf, RoomNames.Kitchen, 14.8f, 4.5f, 90f, 1.2f, 2.0f, 0.45f),

        // Jail: a cot, high enough to crawl under, and a bucket.
        F("jail_cot", FurnitureKind.Cot, RoomNames.Jail, 21.9f, 0.6f, 0f, 1.8f, 0.45f, 0.8f),
        F("jail_bucket", FurnitureKind.Barrel, RoomNames.Jail, 22.5f, 3.5f, 0f, 0.4f, 0.45f, 0.4f),

        // Back hall.
        F("boot_shelf", FurnitureKind.Shelf, RoomNames.BackHall, 22.45f, 7.05f, 180f, 0.7f, 1.0f, 0.4f),

        F("corridor_plant", FurnitureKind.Plant, RoomNames.Corridor, 0.4f, 6.4f, 0f, 0.4f, 1.0f, 0.4f),

        // Parents' bedroom.
        F("parents_bed", FurnitureKind.DoubleBed, RoomNames.ParentsBedroom, 2.5f, 11.35f, 180f, 1.6f, 0.55f, 2.0f),
        F("nightstand_left", FurnitureKind.Nightstand, RoomNames.ParentsBedroom, 1.3f, 12.1f, 180f, 0.45f, 0.55f, 0.4f),
        F("nightstand_right", FurnitureKind.Nightstand, RoomNames.ParentsBedroom, 3.7f, 12.1f, 180f, 0.45f, 0.55f, 0.4f),
        F("parents_wardrobe", FurnitureKind.Wardrobe, RoomNames.ParentsBedroom, 0.45f, 9.2f, 90f, 1.2f, 2.0f, 0.6f),
        F("parents_dresser", FurnitureKind.Sideboard, RoomNames.ParentsBedroom, 4.7f, 9.5f, -90f, 1.2f, 0.9f, 0.45f),
        F("parents_rug", FurnitureKind.Rug, RoomNames.ParentsBedroom, 2.5f, 9.2f, 0f, 2.4f, 0.01f, 1.6f, solid: false),

        // Bathroom.
        F("bathtub", FurnitureKind.Bathtub, RoomNames.Bathroom, 5.5f, 10.6f, 0f, 0.75f, 0.6f, 1.7f),
        F("toilet", FurnitureKind.Toilet, RoomNames.Bathroom, 7.55f, 9.3f, -90f, 0.4f, 0.8f, 0.7f),
        F("sink", FurnitureKind.Sink, RoomNames.Bathroom, 7.7f, 10.8f, -90f, 0.6f, 0.85f, 0.45f),

        // Nook behind the crawl pipe.
        F("nook_crate", FurnitureKind.Crate, RoomNames.Nook, 7.4f, 17f, 0f, 0.7f, 0.6f, 0.5f),
        F("nook_boiler", FurnitureKind.Boiler, RoomNames.Nook, 5.6f, 16.9f, 0f, 0.8f, 1.6f, 0.8f),
        F("nook_blanket", FurnitureKind.Rug, RoomNames.Nook, 6.6f, 16.1f, 0f, 1.2f, 0.02f, 0.9f, solid: false),

        // Child's bedroom.
        F("child_bed", FurnitureKind.Bed, RoomNames.ChildBedroom, 11.4f, 11.35f, 180f, 1.0f, 0.5f, 2.0f),
        F("child_desk", FurnitureKind.Desk, RoomNames.ChildBedroom, 8.45f, 10.6f, 90f, 1.2f, 0.75f, 0.6f),
        F("child_chair", FurnitureKind.Chair, RoomNames.ChildBedroom, 8.45f, 11.55f, 180f, 0.45f, 0.9f, 0.45f),
        F("child_shelf", FurnitureKind.Shelf, RoomNames.ChildBedroom, 10f, 12.15f, 180f, 1.2f, 1.6f, 0.35f),
        F("toy_box", FurnitureKind.Crate, RoomNames.ChildBedroom, 11.5f, 8f, 0f, 0.6f, 0.45f, 0.4f),
        F("child_rug", FurnitureKind.Rug, RoomNames.ChildBedroom, 9.9f, 9.6f, 0f, 1.6f, 0.01f, 1.2f, solid: false),

        // Library.
        F("library_shelf_north", FurnitureKind.Bookshelf, RoomNames.Library, 15.2f, 12.15f, 180f, 3.0f, 2.2f, 0.35f),
        F("library_shelf_east", FurnitureKind.Bookshelf, RoomNames.Library, 16.75f, 9.9f, -90f, 2.4f, 2.2f, 0.35f),
        F("gramophone_cabinet", FurnitureKind.GramophoneCabinet, RoomNames.Library, 12.7f, 11.95f, 180f, 0.8f, 0.8f, 0.6f),
        F("gramophone", FurnitureKind.Gramophone, RoomNames.Library, 12.7f, 11.95f, 135f, 0.45f, 0.6f, 0.45f, y: 0.8f),
        F("library_desk", FurnitureKind.Desk, RoomNames.Library, 12.45f, 9.4f, 90f, 1.4f, 0.76f, 0.7f),
        F("library_armchair", FurnitureKind.Armchair, RoomNames.Library, 15.2f, 10.3f, 0f, 0.8f, 0.95f, 0.8f),
        F("library_rug", FurnitureKind.Rug, RoomNames.Library, 14.4f, 10.2f, 0f, 2.6f, 0.01f, 2.0f, solid: false),

        // Store room.
        F("store_shelf_east", FurnitureKind.Shelf, RoomNames.StoreRoom, 22.6f, 10f, -90f, 2.5f, 1.9f, 0.45f),
        F("store_shelf_north", FurnitureKind.Shelf, RoomNames.StoreRoom, 19.5f, 12.1f, 180f, 2.0f, 1.9f, 0.45f),
        F("store_box", FurnitureKind.Box, RoomNames.StoreRoom, 17.7f, 11.7f, 90f, 1.0f, 1.0f, 1.0f),
        F("store_crate_1", FurnitureKind.Crate, RoomNames.StoreRoom, 21f, 11.8f, 0f, 0.8f, 0.6f, 0.6f),
        F("store_crate_2", FurnitureKind.Crate, RoomNames.StoreRoom, 21.9f, 12f, 0f, 0.7f, 0.5f, 0.6f, y: 0f),
        F("store_barrel", FurnitureKind.Barrel, RoomNames.StoreRoom, 17.6f, 9.8f, 0f, 0.6f, 0.9f, 0.6f),

        // Garage.
        F("car", FurnitureKind.Car, RoomNames.Garage, 30f, 3.1f, 180f, 1.8f, 1.45f, 4.2f),
        F("workbench", FurnitureKind.Workbench, RoomNames.Garage, 30f, 6.5f, 180f, 2.0f, 0.9f, 0.7f),
        F("garage_box", FurnitureKind.Box, RoomNames.Garage, 32.3f, 6.3f, 180f, 1.0f, 1.0f, 1.0f),
        F("garage_shelf", FurnitureKind.Shelf, RoomNames.Garage, 27.4f, 1.6f, 90f, 2.0f, 1.9f, 0.45f),
        F("garage_barrel", FurnitureKind.Barrel, RoomNames.Garage, 32.4f, 0.6f, 0f, 0.6f, 0.9f, 0.6f),

        // Cabin.
        F("cabin_cot", FurnitureKind.Cot, RoomNames.Cabin, 32.6f, 19.0f, 180f, 1.8f, 0.45f, 0.8f),
        F("cabin_table", FurnitureKind.KitchenTable, RoomNames.Cabin, 33.5f, 16.55f, 0f, 0.8f, 0.75f, 0.8f),
        F("cabin_shelf", FurnitureKind.Shelf, RoomNames.Cabin, 31.5f, 16.3f, 0f, 1.4f, 1.6f, 0.4f),
        F("cabin_barrel", FurnitureKind.Barrel, RoomNames.Cabin, 30.5f, 19f, 0f, 0.5f, 0.8f, 0.5f),

        // Garden.
        F("well", FurnitureKind.Well, RoomNames.Garden, 14f, 21f, 0f, 1.6f, 0.8f, 1.6f),
        F("stone_pile", FurnitureKind.StonePile, RoomNames.Garden, 22f, 21.5f, 0f, 2.0f, 0.9f, 1.6f),
        F("front_bed_west", FurnitureKind.FlowerBed, RoomNames.Garden, 3f, -3.5f, 0f, 4.0f, 0.3f, 1.0f),
        F("front_bed_east", FurnitureKind.FlowerBed, RoomNames.Garden, 13.5f, -3.5f, 0f, 4.0f, 0.3f, 1.0f),
        F("vegetable_patch", FurnitureKind.FlowerBed, RoomNames.Garden, 5.5f, 21.5f, 0f, 4.0f, 0.25f, 2.5f),
        F("garden_plant_1", FurnitureKind.Plant, RoomNames.Garden, -1f, -1f, 0f, 0.7f, 1.3f, 0.7f),
        F("garden_plant_2", FurnitureKind.Plant, RoomNames.Garden, 24f, -1f, 0f, 0.7f, 1.3f, 0.7f),
        F("garden_plant_3", FurnitureKind.Plant, RoomNames.Garden, -1f, 13.5f, 0f, 0.7f, 1.2f, 0.7f),
        F("garden_bench", FurnitureKind.Bench, RoomNames.Garden, 10f, 18.5f, 0f, 1.4f, 0.45f, 0.5f),
        F("well_path_lamp", FurnitureKind.LampPost, RoomNames.Garden, 18f, 19.8f, 0f, 0.3f, 2.8f, 0.3f),
        F("garden_path_lamp", FurnitureKind.LampPost, RoomNames.Garden, 26.6f, 11f, 0f, 0.3f, 2.8f, 0.3f),
        F("front_path_lamp", FurnitureKind.LampPost, RoomNames.Garden, 6.6f, -7f, 0f, 0.3f, 2.8f, 0.3f),
        // The back garden behind the house and its west side: a child can find his way round at night.
        F("back_garden_lamp", FurnitureKind.LampPost, RoomNames.Garden, 9.6f, 14.2f, 0f, 0.3f, 2.8f, 0.3f),
        F("west_garden_lamp", FurnitureKind.LampPost, RoomNames.Garden, -3.2f, 10.5f, 0f, 0.3f, 2.8f, 0.3f),
        F("tree_1", FurnitureKind.Tree, RoomNames.Garden, -8f, -6f, 0f, 0.6f, 6.5f, 0.6f),
        F("tree_2", FurnitureKind.Tree, RoomNames.Garden, -7f, 22f, 0f, 0.6f, 7f, 0.6f),
        F("tree_3", FurnitureKind.Tree, RoomNames.Garden, 36f, 24f, 0f, 0.6f, 6f, 0.6f),
        F("tree_4", FurnitureKind.Tree, RoomNames.Garden, 37f, -6f, 0f, 0.6f, 6.5f, 0.6f),
        F("tree_5", FurnitureKind.Tree, RoomNames.Garden, 10f, 25f, 0f, 0.6f, 7.5f, 0.6f),
        F("tree_6", FurnitureKind.Tree, RoomNames.Garden, -6f, 4f, 0f, 0.6f, 6.8f, 0.6f),
        F("tree_7", FurnitureKind.Tree, RoomNames.Garden, -9f, 13f, 0f, 0.6f, 7.2f, 0.6f),
        F("tree_8", FurnitureKind.Tree, RoomNames.Garden, 36.5f, 11f, 0f, 0.6f, 6.4f, 0.6f),
        F("tree_9", FurnitureKind.Tree, RoomNames.Garden, 19f, -8f, 0f, 0.6f, 7f, 0.6f),
        F("tree_10", FurnitureKind.Tree, RoomNames.Garden, 29f, 25.5f, 0f, 0.6f, 6.6f, 0.6f),
        F("tree_11", FurnitureKind.Tree, RoomNames.Garden, 1f, 25.5f, 0f, 0.6f, 7.4f, 0.6f),
        F("garden_bush_1", FurnitureKind.Plant, RoomNames.Garden, -10.5f, -10.5f, 0f, 1.2f, 1.3f, 1.2f),
        F("garden_bush_2", FurnitureKind.Plant, RoomNames.Garden, 38.5f, 26.5f, 0f, 1.2f, 1.4f, 1.2f),
        F("garden_bush_3", FurnitureKind.Plant, RoomNames.Garden, 38.5f, -10.5f, 0f, 1.1f, 1.2f, 1.1f),
        F("garden_bush_4", FurnitureKind.Plant, RoomNames.Garden, -10.5f, 26.5f, 0f, 1.1f, 1.3f, 1.1f),
    ];

    /// <summary>
    /// Here y comes between x and z, not at the end as in F, so numbers cannot be pasted from one
    /// table to the other. The y is the middle of the drawer, not its underside:
    /// kitchen_drawer_left at 0.78 with a height of 0.12 spans 0.72 to 0.84, below the counter's
    /// top at 0.9. The furniture argument is a plain string, which the compiler cannot check
    /// against the names given to F; a renamed piece must be renamed here too. The last value,
    /// travel, is passed on unchanged and is not tied to the depth d by any check.
    /// </summary>
    private static Drawer D(string name, string furniture, string room, float x, float y, float z, float yaw, float w, float h, float d, float travel) =>
        new(name, furniture, room, P(x, y, z), yaw, P(w, h, d), travel);

    /// <summary>
    /// A drawer has the same yaw as its piece and sits slightly towards the front of it. The
    /// kitchen counter is centred at z 0.45 and 0.6 deep, so its front is at 0.75; its drawers,
    /// centred at 0.5 and 0.5 deep, end at 0.75 too, flush with it. Keep travel below the depth, as
    /// all rows do: 0.35 out of 0.5 leaves 0.15 of the drawer inside when it is fully open. Item
    /// spots repeat the x and z of their drawer and derive their y from its bottom, so a change
    /// here must be carried over to ItemSpots.
    /// </summary>
    private static List<Drawer> Drawers() =>
    [
        D("tv_stand_drawer", "tv_stand", RoomNames.LivingRoom, 0.42f, 0.3f, 2.6f, 90f, 0.5f, 0.15f, 0.38f, 0.28f),
        D("hall_drawer", "hall_cabinet", RoomNames.EntranceHall, 6.37f, 0.7f, 4.3f, 90f, 0.8f, 0.12f, 0.34f, 0.28f),
        D("dining_drawer", "sideboard", RoomNames.DiningRoom, 12.25f, 0.75f, 5.68f, 180f, 0.6f, 0.12f, 0.4f, 0.3f),
        D("kitchen_drawer_left", "kitchen_counter", RoomNames.Kitchen, 15.2f, 0.78f, 0.5f, 0f, 0.5f, 0.12f, 0.5f, 0.35f),
        D("kitchen_drawer_right", "kitchen_counter", RoomNames.Kitchen, 16.8f, 0.78f, 0.5f, 0f, 0.5f, 0.12f, 0.5f, 0.35f),
        D("parents_nightstand_drawer", "nightstand_right", RoomNames.ParentsBedroom, 3.7f, 0.42f, 12.08f, 180f, 0.38f, 0.12f, 0.33f, 0.25f),
        D("child_desk_drawer", "child_desk", RoomNames.ChildBedroom, 8.5f, 0.62f, 10.6f, 90f, 0.5f, 0.1f, 0.45f, 0.3f),
        D("library_desk_drawer", "library_desk", RoomNames.Library, 12.5f, 0.63f, 9.4f, 90f, 0.5f, 0.1f, 0.55f, 0.3f),
        D("garage_workbench_drawer", "workbench", RoomNames.Garage, 30.5f, 0.75f, 6.42f, 180f, 0.5f, 0.12f, 0.5f, 0.35f),
    ];

    /// <summary>
    /// The chest is kept apart from FurniturePieces and has no row there, so adding one under the
    /// same name would put a second object in its place. It stands at the foot of the parents' bed
    /// and faces south: at z 9.95 and 0.5 deep it ends at 10.2, and the bed begins at 10.35. Its
    /// position is repeated in the chest_parents hiding place and in the item spots of layouts 0, 1
    /// and 3, which put an item at its centre, 0.045 above the floor. Move all of them together, or
    /// the child and the items end up outside the chest.
    /// </summary>
    private static List<Chest> Chests() =>
    [
        new("parents_chest", RoomNames.ParentsBedroom, P(2.5f, 0f, 9.95f), 180f, P(1.0f, 0.55f, 0.5f)),
    ];

    /// <summary>
    /// Same order of numbers as D, with y between x and z, but without travel. For things such as
    /// main_door_exit, garage_door_exit and tin_can the y is the middle and not the base as in F:
    /// the front door at 1.05 with a height of 2.1 reaches from the floor to 2.1, and the can at
    /// 0.06 with a height of 0.12 rests on the ground. The room may be null by its type, though the
    /// rows below all name one. Fixtures have no parent argument, so nothing in a row shows which
    /// piece of furniture it belongs to.
    /// </summary>
    private static Fixture X(string name, FixtureKind kind, string? room, float x, float y, float z, float yaw, float w, float h, float d) =>
        new(name, kind, room, P(x, y, z), yaw, P(w, h, d));

    /// <summary>
    /// Several rows are fitted to other tables by hand. The pipe cover, 1.2 square, overlaps the
    /// 1.1 hole by 0.05 all round, and its screws lie 0.03 nearer the bathroom so that they show in
    /// front of it. On the front door the parts are layered by z: door 0.1, handle 0.17, boards
    /// 0.2, chain 0.22. car_door and wheel_hub sit 0.02 outside the car's sides at x 29.1 and 30.9,
    /// and tv_screen just in front of the television. The two bucket rows share x, z and size and
    /// differ only in height; InWell relies on the lower one.
    /// </summary>
    private static List<Fixture> Fixtures() =>
    [
        // The front door, nailed and chained from the inside.
        X("main_door_exit", FixtureKind.MainDoorExit, RoomNames.EntranceHall, 8f, 1.05f, 0.1f, 0f, 1.0f, 2.1f, 0.06f),
        X("door_board_1", FixtureKind.DoorBoard, RoomNames.EntranceHall, 8f, 0.85f, 0.2f, 0f, 1.3f, 0.15f, 0.04f),
        X("door_board_2", FixtureKind.DoorBoard, RoomNames.EntranceHall, 8f, 1.65f, 0.2f, 0f, 1.3f, 0.15f, 0.04f),
        X("door_chain", FixtureKind.DoorChain, RoomNames.EntranceHall, 8.05f, 1.25f, 0.22f, 0f, 0.8f, 0.06f, 0.04f),
        X("code_lock", FixtureKind.CodeLock, RoomNames.EntranceHall, 8.8f, 1.3f, 0.19f, 0f, 0.15f, 0.22f, 0.06f),
        X("handle_mount", FixtureKind.HandleMount, RoomNames.EntranceHall, 8.38f, 1.0f, 0.17f, 0f, 0.1f, 0.1f, 0.08f),

        // The garage escape.
        X("car_door", FixtureKind.CarDoor, RoomNames.Garage, 29.08f, 0.85f, 3.3f, -90f, 1.1f, 0.9f, 0.06f),
        X("wheel_hub", FixtureKind.WheelHub, RoomNames.Garage, 30.92f, 0.34f, 1.8f, 90f, 0.2f, 0.2f, 0.1f),
        X("lever_mount", FixtureKind.LeverMount, RoomNames.Garage, 32.8f, 1.3f, 3.5f, -90f, 0.25f, 0.35f, 0.1f),
        X("power_light", FixtureKind.PowerLight, RoomNames.Garage, 32.8f, 2.2f, 3.5f, -90f, 0.15f, 0.15f, 0.1f),
        X("garage_door_exit", FixtureKind.GarageDoorExit, RoomNames.Garage, 30f, 1.3f, 0.05f, 0f, 3.5f, 2.6f, 0.08f),

        // Bells: each hangs inside its room, within the child's reach.
        X("jail_bell", FixtureKind.JailBell, RoomNames.Jail, 22.82f, 1.55f, 3.0f, -90f, 0.2f, 0.25f, 0.2f),
        X("cabin_bell", FixtureKind.CabinBell, RoomNames.Cabin, 31.2f, 1.5f, 19.38f, 180f, 0.2f, 0.25f, 0.2f),

        // The pipe cover in the bathroom, held by four screws.
        X("pipe_cover", FixtureKind.PipeCover, RoomNames.Bathroom, 6.5f, 0.55f, 12.31f, 180f, 1.2f, 1.2f, 0.04f),
        X("pipe_screw_1", FixtureKind.Screw, RoomNames.Bathroom, 6.0f, 0.1f, 12.28f, 180f, 0.04f, 0.04f, 0.03f),
        X("pipe_screw_2", FixtureKind.Screw, RoomNames.Bathroom, 7.0f, 0.1f, 12.28f, 180f, 0.04f, 0.04f, 0.03f),
        X("pipe_screw_3", FixtureKind.Screw, RoomNames.Bathroom, 6.0f, 1.0f, 12.28f, 180f, 0.04f, 0.04f, 0.03f),
        X("pipe_screw_4", FixtureKind.Screw, RoomNames.Bathroom, 7.0f, 1.0f, 12.28f, 180f, 0.04f, 0.04f, 0.03f),

        // The well: its crank goes on the post, its bucket hangs down the shaft until the crank rolls it up.
        X("well_crank_mount", FixtureKind.WellCrankMount, RoomNames.Garden, 14.95f, 1.0f, 21f, 90f, 0.1f, 0.1f, 0.1f),
        X("well_bucket", FixtureKind.WellBucket, RoomNames.Garden, 14f, -2.3f, 21f, 0f, 0.35f, 0.25f, 0.35f),
        X("well_bucket_top", FixtureKind.WellBucketTop, RoomNames.Garden, 14f, 1.05f, 21f, 0f, 0.35f, 0.25f, 0.35f),

        X("tin_can", FixtureKind.TinCan, RoomNames.Garden, 25.2f, 0.06f, 11f, 0f, 0.07f, 0.12f, 0.07f),
        X("sofa_remote", FixtureKind.SofaRemote, RoomNames.LivingRoom, 3.9f, 0.47f, 2.4f, 0f, 0.05f, 0.03f, 0.16f),
        X("watering_can", FixtureKind.WateringCan, RoomNames.Garden, 0.8f, 0f, -2.2f, 30f, 0.3f, 0.3f, 0.18f),
        X("tv_screen", FixtureKind.TvScreen, RoomNames.LivingRoom, 0.53f, 0.85f, 3f, 90f, 0.9f, 0.5f, 0.01f),
        X("gramophone_horn", FixtureKind.GramophoneHorn, RoomNames.Library, 12.7f, 1.25f, 11.95f, 135f, 0.4f, 0.4f, 0.4f),
    ];
}
