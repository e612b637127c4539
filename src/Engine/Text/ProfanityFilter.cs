using System;
using System.Buffers;
using System.Collections.Generic;
using System.Linq;
using System.Text;

namespace Engine.Text;

/// <summary>
/// Finds and masks swear words and slurs in English, Portuguese and Spanish. A word is a run of
/// letters, combining marks, invisible format characters and look-alike digits or symbols
/// (<c>0 1 3 4 5 7 @ $ ! |</c>); everything else separates words. Matching ignores case and
/// accents, reads the look-alikes as letters and a repeated letter as one. A run of only digits
/// and symbols is never a word ("455" stays clean, "a55" does not). Thread-safe and stateless.
/// </summary>
public sealed class ProfanityFilter
{
    private readonly ProfanityPattern[] patterns;
    private readonly ProfanityPattern[] anywhere;
    private readonly Dictionary<char, ProfanityPattern[]> byFirstLetter;
    private readonly HashSet<string> clean;

    /// <summary>All three languages.</summary>
    public static ProfanityFilter Default { get; } = new();

    /// <param name="languages">The lists to use; all of them when none are given.</param>
    public ProfanityFilter(params ProfanityLanguage[] languages)
    {
        ArgumentNullException.ThrowIfNull(languages);
        Languages = (languages.Length == 0 ? Enum.GetValues<ProfanityLanguage>() : languages).Distinct().ToArray();
        patterns = Languages.SelectMany(Entries).Select(ProfanityPattern.Parse).ToArray();
        anywhere = patterns.Where(p => p.MatchMode == ProfanityPattern.Mode.Anywhere).ToArray();
        byFirstLetter = patterns.Where(p => p.MatchMode != ProfanityPattern.Mode.Anywhere)
            .GroupBy(p => p.FirstLetter)
            .ToDictionary(g => g.Key, g => g.ToArray());
        clean = ProfanityWords.Clean.Select(TextFolding.Fold).ToHashSet(StringComparer.Ordinal);
    }

    public IReadOnlyList<ProfanityLanguage> Languages { get; }

    internal IReadOnlyList<ProfanityPattern> Patterns => patterns;

    public bool ContainsProfanity(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        bool found = false;
        Scan(text, (_, _) =>
        {
            found = true;
            return false;
        });
        return found;
    }

    /// <summary>
    /// Returns <paramref name="text"/> with every offending word's characters replaced by '*', one
    /// per UTF-16 unit, so lengths, spacing and punctuation stay as they were. Returns the same
    /// instance when nothing offends.
    /// </summary>
    public string Censor(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        char[]? masked = null;
        Scan(text, (start, end) =>
        {
            masked ??= text.ToCharArray();
            masked.AsSpan(start, end - start).Fill('*');
            return true;
        });
        return masked is null ? text : new string(masked);
    }

    /// <summary>Calls <paramref name="onOffending"/> with each offending span until it returns false.</summary>
    private void Scan(string text, Func<int, int, bool> onOffending)
    {
        int wordStart = -1;
        bool hasLetter = false;
        int i = 0;
        while (i <= text.Length)
        {
            bool inWord = false;
            bool isLetter = false;
            int consumed = 1;
            if (i < text.Length && Rune.DecodeFromUtf16(text.AsSpan(i), out Rune rune, out consumed) == OperationStatus.Done)
                inWord = TextFolding.IsWordRune(rune, out isLetter);

            if (inWord)
            {
                if (wordStart < 0)
                    wordStart = i;
                hasLetter |= isLetter;
            }
            else if (wordStart >= 0)
            {
                if (hasLetter && FindOffending(text, wordStart, i) is (int start, int end) && !onOffending(start, end))
                    return;
                wordStart = -1;
                hasLetter = false;
            }
            i += Math.Max(consumed, 1);
        }
    }

    /// <summary>
    /// Checks the word without look-alike symbols at its ends first, so punctuation stays visible
    /// ("shit!" is masked as "****!"), then with them ("$hit", "a$$"), and returns the span to mask.
    /// </summary>
    private (int Start, int End)? FindOffending(string text, int start, int end)
    {
        int trimmedStart = start;
        while (trimmedStart < end && TextFolding.IsSymbolSubstitute(text[trimmedStart]))
            trimmedStart++;
        int trimmedEnd = end;
        while (trimmedEnd > trimmedStart && TextFolding.IsSymbolSubstitute(text[trimmedEnd - 1]))
            trimmedEnd--;

        Span<(int, int)> candidates = [(trimmedStart, trimmedEnd), (start, trimmedEnd), (trimmedStart, end), (start, end)];
        var folded = new StringBuilder();
        for (int c = 0; c < candidates.Length; c++)
        {
            (int from, int to) = candidates[c];
            if (to <= from || (c > 0 && candidates[c] == candidates[c - 1]))
                continue;
            folded.Clear();
            foreach (Rune rune in text.AsSpan(from, to - from).EnumerateRunes())
                TextFolding.Append(rune, folded);
            string word = folded.ToString();
            if (clean.Contains(word))
                return null;
            if (Offends(ProfanityPattern.ToRuns(word)))
                return (from, to);
        }
        return null;
    }

    private bool Offends(ProfanityPattern.Run[] word)
    {
        if (word.Length == 0)
            return false;
        foreach (ProfanityPattern pattern in anywhere)
        {
            if (pattern.Matches(word))
                return true;
        }
        // Word and prefix patterns start at the first letter, so only one bucket (two for 1 ! |) can match.
        char first = word[0].Unit;
        return first == TextFolding.IOrL
            ? MatchesBucket('i', word) || MatchesBucket('l', word)
            : MatchesBucket(first, word);
    }

    private bool MatchesBucket(char first, ProfanityPattern.Run[] word)
    {
        if (!byFirstLetter.TryGetValue(first, out ProfanityPattern[]? bucket))
            return false;
        foreach (ProfanityPattern pattern in bucket)
        {
            if (pattern.Matches(word))
                return true;
        }
        return false;
    }

    private static string[] Entries(ProfanityLanguage language) => language switch
    {
        ProfanityLanguage.English => ProfanityWords.English,
        ProfanityLanguage.Portuguese => ProfanityWords.Portuguese,
        ProfanityLanguage.Spanish => ProfanityWords.Spanish,
        _ => throw new ArgumentOutOfRangeException(nameof(language), language, "Unknown language."),
    };
}
