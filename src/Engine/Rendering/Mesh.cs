using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>A range of a mesh's index list drawn with one material.</summary>
public readonly record struct SubMesh(int IndexStart, int IndexCount);

/// <summary>
/// Triangle geometry on the CPU: positions, normals, texture coordinates, optional vertex colours and indices.
/// Front faces wind so that cross(b - a, c - a) points out of the surface (clockwise seen from the front, in the
/// engine's left-handed frame). The backend uploads it again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Vector2[] uvs = Array.Empty<Vector2>();
    private Color[]? colors;
    private int[] indices = Array.Empty<int>();
    private SubMesh[] subMeshes = Array.Empty<SubMesh>();

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Bumped on every change; the GPU copy is refreshed when it differs.</summary>
    public int Version { get; private set; }

    public Bounds Bounds { get; private set; } = Bounds.Empty;

    public int VertexCount => vertices.Length;

    public int TriangleCount => indices.Length / 3;

    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<Vector3> Normals => normals;
    public IReadOnlyList<Vector2> UVs => uvs;
    public IReadOnlyList<Color>? Colors => colors;
    public IReadOnlyList<int> Indices => indices;

    /// <summary>Index ranges drawn with the renderer's materials in order; one range covering every index by default.</summary>
    public IReadOnlyList<SubMesh> SubMeshes => subMeshes;

    /// <summary>Replaces the geometry. Normals and UVs must match the vertex count (colours too when given); indices come in triangles.</summary>
    public void Set(Vector3[] positions, Vector3[] vertexNormals, Vector2[] texCoords, int[] triangleIndices, Color[]? vertexColors = null, SubMesh[]? ranges = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(vertexNormals);
        ArgumentNullException.ThrowIfNull(texCoords);
        ArgumentNullException.ThrowIfNull(triangleIndices);
        int n = positions.Length;
        if (vertexNormals.Length != n || texCoords.Length != n || (vertexColors is not null && vertexColors.Length != n))
            throw new ArgumentException($"Mesh '{Name}': normals, UVs and colours need one entry per vertex ({n})");
        if (triangleIndices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}': {triangleIndices.Length} indices do not make whole triangles");
        foreach (int i in triangleIndices)
            if ((uint)i >= (uint)n) throw new ArgumentException($"Mesh '{Name}': index {i} is outside the {n} vertices");
        ranges ??= new[] { new SubMesh(0, triangleIndices.Length) };
        foreach (var r in ranges)
            if (r.IndexStart < 0 || r.IndexCount < 0 || r.IndexStart + r.IndexCount > triangleIndices.Length || r.IndexCount % 3 != 0)
                throw new ArgumentException($"Mesh '{Name}': sub-mesh {r} is outside the index list or not whole triangles");

        vertices = positions;
        normals = vertexNormals;
        uvs = texCoords;
        indices = triangleIndices;
        colors = vertexColors;
        subMeshes = ranges;
        RecalculateBounds();
        Version++;
    }

    /// <summary>Call after editing the arrays passed to <see cref="Set"/> in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    private void RecalculateBounds()
    {
        var b = Bounds.Empty;
        foreach (var v in vertices) b = b.Encapsulate(v);
        Bounds = b;
    }
}
