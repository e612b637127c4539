using Engine;
using Engine.Platform;
using Engine.UI;
using Game.Ads;
using Game.Flow;
using Game.Menus;

namespace Game.Endings;

/// <summary>The end screen: the result title, the way back to the main menu and, on the phone app, the rate button.</summary>
public sealed class GameOverController : Behaviour
{
    public const int PlatformWeb = 0;
    public const int PlatformPhone = 1;

    public Text? gameOverTMP;

    /// <summary>Entry 0 the web build's main-menu caption, entry 1 the phone app's.</summary>
    public Text?[] mainMenuTMP = new Text?[2];

    public Text? rateGameTMP;
    public GameObject? mainMenuWebGL;
    public GameObject? mainMenu;
    public GameObject? rateGame;

    /// <summary>Which main-menu caption is written: 0 web, 1 phone app.</summary>
    public int platform;

    private PlatformManager? platformManager;
    private bool leaving;

    protected override void Start()
    {
        platformManager = PlatformManager.instance;
        if (platformManager && platformManager.webGL)
        {
            platform = PlatformWeb;
            if (mainMenu) mainMenu.SetActive(false);
            if (mainMenuWebGL) mainMenuWebGL.SetActive(true);
            if (rateGame) rateGame.SetActive(false);
            if (ADSManager.instance) ADSManager.instance.ShowInterstitial();
        }
        else if (platformManager && platformManager.android)
        {
            if (mainMenuWebGL) mainMenuWebGL.SetActive(false);
            platform = PlatformPhone;
        }

        int language = LanguageManager.currentLanguage;
        if (platform >= 0 && platform < mainMenuTMP.Length) Write(mainMenuTMP[platform], EndScreenTexts.MainMenu, language);
        Write(rateGameTMP, EndScreenTexts.RateGame, language);
        Write(gameOverTMP, EndScore.Escaped ? EndScreenTexts.Escaped : EndScreenTexts.Lost, language);
    }

    internal static void Write(Text? text, string[] texts, int language)
    {
        if (text && EndScreenTexts.In(texts, language) is { } value) text.Value = value;
    }

    /// <summary>Bound to the main-menu buttons.</summary>
    public void LoadMainMenu()
    {
        if (leaving) return;
        leaving = true;
        Time.TimeScale = 1f;
        StartCoroutine(SceneLoad.AfterFade(SceneNames.MainMenu));
    }

    /// <summary>Bound to the rate button: the store page in the system's browser or store app.</summary>
    public void RateGame() => Application.OpenURL(StorePage.Address);
}
