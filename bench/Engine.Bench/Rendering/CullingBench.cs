/*
 * Measures the render system's processor-side work on a fixed synthetic scene. Setup lays out
 * static walls, loose props, lights and a camera, steps the host and builds the static batches
 * once. The cull benchmarks refill one shared queue, and the rebuild benchmark moves a wall so
 * that the next read of StaticBatches has to merge again.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Bench.Rendering;

/// <summary>
/// A house-sized scene of 400 renderers (300 static walls, floors and fittings over 6 materials, 100 loose props)
/// and 24 lights: the per-camera cull of a frame, the light choice for every draw, and a full rebuild of the static batches.
/// </summary>
[MemoryDiagnoser]
public class CullingBench
{
    private HeadlessHost host = null!;
    private RenderSystem system = null!;
    private Camera camera = null!;
    private MeshRenderer wall = null!;
    private readonly RenderQueue queue = new();
    private readonly System.Collections.Generic.List<Light> chosen = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.BuildScene(_ =>
        {
            var materials = new Material[6];
            for (int i = 0; i < materials.Length; i++) materials[i] = new Material($"m{i}");
            var wallMesh = Primitives.Box(2f, 3f, 0.2f);
            var propMesh = Primitives.Cylinder(0.3f, 0.8f);
            for (int i = 0; i < 400; i++)
            {
                var go = new GameObject($"r{i}");
                // A grid 20 wide and 20 deep with a spacing of 2, running from -20 to 18 on both
                // axes. The heights 1.5 and 0.4 are half the wall and prop mesh heights.
                go.Transform.Position = new Vector3(i % 20 * 2f - 20f, i < 300 ? 1.5f : 0.4f, i / 20 * 2f - 20f);
                go.Transform.LocalEulerAngles = new Vector3(0, i % 4 * 90f, 0);
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = i < 300 ? wallMesh : propMesh;
                r.Material = materials[i % materials.Length];
                r.Static = i < 300;
                // Kept for RebuildStaticBatches, which needs a static renderer to move; index 0 is
                // one.
                if (i == 0) wall = r;
            }
            for (int i = 0; i < 24; i++)
            {
                var l = new GameObject($"l{i}").AddComponent<Light>();
                l.Transform.Position = new Vector3(i % 6 * 7f - 18f, 2.5f, i / 6 * 9f - 18f);
                l.Range = 6f;
            }
            var eye = new GameObject("eye");
            eye.Transform.Position = new Vector3(0, 1.6f, -18f);
            camera = eye.AddComponent<Camera>();
        });
        host.Step(3);
        system = host.World.GetSystem<RenderSystem>();
        // Reading the property builds the batches, so the first merge is paid here and not inside
        // a measurement.
        _ = system.StaticBatches;
    }

    [Benchmark]
    public int CullOneCamera()
    {
        system.Cull(camera, 16f / 9f, queue);
        return queue.Opaque.Count;
    }

    /// <summary>
    /// Culls first because the light choice works on the queue's draws and camera position. Its
    /// time therefore includes the work of CullOneCamera; subtract that to get the light choice
    /// alone.
    /// </summary>
    [Benchmark]
    public int CullAndChooseLights()
    {
        system.Cull(camera, 16f / 9f, queue);
        int n = 0;
        foreach (var d in queue.Opaque)
        {
            queue.SelectLights(d.Bounds, queue.CameraPosition, RenderLimits.MaxLights, chosen);
            n += chosen.Count;
        }
        return n;
    }

    [Benchmark]
    public int RebuildStaticBatches()
    {
        // Nudging one static renderer forces the whole merge, as a scene load does.
        wall.Transform.Position += new Vector3(0, 0, 0.001f);
        // The merge runs on this read; moving the wall only makes it necessary.
        return system.StaticBatches.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
