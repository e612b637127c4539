using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A scrolling view: <see cref="Content"/> moves inside <see cref="Viewport"/> (this object's rectangle when
/// unset) by dragging or with the mouse wheel, and is kept from leaving it: it never scrolls past its first or
/// last row. A released drag keeps gliding and slows down. Put a <see cref="RectMask"/> on the viewport to clip
/// the rows outside it, for drawing and for the pointer alike.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private float scrollSensitivity = 40f;

    [NonSerialized] private Vector2 velocity;
    [NonSerialized] private bool dragging;

    public UIRect? Content { get; set; }

    public UIRect? Viewport { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Canvas units per mouse wheel notch.</summary>
    public float ScrollSensitivity
    {
        get => scrollSensitivity;
        set => scrollSensitivity = float.IsFinite(value) ? value : throw new ArgumentException("Scroll sensitivity must be finite", nameof(value));
    }

    /// <summary>Scrolls a control chosen by the keyboard (or a pad) under <see cref="Content"/> fully into view.</summary>
    public bool FollowSelection { get; set; }

    /// <summary>
    /// A thumb that shows which part of the content is in view: sized and moved along its parent (the track) every frame,
    /// its track hidden while everything fits.
    /// </summary>
    public UIRect? VerticalIndicator { get; set; }

    /// <summary>Keeps moving after a drag is released, slowing down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public Vector2 Velocity => velocity;

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryGetRects(out var c, out var v)) return 1f;
            float range = c.Height - v.Height;
            return range <= 0f ? 1f : Math.Clamp((c.Y - (v.Bottom - c.Height)) / range, 0f, 1f);
        }
        set
        {
            if (!TryGetRects(out var c, out var v)) return;
            float range = Math.Max(0f, c.Height - v.Height);
            float y = v.Bottom - c.Height + range * Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
            if (range <= 0f) y = v.Y;
            MoveContent(new Vector2(0f, y - c.Y));
            velocity = Vector2.Zero;
        }
    }

    /// <summary>0 shows the left of the content, 1 its right.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!TryGetRects(out var c, out var v)) return 0f;
            float range = c.Width - v.Width;
            return range <= 0f ? 0f : Math.Clamp((v.X - c.X) / range, 0f, 1f);
        }
        set
        {
            if (!TryGetRects(out var c, out var v)) return;
            float range = Math.Max(0f, c.Width - v.Width);
            float x = v.X - range * Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            MoveContent(new Vector2(x - c.X, 0f));
            velocity = Vector2.Zero;
        }
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var moved = MoveContent(eventData.Delta);
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0f) velocity = Vector2.Lerp(velocity, moved / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
        if (!Inertia) velocity = Vector2.Zero;
    }

    public void OnScroll(PointerEventData eventData)
    {
        float scale = ParentScale();
        var delta = Vertical ? new Vector2(0f, eventData.ScrollDelta) : new Vector2(-eventData.ScrollDelta, 0f);
        MoveContent(delta * scrollSensitivity * scale);
        velocity = Vector2.Zero;
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (!dragging && velocity != Vector2.Zero && dt > 0f)
        {
            var moved = MoveContent(velocity * dt);
            velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
            // stop at an edge or once it barely moves
            if (velocity.LengthSquared() < 1f || moved == Vector2.Zero) velocity = Vector2.Zero;
        }
        else MoveContent(Vector2.Zero); // re-clamp after the content or the view changed size
        if (FollowSelection) ShowSelection();
        if (VerticalIndicator != null) ShowIndicator(VerticalIndicator);
    }

    private void ShowIndicator(UIRect thumb)
    {
        var parent = thumb.Transform.Parent;
        if (parent is null || !TryGetRects(out var c, out var v)) return;
        var track = parent.GameObject;
        bool fits = c.Height <= v.Height + 0.5f;
        if (track.ActiveSelf == fits) track.SetActive(!fits);
        if (fits) return;
        float length = UIRect.Of(track).Size.Y;
        float size = MathF.Max(length * v.Height / c.Height, MathF.Min(24f, length));
        thumb.AnchorMin = Vector2.Zero;
        thumb.AnchorMax = new Vector2(1f, 0f);
        thumb.Pivot = new Vector2(0.5f, 0f);
        thumb.SizeDelta = new Vector2(0f, size);
        thumb.AnchoredPosition = new Vector2(0f, (1f - VerticalNormalizedPosition) * (length - size));
    }

    private void ShowSelection()
    {
        var events = EventSystem.Current;
        if (events == null || !events.SelectionByKeyboard || Content == null) return;
        var selected = events.CurrentSelectedGameObject;
        if (selected == null || !selected.Transform.IsChildOf(Content.Transform)) return;
        if (!TryGetRects(out _, out var v)) return;
        var r = UIRect.Of(selected).ScreenRect;
        float margin = MathF.Min(r.Height, v.Height * 0.25f);
        if (r.Y < v.Y) MoveContent(new Vector2(0f, v.Y - r.Y + margin));
        else if (r.Bottom > v.Bottom) MoveContent(new Vector2(0f, v.Bottom - r.Bottom - margin));
    }

    /// <summary>Moves the content by up to <paramref name="delta"/> pixels within its limits; returns the movement made.</summary>
    private Vector2 MoveContent(Vector2 delta)
    {
        if (!TryGetRects(out var c, out var v) || Content == null) return Vector2.Zero;
        if (!Vertical) delta.Y = 0f;
        if (!Horizontal) delta.X = 0f;
        float y = c.Y + delta.Y, x = c.X + delta.X;
        y = c.Height <= v.Height ? (Vertical ? v.Y : c.Y) : Math.Clamp(y, v.Bottom - c.Height, v.Y);
        x = c.Width <= v.Width ? (Horizontal ? v.X : c.X) : Math.Clamp(x, v.Right - c.Width, v.X);
        var moved = new Vector2(x - c.X, y - c.Y);
        if (MathF.Abs(moved.X) < 1e-4f && MathF.Abs(moved.Y) < 1e-4f) return Vector2.Zero;
        float scale = ParentScale();
        Content.AnchoredPosition += moved / scale;
        return moved;
    }

    private float ParentScale()
    {
        if (Content == null) return 1f;
        var parent = Content.Transform.Parent;
        var pr = parent is null ? null : parent.GameObject.GetComponent<UIRect>();
        float s = pr is not null ? pr.PixelScale : Content.PixelScale;
        return s > 0f ? s : 1f;
    }

    private bool TryGetRects(out Rect content, out Rect view)
    {
        content = view = default;
        if (Content == null) return false;
        content = Content.ScreenRect;
        view = (Viewport != null ? Viewport : UIRect.Of(GameObject)).ScreenRect;
        return true;
    }
}
