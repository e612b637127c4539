/*
 * Assembles the settings screen in one pass and returns the SettingsPage that owns its controls.
 * Build makes the panel and title, then fills a scrolling list, keeping a running row number that
 * the row helpers turn into a height through Y. Those helpers pair each caption label with its
 * texts in page.captions and wire the control to page.Changed, so the page hears of edits without
 * knowing the layout. FinishRows has to follow the last row, because it re-anchors the children
 * that exist by then and sizes the list from the row count. Heights grow downwards, so a negative
 * y lies above the centre.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Captions;
using Game.Flow;
using Game.Settings;

namespace Game.Scenes.Settings;

/// <summary>
/// Builds the settings page, hidden, as a full-screen panel on <paramref name="canvas"/>: a caption and a control a row, in a
/// list that scrolls (wheel, drag, or following the keyboard's selection) between the title and the back button.
/// </summary>
public static partial class SettingsPageBuilder
{
    public const string PageName = "Settings Page";
    /// <summary>
    /// The list runs from -285 to -285 + 540 = 255 about the panel's centre. The title, 60 high
    /// around Top - 25 = -325, ends at -295, so moving Top or ListTop alone can make the two
    /// overlap.
    /// </summary>
    private const float RowHeight = 44f, Top = -300f, ListTop = -285f, ListHeight = 540f, ListWidth = 1180f;
    /// <summary>
    /// Column centres: a caption 440 wide spans -450 to -10, a control 300 wide 20 to 320, and a
    /// value 120 wide 340 to 460. Widening one soon runs into its neighbour.
    /// </summary>
    private const float CaptionX = -230f, ControlX = 170f, ValueX = 400f;
    private static readonly Vector2 ControlSize = new(300f, 16f), ChoiceSize = new(300f, 40f);

    public static SettingsPage Build(Transform canvas, GameMenu? gameMenu = null)
    {
        var go = new GameObject(PageName, canvas);
        UIRect.Of(go).Stretch();
        var shade = go.AddComponent<Image>();
        shade.Color = new Color(0.02f, 0.02f, 0.03f, 0.94f);
        var page = go.AddComponent<SettingsPage>();
        page.gameMenu = gameMenu;

        var title = MenuWidgets.Label("Title", go.Transform, "", new Vector2(0f, Top - 25f), new Vector2(600f, 60f), 44);
        title.Color = MenuWidgets.AccentColor;
        // The label is created empty; this pair is what gives the page the words to put in it.
        page.captions.Add((title, SettingsTexts.Title));

        var list = RowList(go.Transform);
        var t = list.Content!.Transform;
        // Each row++ hands over the current index and leaves the next, so moving a call moves its
        // row, and the final value is the number of rows.
        int row = 0;
        (page.sensitivity, page.sensitivityValue) = Slider(page, t, row++, "Sensitivity", SettingsTexts.Sensitivity, PauseMenuBuilder.MinSensitivity, PauseMenuBuilder.MaxSensitivity);
        page.invertY = Toggle(page, t, row++, "Invert Y", SettingsTexts.InvertY);
        (page.fieldOfView, page.fieldOfViewValue) = Slider(page, t, row++, "Field Of View", SettingsTexts.FieldOfView, PlayerSettings.MinFieldOfView, PlayerSettings.MaxFieldOfView);
        (page.headBob, page.headBobValue) = Slider(page, t, row++, "Head Bob", SettingsTexts.HeadBob, 0f, 100f);
        (page.cameraShake, page.cameraShakeValue) = Slider(page, t, row++, "Camera Shake", SettingsTexts.CameraShake, 0f, 100f);
        (page.masterVolume, page.masterValue) = Slider(page, t, row++, "Master Volume", SettingsTexts.MasterVolume, 0f, 100f);
        (page.musicVolume, page.musicValue) = Slider(page, t, row++, "Music Volume", SettingsTexts.MusicVolume, 0f, 100f);
        (page.effectsVolume, page.effectsValue) = Slider(page, t, row++, "Effects Volume", SettingsTexts.EffectsVolume, 0f, 100f);
        page.muteInBackground = Toggle(page, t, row++, "Mute In Background", SettingsTexts.MuteInBackground);
        page.soundCaptions = Toggle(page, t, row++, "Sound Captions", CaptionTexts.Setting);
        // Takes the counter by reference so it can use up several rows; the next call carries on
        // where it stops.
        WindowRows(page, t, ref row);
        page.vSync = Toggle(page, t, row++, "Vertical Sync", SettingsTexts.VSync);
        page.frameCap = Choice(page, t, row++, "Frame Cap", SettingsTexts.FrameCap);
        (page.renderScale, page.renderScaleValue) = Slider(page, t, row++, "Render Scale", SettingsTexts.RenderScale, PlayerSettings.MinRenderScale * 100f, PlayerSettings.MaxRenderScale * 100f);
        BrightnessRows(page, t, ref row);
        // The thirteen rows added directly above already need 13 * 44 = 572, more than the 540 in
        // view, so the list has to scroll.
        FinishRows(list, row);

        // Centred at 255 + 40 = 295 and 56 high, it starts at 267, which is 12 below the list's
        // end.
        var back = MenuWidgets.Button("Settings Back Button", go.Transform, "", new Vector2(180f, ListTop + ListHeight + 40f), new Vector2(320f, 56f), page.Close);
        page.captions.Add((back.GetComponentInChildren<Text>(true)!, SettingsTexts.Back));
        ControlsPageBuilder.Build(page, new Vector2(-180f, ListTop + ListHeight + 40f));
        go.SetActive(false);
        return page;
    }

    // Row centres down from the top of the scrolling list.
    private static float Y(int row) => RowHeight * (row + 0.5f);

    private static ScrollRect RowList(Transform page)
    {
        var view = new GameObject("Settings Rows", page);
        UIRect.Of(view).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0f, ListTop), new Vector2(ListWidth, ListHeight));
        // Clear, but it catches the wheel and drags between the rows.
        view.AddComponent<Image>().Color = Color.Clear;
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.FollowSelection = true;
        var content = UIRect.Of(new GameObject("Content", view.Transform));
        // Anchors and pivot all sit on the top edge, so the height given later extends the content
        // downwards and row 0 stays at the top.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = new Vector2(0.5f, 0f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        scroll.Viewport = UIRect.Of(view);

        var track = new GameObject("Scroll Track", view.Transform);
        UIRect.Of(track).Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(6f, ListHeight - 12f));
        var trackImage = track.AddComponent<Image>();
        trackImage.Color = new Color(1f, 1f, 1f, 0.06f);
        trackImage.CornerRadius = 3f;
        var thumb = new GameObject("Scroll Thumb", track.Transform);
        var thumbImage = thumb.AddComponent<Image>();
        thumbImage.Color = MenuWidgets.TextColor with { A = 0.45f };
        thumbImage.CornerRadius = 3f;
        // Thumb and track both ignore the pointer, leaving drags over them to the view behind.
        thumbImage.RaycastTarget = false;
        trackImage.RaycastTarget = false;
        scroll.VerticalIndicator = UIRect.Of(thumb);
        return scroll;
    }

    // The row helpers place their widgets about a centre; in the list they hang from its top instead.
    private static void FinishRows(ScrollRect list, int rows)
    {
        var content = list.Content!;
        // With anchors spanning the full width, a zero width here means as wide as the view; the
        // height is absolute.
        content.SizeDelta = new Vector2(0f, rows * RowHeight);
        for (int i = 0; i < content.Transform.ChildCount; i++)
        {
            var rect = UIRect.Of(content.Transform.GetChild(i).GameObject);
            // Only the anchors change, not the offsets: row 2, at 44 * 2.5 = 110, moves from 110
            // below the content's centre to 110 below its top.
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        }
    }

    private static Text Caption(SettingsPage page, Transform t, int row, string name, string[] text)
    {
        var label = MenuWidgets.Label(name + " Caption", t, "", new Vector2(CaptionX, Y(row)), new Vector2(440f, 40f), 22, TextAnchor.MiddleLeft);
        page.captions.Add((label, text));
        return label;
    }

    private static (Slider, Text) Slider(SettingsPage page, Transform t, int row, string name, string[] text, float min, float max)
    {
        Caption(page, t, row, name, text);
        // Starts at min as a placeholder. Rows running 0 to 100 are in percent, while
        // PlayerSettings keeps the same choices as 0 to 1, so values must be scaled on the way in
        // and out.
        var slider = MenuWidgets.Slider(name + " Slider", t, new Vector2(ControlX, Y(row)), ControlSize, min, max, min);
        slider.WholeNumbers = true;
        // Attached after the range, start value and whole steps are set, so that setup is not
        // reported as a player's edit.
        slider.OnValueChanged.AddListener(_ => page.Changed());
        var value = MenuWidgets.Label(name + " Value", t, "", new Vector2(ValueX, Y(row)), new Vector2(120f, 40f), 22, TextAnchor.MiddleRight);
        return (slider, value);
    }

    private static Toggle Toggle(SettingsPage page, Transform t, int row, string name, string[] text)
    {
        Caption(page, t, row, name, text);
        var toggle = UIFactory.CreateToggle(t, name + " Toggle", "", new Vector2(300f, 38f));
        UIRect.Of(toggle.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(ControlX, Y(row)), new Vector2(300f, 38f));
        toggle.OnValueChanged.AddListener(_ => page.Changed());
        return toggle;
    }

    private static Dropdown Choice(SettingsPage page, Transform t, int row, string name, string[] text)
    {
        Caption(page, t, row, name, text);
        // The single blank entry is only a start; the real choices have to be filled in through
        // the returned dropdown.
        var dropdown = UIFactory.CreateDropdown(t, name + " Dropdown", new[] { "" }, ChoiceSize);
        UIRect.Of(dropdown.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(ControlX, Y(row)), ChoiceSize);
        dropdown.CaptionText!.FontSize = 22;
        dropdown.OnValueChanged.AddListener(_ => page.Changed());
        return dropdown;
    }
}
