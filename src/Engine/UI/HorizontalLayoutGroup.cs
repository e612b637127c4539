using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Places the active children with a rectangle side by side from the left, each at its own width, stretched to the
/// height minus the padding. With <see cref="FitWidth"/> its own width becomes the width of the row.
/// </summary>
public sealed class HorizontalLayoutGroup : Behaviour, ILayoutController
{
    public float Spacing { get; set; }

    public float PaddingLeft { get; set; }

    public float PaddingRight { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    public bool FitWidth { get; set; }

    public void ApplyLayout()
    {
        float x = PaddingLeft;
        int placed = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var r = child.GetComponent<UIRect>();
            if (r is null) continue;
            if (placed++ > 0) x += Spacing;
            float w = r.SizeDelta.X;
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(0f, 1f);
            r.Pivot = new Vector2(0f, 0.5f);
            r.SizeDelta = new Vector2(w, -(PaddingTop + PaddingBottom));
            r.AnchoredPosition = new Vector2(x, (PaddingTop - PaddingBottom) * 0.5f);
            x += Math.Max(0f, w);
        }
        x += PaddingRight;
        if (FitWidth)
        {
            var own = UIRect.Of(GameObject);
            if (own.AnchorMin.X == own.AnchorMax.X) own.SizeDelta = new Vector2(x, own.SizeDelta.Y);
        }
    }
}
