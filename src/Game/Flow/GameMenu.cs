using System.Collections;
using Engine;
using Engine.UI;
using Game.Controls;
using Game.Settings;

namespace Game.Flow;

/// <summary>The in-game pause menu: stops game time, freezes the player and offers the look sensitivity, continue and quit.</summary>
public sealed class GameMenu : Behaviour, IPauseSlider
{
    public const float LeaveDelay = 1f;

    public IPlayerMovement? movementController;
    public Image? blackScreenImage;
    public Slider? sensitivitySlider;
    Slider? IPauseSlider.SensitivitySlider => sensitivitySlider;
    public Text? sensitivityValueTMP;
    public GameObject? pausePanel;
    public Settings.SettingsPage? settingsPage;
    public PlatformManager? platformManager;

    /// <summary>The on-screen keyboard hints the open menu hides; set by the scene.</summary>
    public IMenuKeyHints? keyHints;

    /// <summary>The on-screen pause button: the touch layouts have no pause key, so it is shown on them only.</summary>
    public GameObject? pauseButton;

    /// <summary>The look-sensitivity factor in force; taken from the slider at creation and on each resume.</summary>
    public static float sensitivityValue;

    public static bool isPaused;

    public static GameMenu? Instance { get; private set; }

    // Set by LoadMainMenu: from then on the scene is on its way out, and no key or button hands the player back.
    private bool leaving;

    protected override void Awake()
    {
        if (Instance && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        isPaused = false;
        if (sensitivitySlider) sensitivityValue = sensitivitySlider.Value;
    }

    // The game is gone with its scene: whatever comes next (an ending, the menu) is worked by the pad as a menu.
    protected override void OnDestroy()
    {
        if (Instance == this && World.HasCurrent) World.Current.Input.PadNavigatesMenus = true;
    }

    protected override void Start()
    {
        platformManager = PlatformManager.instance;
        ShowPauseButton(!isPaused);
    }

    protected override void Update()
    {
        // The pad works the pause panel's menus, and plays while it is closed.
        World.Current.Input.PadNavigatesMenus = isPaused || leaving;
        if (leaving) return;
        if (isPaused && sensitivitySlider && sensitivityValueTMP)
            sensitivityValueTMP.Value = InvariantText.Of(sensitivitySlider.Value);

        bool escape = Input.GetKeyDown(KeyCode.Escape);
        // The settings page over the panel takes the keys; Escape closes it back to the panel.
        if (settingsPage && settingsPage.IsOpen)
        {
            if (escape) settingsPage.Escape();
            return;
        }
        // On the desktop Escape also closes the panel it opened, as players expect; M only ever opens it.
        if (escape && isPaused && pausePanel && pausePanel.ActiveSelf)
        {
            ContinueGame();
            return;
        }
        if (GameInput.Down(PlayerAction.Menu) || escape) OpenPauseMenu();
    }

    /// <summary>The pause key's work on the desktop (also when the window loses the focus): paused with the pointer free.</summary>
    public void OpenPauseMenu()
    {
        if (leaving) return;
        if (!(platformManager && platformManager.webGL) || (blackScreenImage && blackScreenImage.IsActiveAndEnabled)) return;
        PauseGame();
        Cursor.LockState = CursorLockMode.None;
        Cursor.Visible = true;
        if (Links.Alive(keyHints)) keyHints.OpenCloseMenu(false);
    }

    public void PauseGame()
    {
        if (leaving) return;
        isPaused = true;
        Time.TimeScale = 0f;
        if (Links.Alive(movementController)) movementController.SetCanMove(false);
        if (pausePanel) pausePanel.SetActive(true);
        ShowPauseButton(false);
    }

    public void ContinueGame()
    {
        if (leaving) return;
        isPaused = false;
        Time.TimeScale = 1f;
        if (pausePanel) pausePanel.SetActive(false);
        ShowPauseButton(true);
        if (sensitivitySlider) sensitivityValue = sensitivitySlider.Value;
        KeepSensitivity();
        if (Links.Alive(movementController)) movementController.SetCanMove(true);
        if (platformManager && platformManager.webGL)
        {
            if (Links.Alive(keyHints)) keyHints.OpenCloseMenu(true);
            Cursor.Visible = false;
            Cursor.LockState = CursorLockMode.Locked;
        }
    }

    /// <summary>The pause panel's settings button: the page opens over the panel, which stays behind it.</summary>
    public void OpenSettings()
    {
        if (leaving || !isPaused || !settingsPage) return;
        settingsPage.Open(null);
    }

    // The slider's value is the player's choice: the next game, and the next run, start from it.
    private static void KeepSensitivity()
    {
        if (Settings.PlayerSettings.Sensitivity == sensitivityValue) return;
        Settings.PlayerSettings.Sensitivity = sensitivityValue;
        Settings.PlayerSettings.Save();
    }

    public void LoadMainMenu()
    {
        leaving = true;
        Time.TimeScale = 1f;
        if (Links.Alive(movementController)) movementController.SetCanMove(false);
        if (BlackScreen.Instance) BlackScreen.Instance.SetBlackScreen(true, false);
        ChaseMusic.canChaseMusic = false;
        StartCoroutine(LoadMainMenuTime());
    }

    private void ShowPauseButton(bool visible)
    {
        bool touch = platformManager && !platformManager.webGL;
        if (pauseButton) pauseButton.SetActive(visible && touch);
    }

    private static IEnumerator LoadMainMenuTime()
    {
        yield return new WaitForSeconds(LeaveDelay);
        var load = SceneManager.LoadSceneAsync(SceneNames.MainMenu);
        while (!load.IsDone) yield return null;
    }
}
