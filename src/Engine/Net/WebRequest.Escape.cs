using System;
using System.Text;

namespace Engine.Net;

public sealed partial class WebRequest
{
    private static readonly UTF8Encoding LenientUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>
    /// Form-style escaping: ASCII letters, digits and <c>-_.</c> stay, a space becomes <c>+</c>, and
    /// every other character becomes its UTF-8 bytes as upper-case <c>%XX</c>. <c>*</c> is escaped
    /// too (<c>%2A</c>): every decoder reverses that, while a bare <c>*</c> is reserved in URLs.
    /// A lone surrogate, which UTF-8 cannot carry, is sent as U+FFFD.
    /// </summary>
    public static string EscapeURL(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int i = 0;
        while (i < text.Length && IsUnreserved(text[i]))
            i++;
        if (i == text.Length)
            return text;

        var escaped = new StringBuilder(text.Length + 16);
        escaped.Append(text, 0, i);
        Span<byte> bytes = stackalloc byte[4];
        while (i < text.Length)
        {
            char c = text[i];
            if (IsUnreserved(c))
            {
                escaped.Append(c);
                i++;
                continue;
            }
            if (c == ' ')
            {
                escaped.Append('+');
                i++;
                continue;
            }
            int units = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
            int count = LenientUtf8.GetBytes(text.AsSpan(i, units), bytes);
            for (int b = 0; b < count; b++)
                escaped.Append('%').Append(HexDigit(bytes[b] >> 4)).Append(HexDigit(bytes[b] & 0xF));
            i += units;
        }
        return escaped.ToString();
    }

    /// <summary>
    /// Reverses <see cref="EscapeURL"/> and any other form-style encoding: <c>+</c> is a space and
    /// <c>%XX</c> a byte of UTF-8. A <c>%</c> not followed by two hex digits is kept as written;
    /// bytes that are not valid UTF-8 become U+FFFD.
    /// </summary>
    public static string UnEscapeURL(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.AsSpan().IndexOfAny('%', '+') < 0)
            return text;

        var decoded = new StringBuilder(text.Length);
        var pendingBytes = new byte[text.Length / 3 + 1];
        int pending = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '%' && i + 2 < text.Length && IsHex(text[i + 1]) && IsHex(text[i + 2]))
            {
                pendingBytes[pending++] = (byte)(HexValue(text[i + 1]) << 4 | HexValue(text[i + 2]));
                i += 2;
                continue;
            }
            Flush();
            decoded.Append(c == '+' ? ' ' : c);
        }
        Flush();
        return decoded.ToString();

        void Flush()
        {
            if (pending == 0)
                return;
            decoded.Append(LenientUtf8.GetString(pendingBytes, 0, pending));
            pending = 0;
        }
    }

    private static bool IsUnreserved(char c) => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.';

    private static bool IsHex(char c) => char.IsAsciiHexDigit(c);

    private static int HexValue(char c) => c <= '9' ? c - '0' : (c | 0x20) - 'a' + 10;

    private static char HexDigit(int value) => (char)(value < 10 ? '0' + value : 'A' + value - 10);
}
