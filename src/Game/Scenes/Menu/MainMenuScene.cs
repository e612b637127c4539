using Engine;
using Engine.UI;
using Game.Ads;
using Game.Flow;
using Game.Leaderboard;
using Game.Menus;
using MenuBehaviour = Game.Menus.MainMenu;

namespace Game.Scenes.Menu;

/// <summary>
/// Builds "Main Menu": the house at night behind the chosen adults, the first page (start, quit, the languages and the
/// leaderboard's place), the options page, the version and frame-rate labels, the ambience and the fade.
/// </summary>
public static class MainMenuScene
{
    public static void Register() => SceneManager.Register(SceneNames.MainMenu, Build);

    public static void Build(Scene scene)
    {
        var platformObject = new GameObject("Platform Manager");
        var platform = platformObject.AddComponent<PlatformManager>();
        platform.platformType = PlatformManager.Type.WebGL;
        platformObject.AddComponent<ADSManager>();

        var backdrop = MainMenuBackdrop.Build();

        var canvas = MenuWidgets.Canvas("Main Menu Canvas", null, 100);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var menu = canvas.GameObject.AddComponent<MenuBehaviour>();
        var language = canvas.GameObject.AddComponent<LanguageManager>();
        var pages = MainMenuPages.Build(canvas.Transform, menu, language);
        var navigation = canvas.GameObject.AddComponent<MenuNavigation>();
        menu.settingsPage = Settings.SettingsPageBuilder.Build(canvas.Transform);
        navigation.pages = new[] { menu.settingsPage.controls!.GameObject, menu.settingsPage.GameObject, pages.First, pages.Options };
        navigation.backButton = pages.Back;

        menu.menus = new[] { pages.First, pages.Options };
        menu.leaderBoard = pages.Leaderboard;
        LeaderboardPanel.Build(pages.Leaderboard.Transform);
        menu.enemies = new[] { backdrop.Father, backdrop.Mother };
        menu.ambienceAudio = backdrop.Ambience;

        BlackScreenBuilder.Build(null, FadeStart.Black);
    }
}
