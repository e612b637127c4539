/*
 * Turns the canvas trees into draw commands or pointer hit targets through one recursive walk, so
 * drawing and clicking share the same order, rectangles and clipping. BuildDrawList walks with
 * draw on and fills drawList; CollectTargets walks with it off and fills targets, which the
 * raycasts read from the end to meet the front-most first. Both lists are reused and cleared by
 * each pass. Rectangles must be laid out beforehand: BuildDrawList sees to that itself, while
 * CollectTargets leaves it to its callers.
 */
using System.Collections.Generic;
using System.Numerics;

namespace Engine.UI;

public sealed partial class UISystem
{
    private readonly DrawList drawList = new();
    private readonly List<HitTarget> targets = new();

    /// <summary>The commands of the last <see cref="BuildDrawList"/>.</summary>
    public DrawList DrawList => drawList;

    /// <summary>
    /// Rebuilds the draw commands of every canvas, in screen pixels and drawing order, and returns them.
    /// The desktop backend calls this once per frame after the 3D pass; tests call it to see what would be drawn.
    /// </summary>
    public DrawList BuildDrawList()
    {
        EnsureLayout();
        drawList.Clear();
        SortCanvases();
        for (int i = 0; i < sortedCanvases.Count; i++)
        {
            var c = sortedCanvases[i];
            var screen = c.ScreenRect;
            Walk(c.Transform, 1f, true, screen, false, true);
        }
        return drawList;
    }

    /// <summary>The interactable widgets of every canvas in drawing order.</summary>
    internal void CollectSelectables(List<Selectable> into)
    {
        into.Clear();
        SortCanvases();
        for (int i = 0; i < sortedCanvases.Count; i++) CollectSelectables(sortedCanvases[i].Transform, into);
    }

    /// <summary>
    /// Goes parent first; an inactive or destroyed object drops its whole subtree, and the break
    /// adds at most one selectable per object.
    /// </summary>
    private static void CollectSelectables(Transform t, List<Selectable> into)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Selectable s && s.IsInteractable()) { into.Add(s); break; }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) CollectSelectables(children[i], into);
    }

    private void CollectTargets()
    {
        targets.Clear();
        SortCanvases();
        for (int i = 0; i < sortedCanvases.Count; i++)
        {
            var c = sortedCanvases[i];
            Walk(c.Transform, 1f, true, c.ScreenRect, false, false);
        }
    }

    /// <summary>
    /// The alpha, blocks and clip arguments are by-value copies, so a group or mask affects its own
    /// object and its descendants but not its siblings. Nested alphas multiply: 0.5 inside 0.5
    /// draws at 0.25.
    /// </summary>
    private void Walk(Transform t, float alpha, bool blocks, Rect clip, bool clipped, bool draw)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var ui = go.GetComponent<UIRect>();
        var comps = go.Components;
        // Groups and masks are folded in before any graphic is handled, so their position among
        // the components does not matter.
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp is CanvasGroup g && g.Enabled && !g.IsDestroyed)
            {
                alpha *= g.Alpha;
                blocks &= g.BlocksRaycasts;
            }
            else if (comp is RectMask m && m.Enabled && !m.IsDestroyed && ui is not null)
            {
                var r = ui.ScreenRect;
                // The first mask replaces the incoming rectangle, which is not in force while
                // clipped is false; deeper masks can only narrow it.
                clip = clipped ? clip.Intersect(r) : r;
                clipped = true;
            }
        }
        if (draw && alpha <= 0f) return; // a fully faded group draws nothing but still blocks the pointer
        if (!draw && !blocks) return; // nothing below a non-blocking group catches the pointer
        var rect = ui is not null ? ui.ScreenRect : ParentRect(t);
        float scale = ui is not null ? ui.PixelScale : 1f;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || !gr.Enabled || gr.IsDestroyed) continue;
            if (draw) gr.Populate(drawList, new DrawContext(rect, scale, alpha, clip, clipped));
            else if (blocks && gr.RaycastTarget) targets.Add(new HitTarget(gr, rect, clip, clipped));
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], alpha, blocks, clip, clipped, draw);
    }

    /// <summary>
    /// Gives an object without a rectangle that of its nearest ancestor, or the full screen when no
    /// ancestor has one.
    /// </summary>
    private static Rect ParentRect(Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            var ui = p.GameObject.GetComponent<UIRect>();
            if (ui is not null) return ui.ScreenRect;
        }
        var s = World.Current.Screen;
        return new Rect(0, 0, s.Width, s.Height);
    }

    private readonly struct HitTarget
    {
        public HitTarget(Graphic graphic, Rect rect, Rect clip, bool clipped)
        {
            Graphic = graphic;
            Rect = rect;
            Clip = clip;
            Clipped = clipped;
        }

        public Graphic Graphic { get; }
        public Rect Rect { get; }
        public Rect Clip { get; }
        public bool Clipped { get; }

        public bool Contains(Vector2 p) => Rect.Contains(p) && (!Clipped || Clip.Contains(p));
    }
}
