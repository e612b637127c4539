using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Captions;

/// <summary>
/// Builds the caption lines on the player's interface: centred near the bottom, above the controls legend and below
/// the message line, light text with a dark outline on a dark backing that fits each line.
/// </summary>
public static class SoundCaptionsHud
{
    public const string PanelName = "Sound Captions";
    public const int FontSize = 30;
    private const float Bottom = -88f, RowHeight = 44f, Width = 1100f;
    private static readonly Color Ink = new(1f, 0.98f, 0.92f);

    /// <param name="canvas">The interface's canvas object; the captions show and hide with it.</param>
    public static SoundCaptions Create(GameObject canvas)
    {
        var panel = new GameObject(PanelName, canvas.Transform);
        UIRect.Of(panel).Stretch();
        var captions = panel.AddComponent<SoundCaptions>();
        captions.lines = new Text?[SoundCaptions.MaxLines];
        captions.backings = new Image?[SoundCaptions.MaxLines];
        for (int row = 0; row < SoundCaptions.MaxLines; row++)
        {
            var at = new Vector2(0f, Bottom - row * RowHeight);
            var back = Box(panel, $"Caption Backing {row + 1}", at, new Vector2(0f, RowHeight - 4f));
            var image = back.AddComponent<Image>();
            image.Sprite = Sprites.RoundedRect(10);
            image.Type = ImageType.Sliced;
            image.Color = new Color(0f, 0f, 0f, 0f);
            image.RaycastTarget = false;

            var label = Box(panel, $"Caption {row + 1}", at, new Vector2(Width, RowHeight)).AddComponent<Text>();
            label.FontSize = FontSize;
            label.Color = Ink;
            label.Alignment = TextAnchor.MiddleCenter;
            label.HorizontalOverflow = HorizontalWrapMode.Overflow;
            label.ShadowColor = new Color(0f, 0f, 0f, 0.85f);
            label.ShadowOffset = new Vector2(1.5f, 1.5f);
            label.ShadowAsOutline = true;
            label.Enabled = false;
            captions.lines[row] = label;
            captions.backings[row] = image;
        }
        return captions;
    }

    private static GameObject Box(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.Transform);
        var rect = UIRect.Of(go);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }
}
