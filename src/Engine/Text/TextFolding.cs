using System;
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Threading;

namespace Engine.Text;

/// <summary>
/// Turns text into the lower-case ASCII letters the word lists are written in: accents and case
/// go, compatibility forms (full-width, ligatures, styled math letters) become plain letters, and
/// look-alike digits and symbols become the letters they stand for.
/// </summary>
internal static class TextFolding
{
    /// <summary>Stands for a character that reads as either "i" or "l" (1, !, |).</summary>
    internal const char IOrL = '\u0001';

    /// <summary>Digits and symbols that occur inside words as letter substitutes.</summary>
    internal static bool IsSubstitute(char ascii) => ascii is '0' or '1' or '3' or '4' or '5' or '7' or '@' or '$' or '!' or '|';

    /// <summary>Substitutes that are never letters of their own, so they are trimmed off word ends first.</summary>
    internal static bool IsSymbolSubstitute(char ascii) => ascii is '@' or '$' or '!' or '|';

    /// <summary>Classifies one code point: part of a word or a separator, and whether it is a real letter.</summary>
    internal static bool IsWordRune(Rune rune, out bool isLetter)
    {
        UnicodeCategory category = Rune.GetUnicodeCategory(rune);
        isLetter = category <= UnicodeCategory.OtherLetter;
        if (isLetter)
            return true;
        // Marks and invisible format characters (zero-width space, soft hyphen) hide inside words.
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark
            or UnicodeCategory.EnclosingMark or UnicodeCategory.Format)
            return true;
        char ascii = AsAscii(rune);
        return ascii != '\0' && IsSubstitute(ascii);
    }

    /// <summary>Appends the folded form of <paramref name="rune"/> (zero or more units) to <paramref name="into"/>.</summary>
    internal static void Append(Rune rune, StringBuilder into)
    {
        char ascii = AsAscii(rune);
        if (ascii != '\0')
        {
            AppendAscii(ascii, into);
            return;
        }

        string? special = Special(rune.Value);
        if (special is not null)
        {
            into.Append(special);
            return;
        }

        if (!Decomposed.TryGetValue(rune.Value, out string? folded))
        {
            folded = Decompose(rune);
            // Bounded so hostile text with many distinct characters cannot grow it without end.
            if (Volatile.Read(ref decomposedCount) < DecomposedCacheLimit && Decomposed.TryAdd(rune.Value, folded))
                Interlocked.Increment(ref decomposedCount);
        }
        into.Append(folded);
    }

    private const int DecomposedCacheLimit = 8192;
    private static readonly ConcurrentDictionary<int, string> Decomposed = new();
    private static int decomposedCount;

    private static string Decompose(Rune rune)
    {
        string decomposed;
        try
        {
            decomposed = rune.ToString().Normalize(NormalizationForm.FormKD);
        }
        catch (ArgumentException)
        {
            decomposed = rune.ToString();
        }

        var folded = new StringBuilder(decomposed.Length);
        foreach (Rune part in decomposed.EnumerateRunes())
        {
            UnicodeCategory category = Rune.GetUnicodeCategory(part);
            if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.EnclosingMark or UnicodeCategory.Format)
                continue;
            if (part.IsAscii)
                AppendAscii((char)part.Value, folded);
            else
                folded.Append(Rune.ToLowerInvariant(part).ToString());
        }
        return folded.ToString();
    }

    /// <summary>Folds a whole string; used for the word lists and the allow-list.</summary>
    internal static string Fold(string text)
    {
        var folded = new StringBuilder(text.Length);
        foreach (Rune rune in text.EnumerateRunes())
            Append(rune, folded);
        return folded.ToString();
    }

    private static void AppendAscii(char c, StringBuilder into)
    {
        switch (c)
        {
            case '0': into.Append('o'); break;
            case '1' or '!' or '|': into.Append(IOrL); break;
            case '3': into.Append('e'); break;
            case '4' or '@': into.Append('a'); break;
            case '5' or '$': into.Append('s'); break;
            case '7': into.Append('t'); break;
            default:
                if (char.IsAsciiLetter(c))
                    into.Append((char)(c | 0x20));
                else if (!char.IsControl(c))
                    into.Append(c);
                break;
        }
    }

    /// <summary>ASCII itself, or the ASCII twin of a full-width form; '\0' for anything else.</summary>
    private static char AsAscii(Rune rune)
    {
        int value = rune.Value;
        if (value is > 0 and < 0x80)
            return (char)value;
        if (value is >= 0xFF01 and <= 0xFF5E)
            return (char)(value - 0xFEE0);
        return '\0';
    }

    /// <summary>Letters that canonical decomposition leaves alone but readers see as Latin ones.</summary>
    private static string? Special(int value) => value switch
    {
        'ß' or 'ẞ' => "ss",
        'æ' or 'Æ' => "ae",
        'œ' or 'Œ' => "oe",
        'ø' or 'Ø' => "o",
        'ł' or 'Ł' => "l",
        'đ' or 'Đ' or 'ð' or 'Ð' => "d",
        'þ' or 'Þ' => "th",
        'ı' => "i",
        _ => null,
    };
}
