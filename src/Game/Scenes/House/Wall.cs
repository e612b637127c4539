using System;
using System.Collections.Generic;
using System.Numerics;

namespace Game.Scenes.House;

/// <summary>
/// A straight wall on a room boundary. <see cref="Start"/> and <see cref="End"/> lie on the boundary line
/// (Y is ignored); the wall is <see cref="Thickness"/> thick, centred on that line. <see cref="LeftRoom"/> is the
/// room on the left when walking from start to end (seen from above, X right, Z up), null for the outside.
/// </summary>
public sealed record Wall(
    Vector3 Start,
    Vector3 End,
    float Thickness,
    float Height,
    string? LeftRoom,
    string? RightRoom,
    bool IsBars,
    IReadOnlyList<WallOpening> Openings)
{
    public float Length => Vector3.Distance(Start, End);

    public Vector3 Direction => Vector3.Normalize(End - Start);

    /// <summary>Unit normal pointing into the left room.</summary>
    public Vector3 LeftNormal
    {
        get
        {
            Vector3 d = Direction;
            return new Vector3(-d.Z, 0f, d.X);
        }
    }

    public bool IsExterior => LeftRoom is null || RightRoom is null;

    /// <summary>Distance of a point from the wall's centre line and its position along the wall.</summary>
    public (float Across, float Along) Project(Vector3 point)
    {
        Vector3 rel = new(point.X - Start.X, 0f, point.Z - Start.Z);
        return (MathF.Abs(Vector3.Dot(rel, LeftNormal)), Vector3.Dot(rel, Direction));
    }

    public Vector3 PointAt(float along) => Start + Direction * along;
}
