using System;
using System.Numerics;

namespace Game.Scenes.House;

/// <summary>An axis-aligned rectangle on the ground plane (X east, Z north), in metres.</summary>
public readonly record struct FloorRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public Vector3 Center => new((MinX + MaxX) * 0.5f, 0f, (MinZ + MaxZ) * 0.5f);

    public static FloorRect FromCenter(float x, float z, float width, float depth) =>
        new(x - width * 0.5f, z - depth * 0.5f, x + width * 0.5f, z + depth * 0.5f);

    public bool Contains(Vector3 p, float margin = 0f) =>
        p.X >= MinX + margin && p.X <= MaxX - margin && p.Z >= MinZ + margin && p.Z <= MaxZ - margin;

    /// <summary>True when the interiors overlap; rectangles that only share an edge do not.</summary>
    public bool Overlaps(FloorRect other, float epsilon = 1e-3f) =>
        MinX < other.MaxX - epsilon && other.MinX < MaxX - epsilon &&
        MinZ < other.MaxZ - epsilon && other.MinZ < MaxZ - epsilon;

    public FloorRect Inflate(float amount) => new(MinX - amount, MinZ - amount, MaxX + amount, MaxZ + amount);

    public FloorRect Union(FloorRect other) =>
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinZ, other.MinZ), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxZ, other.MaxZ));
}
