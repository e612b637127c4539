using System;
using System.Numerics;

namespace Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one screen pixel times <see cref="Canvas.ScaleFactor"/> as set.</summary>
    ConstantPixelSize,

    /// <summary>Canvas units follow <see cref="Canvas.ReferenceResolution"/>, scaled to the screen.</summary>
    ScaleWithScreenSize,
}

/// <summary>
/// A screen-space overlay that draws its UI objects over the 3D view. Canvases draw in ascending
/// <see cref="SortOrder"/> (equal orders: the one enabled first below); inside a canvas, objects draw in
/// hierarchy order, later siblings on top. A canvas below another canvas is part of that canvas's drawing and its
/// own sort order is ignored. With <see cref="CanvasScaleMode.ScaleWithScreenSize"/> the scale is
/// width ratio and height ratio blended geometrically by <see cref="MatchWidthOrHeight"/> (0 width, 1 height).
/// </summary>
public sealed class Canvas : Behaviour
{
    private Vector2 referenceResolution = new(1920f, 1080f);
    private float matchWidthOrHeight = 0.5f;
    private float constantScale = 1f;
    private int sortOrder;

    [NonSerialized] internal int EnableSequence;

    private CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;

    public CanvasScaleMode ScaleMode
    {
        get => scaleMode;
        set
        {
            scaleMode = value;
            UISystem.Invalidate();
        }
    }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X >= 1f && value.Y >= 1f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Reference resolution must be at least 1x1");
            referenceResolution = value;
            UISystem.Invalidate();
        }
    }

    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            matchWidthOrHeight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : throw new ArgumentException("Match must be finite", nameof(value));
            UISystem.Invalidate();
        }
    }

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            UISystem.Invalidate();
        }
    }

    /// <summary>The rectangle of the canvas object, which always covers the screen.</summary>
    public UIRect RectTransform => UIRect.Of(GameObject);

    /// <summary>Screen pixels per canvas unit. Setting it switches to <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return constantScale;
            var s = World.Current.Screen;
            float lw = MathF.Log2(Math.Max(1, s.Width) / referenceResolution.X);
            float lh = MathF.Log2(Math.Max(1, s.Height) / referenceResolution.Y);
            return MathF.Pow(2f, lw + (lh - lw) * matchWidthOrHeight);
        }
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Scale factor must be positive");
            constantScale = value;
            ScaleMode = CanvasScaleMode.ConstantPixelSize;
            UISystem.Invalidate();
        }
    }

    /// <summary>The whole screen, in pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            var s = World.Current.Screen;
            return new Rect(0, 0, Math.Max(0, s.Width), Math.Max(0, s.Height));
        }
    }

    /// <summary>The screen's size in canvas units.</summary>
    public Vector2 Size => ScreenRect.Size / ScaleFactor;

    /// <summary>True unless a parent object carries a canvas too.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>Converts a screen position (pixels) to this canvas's units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    protected override void OnEnable()
    {
        UIRect.Of(GameObject);
        UISystem.Get().Register(this);
    }

    protected override void OnDisable() => UISystem.Find()?.Unregister(this);

    protected override void OnDestroy() => UISystem.Find()?.Unregister(this);
}
