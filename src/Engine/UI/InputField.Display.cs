/*
 * Shows the edited text in a box that may be too narrow for it, and draws the caret. Each edit or
 * focus change goes through UpdateDisplay, which picks the visible slice and records where it
 * starts; UpdateCaret, run every Update, and PlaceCaretAt, run on a click in a focused field, rely
 * on that start to convert between text positions and pixels.
 */
using System;
using System.Numerics;

namespace Engine.UI;

public sealed partial class InputField
{
    /// <summary>
    /// Index in the full text of the first character shown; 0 when everything fits.
    /// </summary>
    [NonSerialized] private int displayStart;

    // the caret is a child image of the text, created on first use and kept with the field
    private Image? caretImage;

    private void UpdateDisplay()
    {
        if (Placeholder != null) Placeholder.Enabled = text.Length == 0;
        if (TextComponent == null) return;
        var shown = VisibleRange(out int start);
        displayStart = start;
        TextComponent.Value = shown;
        // Only hides the caret; showing it is left to UpdateCaret, which knows the blink phase.
        if (!focused) ShowCaret(false);
    }

    /// <summary>The part of the text that fits the box, scrolled so the caret stays in view.</summary>
    private string VisibleRange(out int start)
    {
        start = 0;
        var tc = TextComponent;
        if (tc == null || text.Length == 0) return text;
        var rect = tc.RectTransform;
        float width = rect.Size.X;
        // Also true for NaN; without a usable width the text is shown whole.
        if (!(width > 0f)) return text;
        var m = UISystem.FontMetrics;
        if (m.MeasureWidth(text, tc.FontSize) <= width) return text;
        // Keeps the previous scroll position unless the caret moved left of it. With 10-unit
        // characters, a width of 50, an old start of 0 and the caret at 8, the start advances to 3
        // and characters 3 to 7 are shown.
        start = Math.Min(displayStart, caret);
        while (start < caret && m.MeasureWidth(text.AsSpan(start, caret - start), tc.FontSize) > width) start++;
        int end = caret;
        while (end < text.Length && m.MeasureWidth(text.AsSpan(start, end + 1 - start), tc.FontSize) <= width) end++;
        return text.Substring(start, end - start);
    }

    private void UpdateCaret()
    {
        if (!focused || TextComponent == null) { ShowCaret(false); return; }
        // Visible for the first half of each period, so resetting blinkStart shows the caret at
        // once.
        bool on = ((Time.UnscaledTime - blinkStart) % BlinkPeriod) < BlinkPeriod * 0.5f;
        ShowCaret(on);
        if (!on || caretImage == null) return;
        var tc = TextComponent;
        var m = UISystem.FontMetrics;
        var area = tc.RectTransform.Size;
        int from = Math.Clamp(displayStart, 0, text.Length);
        int to = Math.Clamp(caret, from, text.Length);
        float prefix = m.MeasureWidth(text.AsSpan(from, to - from), tc.FontSize);
        float lineWidth = m.MeasureWidth(tc.Value, tc.FontSize);
        // Relies on alignment values running row by row, three to a row: 5 means column 2 (right),
        // row 1 (middle).
        int col = (int)tc.Alignment % 3, row = (int)tc.Alignment / 3;
        float x = col switch
        {
            0 => prefix,
            1 => (area.X - lineWidth) * 0.5f + prefix,
            _ => area.X - lineWidth + prefix,
        };
        float h = m.LineHeight(tc.FontSize);
        float y = row switch
        {
            0 => 0f,
            1 => (area.Y - h) * 0.5f,
            _ => area.Y - h,
        };
        var r = caretImage.RectTransform;
        // The inner Max keeps the upper bound from going negative, which would make Clamp throw in
        // a box narrower than the caret.
        r.Place(Vector2.Zero, Vector2.Zero, new Vector2(Math.Clamp(x, 0f, Math.Max(0f, area.X - CaretWidth)), y), new Vector2(CaretWidth, h));
        caretImage.Color = CaretColor;
    }

    /// <summary>Moves the caret to the gap between characters nearest to a screen point.</summary>
    private void PlaceCaretAt(Vector2 screen)
    {
        var tc = TextComponent;
        if (tc == null) return;
        var r = tc.RectTransform;
        float scale = r.PixelScale;
        if (!(scale > 0f)) return;
        var m = UISystem.FontMetrics;
        float lineWidth = m.MeasureWidth(tc.Value, tc.FontSize);
        float area = r.Size.X;
        int col = (int)tc.Alignment % 3;
        float start = col switch { 0 => 0f, 1 => (area - lineWidth) * 0.5f, _ => area - lineWidth };
        // Converts screen pixels to canvas units, measured from the line's left end.
        float x = (screen.X - r.ScreenRect.X) / scale - start;
        int from = Math.Clamp(displayStart, 0, text.Length);
        int best = from;
        float bestDistance = float.MaxValue;
        for (int i = from; i <= text.Length; i++)
        {
            // For gaps at 0, 10, 20 and 30 and a click at 17 the distances are 17, 7, 3 and 13, so
            // the third gap wins.
            float d = MathF.Abs(m.MeasureWidth(text.AsSpan(from, i - from), tc.FontSize) - x);
            if (d < bestDistance) { bestDistance = d; best = i; }
            else break; // widths only grow
        }
        caret = best;
        blinkStart = Time.UnscaledTime;
        UpdateDisplay();
    }

    private void ShowCaret(bool on)
    {
        if (on && caretImage == null && TextComponent != null)
        {
            var go = new GameObject("Caret", TextComponent.Transform);
            caretImage = go.AddComponent<Image>();
            // Otherwise the caret itself could become the pointer's target.
            caretImage.RaycastTarget = false;
        }
        if (caretImage != null && caretImage.GameObject.ActiveSelf != on) caretImage.GameObject.SetActive(on);
    }
}
