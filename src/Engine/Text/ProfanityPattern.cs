using System;
using System.Collections.Generic;

namespace Engine.Text;

/// <summary>
/// One compiled word-list entry. Letters are compared as runs, so a repeated letter in the text
/// ("fuuuck") matches a single one in the list, while a doubled letter in the list ("ass") still
/// needs at least two in the text ("as" stays clean).
/// </summary>
internal sealed class ProfanityPattern
{
    internal enum Mode
    {
        /// <summary>The whole word is the root, or the root plus one of the listed endings.</summary>
        Word,
        /// <summary>The word starts with the root.</summary>
        Prefix,
        /// <summary>The root appears anywhere in the word.</summary>
        Anywhere,
    }

    private readonly Run[][] forms;

    private ProfanityPattern(string source, Mode mode, Run[][] forms)
    {
        Source = source;
        MatchMode = mode;
        this.forms = forms;
    }

    internal string Source { get; }

    /// <summary>The letter every form starts with; anywhere-patterns can start at any letter.</summary>
    internal char FirstLetter => forms[0][0].Unit;

    internal Mode MatchMode { get; }

    /// <summary>Every spelled-out form, for checking the lists themselves.</summary>
    internal IEnumerable<string> Forms
    {
        get
        {
            foreach (Run[] form in forms)
                yield return Spell(form);
        }
    }

    /// <summary>
    /// Parses an entry: <c>*root*</c> anywhere, <c>root*</c> prefix, <c>root</c> the exact word,
    /// <c>root|a|b</c> the root followed by ending a or b, <c>root||a</c> the root alone or plus a.
    /// Entries may carry accents; they are folded like the text.
    /// </summary>
    internal static ProfanityPattern Parse(string entry)
    {
        if (entry.StartsWith('*') && entry.EndsWith('*') && entry.Length > 2)
            return new ProfanityPattern(entry, Mode.Anywhere, [Compile(entry[1..^1], entry)]);
        if (entry.EndsWith('*') && entry.Length > 1)
            return new ProfanityPattern(entry, Mode.Prefix, [Compile(entry[..^1], entry)]);

        string[] parts = entry.Split('|');
        if (parts.Length == 1)
            return new ProfanityPattern(entry, Mode.Word, [Compile(entry, entry)]);
        var forms = new List<Run[]>();
        for (int i = 1; i < parts.Length; i++)
            forms.Add(Compile(parts[0] + parts[i], entry));
        return new ProfanityPattern(entry, Mode.Word, forms.ToArray());
    }

    internal bool Matches(Run[] word)
    {
        foreach (Run[] form in forms)
        {
            switch (MatchMode)
            {
                case Mode.Word when word.Length == form.Length && MatchesAt(word, 0, form):
                case Mode.Prefix when MatchesAt(word, 0, form):
                    return true;
                case Mode.Anywhere:
                    for (int at = 0; at + form.Length <= word.Length; at++)
                    {
                        if (MatchesAt(word, at, form))
                            return true;
                    }
                    break;
            }
        }
        return false;
    }

    internal static Run[] ToRuns(ReadOnlySpan<char> units)
    {
        var runs = new List<Run>(units.Length);
        foreach (char unit in units)
        {
            if (runs.Count > 0 && runs[^1].Unit == unit)
                runs[^1] = runs[^1] with { Count = runs[^1].Count + 1 };
            else
                runs.Add(new Run(unit, 1));
        }
        return runs.ToArray();
    }

    private static bool MatchesAt(Run[] word, int at, Run[] form)
    {
        if (at + form.Length > word.Length)
            return false;
        for (int i = 0; i < form.Length; i++)
        {
            Run text = word[at + i];
            Run wanted = form[i];
            bool sameLetter = text.Unit == wanted.Unit || (text.Unit == TextFolding.IOrL && wanted.Unit is 'i' or 'l');
            if (!sameLetter || text.Count < wanted.Count)
                return false;
        }
        return true;
    }

    private static Run[] Compile(string spelled, string entry)
    {
        string folded = TextFolding.Fold(spelled);
        foreach (char c in folded)
        {
            if (!char.IsAsciiLetterLower(c))
                throw new ArgumentException($"Word-list entry \"{entry}\" must fold to ASCII letters only.", nameof(entry));
        }
        if (folded.Length == 0)
            throw new ArgumentException($"Word-list entry \"{entry}\" is empty.", nameof(entry));
        return ToRuns(folded);
    }

    private static string Spell(Run[] form)
    {
        var text = new System.Text.StringBuilder();
        foreach (Run run in form)
            text.Append(run.Unit, run.Count);
        return text.ToString();
    }

    internal readonly record struct Run(char Unit, int Count);
}
