using Engine;

namespace Game.Menus;

/// <summary>
/// The main menu. It writes the game settings before each game and every scene reads them; they are
/// process-wide, start at 0 / false with the program and are never reset by a scene change.
/// </summary>
public sealed partial class MainMenu : Behaviour
{
    public const int DifficultyGhost = 0;
    public const int DifficultyNormal = 1;
    public const int DifficultyHard = 2;

    public const int EnemiesBoth = 0;
    public const int EnemiesFatherOnly = 1;
    public const int EnemiesMotherOnly = 2;

    public const int GraphicsLow = 0;
    public const int GraphicsHigh = 1;

    /// <summary>0 ghost, 1 normal, 2 hard.</summary>
    public static int difficultyValue;

    /// <summary>0 both adults, 1 the father only, 2 the mother only.</summary>
    public static int enemiesValue;

    /// <summary>0 low, 1 high; also the engine's quality level.</summary>
    public static int graphicsValue;

    /// <summary>True: starting a game goes straight to the house.</summary>
    public static bool skipIntroValue;

    /// <summary>The values of a fresh process, the language included (tests).</summary>
    public static void ResetToProgramStart()
    {
        difficultyValue = 0;
        enemiesValue = 0;
        graphicsValue = 0;
        skipIntroValue = false;
        LanguageManager.currentLanguage = 0;
    }
}
