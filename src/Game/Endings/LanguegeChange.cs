using Engine;
using Engine.UI;
using Game.Flow;
using Game.Menus;

namespace Game.Endings;

/// <summary>
/// The end screen's results and the captions of its leaderboard panel, in the current language, written once
/// when the screen opens. The panel's elements are left unset until the panel exists.
/// </summary>
public sealed class LanguegeChange : Behaviour
{
    public Text? daysText;
    public Text? timeText;
    public Text? difficultyText;
    public Text? totalScoreText;
    public Text? succesfullyScore;
    public Text? userName;
    public Text? enterUserName;
    public Text? sendButton;
    public Text? errorName;
    public Text? leaderBoard;
    public Text? leaderBoardText;
    public Text? leaderBoardUpdate;

    /// <summary>The total score shown.</summary>
    public int result;

    protected override void Start()
    {
        result = EndScore.Current();
        int language = LanguageManager.currentLanguage;
        if (language is < 0 or > 2) return;

        float clock = Timer.timeStart;
        // English counts whole seconds; Portuguese and Spanish show the clock with its fraction. Numbers read the same
        // on every machine, whatever its culture.
        string time = language == LanguageManager.LanguageEnglish ? InvariantText.Of(EndScore.WholeSeconds(clock)) : InvariantText.Of(clock);
        Set(daysText, EndScreenTexts.Days[language] + InvariantText.Of(RestartGame.daysFinal));
        Set(timeText, EndScreenTexts.Time[language] + time + EndScreenTexts.Seconds[language]);
        Set(difficultyText, EndScreenTexts.Difficulty[language] + InvariantText.Of(MainMenu.difficultyValue));
        Set(totalScoreText, EndScreenTexts.TotalScore[language] + InvariantText.Of(result));
        Set(succesfullyScore, EndScreenTexts.SuccesfullyScore[language]);
        Set(userName, EndScreenTexts.UserName[language]);
        Set(enterUserName, EndScreenTexts.EnterUserName[language]);
        Set(sendButton, EndScreenTexts.SendButton[language]);
        Set(errorName, EndScreenTexts.ErrorName[language]);
        Set(leaderBoard, EndScreenTexts.LeaderBoard[language]);
        Set(leaderBoardText, EndScreenTexts.LeaderBoardText[language]);
        Set(leaderBoardUpdate, EndScreenTexts.LeaderBoardUpdate[language]);
    }

    private static void Set(Text? text, string value)
    {
        if (text) text.Value = value;
    }
}
