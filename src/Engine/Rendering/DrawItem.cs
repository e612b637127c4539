using System.Numerics;

namespace Engine.Rendering;

/// <summary>One draw a camera makes: a sub-mesh with its material at a world transform.</summary>
public readonly record struct DrawItem(Mesh Mesh, int SubMesh, Material Material, Matrix4x4 World, Bounds Bounds, int Layer, IOutlined? Outline)
{
    /// <summary>True for a merged batch of static renderers (its mesh is already in world space).</summary>
    public bool IsStaticBatch { get; init; }

    /// <summary>The merged batch the draw is, or null.</summary>
    public StaticBatch? Batch { get; init; }

    /// <summary>Lights reaching the draw, most light on it first (set while culling); null to choose by distance.</summary>
    public System.Collections.Generic.IReadOnlyList<Light>? RankedLights { get; init; }

    /// <summary>The renderer the draw comes from; null for a static batch.</summary>
    public MeshRenderer? Renderer { get; init; }
}
