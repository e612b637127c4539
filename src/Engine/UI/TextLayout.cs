using System;
using System.Collections.Generic;

namespace Engine.UI;

/// <summary>One laid-out line: its text and where it starts in the source string.</summary>
public readonly record struct TextLine(string Text, int Start, float Width);

/// <summary>Breaks text into lines: at line breaks, then (when wrapping) at spaces, and inside words too long for a line.</summary>
public static class TextLayout
{
    public static void BreakLines(string text, float fontSize, float maxWidth, IFontMetrics metrics, List<TextLine> into)
    {
        into.Clear();
        int p = 0;
        while (p <= text.Length)
        {
            int end = text.IndexOf('\n', p);
            if (end < 0) end = text.Length;
            int contentEnd = end > p && text[end - 1] == '\r' ? end - 1 : end;
            BreakParagraph(text, p, contentEnd, fontSize, maxWidth, metrics, into);
            p = end + 1;
        }
    }

    private static void BreakParagraph(string text, int start, int end, float size, float maxWidth, IFontMetrics m, List<TextLine> into)
    {
        if (float.IsPositiveInfinity(maxWidth) || end - start <= 1)
        {
            Add(text, start, end, size, m, into);
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            if (m.MeasureWidth(text.AsSpan(lineStart, end - lineStart), size) <= maxWidth)
            {
                Add(text, lineStart, end, size, m, into);
                return;
            }
            // longest prefix that fits, found by growing one character at a time
            int fit = lineStart;
            int lastSpace = -1;
            for (int i = lineStart; i < end; i++)
            {
                if (text[i] == ' ' && i > lineStart) lastSpace = i;
                int next = i + 1;
                if (next < end && char.IsLowSurrogate(text[next])) next++;
                if (m.MeasureWidth(text.AsSpan(lineStart, next - lineStart), size) > maxWidth) break;
                fit = next;
                i = next - 1;
            }
            int breakAt;
            int resume;
            if (lastSpace > lineStart && lastSpace <= fit) { breakAt = lastSpace; resume = lastSpace + 1; }
            else if (fit > lineStart) { breakAt = fit; resume = fit; }
            else
            {
                // not even one character fits: give it a line of its own rather than loop forever
                breakAt = lineStart + (lineStart + 1 < end && char.IsLowSurrogate(text[lineStart + 1]) ? 2 : 1);
                resume = breakAt;
            }
            int trimmed = breakAt;
            while (trimmed > lineStart && text[trimmed - 1] == ' ') trimmed--;
            Add(text, lineStart, trimmed, size, m, into);
            while (resume < end && text[resume] == ' ') resume++;
            lineStart = resume;
        }
    }

    private static void Add(string text, int start, int end, float size, IFontMetrics m, List<TextLine> into)
    {
        var span = text.AsSpan(start, end - start);
        into.Add(new TextLine(span.ToString(), start, m.MeasureWidth(span, size)));
    }
}
