using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>
/// Cuts one world-space triangle to an axis-aligned column of the ground plan (x and z limits, any height),
/// carrying normals, texture coordinates and colours along. The piece keeps the triangle's facing.
/// </summary>
internal sealed class CellClipper
{
    public readonly record struct Vertex(Vector3 Position, Vector3 Normal, Vector2 Uv, Color Color)
    {
        public static Vertex Lerp(in Vertex a, in Vertex b, float t) => new(
            Vector3.Lerp(a.Position, b.Position, t),
            Vector3.Lerp(a.Normal, b.Normal, t),
            Vector2.Lerp(a.Uv, b.Uv, t),
            Color.Lerp(a.Color, b.Color, t));
    }

    private readonly Vertex[] triangle = new Vertex[3];
    private List<Vertex> current = new(8);
    private List<Vertex> next = new(8);

    /// <summary>The last clipped polygon, convex, in the triangle's winding.</summary>
    public List<Vertex> Result => current;

    /// <summary>Takes triangle <paramref name="index"/> of <paramref name="mesh"/> into world space, wound as drawn.</summary>
    // Merging, cutting and light ranking run over every static triangle in a scene's first frame; their methods
    // are compiled optimised at once rather than first running as quick, slow code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Load(Mesh mesh, int index, Matrix4x4 world)
    {
        var normalMatrix = MeshBuilder.NormalMatrix(world);
        bool flip = world.GetDeterminant() < 0f;
        for (int k = 0; k < 3; k++)
        {
            // A mirroring transform turns the winding over; swapping two corners turns it back.
            int corner = flip && k > 0 ? 3 - k : k;
            int v = mesh.Indices[index + corner];
            triangle[k] = new Vertex(
                Vector3.Transform(mesh.Vertices[v], world),
                Vector3.TransformNormal(mesh.Normals[v], normalMatrix),
                mesh.UVs[v],
                mesh.Colors is { } colors ? colors[v] : Color.White);
        }
    }

    /// <summary>Clips the loaded triangle to minX..maxX, minZ..maxZ; false when nothing of it is left.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Clip(float minX, float maxX, float minZ, float maxZ)
    {
        current.Clear();
        current.AddRange(triangle);
        return Plane(0, minX, true) && Plane(0, maxX, false) && Plane(2, minZ, true) && Plane(2, maxZ, false);
    }

    // Keeps the side of the plane axis = limit that is inside (above the limit when keepAbove).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Plane(int axis, float limit, bool keepAbove)
    {
        next.Clear();
        int n = current.Count;
        for (int i = 0; i < n; i++)
        {
            var a = current[i];
            var b = current[(i + 1) % n];
            float da = Distance(a.Position, axis, limit, keepAbove), db = Distance(b.Position, axis, limit, keepAbove);
            if (da >= 0f) next.Add(a);
            if ((da >= 0f) != (db >= 0f)) next.Add(Vertex.Lerp(a, b, da / (da - db)));
        }
        (current, next) = (next, current);
        return current.Count >= 3 && Area(current) > 1e-10f;
    }

    private static float Distance(Vector3 p, int axis, float limit, bool keepAbove)
    {
        float v = axis == 0 ? p.X : p.Z;
        return keepAbove ? v - limit : limit - v;
    }

    private static float Area(List<Vertex> polygon)
    {
        var sum = Vector3.Zero;
        for (int i = 1; i + 1 < polygon.Count; i++)
            sum += Vector3.Cross(polygon[i].Position - polygon[0].Position, polygon[i + 1].Position - polygon[0].Position);
        return sum.LengthSquared();
    }
}
