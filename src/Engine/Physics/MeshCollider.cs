using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A static triangle mesh in the object's local space. Triangles are one-sided: their front is where
/// cross(b - a, c - a) points (clockwise seen from the front, as the renderer's meshes wind), and rays from
/// behind pass through.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private int[] indices = Array.Empty<int>();

    public int TriangleCount => indices.Length / 3;

    /// <summary>Replaces the triangles. Degenerate triangles are skipped; bad indices are rejected and change nothing.</summary>
    public void SetTriangles(Vector3[] vertices, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException($"Index count {indices.Length} is not a multiple of 3", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices", nameof(indices));
        foreach (var v in vertices)
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z)) throw new ArgumentException("Vertices must be finite", nameof(vertices));
        this.vertices = (Vector3[])vertices.Clone();
        this.indices = (int[])indices.Clone();
        GeometryChanged();
    }

    internal override bool HasVolume => false;

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        if (indices.Length == 0) return;
        var placed = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) placed[i] = frame.Point(vertices[i]).ToJ();
        var kept = new List<int>(indices.Length);
        for (int t = 0; t < indices.Length; t += 3)
        {
            var a = placed[indices[t]].ToN();
            var b = placed[indices[t + 1]].ToN();
            var c = placed[indices[t + 2]].ToN();
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-14f) continue;
            kept.Add(indices[t]);
            kept.Add(indices[t + 1]);
            kept.Add(indices[t + 2]);
        }
        if (kept.Count == 0) return;
        var mesh = new TriangleMesh(placed, kept.ToArray(), ignoreDegenerated: true);
        foreach (var shape in TriangleShape.CreateAllShapes(mesh)) into.Add(shape);
    }
}
