/*
 * Runs number formatting, number parsing and the whole menu under cultures whose minus signs,
 * decimal marks or digits can differ from the invariant ones. A scope object switches the thread's
 * culture for one test and puts the old one back on disposal. The menu test goes through a full
 * save and reload, checking both the values read back and the raw characters in the preference
 * file.
 */
using System.Globalization;
using Engine.Preferences;
using Game.Menus;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Menus;

/// <summary>The machine's culture never changes what the game writes or reads.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CultureTests
{
    public static TheoryData<string> Cultures => new() { "sv-SE", "fi-FI", "nb-NO", "fa-IR", "pt-BR", "ar-SA" };

    [Theory]
    [MemberData(nameof(Cultures))]
    public void Numbers_read_and_write_the_same_on_every_machine(string culture)
    {
        using var _ = new CultureScope(culture);
        Assert.Equal("-123", InvariantText.Of(-123));
        Assert.Equal("1234567", InvariantText.Of(1234567));
        Assert.Equal("123.9", InvariantText.Of(123.9f));
        Assert.Equal("15", InvariantText.Of(15f));
        Assert.Equal("0.5", InvariantText.Of(0.5f, "0.0"));
        Assert.True(InvariantText.TryParse("-5", out int whole) && whole == -5);
        Assert.True(InvariantText.TryParse("-1.5", out float fraction) && fraction == -1.5f);
        // A comma is the decimal mark in several of these cultures, yet it must be refused, or
        // "1,5" would read differently from machine to machine.
        Assert.False(InvariantText.TryParse("1,5", out float _));
    }

    [Theory]
    [MemberData(nameof(Cultures))]
    public void The_menu_saves_and_reads_its_settings_and_shows_its_labels_the_same_under_any_culture(string culture)
    {
        // Declared before the fixture and so disposed after it: the menu is also torn down under
        // the foreign culture.
        using var _ = new CultureScope(culture);
        using var menu = new MenuFixture(culture);
        // A negative value forces a minus sign into the file. It is out of range, so the menu uses
        // English while the stored -4 stays as it was.
        PlayerPrefs.SetInt(PreferenceKeys.CurrentLanguage, -4);
        PlayerPrefs.Save();
        menu.Open();
        Assert.Equal(LanguageManager.LanguageEnglish, LanguageManager.currentLanguage);
        menu.Click("Start Game Button");
        menu.Menu.graphicsDropdown!.Value = MainMenu.GraphicsLow;
        menu.Host.StepSeconds(0.6f);
        // The fixture's frames last 0.02 s, and 1 / 0.02 gives 50.
        Assert.Equal("FPS: 50", menu.Find("FPS").GetComponent<Engine.UI.Text>()!.Value);

        menu.Open();
        Assert.Equal(MainMenu.GraphicsLow, menu.Menu.graphicsDropdown.Value);
        Assert.Equal(-4, MenuFixture.SavedPreferences().GetInt(PreferenceKeys.CurrentLanguage, 0));
        // U+2212 in the file would mean that the -4 had been written by the current culture's
        // rules.
        Assert.DoesNotContain('\u2212', System.IO.File.ReadAllText(MenuFixture.SavedPreferences().FilePath));
    }

    private sealed class CultureScope : System.IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so these hold the cultures from
        /// before the switch.
        /// </summary>
        private readonly CultureInfo culture = CultureInfo.CurrentCulture, ui = CultureInfo.CurrentUICulture;

        public CultureScope(string name)
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(name);
        }

        public void Dispose()
        {
            CultureInfo.CurrentCulture = culture;
            CultureInfo.CurrentUICulture = ui;
        }
    }
}
