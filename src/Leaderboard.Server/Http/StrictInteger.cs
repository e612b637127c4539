using System;
using System.Globalization;

namespace Leaderboard.Server.Http;

/// <summary>A decimal 32-bit integer written as the game writes it: an optional "-" and ASCII digits, nothing else.</summary>
internal static class StrictInteger
{
    public static bool TryParse(string text, out int value)
    {
        value = 0;
        ReadOnlySpan<char> digits = text.StartsWith('-') ? text.AsSpan(1) : text;
        if (digits.IsEmpty || digits.Length > 10) return false;
        foreach (char c in digits)
            if (!char.IsAsciiDigit(c)) return false;
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }
}
