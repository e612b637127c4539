using Engine;
using Engine.UI;
using Game.Endings;
using Game.Menus;

namespace Game.Leaderboard;

/// <summary>Keeps the board's title, empty message and update button in the language in force, which the menu can switch.</summary>
public sealed class LeaderboardCaptions : Behaviour
{
    public Text? title;
    public Text? emptyMessage;
    public Text? updateLabel;

    private int shownLanguage = -1;

    protected override void Update()
    {
        int language = LanguageManager.currentLanguage;
        if (language == shownLanguage) return;
        shownLanguage = language;
        Set(title, EndScreenTexts.LeaderBoard);
        Set(emptyMessage, EndScreenTexts.LeaderBoardText);
        Set(updateLabel, EndScreenTexts.LeaderBoardUpdate);
    }

    private static void Set(Text? text, string[] captions)
    {
        if (text && LeaderboardTexts.Current(captions) is string caption) text.Value = caption;
    }
}
