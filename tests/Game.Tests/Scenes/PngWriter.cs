/*
 * Turns a block of packed 0xRRGGBB pixels into the bytes of a complete PNG held in memory. Encode
 * lays the pixels out as scanlines, then writes the signature and the IHDR, IDAT and IEND chunks
 * in that order, which the format requires. Chunk frames each one with its length and checksum,
 * taking the checksum from Crc and the byte order from WriteBig. Nothing is kept between calls.
 */
using System;
using System.IO;
using System.IO.Compression;

namespace Game.Tests.Scenes;

/// <summary>A minimal PNG encoder (8-bit RGB, no filtering) for the layout map.</summary>
internal static class PngWriter
{
    public static byte[] Encode(int width, int height, uint[] rgb)
    {
        if (rgb.Length != width * height)
        {
            throw new ArgumentException("Pixel count does not match the size.", nameof(rgb));
        }

        // Each row takes three bytes a pixel plus one leading filter byte: a 2 by 2 image needs 2
        // * (2 * 3 + 1) = 14 bytes.
        var raw = new byte[height * (width * 3 + 1)];
        int o = 0;
        for (int y = 0; y < height; y++)
        {
            // Filter type 0 means the row's bytes are stored as they are.
            raw[o++] = 0;
            for (int x = 0; x < width; x++)
            {
                uint c = rgb[y * width + x];
                raw[o++] = (byte)(c >> 16);
                raw[o++] = (byte)(c >> 8);
                raw[o++] = (byte)c;
            }
        }

        using var output = new MemoryStream();
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        WriteBig(header, 0, (uint)width);
        WriteBig(header, 4, (uint)height);
        // Eight bits per channel, then colour type 2 for plain RGB; the last three header bytes
        // stay zero for standard compression, standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 2;
        Chunk(output, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // The compressor must be disposed before the bytes are taken, since that writes the
            // end of the zlib stream; leaveOpen keeps the memory stream usable afterwards.
            using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            {
                z.Write(raw);
            }

            Chunk(output, "IDAT", packed.ToArray());
        }

        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBig(len, 0, (uint)data.Length);
        s.Write(len);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers the type and the data but not the length. It runs on from one array
        // to the next, so the final inversion comes only after both.
        uint crc = Crc(typeBytes, 0xFFFFFFFFu);
        crc = Crc(data, crc) ^ 0xFFFFFFFFu;
        var c = new byte[4];
        WriteBig(c, 0, crc);
        s.Write(c);
    }

    private static uint Crc(byte[] data, uint crc)
    {
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return crc;
    }

    private static void WriteBig(byte[] b, int at, uint v)
    {
        // PNG stores integers with the highest byte first, whatever the machine's own order: 300
        // becomes 0, 0, 1, 44.
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }
}
