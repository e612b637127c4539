using System.Globalization;

namespace Game.Common;

/// <summary>
/// Numbers as the game writes and reads them on screen, in saved files and on the wire: the same on every machine,
/// whatever its culture ("-123" with an ASCII minus, "123.9" with a point, no group separators).
/// </summary>
public static class InvariantText
{
    private static readonly string[] small = new string[1000];

    /// <summary>A whole number; 0 to 999 come from a cache, so labels refreshed often make no garbage.</summary>
    public static string Of(int value)
    {
        if (value is < 0 or >= 1000) return value.ToString(CultureInfo.InvariantCulture);
        return small[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The shortest text that reads back as the same single-precision value ("123.9", "0.5", "-2"); whole values from the cache.</summary>
    public static string Of(float value)
    {
        if (value is >= 0f and < 1000f && value == (int)value) return Of((int)value);
        return value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A number in a .NET format such as "0.0" or "F2", with the point as the decimal separator.</summary>
    public static string Of(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>A whole number with an optional leading '-' or '+' and surrounding spaces; false for anything else.</summary>
    public static bool TryParse(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>A decimal number with a point ("-1.5", "2", "1e3"); false for anything else, a comma included.</summary>
    public static bool TryParse(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
