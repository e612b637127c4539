using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI object, placed relative to its parent's rectangle. Coordinates follow the screen:
/// (0,0) is the top-left corner and Y grows downward, for anchors, pivot and positions alike.
/// Anchors are fractions of the parent rectangle; with equal min and max the object has a fixed size
/// (<see cref="SizeDelta"/>), otherwise it stretches with the parent and <see cref="SizeDelta"/> is added to the
/// anchored span. <see cref="AnchoredPosition"/> moves the pivot from the anchor point, in canvas units.
/// The object's local scale scales the rectangle about its pivot (and everything inside it); rotation is ignored.
/// The canvas object's own rectangle always covers the screen.
/// </summary>
public sealed class UIRect : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    [NonSerialized] private Rect screenRect;
    [NonSerialized] private float pixelScale = 1f;
    [NonSerialized] private int layoutPass = -1;
    [NonSerialized] private int seenTransformVersion = -1;
    [NonSerialized] private UISystem? system;

    /// <summary>The object's rectangle, added when it has none (objects without one fill their parent's).</summary>
    public static UIRect Of(GameObject go) => go.GetComponent<UIRect>() ?? go.AddComponent<UIRect>();

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value, nameof(AnchorMin)); }

    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value, nameof(AnchorMax)); }

    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value, nameof(Pivot)); }

    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value, nameof(AnchoredPosition)); }

    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value, nameof(SizeDelta)); }

    /// <summary>
    /// Where the object is on screen, in pixels (origin top-left). Laid out lazily: the cached rectangle is
    /// returned until a rectangle, the hierarchy, a local scale or the screen size changes.
    /// </summary>
    public Rect ScreenRect
    {
        get
        {
            if (IsLaidOut()) return screenRect;
            return ComputeScreenRect();
        }
    }

    /// <summary>Screen pixels per canvas unit for this object (canvas scale times local scales).</summary>
    public float PixelScale => IsLaidOut() ? pixelScale : ComputePlacement().Scale;

    /// <summary>The size in canvas units, as laid out now.</summary>
    public Vector2 Size
    {
        get
        {
            var r = ScreenRect;
            float scale = PixelScale;
            return scale > 0f ? r.Size / scale : Vector2.Zero;
        }
    }

    /// <summary>The pivot's position on screen, in pixels.</summary>
    public Vector2 ScreenPivot
    {
        get
        {
            var r = ScreenRect;
            return r.Min + r.Size * pivot;
        }
    }

    /// <summary>Converts a screen point (pixels) to canvas units relative to this rectangle's pivot.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        float scale = PixelScale;
        return scale > 0f ? (screenPoint - ScreenPivot) / scale : Vector2.Zero;
    }

    /// <summary>True when the screen point lies inside this rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>Distance of the top-left corner from the top-left anchor (canvas units).</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var max = OffsetMax;
            SetOffsets(Finite(value, nameof(OffsetMin)), max);
        }
    }

    /// <summary>Distance of the bottom-right corner from the bottom-right anchor (canvas units).</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = OffsetMin;
            SetOffsets(min, Finite(value, nameof(OffsetMax)));
        }
    }

    /// <summary>Stretches over the parent with the given insets (canvas units) from its left, top, right and bottom edges.</summary>
    public void Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SetOffsets(new Vector2(left, top), new Vector2(-right, -bottom));
    }

    /// <summary>A fixed-size rectangle: its pivot at <paramref name="position"/> from the anchor point.</summary>
    public void Place(Vector2 anchor, Vector2 pivotPoint, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivotPoint;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>The rectangle on screen now, computed from the canvas down (ignores layout components that have not run yet).</summary>
    public Rect ComputeScreenRect() => ComputePlacement().Rect;

    internal (Rect Rect, float Scale) ComputePlacement()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRootCanvas) return (canvas.ScreenRect, canvas.ScaleFactor);
        var (pr, ps) = ParentPlacement(Transform.Parent);
        return Layout(pr, ps);
    }

    // the nearest rectangle above, or the canvas above even before it added its own rectangle
    private static (Rect Rect, float Scale) ParentPlacement(Transform? p)
    {
        for (; p is not null; p = p.Parent)
        {
            var go = p.GameObject;
            var canvas = go.GetComponent<Canvas>();
            if (canvas is not null && canvas.IsRootCanvas) return (canvas.ScreenRect, canvas.ScaleFactor);
            var r = go.GetComponent<UIRect>();
            if (r is not null) return r.ComputePlacement();
        }
        var s = World.Current.Screen;
        return (new Rect(0, 0, s.Width, s.Height), 1f);
    }

    /// <summary>Places this rectangle inside <paramref name="parent"/> (pixels) at <paramref name="parentScale"/> pixels per canvas unit.</summary>
    internal (Rect Rect, float Scale) Layout(Rect parent, float parentScale)
    {
        var p0 = parent.Min + parent.Size * anchorMin;
        var p1 = parent.Min + parent.Size * anchorMax;
        var local = Transform.LocalScale;
        var scale = new Vector2(local.X, local.Y);
        var size = (p1 - p0 + sizeDelta * parentScale) * scale;
        var pivotPoint = Vector2.Lerp(p0, p1, pivot) + anchoredPosition * parentScale;
        var min = pivotPoint - size * pivot;
        // a negative size (insets larger than the parent) collapses to an empty rectangle rather than flipping
        var rect = new Rect(min.X, min.Y, Math.Max(0f, size.X), Math.Max(0f, size.Y));
        return (rect, parentScale * MathF.Sqrt(MathF.Abs(scale.X * scale.Y)));
    }

    internal void StoreLayout(Rect rect, float scale, int pass)
    {
        screenRect = rect;
        pixelScale = scale;
        layoutPass = pass;
        seenTransformVersion = Transform.Version;
    }

    internal bool TransformVersionChanged => layoutPass >= 0 && seenTransformVersion != Transform.Version;

    private bool IsLaidOut()
    {
        var sys = system ?? UISystem.Find();
        if (sys is null) return false;
        sys.EnsureLayout(this);
        return sys.IsCurrent(layoutPass) && GameObject.ActiveInHierarchy;
    }

    protected internal override void OnAttached()
    {
        system = UISystem.Get();
        system.Register(this);
    }

    protected internal override void OnRemoved() => system?.Unregister(this);

    protected internal override void OnParentChanged() => system?.MarkLayoutDirty();

    protected internal override void OnActiveChanged() => system?.MarkLayoutDirty();

    private void Set(ref Vector2 field, Vector2 value, string what)
    {
        Finite(value, what);
        if (field == value) return;
        field = value;
        system?.MarkLayoutDirty();
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        sizeDelta = max - min;
        anchoredPosition = min + sizeDelta * pivot;
        system?.MarkLayoutDirty();
    }

    private static Vector2 Finite(Vector2 v, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) throw new ArgumentException($"{what} must be finite, got {v}", what);
        return v;
    }
}
