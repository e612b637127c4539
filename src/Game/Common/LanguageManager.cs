using Engine;
using Engine.Platform;
using Engine.UI;

namespace Game.Common;

/// <summary>
/// Chooses the language in the menu and writes the menu's captions in it; every other text of the game is shown in
/// <see cref="currentLanguage"/> too.
/// </summary>
public sealed class LanguageManager : Behaviour
{
    public const int LanguageEnglish = 0;
    public const int LanguagePortuguese = 1;
    public const int LanguageSpanish = 2;

    public Button? engButton, ptButton, esButton;

    public Text? startGameTMP, backFirstMenuTMP, skipIntroTMP, languageTMP, fatherMotherTMP, difficultyTMP, graphicsTMP, startTMP;

    /// <summary>The first page's quit button, a desktop game's way out.</summary>
    public Text? quitTMP;

    public Dropdown? enemiesDropdown, difficultyDropdown, graphicsDropdown;

    /// <summary>The system's language, read at a first start that has no saved language.</summary>
    public static SystemLanguage mainLanguage;

    /// <summary>0 English, 1 Portuguese, 2 Spanish; any other value leaves texts as they are. Process-wide.</summary>
    public static int currentLanguage;

    /// <summary>The text of a table row (English, Portuguese, Spanish) in the language in force.</summary>
    public static string In(string[] text) => text[System.Math.Clamp(currentLanguage, 0, 2)];

    /// <summary>Picks the text of the current language, or null for a language outside 0 to 2.</summary>
    public static string? Choose(string english, string portuguese, string spanish) => currentLanguage switch
    {
        LanguageEnglish => english,
        LanguagePortuguese => portuguese,
        LanguageSpanish => spanish,
        _ => null,
    };

    protected override void Start()
    {
        if (MenuPreferences.Language() is int saved)
        {
            currentLanguage = saved;
            return;
        }
        mainLanguage = Application.SystemLanguage;
        switch (mainLanguage)
        {
            case SystemLanguage.Portuguese:
                SelectPortuguese();
                break;
            case SystemLanguage.Spanish:
                SelectSpanish();
                break;
            default:
                SelectEnglish();
                break;
        }
    }

    // A change of the language from anywhere shows on the next frame; the texts are constants, so this makes no garbage.
    protected override void Update()
    {
        switch (currentLanguage)
        {
            case LanguageEnglish:
                SelectEnglish();
                break;
            case LanguagePortuguese:
                SelectPortuguese();
                break;
            case LanguageSpanish:
                SelectSpanish();
                break;
        }
    }

    public void SelectEnglish() => Select(LanguageEnglish);

    public void SelectPortuguese() => Select(LanguagePortuguese);

    public void SelectSpanish() => Select(LanguageSpanish);

    private void Select(int language)
    {
        currentLanguage = language;
        var captions = MenuCaptions.Captions[language];
        Set(startGameTMP, captions.StartGame);
        Set(backFirstMenuTMP, captions.Back);
        Set(skipIntroTMP, captions.SkipIntro);
        Set(languageTMP, captions.Language);
        Set(fatherMotherTMP, captions.Neighbors);
        Set(difficultyTMP, captions.Difficulty);
        Set(graphicsTMP, captions.Graphics);
        Set(startTMP, captions.Start);
        Set(quitTMP, captions.Quit);
        SetOptions(enemiesDropdown, MenuCaptions.EnemiesOptions[language]);
        SetOptions(difficultyDropdown, MenuCaptions.DifficultyOptions[language]);
        SetOptions(graphicsDropdown, MenuCaptions.GraphicsOptions[language]);
        SetInteractable(engButton, language != LanguageEnglish);
        SetInteractable(ptButton, language != LanguagePortuguese);
        SetInteractable(esButton, language != LanguageSpanish);
    }

    /// <summary>Redraws the closed drop-downs' captions in the current language, without changing their values.</summary>
    public void DebugDropdowns()
    {
        Refresh(enemiesDropdown);
        Refresh(difficultyDropdown);
        Refresh(graphicsDropdown);
    }

    private static void Set(Text? text, string value)
    {
        if (text) text.Value = value;
    }

    private static void SetOptions(Dropdown? dropdown, string[] texts)
    {
        if (!dropdown) return;
        var options = dropdown.Options;
        for (int i = 0; i < options.Count && i < texts.Length; i++) options[i].Text = texts[i];
        // The closed list shows the selected option in the new language at once.
        dropdown.RefreshShownValue();
    }

    private static void Refresh(Dropdown? dropdown)
    {
        if (dropdown) dropdown.RefreshShownValue();
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button) button.Interactable = on;
    }
}
