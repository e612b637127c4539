using System;
using System.Collections.Generic;
using System.IO;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// The UI's font: a TrueType sans-serif found on the system, rasterised at several sizes (each text is drawn
/// from the nearest size at or above its own, scaled down), or raylib's built-in bitmap font when none is found.
/// Starts with the glyphs of English, Portuguese and Spanish (Latin-1 plus typographic punctuation); a text with
/// other letters (a player's name on the board) adds them, from a fallback font when the main one lacks them, at
/// the next <see cref="Refresh"/>. A character no installed font has is drawn as a placeholder box. Its metrics
/// replace the engine's approximate ones, so wrapping matches what is drawn.
/// </summary>
public sealed partial class UiFonts : IFontMetrics, IDisposable
{
    private static readonly int[] Sizes = { 14, 18, 24, 32, 44, 60, 84, 120 };

    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/TTF/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Regular.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    };

    private static readonly string[] FileNames = { "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf" };

    private readonly List<Face> faces = new();
    private bool builtIn;

    private UiFonts()
    {
    }

    /// <summary>The file the fonts came from, or null for the built-in font.</summary>
    public string? FontPath { get; private set; }

    /// <summary>The codepoints every face carries.</summary>
    public static int[] Codepoints { get; } = BuildCodepoints();

    /// <summary>
    /// Loads the fonts (call after the window opened) and installs their metrics for UI layout.
    /// Never fails: without a usable TrueType font it falls back to the built-in font and logs why.
    /// </summary>
    public static UiFonts Load(string? preferredPath = null)
    {
        var fonts = new UiFonts();
        string? path = null;
        if (preferredPath is not null && File.Exists(preferredPath))
        {
            path = preferredPath;
            fonts.LoadTrueType(path);
            if (fonts.faces.Count == 0) Warn($"Font {path} could not be loaded; trying the system fonts");
        }
        if (fonts.faces.Count == 0)
        {
            var system = FindSystemFont();
            if (system is not null && system != path)
            {
                path = system;
                fonts.LoadTrueType(path);
            }
        }
        if (fonts.faces.Count == 0)
        {
            Warn(path is null
                ? "No TrueType font found (DejaVu Sans, Liberation Sans or Noto Sans); using the built-in font"
                : $"Font {path} could not be loaded; using the built-in font");
            fonts.builtIn = true;
            fonts.faces.Add(new Face(Raylib.GetFontDefault(), false));
        }
        UISystem.FontMetrics = fonts;
        return fonts;
    }

    private static void Warn(string why)
    {
        if (World.HasCurrent) Debug.LogWarning(why);
        else Console.Error.WriteLine(why);
    }

    internal static string? FindSystemFont()
    {
        foreach (var c in Candidates)
            if (File.Exists(c)) return c;
        foreach (var root in new[] { "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local/share/fonts") })
        {
            if (!Directory.Exists(root)) continue;
            foreach (var name in FileNames)
            {
                try
                {
                    foreach (var f in Directory.EnumerateFiles(root, name, SearchOption.AllDirectories)) return f;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // an unreadable folder: keep looking elsewhere
                }
            }
        }
        return null;
    }

    private void LoadTrueType(string path)
    {
        // raylib's font reader trusts the file; a truncated or foreign file can crash it, so check the tables first
        if (!IsPlausibleFontFile(path)) return;
        var primary = FontSource.Read(path);
        if (primary is null || primary.Covers.Count == 0) return;
        sources.Clear();
        sources.Add(primary);
        foreach (var fallback in FindFallbackFonts(path))
            if (FontSource.Read(fallback) is { Covers.Count: > 0 } extra) sources.Add(extra);
        wanted.Clear();
        foreach (int cp in Codepoints)
            if (SourceFor(cp) is not null) wanted.Add(cp);
        placeholder = SourceFor(PlaceholderBox) is not null ? PlaceholderBox : '?';
        wanted.Add(placeholder);
        if (!BuildFaces()) return;
        FontPath = path;
    }

    /// <summary>
    /// True when the file starts like a TrueType or OpenType font and its table directory lies inside the file.
    /// </summary>
    internal static bool IsPlausibleFontFile(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            long length = stream.Length;
            if (length < 12 || length > 64L << 20) return false;
            var header = new byte[12];
            if (stream.Read(header, 0, 12) != 12) return false;
            uint tag = ReadU32(header, 0);
            // 1.0 (TrueType), 'true' (old Apple), 'OTTO' (CFF OpenType); collections ('ttcf') are not drawn by raylib
            if (tag != 0x00010000 && tag != 0x74727565 && tag != 0x4F54544F) return false;
            int tables = (header[4] << 8) | header[5];
            if (tables == 0 || tables > 256 || 12 + tables * 16L > length) return false;
            var directory = new byte[tables * 16];
            if (stream.Read(directory, 0, directory.Length) != directory.Length) return false;
            for (int i = 0; i < tables; i++)
            {
                long offset = ReadU32(directory, i * 16 + 8), size = ReadU32(directory, i * 16 + 12);
                if (offset + size > length) return false;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static uint ReadU32(byte[] b, int at) => (uint)(b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3]);

    /// <summary>The face a text of <paramref name="pixelSize"/> pixels is drawn with.</summary>
    internal Face FaceFor(float pixelSize)
    {
        for (int i = 0; i < faces.Count; i++)
            if (faces[i].Font.BaseSize >= pixelSize * 0.95f) return faces[i];
        return faces[^1];
    }

    /// <summary>Extra advance after each glyph: none for TrueType, a tenth of the size for the bitmap font.</summary>
    internal float Spacing(float pixelSize) => builtIn ? Math.Max(1f, pixelSize / 10f) : 0f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return 0f;
        var face = FaceFor(fontSize);
        float scale = fontSize / face.Font.BaseSize;
        float spacing = Spacing(fontSize);
        float width = 0f;
        int glyphs = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            cp = Drawable(face, cp);
            if (cp < 0) continue;
            width += face.Advance(cp) * scale;
            glyphs++;
        }
        return width + spacing * Math.Max(0, glyphs - 1);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    public void Dispose()
    {
        if (ReferenceEquals(UISystem.FontMetrics, this) || (UISystem.FontMetrics is Generation g && ReferenceEquals(g.Owner, this)))
            UISystem.FontMetrics = ApproximateFontMetrics.Instance;
        if (!builtIn && Raylib.IsWindowReady())
            foreach (var f in faces) Raylib.UnloadFont(f.Font);
        faces.Clear();
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        // typographic quotes, dashes, ellipsis, bullet, euro, and the few letters beyond Latin-1 names use
        list.AddRange(new[] { 0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x2022, 0x20AC, 0x2122, 0x0152, 0x0153, 0x0160, 0x0161, 0x0178, 0x017D, 0x017E });
        return list.ToArray();
    }

    /// <summary>One rasterised size with its advances by codepoint.</summary>
    internal sealed unsafe class Face
    {
        private readonly Dictionary<int, float> advances = new();
        private readonly float fallback;

        public Face(Font font, bool trueType)
        {
            Font = font;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                advances[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
            }
            // raylib draws a missing glyph as '?'
            fallback = advances.TryGetValue('?', out var q) ? q : font.BaseSize * 0.5f;
            TrueType = trueType;
        }

        public Font Font { get; }

        public bool TrueType { get; }

        public float Advance(int codepoint) => advances.TryGetValue(codepoint, out var a) ? a : fallback;

        public bool Has(int codepoint) => advances.ContainsKey(codepoint);
    }
}
