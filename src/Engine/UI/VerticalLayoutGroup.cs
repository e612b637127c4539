using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Stacks the active children with a rectangle from the top down, each at its own height, stretched to the width
/// minus the padding. With <see cref="FitHeight"/> its own height becomes the height of the stack (list content
/// inside a <see cref="ScrollRect"/>).
/// </summary>
public sealed class VerticalLayoutGroup : Behaviour, ILayoutController
{
    public float Spacing { get; set; }

    public float PaddingLeft { get; set; }

    public float PaddingRight { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    public bool FitHeight { get; set; } = true;

    public void ApplyLayout()
    {
        float y = PaddingTop;
        int placed = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var r = child.GetComponent<UIRect>();
            if (r is null) continue;
            if (placed++ > 0) y += Spacing;
            float h = r.SizeDelta.Y;
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(1f, 0f);
            r.Pivot = new Vector2(0.5f, 0f);
            r.SizeDelta = new Vector2(-(PaddingLeft + PaddingRight), h);
            r.AnchoredPosition = new Vector2((PaddingLeft - PaddingRight) * 0.5f, y);
            y += Math.Max(0f, h);
        }
        y += PaddingBottom;
        if (FitHeight)
        {
            var own = UIRect.Of(GameObject);
            if (own.AnchorMin.Y == own.AnchorMax.Y) own.SizeDelta = new Vector2(own.SizeDelta.X, y);
        }
    }
}
