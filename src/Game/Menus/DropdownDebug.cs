using Engine;

namespace Game.Menus;

/// <summary>Sits on the options page: each time the page shows, its drop-downs show their captions in the current language.</summary>
public sealed class DropdownDebug : Behaviour
{
    public LanguageManager? languageManager;

    protected override void Awake() => languageManager = FindObjectOfType<LanguageManager>();

    protected override void OnEnable()
    {
        if (languageManager) languageManager.DebugDropdowns();
    }
}
