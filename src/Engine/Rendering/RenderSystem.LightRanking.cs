using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.CompilerServices;

namespace Engine.Rendering;

public sealed partial class RenderSystem
{
    // Points of a batch's surface that judge which lights reach it.
    private const int LightSamples = 16;

    private readonly List<(Light light, float score)> ranking = new();
    private static readonly Comparison<(Light light, float score)> MostLightFirst = static (x, y) => y.score.CompareTo(x.score);
    private readonly Dictionary<MeshRenderer, (int version, int signature, List<Light> lights)> rendererLights = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Ranks the lights of every static batch the queue draws that has not been ranked since the lights last moved.
    /// A draw only gets a few lights, so they must be the ones that light it: a lamp behind a wall may be nearer
    /// than the one hanging in the room. Each light is scored by how much of the batch's surface it reaches, through
    /// its falloff and facing, with the walls between (the occluders) blocking it. Lights seldom move, so this is
    /// paid once per batch.
    /// </summary>
    private void RankBatchLights(RenderQueue queue)
    {
        int signature = LightSignature();
        RankList(queue.Opaque, signature);
        RankList(queue.Transparent, signature);
    }

    private void RankList(List<DrawItem> items, int signature)
    {
        for (int n = 0; n < items.Count; n++)
        {
            var item = items[n];
            if (item.Batch is { } batch)
            {
                if (batch.RankedLights is not null && batch.RankedSignature == signature) continue;
                batch.RankedLights = Rank(batch, batch.RankedLights as List<Light>);
                batch.RankedSignature = signature;
            }
            else if (item.Renderer is { } r)
            {
                // A prop: judged from the middle of its box, again only when it or the lights moved.
                int version = r.Transform.Version;
                if (!rendererLights.TryGetValue(r, out var cached) || cached.version != version || cached.signature != signature)
                {
                    // Animated props move every frame: their list is refilled, not made anew.
                    cached = (version, signature, RankAt(item.Bounds, cached.lights));
                    rendererLights[r] = cached;
                }
                items[n] = item with { RankedLights = cached.lights };
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private List<Light> RankAt(Bounds bounds, List<Light>? into)
    {
        ranking.Clear();
        var center = bounds.Center;
        foreach (var l in lights)
        {
            if (l.Type == LightType.Directional || !bounds.IntersectsSphere(l.Position, l.Range)) continue;
            var nearest = Vector3.Clamp(l.Position, bounds.Min, bounds.Max);
            float k = MathF.Max(0f, 1f - Vector3.DistanceSquared(nearest, l.Position) / (l.Range * l.Range));
            float score = (k * k + 1e-3f) * MathF.Max(l.Intensity, 1e-3f);
            // Behind a wall it still may light an edge of the prop, but after the lamps in the open.
            if (Blocked(center, l.Position)) score *= 0.05f;
            ranking.Add((l, score));
        }
        CollectionsMarshal.AsSpan(ranking).Sort(MostLightFirst);
        return Ranked(into);
    }

    private int LightSignature()
    {
        var h = new HashCode();
        foreach (var l in lights)
        {
            if (l.Type == LightType.Directional) continue;
            h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(l));
            h.Add(l.Position);
            h.Add(l.Range);
            h.Add(l.Type);
        }
        return h.ToHashCode();
    }

    // Merging, cutting and light ranking run over every static triangle in a scene's first frame; their methods
    // are compiled optimised at once rather than first running as quick, slow code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private List<Light> Rank(StaticBatch batch, List<Light>? into)
    {
        var mesh = batch.Mesh;
        var bounds = mesh.Bounds;
        ranking.Clear();
        foreach (var l in lights)
        {
            if (l.Type == LightType.Directional || !bounds.IntersectsSphere(l.Position, l.Range)) continue;
            ranking.Add((l, 0f));
        }
        if (ranking.Count > 1)
        {
            var v = mesh.Vertices;
            var idx = mesh.Indices;
            int triangles = idx.Count / 3;
            int step = Math.Max(1, triangles / LightSamples);
            for (int t = 0; t < triangles; t += step)
            {
                Vector3 a = v[idx[t * 3]], b = v[idx[t * 3 + 1]], c = v[idx[t * 3 + 2]];
                var face = Vector3.Cross(b - a, c - a);
                float area = face.Length() * 0.5f;
                if (area < 1e-6f) continue;
                var normal = face / (area * 2f);
                // Just off the surface, so its own wall does not block it.
                var point = (a + b + c) / 3f + normal * 0.05f;
                for (int i = 0; i < ranking.Count; i++)
                {
                    var (light, score) = ranking[i];
                    var toLight = light.Position - point;
                    float d2 = toLight.LengthSquared();
                    float r2 = light.Range * light.Range;
                    if (d2 >= r2) continue;
                    float k = 1f - d2 / r2;
                    float facing = MathF.Max(0.15f, Vector3.Dot(normal, toLight) / MathF.Sqrt(MathF.Max(d2, 1e-8f)));
                    float gain = MathF.Sqrt(area) * k * k * facing;
                    if (gain * light.Intensity <= 1e-4f || Blocked(point, light.Position)) continue;
                    ranking[i] = (light, score + gain * light.Intensity);
                }
            }
            CollectionsMarshal.AsSpan(ranking).Sort(MostLightFirst);
        }
        return Ranked(into);
    }

    private List<Light> Ranked(List<Light>? into)
    {
        into ??= new List<Light>(ranking.Count);
        into.Clear();
        foreach (var (light, _) in ranking) into.Add(light);
        return into;
    }

    // Whether an occluding triangle crosses the segment from a to b.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Blocked(Vector3 a, Vector3 b)
    {
        var segment = new Bounds(Vector3.Min(a, b), Vector3.Max(a, b));
        var dir = b - a;
        foreach (var (_, runBounds, start, end) in occluderRuns)
        {
            if (!runBounds.Intersects(segment)) continue;
            for (int i = start; i < end; i += 3)
                if (Crosses(a, dir, occluders[i], occluders[i + 1], occluders[i + 2])) return true;
        }
        return false;
    }

    // Segment a + t * dir, 0 < t < 1, against a triangle (either side).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Crosses(Vector3 a, Vector3 dir, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var e1 = p1 - p0;
        var e2 = p2 - p0;
        var h = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, h);
        if (MathF.Abs(det) < 1e-9f) return false;
        float inv = 1f / det;
        var s = a - p0;
        float u = Vector3.Dot(s, h) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(dir, q) * inv;
        if (w < 0f || u + w > 1f) return false;
        float t = Vector3.Dot(e2, q) * inv;
        return t > 1e-3f && t < 0.999f;
    }
}
