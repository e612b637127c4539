using System.Numerics;

namespace Engine.Rendering;

/// <summary>One draw a camera makes: a sub-mesh with its material at a world transform.</summary>
public readonly record struct DrawItem(Mesh Mesh, int SubMesh, Material Material, Matrix4x4 World, Bounds Bounds, int Layer, IOutlined? Outline)
{
    /// <summary>True for a merged batch of static renderers (its mesh is already in world space).</summary>
    public bool IsStaticBatch { get; init; }

    /// <summary>The renderer the draw comes from; null for a static batch.</summary>
    public MeshRenderer? Renderer { get; init; }
}
