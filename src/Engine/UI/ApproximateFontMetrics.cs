using System;
using System.Globalization;

namespace Engine.UI;

/// <summary>
/// A deterministic stand-in for a proportional sans-serif font: narrow, wide and average glyph classes, zero
/// width for combining marks. Close enough to a real font that layouts tested headless hold on screen.
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static readonly ApproximateFontMetrics Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float em = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsLowSurrogate(c)) continue; // the pair counts once, at its high half
            em += Advance(c);
        }
        return em * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    private static float Advance(char c)
    {
        if (c == ' ') return 0.32f;
        if ("il.,:;'!|1Iíìîïj()[]".Contains(c)) return 0.3f;
        if ("mwMW@".Contains(c)) return 0.85f;
        var cat = char.GetUnicodeCategory(c);
        if (cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format or UnicodeCategory.Control) return 0f;
        return char.IsUpper(c) ? 0.66f : 0.55f;
    }
}
