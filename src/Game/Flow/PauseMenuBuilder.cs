using System.Numerics;
using Engine;
using Engine.UI;
using Game.Menus;
using Game.Scenes.Settings;
using Game.Settings;

namespace Game.Flow;

/// <summary>Builds the game scene's pause menu: the hidden panel with the sensitivity slider, continue and main menu.</summary>
public static class PauseMenuBuilder
{
    public const float MinSensitivity = 2f;
    public const float MaxSensitivity = 60f;
    /// <summary>The look sensitivity until the player chooses his own (the slider then starts at his).</summary>
    public const float DefaultSensitivity = 15f;
    public const string TouchPauseHolder = "Touch Pause";

    public static GameMenu Build(Transform? parent, IPlayerMovement? player, BlackScreen? blackScreen)
    {
        var canvas = MenuWidgets.Canvas("Game Menu", parent, 500);
        var menuObject = canvas.GameObject;
        var menu = menuObject.AddComponent<GameMenu>();
        var panel = MenuWidgets.Panel("Pause Panel", menuObject.Transform, new Vector2(520f, 490f), MenuWidgets.PanelColor);
        var t = panel.Transform;
        MenuWidgets.Label("Title", t, Choose("PAUSED", "PAUSADO", "PAUSA"), new Vector2(0f, -150f), new Vector2(480f, 60f), 44);
        MenuWidgets.Label("Sensitivity Caption", t, Choose("SENSITIVITY", "SENSIBILIDADE", "SENSIBILIDAD"), new Vector2(-60f, -70f), new Vector2(300f, 40f), 26, TextAnchor.MiddleLeft);
        var value = MenuWidgets.Label("Sensitivity Value", t, InvariantText.Of(PlayerSettings.Sensitivity), new Vector2(170f, -70f), new Vector2(120f, 40f), 26, TextAnchor.MiddleRight);
        var slider = MenuWidgets.Slider("Sensitivity Slider", t, new Vector2(0f, -20f), new Vector2(420f, 18f), MinSensitivity, MaxSensitivity, PlayerSettings.Sensitivity);
        slider.WholeNumbers = true;
        MenuWidgets.Button("Continue Button", t, Choose("CONTINUE", "CONTINUAR", "CONTINUAR"), new Vector2(0f, 55f), new Vector2(320f, 56f), menu.ContinueGame);
        MenuWidgets.Button("Settings Button", t, SettingsTexts.In(SettingsTexts.Title), new Vector2(0f, 125f), new Vector2(320f, 56f), menu.OpenSettings);
        MenuWidgets.Button("Main Menu Button", t, Choose("MAIN MENU", "MENU PRINCIPAL", "MENÚ PRINCIPAL"), new Vector2(0f, 195f), new Vector2(320f, 56f), menu.LoadMainMenu);
        panel.SetActive(false);

        menu.pausePanel = panel;
        menu.settingsPage = SettingsPageBuilder.Build(menuObject.Transform, menu);
        menuObject.AddComponent<FocusPause>().menu = menu;
        // The arrows (and the pad) move through the panel, the settings and the controls as through the main menu.
        menuObject.AddComponent<Menus.MenuNavigation>().pages = new[] { menu.settingsPage.controls!.GameObject, menu.settingsPage.GameObject, panel };
        menu.pauseButton = TouchPauseButton(menuObject.Transform, menu);
        menu.sensitivitySlider = slider;
        menu.sensitivityValueTMP = value;
        menu.movementController = player;
        if (blackScreen) menu.blackScreenImage = blackScreen!.GameObject.Transform.Find(BlackScreenBuilder.FadePath)!.GameObject.GetComponent<Image>();
        // A menu added outside a scene build woke before its slider was wired; take the value as authored.
        GameMenu.sensitivityValue = slider.Value;
        return menu;
    }

    /// <summary>
    /// The pause button of the touch layouts, top right, inside a holder that the day cycle hides with the rest of the
    /// interface while a day begins; the menu decides per platform whether the button itself shows.
    /// </summary>
    private static GameObject TouchPauseButton(Transform canvas, GameMenu menu)
    {
        var holder = new GameObject(TouchPauseHolder, canvas);
        UIRect.Of(holder).Stretch();
        var go = new GameObject("Pause Button", holder.Transform);
        UIRect.Of(go).Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-28f, 28f), new Vector2(88f, 88f));
        var background = go.AddComponent<Image>();
        background.Color = MenuWidgets.PanelColor;
        background.CornerRadius = 44f;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = background;
        button.OnClick.AddListener(menu.PauseGame);
        var icon = new GameObject("Icon", go.Transform);
        UIRect.Of(icon).Stretch(22f, 22f, 22f, 22f);
        var iconImage = icon.AddComponent<Image>();
        iconImage.Sprite = Sprites.Icon(IconKind.Pause);
        iconImage.Color = MenuWidgets.TextColor;
        iconImage.RaycastTarget = false;
        go.SetActive(false);
        return go;
    }

    private static string Choose(string english, string portuguese, string spanish) =>
        LanguageManager.Choose(english, portuguese, spanish) ?? english;
}
