/*
 * Checks how the menu picks its language and carries it into captions, dropdown options and
 * language buttons. Each test builds a menu fixture with a chosen system culture, may plant a
 * stored preference, then opens the menu, which applies the settings during its start sequence.
 * The language in force is a static on LanguageManager, so it outlives a scene and can be changed
 * without going through the menu's buttons. A stored choice outranks the system culture, and
 * English is the fallback.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Preferences;
using Engine.UI;
using Game.Menus;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Menus;

[Collection(GameStaticsCollection.Name)]
public sealed class LanguageTests
{
    [Theory]
    [InlineData("pt-BR", LanguageManager.LanguagePortuguese)]
    [InlineData("pt-PT", LanguageManager.LanguagePortuguese)]
    [InlineData("es-MX", LanguageManager.LanguageSpanish)]
    [InlineData("es-ES", LanguageManager.LanguageSpanish)]
    [InlineData("fr-FR", LanguageManager.LanguageEnglish)]
    [InlineData("en-GB", LanguageManager.LanguageEnglish)]
    public void A_first_start_speaks_the_systems_language_when_the_game_has_it_and_English_otherwise(string culture, int language)
    {
        using var menu = new MenuFixture(culture);
        // Planted before the menu opens, so that for English and Spanish the result cannot simply
        // be the value already there: 0 becomes 2 and 2 becomes 0.
        LanguageManager.currentLanguage = 2 - language; // whatever the process held before
        menu.Open();
        Assert.Equal(language, LanguageManager.currentLanguage);
        // The static alone would not prove that the texts followed, so a caption is compared as
        // well.
        Assert.Equal(MenuCaptions.Captions[language].StartGame, menu.Language.startGameTMP!.Value);
    }

    [Fact]
    public void The_saved_language_wins_over_the_system_language()
    {
        using var menu = new MenuFixture("pt-BR");
        // The system speaks Portuguese and the preference says Spanish, so the result shows which
        // of the two was used.
        PlayerPrefs.SetInt(PreferenceKeys.CurrentLanguage, LanguageManager.LanguageSpanish);
        menu.Open();
        Assert.Equal(LanguageManager.LanguageSpanish, LanguageManager.currentLanguage);
        Assert.Equal("EMPEZAR JUEGO", menu.Language.startGameTMP!.Value);
    }

    [Theory]
    [InlineData(7, LanguageManager.LanguageSpanish)]
    [InlineData(-1, LanguageManager.LanguageEnglish)]
    public void A_saved_language_the_game_does_not_have_is_brought_into_range_so_every_text_is_set(int stored, int used)
    {
        using var menu = new MenuFixture("pt-BR");
        // Languages run from 0 to 2, so 7 is brought down to 2 and -1 up to 0. Used unclamped as
        // an index into the captions, either would fall outside them.
        PlayerPrefs.SetInt(PreferenceKeys.CurrentLanguage, stored);
        menu.Open();
        Assert.Equal(used, LanguageManager.currentLanguage);
        Assert.Equal(MenuCaptions.Captions[used].Start, menu.Language.startTMP!.Value);
        // The correction has to leave a log line naming the preference key.
        Assert.Contains(menu.Host.Log.Lines, l => l.Message.Contains(PreferenceKeys.CurrentLanguage));
    }

    /// <summary>
    /// The columns follow the test's parameters: the number, eight captions, then three option
    /// lists joined with "|" in dropdown order.
    /// </summary>
    public static IEnumerable<object[]> Languages() => new[]
    {
        new object[] { LanguageManager.LanguageEnglish, "START GAME", "BACK", "SKIP INTRO", "LANGUAGE", "NEIGHBORS", "DIFFICULTY", "GRAPHICS", "START", "BOTH|TOM|LUCY", "GHOST|NORMAL|HARD", "LOW|HIGH" },
        new object[] { LanguageManager.LanguagePortuguese, "INICIAR JOGO", "VOLTAR", "PULAR INTRO", "IDIOMA", "VIZINHAS", "DIFICULDADE", "GRAFICOS", "INICIAR", "DOIS|TOM|LUCY", "FANTASMA|NORMAL|DIFÍCIL", "BAIXO|ALTO" },
        new object[] { LanguageManager.LanguageSpanish, "EMPEZAR JUEGO", "VOLVER", "SALTAR INTRO", "IDIOMA", "VECINAS", "DIFICULTAD", "GRAFICOS", "EMPEZAR", "DOS|TOM|LUCY", "FANTASMA|NORMAL|DIFICIL", "BAJO|ALTO" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_language_button_switches_every_caption_and_option_and_is_the_one_that_cannot_be_pressed(
        int language, string startGame, string back, string skipIntro, string languageCaption, string neighbors,
        string difficulty, string graphics, string start, string enemiesOptions, string difficultyOptions, string graphicsOptions)
    {
        using var menu = new MenuFixture();
        menu.Open();
        // From another language, by pressing its button as the player does.
        menu.Click(MenuCaptions.LanguageNames[language == 1 ? 2 : 1] + " Button");
        // The fixture starts in English, whose button is then disabled, and Click throws on a
        // disabled button. Passing through another language first makes this press a real change:
        // Portuguese is reached from Spanish, the other two from Portuguese.
        menu.Click(MenuCaptions.LanguageNames[language] + " Button");
        var m = menu.Language;
        // Both arrays are matched by position, so a caption added to one needs its partner at the
        // same place in the other.
        Assert.Equal(
            new[] { startGame, back, skipIntro, languageCaption, neighbors, difficulty, graphics, start },
            new[] { m.startGameTMP, m.backFirstMenuTMP, m.skipIntroTMP, m.languageTMP, m.fatherMotherTMP, m.difficultyTMP, m.graphicsTMP, m.startTMP }.Select(t => t!.Value));
        Assert.Equal(enemiesOptions, Options(m.enemiesDropdown!));
        Assert.Equal(difficultyOptions, Options(m.difficultyDropdown!));
        Assert.Equal(graphicsOptions, Options(m.graphicsDropdown!));
        // Exactly one entry is false, the button of the language in force: Portuguese gives true,
        // false, true.
        Assert.Equal(new[] { language != 0, language != 1, language != 2 }, new[] { m.engButton, m.ptButton, m.esButton }.Select(b => b!.Interactable));

        // The closed lists show their selected option in the new language.
        menu.Click("Start Game Button");
        // The option constants serve as indexes into the joined text, so their numbering must
        // match the order of the options.
        Assert.Equal(difficultyOptions.Split('|')[MainMenu.DifficultyNormal], m.difficultyDropdown!.CaptionText!.Value);
        Assert.Equal(graphicsOptions.Split('|')[MainMenu.GraphicsHigh], m.graphicsDropdown!.CaptionText!.Value);
        Assert.Equal(enemiesOptions.Split('|')[MainMenu.EnemiesBoth], m.enemiesDropdown!.CaptionText!.Value);
    }

    [Fact]
    public void A_language_set_from_elsewhere_shows_in_the_menu_on_the_next_frame_without_making_garbage()
    {
        using var menu = new MenuFixture();
        menu.Open();
        menu.Host.Step(30);
        // Written straight to the static, bypassing the buttons, so the menu has to notice the
        // change itself within the single frame stepped next.
        LanguageManager.currentLanguage = LanguageManager.LanguagePortuguese;
        menu.Host.Step();
        Assert.Equal("INICIAR JOGO", menu.Language.startGameTMP!.Value);
        Assert.False(menu.Language.ptButton!.Interactable);

        // Lets allocations caused by the language switch finish before measuring, so that only
        // idle frames are counted.
        menu.Host.Step(30);
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        menu.Host.Step(60);
        // Whole-number division gives an average over 60 frames: 3,839 bytes count as 63 and pass,
        // 3,840 count as 64 and fail.
        long perFrame = (System.GC.GetAllocatedBytesForCurrentThread() - before) / 60;
        Assert.True(perFrame < 64, $"{perFrame} bytes a frame");
    }

    private static string Options(Dropdown dropdown) => string.Join("|", dropdown.Options.Select(o => o.Text));
}
