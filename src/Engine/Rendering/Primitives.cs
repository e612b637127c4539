using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Meshes of the basic shapes, centred on the origin, with UVs in metres. A texture seen on a face is upright and
/// not mirrored. Each call builds a new mesh; share the result between renderers of the same size.
/// </summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Face(b, new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, size.X, size.Y);
        Face(b, new Vector3(0, 0, -h.Z), -Vector3.UnitZ, Vector3.UnitY, size.X, size.Y);
        Face(b, new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY, size.Z, size.Y);
        Face(b, new Vector3(-h.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, size.Z, size.Y);
        Face(b, new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitZ, size.X, size.Z);
        Face(b, new Vector3(0, -h.Y, 0), -Vector3.UnitY, Vector3.UnitZ, size.X, size.Z);
        return b.ToMesh("Box");
    }

    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    /// <summary>A flat rectangle facing up (+Y), <paramref name="width"/> along X and <paramref name="depth"/> along Z.</summary>
    public static Mesh Plane(float width, float depth)
    {
        var b = new MeshBuilder();
        Face(b, Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, width, depth);
        return b.ToMesh("Plane");
    }

    /// <summary>A flat rectangle facing -Z (towards a viewer who looks along +Z), with UVs 0..1 over the whole face: a screen or a picture.</summary>
    public static Mesh Quad(float width, float height)
    {
        var b = new MeshBuilder();
        Vector3 right = Vector3.UnitX, up = Vector3.UnitY;
        var hr = right * (width * 0.5f);
        var hu = up * (height * 0.5f);
        b.AddQuad(-hr - hu, -hr + hu, hr + hu, hr - hu, new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1));
        return b.ToMesh("Quad");
    }

    public static Mesh Sphere(float radius, int segments = 16, int rings = 10)
    {
        var rows = new List<(float phi, float yOffset)>();
        for (int i = 0; i <= rings; i++) rows.Add((MathF.PI * i / rings, 0f));
        return Revolve("Sphere", radius, segments, rows);
    }

    /// <summary>A capsule along Y whose total height (caps included) is <paramref name="height"/>.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, int rings = 8)
    {
        rings = Math.Max(2, rings + rings % 2);
        float c = MathF.Max(0f, height * 0.5f - radius);
        var rows = new List<(float phi, float yOffset)>();
        for (int i = 0; i <= rings / 2; i++) rows.Add((MathF.PI * i / rings, c));
        for (int i = rings / 2; i <= rings; i++) rows.Add((MathF.PI * i / rings, -c));
        return Revolve("Capsule", radius, segments, rows);
    }

    /// <summary>A cylinder along Y from -height/2 to +height/2, with caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16)
    {
        var b = new MeshBuilder();
        float hy = height * 0.5f;
        for (int s = 0; s <= segments; s++)
        {
            float t = MathF.Tau * s / segments;
            var n = new Vector3(MathF.Cos(t), 0, MathF.Sin(t));
            b.AddVertex(n * radius + new Vector3(0, hy, 0), n, new Vector2(t * radius, 0));
            b.AddVertex(n * radius - new Vector3(0, hy, 0), n, new Vector2(t * radius, height));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = s * 2;
            Oriented(b, a, a + 1, a + 3);
            Oriented(b, a, a + 3, a + 2);
        }
        Cap(b, radius, hy, Vector3.UnitY, segments);
        Cap(b, radius, -hy, -Vector3.UnitY, segments);
        return b.ToMesh("Cylinder");
    }

    /// <summary>A cone along Y: base of <paramref name="radius"/> at -height/2, tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16)
    {
        var b = new MeshBuilder();
        float hy = height * 0.5f;
        float slope = radius / height;
        for (int s = 0; s < segments; s++)
        {
            float t0 = MathF.Tau * s / segments, t1 = MathF.Tau * (s + 1) / segments, tm = (t0 + t1) * 0.5f;
            var d0 = new Vector3(MathF.Cos(t0), 0, MathF.Sin(t0));
            var d1 = new Vector3(MathF.Cos(t1), 0, MathF.Sin(t1));
            var dm = new Vector3(MathF.Cos(tm), 0, MathF.Sin(tm));
            int i0 = b.AddVertex(d0 * radius - new Vector3(0, hy, 0), Vector3.Normalize(d0 + Vector3.UnitY * slope), new Vector2(t0 * radius, height));
            int i1 = b.AddVertex(d1 * radius - new Vector3(0, hy, 0), Vector3.Normalize(d1 + Vector3.UnitY * slope), new Vector2(t1 * radius, height));
            int tip = b.AddVertex(new Vector3(0, hy, 0), Vector3.Normalize(dm + Vector3.UnitY * slope), new Vector2(tm * radius, 0));
            Oriented(b, i0, i1, tip);
        }
        Cap(b, radius, -hy, -Vector3.UnitY, segments);
        return b.ToMesh("Cone");
    }

    /// <summary>A torus around the Y axis: <paramref name="radius"/> to the middle of the tube, <paramref name="tubeRadius"/> thick.</summary>
    public static Mesh Torus(float radius, float tubeRadius, int segments = 24, int sides = 12)
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        var b = new MeshBuilder();
        for (int s = 0; s <= segments; s++)
        {
            float t = MathF.Tau * s / segments;
            var dir = new Vector3(MathF.Cos(t), 0, MathF.Sin(t));
            for (int k = 0; k <= sides; k++)
            {
                float p = MathF.Tau * k / sides;
                var n = dir * MathF.Cos(p) + Vector3.UnitY * MathF.Sin(p);
                b.AddVertex(dir * radius + n * tubeRadius, n, new Vector2(t * radius, p * tubeRadius));
            }
        }
        int stride = sides + 1;
        for (int s = 0; s < segments; s++)
        for (int k = 0; k < sides; k++)
        {
            int a = s * stride + k, c = a + stride;
            Oriented(b, a, a + 1, c + 1);
            Oriented(b, a, c + 1, c);
        }
        return b.ToMesh("Torus");
    }

    /// <summary>
    /// A flat ring (washer) in the XZ plane between <paramref name="innerRadius"/> and <paramref name="outerRadius"/>,
    /// <paramref name="thickness"/> tall along Y and closed on every side; a thickness of 0 gives a single upward face.
    /// </summary>
    public static Mesh Ring(float innerRadius, float outerRadius, float thickness = 0f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        if (innerRadius > outerRadius) (innerRadius, outerRadius) = (outerRadius, innerRadius);
        var b = new MeshBuilder();
        float hy = thickness * 0.5f;
        RingFace(b, innerRadius, outerRadius, hy, Vector3.UnitY, segments);
        if (thickness > 0f)
        {
            RingFace(b, innerRadius, outerRadius, -hy, -Vector3.UnitY, segments);
            Wall(b, outerRadius, hy, 1f, segments);
            Wall(b, innerRadius, hy, -1f, segments);
        }
        return b.ToMesh("Ring");
    }

    /// <summary>One mesh from several, each placed by its transform (a prop built from parts draws once).</summary>
    public static Mesh Combine(string name, params (Mesh mesh, Matrix4x4 transform)[] parts)
    {
        var b = new MeshBuilder();
        foreach (var (mesh, transform) in parts) b.Append(mesh, transform);
        return b.ToMesh(name);
    }

    /// <summary>Like <see cref="Combine(string, ValueTuple{Mesh, Matrix4x4}[])"/>, each part also tinted by its vertex colour.</summary>
    public static Mesh Combine(string name, params (Mesh mesh, Matrix4x4 transform, Color color)[] parts)
    {
        var b = new MeshBuilder();
        foreach (var (mesh, transform, color) in parts) b.Append(mesh, transform, color);
        return b.ToMesh(name);
    }

    private static void RingFace(MeshBuilder b, float r0, float r1, float y, Vector3 n, int segments)
    {
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float t = MathF.Tau * s / segments;
            var d = new Vector3(MathF.Cos(t), 0, MathF.Sin(t));
            var p0 = d * r0 + new Vector3(0, y, 0);
            var p1 = d * r1 + new Vector3(0, y, 0);
            b.AddVertex(p0, n, new Vector2(p0.X, p0.Z));
            b.AddVertex(p1, n, new Vector2(p1.X, p1.Z));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = first + s * 2;
            Oriented(b, a, a + 1, a + 3);
            Oriented(b, a, a + 3, a + 2);
        }
    }

    // A vertical band at radius r; outward normals for the outer wall (sign 1), inward for the hole (sign -1).
    private static void Wall(MeshBuilder b, float r, float hy, float sign, int segments)
    {
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float t = MathF.Tau * s / segments;
            var d = new Vector3(MathF.Cos(t), 0, MathF.Sin(t));
            b.AddVertex(d * r + new Vector3(0, hy, 0), d * sign, new Vector2(t * r, 0));
            b.AddVertex(d * r - new Vector3(0, hy, 0), d * sign, new Vector2(t * r, hy * 2f));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = first + s * 2;
            Oriented(b, a, a + 1, a + 3);
            Oriented(b, a, a + 3, a + 2);
        }
    }

    // One box face: the viewer in front of it sees `up` as up and the texture upright.
    private static void Face(MeshBuilder b, Vector3 center, Vector3 n, Vector3 up, float width, float height)
    {
        var right = Vector3.Cross(up, -n);
        var hr = right * (width * 0.5f);
        var hu = up * (height * 0.5f);
        b.AddQuad(center - hr - hu, center - hr + hu, center + hr + hu, center + hr - hu,
            new Vector2(0, height), new Vector2(0, 0), new Vector2(width, 0), new Vector2(width, height));
    }

    private static void Cap(MeshBuilder b, float radius, float y, Vector3 n, int segments)
    {
        int center = b.AddVertex(new Vector3(0, y, 0), n, Vector2.Zero);
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float t = MathF.Tau * s / segments;
            var p = new Vector3(MathF.Cos(t) * radius, y, MathF.Sin(t) * radius);
            b.AddVertex(p, n, new Vector2(p.X, p.Z));
        }
        for (int s = 0; s < segments; s++) Oriented(b, center, first + s, first + s + 1);
    }

    private static Mesh Revolve(string name, float radius, int segments, List<(float phi, float yOffset)> rows)
    {
        var b = new MeshBuilder();
        foreach (var (phi, yOffset) in rows)
        {
            for (int s = 0; s <= segments; s++)
            {
                float t = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(t), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(t));
                b.AddVertex(n * radius + new Vector3(0, yOffset, 0), n, new Vector2(t * radius, phi * radius - yOffset));
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rows.Count - 1; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, c = a + stride;
                Oriented(b, a, a + 1, c + 1);
                Oriented(b, a, c + 1, c);
            }
        }
        return b.ToMesh(name);
    }

    // Winds the triangle so its face normal agrees with its vertex normals, whatever order the caller listed them in.
    private static void Oriented(MeshBuilder b, int i0, int i1, int i2) => b.AddOrientedTriangle(i0, i1, i2);
}
