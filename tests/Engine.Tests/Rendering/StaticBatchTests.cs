using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Xunit;
using static Engine.Tests.Rendering.RenderFixture;

namespace Engine.Tests.Rendering;

public sealed class StaticBatchTests
{
    [Fact]
    public void StaticRenderers_MergeIntoOneDrawPerMaterialAndLayer_InWorldSpace()
    {
        using var host = new HeadlessHost();
        Camera cam = null!;
        var wallpaper = new Material("wallpaper");
        var brick = new Material("brick");
        host.BuildScene(_ =>
        {
            cam = Camera("cam", new Vector3(0, 0, -20));
            for (int i = 0; i < 10; i++) Renderer($"wall {i}", new Vector3(i * 2f, 0, 0), wallpaper, isStatic: true);
            Renderer("chimney", new Vector3(0, 3, 0), brick, isStatic: true);
            Renderer("chimney on another layer", new Vector3(0, 6, 0), brick, isStatic: true, layer: 3);
            Renderer("loose crate", new Vector3(0, 0, 2), wallpaper);
        });
        var system = host.World.GetSystem<RenderSystem>();
        var batches = system.StaticBatches;
        Assert.Equal(3, batches.Count);
        var walls = batches.Single(b => b.Material == wallpaper);
        Assert.Equal(10, walls.SourceCount);
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), walls.Mesh.Bounds.Min);
        Assert.Equal(new Vector3(18.5f, 0.5f, 0.5f), walls.Mesh.Bounds.Max);
        Assert.Equal(10 * Cube.TriangleCount, walls.Mesh.TriangleCount);

        var queue = new RenderQueue();
        system.Cull(cam, 16f / 9f, queue);
        Assert.Equal(4, queue.Opaque.Count); // three batches and the crate
        Assert.Equal(3, queue.Opaque.Count(d => d.IsStaticBatch));
    }

    [Fact]
    public void Batches_AreRebuiltOnlyWhenAStaticRendererChanges()
    {
        using var host = new HeadlessHost();
        MeshRenderer wall = null!, other = null!;
        var m = new Material("m");
        host.BuildScene(_ =>
        {
            wall = Renderer("wall", Vector3.Zero, m, isStatic: true);
            other = Renderer("other", new Vector3(3, 0, 0), m, isStatic: true);
            Renderer("dynamic", new Vector3(6, 0, 0), m);
        });
        var system = host.World.GetSystem<RenderSystem>();
        _ = system.StaticBatches;
        int builds = system.StaticRebuilds;
        host.Step(5);
        _ = system.StaticBatches;
        Assert.Equal(builds, system.StaticRebuilds);

        wall.Transform.Position = new Vector3(0, 1, 0);
        Assert.Equal(1.5f, system.StaticBatches[0].Mesh.Bounds.Max.Y);
        Assert.Equal(builds + 1, system.StaticRebuilds);

        other.GameObject.SetActive(false);
        Assert.Equal(1, system.StaticBatches[0].SourceCount);

        EngineObject.Destroy(wall.GameObject);
        host.Step();
        Assert.Empty(system.StaticBatches);
    }

    [Fact]
    public void MirroredStaticParts_KeepFacingOutwards()
    {
        using var host = new HeadlessHost();
        var m = new Material("m");
        host.BuildScene(_ => Renderer("mirrored", Vector3.Zero, m, isStatic: true).Transform.LocalScale = new Vector3(-1f, 1f, 1f));
        var mesh = host.World.GetSystem<RenderSystem>().StaticBatches[0].Mesh;
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f);
            Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[i]]) > 0f);
        }
    }
}
