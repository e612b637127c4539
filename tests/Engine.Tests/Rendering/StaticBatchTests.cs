/*
 * Checks how RenderSystem merges static renderers into batches: how they are grouped, cut, rebuilt
 * and mirrored. Each test builds a scene in a headless host, reads StaticBatches and inspects the
 * merged meshes, whose vertices are in world space. Reading StaticBatches is what brings the
 * batches up to date, so the order of scene changes, steps and reads matters.
 */
using System;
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
    public void StaticRenderers_MergeIntoOneDrawPerMaterialLayerAndRegion_InWorldSpace()
    {
        using var host = new HeadlessHost();
        Camera cam = null!;
        var wallpaper = new Material("wallpaper");
        var brick = new Material("brick");
        host.BuildScene(_ =>
        {
            cam = Camera("cam", new Vector3(8, 0, -30));
            // Ten cubes from x = 0 to 18 across regions of 8 m: 0..6, 8..14 and 16..18.
            for (int i = 0; i < 10; i++) Renderer($"wall {i}", new Vector3(i * 2f + 0.5f, 0, 0.5f), wallpaper, isStatic: true);
            Renderer("chimney", new Vector3(0.5f, 3, 0.5f), brick, isStatic: true);
            Renderer("chimney on another layer", new Vector3(0.5f, 6, 0.5f), brick, isStatic: true, layer: 3);
            Renderer("loose crate", new Vector3(0, 0, 2), wallpaper);
        });
        var system = host.World.GetSystem<RenderSystem>();
        var batches = system.StaticBatches;
        var walls = batches.Where(b => b.Material == wallpaper).OrderBy(b => b.Mesh.Bounds.Min.X).ToList();
        // Centres run 0.5, 2.5 and so on to 18.5, so four fall below 8, four between 8 and 16, and
        // two beyond. Each cube spans whole metres, such as 6 to 7 or 8 to 9, so none crosses a
        // region line in x.
        Assert.Equal(new[] { 4, 4, 2 }, walls.Select(b => b.SourceCount));
        Assert.Equal(10 * Cube.TriangleCount, walls.Sum(b => b.Mesh.TriangleCount));
        // The cubes straddle y = 0, yet the batch reaches down to -0.5 and the triangle total
        // above is unchanged, so they were not cut at that height.
        Assert.Equal(new Vector3(0f, -0.5f, 0f), walls[0].Mesh.Bounds.Min);
        Assert.Equal(new Vector3(19f, 0.5f, 1f), walls[^1].Mesh.Bounds.Max);
        // Both chimneys share material and region; only the layer keeps them apart.
        Assert.Equal(2, batches.Count(b => b.Material == brick));

        var queue = new RenderQueue();
        // Turned off before Cull so that walls hiding the crate or a chimney cannot change the
        // count.
        system.OcclusionCulling = false;
        system.Cull(cam, 16f / 9f, queue);
        Assert.Equal(6, queue.Opaque.Count); // five batches and the crate
        Assert.Equal(5, queue.Opaque.Count(d => d.IsStaticBatch));
    }

    [Fact]
    public void ALargeStaticMesh_IsCutAlongRegionLines_KeepingItsSurface()
    {
        using var host = new HeadlessHost();
        var floor = new Material("floor");
        // One quad 20 m long (two triangles) from x = -2 to 18.
        var b = new MeshBuilder();
        // u runs from 0 to 10 over 20 m, which gives the formula checked below: at x = 8 it must
        // be 8 / 2 + 1 = 5.
        b.AddQuad(new Vector3(-2, 0, 0), new Vector3(-2, 0, 2), new Vector3(18, 0, 2), new Vector3(18, 0, 0),
            new Vector2(0, 0), new Vector2(0, 1), new Vector2(10, 1), new Vector2(10, 0));
        var quad = b.ToMesh("long floor");
        host.BuildScene(_ => Renderer("floor", Vector3.Zero, floor, isStatic: true, mesh: quad));
        var system = host.World.GetSystem<RenderSystem>();
        // Set before the first read of StaticBatches, so the pieces below are cut with this size:
        // lines at 0, 8 and 16 divide -2 to 18 into four.
        system.StaticCellSize = 8f;

        var pieces = system.StaticBatches.OrderBy(p => p.Mesh.Bounds.Min.X).ToList();
        // Rounded because the tuples are compared exactly and cut positions may carry float error.
        Assert.Equal(new[] { (-2f, 0f), (0f, 8f), (8f, 16f), (16f, 18f) }, pieces.Select(p => (MathF.Round(p.Mesh.Bounds.Min.X, 3), MathF.Round(p.Mesh.Bounds.Max.X, 3))));
        float area = 0f;
        foreach (var piece in pieces)
        {
            var m = piece.Mesh;
            for (int i = 0; i < m.Indices.Count; i += 3)
            {
                Vector3 p0 = m.Vertices[m.Indices[i]], p1 = m.Vertices[m.Indices[i + 1]], p2 = m.Vertices[m.Indices[i + 2]];
                var n = Vector3.Cross(p1 - p0, p2 - p0);
                // The cross product's length is twice the triangle's area. Over all pieces the sum
                // must be 20 * 2 = 40, so a gap or an overlap at a cut would show.
                area += n.Length() * 0.5f;
                // Still facing the way the quad did (up), with its texture running on: u = x / 2 + 1.
                Assert.True(Vector3.Dot(n, quad.Normals[0]) > 0f);
                Assert.Equal(p0.X / 2f + 1f, m.UVs[m.Indices[i]].X, 3);
            }
        }
        Assert.Equal(40f, area, 2);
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
        // This read forces any pending build, so the count taken next is a settled baseline.
        _ = system.StaticBatches;
        int builds = system.StaticRebuilds;
        host.Step(5);
        _ = system.StaticBatches;
        Assert.Equal(builds, system.StaticRebuilds);

        wall.Transform.Position = new Vector3(0, 1, 0);
        // No Step comes between the move and this read, so the read itself must notice the change.
        // The moved cube's top is 1 + 0.5 = 1.5.
        Assert.Equal(1.5f, system.StaticBatches[0].Mesh.Bounds.Max.Y);
        Assert.Equal(builds + 1, system.StaticRebuilds);

        other.GameObject.SetActive(false);
        Assert.Equal(1, system.StaticBatches[0].SourceCount);

        // The other wall is already inactive, so once the Step has carried out the destruction no
        // static source is left. The dynamic renderer never counts.
        EngineObject.Destroy(wall.GameObject);
        host.Step();
        Assert.Empty(system.StaticBatches);
    }

    [Fact]
    public void MirroredStaticParts_KeepFacingOutwards()
    {
        using var host = new HeadlessHost();
        var m = new Material("m");
        // A scale of -1 on one axis reverses the winding of transformed triangles, so the merge
        // has to swap it back or the faces would point inwards.
        host.BuildScene(_ => Renderer("mirrored", Vector3.Zero, m, isStatic: true).Transform.LocalScale = new Vector3(-1f, 1f, 1f));
        var mesh = host.World.GetSystem<RenderSystem>().StaticBatches[0].Mesh;
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // The cube is centred on the origin, so the direction from there to a triangle's
            // centre points outwards.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f);
            Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[i]]) > 0f);
        }
    }
}
