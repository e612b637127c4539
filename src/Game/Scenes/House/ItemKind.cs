/*
 * Identifies the loose items and maps each to a spawner field name, used by ItemSpot to build
 * object names, and to the name shown to the player. The strings cannot be derived from the member
 * names: CodeCard maps to codePos, for example. Both switches throw on a value without an arm, so
 * a new item needs an arm in each.
 */
namespace Game.Scenes.House;

/// <summary>The eleven loose items, in the order the spawner places them.</summary>
public enum ItemKind
{
    /// <summary>
    /// This is value 0 and so the enum's default, which is why an absent door key is expressed as
    /// null instead.
    /// </summary>
    Philips,
    DoorHandle,
    Crowbar,
    Slingshot,
    Pincer,
    CodeCard,
    CabinKey,
    WaterWellHandle,
    Wheel,
    Handler,
    CarKey,
}

public static class ItemKindExtensions
{
    /// <summary>
    /// Kept by hand: values run from 0 to 10, so this must grow with the enum.
    /// </summary>
    public const int Count = 11;

    /// <summary>The spawner's field that holds the item's spots; item spot objects are named after it.</summary>
    public static string SpotFieldName(this ItemKind item) => item switch
    {
        ItemKind.Philips => "philipsPos",
        ItemKind.DoorHandle => "doorHandlePos",
        ItemKind.Crowbar => "crowbarPos",
        ItemKind.Slingshot => "slingshotPos",
        ItemKind.Pincer => "pincerPos",
        ItemKind.CodeCard => "codePos",
        ItemKind.CabinKey => "cabinKeyPos",
        ItemKind.WaterWellHandle => "waterWellHandlePos",
        ItemKind.Wheel => "wheelPos",
        ItemKind.Handler => "handlerPos",
        ItemKind.CarKey => "carKeyPos",
        _ => throw new System.ArgumentOutOfRangeException(nameof(item), item, "Unknown item."),
    };

    /// <summary>What the player calls the item.</summary>
    public static string DisplayName(this ItemKind item) => item switch
    {
        ItemKind.Philips => "Screwdriver",
        ItemKind.DoorHandle => "Door handle",
        ItemKind.Crowbar => "Crowbar",
        ItemKind.Slingshot => "Slingshot",
        ItemKind.Pincer => "Pincers",
        ItemKind.CodeCard => "Code card",
        ItemKind.CabinKey => "Key",
        ItemKind.WaterWellHandle => "Well crank",
        ItemKind.Wheel => "Wheel",
        ItemKind.Handler => "Lever",
        ItemKind.CarKey => "Car key",
        _ => throw new System.ArgumentOutOfRangeException(nameof(item), item, "Unknown item."),
    };
}
