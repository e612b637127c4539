using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>A light source. Point and spot lights sit at the object's position; spot and directional lights shine along its forward.</summary>
public sealed class Light : Behaviour
{
    private float range = 10f;
    private float spotAngle = 45f;
    private float intensity = 1f;

    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies the colour; 1 lights a surface facing the light at its own colour right next to it.</summary>
    public float Intensity
    {
        get => intensity;
        set => intensity = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Distance in metres at which a point or spot light has faded to nothing.</summary>
    public float Range
    {
        get => range;
        set => range = float.IsFinite(value) ? Math.Max(0.01f, value) : 0.01f;
    }

    /// <summary>Full opening of a spot light's cone in degrees, 1..179.</summary>
    public float SpotAngle
    {
        get => spotAngle;
        set => spotAngle = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 45f;
    }

    public Vector3 Position => Transform.Position;

    public Vector3 Direction => Transform.Forward;

    /// <summary>True when the light can reach something inside <paramref name="bounds"/>.</summary>
    public bool Reaches(Bounds bounds) => Type == LightType.Directional || bounds.IntersectsSphere(Position, range);

    internal protected override void OnAttached() => GameObject.World.GetSystem<RenderSystem>().Add(this);

    internal protected override void OnRemoved() => GameObject.World.GetSystem<RenderSystem>().Remove(this);
}
