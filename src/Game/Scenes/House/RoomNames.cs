/*
 * Holds the room names as constants, because doors, walls and item spots refer to rooms by string.
 * ItemReachability compares those strings exactly, so a differing spelling would cut a room off
 * from the graph.
 */
namespace Game.Scenes.House;

/// <summary>The rooms of the property by name.</summary>
public static class RoomNames
{
    public const string LivingRoom = "living_room";
    public const string EntranceHall = "entrance_hall";
    public const string DiningRoom = "dining_room";
    public const string Kitchen = "kitchen";
    public const string JailPassage = "jail_passage";
    public const string Jail = "jail";
    public const string BackHall = "back_hall";
    public const string Corridor = "corridor";
    public const string ParentsBedroom = "parents_bedroom";
    public const string Bathroom = "bathroom";
    public const string ChildBedroom = "child_bedroom";
    public const string Library = "library";
    public const string StoreRoom = "store_room";
    public const string Garage = "garage";
    public const string Cabin = "cabin";
    public const string Nook = "nook";
    /// <summary>
    /// Aliases the layout's own constant so the two cannot drift apart.
    /// </summary>
    public const string Garden = HouseLayout.Garden;
}
