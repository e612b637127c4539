using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>What one camera draws this frame after culling: opaque draws grouped by material, transparent draws back to front, outlined draws, and the lights that can reach the view.</summary>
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
    /// <paramref name="bounds"/>, nearest first (distance from the box to the light, relative to the light's range).
    /// </summary>
    public void SelectLights(Bounds bounds, int max, List<Light> into)
    {
        into.Clear();
        if (max <= 0) return;
        candidates.Clear();
        var center = bounds.Center;
        foreach (var light in Lights)
        {
            var p = light.Position;
            if (!bounds.IntersectsSphere(p, light.Range)) continue;
            var closest = Vector3.Clamp(p, bounds.Min, bounds.Max);
            // A light inside or beside the box sorts by how strongly it lights it; ties go to the one nearer the centre.
            float d = Vector3.Distance(closest, p) / light.Range + Vector3.Distance(center, p) * 1e-3f;
            candidates.Add((light, d));
        }
        if (candidates.Count > max) candidates.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        int n = Math.Min(max, candidates.Count);
        for (int i = 0; i < n; i++) into.Add(candidates[i].light);
    }
}
