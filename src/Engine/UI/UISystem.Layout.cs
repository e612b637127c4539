using System.Collections.Generic;

namespace Engine.UI;

public sealed partial class UISystem
{
    private bool layoutDirty = true;
    private bool inLayout;
    private int screenWidth = -1, screenHeight = -1;

    /// <summary>Counts the layout passes that actually ran; a steady UI runs none.</summary>
    public int LayoutPassCount { get; private set; }

    /// <summary>Marks the layout of every canvas for recomputation before the next read or frame.</summary>
    public void MarkLayoutDirty()
    {
        if (!inLayout) layoutDirty = true;
    }

    internal static void Invalidate() => Find()?.MarkLayoutDirty();

    /// <summary>Runs a layout pass if anything that placement depends on changed since the last one.</summary>
    public void EnsureLayout()
    {
        if (inLayout) return;
        CheckScreen();
        if (!layoutDirty)
        {
            // transforms have no change callback; a version compare per rectangle is cheap
            for (int i = 0; i < rects.Count; i++)
                if (rects[i].TransformVersionChanged) { layoutDirty = true; break; }
        }
        if (layoutDirty) RunLayout();
    }

    /// <summary>Like <see cref="EnsureLayout"/> for one rectangle: only its own transform and those above it are compared.</summary>
    internal void EnsureLayout(UIRect rect)
    {
        if (inLayout) return;
        CheckScreen();
        if (!layoutDirty)
        {
            for (var t = rect.Transform; t is not null; t = t.Parent)
            {
                var r = t.GameObject.GetComponent<UIRect>();
                if (r is not null && r.TransformVersionChanged) { layoutDirty = true; break; }
            }
        }
        if (layoutDirty) RunLayout();
    }

    private void CheckScreen()
    {
        var screen = World.Screen;
        if (screen.Width == screenWidth && screen.Height == screenHeight) return;
        screenWidth = screen.Width;
        screenHeight = screen.Height;
        layoutDirty = true;
    }

    private void RunLayout()
    {
        inLayout = true;
        try
        {
            LayoutPassCount++;
            SortCanvases();
            for (int i = 0; i < sortedCanvases.Count; i++)
            {
                var canvas = sortedCanvases[i];
                Place(canvas.Transform, canvas.ScreenRect, canvas.ScaleFactor, true);
            }
        }
        finally
        {
            inLayout = false;
            layoutDirty = false;
        }
    }

    private void Place(Transform t, Rect parentRect, float parentScale, bool isRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var ui = go.GetComponent<UIRect>();
        Rect rect = parentRect;
        float scale = parentScale;
        if (ui is not null && !isRoot) (rect, scale) = ui.Layout(parentRect, parentScale);
        if (ui is not null)
        {
            ui.StoreLayout(rect, scale, LayoutPassCount);
            var comps = go.Components;
            bool controlled = false;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is ILayoutController lc && comps[i] is Behaviour b && b.Enabled && !b.IsDestroyed)
                {
                    lc.ApplyLayout();
                    controlled = true;
                }
            if (controlled && !isRoot)
            {
                // a controller may resize its own rectangle (content that fits its children)
                (rect, scale) = ui.Layout(parentRect, parentScale);
                ui.StoreLayout(rect, scale, LayoutPassCount);
            }
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Place(children[i], rect, scale, false);
    }

    internal bool IsCurrent(int pass) => !layoutDirty && pass == LayoutPassCount;

    internal IReadOnlyList<UIRect> Rects => rects;
}
