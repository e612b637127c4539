using System;
using System.Collections;
using Engine;
using Engine.Platform;
using Engine.Preferences;
using Game.Ads;
using Game.Flow;

namespace Game.Menus;

public sealed partial class MainMenu
{
    /// <summary>The wait before the saved graphics level and the fresh options are applied.</summary>
    public const float SettingsDelay = 0.1f;

    protected override void Awake()
    {
        if (Instance && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void Start() => StartCoroutine(OpenMenu());

    private IEnumerator OpenMenu()
    {
        platformManager = PlatformManager.instance;
        adsManager = ADSManager.instance;
        // A menu reached from a paused game: time runs again and the pointer is free.
        Time.TimeScale = 1f;
        Cursor.LockState = CursorLockMode.None;
        Cursor.Visible = true;
        if (BlackScreen.Instance) BlackScreen.Instance.SetBlackScreen(false, false);
        ShowPage(FirstPage);
        yield return new WaitForSeconds(SettingsDelay);

        graphicsValue = launchGraphics ?? MenuPreferences.Graphics();
        if (graphicsDropdown) graphicsDropdown.SetValueWithoutNotify(graphicsValue);
        QualitySettings.SetQualityLevel(graphicsValue);

        // A start pressed in the first tenth of a second has already taken the options.
        if (gameStarted) yield break;
        // Every visit offers both adults, normal difficulty and the intro, whatever the last game used.
        if (enemiesDropdown) enemiesDropdown.SetValueWithoutNotify(EnemiesBoth);
        EnemiesChanged();
        if (difficultyDropdown) difficultyDropdown.SetValueWithoutNotify(DifficultyNormal);
        if (skipIntroToggle) skipIntroToggle.SetIsOnWithoutNotify(false);
        skipIntroValue = skipIntroToggle && skipIntroToggle.IsOn;
    }

    protected override void Update()
    {
        if (!gameStarted || !ambienceAudio) return;
        ambienceAudio.Volume = Math.Max(0f, ambienceAudio.Volume - Time.DeltaTime);
    }

    /// <summary>The first page's start button: on to the options.</summary>
    public void StartGame01()
    {
        if (leaderBoard) leaderBoard.SetActive(false);
        ShowPage(OptionsPage);
    }

    /// <summary>The options page's back button.</summary>
    public void BackToFirstMenu() => ShowPage(FirstPage);

    private void ShowPage(int page)
    {
        if (page == FirstPage && leaderBoard) leaderBoard.SetActive(true);
        SetPage(FirstPage, page == FirstPage);
        SetPage(OptionsPage, page == OptionsPage);
    }

    private void SetPage(int index, bool on)
    {
        if (index < menus.Length && menus[index] is GameObject page && page) page.SetActive(on);
    }

    /// <summary>The graphics drop-down's value change: applied and saved at once.</summary>
    public void GraphicsChanged()
    {
        if (!graphicsDropdown) return;
        // The player's own choice replaces the command line's for the rest of the run.
        launchGraphics = null;
        graphicsValue = graphicsDropdown.Value;
        QualitySettings.SetQualityLevel(graphicsValue);
        PlayerPrefs.SetInt(PreferenceKeys.Graphics, graphicsValue);
        PlayerPrefs.Save();
    }

    /// <summary>The enemies drop-down's value change: the chosen adults stand in front of the house.</summary>
    public void EnemiesChanged()
    {
        if (enemiesDropdown) enemiesValue = enemiesDropdown.Value;
        SetModel(0, enemiesValue != EnemiesMotherOnly);
        SetModel(1, enemiesValue != EnemiesFatherOnly);
    }

    private void SetModel(int index, bool on)
    {
        if (index < enemies.Length && enemies[index] is GameObject model && model) model.SetActive(on);
    }

    /// <summary>A link button: opens <paramref name="link"/> in the system's browser.</summary>
    public void OpenLinkButton(string link) => Application.OpenURL(link);
}
