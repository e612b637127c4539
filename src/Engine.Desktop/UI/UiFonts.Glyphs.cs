using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.UI;

public sealed partial class UiFonts
{
    /// <summary>Drawn for a character no installed font has (WHITE SQUARE; "?" when even that is missing).</summary>
    internal const int PlaceholderBox = 0x25A1;

    private const int GlyphPadding = 4;

    // Fonts with wide coverage (Chinese, Japanese, Korean, symbols) asked for what the main font lacks.
    private static readonly string[] FallbackCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
        "/usr/share/fonts/google-droid-sans-fonts/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/noto/NotoSansSymbols2-Regular.ttf",
        "/usr/share/fonts/truetype/unifont/unifont.ttf",
        @"C:\Windows\Fonts\seguisym.ttf",
        @"C:\Windows\Fonts\arialuni.ttf",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
    };

    private readonly List<FontSource> sources = new();
    // Codepoints the faces carry, and those no font has (drawn as the placeholder).
    private readonly HashSet<int> wanted = new();
    private readonly HashSet<int> unavailable = new();
    private bool rebuildPending;
    private int placeholder = '?';

    /// <summary>The font files glyphs come from, the main one first.</summary>
    public IReadOnlyList<string> SourcePaths => sources.ConvertAll(s => s.Path);

    /// <summary>
    /// Rasterises the characters met since the last call (at most once per frame, before drawing) and installs
    /// fresh metrics so texts measured with the placeholder's width are laid out again.
    /// </summary>
    /// <returns>True when the faces were rebuilt.</returns>
    public bool Refresh()
    {
        if (!rebuildPending) return false;
        rebuildPending = false;
        if (builtIn || !BuildFaces()) return false;
        UISystem.FontMetrics = new Generation(this);
        UISystem.Find()?.MarkLayoutDirty();
        return true;
    }

    /// <summary>
    /// The codepoint to draw for <paramref name="cp"/>: itself when the face has it, the placeholder when no font
    /// has it, or -1 for an invisible format character (joiners, variation selectors) that no font draws.
    /// A character some font has but the faces do not yet carry is queued for the next <see cref="Refresh"/>.
    /// </summary>
    internal int Drawable(Face face, int cp)
    {
        if (face.Has(cp) || cp < 32 || builtIn) return cp;
        if (!wanted.Contains(cp) && !unavailable.Contains(cp))
        {
            if (SourceFor(cp) is not null)
            {
                wanted.Add(cp);
                rebuildPending = true;
            }
            else unavailable.Add(cp);
        }
        if (unavailable.Contains(cp) && IsInvisible(cp)) return -1;
        return face.Has(placeholder) ? placeholder : cp;
    }

    private static bool IsInvisible(int cp) =>
        cp is >= 0xFE00 and <= 0xFE0F or >= 0xE0100 and <= 0xE01EF
        || (cp <= 0x10FFFF && CharUnicodeInfo.GetUnicodeCategory(cp) is UnicodeCategory.Format or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark);

    private FontSource? SourceFor(int cp)
    {
        foreach (var source in sources)
            if (source.Covers.Contains(cp)) return source;
        return null;
    }

    private static IEnumerable<string> FindFallbackFonts(string primary)
    {
        foreach (var path in FallbackCandidates)
            if (!string.Equals(path, primary, StringComparison.Ordinal) && File.Exists(path) && IsPlausibleFontFile(path))
                yield return path;
    }

    /// <summary>Rasterises every size with the wanted glyphs; on failure keeps the faces it had.</summary>
    private unsafe bool BuildFaces()
    {
        var built = new List<Face>(Sizes.Length);
        foreach (int size in Sizes)
        {
            var font = BuildFont(size);
            if (font is not { } f)
            {
                foreach (var face in built) Raylib.UnloadFont(face.Font);
                return false;
            }
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            built.Add(new Face(f, true));
        }
        foreach (var face in faces) Raylib.UnloadFont(face.Font);
        faces.Clear();
        faces.AddRange(built);
        return true;
    }

    /// <summary>One size: each font rasterises the wanted glyphs it has, and one atlas holds them all.</summary>
    private unsafe Font? BuildFont(int size)
    {
        var perSource = new List<int>[sources.Count];
        for (int i = 0; i < sources.Count; i++) perSource[i] = new List<int>();
        foreach (int cp in wanted)
        {
            var source = SourceFor(cp);
            if (source is not null) perSource[sources.IndexOf(source)].Add(cp);
        }
        int total = 0;
        foreach (var list in perSource) total += list.Count;
        if (total == 0) return null;

        // Allocated by raylib: UnloadFont frees the glyphs, their images and the rectangles.
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
        int filled = 0;
        for (int i = 0; i < sources.Count; i++)
        {
            var list = perSource[i];
            if (list.Count == 0) continue;
            int[] codepoints = list.ToArray();
            GlyphInfo* loaded;
            fixed (byte* data = sources[i].Data)
            fixed (int* cps = codepoints)
                loaded = Raylib.LoadFontData(data, sources[i].Data.Length, size, cps, codepoints.Length, FontType.Default);
            if (loaded == null) continue;
            for (int g = 0; g < codepoints.Length; g++) glyphs[filled++] = loaded[g];
            Raylib.MemFree(loaded);
        }
        if (filled == 0)
        {
            Raylib.MemFree(glyphs);
            return null;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, filled, size, GlyphPadding, 0);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = filled,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        return font;
    }

    /// <summary>A font file's bytes (raylib reads glyphs from memory) and the characters it maps.</summary>
    private sealed record FontSource(string Path, byte[] Data, HashSet<int> Covers)
    {
        public static FontSource? Read(string path)
        {
            try
            {
                byte[] data = File.ReadAllBytes(path);
                return new FontSource(path, data, FontCoverage.Read(data));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }

    /// <summary>The metrics of one set of faces: a new instance after each rebuild, so cached text layouts are redone.</summary>
    private sealed class Generation(UiFonts owner) : IFontMetrics
    {
        public UiFonts Owner { get; } = owner;

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => Owner.MeasureWidth(text, fontSize);

        public float LineHeight(float fontSize) => Owner.LineHeight(fontSize);
    }
}
