using Engine;
using Engine.Platform;

namespace Game.Menus;

/// <summary>A link button: opens <see cref="URL"/> in the system's browser.</summary>
public sealed class OpenURL : Behaviour
{
    public string URL = "";

    public void _OnButtonOpenURL() => Application.OpenURL(URL);

    /// <summary>Only a web page can open a tab; the desktop has no page of its own, so this does nothing.</summary>
    public void _OnButtonOpenURLNewTab()
    {
    }
}
