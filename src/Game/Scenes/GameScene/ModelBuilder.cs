/*
 * Assembles a prop from boxes, cylinders, cones and spheres, sorting each into the MeshBuilder of
 * its material. The shape methods return the same instance so calls can be chained, and Build
 * finally joins the parts into a single mesh. The order in which materials are first used decides
 * both the sub-mesh order and the order of the returned material array.
 */
using Engine;
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Rendering;

namespace Game.Scenes.GameScene;

/// <summary>Builds one prop mesh from primitives, one sub-mesh per material, in the prop's local space.</summary>
internal sealed class ModelBuilder
{
    /// <summary>
    /// A list rather than a dictionary because the order matters: the position here is the sub-mesh
    /// index.
    /// </summary>
    private readonly List<(Material Material, MeshBuilder Builder)> parts = new();

    private MeshBuilder For(Material material)
    {
        foreach (var (m, b) in parts)
        {
            if (ReferenceEquals(m, material))
            {
                return b;
            }
        }

        var builder = new MeshBuilder();
        parts.Add((material, builder));
        return builder;
    }

    public ModelBuilder Box(Material m, Vector3 center, Vector3 size, Color? color = null)
    {
        For(m).AddBox(center, size, color);
        return this;
    }

    public ModelBuilder Box(Material m, Matrix4x4 transform, Vector3 size, Color? color = null)
    {
        For(m).AddBox(transform, size, color);
        return this;
    }

    /// <summary>An upright cylinder standing on <paramref name="baseCenter"/>.</summary>
    public ModelBuilder Cylinder(Material m, Vector3 baseCenter, float radius, float height, int segments = 16)
    {
        // The cylinder is placed by its middle, so it is raised by half its height: a base at y 0
        // and a height of 2 put the centre at y 1.
        For(m).AddCylinder(Matrix4x4.CreateTranslation(baseCenter + new Vector3(0f, height * 0.5f, 0f)), radius, height, segments: segments);
        return this;
    }

    /// <summary>A cylinder lying along X (axles, wheels seen from the side).</summary>
    public ModelBuilder CylinderX(Material m, Vector3 center, float radius, float length, int segments = 16)
    {
        // The quarter turn about Z lays the upright axis along X. It comes before the translation,
        // otherwise the centre itself would swing round the origin.
        For(m).AddCylinder(Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(center), radius, length, segments: segments);
        return this;
    }

    public ModelBuilder CylinderZ(Material m, Vector3 center, float radius, float length, int segments = 16)
    {
        For(m).AddCylinder(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(center), radius, length, segments: segments);
        return this;
    }

    public ModelBuilder Cone(Material m, Matrix4x4 transform, float radius, float height)
    {
        For(m).AddCone(transform, radius, height);
        return this;
    }

    public ModelBuilder Sphere(Material m, Vector3 center, float radius, Vector3? scale = null)
    {
        Vector3 s = scale ?? Vector3.One;
        // Scaling comes first so that it squashes the sphere about its own middle and leaves the
        // centre where it was asked for.
        For(m).Append(Primitives.Sphere(radius, 12, 8), Matrix4x4.CreateScale(s) * Matrix4x4.CreateTranslation(center));
        return this;
    }

    public (Mesh Mesh, Material[] Materials) Build(string name)
    {
        var all = new MeshBuilder();
        foreach (var (_, builder) in parts)
        {
            all.Append(builder.ToMesh(name), Matrix4x4.Identity);
            // Closes the part just appended, so the next material's triangles go into a sub-mesh
            // of their own.
            all.BeginSubMesh();
        }

        // Materials follow the same order as the parts: a drawer that uses wood, dark wood and
        // then brass gets them at 0, 1 and 2, matching its sub-meshes.
        return (all.ToMesh(name), parts.Select(p => p.Material).ToArray());
    }
}
