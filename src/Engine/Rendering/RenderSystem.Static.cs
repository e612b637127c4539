using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>A merged mesh of static renderers sharing a material and a layer, in world space.</summary>
public sealed class StaticBatch
{
    internal StaticBatch(Material material, int layer, Mesh mesh, int sourceCount)
    {
        Material = material;
        Layer = layer;
        Mesh = mesh;
        SourceCount = sourceCount;
    }

    public Material Material { get; }
    public int Layer { get; }
    public Mesh Mesh { get; }

    /// <summary>How many renderer sub-meshes went into the batch.</summary>
    public int SourceCount { get; }
}

public sealed partial class RenderSystem
{
    private readonly List<StaticBatch> staticBatches = new();
    private readonly HashSet<MeshRenderer> mergedRenderers = new(ReferenceEqualityComparer.Instance);
    private bool staticDirty = true;
    private int staticSignature;

    /// <summary>The merged static geometry, rebuilt when a static renderer appears, goes, moves, or changes mesh, material or layer.</summary>
    public IReadOnlyList<StaticBatch> StaticBatches
    {
        get
        {
            EnsureStaticBatches();
            return staticBatches;
        }
    }

    /// <summary>Number of times the static batches were rebuilt (a steady scene keeps it still).</summary>
    public int StaticRebuilds { get; private set; }

    internal void MarkStaticDirty() => staticDirty = true;

    private void EnsureStaticBatches()
    {
        int signature = StaticSignature();
        if (!staticDirty && signature == staticSignature) return;
        staticDirty = false;
        staticSignature = signature;
        RebuildStaticBatches();
    }

    private int StaticSignature()
    {
        var h = new HashCode();
        foreach (var r in renderers)
        {
            if (!r.Static) continue;
            h.Add(RuntimeHelpers.GetHashCode(r));
            h.Add(r.IsVisibleCandidate);
            h.Add(r.Transform.Version);
            h.Add(r.GameObject.Layer);
            if (r.Mesh is { } m) { h.Add(RuntimeHelpers.GetHashCode(m)); h.Add(m.Version); }
            foreach (var mat in r.Materials) h.Add(mat is null ? 0 : mat.Id);
        }
        return h.ToHashCode();
    }

    private void RebuildStaticBatches()
    {
        StaticRebuilds++;
        staticBatches.Clear();
        mergedRenderers.Clear();
        var groups = new Dictionary<(int material, int layer), Merge>();
        var order = new List<(int, int)>();
        foreach (var r in renderers)
        {
            if (!r.Static || !r.IsVisibleCandidate) continue;
            var mesh = r.Mesh!;
            var world = r.LocalToWorld;
            int layer = r.GameObject.Layer;
            for (int i = 0; i < mesh.SubMeshes.Count; i++)
            {
                var material = r.GetMaterial(i);
                if (material is null) continue;
                var key = (material.Id, layer);
                if (!groups.TryGetValue(key, out var merge))
                {
                    groups[key] = merge = new Merge(material, layer);
                    order.Add(key);
                }
                merge.Append(mesh, mesh.SubMeshes[i], world);
            }
            mergedRenderers.Add(r);
        }
        foreach (var key in order)
        {
            var m = groups[key];
            staticBatches.Add(new StaticBatch(m.Material, m.Layer, m.ToMesh(), m.Sources));
        }
    }

    private sealed class Merge
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<Color> colors = new();
        private readonly List<int> indices = new();
        private readonly Dictionary<int, int> remap = new();
        private bool anyColor;

        public Merge(Material material, int layer)
        {
            Material = material;
            Layer = layer;
        }

        public Material Material { get; }
        public int Layer { get; }
        public int Sources { get; private set; }

        public void Append(Mesh mesh, SubMesh range, Matrix4x4 world)
        {
            Sources++;
            remap.Clear();
            var normalMatrix = MeshBuilder.NormalMatrix(world);
            bool flip = world.GetDeterminant() < 0f;
            var src = mesh.Indices;
            var srcColors = mesh.Colors;
            if (srcColors is not null) anyColor = true;
            int end = range.IndexStart + range.IndexCount;
            for (int i = range.IndexStart; i < end; i += 3)
            {
                int a = Map(mesh, src[i], world, normalMatrix, srcColors);
                int b = Map(mesh, src[i + 1], world, normalMatrix, srcColors);
                int c = Map(mesh, src[i + 2], world, normalMatrix, srcColors);
                indices.Add(a);
                if (flip) { indices.Add(c); indices.Add(b); }
                else { indices.Add(b); indices.Add(c); }
            }
        }

        private int Map(Mesh mesh, int v, Matrix4x4 world, Matrix4x4 normalMatrix, IReadOnlyList<Color>? srcColors)
        {
            if (remap.TryGetValue(v, out int mapped)) return mapped;
            mapped = positions.Count;
            positions.Add(Vector3.Transform(mesh.Vertices[v], world));
            normals.Add(MeshBuilder.SafeNormalize(Vector3.TransformNormal(mesh.Normals[v], normalMatrix)));
            uvs.Add(mesh.UVs[v]);
            colors.Add(srcColors is null ? Color.White : srcColors[v]);
            remap[v] = mapped;
            return mapped;
        }

        public Mesh ToMesh()
        {
            var mesh = new Mesh($"Static {Material.Name} (layer {Layer})");
            mesh.Set(positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(), anyColor ? colors.ToArray() : null);
            return mesh;
        }
    }
}
