using Engine;

namespace Game.Menus;

/// <summary>Chooses the language in the menu; every text of the game is shown in <see cref="currentLanguage"/>.</summary>
public sealed partial class LanguageManager : Behaviour
{
    public const int LanguageEnglish = 0;
    public const int LanguagePortuguese = 1;
    public const int LanguageSpanish = 2;

    /// <summary>0 English, 1 Portuguese, 2 Spanish; any other value leaves texts as they are. Process-wide.</summary>
    public static int currentLanguage;

    /// <summary>Picks the text of the current language, or null for a language outside 0 to 2.</summary>
    public static string? Choose(string english, string portuguese, string spanish) => currentLanguage switch
    {
        LanguageEnglish => english,
        LanguagePortuguese => portuguese,
        LanguageSpanish => spanish,
        _ => null,
    };
}
