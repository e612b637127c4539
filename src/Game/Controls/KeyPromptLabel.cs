using Engine;
using Engine.UI;
using Game.Menus;

namespace Game.Controls;

/// <summary>
/// Keeps a text showing its template with the keys in force (see <see cref="KeyPrompts"/>): it writes the text again when a
/// key is rebound, the language changes or the player goes from the keyboard to the pad and back, and at no other time.
/// </summary>
public sealed class KeyPromptLabel : Behaviour
{
    public Text? text;

    /// <summary>One template per language: English, Portuguese, Spanish.</summary>
    public string[] templates = { "" };

    private int shownVersion = -1, shownLanguage = -1;
    private bool shownPad;

    /// <summary>Puts a label on <paramref name="text"/>'s object and shows the template at once.</summary>
    public static KeyPromptLabel Attach(Text text, string[] templates)
    {
        var label = text.GameObject.GetComponent<KeyPromptLabel>() ?? text.GameObject.AddComponent<KeyPromptLabel>();
        label.text = text;
        label.Show(templates);
        return label;
    }

    /// <summary>Shows other templates from now on (the hiding places' own legend, and back).</summary>
    public void Show(string[] templates)
    {
        this.templates = templates;
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (shownVersion != KeyBindings.Version || shownLanguage != LanguageManager.currentLanguage || shownPad != GameInput.PadInUse) Refresh();
    }

    public void Refresh()
    {
        shownVersion = KeyBindings.Version;
        shownLanguage = LanguageManager.currentLanguage;
        shownPad = GameInput.PadInUse;
        if (text) text.Value = KeyPrompts.Now(templates);
    }
}
