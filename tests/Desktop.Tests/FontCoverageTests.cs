/*
 * Checks FontCoverage.Read against small font files assembled in memory. Each map test writes a
 * character map subtable into a Bytes buffer, Font wraps it in the table directory and map header
 * that lead to it, and the set of covered characters is compared. Numbers are written high byte
 * first, as the font format requires, and offsets and lengths are worked out by hand, so a changed
 * field needs them changed too.
 */
using System.Collections.Generic;
using System.IO;
using Engine.Desktop.UI;
using Xunit;

namespace Desktop.Tests;

/// <summary>Reading which characters a font has, from character maps written here byte by byte.</summary>
public sealed class FontCoverageTests
{
    [Fact]
    public void A_basic_plane_map_gives_its_segments_and_leaves_out_characters_mapped_to_no_glyph()
    {
        // Segments: A-C by delta, Ł and ł through the glyph array (ł maps to glyph 0: missing), and the 0xFFFF end.
        ushort[] ends = { 0x43, 0x141, 0x142, 0xFFFF }, starts = { 0x41, 0x141, 0x142, 0xFFFF };
        // The glyph is the character plus the delta, modulo 65536: A gives 1, C gives 3, and
        // 0xFFFF + 1 wraps to 0, so the end segment covers nothing.
        short[] deltas = { 1 - 0x41, 0, 0, 1 };
        // A non-zero range offset counts bytes from its own slot. From slot 1, 6 bytes are three
        // slots on, just past the four ranges, at glyph 7; from slot 2 the same 6 reach glyph 0.
        ushort[] ranges = { 0, 6, 6, 0 }, glyphs = { 7, 0 };
        var table = new Bytes();
        // The length is 52: 16 bytes of fixed fields, counting the zero word between ends and
        // starts, four arrays of 8 bytes, and two glyphs. The first 8 is twice the segment count.
        table.U16(4).U16((ushort)(16 + 8 * 4 + 2 * 2)).U16(0).U16(8).U16(8).U16(2).U16(0);
        foreach (var e in ends) table.U16(e);
        table.U16(0);
        foreach (var s in starts) table.U16(s);
        foreach (var d in deltas) table.U16((ushort)d);
        foreach (var r in ranges) table.U16(r);
        foreach (var g in glyphs) table.U16(g);

        var covered = FontCoverage.Read(Font(platform: 3, encoding: 1, table));

        Assert.Equal(new HashSet<int> { 'A', 'B', 'C', 0x141 }, covered);
    }

    [Fact]
    public void A_full_repertoire_map_reaches_beyond_the_basic_plane()
    {
        var table = new Bytes();
        // 16 header bytes and one 12-byte group make the length 28.
        table.U16(12).U16(0).U32(16 + 12).U32(0).U32(1);
        table.U32(0x1F600).U32(0x1F601).U32(5);

        var covered = FontCoverage.Read(Font(platform: 3, encoding: 10, table));

        Assert.Equal(new HashSet<int> { 0x1F600, 0x1F601 }, covered);
    }

    [Fact]
    public void A_truncated_or_foreign_file_covers_nothing_and_throws_nothing()
    {
        // Announces one table but ends before its directory entry.
        Assert.Empty(FontCoverage.Read(new byte[] { 0, 1, 0, 0, 0, 1 }));
        Assert.Empty(FontCoverage.Read(new byte[64]));
    }

    /// <summary>An sfnt file with one table, "cmap", holding one subtable.</summary>
    private static byte[] Font(ushort platform, ushort encoding, Bytes subtable)
    {
        var cmap = new Bytes();
        cmap.U16(0).U16(1).U16(platform).U16(encoding).U32(12).Raw(subtable.ToArray());
        var font = new Bytes();
        font.U32(0x00010000).U16(1).U16(16).U16(0).U16(0);
        // The map starts at 28, after the 12-byte file header and one 16-byte directory entry.
        font.U32(0x636D6170).U32(0).U32(12 + 16).U32((uint)cmap.Length);
        font.Raw(cmap.ToArray());
        return font.ToArray();
    }

    private sealed class Bytes
    {
        private readonly MemoryStream stream = new();

        public long Length => stream.Length;

        public Bytes U16(ushort value)
        {
            stream.WriteByte((byte)(value >> 8));
            stream.WriteByte((byte)value);
            return this;
        }

        public Bytes U32(uint value) => U16((ushort)(value >> 16)).U16((ushort)value);

        public Bytes Raw(byte[] bytes)
        {
            stream.Write(bytes);
            return this;
        }

        public byte[] ToArray() => stream.ToArray();
    }
}
