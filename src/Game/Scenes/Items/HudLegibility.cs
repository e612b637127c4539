using System.Numerics;
using Engine;
using Engine.UI;
using Game.Player;

namespace Game.Scenes.Items;

/// <summary>
/// Keeps the player's interface readable over any wall: every line gets a dark outline, the key bar and the
/// menu and hint keys sit on a soft dark backing that fits their text, and the crosshair's dot wears a dark ring,
/// so bright plaster, checker tiles and the blood of the later days never swallow them.
/// </summary>
public static class HudLegibility
{
    public static readonly Color Outline = new(0f, 0f, 0f, 0.85f);
    public static readonly Color Backing = new(0.02f, 0.02f, 0.03f, 0.5f);

    /// <summary>Run once the whole interface is built: it also reaches the labels other parts put on the HUD.</summary>
    public static void Apply(HudRig hud)
    {
        foreach (var text in hud.CanvasObject.GetComponentsInChildren<Text>(true))
        {
            if (text.ShadowColor.A > 0f) continue;
            text.ShadowColor = Outline;
            text.ShadowOffset = new Vector2(1.5f, 1.5f);
            text.ShadowAsOutline = true;
        }
        foreach (var text in new[] { hud.InstructionText, hud.MenuText, hud.HintText }) Back(text);

        var ring = new GameObject("Crosshair Ring", hud.Crosshair.Transform);
        UIRect.Of(ring).Stretch(-3f, -3f, -3f, -3f);
        var image = ring.AddComponent<Image>();
        image.Sprite = Sprites.Ring(32, 4f);
        image.Color = Outline;
        image.RaycastTarget = false;
    }

    // The backing goes just before its label, so the canvas draws it underneath.
    private static void Back(Text text)
    {
        var label = text.Transform;
        var go = new GameObject(text.GameObject.Name + " Backing", label.Parent);
        go.Transform.SetSiblingIndex(label.GetSiblingIndex());
        var rect = UIRect.Of(go);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var from = UIRect.Of(text.GameObject);
        rect.AnchorMin = from.AnchorMin;
        rect.AnchorMax = from.AnchorMax;
        rect.AnchoredPosition = from.AnchoredPosition;
        var image = go.AddComponent<Image>();
        image.Sprite = Sprites.RoundedRect(10);
        image.Type = ImageType.Sliced;
        image.Color = Backing;
        image.RaycastTarget = false;
        var fit = go.AddComponent<TextBacking>();
        fit.text = text;
    }
}

/// <summary>Sizes a backing to the text it lies under, every frame, and hides it with the text.</summary>
public sealed class TextBacking : Behaviour
{
    public const float Padding = 14f;

    public Text? text;

    private Image? image;
    private UIRect? rect;

    protected override void Start()
    {
        image = GetComponent<Image>();
        rect = UIRect.Of(GameObject);
    }

    protected override void LateUpdate()
    {
        if (!text || !image || rect is null) return;
        bool shown = text.Enabled && text.GameObject.ActiveInHierarchy && text.Value.Length > 0;
        image.Enabled = shown;
        if (!shown) return;
        var from = UIRect.Of(text.GameObject);
        float width = text.PreferredWidth + Padding * 2f;
        // Left- or right-aligned labels keep their backing under the text, not centred in the label's box.
        float shift = text.Alignment switch
        {
            TextAnchor.MiddleLeft or TextAnchor.UpperLeft or TextAnchor.LowerLeft => (width - from.SizeDelta.X) * 0.5f - Padding,
            TextAnchor.MiddleRight or TextAnchor.UpperRight or TextAnchor.LowerRight => (from.SizeDelta.X - width) * 0.5f + Padding,
            _ => 0f,
        };
        rect.AnchoredPosition = from.AnchoredPosition + new Vector2(shift, 0f);
        rect.SizeDelta = new Vector2(width, text.FontSize * 1.35f);
    }
}
