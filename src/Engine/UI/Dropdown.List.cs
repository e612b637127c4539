/*
 * Builds and tears down the popup of an open dropdown. Show makes a separate canvas holding a
 * full-screen catcher and a masked, scrolling panel with one button per option; a row's click goes
 * to Choose, which closes the popup and then sets Value. The catcher's ListCloser closes it on an
 * outside click or Escape and passes arrow keys to MoveListSelection. The list and rows fields
 * carry this state from Show to Hide, and IsExpanded depends on list.
 */
using System;
using System.Numerics;

namespace Engine.UI;

public sealed partial class Dropdown
{
    [NonSerialized] private GameObject? list;
    /// <summary>
    /// Holds one button per option in option order, so a position here is also an option index.
    /// Filled only by Show, so options added while the list is open get no row until it is
    /// reopened.
    /// </summary>
    [NonSerialized] private readonly System.Collections.Generic.List<Button> rows = new();

    /// <summary>Opens the list of options over everything else.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || Options.Count == 0) return;
        rows.Clear();
        var own = UIRect.Of(GameObject);
        var rect = own.ScreenRect;
        // The floor keeps the divisions by scale below finite when the pixel scale is zero.
        float scale = Math.Max(0.01f, own.PixelScale);
        var caption = CaptionText;
        int fontSize = caption != null ? caption.FontSize : 24;

        // its own canvas on top of every other, in the dropdown's units so rows keep their size
        list = new GameObject($"{Name} List");
        var canvas = list.AddComponent<Canvas>();
        canvas.ScaleFactor = scale;
        canvas.SortOrder = 30000;

        // a full-screen catcher closes the list when the player clicks beside it
        var blocker = new GameObject("Blocker", list.Transform);
        UIRect.Of(blocker).Stretch();
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<ListCloser>().Owner = this;

        var screen = canvas.ScreenRect;
        float rowsHeight = ItemHeight * Options.Count;
        // Space on either side of the caption, in canvas units. The list opens downward if all
        // rows fit there or that side is at least as roomy, and its height never exceeds the side
        // chosen. At scale 1 on a 1080-high screen, with a caption from 800 to 844 and ten 44-unit
        // rows, below is 236 and above 800, so the list opens upward at full height 440 with top
        // 360.
        float below = (screen.Bottom - rect.Bottom) / scale, above = rect.Y / scale;
        float height = Math.Min(rowsHeight, Math.Max(below, above));
        bool downward = below >= rowsHeight || below >= above;
        float top = downward ? rect.Bottom / scale : rect.Y / scale - height;

        var panel = new GameObject("Options", list.Transform);
        var panelRect = UIRect.Of(panel);
        panelRect.Place(Vector2.Zero, Vector2.Zero, new Vector2(rect.X / scale, top), new Vector2(rect.Width / scale, height));
        panel.AddComponent<Image>().Color = ListColor;
        panel.AddComponent<RectMask>();
        var scroll = panel.AddComponent<ScrollRect>();

        var content = new GameObject("Content", panel.Transform);
        var contentRect = UIRect.Of(content);
        // Anchored across the panel's top edge with no extra width, so the content follows the
        // panel's width while its height is that of all the rows.
        contentRect.AnchorMin = Vector2.Zero;
        contentRect.AnchorMax = new Vector2(1f, 0f);
        contentRect.Pivot = Vector2.Zero;
        contentRect.AnchoredPosition = Vector2.Zero;
        contentRect.SizeDelta = new Vector2(0f, rowsHeight);
        scroll.Content = contentRect;

        for (int i = 0; i < Options.Count; i++)
        {
            var row = new GameObject($"Item {i}: {Options[i].Text}", content.Transform);
            var rowRect = UIRect.Of(row);
            rowRect.AnchorMin = Vector2.Zero;
            rowRect.AnchorMax = new Vector2(1f, 0f);
            rowRect.Pivot = Vector2.Zero;
            rowRect.AnchoredPosition = new Vector2(0f, i * ItemHeight);
            rowRect.SizeDelta = new Vector2(0f, ItemHeight);
            // the row's colour comes from the tint alone: clear, or the selection colour, lit on hover
            var bg = row.AddComponent<Image>();
            var button = row.AddComponent<Button>();
            button.TargetGraphic = bg;
            var normal = i == value ? SelectedItemColor : Color.Clear;
            button.Colors = new ColorBlock(normal, HighlightedItemColor, SelectedItemColor, normal, normal, 0.05f);
            // The lambda needs its own copy: a for loop has one i shared by every closure, so all
            // rows would otherwise choose Options.Count.
            int index = i;
            button.OnClick.AddListener(() => Choose(index));
            rows.Add(button);

            var label = new GameObject("Text", row.Transform);
            UIRect.Of(label).Stretch(14f, 0f, 14f, 0f);
            var text = label.AddComponent<Text>();
            text.Value = Options[i].Text;
            text.FontSize = fontSize;
            text.Color = ItemTextColor;
            text.Alignment = TextAnchor.MiddleLeft;
            text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        }
        // show the selected row when the list is longer than the space
        if (rowsHeight > height) scroll.VerticalNormalizedPosition = 1f - Math.Clamp((value * ItemHeight) / (rowsHeight - height), 0f, 1f);
    }

    /// <summary>Closes the list without choosing.</summary>
    public void Hide()
    {
        // With no list open this only empties rows, so OnDisable and OnDestroy can call it
        // unconditionally.
        rows.Clear();
        if (list == null) { list = null; return; }
        Destroy(list);
        list.SetActive(false);
        list = null;
    }

    /// <summary>
    /// Value is set last, so its listeners run with the list already closed. Choosing the current
    /// option closes the list but notifies nobody, because Set ignores an unchanged value.
    /// </summary>
    private void Choose(int index)
    {
        Hide();
        Select();
        Value = index;
    }

    /// <summary>The catcher behind an open list; also the list's keys: Escape closes, the arrows move between options.</summary>
    internal sealed class ListCloser : Behaviour, IPointerClickHandler
    {
        public Dropdown? Owner;

        public void OnPointerClick(PointerEventData eventData)
        {
            if (Owner != null) Owner.Hide();
        }

        protected override void Update()
        {
            if (Owner == null) return;
            if (Input.GetKeyDown(KeyCode.Escape))
            {
                Owner.Hide();
                Owner.Select();
                return;
            }
            int step = Input.GetKeyDown(KeyCode.DownArrow) ? 1 : Input.GetKeyDown(KeyCode.UpArrow) ? -1 : 0;
            if (step != 0) Owner.MoveListSelection(step);
        }
    }

    /// <summary>
    /// If no row is selected yet, the first arrow press goes to the current value's row instead of
    /// stepping: with value 2, Down selects row 2, then row 3. The ends clamp rather than wrap.
    /// </summary>
    private void MoveListSelection(int step)
    {
        var es = EventSystem.Current;
        if (list == null || es == null || rows.Count == 0) return;
        int at = rows.FindIndex(b => b != null && ReferenceEquals(b.GameObject, es.CurrentSelectedGameObject));
        int next = at < 0 ? value : Math.Clamp(at + step, 0, rows.Count - 1);
        rows[next].Select(true);
    }
}
