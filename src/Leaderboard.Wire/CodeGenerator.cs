using System.Globalization;

namespace Leaderboard.Wire;

/// <summary>
/// The check code sent with a score. Both keys ship with the game, so it only stops casual editing of the
/// address; the service recomputes it from its own copy of the keys.
/// </summary>
public static class CodeGenerator
{
    /// <summary>
    /// (sum of the digits of <paramref name="prKey"/> + sum of the digits of <paramref name="pubKey"/>) ×
    /// (<paramref name="score"/> + the UTF-16 length of <paramref name="name"/>), wrapping in 32 bits.
    /// </summary>
    public static int getSecretCode(string prKey, string pubKey, string name, int score)
    {
        int a = SumString(DigitsOf(prKey));
        int b = SumString(DigitsOf(pubKey));
        return unchecked((a + b) * (score + name.Length));
    }

    /// <summary>The sum of the numeric values of the characters (a digit counts its value; a letter counts nothing), truncated.</summary>
    public static int SumString(string str)
    {
        double sum = 0;
        foreach (char c in str)
        {
            double value = CharUnicodeInfo.GetNumericValue(c);
            if (value > 0) sum += value;
        }
        return unchecked((int)sum);
    }

    private static string DigitsOf(string key)
    {
        var digits = new System.Text.StringBuilder(key.Length);
        foreach (char c in key)
            if (char.IsAsciiDigit(c)) digits.Append(c);
        return digits.ToString();
    }
}
