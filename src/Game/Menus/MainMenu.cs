using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Ads;
using Game.Flow;

namespace Game.Menus;

/// <summary>
/// The main menu: a first page (with the leaderboard) and an options page that configures and starts a game. It writes
/// the game settings before each game and every scene reads them; they are process-wide, start at 0 / false with the
/// program and are never reset by a scene change.
/// </summary>
public sealed partial class MainMenu : Behaviour
{
    public const int DifficultyGhost = 0;
    public const int DifficultyNormal = 1;
    public const int DifficultyHard = 2;

    public const int EnemiesBoth = 0;
    public const int EnemiesFatherOnly = 1;
    public const int EnemiesMotherOnly = 2;

    public const int GraphicsLow = DisplaySettings.QualityLow;
    public const int GraphicsHigh = DisplaySettings.QualityHigh;

    public const int FirstPage = 0;
    public const int OptionsPage = 1;

    /// <summary>The leaderboard panel, shown with the first page.</summary>
    public GameObject? leaderBoard;

    /// <summary>[0] the first page, [1] the options page.</summary>
    public GameObject?[] menus = new GameObject?[2];

    public Toggle? skipIntroToggle;

    /// <summary>True: starting a game goes straight to the house.</summary>
    public static bool skipIntroValue;

    /// <summary>The scene the start sequence loads: the house or the intro.</summary>
    public string loadScene = "";

    /// <summary>0 both adults, 1 the father, 2 the mother.</summary>
    public Dropdown? enemiesDropdown;

    /// <summary>0 both adults, 1 the father only, 2 the mother only.</summary>
    public static int enemiesValue;

    /// <summary>0 ghost, 1 normal, 2 hard.</summary>
    public Dropdown? difficultyDropdown;

    /// <summary>0 ghost, 1 normal, 2 hard.</summary>
    public static int difficultyValue;

    /// <summary>0 low, 1 high.</summary>
    public Dropdown? graphicsDropdown;

    /// <summary>0 low, 1 high; also the engine's quality level.</summary>
    public static int graphicsValue;

    /// <summary>The menu's models of the adults: [0] the father, [1] the mother.</summary>
    public GameObject?[] enemies = new GameObject?[2];

    public AudioSource? ambienceAudio;

    /// <summary>True once a game was started from this menu: the ambience fades out and the start button does nothing more.</summary>
    public bool gameStarted;

    public static MainMenu? Instance;

    public ADSManager? adsManager;

    public PlatformManager? platformManager;

    /// <summary>
    /// The quality level given on the command line: it holds for the whole run unless the player picks another level in the
    /// menu, and it is never saved. Null: the saved level applies.
    /// </summary>
    public static int? launchGraphics;

    /// <summary>The values of a fresh process, the language included (tests).</summary>
    public static void ResetToProgramStart()
    {
        difficultyValue = 0;
        enemiesValue = 0;
        graphicsValue = 0;
        skipIntroValue = false;
        launchGraphics = null;
        Instance = null;
        LanguageManager.currentLanguage = 0;
        LanguageManager.mainLanguage = default;
    }
}
