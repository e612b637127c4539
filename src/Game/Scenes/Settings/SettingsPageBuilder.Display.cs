/*
 * Adds the display, monitor and brightness rows to the settings page. Each method places its
 * controls at the shared row counter, passed by ref, and leaves it at the next free row, so the
 * order of calls decides the order on the page. The controls and chart marks are stored on the
 * SettingsPage for use at run time.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Flow;
using Game.Settings;

namespace Game.Scenes.Settings;

public static partial class SettingsPageBuilder
{
    private const float ChartWidth = 390f, ChartHeight = 96f, PatchWidth = 96f, PatchHeight = 46f;

    private static void WindowRows(SettingsPage page, Transform t, ref int row)
    {
        page.display = Choice(page, t, row++, "Display", SettingsTexts.Display);
        page.monitor = Choice(page, t, row++, "Monitor", SettingsTexts.Monitor);
    }

    // The brightness slider, then the chart to judge it by: three dark marks on pure black, drawn through the picture's own
    // curve so they change as the picture does.
    private static void BrightnessRows(SettingsPage page, Transform t, ref int row)
    {
        (page.brightness, page.brightnessValue) = Slider(page, t, row++, "Brightness", SettingsTexts.Brightness, ToneCurve.MinBrightness * 100f, ToneCurve.MaxBrightness * 100f);
        // The slider has already advanced row, so this is half a row above the next row's Y, plus
        // a gap of 6; the hint and chart are placed by their centres, hence the added half height.
        float top = Y(row) - RowHeight * 0.5f + 6f;
        var hint = MenuWidgets.Label("Brightness Hint", t, "", new Vector2(CaptionX, top + ChartHeight * 0.5f), new Vector2(440f, ChartHeight), 20, TextAnchor.MiddleLeft);
        page.captions.Add((hint, SettingsTexts.BrightnessHint));

        var chart = new GameObject("Brightness Chart", t);
        UIRect.Of(chart).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(ControlX + 45f, top + ChartHeight * 0.5f), new Vector2(ChartWidth, ChartHeight));
        chart.AddComponent<Image>().Color = Color.Black;
        var marks = new Image[SettingsPage.CalibrationLevels.Length];
        for (int i = 0; i < marks.Length; i++)
        {
            // Centres the marks at -130, 0 and 130 on the 390-wide chart; a fourth level would
            // land at 260, outside it.
            float x = (i - 1) * (ChartWidth / 3f);
            var mark = new GameObject($"Mark {i + 1}", chart.Transform);
            UIRect.Of(mark).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, -14f), new Vector2(PatchWidth, PatchHeight));
            marks[i] = mark.AddComponent<Image>();
            var label = MenuWidgets.Label($"Mark {i + 1} Caption", chart.Transform, "", new Vector2(x, 30f), new Vector2(ChartWidth / 3f, 24f), 14);
            page.captions.Add((label, SettingsTexts.CalibrationMarks[i]));
        }
        page.calibrationMarks = marks;
        // Reserves the rows the chart covers: it ends 6 + 96 = 102 below its first row's upper
        // edge, so three rows must be at least that high.
        row += 3;
    }
}
