using System;
using System.Collections.Generic;
using System.Text;

namespace Leaderboard.Server.Http;

/// <summary>
/// Splits the raw request target into decoded path segments. The server's own route values decode "%XX" but keep
/// "+" (so "a+b" and "a%2Bb" would arrive alike); the client escapes form-style, where "+" is a space, so the raw
/// segment is decoded here. Malformed escapes and bytes that are not UTF-8 fail instead of being guessed at.
/// </summary>
internal static class SegmentDecoder
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The decoded segments of the target's path (query dropped), or null when one does not decode.</summary>
    public static List<string>? Split(string rawTarget)
    {
        ReadOnlySpan<char> path = rawTarget;
        int query = path.IndexOfAny('?', '#');
        if (query >= 0) path = path[..query];
        if (path.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || path.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            int slash = path.Slice(path.IndexOf("//", StringComparison.Ordinal) + 2).IndexOf('/');
            path = slash < 0 ? "/" : path.Slice(path.IndexOf("//", StringComparison.Ordinal) + 2 + slash);
        }
        if (path.IsEmpty || path[0] != '/') return null;
        path = path[1..];

        var segments = new List<string>(8);
        while (true)
        {
            int end = path.IndexOf('/');
            var raw = end < 0 ? path : path[..end];
            if (!TryDecode(raw, out string segment)) return null;
            segments.Add(segment);
            if (end < 0) return segments;
            path = path[(end + 1)..];
        }
    }

    public static bool TryDecode(ReadOnlySpan<char> raw, out string text)
    {
        text = "";
        if (raw.IndexOfAny('%', '+') < 0)
        {
            foreach (char c in raw)
                if (c > 0x7E || c < 0x20) return false;
            text = raw.ToString();
            return true;
        }
        var bytes = new byte[raw.Length];
        int count = 0;
        for (int i = 0; i < raw.Length; i++)
        {
            char c = raw[i];
            if (c == '%')
            {
                if (i + 2 >= raw.Length || !char.IsAsciiHexDigit(raw[i + 1]) || !char.IsAsciiHexDigit(raw[i + 2])) return false;
                bytes[count++] = (byte)(Convert.FromHexString(raw.Slice(i + 1, 2))[0]);
                i += 2;
            }
            else if (c == '+') bytes[count++] = (byte)' ';
            else if (c is >= (char)0x20 and <= (char)0x7E) bytes[count++] = (byte)c;
            else return false;
        }
        try
        {
            text = StrictUtf8.GetString(bytes, 0, count);
            return true;
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }
}
