/*
 * Builds each widget as a small tree of game objects and returns the component the caller works
 * with. The Create methods share one pattern: make a background or root rectangle, add and place
 * child graphics, then add the control component and hand it references to those children.
 * CreateRect, CreateImage, CreateText and Rounded are the building blocks the larger widgets call.
 * Sizes are in canvas units, and inner insets are mostly fractions of the widget's height or
 * diameter, so a custom size keeps its proportions. Listeners are left for the caller to add.
 */
using System.Collections.Generic;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Builds ready-wired widgets for scene builders: each gets a rectangle of a sensible default size, centred on its
/// parent (move it with <see cref="UIRect.Place"/>), the children it needs, and the colours of <see cref="UIStyle"/>.
/// </summary>
public static class UIFactory
{
    /// <summary>
    /// Read anew at each use, so replacing UIStyle.Default affects widgets built afterwards;
    /// existing ones keep the values already copied into them.
    /// </summary>
    private static UIStyle Style => UIStyle.Default;

    /// <summary>A screen overlay at the 1920x1080 reference resolution.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty object with a rectangle, for grouping.</summary>
    public static UIRect CreateRect(Transform parent, string name, Vector2 size)
    {
        var r = UIRect.Of(new GameObject(name, parent));
        // SizeDelta equals the real size only because a new UIRect has both anchors at the
        // parent's centre; once the anchors are spread, it is added to the anchored span instead.
        r.SizeDelta = size;
        return r;
    }

    /// <summary>A rectangle covering its parent, filled with the panel colour.</summary>
    public static Image CreatePanel(Transform parent, string name, Color? color = null)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        // With no insets, both offsets are zero and the panel follows its parent when that is
        // resized.
        image.RectTransform.Stretch();
        image.Color = color ?? Style.Panel;
        return image;
    }

    /// <summary>
    /// An image centred on its parent. A null colour means white here, not a style colour, so
    /// callers wanting the theme must pass one.
    /// </summary>
    public static Image CreateImage(Transform parent, string name, Vector2 size, Sprite? sprite = null, Color? color = null)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.RectTransform.SizeDelta = size;
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>
    /// A text in the style's text colour; a caller needing another colour sets it afterwards, as
    /// CreateInputField does for its hint. The 600x60 default matters only to callers that keep it:
    /// the widgets built here stretch their text, which overwrites the size.
    /// </summary>
    public static Text CreateText(Transform parent, string name, string value, int? fontSize = null, TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? size = null)
    {
        var text = new GameObject(name, parent).AddComponent<Text>();
        text.RectTransform.SizeDelta = size ?? new Vector2(600, 60);
        text.Value = value;
        text.FontSize = fontSize ?? Style.FontSize;
        text.Alignment = alignment;
        text.Color = Style.Text;
        return text;
    }

    /// <summary>A rounded button with a centred label (its first child text).</summary>
    public static Button CreateButton(Transform parent, string name, string label, Vector2? size = null, int? fontSize = null)
    {
        var bg = Rounded(parent, name, size ?? new Vector2(420, 90), Style.Control);
        var button = bg.GameObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.Colors = Style.Colors;
        var text = CreateText(bg.Transform, "Text", label, fontSize);
        // Stretching ties the label to the button, so resizing the button later resizes the label
        // too. At the default 420x90 these insets leave it 396x82.
        text.RectTransform.Stretch(12, 4, 12, 4);
        return button;
    }

    /// <summary>A round icon button (touch controls).</summary>
    public static Button CreateIconButton(Transform parent, string name, IconKind icon, float diameter = 150f)
    {
        var bg = CreateImage(parent, name, new Vector2(diameter, diameter), Sprites.Circle(256), new Color(1f, 1f, 1f, 0.28f));
        var button = bg.GameObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.Colors = Style.Colors;
        var glyph = CreateImage(bg.Transform, "Icon", Vector2.Zero, Sprites.Icon(icon), Style.Text);
        // A fifth of the diameter on each side: 150 gives insets of 30 and a 90x90 glyph. The zero
        // size passed above is replaced here.
        glyph.RectTransform.Stretch(diameter * 0.2f, diameter * 0.2f, diameter * 0.2f, diameter * 0.2f);
        glyph.RaycastTarget = false;
        return button;
    }

    /// <summary>A check box with a label to its right.</summary>
    public static Toggle CreateToggle(Transform parent, string name, string label, Vector2? size = null)
    {
        var root = CreateRect(parent, name, size ?? new Vector2(520, 70));
        var hit = root.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear; // the whole row answers the pointer
        // Four fifths of the row's height, read back from the rectangle so that default and custom
        // sizes both work: a 70-high row gets a 56-unit box.
        float box = root.SizeDelta.Y * 0.8f;
        var background = Rounded(root.Transform, "Background", new Vector2(box, box), Style.Control);
        // Anchor and pivot both at the left edge's middle, so the box sits flush left and
        // vertically centred however wide the row is.
        background.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(box, box));
        var check = CreateImage(background.Transform, "Checkmark", Vector2.Zero, Sprites.Icon(IconKind.Check), Style.Text);
        check.RectTransform.Stretch(box * 0.12f, box * 0.12f, box * 0.12f, box * 0.12f);
        check.RaycastTarget = false;
        var text = CreateText(root.Transform, "Label", label, null, TextAnchor.MiddleLeft);
        // Starts the label 20 units past the box, at 76 for the default row.
        text.RectTransform.Stretch(box + 20f, 0f, 0f, 0f);
        var toggle = root.GameObject.AddComponent<Toggle>();
        // The box is the target because the row's own image is fully transparent and could not
        // show a colour change.
        toggle.TargetGraphic = background;
        toggle.Colors = Style.Colors;
        toggle.Graphic = check;
        // Assigning Graphic does not apply the toggle's state, so the check mark is hidden by hand
        // to match a new toggle, which is off.
        check.Enabled = false;
        return toggle;
    }

    /// <summary>A horizontal slider with a fill and a round handle.</summary>
    public static Slider CreateSlider(Transform parent, string name, float min = 0f, float max = 1f, float value = 0f, Vector2? size = null)
    {
        var root = CreateRect(parent, name, size ?? new Vector2(520, 50));
        float h = root.SizeDelta.Y;
        var track = Rounded(root.Transform, "Background", Vector2.Zero, Style.Control);
        // Leaves a thin bar in the middle 36% of the height: 18 units of the default 50.
        track.RectTransform.Stretch(0f, h * 0.32f, 0f, h * 0.32f);

        var fillArea = CreateRect(root.Transform, "Fill Area", Vector2.Zero);
        fillArea.Stretch(0f, h * 0.32f, 0f, h * 0.32f);
        var fill = Rounded(fillArea.Transform, "Fill", Vector2.Zero, Style.ControlAccent);
        fill.RectTransform.Stretch();
        fill.RaycastTarget = false;

        var handleArea = CreateRect(root.Transform, "Handle Slide Area", Vector2.Zero);
        // Insets the handle's area by half a handle at each end, so a handle centred on either end
        // still stays inside the slider: with height 50, centres run from 25 to 495 of 520.
        handleArea.Stretch(h * 0.5f, 0f, h * 0.5f, 0f);
        var handle = CreateImage(handleArea.Transform, "Handle", new Vector2(h, 0f), Sprites.Circle(128), Style.Text);
        handle.RectTransform.AnchorMin = Vector2.Zero;
        // Anchors joined in X and spread in Y: the width stays h while the height follows the
        // area, also h, which makes the handle round.
        handle.RectTransform.AnchorMax = new Vector2(0f, 1f);

        var slider = root.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.Colors = Style.Colors;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.MinValue = min;
        slider.MaxValue = max;
        // Set after the range, so the value meets the caller's limits and not the slider's initial
        // ones.
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A drop-down with a caption and an arrow; <paramref name="options"/> fill it in order.</summary>
    public static Dropdown CreateDropdown(Transform parent, string name, IEnumerable<string> options, Vector2? size = null)
    {
        var bg = Rounded(parent, name, size ?? new Vector2(420, 80), Style.Control);
        float h = bg.RectTransform.SizeDelta.Y;
        var caption = CreateText(bg.Transform, "Label", "", null, TextAnchor.MiddleLeft);
        // The right inset of h reserves a square for the arrow.
        caption.RectTransform.Stretch(20f, 0f, h, 0f);
        var arrow = CreateImage(bg.Transform, "Arrow", new Vector2(h * 0.5f, h * 0.5f), Sprites.Icon(IconKind.ArrowDown), Style.Text);
        // Pivot on the right edge, moved left by a quarter of h: at height 80 the 40-unit arrow
        // spans 60 to 20 units from the edge, centred in the reserved square.
        arrow.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-h * 0.25f, 0f), new Vector2(h * 0.5f, h * 0.5f));
        arrow.RaycastTarget = false;
        var dd = bg.GameObject.AddComponent<Dropdown>();
        dd.TargetGraphic = bg;
        dd.Colors = Style.Colors;
        dd.CaptionText = caption;
        dd.ItemHeight = h;
        dd.AddOptions(options);
        // Comes last, once both the caption and the options are in place.
        dd.RefreshShownValue();
        return dd;
    }

    /// <summary>A one-line text box with a placeholder hint.</summary>
    public static InputField CreateInputField(Transform parent, string name, string placeholder, int characterLimit = 0, Vector2? size = null)
    {
        var bg = Rounded(parent, name, size ?? new Vector2(520, 80), Style.Control);
        var hint = CreateText(bg.Transform, "Placeholder", placeholder, null, TextAnchor.MiddleLeft);
        hint.RectTransform.Stretch(20f, 6f, 20f, 6f);
        hint.Color = Style.Placeholder;
        var text = CreateText(bg.Transform, "Text", "", null, TextAnchor.MiddleLeft);
        // Same insets and alignment as the hint, so typed text starts exactly where the hint did.
        text.RectTransform.Stretch(20f, 6f, 20f, 6f);
        var field = bg.GameObject.AddComponent<InputField>();
        field.TargetGraphic = bg;
        field.Colors = Style.Colors;
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CaretColor = Style.Text;
        field.CharacterLimit = characterLimit;
        return field;
    }

    /// <summary>A clipped vertical list; add rows (objects with a rectangle of the row's height) under <see cref="ScrollRect.Content"/>.</summary>
    public static ScrollRect CreateScrollList(Transform parent, string name, Vector2? size = null, float spacing = 6f)
    {
        var view = CreateImage(parent, name, size ?? new Vector2(800, 600), null, Style.Panel);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = CreateRect(view.Transform, "Content", Vector2.Zero);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        // Y grows downward, so anchors and pivot at 0 pin the content to the top edge at the
        // view's full width; added height extends down, keeping the first row in place.
        content.Pivot = new Vector2(0.5f, 0f);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.PaddingTop = layout.PaddingBottom = spacing;
        layout.PaddingLeft = layout.PaddingRight = spacing;
        scroll.Content = content;
        scroll.Viewport = view.RectTransform;
        return scroll;
    }

    /// <summary>
    /// Shared background for the controls. Sliced drawing keeps the corners' shape when the
    /// rectangle is stretched to other proportions.
    /// </summary>
    private static Image Rounded(Transform parent, string name, Vector2 size, Color color)
    {
        var image = CreateImage(parent, name, size, Sprites.RoundedRect(Style.CornerRadius), color);
        image.Type = ImageType.Sliced;
        return image;
    }
}
