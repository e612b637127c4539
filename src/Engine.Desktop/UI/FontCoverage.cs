using System;
using System.Collections.Generic;

namespace Engine.Desktop.UI;

/// <summary>
/// The characters a TrueType or OpenType font maps to a glyph, read from its character map (formats 4 and 12), so
/// the UI asks each installed font only for what it has and shows a placeholder for what none has.
/// </summary>
internal static class FontCoverage
{
    /// <summary>The mapped codepoints, or an empty set when the file has no usable Unicode character map.</summary>
    public static HashSet<int> Read(byte[] font)
    {
        var covered = new HashSet<int>();
        try
        {
            int cmap = FindTable(font, 0x636D6170); // 'cmap'
            if (cmap < 0) return covered;
            int count = U16(font, cmap + 2);
            int best = -1, bestRank = 0;
            for (int i = 0; i < count; i++)
            {
                int record = cmap + 4 + i * 8;
                int platform = U16(font, record), encoding = U16(font, record + 2);
                int offset = cmap + (int)U32(font, record + 4);
                int format = U16(font, offset);
                // Full-repertoire maps first, then the Basic Multilingual Plane ones.
                int rank = format == 12 && (platform == 0 || (platform == 3 && encoding == 10)) ? 2
                    : format == 4 && (platform == 0 || (platform == 3 && encoding == 1)) ? 1 : 0;
                if (rank > bestRank) (best, bestRank) = (offset, rank);
            }
            if (bestRank == 2) ReadFormat12(font, best, covered);
            else if (bestRank == 1) ReadFormat4(font, best, covered);
        }
        catch (IndexOutOfRangeException)
        {
            // A truncated map: keep what was read.
        }
        return covered;
    }

    private static void ReadFormat4(byte[] f, int at, HashSet<int> covered)
    {
        int segments = U16(f, at + 6) / 2;
        int ends = at + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(f, ends + s * 2), start = U16(f, starts + s * 2);
            int delta = (short)U16(f, deltas + s * 2);
            int rangeAt = ranges + s * 2, range = U16(f, rangeAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    glyph = U16(f, rangeAt + range + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) covered.Add(c);
            }
        }
    }

    private static void ReadFormat12(byte[] f, int at, HashSet<int> covered)
    {
        long groups = U32(f, at + 12);
        for (long g = 0; g < groups; g++)
        {
            int group = at + 16 + (int)g * 12;
            long start = U32(f, group), end = Math.Min(U32(f, group + 4), 0x10FFFF), glyph = U32(f, group + 8);
            for (long c = start; c <= end; c++)
                if (glyph + (c - start) != 0) covered.Add((int)c);
        }
    }

    private static int FindTable(byte[] f, uint tag)
    {
        int tables = U16(f, 4);
        for (int i = 0; i < tables; i++)
        {
            int entry = 12 + i * 16;
            if (U32(f, entry) == tag) return (int)U32(f, entry + 8);
        }
        return -1;
    }

    private static int U16(byte[] b, int at) => b[at] << 8 | b[at + 1];

    private static uint U32(byte[] b, int at) => (uint)(b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3]);
}
