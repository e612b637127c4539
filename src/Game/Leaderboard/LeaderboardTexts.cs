using Game.Endings;
using Game.Menus;

namespace Game.Leaderboard;

/// <summary>
/// The send panel's own line for a score the service did not take, in English, Portuguese and Spanish; the board's
/// and the panel's other captions are the end screen's (<see cref="EndScreenTexts"/>).
/// </summary>
public static class LeaderboardTexts
{
    public static readonly string[] SendFailed =
    {
        "could not send, try again",
        "não foi possível enviar, tente de novo",
        "no se pudo enviar, inténtalo de nuevo",
    };

    /// <summary>The caption in the language in force, or null for a language outside 0 to 2.</summary>
    public static string? Current(string[] texts) => EndScreenTexts.In(texts, LanguageManager.currentLanguage);
}
