using System.Collections;
using Engine;
using Engine.Platform;
using Game.Flow;
using Game.Menus;

namespace Game.Scenes.StartScreen;

/// <summary>The plain start screen: starts a game with the settings in force, or quits.</summary>
public sealed class StartScreen : Behaviour
{
    public const float LeaveDelay = 1f;

    private bool leaving;

    /// <summary>Selected when the screen opens, so Enter starts a game as a click would.</summary>
    public Engine.UI.Button? startButton;

    protected override void Start()
    {
        // The settings a fresh menu offers: both adults, normal difficulty, the intro on.
        MainMenu.enemiesValue = MainMenu.EnemiesBoth;
        MainMenu.difficultyValue = MainMenu.DifficultyNormal;
        MainMenu.skipIntroValue = false;
        Time.TimeScale = 1f;
        Cursor.LockState = CursorLockMode.None;
        Cursor.Visible = true;
        if (BlackScreen.Instance) BlackScreen.Instance!.SetBlackScreen(false, false);
        if (startButton && Engine.UI.EventSystem.Current is { } events) events.SetSelectedGameObject(startButton!.GameObject);
    }

    /// <summary>Bound to the Start button.</summary>
    public void _StartGame()
    {
        if (leaving) return;
        leaving = true;
        // A new game: the held place follows the chosen adults, and the clock starts again.
        RestartGame.spawnLocation = MainMenu.enemiesValue switch
        {
            MainMenu.EnemiesFatherOnly => RestartGame.Jail,
            MainMenu.EnemiesMotherOnly => RestartGame.Cabin,
            _ => Random.Range(0, 2),
        };
        Timer.timeStart = 0f;
        if (BlackScreen.Instance) BlackScreen.Instance!.SetBlackScreen(true, false);
        StartCoroutine(LoadGame());
    }

    /// <summary>Bound to the Quit button.</summary>
    public void _Quit() => Application.Quit();

    /// <summary>The scene a new game opens with: the intro unless it is skipped or not part of this build.</summary>
    public static string FirstSceneOfAGame() =>
        !MainMenu.skipIntroValue && SceneManager.IsRegistered(SceneNames.BmxIntro) ? SceneNames.BmxIntro : SceneNames.Game;

    private static IEnumerator LoadGame()
    {
        yield return new WaitForSeconds(LeaveDelay);
        var load = SceneManager.LoadSceneAsync(FirstSceneOfAGame());
        while (!load.IsDone) yield return null;
    }
}
