using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>A merged mesh of static renderers sharing a material, a layer and a region of the ground plan, in world space.</summary>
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

    /// <summary>Point and spot lights reaching the batch, most light on its surface first; null until ranked.</summary>
    public IReadOnlyList<Light>? RankedLights { get; internal set; }

    internal int RankedSignature { get; set; }
}

public sealed partial class RenderSystem
{
    private readonly List<StaticBatch> staticBatches = new();
    private readonly HashSet<MeshRenderer> mergedRenderers = new(ReferenceEqualityComparer.Instance);
    private bool staticDirty = true;
    private int staticSignature;
    private float staticCellSize = 6f;

    // Static opaque triangles at least this large (square metres) hide what is behind them: walls, floors and roofs.
    private const float MinOccluderArea = 0.3f;

    // Corners of the occluding triangles, three by three, in world space, and which layer each run of them is on.
    private readonly List<Vector3> occluders = new();
    private readonly List<(int layer, Bounds bounds, int start, int end)> occluderRuns = new();

    /// <summary>Number of static triangles that hide what lies behind them.</summary>
    public int OccluderTriangles => occluders.Count / 3;

    // The occluders the camera's layers see, into the occlusion buffer; false when there are none.
    private bool DrawOccluders(Camera camera, Matrix4x4 viewProjection, in Frustum frustum)
    {
        if (occluders.Count == 0) return false;
        occlusion.Begin(viewProjection, camera.Transform.Position);
        foreach (var (layer, bounds, start, end) in occluderRuns)
        {
            if (!camera.SeesLayer(layer) || !frustum.Intersects(bounds)) continue;
            for (int i = start; i < end; i += 3) occlusion.AddTriangle(occluders[i], occluders[i + 1], occluders[i + 2]);
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CollectOccluders(StaticBatch batch)
    {
        if (batch.Material.Transparent) return;
        var mesh = batch.Mesh;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        int start = occluders.Count;
        for (int i = 0; i + 2 < idx.Count; i += 3)
        {
            Vector3 a = v[idx[i]], b = v[idx[i + 1]], c = v[idx[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            float twiceArea = face.Length();
            // Floors and ceilings count too: they hide the ground under the house and the roof above the rooms.
            if (twiceArea * 0.5f < MinOccluderArea) continue;
            occluders.Add(a);
            occluders.Add(b);
            occluders.Add(c);
        }
        if (occluders.Count > start) occluderRuns.Add((batch.Layer, mesh.Bounds, start, occluders.Count));
    }

    /// <summary>
    /// Side, in metres, of the square regions static geometry is merged by. Smaller regions cull more finely and
    /// each gets the lights around it; larger ones mean fewer draws. Props that fit in a region stay whole; a large
    /// mesh (a house's walls) is cut along region lines by the centre of each triangle.
    /// </summary>
    public float StaticCellSize
    {
        get => staticCellSize;
        set
        {
            float size = float.IsFinite(value) && value > 0.5f ? value : 0.5f;
            if (size == staticCellSize) return;
            staticCellSize = size;
            staticDirty = true;
        }
    }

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

    // The batches afresh, and the occluders taken from them.
    private void RebuildStaticBatches()
    {
        StaticRebuilds++;
        staticBatches.Clear();
        mergedRenderers.Clear();
        occluders.Clear();
        occluderRuns.Clear();
        StaticBatcher.Build(renderers, staticCellSize, staticBatches, mergedRenderers);
        foreach (var batch in staticBatches) CollectOccluders(batch);
    }
}
