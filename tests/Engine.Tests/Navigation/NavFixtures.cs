using System;
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>Small layouts that each show one thing: a wall with a doorway, a closed room, steps and ramps.</summary>
internal static class NavFixtures
{
    public const float WallThickness = 0.15f;
    public const float WallHeight = 2.5f;

    /// <summary>A square floor at height 0 centred on the origin (10 x 10 m by default).</summary>
    public static NavBakeInput Floor(float half = 5f)
    {
        var input = new NavBakeInput();
        input.WalkableBoxes.Add(Slab(-half, -half, half, half, 0f));
        return input;
    }

    /// <summary>The floor split by a wall along z = 0; with <paramref name="doorWidth"/> > 0 it has a doorway centred on x = 0.</summary>
    public static NavBakeInput WallWithDoorway(float doorWidth)
    {
        NavBakeInput input = Floor();
        float half = doorWidth * 0.5f;
        if (doorWidth > 0f)
        {
            input.Obstacles.Add(WallX(-5f, -half, 0f));
            input.Obstacles.Add(WallX(half, 5f, 0f));
        }
        else input.Obstacles.Add(WallX(-5f, 5f, 0f));
        return input;
    }

    /// <summary>The floor with a closed 2 x 2 m room (no door) centred on (3, 3).</summary>
    public static NavBakeInput ClosedRoom()
    {
        NavBakeInput input = Floor();
        input.Obstacles.Add(WallX(2f, 4f, 2f));
        input.Obstacles.Add(WallX(2f, 4f, 4f));
        input.Obstacles.Add(WallZ(2f, 4f, 2f));
        input.Obstacles.Add(WallZ(2f, 4f, 4f));
        return input;
    }

    /// <summary>The floor with a raised block x 1..5 of the given height (a step up from the rest).</summary>
    public static NavBakeInput Step(float height)
    {
        NavBakeInput input = Floor();
        input.WalkableBoxes.Add(Slab(1f, -5f, 5f, 5f, height, height));
        return input;
    }

    /// <summary>Ground for z &lt; 0 and a platform at <paramref name="top"/> for z &gt; 2, joined by a 2 m wide ramp of that rise over 2 m.</summary>
    public static NavBakeInput Ramp(float top)
    {
        var input = new NavBakeInput();
        input.WalkableBoxes.Add(Slab(-3f, -5f, 3f, 0f, 0f));
        input.WalkableBoxes.Add(Slab(-3f, 2f, 3f, 6f, top, 0.2f));
        var a = new Vector3(-1f, 0f, 0f);
        var b = new Vector3(1f, 0f, 0f);
        var c = new Vector3(1f, top, 2f);
        var d = new Vector3(-1f, top, 2f);
        input.WalkableTriangles.Add(new NavTriangle(a, b, c));
        input.WalkableTriangles.Add(new NavTriangle(a, c, d));
        return input;
    }

    public static NavBox Slab(float x0, float z0, float x1, float z1, float top, float thickness = 0.2f) =>
        new(new Vector3((x0 + x1) * 0.5f, top - thickness * 0.5f, (z0 + z1) * 0.5f),
            new Vector3((x1 - x0) * 0.5f, thickness * 0.5f, (z1 - z0) * 0.5f));

    public static NavBox WallX(float x0, float x1, float z, float floor = 0f) =>
        new(new Vector3((x0 + x1) * 0.5f, floor + WallHeight * 0.5f, z),
            new Vector3((x1 - x0) * 0.5f, WallHeight * 0.5f, WallThickness * 0.5f));

    public static NavBox WallZ(float z0, float z1, float x, float floor = 0f) =>
        new(new Vector3(x, floor + WallHeight * 0.5f, (z0 + z1) * 0.5f),
            new Vector3(WallThickness * 0.5f, WallHeight * 0.5f, (z1 - z0) * 0.5f));

    /// <summary>
    /// True when every point along the path (sampled every 2 cm) is a place the agent may stand, or on the border
    /// of one (corners sit on cell borders).
    /// </summary>
    public static bool StaysOnSurface(NavSurface surface, NavMeshPath path)
    {
        ReadOnlySpan<Vector3> c = path.Corners;
        for (int i = 1; i < c.Length; i++)
        {
            float length = Vector3.Distance(c[i - 1], c[i]);
            int steps = Math.Max(1, (int)(length / 0.02f));
            for (int s = 0; s <= steps; s++)
                if (!NearWalkable(surface, Vector3.Lerp(c[i - 1], c[i], s / (float)steps))) return false;
        }
        return true;
    }

    /// <summary>True when <paramref name="p"/> is a place the agent may stand, or on the border of one.</summary>
    public static bool NearWalkable(NavSurface surface, Vector3 p)
    {
        const float e = 0.002f;
        return surface.IsWalkable(p) || surface.IsWalkable(p + new Vector3(e, 0f, e)) || surface.IsWalkable(p + new Vector3(-e, 0f, e))
            || surface.IsWalkable(p + new Vector3(e, 0f, -e)) || surface.IsWalkable(p + new Vector3(-e, 0f, -e));
    }

    /// <summary>Smallest horizontal distance from <paramref name="p"/> to the path's polyline.</summary>
    public static float DistanceToPath(NavMeshPath path, Vector3 p)
    {
        ReadOnlySpan<Vector3> c = path.Corners;
        var q = new Vector2(p.X, p.Z);
        float best = c.Length > 0 ? Vector2.Distance(q, new Vector2(c[0].X, c[0].Z)) : float.MaxValue;
        for (int i = 1; i < c.Length; i++)
        {
            Vector2 a = new(c[i - 1].X, c[i - 1].Z), b = new(c[i].X, c[i].Z), ab = b - a;
            float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(q, a + ab * t));
        }
        return best;
    }
}
