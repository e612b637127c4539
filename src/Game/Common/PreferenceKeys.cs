namespace Game.Common;

/// <summary>The only values saved between runs: three integers in the preference store.</summary>
public static class PreferenceKeys
{
    /// <summary>The language index; absent: chosen from the system language.</summary>
    public const string CurrentLanguage = "currentLanguage";

    /// <summary>The graphics level; absent: high.</summary>
    public const string Graphics = "graphics";

    /// <summary>The spawn location of the last game with both adults; absent: the next one is drawn at random.</summary>
    public const string LastEnemiesValue = "lastEnemiesValue";
}
