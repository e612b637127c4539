using System;
using Engine;
using Engine.Preferences;

namespace Game.Menus;

/// <summary>The menu's saved settings as the menu reads them: a value the game does not have is brought into range.</summary>
public static class MenuPreferences
{
    /// <summary>The saved graphics level, high when none was saved.</summary>
    public static int Graphics()
    {
        if (!PlayerPrefs.HasKey(PreferenceKeys.Graphics)) return MainMenu.GraphicsHigh;
        return InRange(PreferenceKeys.Graphics, MainMenu.GraphicsLow, MainMenu.GraphicsHigh);
    }

    /// <summary>The saved language, or null when none was saved (the system's language decides).</summary>
    public static int? Language()
    {
        if (!PlayerPrefs.HasKey(PreferenceKeys.CurrentLanguage)) return null;
        return InRange(PreferenceKeys.CurrentLanguage, LanguageManager.LanguageEnglish, LanguageManager.LanguageSpanish);
    }

    // A damaged or hand-edited file must not leave every caption blank or ask for a quality level that does not exist.
    private static int InRange(string key, int min, int max)
    {
        int stored = PlayerPrefs.GetInt(key, min);
        int value = Math.Clamp(stored, min, max);
        if (value != stored) Debug.LogWarning($"Saved {key} {InvariantText.Of(stored)} is out of range; using {InvariantText.Of(value)}");
        return value;
    }
}
