using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Keeps the canvases of the world, lays their rectangles out when something changed, hit-tests the pointer
/// against raycast targets and builds the per-frame draw list. Created on first use by a canvas or rectangle.
/// Each frame, at its start: layout (only if a rectangle, the hierarchy, a scale or the screen changed), then
/// the current <see cref="EventSystem"/> turns pointer and keyboard input into widget events.
/// </summary>
public sealed partial class UISystem : EngineSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sortedCanvases = new();
    private readonly List<UIRect> rects = new();
    private int enableCounter;
    private EventSystem? eventSystem;

    public override int Order => 900;

    /// <summary>Set once the typed text carries Backspace as '\b' (with the system's key repeat); text fields then ignore the key itself.</summary>
    internal bool HostTypesBackspace { get; set; }

    /// <summary>Measures text for layout; the desktop backend installs its font's metrics here.</summary>
    public static IFontMetrics FontMetrics { get; set; } = ApproximateFontMetrics.Instance;

    /// <summary>The event system that processes input: the one enabled last that is still alive.</summary>
    public EventSystem? CurrentEventSystem => eventSystem == null ? null : eventSystem;

    /// <summary>Root canvases in drawing order (lowest sort order first).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return sortedCanvases;
        }
    }

    internal static UISystem? Find() => World.HasCurrent ? World.Current.FindSystem<UISystem>() : null;

    internal static UISystem Get() => World.Current.GetSystem<UISystem>();

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
        canvas.EnableSequence = ++enableCounter;
        MarkLayoutDirty();
        EnsureEventSystem();
    }

    internal void Unregister(Canvas canvas)
    {
        if (canvases.Remove(canvas)) MarkLayoutDirty();
    }

    internal void Register(UIRect rect)
    {
        rects.Add(rect);
        MarkLayoutDirty();
    }

    internal void Unregister(UIRect rect)
    {
        int i = rects.IndexOf(rect);
        if (i < 0) return;
        rects[i] = rects[^1];
        rects.RemoveAt(rects.Count - 1);
        MarkLayoutDirty();
    }

    internal void SetEventSystem(EventSystem system) => eventSystem = system;

    internal void ClearEventSystem(EventSystem system)
    {
        if (ReferenceEquals(eventSystem, system)) eventSystem = null;
    }

    /// <summary>Makes sure an event system exists, creating one in the active scene when there is none.</summary>
    public EventSystem EnsureEventSystem()
    {
        if (eventSystem != null) return eventSystem;
        var found = EngineObject.FindObjectOfType<EventSystem>();
        if (found != null) { eventSystem = found; return found; }
        var go = new GameObject("EventSystem");
        return go.AddComponent<EventSystem>();
    }

    private readonly List<Graphic> fades = new();

    internal void AddFade(Graphic g) => fades.Add(g);

    // fades advance after Update, so one started this frame shows its first step in this frame's drawing
    public override void OnAfterUpdate()
    {
        float dt = World.Time.DeltaTime, udt = World.Time.UnscaledDeltaTime;
        for (int i = fades.Count - 1; i >= 0; i--)
            if (!fades[i].StepFade(dt, udt)) fades.RemoveAt(i);
    }

    public override void OnFrameStart()
    {
        EnsureLayout();
        var es = CurrentEventSystem;
        if (es != null && es.IsActiveAndEnabled) es.Process();
    }

    public override void OnSceneUnloading(Scene scene) => MarkLayoutDirty();

    private void SortCanvases()
    {
        sortedCanvases.Clear();
        foreach (var c in canvases)
            if (c != null && c.IsActiveAndEnabled && c.IsRootCanvas) sortedCanvases.Add(c);
        // insertion sort: stable, allocation-free, and the list is short
        for (int i = 1; i < sortedCanvases.Count; i++)
        {
            var c = sortedCanvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(sortedCanvases[j], c) > 0) { sortedCanvases[j + 1] = sortedCanvases[j]; j--; }
            sortedCanvases[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int c = a.SortOrder.CompareTo(b.SortOrder);
        return c != 0 ? c : a.EnableSequence.CompareTo(b.EnableSequence);
    }

    /// <summary>The raycast targets under a screen point, front to back.</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        EnsureLayout();
        CollectTargets();
        for (int i = targets.Count - 1; i >= 0; i--)
            if (targets[i].Contains(screenPoint)) results.Add(targets[i].Graphic);
    }

    /// <summary>The front-most raycast target under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        EnsureLayout();
        CollectTargets();
        for (int i = targets.Count - 1; i >= 0; i--)
            if (targets[i].Contains(screenPoint)) return targets[i].Graphic;
        return null;
    }
}
