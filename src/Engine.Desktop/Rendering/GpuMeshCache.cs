/*
 * Keeps uploaded copies of engine meshes between frames so that drawing can ask for them by
 * sub-mesh. Get is the way in: on a missing or outdated entry it runs Upload, which cuts each
 * sub-mesh into pieces through Map and sends them off with UploadPiece. Those three share the
 * scratch collections, so only one upload may run at a time. ReleaseUnused and Dispose free the
 * copies, and like uploading they need the window's GL context.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, one or more raylib meshes per sub-mesh (raylib indexes with 16 bits, so a large
/// sub-mesh is cut into pieces of at most 65535 vertices). Re-uploaded when the mesh's version changes; copies
/// unused for a while are released.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>
    /// A piece takes another triangle only up to 65532 vertices; three new ones then make 65535,
    /// with 65534 as the highest index.
    /// </summary>
    private const int MaxVertices = ushort.MaxValue;
    /// <summary>
    /// A mesh last drawn in frame 100 is kept through frame 340 and released from 341 on.
    /// </summary>
    private const int ReleaseAfterFrames = 240;

    /// <summary>
    /// Keyed by object identity: two meshes with equal contents get separate copies. An entry also
    /// keeps its engine mesh alive until released.
    /// </summary>
    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = new();
    /// <summary>
    /// Source vertex index to its index within the current piece; the inverse of pieceVertices.
    /// </summary>
    private readonly Dictionary<int, int> remap = new();
    private readonly List<int> pieceVertices = new();
    private readonly List<int> pieceIndices = new();

    /// <summary>
    /// Counts whole meshes uploaded, re-uploads included, not pieces.
    /// </summary>
    public int Uploads { get; private set; }

    /// <summary>The GPU pieces of sub-mesh <paramref name="subMesh"/>, uploading first if needed.</summary>
    public Mesh[] Get(EngineMesh mesh, int subMesh, int frame)
    {
        if (!entries.TryGetValue(mesh, out var e) || e.Version != mesh.Version)
        {
            // The entry is about to be replaced and holds the only handles to the old buffers, so
            // they are freed first.
            if (e is not null) e.Unload();
            e = Upload(mesh);
            entries[mesh] = e;
        }
        // The stamp covers the whole mesh: drawing one sub-mesh keeps the others too.
        e.LastUsed = frame;
        return subMesh < e.Pieces.Length ? e.Pieces[subMesh] : Array.Empty<Mesh>();
    }

    /// <summary>Frees meshes no draw asked for in a while (replaced static batches, destroyed props).</summary>
    public void ReleaseUnused(int frame)
    {
        stale.Clear();
        foreach (var (mesh, e) in entries)
            if (frame - e.LastUsed > ReleaseAfterFrames) stale.Add(mesh);
        // Removal waits until the enumeration of entries is over.
        foreach (var mesh in stale)
        {
            entries[mesh].Unload();
            entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) e.Unload();
        entries.Clear();
    }

    private Entry Upload(EngineMesh mesh)
    {
        Uploads++;
        var subs = mesh.SubMeshes;
        var pieces = new Mesh[subs.Count][];
        var list = new List<Mesh>();
        for (int s = 0; s < subs.Count; s++)
        {
            list.Clear();
            var range = subs[s];
            int end = range.IndexStart + range.IndexCount;
            int i = range.IndexStart;
            while (i < end)
            {
                remap.Clear();
                pieceVertices.Clear();
                pieceIndices.Clear();
                // Fill a piece triangle by triangle until the next one could overflow 16-bit indices.
                while (i < end && pieceVertices.Count <= MaxVertices - 3)
                {
                    // Indices are taken in threes, so a sub-mesh's IndexCount must be a multiple
                    // of 3.
                    RaylibConvert.Winding(mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2], out int a, out int b, out int c);
                    pieceIndices.Add(Map(a));
                    pieceIndices.Add(Map(b));
                    pieceIndices.Add(Map(c));
                    i += 3;
                }
                if (pieceIndices.Count > 0) list.Add(UploadPiece(mesh));
            }
            // An empty sub-mesh still gets its slot, with no pieces, so sub-mesh numbers keep
            // matching.
            pieces[s] = list.ToArray();
        }
        return new Entry(mesh.Version, pieces);
    }

    /// <summary>
    /// Shares vertices within a piece: triangles 500, 501, 502 and 502, 501, 503 become 0, 1, 2 and
    /// 2, 1, 3 over four vertices. A vertex used by two pieces is copied into both.
    /// </summary>
    private int Map(int v)
    {
        if (remap.TryGetValue(v, out int m)) return m;
        m = pieceVertices.Count;
        pieceVertices.Add(v);
        remap[v] = m;
        return m;
    }

    private unsafe Mesh UploadPiece(EngineMesh source)
    {
        int n = pieceVertices.Count;
        // The counts come first because the Alloc calls size their arrays from them.
        var gpu = new Mesh(n, pieceIndices.Count / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        var colors = source.Colors;
        if (colors is not null) gpu.AllocColors();
        var pos = source.Vertices;
        var nor = source.Normals;
        var uv = source.UVs;
        for (int k = 0; k < n; k++)
        {
            int v = pieceVertices[k];
            // Normals and UVs need an element for every vertex used; only colours may be missing.
            Vector3 p = pos[v], q = nor[v];
            Vector2 t = uv[v];
            gpu.Vertices[k * 3] = p.X;
            gpu.Vertices[k * 3 + 1] = p.Y;
            gpu.Vertices[k * 3 + 2] = p.Z;
            gpu.Normals[k * 3] = q.X;
            gpu.Normals[k * 3 + 1] = q.Y;
            gpu.Normals[k * 3 + 2] = q.Z;
            gpu.TexCoords[k * 2] = t.X;
            gpu.TexCoords[k * 2 + 1] = t.Y;
            if (colors is not null)
            {
                var c = colors[v];
                gpu.Colors[k * 4] = c.R8;
                gpu.Colors[k * 4 + 1] = c.G8;
                gpu.Colors[k * 4 + 2] = c.B8;
                gpu.Colors[k * 4 + 3] = c.A8;
            }
        }
        for (int k = 0; k < pieceIndices.Count; k++) gpu.Indices[k] = (ushort)pieceIndices[k];
        // Uploading writes the buffer ids into gpu, so the struct is returned only afterwards;
        // false asks for static buffers.
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private sealed class Entry
    {
        public Entry(int version, Mesh[][] pieces)
        {
            Version = version;
            Pieces = pieces;
        }

        public int Version { get; }
        public Mesh[][] Pieces { get; }
        public int LastUsed { get; set; }

        /// <summary>
        /// Mesh arrays handed out earlier by Get refer to freed buffers after this, so callers
        /// should fetch them anew each frame.
        /// </summary>
        public void Unload()
        {
            foreach (var sub in Pieces)
                foreach (var m in sub) Raylib.UnloadMesh(m);
        }
    }
}
