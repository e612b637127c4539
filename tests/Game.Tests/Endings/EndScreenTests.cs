/*
 * Tests the end screen: its texts in three languages, the score behind them, the buttons for each
 * platform and the way back to the menu. The result comes from statics (escape flags, days,
 * difficulty, clock and language), so a test sets these first and then calls Open, which loads the
 * scene and steps it once. The score rule is also tested on its own through EndScore. Dispose puts
 * back the thread's culture and the process starter, which some tests replace.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Platform;
using Engine.UI;
using Game.Endings;
using Game.Flow;
using Game.Menus;
using Game.Scenes.Endings;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Endings;

[Collection(GameStaticsCollection.Name)]
public sealed class EndScreenTests : IDisposable
{
    private readonly EndingsFixture f = new();
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        Application.SetProcessStarter(null);
        f.Dispose();
    }

    /// <summary>
    /// Columns are the machine's culture, the game language, whether he escaped, and the five texts
    /// expected. The culture is mismatched with the language on purpose in most rows, since sv-SE
    /// and pt-BR write a decimal comma where the screen must show a point. English cuts the time to
    /// 123, while the other two keep 123.9. A loss scores 1000 whatever the days and time.
    /// </summary>
    public static TheoryData<string, int, bool, string, string, string, string, string> Screens => new()
    {
        // An escape on day 3, hard, after 123.9 s: 1000 / 3 + 3 × (10000 − 123).
        { "en-US", 0, true, "YOU ESCAPED!", "DAYS: 3", "TIME: 123 seconds", "DIFFICULTY: 2", "TOTAL SCORE: 29964" },
        { "sv-SE", 1, true, "VOCÊ ESCAPOU!", "DIAS: 3", "TEMPO: 123.9 segundas", "DIFICULDADE: 2", "PONTUAÇÃO TOTAL: 29964" },
        { "pt-BR", 2, true, "ESCAPASTE!", "DÍAS: 3", "TIEMPO: 123.9 segundos", "DIFICULTAD: 2", "PUNTAJE TOTAL: 29964" },
        { "pt-BR", 0, false, "YOU LOST!", "DAYS: 3", "TIME: 123 seconds", "DIFFICULTY: 2", "TOTAL SCORE: 1000" },
        { "sv-SE", 1, false, "VOCÊ PERDEU!", "DIAS: 3", "TEMPO: 123.9 segundas", "DIFICULDADE: 2", "PONTUAÇÃO TOTAL: 1000" },
        { "en-US", 2, false, "¡TÚ PERDISTE!", "DÍAS: 3", "TIEMPO: 123.9 segundos", "DIFICULTAD: 2", "PUNTAJE TOTAL: 1000" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_end_screen_writes_the_result_in_the_language_whatever_the_machines_culture(
        string machine, int language, bool escaped, string title, string days, string time, string difficulty, string score)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(machine);
        LanguageManager.currentLanguage = language;
        EndingsFixture.Escaped(door: escaped, garage: false);
        RestartGame.daysFinal = 3;
        MainMenu.difficultyValue = MainMenu.DifficultyHard;
        Timer.timeStart = 123.9f;
        var (over, results) = Open();

        Assert.Equal(title, over.gameOverTMP!.Value);
        Assert.Equal(days, results.daysText!.Value);
        Assert.Equal(time, results.timeText!.Value);
        Assert.Equal(difficulty, results.difficultyText!.Value);
        Assert.Equal(score, results.totalScoreText!.Value);
        Assert.Equal(EndScreenTexts.MainMenu[language], over.mainMenuTMP[GameOverController.PlatformWeb]!.Value);
        Assert.Equal(EndScreenTexts.RateGame[language], over.rateGameTMP!.Value);
        Assert.Equal(escaped ? 29964 : 1000, results.result);
    }

    /// <summary>
    /// The sum is 1000 / 2 + 1 × (10000 − 12345) = −1845. Swedish formatting would use a different
    /// minus character and both cultures a decimal comma, so neither may leak into the texts.
    /// </summary>
    [Theory]
    [InlineData("sv-SE")]
    [InlineData("pt-BR")]
    public void A_score_below_zero_keeps_a_plain_minus_and_a_long_clock_its_point(string machine)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(machine);
        EndingsFixture.Escaped(door: false, garage: true);
        RestartGame.daysFinal = 2;
        MainMenu.difficultyValue = MainMenu.DifficultyGhost;
        Timer.timeStart = 12345.5f;
        LanguageManager.currentLanguage = LanguageManager.LanguagePortuguese;
        var (_, results) = Open();

        Assert.Equal("PONTUAÇÃO TOTAL: -1845", results.totalScoreText!.Value);
        Assert.Equal("TEMPO: 12345.5 segundas", results.timeText!.Value);
    }

    /// <summary>
    /// An escape earns 1000 / days plus (difficulty + 1) × (10000 − whole seconds). Day 0 adds
    /// nothing instead of dividing by zero, 0.99 seconds counts as 0 and gives 200 + 10000, and
    /// 20000.7 seconds gives 1000 − 10000 = −9000, which is not held at zero. A loss is 1000 even
    /// when the clock is not a number.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 2, 123.9f, 29964)]
    [InlineData(true, 0, 1, 10f, 19980)]
    [InlineData(true, 5, 0, 0.99f, 10200)]
    [InlineData(true, 1, 0, 20000.7f, -9000)]
    [InlineData(false, 0, 2, 5000f, 1000)]
    [InlineData(false, 4, 0, float.NaN, 1000)]
    public void The_score_rewards_few_days_a_hard_game_and_little_time(bool escaped, int days, int difficulty, float seconds, int score)
    {
        Assert.Equal(score, EndScore.Compute(escaped, days, difficulty, seconds));
    }

    [Fact]
    public void A_language_outside_the_three_leaves_the_screens_own_words()
    {
        LanguageManager.currentLanguage = 5;
        var (over, results) = Open();
        Assert.Equal("YOU LOST!", over.gameOverTMP!.Value);
        Assert.Equal("", results.daysText!.Value);
        // The score is worked out even though no text is written for this language.
        Assert.Equal(1000, results.result);
    }

    [Fact]
    public void On_the_desktop_the_web_buttons_show_and_the_rate_button_is_hidden()
    {
        var (over, _) = Open();
        // Open uses the WebGL type unless told otherwise, and that selects the web set of buttons.
        Assert.Equal(GameOverController.PlatformWeb, over.platform);
        Assert.True(over.mainMenuWebGL!.ActiveSelf);
        Assert.False(over.mainMenu!.ActiveSelf);
        Assert.False(over.rateGame!.ActiveSelf);
        Assert.NotNull(GameObject.Find(EndScreenScene.CanvasName)!.Transform.Find(EndScreenScene.LeaderboardArea + "/" + EndScreenScene.SendPanel));
        Assert.NotNull(GameObject.Find(EndScreenScene.CanvasName)!.Transform.Find(EndScreenScene.LeaderboardArea + "/" + EndScreenScene.LeaderboardList));
    }

    [Fact]
    public void On_the_phone_app_the_rate_button_opens_the_store_page()
    {
        ProcessStartInfo? opened = null;
        // Takes the place of the real process launch: it keeps the start details and reports
        // success, so no browser opens during the test.
        Application.SetProcessStarter(info => { opened = info; return true; });
        LanguageManager.currentLanguage = LanguageManager.LanguageSpanish;
        var (over, _) = Open(PlatformManager.Type.Android);

        Assert.Equal(GameOverController.PlatformPhone, over.platform);
        Assert.False(over.mainMenuWebGL!.ActiveSelf);
        Assert.True(over.mainMenu!.ActiveSelf);
        Assert.True(over.rateGame!.ActiveSelf);
        Assert.Equal("MENÚ PRINCIPAL", over.mainMenuTMP[GameOverController.PlatformPhone]!.Value);
        Assert.StartsWith("https://", StorePage.Address);

        over.rateGame.GetComponent<Button>()!.OnClick.Invoke();
        Assert.NotNull(opened);
        // The address may be the file to open or an argument to an opener program, so both are
        // searched together.
        Assert.Contains(StorePage.Address, opened.FileName + " " + string.Join(" ", opened.ArgumentList));
    }

    [Fact]
    public void The_main_menu_button_runs_time_again_fades_and_opens_the_menu_a_second_later()
    {
        var (over, _) = Open();
        // Starts from stopped time, as after a pause; the button has to set the scale back to 1
        // itself. The second click shows that pressing twice does not upset the change of scene.
        Time.TimeScale = 0f;
        over.mainMenuWebGL!.GetComponent<Button>()!.OnClick.Invoke();
        over.mainMenuWebGL!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(BlackScreen.Instance!.anim!.GetBool("isOn"));
        f.Host.StepSeconds(0.9f);
        // At 0.9 seconds the end screen is still active and at 1.1 the menu has replaced it, which
        // brackets the one-second wait.
        Assert.Equal(SceneNames.EndScreen, EndingsFixture.Active);
        f.Host.StepSeconds(0.2f);
        Assert.Equal(SceneNames.MainMenu, EndingsFixture.Active);
    }

    /// <summary>
    /// The platform is set between the load and the first step: the manager is fetched from the
    /// loaded scene, and the choice must be in place before the screen runs its first frame.
    /// Statics that feed the result must be set before this call.
    /// </summary>
    private (GameOverController Over, LanguegeChange Results) Open(PlatformManager.Type platform = PlatformManager.Type.WebGL)
    {
        f.Host.Load(SceneNames.EndScreen);
        PlatformManager.instance.platformType = platform;
        f.Host.Step();
        return (EndingsFixture.Behaviour<GameOverController>(), EndingsFixture.Behaviour<LanguegeChange>());
    }
}
