using System.Numerics;

namespace Game.Scenes.House;

/// <summary>An axis-aligned box given by its centre and full size.</summary>
public readonly record struct Volume(Vector3 Center, Vector3 Size)
{
    public Vector3 Min => Center - Size * 0.5f;
    public Vector3 Max => Center + Size * 0.5f;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public FloorRect Footprint => new(Min.X, Min.Z, Max.X, Max.Z);
}

/// <summary>A trigger that switches the ambience between house and outdoors when the player walks in.</summary>
public sealed record AmbienceVolume(string Name, Volume Volume, bool IsHouse, string Door);

/// <summary>A trigger inside which the player may not toggle crouching; inside the pipe it also hides him from sight lines.</summary>
public sealed record CrouchZone(string Name, Volume Volume, bool IsPipe);

/// <summary>A loose floorboard that creaks when walked on.</summary>
public sealed record CreakBoard(string Name, string Room, Volume Volume);
