using System;
using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.UI;
using Game.Flow;
using Game.Menus;
using Game.Settings;
using MenuBehaviour = Game.Menus.MainMenu;

namespace Game.Scenes.Menu;

/// <summary>
/// The menu's two pages, on the left over the house: the first with start, quit and the language buttons (and the
/// leaderboard's place on the right), the options page with the three drop-downs, skip intro, start and back.
/// The order of the controls is the order the arrow keys go through them.
/// </summary>
public static class MainMenuPages
{
    /// <summary>The empty panel on the first page where the leaderboard goes.</summary>
    public const string LeaderboardName = "Leaderboard";

    private const float Column = -390f;
    private static readonly Vector2 ButtonSize = new(360f, 60f);
    private static readonly Vector2 DropdownSize = new(250f, 52f);
    private const int CaptionFont = 26;

    // The control the keys are on glows red, so a player using the keyboard always sees where he is.
    private static readonly ColorBlock Tints = new(
        Color.White, new Color(1.35f, 1.35f, 1.35f), new Color(0.75f, 0.75f, 0.75f), new Color(2.6f, 1.25f, 1.1f), new Color(0.6f, 0.6f, 0.6f, 0.5f));

    private static readonly Color ChosenTint = new(2.1f, 1.8f, 1.1f);

    public sealed record Objects(GameObject First, GameObject Options, GameObject Leaderboard, Button Back);

    public static Objects Build(Transform canvas, MenuBehaviour menu, LanguageManager language)
    {
        // A dark band behind the pages keeps their captions readable over the lit house.
        var shade = new GameObject("Pages Shade", canvas);
        UIRect.Of(shade).Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(560f, 720f));
        var shadeImage = shade.AddComponent<Image>();
        shadeImage.Color = new Color(0.02f, 0.02f, 0.03f, 0.55f);
        shadeImage.RaycastTarget = false;

        var title = MenuWidgets.Label("Title", canvas, "HUSH HOUSE", new Vector2(Column, -250f), new Vector2(560f, 100f), 76);
        title.Color = MenuWidgets.AccentColor;

        var (first, leaderboard) = FirstPage(canvas, menu, language);
        var (options, back) = OptionsPage(canvas, menu, language);

        var fps = Corner(canvas, "FPS", new Vector2(1f, 0f), new Vector2(-16f, 12f), TextAnchor.UpperRight);
        fps.GameObject.AddComponent<Menus.FrameRate>();
        var version = Corner(canvas, "Version", new Vector2(1f, 1f), new Vector2(-16f, -12f), TextAnchor.LowerRight);
        canvas.GameObject.AddComponent<Menus.Version>().version = version;
        return new Objects(first, options, leaderboard, back);
    }

    // Start, quit, the three languages, and the leaderboard's place on the right.
    private static (GameObject Page, GameObject Leaderboard) FirstPage(Transform canvas, MenuBehaviour menu, LanguageManager language)
    {
        var first = Page(canvas, "First Page", true);
        language.startGameTMP = LabelOf(Button(first, "Start Game Button", new Vector2(Column, -90f), ButtonSize, menu.StartGame01));
        var settings = LabelOf(Button(first, "Settings Button", new Vector2(Column, -15f), ButtonSize, menu.OpenSettings));
        settings.GameObject.AddComponent<LocalizedLabel>().text = SettingsTexts.Title;
        language.quitTMP = LabelOf(Button(first, "Quit Button", new Vector2(Column, 60f), ButtonSize, Application.Quit));
        language.languageTMP = MenuWidgets.Label("Language Caption", first.Transform, "", new Vector2(Column, 145f), new Vector2(480f, 40f), CaptionFont);
        var languageButtons = new Button[3];
        for (int i = 0; i < 3; i++)
        {
            languageButtons[i] = Button(first, MenuCaptions.LanguageNames[i] + " Button", new Vector2(Column + (i - 1) * 150f, 200f), new Vector2(142f, 50f), LanguageAction(language, i), MenuCaptions.LanguageNames[i], 21);
            // The language in force cannot be pressed again; it shows as the chosen one, not as a dimmed one.
            languageButtons[i].Colors = Tints with { Disabled = ChosenTint };
        }
        language.engButton = languageButtons[LanguageManager.LanguageEnglish];
        language.ptButton = languageButtons[LanguageManager.LanguagePortuguese];
        language.esButton = languageButtons[LanguageManager.LanguageSpanish];

        var leaderboard = new GameObject(LeaderboardName, first.Transform);
        UIRect.Of(leaderboard).Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(420f, 560f));
        return (first, leaderboard);
    }

    // The three drop-downs with their captions, skip intro, start and back: the order the arrow keys follow.
    private static (GameObject Page, Button Back) OptionsPage(Transform canvas, MenuBehaviour menu, LanguageManager language)
    {
        var options = Page(canvas, "Options Page", false);
        options.AddComponent<DropdownDebug>();
        language.fatherMotherTMP = Caption(options, "Neighbors Caption", -150f);
        var enemies = Dropdown(options, "Enemies Dropdown", -150f, MenuCaptions.EnemiesOptions[0]);
        language.difficultyTMP = Caption(options, "Difficulty Caption", -80f);
        var difficulty = Dropdown(options, "Difficulty Dropdown", -80f, MenuCaptions.DifficultyOptions[0]);
        language.graphicsTMP = Caption(options, "Graphics Caption", -10f);
        var graphics = Dropdown(options, "Graphics Dropdown", -10f, MenuCaptions.GraphicsOptions[0]);
        var skipIntro = UIFactory.CreateToggle(options.Transform, "Skip Intro Toggle", "", new Vector2(440f, 52f));
        UIRect.Of(skipIntro.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(Column + 20f, 60f), new Vector2(440f, 52f));
        language.skipIntroTMP = LabelOf(skipIntro);
        language.skipIntroTMP.FontSize = CaptionFont;
        Usable(skipIntro);
        language.startTMP = LabelOf(Button(options, "Start Button", new Vector2(Column, 150f), ButtonSize, menu.StartGame02));
        var back = Button(options, "Back Button", new Vector2(Column, 225f), ButtonSize, menu.BackToFirstMenu);
        language.backFirstMenuTMP = LabelOf(back);

        enemies.OnValueChanged.AddListener(_ => menu.EnemiesChanged());
        graphics.OnValueChanged.AddListener(_ => menu.GraphicsChanged());
        menu.enemiesDropdown = language.enemiesDropdown = enemies;
        menu.difficultyDropdown = language.difficultyDropdown = difficulty;
        menu.graphicsDropdown = language.graphicsDropdown = graphics;
        menu.skipIntroToggle = skipIntro;
        return (options, back);
    }

    private static GameObject Page(Transform canvas, string name, bool active)
    {
        var page = new GameObject(name, canvas);
        UIRect.Of(page).Stretch();
        page.SetActive(active);
        return page;
    }

    private static Action LanguageAction(LanguageManager language, int index) => index switch
    {
        LanguageManager.LanguagePortuguese => language.SelectPortuguese,
        LanguageManager.LanguageSpanish => language.SelectSpanish,
        _ => language.SelectEnglish,
    };

    private static Button Button(GameObject page, string name, Vector2 position, Vector2 size, Action onClick, string caption = "", int fontSize = 28)
    {
        var button = MenuWidgets.Button(name, page.Transform, caption, position, size, onClick);
        LabelOf(button).FontSize = fontSize;
        Usable(button);
        return button;
    }

    private static Text LabelOf(Selectable control) => control.GetComponentInChildren<Text>(true)!;

    private static Text Caption(GameObject page, string name, float y) =>
        MenuWidgets.Label(name, page.Transform, "", new Vector2(Column - 100f, y), new Vector2(200f, 44f), CaptionFont, TextAnchor.MiddleLeft);

    private static Dropdown Dropdown(GameObject page, string name, float y, string[] options)
    {
        var dropdown = UIFactory.CreateDropdown(page.Transform, name, options, DropdownSize);
        UIRect.Of(dropdown.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(Column + 115f, y), DropdownSize);
        dropdown.CaptionText!.FontSize = CaptionFont;
        Usable(dropdown);
        return dropdown;
    }

    // The pointer coming over a control selects it, so the keys go on from where the mouse was.
    private static void Usable(Selectable control)
    {
        control.Colors = Tints;
        control.GameObject.AddComponent<EventSystemSelected>();
    }

    private static Text Corner(Transform canvas, string name, Vector2 corner, Vector2 offset, TextAnchor alignment)
    {
        var text = MenuWidgets.Label(name, canvas, "", Vector2.Zero, new Vector2(300f, 30f), 18, alignment);
        UIRect.Of(text.GameObject).Place(corner, corner, offset, new Vector2(300f, 30f));
        return text;
    }
}
