using System;
using System.Numerics;

namespace Game.Cat;

/// <summary>
/// The doorways of the house as the cat knows them: the navigation surface runs through every doorway, open or
/// shut, and nobody opens a door for the cat, so a way that crosses a shut leaf is no way for it.
/// </summary>
public sealed class CatDoorways
{
    private readonly IDoorState?[] doors;
    private readonly Vector2[] from;
    private readonly Vector2[] to;

    /// <param name="doorStates">Each door's state; null for a door that never opens.</param>
    /// <param name="hinges">Each door's hinge at floor height.</param>
    /// <param name="latches">The latch end of each closed leaf.</param>
    public CatDoorways(IDoorState?[] doorStates, Vector3[] hinges, Vector3[] latches)
    {
        if (doorStates.Length != hinges.Length || hinges.Length != latches.Length)
            throw new ArgumentException("Each door needs its hinge and its latch");
        doors = doorStates;
        from = Array.ConvertAll(hinges, Flat);
        to = Array.ConvertAll(latches, Flat);
    }

    /// <summary>True when the way from <paramref name="start"/> along <paramref name="corners"/> crosses a shut door.</summary>
    public bool Blocks(Vector3 start, ReadOnlySpan<Vector3> corners)
    {
        Vector2 a = Flat(start);
        for (int i = 0; i < corners.Length; i++)
        {
            Vector2 b = Flat(corners[i]);
            if (Crosses(a, b)) return true;
            a = b;
        }
        return false;
    }

    private bool Crosses(Vector2 a, Vector2 b)
    {
        for (int d = 0; d < doors.Length; d++)
        {
            var door = doors[d];
            if (door is not null && door.isOpen) continue;
            if (SegmentsCross(a, b, from[d], to[d])) return true;
        }
        return false;
    }

    private static bool SegmentsCross(Vector2 p, Vector2 p2, Vector2 q, Vector2 q2)
    {
        Vector2 r = p2 - p, s = q2 - q;
        float denom = Cross(r, s);
        if (MathF.Abs(denom) < 1e-6f) return false;
        Vector2 qp = q - p;
        float t = Cross(qp, s) / denom;
        float u = Cross(qp, r) / denom;
        return t >= 0f && t <= 1f && u >= 0f && u <= 1f;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
