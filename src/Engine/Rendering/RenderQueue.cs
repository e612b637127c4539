using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>What one camera draws this frame after culling: opaque draws near to far, transparent draws back to front, outlined draws, and the lights that can reach the view.</summary>
public sealed class RenderQueue
{
    private readonly List<(Light light, float distance)> candidates = new();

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
        if (candidates.Count > max) candidates.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        int n = Math.Min(max, candidates.Count);
        for (int i = 0; i < n; i++) into.Add(candidates[i].light);
    }
}
