using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Engine;
using Engine.Hosting;
using Engine.Platform;
using Engine.Preferences;
using Engine.UI;
using Game.Flow;
using Game.Menus;
using Game.Scenes.Menu;
using Game.Tests.Player;

namespace Game.Tests.Menus;

/// <summary>
/// The real "Main Menu" scene on the headless host, with markers for the scenes it loads (each counts its loads), on a
/// machine whose language is chosen by the test.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    /// <param name="realGame">Every scene of the game as the executable registers them, instead of markers.</param>
    public MenuFixture(string systemCulture = "en-US", PlatformManager.Type platform = PlatformManager.Type.WebGL, int seed = 12345, bool realGame = false)
    {
        GameStatics.Reset();
        UseSystemCulture(systemCulture);
        Platform = platform;
        Host = new HeadlessHost(seed, frameTime: 0.02f);
        if (realGame) Game.Scenes.GameScenes.Register();
        Host.Register(SceneNames.MainMenu, scene =>
        {
            MainMenuScene.Build(scene);
            GameObject.FindObjectOfType<PlatformManager>()!.platformType = Platform;
        });
        if (realGame) return;
        foreach (var name in new[] { SceneNames.Game, SceneNames.BmxIntro })
            Host.Register(name, _ =>
            {
                new GameObject(name + " Marker");
                Loads.Add(name);
            });
    }

    public HeadlessHost Host { get; }
    public PlatformManager.Type Platform { get; set; }

    /// <summary>The scenes loaded after the menu, in order.</summary>
    public List<string> Loads { get; } = new();

    public MainMenu Menu => MainMenu.Instance!;
    public LanguageManager Language => GameObject.FindObjectOfType<LanguageManager>()!;
    public GameObject FirstPage => Menu.menus[MainMenu.FirstPage]!;
    public GameObject OptionsPage => Menu.menus[MainMenu.OptionsPage]!;

    /// <summary>Loads the menu and waits until its start sequence has applied the saved settings.</summary>
    public void Open()
    {
        Host.Load(SceneNames.MainMenu);
        Host.StepSeconds(MainMenu.SettingsDelay + 0.05f);
    }

    public Button ButtonNamed(string name) => Find(name).GetComponent<Button>()!;

    public GameObject Find(string name) =>
        AllObjects().FirstOrDefault(go => go.Name == name) ?? throw new InvalidOperationException($"no object '{name}' in the menu");

    /// <summary>Presses a button as a click does (it must be on view and usable).</summary>
    public void Click(string name)
    {
        var button = ButtonNamed(name);
        if (!button.IsInteractable()) throw new InvalidOperationException($"'{name}' cannot be pressed");
        button.OnClick.Invoke();
        Host.Step();
    }

    /// <summary>From the first page through the options to the start, with these choices.</summary>
    public void StartGame(int enemies = MainMenu.EnemiesBoth, int difficulty = MainMenu.DifficultyNormal, bool skipIntro = false)
    {
        Click("Start Game Button");
        Menu.enemiesDropdown!.Value = enemies;
        Menu.difficultyDropdown!.Value = difficulty;
        Menu.skipIntroToggle!.IsOn = skipIntro;
        Click("Start Button");
    }

    /// <summary>Opens the menu, starts a game and waits for the next scene.</summary>
    public void PlayOneGame(int enemies = MainMenu.EnemiesBoth, bool skipIntro = true)
    {
        Open();
        StartGame(enemies, skipIntro: skipIntro);
        Host.StepSeconds(MainMenu.AdBreakDelay + MainMenu.LoadDelay + 0.1f);
    }

    public static void UseSystemCulture(string name)
    {
        var culture = CultureInfo.GetCultureInfo(name);
        string locale = name.Replace('-', '_') + ".UTF-8";
        Application.Environment = new HostEnvironment(RuntimePlatform.LinuxPlayer, v => v == "LANG" ? locale : null, "/home/player", culture);
    }

    public static PreferenceStore SavedPreferences() => TestPreferences.OnDisk();

    private static IEnumerable<GameObject> AllObjects() =>
        GameObject.FindObjectsOfType<Transform>(true).Select(t => t.GameObject);

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }
}
