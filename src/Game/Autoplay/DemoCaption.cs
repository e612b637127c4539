using System.Numerics;
using Engine;
using Engine.UI;
using Game.Flow;
using Game.Menus;

namespace Game.Autoplay;

/// <summary>The small line at the top of the screen while the demo plays, telling a watcher how to take over.</summary>
public static class DemoCaption
{
    public const string Name = "Demo Caption";

    /// <summary>The caption in the chosen language.</summary>
    public static string Text => LanguageManager.Choose("DEMO — press any key", "DEMO — pressione qualquer tecla", "DEMO — pulse cualquier tecla")
        ?? "DEMO — press any key";

    /// <summary>Puts the caption over the scene being played; it goes with the scene.</summary>
    public static Text Show()
    {
        // Above the interface, below the black of a fade.
        Canvas canvas = MenuWidgets.Canvas(Name, null, 90);
        Text label = MenuWidgets.Label("Caption", canvas.Transform, Text, Vector2.Zero, new Vector2(520f, 34f), 20);
        UIRect.Of(label.GameObject).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(520f, 34f));
        label.Color = new Color(0.9f, 0.86f, 0.8f, 0.8f);
        return label;
    }
}
