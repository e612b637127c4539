/*
 * Checks generated meshes by their geometry, not by lists of expected vertices. Each row of
 * ClosedShapes goes through a bounds check, then OpenEdges, SignedVolume and
 * NormalsAgainstWinding, which read the indices as consecutive triples, one per triangle. Flat
 * shapes have no volume, so FaceNormals checks which way they face, and UvGradient recovers the
 * texture direction on the box's sides. The other tests cover what Mesh.Set refuses and how
 * MeshBuilder divides its indices into ranges.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class PrimitivesTests
{
    /// <summary>
    /// Heights include the caps: the capsule is 2 high with radius 0.5, so its straight part is 2 -
    /// 2 * 0.5 = 1 long and the volume is about 0.785 + 0.524 = 1.309. The second combined box is
    /// mirrored in z; if its winding were not reversed to match, its volume would count as -1 and
    /// the total would be 0 instead of 2.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3, float> ClosedShapes => new()
    {
        // name, mesh, expected bounds size, expected volume (tessellated shapes come out a little smaller)
        { "box", Primitives.Box(2f, 1f, 0.5f), new Vector3(2f, 1f, 0.5f), 1f },
        { "sphere", Primitives.Sphere(0.5f, 32, 20), new Vector3(1f), 4f / 3f * MathF.PI * 0.125f },
        { "cylinder", Primitives.Cylinder(0.5f, 2f, 32), new Vector3(1f, 2f, 1f), MathF.PI * 0.25f * 2f },
        { "capsule", Primitives.Capsule(0.5f, 2f, 32, 16), new Vector3(1f, 2f, 1f), MathF.PI * 0.25f * 1f + 4f / 3f * MathF.PI * 0.125f },
        { "cone", Primitives.Cone(0.5f, 1f, 32), new Vector3(1f, 1f, 1f), MathF.PI * 0.25f / 3f },
        { "torus", Primitives.Torus(1f, 0.25f, 48, 24), new Vector3(2.5f, 0.5f, 2.5f), 2f * MathF.PI * MathF.PI * 1f * 0.0625f },
        { "thick ring", Primitives.Ring(0.5f, 1f, 0.2f, 48), new Vector3(2f, 0.2f, 2f), MathF.PI * (1f - 0.25f) * 0.2f },
        {
            "combined parts",
            Primitives.Combine("parts",
                (Primitives.Box(1f, 1f, 1f), Matrix4x4.CreateTranslation(-2f, 0, 0)),
                (Primitives.Box(1f, 1f, 1f), Matrix4x4.CreateScale(1f, 1f, -1f) * Matrix4x4.CreateTranslation(2f, 0, 0))),
            new Vector3(5f, 1f, 1f), 2f
        },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ClosedShapes_AreWatertight_FaceOutwards_AndFillTheirBounds(string name, Mesh mesh, Vector3 size, float volume)
    {
        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 1e-3f, $"{name}: bounds {mesh.Bounds.Size}, expected {size}");
        // Closedness is checked before volume because the signed sum only equals the enclosed
        // volume when no edge is open.
        Assert.Equal(0, OpenEdges(mesh));
        // With outward winding the divergence-theorem volume is positive and close to the shape's own.
        float v = SignedVolume(mesh);
        // Flat facets cut inside the true curve, so most of the slack is below: a 32-sided prism
        // holds about 99.4% of its cylinder. An inside-out mesh gives a negative value and fails
        // here too.
        Assert.InRange(v, volume * 0.95f, volume * 1.01f);
        Assert.Equal(0, NormalsAgainstWinding(mesh));
    }

    [Fact]
    public void Plane_FacesUp_AndQuad_FacesAViewerLookingAlongPlusZ()
    {
        var plane = Primitives.Plane(2f, 3f);
        Assert.All(FaceNormals(plane), n => Assert.True(n.Y > 0.99f));
        Assert.Equal(new Vector3(2f, 0f, 3f), plane.Bounds.Size);
        var quad = Primitives.Quad(1f, 1f);
        // A viewer looking along +Z sees surfaces whose normal points back along -Z.
        Assert.All(FaceNormals(quad), n => Assert.True(n.Z < -0.99f));
    }

    [Fact]
    public void BoxFaces_ShowTheTextureUpright_AndNotMirrored()
    {
        // For each side face, u must grow to the viewer's right and v downwards (rows from the top).
        var box = Primitives.Box(1f, 1f, 1f);
        // This relies on Box emitting its sides before top and bottom. On a horizontal face the
        // normal is parallel to UnitY, so right would be the zero vector and UvGradient would
        // divide by zero.
        for (int t = 0; t < 8; t++) // the four side faces are the first eight triangles
        {
            int a = box.Indices[t * 3], b = box.Indices[t * 3 + 1], c = box.Indices[t * 3 + 2];
            var n = Vector3.Normalize(Vector3.Cross(box.Vertices[b] - box.Vertices[a], box.Vertices[c] - box.Vertices[a]));
            // Seen from outside, looking along -n with +Y up, the viewer's right is cross(up, forward) in this left-handed frame.
            var right = Vector3.Cross(Vector3.UnitY, -n);
            var (du, dv) = UvGradient(box, a, b, c, right, Vector3.UnitY);
            Assert.True(du > 0f, $"face {t}: u runs to the left");
            Assert.True(dv < 0f, $"face {t}: v runs upwards");
        }
    }

    [Fact]
    public void MeshSet_RejectsMismatchedArraysAndBadIndices()
    {
        var mesh = new Mesh("bad");
        var p = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var n = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };
        var uv = new Vector2[3];
        // Each call breaks one rule: two UVs for three vertices, an index count that is not a
        // multiple of three, index 3 where only 0 to 2 exist, and a submesh of six indices over
        // three.
        Assert.Throws<ArgumentException>(() => mesh.Set(p, n, new Vector2[2], new[] { 0, 1, 2 }));
        Assert.Throws<ArgumentException>(() => mesh.Set(p, n, uv, new[] { 0, 1 }));
        Assert.Throws<ArgumentException>(() => mesh.Set(p, n, uv, new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => mesh.Set(p, n, uv, new[] { 0, 1, 2 }, ranges: new[] { new SubMesh(0, 6) }));
        // A refused Set must not count as a change, so the version moves only with the valid call
        // below.
        Assert.Equal(0, mesh.Version);
        mesh.Set(p, n, uv, new[] { 0, 1, 2 });
        Assert.Equal(1, mesh.Version);
    }

    [Fact]
    public void MeshBuilder_KeepsSubMeshesInOrder()
    {
        var b = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One);
        b.BeginSubMesh();
        b.AddSphere(new Vector3(0, 2, 0), 0.5f);
        var mesh = b.ToMesh();
        Assert.Equal(2, mesh.SubMeshes.Count);
        // Six faces of two triangles give 6 * 2 * 3 = 36 indices, so the first range ends exactly
        // where BeginSubMesh was called.
        Assert.Equal(36, mesh.SubMeshes[0].IndexCount);
        Assert.Equal(mesh.Indices.Count, mesh.SubMeshes[0].IndexCount + mesh.SubMeshes[1].IndexCount);
        Assert.Equal(2.5f, mesh.Bounds.Max.Y, 3);
    }

    /// <summary>
    /// Projects two triangle edges onto right and up, then solves the 2x2 system by Cramer's rule.
    /// With edges (1, 0) and (0, 1) and UV steps (1, 0) and (0, -1), det is 1 and the result is (1,
    /// -1), an upright texture. Dividing by det cancels the winding's sign; a triangle without area
    /// in this frame would make det zero.
    /// </summary>
    private static (float du, float dv) UvGradient(Mesh m, int a, int b, int c, Vector3 right, Vector3 up)
    {
        // Solve uv = uv_a + x * du/dx + y * du/dy in the face's right/up frame.
        Vector3 pa = m.Vertices[a], pb = m.Vertices[b], pc = m.Vertices[c];
        Vector2 e1 = new(Vector3.Dot(pb - pa, right), Vector3.Dot(pb - pa, up)), e2 = new(Vector3.Dot(pc - pa, right), Vector3.Dot(pc - pa, up));
        Vector2 t1 = m.UVs[b] - m.UVs[a], t2 = m.UVs[c] - m.UVs[a];
        float det = e1.X * e2.Y - e2.X * e1.Y;
        float duDx = (t1.X * e2.Y - t2.X * e1.Y) / det;
        float dvDy = (e1.X * t2.Y - e2.X * t1.Y) / det;
        return (duDx, dvDy);
    }

    private static IEnumerable<Vector3> FaceNormals(Mesh m)
    {
        for (int i = 0; i < m.Indices.Count; i += 3)
        {
            Vector3 a = m.Vertices[m.Indices[i]], b = m.Vertices[m.Indices[i + 1]], c = m.Vertices[m.Indices[i + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            // Slivers and collapsed pole triangles are dropped because normalizing a near-zero
            // cross product gives NaN or a meaningless direction.
            if (cross.LengthSquared() > 1e-14f) yield return Vector3.Normalize(cross);
        }
    }

    /// <summary>
    /// Adds the signed tetrahedra between the origin and each triangle. For a unit cube centred on
    /// the origin, each of the 12 triangles adds 1/12. If the origin lies outside, the near faces
    /// subtract what the far ones add too much.
    /// </summary>
    private static float SignedVolume(Mesh m)
    {
        double v = 0;
        for (int i = 0; i < m.Indices.Count; i += 3)
        {
            Vector3 a = m.Vertices[m.Indices[i]], b = m.Vertices[m.Indices[i + 1]], c = m.Vertices[m.Indices[i + 2]];
            v += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }
        return (float)v;
    }

    // Triangles whose vertex normals point against the winding's face normal.
    private static int NormalsAgainstWinding(Mesh m)
    {
        int bad = 0;
        for (int i = 0; i < m.Indices.Count; i += 3)
        {
            int a = m.Indices[i], b = m.Indices[i + 1], c = m.Indices[i + 2];
            var face = Vector3.Cross(m.Vertices[b] - m.Vertices[a], m.Vertices[c] - m.Vertices[a]);
            if (face.LengthSquared() < 1e-14f) continue;
            // Only the sign matters, so neither vector is normalized. A sum perpendicular to the
            // face, or zero, also counts as bad.
            if (Vector3.Dot(face, m.Normals[a] + m.Normals[b] + m.Normals[c]) <= 0f) bad++;
        }
        return bad;
    }

    // Directed edges (by position) that have no twin running the other way: holes or flipped triangles.
    private static int OpenEdges(Mesh m)
    {
        var edges = new Dictionary<((long, long, long), (long, long, long)), int>();
        for (int i = 0; i < m.Indices.Count; i += 3)
        {
            // Corners are compared by position because vertices duplicated at hard edges or UV
            // seams have different indices, which would make a closed surface look open.
            var k = new[] { Key(m.Vertices[m.Indices[i]]), Key(m.Vertices[m.Indices[i + 1]]), Key(m.Vertices[m.Indices[i + 2]]) };
            if (k[0] == k[1] || k[1] == k[2] || k[0] == k[2]) continue; // degenerate (a pole)
            for (int e = 0; e < 3; e++)
            {
                var edge = (k[e], k[(e + 1) % 3]);
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }
        int open = 0;
        // Counts are compared, not mere presence: if A to B occurs twice and B to A once, both
        // directions are reported, even though each has a twin.
        foreach (var (edge, count) in edges)
            if (edges.GetValueOrDefault((edge.Item2, edge.Item1)) != count) open++;
        return open;
    }

    /// <summary>
    /// Rounds to steps of 0.0001 so that float noise does not split a corner: 0.5 and 0.50001 both
    /// give 5000.
    /// </summary>
    private static (long, long, long) Key(Vector3 p) => ((long)MathF.Round(p.X * 1e4f), (long)MathF.Round(p.Y * 1e4f), (long)MathF.Round(p.Z * 1e4f));
}
