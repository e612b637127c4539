using System;
using System.Numerics;

namespace Game.Scenes.House;

/// <summary>
/// A hinged door. Its pivot stands at <see cref="Hinge"/> (floor height) with yaw <see cref="ClosedYaw"/> when
/// closed; the pivot's local +X runs along the leaf from the hinge to the latch. Opening adds
/// <see cref="OpenAngle"/> degrees of yaw, which swings the leaf into <see cref="SwingsInto"/>.
/// <see cref="Key"/> is the item that unlocks it while it is locked; null for doors that are never locked.
/// </summary>
public sealed record Door(
    string Name,
    DoorKind Kind,
    string RoomA,
    string? RoomB,
    Vector3 Hinge,
    float Width,
    float Height,
    float ClosedYaw,
    float OpenAngle,
    string? SwingsInto,
    bool LockedByDefault,
    ItemKind? Key)
{
    /// <summary>Latch direction of the closed leaf.</summary>
    public Vector3 ClosedDirection => Heading.Right(ClosedYaw);

    public Vector3 OpenDirection => Heading.Right(ClosedYaw + OpenAngle);

    /// <summary>Centre of the closed leaf at floor height.</summary>
    public Vector3 ClosedCenter => Hinge + ClosedDirection * (Width * 0.5f);

    public Vector3 OpenLatch => Hinge + OpenDirection * Width;

    /// <summary>An exit or a hinged door the player walks through.</summary>
    public bool IsExit => Kind is DoorKind.Main or DoorKind.Garage;

    public bool Joins(string a, string? b) =>
        (RoomA == a && RoomB == b) || (RoomA == b && RoomB == a);

    public bool Touches(string? room) => RoomA == room || RoomB == room;

    public string? Other(string? room) =>
        RoomA == room ? RoomB : RoomB == room ? RoomA : throw new ArgumentException($"Door {Name} does not touch {room}.");
}
