/*
 * Pointer events, or the input axes when the platform type is WebGL, fill one shared vector,
 * input, which Horizontal, Vertical and Direction read back with optional snapping. A press counts
 * as a drag: DragTo turns the pointer's offset from the circle's centre into units of its radius,
 * applies the axis choice, dead zone and length cap, then places the handle. Releasing zeroes both
 * the vector and the handle.
 */
using System;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Flow;

namespace Game.Player;

/// <summary>
/// The on-screen stick: a drag inside its circle becomes an input vector (x right, y forward, each −1..1)
/// with a dead zone and optional snapping. On the desktop it carries the keyboard's axes instead.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public float handleRange = 1f;
    public float deadZone;
    public AxisOptions axisOptions = AxisOptions.Both;
    public bool snapX;
    public bool snapY;
    public UIRect? background;
    public UIRect? handle;
    public UIRect? baseRect;
    public Canvas? canvas;
    public Vector2 input;
    public PlatformManager? platformManager;

    public float Horizontal => snapX ? SnapFloat(input.X, AxisOptions.Horizontal) : input.X;

    public float Vertical => snapY ? SnapFloat(input.Y, AxisOptions.Vertical) : input.Y;

    public Vector2 Direction => new(Horizontal, Vertical);

    public float HandleRange { get => handleRange; set => handleRange = MathF.Abs(value); }

    public float DeadZone { get => deadZone; set => deadZone = MathF.Abs(value); }

    public AxisOptions AxisOptions { get => axisOptions; set => axisOptions = value; }

    public bool SnapX { get => snapX; set => snapX = value; }

    public bool SnapY { get => snapY; set => snapY = value; }

    protected override void Start()
    {
        platformManager = PlatformManager.instance;
        // The public fields bypass the properties' MathF.Abs, so negative values set there are
        // made positive here.
        handleRange = MathF.Abs(handleRange);
        deadZone = MathF.Abs(deadZone);
        baseRect = GetComponent<UIRect>();
        canvas = GetComponentInParent<Canvas>();
        if (background) background.Pivot = new Vector2(0.5f, 0.5f);
        if (handle)
        {
            // With anchors and pivot at the middle, AnchoredPosition is an offset from the centre,
            // which DragTo and OnPointerUp rely on.
            var h = handle;
            h.AnchorMin = new Vector2(0.5f, 0.5f);
            h.AnchorMax = new Vector2(0.5f, 0.5f);
            h.Pivot = new Vector2(0.5f, 0.5f);
            h.AnchoredPosition = Vector2.Zero;
        }
    }

    protected override void Update()
    {
        // Replaces input every frame on this platform, so a dragged value lasts only until the
        // next Update.
        if (platformManager && platformManager.platformType == PlatformManager.Type.WebGL)
            input = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
    }

    public void OnPointerDown(PointerEventData eventData) => OnDrag(eventData);

    public void OnDrag(PointerEventData eventData) => DragTo(eventData.Position);

    public void OnPointerUp(PointerEventData eventData)
    {
        input = Vector2.Zero;
        if (handle) handle.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The drag step for a pointer at <paramref name="screenPoint"/> (pixels, origin top-left).</summary>
    public void DragTo(Vector2 screenPoint)
    {
        if (!background) return;
        var bg = background;
        var rect = bg.ScreenRect;
        var centre = rect.Center;
        var radius = bg.Size * 0.5f;
        float scale = bg.PixelScale;
        // Guards the divisions below; input and handle keep their last values.
        if (radius.X <= 0f || radius.Y <= 0f || scale <= 0f) return;

        // Screen y grows downward; the stick reports forward as positive.
        var offset = screenPoint - centre;
        // With Size 200 and PixelScale 2 the radius spans 200 pixels, so a pointer 100 right of
        // and 50 above the centre gives (0.5, 0.25).
        input = new Vector2(offset.X / (radius.X * scale), -offset.Y / (radius.Y * scale));
        // Dropped before the length is taken, so dead zone and cap measure only the axis in use.
        if (axisOptions == AxisOptions.Horizontal) input.Y = 0f;
        else if (axisOptions == AxisOptions.Vertical) input.X = 0f;

        float magnitude = input.Length();
        if (magnitude > deadZone)
        {
            // Only longer vectors are shortened, keeping their direction: (3, 4) becomes (0.6,
            // 0.8). A length equal to the dead zone still counts as rest.
            if (magnitude > 1f) input /= magnitude;
        }
        else
        {
            input = Vector2.Zero;
        }

        // Uses the radius without the pixel scale and turns y downward again; handleRange changes
        // how far the handle travels, not the input.
        if (handle) handle.AnchoredPosition = new Vector2(input.X * radius.X, -input.Y * radius.Y) * handleRange;
    }

    /// <summary>Snaps a value to −1, 0 or 1 by the stick's direction, as used for the snapped axes.</summary>
    public float SnapFloat(float value, AxisOptions snapAxis)
    {
        if (value == 0f) return value;
        if (axisOptions == AxisOptions.Both)
        {
            // The angle runs from 0 (up) to 180 (down), the same for left and right. For (0.3,
            // 0.9) it is about 18 degrees, so horizontal snaps to 0 and vertical to 1; at 45
            // degrees both snap to full.
            float angle = AngleFromUp(input);
            if (snapAxis == AxisOptions.Horizontal)
                return angle < 22.5f || angle > 157.5f ? 0f : value > 0f ? 1f : -1f;
            if (snapAxis == AxisOptions.Vertical)
                return angle > 67.5f && angle < 112.5f ? 0f : value > 0f ? 1f : -1f;
            return value;
        }
        return value > 0f ? 1f : -1f;
    }

    private static float AngleFromUp(Vector2 v)
    {
        double product = (double)v.LengthSquared() * 1.0;
        // A vector this short has no usable direction, and a zero length would divide by zero.
        if (product < 1e-15) return 0f;
        // Rounding can carry the ratio just past 1, where Acos returns NaN.
        double cos = Math.Clamp(v.Y / Math.Sqrt(product), -1.0, 1.0);
        return (float)(Math.Acos(cos) * 180.0 / Math.PI);
    }
}
