using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lines up the active children that have a rectangle along one axis, each keeping its own length on that axis and
/// stretched across the other minus the padding; optionally the group's own length becomes the line's.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutController
{
    public float Spacing { get; set; }

    public float PaddingLeft { get; set; }

    public float PaddingRight { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    private protected abstract bool Horizontal { get; }

    private protected abstract bool FitLength { get; }

    public void ApplyLayout()
    {
        // Along: left to right, or top down. Across: the padding on the two other sides.
        float start = Horizontal ? PaddingLeft : PaddingTop;
        float end = Horizontal ? PaddingRight : PaddingBottom;
        float acrossLow = Horizontal ? PaddingTop : PaddingLeft;
        float acrossHigh = Horizontal ? PaddingBottom : PaddingRight;

        float along = start;
        int placed = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var r = child.GetComponent<UIRect>();
            if (r == null) continue;
            if (placed++ > 0) along += Spacing;
            float length = Horizontal ? r.SizeDelta.X : r.SizeDelta.Y;
            float across = -(acrossLow + acrossHigh);
            float centre = (acrossLow - acrossHigh) * 0.5f;
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Horizontal ? new Vector2(0f, 1f) : new Vector2(1f, 0f);
            r.Pivot = Horizontal ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 0f);
            r.SizeDelta = Horizontal ? new Vector2(length, across) : new Vector2(across, length);
            r.AnchoredPosition = Horizontal ? new Vector2(along, centre) : new Vector2(centre, along);
            along += Math.Max(0f, length);
        }
        along += end;
        if (!FitLength) return;
        var own = UIRect.Of(GameObject);
        if (Horizontal && own.AnchorMin.X == own.AnchorMax.X) own.SizeDelta = new Vector2(along, own.SizeDelta.Y);
        if (!Horizontal && own.AnchorMin.Y == own.AnchorMax.Y) own.SizeDelta = new Vector2(own.SizeDelta.X, along);
    }
}
