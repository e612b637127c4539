using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The world's renderers, cameras and lights, the render environment of the active scene, culling and static
/// merging. It draws nothing itself: the desktop backend asks it what each camera sees.
/// </summary>
public sealed partial class RenderSystem : EngineSystem
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<Camera> ordered = new();
    private RenderEnvironment environment = new();
    private Scene? environmentScene;
    // The sorts go through delegates made once: a comparer object would be wrapped in a new one every sort.
    private readonly Comparison<DrawItem> nearFirst;
    private readonly Comparison<DrawItem> farFirst;
    private Vector3 sortEye;
    private readonly OcclusionBuffer occlusion = new();

    public RenderSystem()
    {
        nearFirst = NearFirst;
        farFirst = FarFirst;
    }

    /// <summary>Skip draws hidden behind the big static surfaces (on by default).</summary>
    public bool OcclusionCulling { get; set; } = true;

    /// <summary>Draws the last <see cref="Cull"/> skipped because walls hid them.</summary>
    public int LastOccluded { get; private set; }

    public override int Order => 950;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>The fog, ambient light and sky of the active scene (fresh defaults for each scene).</summary>
    public RenderEnvironment Environment
    {
        get
        {
            var active = World.Scenes.Active;
            if (!ReferenceEquals(active, environmentScene))
            {
                environment = new RenderEnvironment();
                environmentScene = active;
            }
            return environment;
        }
    }

    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in cameras)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.CompareTag(Camera.MainCameraTag)) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>Enabled cameras on active objects by ascending depth; equal depths keep creation order. The list is reused.</summary>
    public IReadOnlyList<Camera> CamerasByDepth()
    {
        ordered.Clear();
        foreach (var c in cameras)
        {
            if (!c.IsActiveAndEnabled) continue;
            int i = ordered.Count;
            while (i > 0 && ordered[i - 1].Depth > c.Depth) i--;
            ordered.Insert(i, c);
        }
        return ordered;
    }

    /// <summary>
    /// Everything <paramref name="camera"/> sees this frame at <paramref name="aspect"/>: draws whose layer is in its
    /// culling mask and whose bounds touch its view, static batches included, and the lights that reach the view.
    /// </summary>
    public void Cull(Camera camera, float aspect, RenderQueue queue)
    {
        queue.Clear();
        EnsureStaticBatches();
        var viewProjection = camera.ViewProjection(aspect);
        var frustum = Frustum.FromViewProjection(viewProjection);
        var eye = camera.Transform.Position;
        queue.CameraPosition = eye;
        bool occlude = OcclusionCulling && DrawOccluders(camera, viewProjection, frustum);
        LastOccluded = 0;

        foreach (var batch in staticBatches)
        {
            if (!camera.SeesLayer(batch.Layer) || !frustum.Intersects(batch.Mesh.Bounds)) continue;
            if (occlude && occlusion.IsHidden(batch.Mesh.Bounds)) { LastOccluded++; continue; }
            var item = new DrawItem(batch.Mesh, 0, batch.Material, Matrix4x4.Identity, batch.Mesh.Bounds, batch.Layer, null) { IsStaticBatch = true, Batch = batch };
            (batch.Material.Transparent ? queue.Transparent : queue.Opaque).Add(item);
        }

        foreach (var r in renderers)
        {
            if (!r.IsVisibleCandidate) continue;
            int layer = r.GameObject.Layer;
            if (!camera.SeesLayer(layer)) continue;
            var bounds = r.WorldBounds;
            if (!frustum.Intersects(bounds)) continue;
            if (occlude && occlusion.IsHidden(bounds)) { LastOccluded++; continue; }
            var outline = FindOutline(r);
            bool merged = r.Static && mergedRenderers.Contains(r);
            var mesh = r.Mesh;
            var world = r.LocalToWorld;
            var subs = mesh.SubMeshes;
            for (int i = 0; i < subs.Count; i++)
            {
                var material = r.GetMaterial(i);
                if (material is null) continue;
                var item = new DrawItem(mesh, i, material, world, bounds, layer, outline) { Renderer = r };
                if (outline is not null) queue.Outlined.Add(item);
                if (merged) continue;
                (material.Transparent ? queue.Transparent : queue.Opaque).Add(item);
            }
        }

        // Near to far, so the depth test rejects hidden pixels before they are shaded; equal distances (the
        // regions around the viewer) group by material for fewer texture changes.
        sortEye = eye;
        CollectionsMarshal.AsSpan(queue.Opaque).Sort(nearFirst);
        CollectionsMarshal.AsSpan(queue.Transparent).Sort(farFirst);

        foreach (var l in lights)
        {
            if (!l.IsActiveAndEnabled || l.Intensity <= 0f) continue;
            if (l.Type == LightType.Directional)
            {
                int i = queue.Directionals.Count;
                while (i > 0 && queue.Directionals[i - 1].Intensity < l.Intensity) i--;
                queue.Directionals.Insert(i, l);
            }
            else if (frustum.IntersectsSphere(l.Position, l.Range)) queue.Lights.Add(l);
        }
        queue.LightsChanged();
        RankBatchLights(queue);
    }

    private static IOutlined? FindOutline(MeshRenderer r)
    {
        for (var t = r.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is not IOutlined o || c.IsDestroyed) continue;
                if (c is Behaviour b && !b.IsActiveAndEnabled) continue;
                return o;
            }
        }
        return null;
    }

    internal void Add(MeshRenderer r)
    {
        renderers.Add(r);
        if (r.Static) staticDirty = true;
    }

    internal void Remove(MeshRenderer r)
    {
        renderers.Remove(r);
        rendererLights.Remove(r);
        if (r.Static || mergedRenderers.Contains(r)) staticDirty = true;
    }

    internal void Add(Camera c) => cameras.Add(c);

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(Light l) => lights.Add(l);

    internal void Remove(Light l) => lights.Remove(l);

    public override void OnSceneUnloading(Scene scene)
    {
        if (ReferenceEquals(scene, environmentScene))
        {
            environmentScene = null;
            environment = new RenderEnvironment();
        }
        staticDirty = true;
    }

    private int NearFirst(DrawItem a, DrawItem b)
    {
        int byDistance = Gap(a.Bounds).CompareTo(Gap(b.Bounds));
        return byDistance != 0 ? byDistance : a.Material.Id.CompareTo(b.Material.Id);
    }

    // Squared distance from the eye to the nearest point of the box: 0 inside it.
    private float Gap(Bounds box) => Vector3.DistanceSquared(Vector3.Clamp(sortEye, box.Min, box.Max), sortEye);

    private int FarFirst(DrawItem a, DrawItem b) =>
        Vector3.DistanceSquared(b.Bounds.Center, sortEye).CompareTo(Vector3.DistanceSquared(a.Bounds.Center, sortEye));
}
