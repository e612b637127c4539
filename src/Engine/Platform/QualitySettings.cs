using System;
using Engine.Rendering;

namespace Engine.Platform;

/// <summary>
/// The graphics quality level (0 Low, 1 High, the default) and vertical sync, as menus set them. The values live in
/// <see cref="GraphicsSettings"/>, which the renderer and the window read; out-of-range values are clamped with a log line.
/// </summary>
public static class QualitySettings
{
    private static readonly string[] names = { "Low", "High" };

    public static System.Collections.Generic.IReadOnlyList<string> Names => names;

    /// <summary>Raised after the level or vertical sync changed through this class.</summary>
    public static event Action? Changed;

    public static int Level
    {
        get => GraphicsSettings.QualityLevel;
        set
        {
            int clamped = Math.Clamp(value, 0, names.Length - 1);
            if (clamped != value) Application.LogLine($"Quality level {value} does not exist; using {clamped} ({names[clamped]})");
            if (clamped == GraphicsSettings.QualityLevel) return;
            GraphicsSettings.QualityLevel = clamped;
            Changed?.Invoke();
        }
    }

    public static string LevelName => names[Level];

    /// <summary>0 presents frames at once; 1 waits for every vertical blank, 2 for every second one (up to 4).</summary>
    public static int VSyncCount
    {
        get => GraphicsSettings.VSyncCount;
        set
        {
            int clamped = Math.Clamp(value, 0, 4);
            if (clamped != value) Application.LogLine($"Vertical sync count {value} is out of range; using {clamped}");
            if (clamped == GraphicsSettings.VSyncCount) return;
            GraphicsSettings.VSyncCount = clamped;
            Changed?.Invoke();
        }
    }

    public static void SetQualityLevel(int index) => Level = index;

    public static int GetQualityLevel() => Level;
}
