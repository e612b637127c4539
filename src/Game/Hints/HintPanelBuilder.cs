using System.Numerics;
using Engine;
using Engine.UI;
using Game.Flow;
using Game.Menus;

namespace Game.Hints;

/// <summary>
/// Builds the hint panel, hidden: a card over a dimmed view with its title, the hint, the countdown line and the
/// touch layouts' close button. It sits over the player's interface and under the pause menu and the fade.
/// </summary>
public static class HintPanelBuilder
{
    public const int SortOrder = 400;
    public const string PanelName = "Hint Panel";

    private static readonly Color Dim = new(0f, 0f, 0f, 0.45f);
    private static readonly Color Faint = new(0.9f, 0.86f, 0.8f, 0.7f);

    /// <summary>"HINT" in the current language: the card's title and the touch button's caption.</summary>
    public static string Title => Choose("HINT", "DICA", "PISTA");

    public static HintController Build(Transform? parent, Hint[] hints, Image? blackScreenImage)
    {
        var canvas = MenuWidgets.Canvas("Hints", parent, SortOrder);
        var controller = canvas.GameObject.AddComponent<HintController>();

        // The dimmed backdrop also keeps taps off the buttons under it while the hint is up.
        var panel = new GameObject(PanelName, canvas.Transform);
        UIRect.Of(panel).Stretch();
        panel.AddComponent<Image>().Color = Dim;

        var card = MenuWidgets.Panel("Card", panel.Transform, new Vector2(820f, 360f), MenuWidgets.PanelColor).Transform;
        var title = MenuWidgets.Label("Title", card, Title, new Vector2(0f, -128f), new Vector2(760f, 56f), 40);
        title.Color = MenuWidgets.AccentColor;
        var text = MenuWidgets.Label("Hint Text", card, "", new Vector2(0f, -22f), new Vector2(740f, 170f), 28);
        var timer = MenuWidgets.Label("Timer", card, "", new Vector2(0f, 80f), new Vector2(760f, 36f), 22);
        timer.Color = Faint;
        var close = MenuWidgets.Button("Close Button", card, Choose("CLOSE", "FECHAR", "CERRAR"), new Vector2(0f, 136f), new Vector2(240f, 48f),
            () => controller.ShowHint(false));
        close.GameObject.SetActive(false);

        controller.hints = hints;
        controller.hintBackGround = panel;
        controller.hintText = text;
        controller.timer = timer;
        controller.closeButton = close.GameObject;
        controller.blackScreenImage = blackScreenImage;
        return controller;
    }

    private static string Choose(string english, string portuguese, string spanish) =>
        LanguageManager.Choose(english, portuguese, spanish) ?? english;
}
