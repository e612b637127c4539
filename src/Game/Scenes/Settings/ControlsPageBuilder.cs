/*
 * Lays out the key-binding table and hands its live parts to the ControlsPage component, whose
 * methods the buttons call. Build makes the opening button and the page under the settings page,
 * then a row per action with a rebind button and a pad label, then the status line, note, reset
 * and back. Heights come from Y, where larger values lie lower. Caption creates a label and also
 * registers its text array in page.captions, so no wording is set here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Controls;
using Game.Flow;
using Game.Settings;

namespace Game.Scenes.Settings;

/// <summary>Builds the controls page, hidden, over the settings page, and the settings page's button that opens it.</summary>
public static class ControlsPageBuilder
{
    public const string PageName = "Controls Page", OpenButtonName = "Controls Button";
    // Rows down from the headings; the page fits the menus' 720-high reference screen.
    private const float RowHeight = 38f, Top = -268f;
    private const float CaptionX = -260f, KeyX = 140f, PadX = 380f;
    private static readonly Vector2 KeySize = new(260f, 34f);

    /// <summary>Adds the page to <paramref name="settings"/> and its button at <paramref name="buttonPosition"/> on it.</summary>
    public static ControlsPage Build(SettingsPage settings, Vector2 buttonPosition)
    {
        // The button first, so the page, once open, is drawn over it.
        var open = MenuWidgets.Button(OpenButtonName, settings.Transform, "", buttonPosition, new Vector2(320f, 56f), () => settings.controls!.Open());
        var go = new GameObject(PageName, settings.Transform);
        UIRect.Of(go).Stretch();
        var shade = go.AddComponent<Image>();
        shade.Color = new Color(0.02f, 0.02f, 0.03f, 1f);
        var page = go.AddComponent<ControlsPage>();
        var t = go.Transform;

        var title = Caption(page, t, "Title", ControlsTexts.Title, new Vector2(0f, Top - 45f), new Vector2(600f, 56f), 40, TextAnchor.MiddleCenter);
        title.Color = MenuWidgets.AccentColor;
        Caption(page, t, "Keyboard Heading", ControlsTexts.Keyboard, new Vector2(KeyX, Y(0)), new Vector2(260f, 30f), 18, TextAnchor.MiddleCenter);
        Caption(page, t, "Pad Heading", ControlsTexts.Pad, new Vector2(PadX, Y(0)), new Vector2(160f, 30f), 18, TextAnchor.MiddleCenter);

        // The index serves as the enum value and as the place in Actions, keyLabels and padLabels,
        // so PlayerAction must run from 0 without gaps and the three arrays must follow its order.
        for (int i = 0; i < KeyBindings.ActionCount; i++)
        {
            // Declared inside the loop so that each button's lambda captures its own action;
            // capturing i would leave every button with the value i has after the loop.
            var action = (PlayerAction)i;
            float y = Y(i + 1);
            Caption(page, t, action + " Caption", ControlsTexts.Actions[i], new Vector2(CaptionX, y), new Vector2(360f, 34f), 22, TextAnchor.MiddleLeft);
            var key = MenuWidgets.Button(action + " Key Button", t, "", new Vector2(KeyX, y), KeySize, () => page.BeginCapture(action));
            page.keyLabels[i] = key.GetComponentInChildren<Text>(true);
            page.padLabels[i] = MenuWidgets.Label(action + " Pad Button", t, "", new Vector2(PadX, y), new Vector2(160f, 34f), 22);
        }
        // Row ActionCount is the last action's row, so the footer starts 40 below it and moves
        // down when actions are added.
        float below = Y(KeyBindings.ActionCount) + 40f;
        page.status = MenuWidgets.Label("Controls Status", t, "", new Vector2(0f, below), new Vector2(900f, 30f), 22);
        page.status.Color = MenuWidgets.AccentColor;
        Caption(page, t, "Layout Note", ControlsTexts.Note, new Vector2(0f, below + 30f), new Vector2(1100f, 28f), 18, TextAnchor.MiddleCenter);

        var reset = MenuWidgets.Button("Controls Reset Button", t, "", new Vector2(-180f, below + 80f), new Vector2(320f, 50f), page.ResetToDefaults);
        page.captions.Add((reset.GetComponentInChildren<Text>(true)!, ControlsTexts.Reset));
        var back = MenuWidgets.Button("Controls Back Button", t, "", new Vector2(180f, below + 80f), new Vector2(320f, 50f), page.Close);
        page.captions.Add((back.GetComponentInChildren<Text>(true)!, SettingsTexts.Back));
        go.SetActive(false);

        settings.captions.Add((open.GetComponentInChildren<Text>(true)!, ControlsTexts.Title));
        // The opening button's lambda reads settings.controls at the click, not when it is
        // created, so setting it this late is enough.
        settings.controls = page;
        return page;
    }

    /// <summary>
    /// Row 0 holds the headings at -268 + 40 = -228; action 0 is on row 1 at -190, and each further
    /// row lies 38 lower.
    /// </summary>
    private static float Y(int row) => Top + 40f + row * RowHeight;

    private static Text Caption(ControlsPage page, Transform t, string name, string[] text, Vector2 position, Vector2 size, int fontSize, TextAnchor alignment)
    {
        var label = MenuWidgets.Label(name, t, "", position, size, fontSize, alignment);
        page.captions.Add((label, text));
        return label;
    }
}
