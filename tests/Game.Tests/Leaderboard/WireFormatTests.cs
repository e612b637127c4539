/*
 * Pins the exact text and numbers the game sends to its score server, so a change in the check
 * code, the upload address or the accepted player names shows up as a failed case. The methods
 * under test are static and are called directly with literal inputs, without a scene or a network
 * call. Expected values are worked out by hand as constants rather than by calling the same code
 * twice. xUnit builds a new instance for each case, so the shared game statics are reset before
 * and after it.
 */
using System;
using System.Globalization;
using Game.Leaderboard;
using Game.Tests.Player;
using Xunit;
using Leaderboard.Wire;

namespace Game.Tests.Leaderboard;

[Collection(GameStaticsCollection.Name)]
public sealed class WireFormatTests : IDisposable
{
    /// <summary>
    /// xUnit runs the constructor before and Dispose after a case, so neither inherited nor
    /// leftover static state can reach a neighbour.
    /// </summary>
    public WireFormatTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    [Theory]
    // The digits of both keys are summed: 1+2+3 and 4+5 give 15.
    [InlineData("a1b2c3", "x4y5", "ANNA", 900, 15 * 904)]
    [InlineData("noDigits", "none", "ANNA", 900, 0)]
    [InlineData("k7c2f9e4a81d3b605", "hushhouse1", "Player42", -5, 46 * 3)]
    // An emoji is two UTF-16 units; the length is taken before escaping.
    [InlineData("1", "1", "A😀", 10, 2 * 13)]
    [InlineData("12345678901234567890", "99999", "ABCDEFGHIJKLMN", 2_000_000_000, unchecked(135 * 2_000_000_014))]
    public void The_check_code_is_the_key_digit_sum_times_score_plus_name_length_wrapping(string prKey, string pubKey, string name, int score, int expected)
    {
        // With "Player42" and -5 the length 8 gives 3, times 46. In the last row 135 *
        // 2,000,000,014 exceeds an int, so the product must wrap rather than throw.
        Assert.Equal(expected, CodeGenerator.getSecretCode(prKey, pubKey, name, score));
    }

    [Theory]
    [InlineData("0123456789", 45)]
    [InlineData("abc", 0)]
    [InlineData("", 0)]
    public void SumString_adds_the_values_of_the_digits(string text, int expected) =>
        Assert.Equal(expected, CodeGenerator.SumString(text));

    [Theory]
    [InlineData("BOB LEE", 850, 12, "BOB+LEE/850/12")]
    [InlineData("Zoë/%", -1345, -46, "Zo%C3%AB%2F%25/-1345/-46")]
    [InlineData("A😀~*", 0, 7, "A%F0%9F%98%80%7E%2A/0/7")]
    public void The_upload_address_escapes_the_name_and_writes_numbers_in_invariant_decimal(string name, int score, int code, string tail)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Swedish culture data may write negative numbers with U+2212 instead of the ASCII
            // hyphen, which would change the address for -1345 and -46.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            Assert.Equal("http://127.0.0.1:9/lb/key1/add/" + tail, SendScore.UploadAddress("http://127.0.0.1:9/lb/", "key1", name, score, code));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("ABCDEFGHIJKLMN", true)]
    [InlineData("Zoë / 100%", true)]
    [InlineData("😀😀", true)]
    [InlineData("ABCDEFGHIJKLMNO", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("a:b", false)]
    [InlineData("a;b", false)]
    [InlineData("a+b", false)]
    [InlineData("tab\there", false)]
    [InlineData(".", false)]
    [InlineData("..", false)]
    [InlineData("Terror", false)]
    [InlineData("ERROR", false)]
    public void Names_the_board_cannot_carry_exactly_are_refused(string name, bool sendable) =>
        Assert.Equal(sendable, HighscoreNames.IsSendable(name));

    [Fact]
    public void A_name_with_half_an_emoji_is_refused_since_UTF_8_cannot_carry_it() =>
        Assert.False(HighscoreNames.IsSendable("bad" + (char)0xD83D));
}
