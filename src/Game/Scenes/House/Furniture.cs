using System.Collections.Generic;
using System.Linq;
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

    /// <summary>Heights (world) of the surfaces something can lie on: shelf boards, a sofa's seat, else the top.</summary>
    public IReadOnlyList<float> RestingHeights => Kind switch
    {
        FurnitureKind.Shelf or FurnitureKind.Bookshelf => ShelfBoards().Select(y => Position.Y + y + BoardThickness * 0.5f).ToArray(),
        FurnitureKind.Sofa or FurnitureKind.Armchair => [Position.Y + SeatHeight, Top],
        _ => [Top],
    };

    public const float BoardThickness = 0.03f;
    public const float SeatHeight = 0.51f;

    /// <summary>Local heights of the centres of a shelf's boards, bottom to top.</summary>
    public IEnumerable<float> ShelfBoards()
    {
        int boards = System.Math.Max(3, (int)(Size.Y / 0.4f));
        for (int i = 0; i <= boards; i++)
        {
            yield return i * (Size.Y - BoardThickness) / boards + BoardThickness * 0.5f;
        }
    }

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
