/*
 * Gathers many pieces of geometry into one MeshBuilder per material, so that a whole group of
 * pieces ends up as a few renderers. Box breaks down into Face calls, while Face, Triangle and
 * Append all reach their builder through For. Emit comes last: it turns the filled builders into
 * static objects and empties the batch, which can then be filled again.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Scenes.GameScene;

/// <summary>
/// Collects faces per material and emits one static renderer per material. Faces get world-space UVs in metres
/// (u along the face's right, v along its up), so textures run on across neighbouring pieces.
/// </summary>
internal sealed class MeshBatch
{
    /// <summary>
    /// Keyed by reference, so two separate Material instances never share a builder, even if they
    /// look the same or carry the same name.
    /// </summary>
    private readonly Dictionary<Material, MeshBuilder> builders = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Asking For for a material is enough to make this false, even before any vertex is added;
    /// Emit makes it true again.
    /// </summary>
    public bool IsEmpty => builders.Count == 0;

    /// <summary>
    /// Creates the builder on first use. One kept from before an Emit no longer belongs to the
    /// batch, so geometry added to it later is not emitted.
    /// </summary>
    public MeshBuilder For(Material material)
    {
        if (!builders.TryGetValue(material, out MeshBuilder? builder))
        {
            builder = new MeshBuilder();
            builders.Add(material, builder);
        }

        return builder;
    }

    /// <summary>A rectangle facing <paramref name="normal"/>, <paramref name="width"/> along right and <paramref name="height"/> along <paramref name="up"/>.</summary>
    public void Face(Material material, Vector3 center, Vector3 normal, Vector3 up, float width, float height)
    {
        // Pieces thinner than 0.1 mm are dropped before For is called, so they leave no empty
        // builder behind.
        if (width <= 1e-4f || height <= 1e-4f)
        {
            return;
        }

        // The up vector must have unit length and stand at right angles to the normal: it is used
        // unscaled for the height and the V coordinate, and one parallel to the normal gives no
        // right direction. Normal +Z with up +Y gives right -X.
        Vector3 right = Vector3.Normalize(Vector3.Cross(normal, up));
        Vector3 r = right * (width * 0.5f), u = up * (height * 0.5f);
        Vector3 a = center - r - u, b = center - r + u, c = center + r + u, d = center + r - u;
        For(material).AddQuad(a, b, c, d, Uv(a, right, up), Uv(b, right, up), Uv(c, right, up), Uv(d, right, up));
    }

    /// <summary>A box turned by <paramref name="yawDegrees"/> about its centre; faces listed in <paramref name="skip"/> are left out.</summary>
    public void Box(Material material, Vector3 center, Vector3 size, float yawDegrees = 0f, BoxFaces skip = BoxFaces.None)
    {
        Vector3 right = House.Heading.Right(yawDegrees), forward = House.Heading.Forward(yawDegrees), up = Vector3.UnitY;
        Vector3 h = size * 0.5f;
        if ((skip & BoxFaces.Front) == 0) Face(material, center + forward * h.Z, forward, up, size.X, size.Y);
        if ((skip & BoxFaces.Back) == 0) Face(material, center - forward * h.Z, -forward, up, size.X, size.Y);
        // Seen from the side, the box's depth is the face's width, hence Z in place of X.
        if ((skip & BoxFaces.Right) == 0) Face(material, center + right * h.X, right, up, size.Z, size.Y);
        if ((skip & BoxFaces.Left) == 0) Face(material, center - right * h.X, -right, up, size.Z, size.Y);
        // Vertical would be parallel to this normal, so forward serves as the face's up and Z
        // becomes its height.
        if ((skip & BoxFaces.Top) == 0) Face(material, center + up * h.Y, up, forward, size.X, size.Z);
        if ((skip & BoxFaces.Bottom) == 0) Face(material, center - up * h.Y, -up, forward, size.X, size.Z);
    }

    public void Triangle(Material material, Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        MeshBuilder builder = For(material);
        Vector3 n = Vector3.Normalize(outward);
        // Within about 26 degrees of vertical, Y lies too close to the normal for a stable cross
        // product, so Z takes over as the hint.
        Vector3 up = MathF.Abs(n.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        Vector3 right = Vector3.Normalize(Vector3.Cross(n, up));
        // The hint is rarely perpendicular to a sloping normal; recomputing up puts it in the
        // triangle's plane, so the texture keeps its scale on a slope.
        up = Vector3.Cross(right, n);
        int ia = builder.AddVertex(a, n, Uv(a, right, up)), ib = builder.AddVertex(b, n, Uv(b, right, up)), ic = builder.AddVertex(c, n, Uv(c, right, up));
        builder.AddOrientedTriangle(ia, ib, ic);
    }

    public void Append(Material material, Mesh mesh, Matrix4x4 transform) => For(material).Append(mesh, transform);

    /// <summary>Creates one static renderer object per material under <paramref name="parent"/>.</summary>
    public List<GameObject> Emit(string name, Transform parent, int layer = 0)
    {
        var made = new List<GameObject>();
        foreach (var (material, builder) in builders)
        {
            // A builder that was requested but never filled gets no object.
            if (builder.VertexCount == 0)
            {
                continue;
            }

            var go = new GameObject($"{name} {material.Name}", parent) { Layer = layer };
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = builder.ToMesh($"{name} {material.Name}");
            renderer.Material = material;
            renderer.Static = true;
            made.Add(go);
        }

        // Without this a second Emit would create the same geometry again.
        builders.Clear();
        return made;
    }

    /// <summary>
    /// Projects the position onto the face's axes: with right -X and up +Y, the point (2, 1, 5)
    /// maps to (-2, 1).
    /// </summary>
    private static Vector2 Uv(Vector3 p, Vector3 right, Vector3 up) => new(Vector3.Dot(p, right), Vector3.Dot(p, up));
}

/// <summary>
/// One bit per side, so values combine: Top | Bottom is 48 and leaves only the four upright sides.
/// </summary>
[Flags]
internal enum BoxFaces
{
    None = 0,
    Front = 1,
    Back = 2,
    Left = 4,
    Right = 8,
    Top = 16,
    Bottom = 32,
}
