using System;

namespace Engine.Platform;

/// <summary>
/// The graphics quality level (0 Low, 1 Medium, 2 High) and vertical sync, read by the renderer and the window each frame.
/// Process-wide. Out-of-range values are clamped with a log line.
/// </summary>
public static class QualitySettings
{
    private static readonly string[] names = { "Low", "Medium", "High" };
    private static int level = names.Length - 1;
    private static int vSyncCount;

    public static System.Collections.Generic.IReadOnlyList<string> Names => names;

    /// <summary>Raised after the level or vertical sync changed.</summary>
    public static event Action? Changed;

    public static int Level
    {
        get => level;
        set
        {
            int clamped = Math.Clamp(value, 0, names.Length - 1);
            if (clamped != value) Application.LogLine($"Quality level {value} does not exist; using {clamped} ({names[clamped]})");
            if (clamped == level) return;
            level = clamped;
            Changed?.Invoke();
        }
    }

    public static string LevelName => names[level];

    /// <summary>0 presents frames at once; 1 waits for every vertical blank, 2 for every second one (up to 4).</summary>
    public static int VSyncCount
    {
        get => vSyncCount;
        set
        {
            int clamped = Math.Clamp(value, 0, 4);
            if (clamped != value) Application.LogLine($"Vertical sync count {value} is out of range; using {clamped}");
            if (clamped == vSyncCount) return;
            vSyncCount = clamped;
            Changed?.Invoke();
        }
    }

    public static void SetQualityLevel(int index) => Level = index;

    public static int GetQualityLevel() => level;
}
