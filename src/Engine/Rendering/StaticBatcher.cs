/*
 * Turns the visible static renderers into a few world-space meshes, so that many props can be
 * drawn together. RenderSystem calls it from its rebuild, after emptying the batch list and the
 * merged set, since Build only appends to both. Build walks the renderers' sub-meshes and sends
 * each triangle, whole or cut by a CellClipper, to the Merge that MergeFor finds for its material,
 * layer and region. Each Merge gathers vertices and indices until the walk is over, and only then
 * becomes a mesh and a StaticBatch.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>
/// Merges static renderers into world-space batches, one per material, layer and square region of the ground plan:
/// props that fit in a region stay whole, larger meshes are cut along region lines.
/// </summary>
internal static class StaticBatcher
{
    /// <summary>
    /// Compared with the regions under the triangle's bounding rectangle, not those it really
    /// crosses: 6 by 6 is still cut, 6 by 7 stays whole.
    /// </summary>
    private const int MaxCutRegions = 36;

    // Runs over every static triangle in a scene's first frame: compiled optimised at once rather than first
    // running as quick, slow code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Build(List<MeshRenderer> renderers, float cell, List<StaticBatch> batches, HashSet<MeshRenderer> merged)
    {
        var groups = new Dictionary<(int material, int layer, int x, int z), Merge>();
        // Keys in the order they were first met, so the batches come out in an order set by the
        // renderers rather than by the dictionary.
        var order = new List<(int, int, int, int)>();
        // Numbers each sub-mesh that has a material, from 1 up, so an id never equals the -1 a new
        // Merge starts with.
        int source = 0;
        var clipper = new CellClipper();
        foreach (var r in renderers)
        {
            if (!r.Static || !r.IsVisibleCandidate) continue;
            var mesh = r.Mesh;
            var world = r.LocalToWorld;
            int layer = r.GameObject.Layer;
            var bounds = r.WorldBounds;
            // Height is ignored. A whole prop goes to the region of its centre and may overhang
            // it: with 6 m cells, one spanning x 3 to 7 goes wholly to region 0.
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
                    // With 6 m cells, a triangle from x 4 to 13 visits columns 0, 1 and 2. The
                    // rectangle can hold regions the triangle misses, so a Merge is looked up only
                    // after Clip succeeds; otherwise empty batches would appear.
                    for (int x = x0; x <= x1; x++)
                        for (int z = z0; z <= z1; z++)
                            if (clipper.Clip(x * cell, (x + 1) * cell, z * cell, (z + 1) * cell))
                                MergeFor(groups, order, material, layer, x, z).AddPolygon(source, clipper.Result, mesh.Colors is not null);
                }
            }
            // Cull skips the ordinary draws of renderers in this set, which would otherwise be
            // drawn twice; their outline draws are still queued.
            merged.Add(r);
        }
        foreach (var key in order)
        {
            var m = groups[key];
            batches.Add(new StaticBatch(m.Material, m.Layer, m.ToMesh(), m.Sources));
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

    /// <summary>
    /// Floor, not a plain cast, which rounds toward zero and would join the two regions beside the
    /// origin: at size 6, x = -1 gives -1 and x = 5 gives 0. A point exactly on a line belongs to
    /// the higher region.
    /// </summary>
    private static (int x, int z) Cell(Vector3 p, float size) => ((int)MathF.Floor(p.X / size), (int)MathF.Floor(p.Z / size));

    /// <summary>
    /// One batch in the making. The position, normal, UV and colour lists grow in step, as one
    /// index addresses all four.
    /// </summary>
    private sealed class Merge
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<Color> colors = new();
        private readonly List<int> indices = new();
        /// <summary>
        /// From a vertex index in the source mesh to its index here, valid only for the sub-mesh in
        /// remapSource.
        /// </summary>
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
        /// <summary>
        /// Kept apart from remapSource because cut polygons count as a source without using the
        /// remap. A sub-mesh that adds both whole and cut triangles here still counts once.
        /// </summary>
        private int countedSource = -1;
        private Matrix4x4 normalMatrix;
        private bool flip;

        /// <summary>Adds the triangle at <paramref name="index"/> of <paramref name="mesh"/>; consecutive triangles of one source share vertices.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void AddTriangle(int sourceId, Mesh mesh, int index, Matrix4x4 world)
        {
            // The normal matrix and flip are worked out once per source, so calls with the same id
            // must pass the same mesh and transform.
            if (sourceId != remapSource)
            {
                remapSource = sourceId;
                remap.Clear();
                normalMatrix = MeshBuilder.NormalMatrix(world);
                // A negative determinant means the transform mirrors, which reverses the winding;
                // swapping the last two corners below restores it.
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
            // White fills in for sources without colours, keeping the lists in step should another
            // source in the batch have them.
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
            // Five corners give the triangles 0-1-2, 0-2-3 and 0-3-4, counted from first; this
            // covers the polygon only because it is convex.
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
            // Colours are passed on only if some source had them; otherwise the list is all white
            // and is dropped.
            mesh.Set(positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(), anyColor ? colors.ToArray() : null);
            return mesh;
        }
    }
}
