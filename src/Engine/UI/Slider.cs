/*
 * Turns pointer positions, arrow keys and property writes into one number in a range, and shows it
 * by moving the anchors of a fill and a handle. A pointer press or drag becomes a 0..1 fraction in
 * SetFromPointer, which goes through NormalizedValue to Value; a key press steps Value directly.
 * These paths and the range setters end in Set, which clamps, rounds, stores, redraws and then
 * notifies. UpdateVisuals works back from the stored value to a fraction, so the picture follows
 * the rounded result and not the raw pointer.
 */
using System;
using System.Numerics;

namespace Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging along the
/// slider (or the arrow keys while selected). <see cref="FillRect"/> stretches from the start to the value and
/// <see cref="HandleRect"/> sits at the value; both are placed by anchors inside their parents.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IUpdateSelectedHandler
{
    private float minValue, maxValue = 1f, value;
    private bool wholeNumbers;

    /// <summary>
    /// Set invokes this after the value is stored and the visuals have moved, and only if the
    /// clamped, rounded value differs from the old one.
    /// </summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    public UIRect? FillRect { get; set; }

    public UIRect? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = Finite(value);
            // Re-applies the current value to the new range, which can change it and notify: with
            // value 0, setting the minimum to 5 moves the value to 5.
            Set(this.value, true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = Finite(value);
            Set(this.value, true);
        }
    }

    /// <summary>Rounds the value to integers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // Equal limits give 0 instead of dividing by zero. A minimum above the maximum still
        // works: 10 to 0 with value 7 gives -3 / -10 = 0.3.
        get => MathF.Abs(maxValue - minValue) < 1e-12f ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(Finite(value), 0f, 1f);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // Checked again because the base method's early return does not stop this one.
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnUpdateSelected()
    {
        if (!IsInteractable()) return;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
        int step = 0;
        if (Input.GetKeyDown(horizontal ? KeyCode.RightArrow : KeyCode.DownArrow)) step = 1;
        if (Input.GetKeyDown(horizontal ? KeyCode.LeftArrow : KeyCode.UpArrow)) step = -1;
        if (step == 0) return;
        // Keys follow the screen: for BottomToTop, Up gives -1 above and is flipped here to +1,
        // raising the value.
        if (reverse) step = -step;
        float delta = wholeNumbers ? 1f : (maxValue - minValue) * 0.1f;
        Value = value + step * delta;
    }

    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    private void SetFromPointer(Vector2 screen)
    {
        // the handle travels inside its parent; without a handle the fill's parent, then the slider itself
        var area = HandleRect != null && HandleRect.Transform.Parent is { } hp ? UIRect.Of(hp.GameObject)
            : FillRect != null && FillRect.Transform.Parent is { } fp ? UIRect.Of(fp.GameObject)
            : UIRect.Of(GameObject);
        // A pointer beyond either end gives a fraction outside 0..1, clamped below, so a drag past
        // the end holds the limit.
        var r = area.ScreenRect;
        float t = Direction switch
        {
            SliderDirection.LeftToRight => r.Width > 0 ? (screen.X - r.X) / r.Width : 0f,
            SliderDirection.RightToLeft => r.Width > 0 ? (r.Right - screen.X) / r.Width : 0f,
            SliderDirection.TopToBottom => r.Height > 0 ? (screen.Y - r.Y) / r.Height : 0f,
            _ => r.Height > 0 ? (r.Bottom - screen.Y) / r.Height : 0f,
        };
        NormalizedValue = Math.Clamp(t, 0f, 1f);
    }

    private void Set(float newValue, bool notify)
    {
        // Sorted because Math.Clamp throws when its lower limit exceeds the upper.
        float lo = Math.Min(minValue, maxValue), hi = Math.Max(minValue, maxValue);
        float v = Math.Clamp(Finite(newValue), lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        // The visuals are refreshed even for an unchanged value, since the range may have moved: 5
        // of 0..10 sits at 0.5, but of 0..20 at 0.25.
        if (v == value) { UpdateVisuals(); return; }
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        // screen Y grows downward, so "bottom to top" starts at anchor 1
        bool fromFar = Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
        float pos = fromFar ? 1f - t : t;
        if (FillRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // Moves only the edge at the value; RightToLeft at 0.25 gives pos 0.75, so the fill
            // spans 0.75 to 1.
            if (horizontal) { if (fromFar) min.X = pos; else max.X = pos; }
            else { if (fromFar) min.Y = pos; else max.Y = pos; }
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            var min = HandleRect.AnchorMin;
            var max = HandleRect.AnchorMax;
            // only the sliding axis: the other one stays as the scene set it
            if (horizontal) min.X = max.X = pos;
            else min.Y = max.Y = pos;
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    /// <summary>
    /// Setters call this before storing, so a rejected NaN or infinity leaves the old state intact.
    /// </summary>
    private static float Finite(float v) => float.IsFinite(v) ? v : throw new ArgumentException($"Slider values must be finite, got {v}");
}
