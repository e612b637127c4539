using Engine;
using Engine.Platform;
using Engine.UI;

namespace Game.Menus;

/// <summary>Writes the program's version into its label.</summary>
public sealed class Version : Behaviour
{
    public Text? version;

    protected override void Start()
    {
        if (version) version.Value = Application.Version;
    }
}
