namespace Game.Flow;

/// <summary>
/// The settings the main menu writes before each game and every scene reads. Process-wide: they start
/// at 0 / false with the program and are never reset by a scene change.
/// </summary>
public static class GameSettings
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

    public const int LanguageEnglish = 0;
    public const int LanguagePortuguese = 1;
    public const int LanguageSpanish = 2;

    /// <summary>
    /// The language every text is shown in: 0 English, 1 Portuguese, 2 Spanish. The language manager
    /// chooses it in the menu; any other value leaves texts as they are.
    /// </summary>
    public static int currentLanguage;

    /// <summary>Picks the text of the current language, or null for a language outside 0 to 2.</summary>
    public static string? Choose(string english, string portuguese, string spanish) => currentLanguage switch
    {
        LanguageEnglish => english,
        LanguagePortuguese => portuguese,
        LanguageSpanish => spanish,
        _ => null,
    };

    /// <summary>The values of a fresh process (tests).</summary>
    public static void ResetToProgramStart()
    {
        difficultyValue = 0;
        enemiesValue = 0;
        graphicsValue = 0;
        skipIntroValue = false;
        currentLanguage = 0;
    }
}
