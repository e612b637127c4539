/*
 * Keeps the spelling of scene object names in one place, so the stages that create objects and the
 * code that refers to them agree. Constants serve objects that need no number, including child
 * parts whose name repeats under many parents, such as a door's handle or a chest's lid. The
 * methods put an index, an adult or a room into a fixed pattern for objects that come in series.
 */
namespace Game.Scenes.GameScene;

/// <summary>Names of the game scene's structural objects and markers.</summary>
public static class GameSceneNames
{
    public const string Root = "Property";
    public const string Structure = "Structure";
    public const string Doors = "Doors";
    public const string Furniture = "Furniture";
    public const string Fixtures = "Fixtures";
    public const string Lights = "Lights";
    public const string Moonlight = "Moonlight";
    public const string Markers = "Markers";
    public const string Volumes = "Volumes";
    public const string ItemSpots = "Item Spots";
    public const string Activities = "Activities";
    public const string FatherJailSpawn = "Father Jail Spawn";
    public const string MotherCabinSpawn = "Mother Cabin Spawn";
    public const string DoorHandle = "Handle";
    public const string ChestCap = "Cap";
    public const string HidingCamera = "Camera";
    public const string AppearPoint = "Appear";

    /// <summary>Children named here are what the puzzle behaviours switch, swap or let fall.</summary>
    public const string ChainLockName = "Chain";
    public const string ChainPieceName = "Chain Piece";
    public const string CarLockLightName = "Lock Light";
    public const string CarLockName = "Car Lock";
    public const string ChainAudioName = "Chain Audio";
    public const string WellCrankName = "Crank";
    public const string PowerLampName = "Lamp";
    public const string PowerLightMaterialName = "Power Light";
    public const string TvGlowName = "Glow";
    public const string TvScreenOffName = "Screen Off";
    public const string TvScreenOnName = "Screen On";

    /// <summary>The gramophone's turning parts, children of its furniture object.</summary>
    public const string GramophoneDiscName = "Disc";
    /// <summary>
    /// The same text as WellCrankName, so the name alone does not tell the two apart; a lookup has
    /// to start from the owning object.
    /// </summary>
    public const string GramophoneCrankName = "Crank";

    public static string SpawnPoint(int index) => $"Spawn Point {index}";
    /// <summary>
    /// The adult's own text form becomes part of the name, so renaming that value renames the
    /// markers too.
    /// </summary>
    public static string WalkPoint(House.Adult adult, int index) => $"{adult} Walk Point {index}";
    public static string JailDoorPoint(int index) => $"Jail Door Point {index}";
    public static string CabinDoorPoint(int index) => $"Cabin Door Point {index}";
    public static string CatWalkPoint(int index) => $"Cat Walk Point {index}";
    /// <summary>
    /// ActivitiesStage numbers these from 0 within each activity, so "Trigger 0" recurs under every
    /// activity that has a trigger.
    /// </summary>
    public static string Trigger(int index) => $"Trigger {index}";
    public static string Floor(string room) => $"{room} floor";
}
