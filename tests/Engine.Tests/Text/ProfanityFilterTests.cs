/*
 * Checks that the filter masks offensive words in three languages, sees through disguises and
 * leaves innocent words alone. Most tests pass a string to Censor and compare the result, where
 * each masked UTF-16 char becomes one asterisk, so the length never changes. ContainsProfanity has
 * to agree with Censor on the plain and the clean rows. The rest cover broken Unicode, very long
 * text, single-language filters, the pattern list itself and null.
 */
using System;
using System.Linq;
using System.Text;
using Engine.Text;
using Xunit;

namespace Engine.Tests.Text;

public class ProfanityFilterTests
{
    /// <summary>
    /// One instance serves all tests that need no particular language, so results must not depend
    /// on earlier calls.
    /// </summary>
    private static readonly ProfanityFilter Filter = ProfanityFilter.Default;

    /// <summary>
    /// Only the offending word is masked: punctuation, spaces and neighbours stay. A hyphen ends a
    /// word, which is why the ending after it survives in the second Portuguese row, and the first
    /// word of the place-name row stays although it contains a listed word.
    /// </summary>
    [Theory]
    // English
    [InlineData("what the fuck", "what the ****")]
    [InlineData("Motherfucker!", "************!")]
    [InlineData("you ASSHOLE, you", "you *******, you")]
    [InlineData("dumb ass", "dumb ***")]
    [InlineData("bullshit.", "********.")]
    [InlineData("shitty day", "****** day")]
    [InlineData("Scunthorpe cunt", "Scunthorpe ****")]
    [InlineData("dickhead", "********")]
    [InlineData("Dick Smith", "**** Smith")]
    [InlineData("wankers", "*******")]
    [InlineData("nigger", "******")]
    [InlineData("faggots", "*******")]
    // Portuguese
    [InlineData("Que porra é essa", "Que ***** é essa")]
    [InlineData("foda-se, caralho!", "****-se, *******!")]
    [InlineData("filho da puta", "filho da ****")]
    [InlineData("seu arrombado", "seu *********")]
    [InlineData("que merda", "que *****")]
    [InlineData("cuzão", "*****")]
    [InlineData("viado", "*****")]
    [InlineData("vsf", "***")]
    // Spanish
    [InlineData("¡Joder, qué mierda!", "¡*****, qué ******!")]
    [InlineData("eres un cabrón", "eres un ******")]
    [InlineData("pinche pendejo", "****** *******")]
    [InlineData("coño", "****")]
    [InlineData("hijueputa", "*********")]
    [InlineData("gilipollas", "**********")]
    [InlineData("maricón", "*******")]
    [InlineData("chingada madre", "******** madre")]
    public void Censor_MasksOffendingWordsAcrossLanguages_AndKeepsTheRest(string text, string expected)
    {
        Assert.Equal(expected, Filter.Censor(text));
        Assert.True(Filter.ContainsProfanity(text));
    }

    /// <summary>
    /// Asterisks count chars, not visible letters. A combining accent or a zero-width space inside
    /// the word is masked with it, giving five, and four letters stored as surrogate pairs give
    /// eight. An exclamation mark counts as a letter within a word but stays as punctuation at its
    /// edge.
    /// </summary>
    [Theory]
    [InlineData("FUCK", "****")]
    [InlineData("fÜck", "****")]
    [InlineData("fu\u0308ck", "*****")]
    [InlineData("ｆｕｃｋ", "****")]
    [InlineData("\U0001D41F\U0001D42E\U0001D41C\U0001D424", "********")]
    [InlineData("fu\u200Bck", "*****")]
    [InlineData("c0ck", "****")]
    [InlineData("sh1t", "****")]
    [InlineData("sh!t", "****")]
    [InlineData("sh|t", "****")]
    [InlineData("shit!", "****!")]
    [InlineData("!!shit!!", "!!****!!")]
    [InlineData("$hit", "****")]
    [InlineData("5h17", "****")]
    [InlineData("@ss", "***")]
    [InlineData("a$$", "***")]
    [InlineData("a55hole", "*******")]
    [InlineData("b1tch", "*****")]
    [InlineData("b!7ch3s", "*******")]
    [InlineData("m3rd4", "*****")]
    [InlineData("fuuuuck", "*******")]
    [InlineData("fffuuucckkk", "***********")]
    [InlineData("shiiiiit", "********")]
    [InlineData("asss", "****")]
    [InlineData("CABRÓN", "******")]
    [InlineData("cabron", "******")]
    [InlineData("cono", "****")]
    [InlineData("PÜTA", "****")]
    public void Censor_SeesThroughCaseAccentsLookAlikesAndRepeats(string text, string expected)
    {
        Assert.Equal(expected, Filter.Censor(text));
        // Guards the rows themselves: an expected string of the wrong length would contradict the
        // rule that masking keeps positions.
        Assert.Equal(text.Length, expected.Length);
    }

    /// <summary>
    /// These hold listed words, or near misses, inside longer harmless ones. Repeats may only add
    /// letters: \"asss\" is caught above, but \"as\" and \"pis\" must pass. Numbers and prices must
    /// not be read as look-alike letters.
    /// </summary>
    [Theory]
    [InlineData("Scunthorpe")]
    [InlineData("class assistant passion bass")]
    [InlineData("as")]
    [InlineData("assess the assassin")]
    [InlineData("cockpit cocktail peacock Hancock")]
    [InlineData("Dickens Dickinson")]
    [InlineData("spicy spice spick")]
    [InlineData("shiitake mushrooms")]
    [InlineData("Wankel engine")]
    [InlineData("jodhpurs in Jodhpur")]
    [InlineData("Fukushima Fukuoka")]
    [InlineData("niggle niggardly")]
    [InlineData("flame retardant")]
    [InlineData("fodder")]
    [InlineData("pis")]
    [InlineData("computador reputación disputa")]
    [InlineData("vergüenza")]
    [InlineData("I Ching")]
    [InlineData("455 points, 1337, $100, 007")]
    [InlineData("merdeka")]
    [InlineData("Hello, world! ¿Qué tal? Olá, tudo bem?")]
    public void Censor_LeavesCleanWordsAlone_AndReturnsTheSameInstance(string text)
    {
        Assert.False(Filter.ContainsProfanity(text));
        // Clean text comes back as the same object, not merely an equal one, so a copy made for
        // every call would fail here.
        Assert.Same(text, Filter.Censor(text));
    }

    [Theory]
    [InlineData("")]
    [InlineData("\uD800")]
    [InlineData("\uDC00fuck\uD800")]
    [InlineData("\u0301\u0301\u0301")]
    [InlineData("\u200B\u200B")]
    [InlineData("👻🎃👻")]
    [InlineData("\0\u0001\uFFFF\uFFFE")]
    [InlineData("!!!|||@@@$$$")]
    [InlineData("🏳️‍🌈 e\u0301\u0302\u0303")]
    public void Censor_SurvivesOddUnicode_KeepingLengthAndUnmaskedCharacters(string text)
    {
        string censored = Filter.Censor(text);

        Assert.Equal(text.Length, censored.Length);
        // States only that nothing is altered except by masking, since some rows contain a real
        // word and others none. The exact result for the surrogate row is checked in the next
        // test.
        for (int i = 0; i < text.Length; i++)
            Assert.True(censored[i] == text[i] || censored[i] == '*');
    }

    [Fact]
    public void Censor_MasksAWordBetweenLoneSurrogates_WithoutTouchingThem()
    {
        // A surrogate without its partner is not a letter, so it ends the word and is kept as it
        // stands.
        Assert.Equal("\uDC00****\uD800", Filter.Censor("\uDC00fuck\uD800"));
    }

    [Fact]
    public void Censor_OfVeryLongText_MasksEveryOccurrence()
    {
        var text = new StringBuilder();
        for (int i = 0; i < 20_000; i++)
            text.Append("olá mundo fuck ");
        // A single word of 100,000 equal letters follows 20,000 * 15 = 300,000 chars of text, so
        // the handling of repeats also meets an extreme run.
        text.Append(new string('a', 100_000));

        string censored = Filter.Censor(text.ToString());

        Assert.Equal(text.Length, censored.Length);
        Assert.DoesNotContain("fuck", censored);
        // Splitting on a separator found n times gives n + 1 pieces, hence the - 1.
        Assert.Equal(20_000, censored.Split("olá mundo **** ").Length - 1);
    }

    [Fact]
    public void Filter_WithOneLanguage_OnlyUsesThatList()
    {
        var english = new ProfanityFilter(ProfanityLanguage.English);

        Assert.True(english.ContainsProfanity("fuck"));
        Assert.False(english.ContainsProfanity("mierda"));
        // Shows that the Spanish word is known to its own list, so the English filter passes it
        // because of the language and not because it is missing.
        Assert.True(new ProfanityFilter(ProfanityLanguage.Spanish).ContainsProfanity("mierda"));
    }

    [Fact]
    public void EveryListedForm_IsCaughtWhenWrittenOnItsOwn()
    {
        // A form counts as missed even if only part of it is masked. Each is kept with its source
        // pattern, and all are gathered before the assertion, so one failure names the entries to
        // look at.
        var missed = Filter.Patterns
            .SelectMany(p => p.Forms.Select(form => (p.Source, Form: form)))
            .Where(f => Filter.Censor(f.Form) != new string('*', f.Form.Length))
            .ToList();

        Assert.Empty(missed);
    }

    [Fact]
    public void NullText_IsRefusedClearly()
    {
        // Null is an error and not the same as empty text, which Censor accepts.
        Assert.Throws<ArgumentNullException>(() => Filter.Censor(null!));
        Assert.Throws<ArgumentNullException>(() => Filter.ContainsProfanity(null!));
    }
}
