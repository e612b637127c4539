using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Effects;

/// <summary>
/// Draws an outline around the meshes of this object and its children while enabled on an active object (the highlight
/// of an item that can be picked up). Disable it to hide the outline; the renderer finds it as an <see cref="IOutlined"/>.
/// </summary>
public sealed class Outline : Behaviour, IOutlined
{
    public const float MinWidth = 1f;
    public const float MaxWidth = 8f;

    private Vector4 color = new(1f, 1f, 1f, 1f);
    private float width = 2f;

    /// <summary>RGBA, each 0..1; alpha fades the outline.</summary>
    public Vector4 Color
    {
        get => color;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z) || !float.IsFinite(value.W))
                throw new ArgumentException("Outline colour channels must be finite numbers", nameof(value));
            color = Vector4.Clamp(value, Vector4.Zero, Vector4.One);
        }
    }

    /// <summary>Screen pixels at 720 lines (scaled with the window), clamped to 1..8.</summary>
    public float Width
    {
        get => width;
        set => width = float.IsFinite(value) ? Math.Clamp(value, MinWidth, MaxWidth) : throw new ArgumentException("Outline width must be a finite number", nameof(value));
    }

    Engine.Color IOutlined.OutlineColor => new(color.X, color.Y, color.Z, color.W);

    float IOutlined.OutlineWidth => width;
}
