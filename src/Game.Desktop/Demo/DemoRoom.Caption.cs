/*
 * Builds a separate canvas holding one slightly transparent caption line; its 1200 by 60 size goes
 * both to CreateText and to Place, so change the two together.
 */
using System.Numerics;
using Engine.UI;

namespace Game.Desktop.Demo;

internal static partial class DemoRoom
{
    private static void BuildCaption()
    {
        var canvas = UIFactory.CreateCanvas("Caption Canvas");
        var caption = UIFactory.CreateText(canvas.Transform, "Caption", "Demo room   \u00b7   F11 fullscreen   \u00b7   F12 screenshot", 30, TextAnchor.MiddleCenter, new Vector2(1200, 60));
        caption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(1200, 60));
        caption.Color = new Engine.Color(0.92f, 0.88f, 0.8f, 0.85f);
    }
}
