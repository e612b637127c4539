namespace Game.Flow;

/// <summary>The caption shown on black when a day begins: the prefix and the day number, or the last-day text.</summary>
public static class DayCaption
{
    public const int LastDay = 5;

    private static readonly string[] Prefixes = { "DAY ", "DIA ", "DÍA " };
    private static readonly string[] LastDayTexts = { "LAST DAY", "ÚLTIMO DIA", "ÚLTIMO DÍA" };

    /// <summary>The bare prefix ("DAY ", "DIA ", "DÍA "), or null for a language index outside 0 to 2.</summary>
    public static string? Prefix(int language) => IsKnown(language) ? Prefixes[language] : null;

    /// <summary>The caption of <paramref name="day"/>, or null for a language index outside 0 to 2.</summary>
    public static string? For(int day, int language)
    {
        if (!IsKnown(language)) return null;
        return day == LastDay ? LastDayTexts[language] : Prefixes[language] + day.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static bool IsKnown(int language) => language is >= 0 and <= 2;
}
