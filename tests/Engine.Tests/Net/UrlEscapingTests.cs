/*
 * Checks WebRequest.EscapeURL and UnEscapeURL against fixed pairs, against two decoders from the
 * .NET library and on damaged input. The encoding is the form style: a space becomes a plus sign,
 * and other characters outside the plain set become percent escapes of their UTF-8 bytes.
 */
using System;
using System.Net;
using WebRequest = Engine.Net.WebRequest;
using Engine.Net;
using Xunit;

namespace Engine.Tests.Net;

public class UrlEscapingTests
{
    /// <summary>
    /// The row with U+0301 shows that a letter and its combining accent stay two characters; the
    /// text is not normalised.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("Anna_b-2.0", "Anna_b-2.0")]
    [InlineData("a b", "a+b")]
    [InlineData("a+b", "a%2Bb")]
    [InlineData("*", "%2A")]
    [InlineData("~!'()", "%7E%21%27%28%29")]
    [InlineData("50%/x?y=z&w#", "50%25%2Fx%3Fy%3Dz%26w%23")]
    [InlineData("José", "Jos%C3%A9")]
    [InlineData("ñandú", "%C3%B1and%C3%BA")]
    [InlineData("日本", "%E6%97%A5%E6%9C%AC")]
    [InlineData("👻", "%F0%9F%91%BB")]
    [InlineData("a\u0301", "a%CC%81")]
    [InlineData("\n\t", "%0A%09")]
    public void EscapeURL_EncodesFormStyle(string text, string expected)
    {
        Assert.Equal(expected, WebRequest.EscapeURL(text));
        Assert.Equal(text, WebRequest.UnEscapeURL(expected));
    }

    [Theory]
    [InlineData("plain name")]
    [InlineData("Terror: 99; ;:%+&=")]
    [InlineData("Ça va? ¿Qué tal? 👻🎃 a\u0301 日本語")]
    [InlineData("..")]
    public void EscapeURL_IsReversedByAStandardFormDecoder(string text)
    {
        string escaped = WebRequest.EscapeURL(text);

        Assert.Equal(text, WebUtility.UrlDecode(escaped));
        // UnescapeDataString leaves a plus sign alone, so the encoded spaces are turned into %20
        // first. A literal plus is already %2B by then and is not affected.
        Assert.Equal(text, Uri.UnescapeDataString(escaped.Replace("+", "%20")));
    }

    [Fact]
    public void EscapeURL_OfALoneSurrogate_SendsTheReplacementCharacter()
    {
        // Half a surrogate pair has no UTF-8 form; U+FFFD takes its place, whose bytes are EF BF
        // BD.
        Assert.Equal("a%EF%BF%BDb", WebRequest.EscapeURL("a\uD800b"));
    }

    [Theory]
    [InlineData("100%", "100%")]
    [InlineData("%zz%4", "%zz%4")]
    [InlineData("%4a%4A", "JJ")]
    [InlineData("%C3", "\uFFFD")]
    [InlineData("%FF%41", "\uFFFDA")]
    [InlineData("ü+%20", "ü  ")]
    public void UnEscapeURL_KeepsBrokenEscapesAndReplacesBadUtf8(string escaped, string expected)
    {
        // Escapes without two hex digits stay as written. Valid escapes that form bad UTF-8 give
        // U+FFFD: in %FF%41 the first byte becomes the replacement and the second still decodes to
        // A.
        Assert.Equal(expected, WebRequest.UnEscapeURL(escaped));
    }

    [Fact]
    public void EscapeURL_ReturnsTheSameInstance_WhenNothingNeedsEscaping()
    {
        const string safe = "Player_01";
        // Compares references, so returning an equal copy would fail.
        Assert.Same(safe, WebRequest.EscapeURL(safe));
    }
}
