using Engine;
using Game.Menus;

namespace Game.Player;

/// <summary>The name an object shows under the crosshair, in three languages.</summary>
public sealed class DetectNameInfo : Behaviour
{
    public string engName = "";
    public string ptName = "";
    public string esName = "";

    /// <summary>The name in the language current when the scene started; empty for an unknown language.</summary>
    public string mainName = "";

    protected override void Start() => SetName(engName, ptName, esName);

    public void SetName(string engName, string ptName, string esName)
    {
        var chosen = LanguageManager.Choose(engName, ptName, esName);
        if (chosen is not null) mainName = chosen;
    }
}
