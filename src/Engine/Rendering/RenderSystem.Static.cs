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
    private const int MaxCutRegions = 36;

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

    // Merging, cutting and light ranking run over every static triangle in a scene's first frame; their methods
    // are compiled optimised at once rather than first running as quick, slow code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RebuildStaticBatches()
    {
        StaticRebuilds++;
        staticBatches.Clear();
        mergedRenderers.Clear();
        occluders.Clear();
        occluderRuns.Clear();
        var groups = new Dictionary<(int material, int layer, int x, int z), Merge>();
        var order = new List<(int, int, int, int)>();
        float cell = staticCellSize;
        int source = 0;
        var clipper = new CellClipper();
        foreach (var r in renderers)
        {
            if (!r.Static || !r.IsVisibleCandidate) continue;
            var mesh = r.Mesh!;
            var world = r.LocalToWorld;
            int layer = r.GameObject.Layer;
            var bounds = r.WorldBounds;
            bool whole = bounds.Size.X <= cell && bounds.Size.Z <= cell;
            var (wholeX, wholeZ) = Cell(bounds.Center, cell);
            for (int i = 0; i < mesh.SubMeshes.Count; i++)
            {
                var material = r.GetMaterial(i);
                if (material is null) continue;
                source++;
                var range = mesh.SubMeshes[i];
                var src = mesh.Indices;
                var vertices = mesh.Vertices;
                int end = range.IndexStart + range.IndexCount;
                if (whole)
                {
                    var merge = MergeFor(groups, order, material, layer, wholeX, wholeZ);
                    for (int t = range.IndexStart; t < end; t += 3) merge.AddTriangle(source, mesh, t, world);
                    continue;
                }
                for (int t = range.IndexStart; t < end; t += 3)
                {
                    Vector3 a = Vector3.Transform(vertices[src[t]], world), b = Vector3.Transform(vertices[src[t + 1]], world), c = Vector3.Transform(vertices[src[t + 2]], world);
                    var (x0, z0) = Cell(Vector3.Min(a, Vector3.Min(b, c)), cell);
                    var (x1, z1) = Cell(Vector3.Max(a, Vector3.Max(b, c)), cell);
                    if (x0 == x1 && z0 == z1)
                    {
                        MergeFor(groups, order, material, layer, x0, z0).AddTriangle(source, mesh, t, world);
                        continue;
                    }
                    // Huge triangles (the ground out to the horizon) would make hundreds of draws; they stay whole,
                    // in a batch of their own so the regions they start in keep tight bounds and their own lights.
                    if ((x1 - x0 + 1) * (z1 - z0 + 1) > MaxCutRegions)
                    {
                        MergeFor(groups, order, material, layer, int.MinValue, int.MinValue).AddTriangle(source, mesh, t, world);
                        continue;
                    }
                    // A triangle across region lines (a long wall, the lawn) is cut along them, so each region's
                    // bounds stay tight and its lights are the ones around it.
                    clipper.Load(mesh, t, world);
                    for (int x = x0; x <= x1; x++)
                        for (int z = z0; z <= z1; z++)
                            if (clipper.Clip(x * cell, (x + 1) * cell, z * cell, (z + 1) * cell))
                                MergeFor(groups, order, material, layer, x, z).AddPolygon(source, clipper.Result, mesh.Colors is not null);
                }
            }
            mergedRenderers.Add(r);
        }
        foreach (var key in order)
        {
            var m = groups[key];
            var batch = new StaticBatch(m.Material, m.Layer, m.ToMesh(), m.Sources);
            staticBatches.Add(batch);
            CollectOccluders(batch);
        }
    }

    private static Merge MergeFor(Dictionary<(int, int, int, int), Merge> groups, List<(int, int, int, int)> order, Material material, int layer, int x, int z)
    {
        var key = (material.Id, layer, x, z);
        if (!groups.TryGetValue(key, out var merge))
        {
            groups[key] = merge = new Merge(material, layer);
            order.Add(key);
        }
        return merge;
    }

    private static (int x, int z) Cell(Vector3 p, float size) => ((int)MathF.Floor(p.X / size), (int)MathF.Floor(p.Z / size));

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

        private int remapSource = -1;
        private int countedSource = -1;
        private Matrix4x4 normalMatrix;
        private bool flip;

        /// <summary>Adds the triangle at <paramref name="index"/> of <paramref name="mesh"/>; consecutive triangles of one source share vertices.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void AddTriangle(int sourceId, Mesh mesh, int index, Matrix4x4 world)
        {
            if (sourceId != remapSource)
            {
                remapSource = sourceId;
                remap.Clear();
                normalMatrix = MeshBuilder.NormalMatrix(world);
                flip = world.GetDeterminant() < 0f;
                if (mesh.Colors is not null) anyColor = true;
            }
            Count(sourceId);
            var src = mesh.Indices;
            var srcColors = mesh.Colors;
            int a = Map(mesh, src[index], world, normalMatrix, srcColors);
            int b = Map(mesh, src[index + 1], world, normalMatrix, srcColors);
            int c = Map(mesh, src[index + 2], world, normalMatrix, srcColors);
            indices.Add(a);
            if (flip) { indices.Add(c); indices.Add(b); }
            else { indices.Add(b); indices.Add(c); }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

        /// <summary>Adds a convex polygon already in world space (a cut triangle) as a fan.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void AddPolygon(int sourceId, List<CellClipper.Vertex> polygon, bool colored)
        {
            Count(sourceId);
            if (colored) anyColor = true;
            int first = positions.Count;
            foreach (var v in polygon)
            {
                positions.Add(v.Position);
                normals.Add(MeshBuilder.SafeNormalize(v.Normal));
                uvs.Add(v.Uv);
                colors.Add(v.Color);
            }
            for (int i = 1; i + 1 < polygon.Count; i++)
            {
                indices.Add(first);
                indices.Add(first + i);
                indices.Add(first + i + 1);
            }
        }

        private void Count(int sourceId)
        {
            if (sourceId == countedSource) return;
            countedSource = sourceId;
            Sources++;
        }

        public Mesh ToMesh()
        {
            var mesh = new Mesh($"Static {Material.Name} (layer {Layer})");
            mesh.Set(positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(), anyColor ? colors.ToArray() : null);
            return mesh;
        }
    }
}
