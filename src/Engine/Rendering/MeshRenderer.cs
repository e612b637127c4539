using System;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's transform, each sub-mesh with the material of the same index (the last material
/// serves the rest). Only cameras whose culling mask includes the object's layer see it. A static renderer is
/// merged with the other static renderers of its material and layer into one draw; it must not move (moving it
/// rebuilds the merge).
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Material[] materials = Array.Empty<Material>();
    private Bounds worldBounds;
    private int boundsTransformVersion = -1;
    private int boundsMeshVersion = -1;
    private Mesh? boundsMesh;
    private bool isStatic;

    public Mesh? Mesh { get; set; }

    /// <summary>The first material; setting it replaces all of them with this one.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => materials = value is null ? Array.Empty<Material>() : new[] { value };
    }

    public Material[] Materials
    {
        get => materials;
        set => materials = value ?? Array.Empty<Material>();
    }

    /// <summary>Kept for scenes that set it; the renderer casts no shadows (lighting has none).</summary>
    public bool CastShadows { get; set; }

    /// <summary>Merged into one draw with the other static renderers of the same material and layer.</summary>
    public bool Static
    {
        get => isStatic;
        set
        {
            if (isStatic == value) return;
            isStatic = value;
            if (IsAlive(this)) GameObject.World.GetSystem<RenderSystem>().MarkStaticDirty();
        }
    }

    /// <summary>The material of sub-mesh <paramref name="subMesh"/>, or null when there is none (that sub-mesh is not drawn).</summary>
    public Material? GetMaterial(int subMesh) =>
        materials.Length == 0 ? null : materials[Math.Min(subMesh, materials.Length - 1)];

    /// <summary>The box around the mesh in world space (empty without a mesh).</summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh is null) return Bounds.Empty;
            var t = Transform;
            if (!ReferenceEquals(mesh, boundsMesh) || mesh.Version != boundsMeshVersion || t.Version != boundsTransformVersion)
            {
                worldBounds = mesh.Bounds.Transform(t.LocalToWorldMatrix);
                boundsMesh = mesh;
                boundsMeshVersion = mesh.Version;
                boundsTransformVersion = t.Version;
            }
            return worldBounds;
        }
    }

    public Matrix4x4 LocalToWorld => Transform.LocalToWorldMatrix;

    /// <summary>Drawn this frame: enabled on an active object with a mesh and a material.</summary>
    [MemberNotNullWhen(true, nameof(Mesh))]
    public bool IsVisibleCandidate => IsActiveAndEnabled && Mesh is not null && materials.Length > 0;

    internal protected override void OnAttached() => GameObject.World.GetSystem<RenderSystem>().Add(this);

    internal protected override void OnRemoved() => GameObject.World.GetSystem<RenderSystem>().Remove(this);
}
