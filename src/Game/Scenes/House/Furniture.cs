using System.Numerics;

namespace Game.Scenes.House;

/// <summary>
/// A piece of furniture standing on the floor. <see cref="Position"/> is the centre of its footprint at floor
/// height; <see cref="Size"/> is width (local X), height and depth (local Z, the front faces local +Z).
/// <see cref="Solid"/> pieces get a collider and block navigation; rugs and flower beds do not.
/// </summary>
public sealed record Furniture(string Name, FurnitureKind Kind, string Room, Vector3 Position, float Yaw, Vector3 Size, bool Solid = true)
{
    public float Top => Position.Y + Size.Y;

    /// <summary>The footprint as an axis-aligned rectangle (yaw must be a multiple of 90 degrees).</summary>
    public FloorRect Footprint
    {
        get
        {
            bool turned = System.MathF.Abs(System.MathF.Sin(Yaw * System.MathF.PI / 180f)) > 0.5f;
            float w = turned ? Size.Z : Size.X;
            float d = turned ? Size.X : Size.Z;
            return FloorRect.FromCenter(Position.X, Position.Z, w, d);
        }
    }
}
