/*
 * Holds the page's display controls: window mode, monitor, brightness, camera shake and the
 * calibration marks. Refresh calls RefreshDisplay to load the controls from PlayerSettings,
 * Changed calls DisplayChanged to store them back before SettingsApplier puts them into force, and
 * both end in ShowDisplayValues. A control left null is skipped.
 */
using System;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Settings;

public sealed partial class SettingsPage
{
    /// <summary>The displayed values of the brightness chart's marks before the curve, darkest first.</summary>
    public static readonly float[] CalibrationLevels = { 0.025f, 0.06f, 0.12f };

    /// <summary>
    /// Dropdown index to window mode, in the same order as the option names RefreshDisplay passes;
    /// reorder both together, or index 1 would say borderless and select something else.
    /// </summary>
    private static readonly WindowMode[] Modes = { WindowMode.Windowed, WindowMode.Borderless, WindowMode.ExclusiveFullscreen };

    public Dropdown? display, monitor;
    public Slider? brightness, cameraShake;
    public Text? brightnessValue, cameraShakeValue;
    public Image[] calibrationMarks = Array.Empty<Image>();

    private void RefreshDisplay()
    {
        // The window may have changed by its key (or been dragged to another monitor) since the page was last open.
        if (World.HasCurrent)
        {
            // Taken from the live window first, because Changed writes all the controls back and
            // applies them: a stale mode here would undo the player's key press on the next slider
            // move.
            PlayerSettings.WindowMode = Screen.Mode;
            // Follows the window only while the saved monitor is connected. With 2 saved and two
            // monitors, 2 < 2 fails and the saved choice survives.
            if (PlayerSettings.Monitor < Screen.Monitors.Count) PlayerSettings.Monitor = Screen.Monitor;
        }
        Set(brightness, Percent(PlayerSettings.Brightness));
        Set(cameraShake, Percent(PlayerSettings.CameraShake));
        if (display)
        {
            Options(display, LanguageManager.In(SettingsTexts.Windowed), LanguageManager.In(SettingsTexts.Borderless), LanguageManager.In(SettingsTexts.Fullscreen));
            // IndexOf gives -1 for a mode outside Modes, which then shows as the first option.
            display.SetValueWithoutNotify(Math.Max(0, Array.IndexOf(Modes, PlayerSettings.WindowMode)));
            display.RefreshShownValue();
        }
        if (monitor)
        {
            var monitors = World.HasCurrent ? Screen.Monitors : Array.Empty<string>();
            // At least one entry, so without a world or a monitor list the dropdown still offers a
            // plain "1".
            var names = new string[Math.Max(1, monitors.Count)];
            for (int i = 0; i < names.Length; i++)
                names[i] = InvariantText.Of(i + 1) + (i < monitors.Count ? ": " + monitors[i] : "");
            Options(monitor, names);
            monitor.SetValueWithoutNotify(PlayerSettings.Monitor < names.Length ? PlayerSettings.Monitor : 0);
            monitor.RefreshShownValue();
        }
    }

    private void DisplayChanged()
    {
        if (brightness) PlayerSettings.Brightness = brightness.Value / 100f;
        if (cameraShake) PlayerSettings.CameraShake = cameraShake.Value / 100f;
        // Clamped so that the dropdown's value cannot index outside Modes.
        if (display) PlayerSettings.WindowMode = Modes[Math.Clamp(display.Value, 0, Modes.Length - 1)];
        if (monitor) PlayerSettings.Monitor = monitor.Value;
    }

    private void ShowDisplayValues()
    {
        Show(brightnessValue, PercentText(PlayerSettings.Brightness));
        Show(cameraShakeValue, PercentText(PlayerSettings.CameraShake));
        for (int i = 0; i < calibrationMarks.Length && i < CalibrationLevels.Length; i++)
        {
            // The marks pass through the tone curve at the current brightness, so they shift as
            // the slider moves; equal channels keep them grey.
            float v = ToneCurve.Apply(CalibrationLevels[i], PlayerSettings.Brightness);
            if (calibrationMarks[i]) calibrationMarks[i].Color = new Color(v, v, v, 1f);
        }
    }

    /// <summary>
    /// Read by AnyListOpen, so that Escape does not close the page while one of these lists is
    /// expanded.
    /// </summary>
    private bool DisplayListOpen() => (display && display.IsExpanded) || (monitor && monitor.IsExpanded);
}
