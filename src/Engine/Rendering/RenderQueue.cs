using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>What one camera draws this frame after culling: opaque draws near to far, transparent draws back to front, outlined draws, and the lights that can reach the view.</summary>
public sealed class RenderQueue
{
    private readonly List<(Light light, float distance)> candidates = new();
    private static readonly Comparison<(Light light, float distance)> NearestFirst = static (a, b) => a.distance.CompareTo(b.distance);
    private readonly HashSet<Light> inView = new(ReferenceEqualityComparer.Instance);

    public List<DrawItem> Opaque { get; } = new();
    public List<DrawItem> Transparent { get; } = new();

    /// <summary>Draws whose object is highlighted, drawn again by the outline pass.</summary>
    public List<DrawItem> Outlined { get; } = new();

    /// <summary>Point and spot lights whose range touches the view.</summary>
    public List<Light> Lights { get; } = new();

    /// <summary>Directional lights, strongest first.</summary>
    public List<Light> Directionals { get; } = new();

    public Vector3 CameraPosition { get; internal set; }

    public void Clear()
    {
        Opaque.Clear();
        Transparent.Clear();
        Outlined.Clear();
        Lights.Clear();
        Directionals.Clear();
        inView.Clear();
    }

    internal void LightsChanged()
    {
        inView.Clear();
        foreach (var l in Lights) inView.Add(l);
    }

    /// <summary>
    /// The lights of <paramref name="item"/>: the ones that put most light on it unblocked by walls (ranked by the
    /// render system while culling), or without a ranking as <see cref="SelectLights(Bounds, Vector3, int, List{Light})"/>.
    /// </summary>
    public void SelectLights(in DrawItem item, int max, List<Light> into)
    {
        var ranked = item.Batch?.RankedLights ?? item.RankedLights;
        if (ranked is null)
        {
            SelectLights(item.Bounds, CameraPosition, max, into);
            return;
        }
        into.Clear();
        // Indexed: a foreach over the interface would allocate an enumerator for every draw.
        for (int i = 0; i < ranked.Count && into.Count < max; i++)
        {
            if (inView.Contains(ranked[i])) into.Add(ranked[i]);
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/> with up to <paramref name="max"/> point and spot lights of the view that reach
    /// <paramref name="bounds"/>, the strongest first: ranked by the distance, relative to the light's range, from the
    /// light to the point of the box nearest the viewer. For a small prop that is the prop; for a large merged batch
    /// that holds the viewer it is the viewer, so the lights around the camera win.
    /// </summary>
    public void SelectLights(Bounds bounds, Vector3 viewer, int max, List<Light> into)
    {
        into.Clear();
        if (max <= 0 || bounds.IsEmpty) return;
        candidates.Clear();
        var focus = Vector3.Clamp(viewer, bounds.Min, bounds.Max);
        foreach (var light in Lights)
        {
            var p = light.Position;
            if (!bounds.IntersectsSphere(p, light.Range)) continue;
            candidates.Add((light, Vector3.Distance(focus, p) / light.Range));
        }
        if (candidates.Count > max) CollectionsMarshal.AsSpan(candidates).Sort(NearestFirst);
        int n = Math.Min(max, candidates.Count);
        for (int i = 0; i < n; i++) into.Add(candidates[i].light);
    }
}
