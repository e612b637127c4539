using Engine;
using Game.Flow;
using Game.Scenes.Adults;
using Game.Scenes.Endings;
using Game.Scenes.Menu;
using Game.Scenes.Watch;

namespace Game.Scenes;

/// <summary>Every scene the game can load, registered under its name; the executable calls this once, after <see cref="StartDesktop"/>.</summary>
public static class GameScenes
{
    public const string First = SceneNames.MainMenu;

    public static void Register()
    {
        MainMenuScene.Register();
        EndingScenes.Register();
        GameScene.GameSceneBuilder.Register();
        // A developer's scene for filming the adults; only with the developer aids on.
        AdultsWatch.RegisterForDevelopers();
    }

    private static readonly string[] ScreenshotSaved = ["Screenshot saved", "Captura de tela salva", "Captura guardada"];

    /// <summary>The line the window shows after F12, in the chosen language.</summary>
    public static string ScreenshotSavedText() => Player.HudTexts.Pick(ScreenshotSaved, Menus.LanguageManager.currentLanguage);

    /// <summary>What the executable does before the first scene: the launch-time platform choice and developer keys.</summary>
    public static void StartDesktop(World world)
    {
        PlatformLaunch.StartDesktop(world);
        DeveloperOptions.ConfigureFromEnvironment();
        world.Log.ShowDeveloperLines = DeveloperOptions.DebugKeys;
        if (DeveloperOptions.DebugKeys) world.Log.Info($"Developer keys on ({DeveloperOptions.EnvironmentVariable})");
    }
}
