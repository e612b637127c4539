using System;
using System.Numerics;

namespace Game.Scenes.House;

/// <summary>
/// A sliding drawer of a piece of furniture. <see cref="Position"/> is the centre of the closed drawer box;
/// it pulls out along the forward of <see cref="Yaw"/> by <see cref="Travel"/> metres.
/// </summary>
public sealed record Drawer(string Name, string Furniture, string Room, Vector3 Position, float Yaw, Vector3 Size, float Travel)
{
    public Vector3 OpenPosition => Position + Heading.Forward(Yaw) * Travel;

    /// <summary>The closed drawer as an axis-aligned box (yaw a multiple of 90 degrees).</summary>
    public Volume Box => MathF.Abs(Heading.Forward(Yaw).X) > 0.5f
        ? new Volume(Position, new Vector3(Size.Z, Size.Y, Size.X))
        : new Volume(Position, Size);
}
