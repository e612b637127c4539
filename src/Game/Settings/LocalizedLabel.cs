using Engine;
using Engine.UI;
using Game.Menus;

namespace Game.Settings;

/// <summary>A caption that follows the language in force, for labels outside the language manager's own list.</summary>
public sealed class LocalizedLabel : Behaviour
{
    public string[] text = { "", "", "" };

    private Text? label;
    private int shown = -1;

    protected override void Awake() => label = GetComponent<Text>();

    protected override void Update()
    {
        if (shown == LanguageManager.currentLanguage || !label) return;
        shown = LanguageManager.currentLanguage;
        label.Value = LanguageManager.In(text);
    }
}
