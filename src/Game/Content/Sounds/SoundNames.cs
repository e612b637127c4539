/*
 * Holds the keys under which SoundLibrary registers and finds clips. A name is more than a label:
 * the library hashes it into the seed of the clip's recipe, so changing the text also changes the
 * sound of any recipe that uses its seed. Lookup is ordinal, so case and spaces count, and
 * registering the same name twice throws while the library is being constructed. Sounds with
 * several takes are arrays made by Variants; the rest are constants.
 */
namespace Game.Content.Sounds;

/// <summary>The names of every clip in <see cref="SoundLibrary"/>, so the game never spells one by hand.</summary>
public static class SoundNames
{
    /// <summary>
    /// The count sets how many takes exist, and a take's index is what AddVariants hands to its
    /// recipe.
    /// </summary>
    public static readonly string[] FootstepsWood = Variants("Footstep Wood", 4);
    public static readonly string[] FootstepsConcrete = Variants("Footstep Concrete", 4);
    public static readonly string[] FootstepsGrass = Variants("Footstep Grass", 4);
    public static readonly string[] AdultFootstepsWood = Variants("Adult Footstep Wood", 3);
    public static readonly string[] AdultFootstepsConcrete = Variants("Adult Footstep Concrete", 3);
    public static readonly string[] AdultFootstepsGrass = Variants("Adult Footstep Grass", 3);
    public const string Jump = "Jump";
    public const string Landing = "Landing";

    public const string DoorOpen = "Door Open";
    public const string DoorClose = "Door Close";
    public const string DoorLocked = "Door Locked";
    public const string DrawerOpen = "Drawer Open";
    public const string DrawerClose = "Drawer Close";
    public const string ChestOpen = "Chest Open";
    public const string ChestClose = "Chest Close";
    public static readonly string[] FloorCreaks = Variants("Floor Creak", 3);

    public const string Pickup = "Pickup";
    public const string ItemLandWood = "Item Land Wood";
    public const string ItemLandConcrete = "Item Land Concrete";
    public const string CanKick = "Can Kick";
    public const string ChainRattle = "Chain Rattle";
    public const string ChainCut = "Chain Cut";
    public const string BoardPry = "Board Pry";
    public const string HandleFit = "Handle Fit";
    public const string CodeLockBeep = "Code Lock Beep";
    public const string CodeLockAccept = "Code Lock Accept";
    public const string CodeLockDeny = "Code Lock Deny";
    public const string MetalCover = "Metal Cover";
    public const string Screw = "Screw";
    public const string ScrewDrop = "Screw Drop";
    public const string Lever = "Lever";
    public const string WellWinch = "Well Winch";
    public const string SlingshotShot = "Slingshot Shot";
    public const string StoneHit = "Stone Hit";
    public const string UiClick = "UI Click";

    public const string CarDoor = "Car Door";
    public const string CarEngineStart = "Car Engine Start";
    public const string CarEngineIdle = "Car Engine Idle";
    public const string CarDrive = "Car Drive";
    public const string JailBell = "Jail Bell";
    public const string CabinBell = "Cabin Bell";
    /// <summary>
    /// AddMusic registers entries 0 and 1 by hand, each with its own tune. Raising the count alone
    /// would create a name with no clip, and lowering it would make the constructor fail on the
    /// missing index.
    /// </summary>
    public static readonly string[] Records = Variants("Record", 2);
    /// <summary>
    /// The cartoon and the news share this track; the detuned channel uses the next one. Both are
    /// looked up with TryGet, so an unregistered name gives a silent programme, not an exception.
    /// </summary>
    public const string Television = "Television";
    public const string TelevisionStatic = "Television Static";

    public const string ChaseMusic = "Chase Music";
    public const string MenuMusic = "Menu Music";
    public const string HouseAmbience = "House Ambience";
    public const string OutdoorAmbience = "Outdoor Ambience";

    public const string ScreamFather = "Scream Father";
    public const string ScreamMother = "Scream Mother";
    /// <summary>
    /// Order matters: later grunts are longer and use another vowel.
    /// </summary>
    public static readonly string[] GruntsFather = Variants("Grunt Father", 3);
    public static readonly string[] GruntsMother = Variants("Grunt Mother", 3);
    public const string HitCryFather = "Hit Cry Father";
    public const string HitCryMother = "Hit Cry Mother";
    public static readonly string[] Slaps = Variants("Slap", 2);
    public static readonly string[] Meows = Variants("Meow", 2);

    private static string[] Variants(string name, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++)
        {
            // Numbers start at 1 while indexes start at 0, so Slaps[0] is "Slap 1". The differing
            // digit also gives each take its own seed.
            names[i] = $"{name} {i + 1}";
        }
        return names;
    }
}
