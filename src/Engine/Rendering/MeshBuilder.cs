using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Collects triangles into one mesh: primitives placed with a transform and an optional colour, so a prop built
/// from parts is a single mesh (and a single draw). UVs of the primitives are in metres, so a texture tiles the same on
/// a short and a long wall.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();
    private readonly List<SubMesh> subMeshes = new();
    private int subMeshStart;
    private bool anyColor;

    public int VertexCount => positions.Count;

    /// <summary>Colour given to vertices added without one.</summary>
    public Color CurrentColor { get; set; } = Color.White;

    /// <summary>Adds one vertex in mesh space and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        var c = color ?? CurrentColor;
        if (c != Color.White) anyColor = true;
        colors.Add(c);
        return positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds a triangle wound so that its face normal agrees with the normals of its vertices.</summary>
    public void AddOrientedTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f) AddTriangle(a, c, b);
        else AddTriangle(a, b, c);
    }

    /// <summary>Adds a quad a-b-c-d given clockwise as seen from its front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD, Color? color = null)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int i0 = AddVertex(a, n, uvA, color), i1 = AddVertex(b, n, uvB, color), i2 = AddVertex(c, n, uvC, color), i3 = AddVertex(d, n, uvD, color);
        AddTriangle(i0, i1, i2);
        AddTriangle(i0, i2, i3);
    }

    /// <summary>Ends the current sub-mesh; triangles added afterwards are drawn with the renderer's next material.</summary>
    public void BeginSubMesh()
    {
        if (indices.Count == subMeshStart) return;
        subMeshes.Add(new SubMesh(subMeshStart, indices.Count - subMeshStart));
        subMeshStart = indices.Count;
    }

    /// <summary>Appends another mesh placed by <paramref name="transform"/>, optionally tinted.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color? color = null)
    {
        int baseIndex = positions.Count;
        var normalMatrix = NormalMatrix(transform);
        bool flip = transform.GetDeterminant() < 0f;
        var src = mesh.Vertices;
        for (int i = 0; i < src.Count; i++)
        {
            var c = mesh.Colors is { } mc ? mc[i] * (color ?? Color.White) : color ?? CurrentColor;
            AddVertex(Vector3.Transform(src[i], transform), SafeNormalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)), mesh.UVs[i], c);
        }
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Count; i += 3)
        {
            if (flip) AddTriangle(baseIndex + idx[i], baseIndex + idx[i + 2], baseIndex + idx[i + 1]);
            else AddTriangle(baseIndex + idx[i], baseIndex + idx[i + 1], baseIndex + idx[i + 2]);
        }
    }

    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color? color = null) => AddBox(Matrix4x4.CreateTranslation(center), size, color);

    /// <summary>A box of <paramref name="size"/> centred on the origin of <paramref name="transform"/>.</summary>
    public MeshBuilder AddBox(Matrix4x4 transform, Vector3 size, Color? color = null)
    {
        Append(Primitives.Box(size), transform, color);
        return this;
    }

    public MeshBuilder AddSphere(Vector3 center, float radius, Color? color = null, int segments = 16, int rings = 10)
    {
        Append(Primitives.Sphere(radius, segments, rings), Matrix4x4.CreateTranslation(center), color);
        return this;
    }

    public MeshBuilder AddCylinder(Matrix4x4 transform, float radius, float height, Color? color = null, int segments = 16)
    {
        Append(Primitives.Cylinder(radius, height, segments), transform, color);
        return this;
    }

    public MeshBuilder AddCapsule(Matrix4x4 transform, float radius, float height, Color? color = null, int segments = 16)
    {
        Append(Primitives.Capsule(radius, height, segments), transform, color);
        return this;
    }

    public MeshBuilder AddCone(Matrix4x4 transform, float radius, float height, Color? color = null, int segments = 16)
    {
        Append(Primitives.Cone(radius, height, segments), transform, color);
        return this;
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var ranges = new List<SubMesh>(subMeshes);
        if (indices.Count > subMeshStart || ranges.Count == 0) ranges.Add(new SubMesh(subMeshStart, indices.Count - subMeshStart));
        var mesh = new Mesh(name);
        mesh.Set(positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(), anyColor ? colors.ToArray() : null, ranges.ToArray());
        return mesh;
    }

    internal static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        m.Translation = Vector3.Zero;
        return Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
    }

    internal static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : Vector3.UnitY;
    }
}
