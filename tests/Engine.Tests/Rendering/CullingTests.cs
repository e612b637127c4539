/*
 * Checks what RenderSystem.Cull puts into a RenderQueue for one camera, and which lights the queue
 * then hands to each draw. A test builds its scene in a HeadlessHost, sets any system options,
 * culls, and compares the queue's lists with the expected names or counts. Loose renderers appear
 * as draws that carry their Renderer, while static ones are merged into batches, which the tests
 * filter out or find by material. Queues and light lists are passed in by the caller and refilled
 * by each call, so some tests reuse them to show that nothing is left over.
 */
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Xunit;
using static Engine.Tests.Rendering.RenderFixture;

namespace Engine.Tests.Rendering;

public sealed class CullingTests
{
    [Fact]
    public void Cull_KeepsWhatTheViewTouches_AndDropsWhatLiesOutsideOrOnHiddenLayers()
    {
        using var host = new HeadlessHost();
        Camera cam = null!;
        var wood = new Material("wood");
        host.BuildScene(_ =>
        {
            cam = Camera("cam", Vector3.Zero);
            cam.FarClip = 50f;
            // Clears bit 9 and leaves the other layers visible, so only the "held item layer"
            // renderer is rejected by the mask.
            cam.CullingMask = ~(1 << 9);
            Renderer("ahead", new Vector3(0, 0, 5), wood);
            Renderer("behind", new Vector3(0, 0, -5), wood);
            Renderer("beyond far", new Vector3(0, 0, 60), wood);
            Renderer("far left", new Vector3(-40, 0, 5), wood);
            Renderer("straddling the edge", new Vector3(-3.4f, 0, 5), wood, mesh: Primitives.Box(2f, 1f, 1f));
            // Centred on the camera itself, so it lies partly in front of the near plane and
            // partly behind it. A test on the centre alone would lose it.
            Renderer("straddling near", new Vector3(0, 0, 0), wood);
            Renderer("held item layer", new Vector3(0, 0, 3), wood, layer: 9);
            Renderer("disabled", new Vector3(0, 0, 4), wood).Enabled = false;
            // This and the next two stand in plain view at z = 4, so only the missing material or
            // mesh can keep them out of the queue.
            Renderer("no material", new Vector3(0, 0, 4), wood).Material = null;
            Renderer("null material", new Vector3(0, 0, 4), wood).Materials = new Material[] { null! };
            Renderer("no mesh", new Vector3(0, 0, 4), wood).Mesh = null;
        });
        var queue = new RenderQueue();
        host.World.GetSystem<RenderSystem>().Cull(cam, 16f / 9f, queue);
        // Sorted by ordinal name because this test is about membership, not draw order.
        Assert.Equal(new[] { "ahead", "straddling near", "straddling the edge" }, Names(queue).OrderBy(n => n, System.StringComparer.Ordinal).ToArray());
    }

    /// <summary>
    /// Both runs use the same scene. The run without occlusion shows that the two missing props are
    /// inside the view, so in the other run only the walls can have removed them.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cull_SkipsWhatBigStaticSurfacesHide_IncludingWallsThatRunPastTheViewer(bool occlusion)
    {
        using var host = new HeadlessHost();
        Camera cam = null!;
        var wood = new Material("wood");
        var plaster = new Material("plaster");
        host.BuildScene(_ =>
        {
            cam = Camera("cam", Vector3.Zero);
            // A corridor 3 m wide whose side walls start behind the viewer, closed by an end wall at z = 12.
            Renderer("left wall", new Vector3(-1.6f, 0, 5), plaster, isStatic: true, mesh: Primitives.Box(0.2f, 4f, 30f));
            // The inner faces are at x = -1.5 and 1.5, and each wall runs from z = -10 to z = 20,
            // so part of it has negative depth for the viewer at z = 0.
            Renderer("right wall", new Vector3(1.6f, 0, 5), plaster, isStatic: true, mesh: Primitives.Box(0.2f, 4f, 30f));
            Renderer("end wall", new Vector3(0, 0, 12), plaster, isStatic: true, mesh: Primitives.Box(3f, 4f, 0.2f));
            Renderer("in the corridor", new Vector3(0, 0, 6), wood);
            // Stands in front of the wall's near face at z = 11.9. It guards against hiding things
            // that merely sit close to an occluder.
            Renderer("against the end wall", new Vector3(0, 0, 11.4f), wood);
            Renderer("behind the end wall", new Vector3(0, 0, 16), wood);
            Renderer("beside the corridor", new Vector3(6, 0, 9), wood);
            // Spans y = 3 to 5 while the walls stop at y = 2, so it shows over the top of the end
            // wall and must survive.
            Renderer("above the walls", new Vector3(0, 4, 12), wood, mesh: Primitives.Box(1f, 2f, 1f));
        });
        var system = host.World.GetSystem<RenderSystem>();
        system.OcclusionCulling = occlusion;
        // Static geometry is cut into pieces by this size and each piece is culled separately, so
        // the occluded count asserted below depends on it.
        system.StaticCellSize = 8f;
        var queue = new RenderQueue();
        system.Cull(cam, 16f / 9f, queue);
        // Static batches are dropped first because their draws need not have a Renderer to take a
        // name from.
        var seen = queue.Opaque.Where(d => !d.IsStaticBatch).Select(d => d.Renderer!.Name).OrderBy(n => n, System.StringComparer.Ordinal).ToArray();
        var expected = occlusion
            ? new[] { "above the walls", "against the end wall", "in the corridor" }
            : new[] { "above the walls", "against the end wall", "behind the end wall", "beside the corridor", "in the corridor" };
        Assert.Equal(expected, seen);
        // The two props, and the pieces of the side walls beyond the end wall.
        Assert.Equal(occlusion ? 4 : 0, system.LastOccluded);
    }

    [Fact]
    public void FloorsAndCeilings_HideTheGroundBelowAndTheRoofAbove_NotWhatStandsOnThem()
    {
        using var host = new HeadlessHost();
        Camera cam = null!;
        var wood = new Material("wood");
        var plaster = new Material("plaster");
        host.BuildScene(_ =>
        {
            // A room 10 m wide and deep, 3 m high, seen from inside looking slightly down.
            cam = Camera("cam", new Vector3(0, 1.6f, -4f), new Vector3(10f, 0, 0));
            // The top face is at y = 0 and the underside of the ceiling at y = 3, which leaves the
            // eye at 1.6 between two large horizontal occluders.
            Renderer("floor", new Vector3(0, -0.1f, 0), plaster, isStatic: true, mesh: Primitives.Box(10f, 0.2f, 10f));
            Renderer("ceiling", new Vector3(0, 3.1f, 0), plaster, isStatic: true, mesh: Primitives.Box(10f, 0.2f, 10f));
            Renderer("cellar crate", new Vector3(0, -1.5f, 2f), wood);
            Renderer("attic crate", new Vector3(0, 4.5f, 2f), wood);
            Renderer("crate on the floor", new Vector3(0, 0.5f, 3f), wood);
            // Only 2 cm thick, with its underside level with the floor's top face. An occlusion
            // test with too little tolerance would let the floor swallow it.
            Renderer("rug", new Vector3(1f, 0.01f, 0f), wood, mesh: Primitives.Box(2f, 0.02f, 1.5f));
            // Boxes that reach behind the viewer: a beam over the ceiling, and a wardrobe at his right shoulder.
            Renderer("attic beam", new Vector3(0, 4.5f, -2f), wood, mesh: Primitives.Box(0.5f, 0.5f, 12f));
            // Reaches from z = -6 to -2 around a viewer at z = -4. Corners behind the eye have no
            // usable screen position, yet this box must stay while the beam, which has the same
            // difficulty, must go.
            Renderer("wardrobe", new Vector3(1.5f, 1f, -4f), wood, mesh: Primitives.Box(1f, 2f, 4f));
        });
        var system = host.World.GetSystem<RenderSystem>();
        system.StaticCellSize = 20f;
        var queue = new RenderQueue();
        system.Cull(cam, 16f / 9f, queue);
        var seen = queue.Opaque.Where(d => !d.IsStaticBatch).Select(d => d.Renderer!.Name).OrderBy(n => n, System.StringComparer.Ordinal);
        Assert.Equal(new[] { "crate on the floor", "rug", "wardrobe" }, seen);
    }

    [Fact]
    public void Cull_FollowsTheCameraAndTheObjects_WhenTheyMove()
    {
        using var host = new HeadlessHost();
        Camera cam = null!;
        MeshRenderer box = null!;
        host.BuildScene(_ =>
        {
            cam = Camera("cam", Vector3.Zero);
            box = Renderer("box", new Vector3(0, 0, 5), new Material("m"));
        });
        var system = host.World.GetSystem<RenderSystem>();
        var queue = new RenderQueue();
        system.Cull(cam, 1f, queue);
        Assert.Single(queue.Opaque);

        cam.Transform.LocalEulerAngles = new Vector3(0, 180f, 0);
        // No Step runs between the move and the cull, so Cull has to pick up the new transform
        // itself. It must also empty the reused queue, or the box from the first call would
        // remain.
        system.Cull(cam, 1f, queue);
        Assert.Empty(queue.Opaque);

        // The camera now faces -Z, so moving the box to z = -5 brings it back into view.
        box.Transform.Position = new Vector3(0, 0, -5);
        system.Cull(cam, 1f, queue);
        Assert.Single(queue.Opaque);
    }

    [Fact]
    public void Cull_OfAMovingPropAmongWallsAndLamps_MakesNoGarbage_OnceWarm()
    {
        // Garbage made each frame ends in collections: pauses the player feels.
        using var host = new HeadlessHost();
        Camera cam = null!;
        MeshRenderer chair = null!;
        var glass = new Material("glass") { Transparent = true };
        host.BuildScene(_ =>
        {
            cam = Camera("cam", new Vector3(1, 1.6f, -6));
            Renderer("wall", new Vector3(0, 1.5f, 0), new Material("plaster"), isStatic: true, mesh: Primitives.Box(0.2f, 3f, 6f));
            Renderer("floor", new Vector3(0, 0, 0), new Material("boards"), isStatic: true, mesh: Primitives.Box(12f, 0.1f, 12f));
            chair = Renderer("chair", new Vector3(2, 0.5f, 1.5f), new Material("wood"));
            Renderer("bottle", new Vector3(2.5f, 0.5f, 1f), glass);
            Renderer("vase", new Vector3(1.5f, 0.5f, 1f), glass);
            Point("next door", new Vector3(-0.8f, 1.5f, 0.5f), 5f);
            Point("room lamp", new Vector3(4.5f, 1.5f, 0.5f), 5f);
        });
        var system = host.World.GetSystem<RenderSystem>();
        var queue = new RenderQueue();
        var chosen = new System.Collections.Generic.List<Light>();
        // One frame's work: move the chair and the camera slightly so that results cached for
        // unmoved objects cannot serve, cull, then choose lights for each opaque draw. The queue
        // and the list are reused so that their storage can stop growing after the first frames.
        void Frame(int i)
        {
            chair.Transform.Position = new Vector3(2f + 0.01f * i, 0.5f, 1.5f);
            cam.Transform.Position = new Vector3(1f, 1.6f + 0.001f * i, -6f);
            system.Cull(cam, 16f / 9f, queue);
            foreach (var item in queue.Opaque) queue.SelectLights(item, 4, chosen);
        }
        // Warm-up: buffers grow and first-use work is done before anything is measured.
        for (int i = 0; i < 3; i++) Frame(i);

        // The runtime itself may allocate once while it recompiles hot code: garbage made every frame shows in
        // every window of frames, that one-off in one only.
        long least = long.MaxValue;
        for (int window = 0, i = 3; window < 5; window++)
        {
            // This counter covers the current thread only, so tests running on other threads do
            // not disturb it.
            long before = System.GC.GetAllocatedBytesForCurrentThread();
            // Frame numbers carry on from window to window, from 3 up to 102, so no position is
            // repeated.
            for (int end = i + 20; i < end; i++) Frame(i);
            least = System.Math.Min(least, System.GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        // Shows that the zero was measured on real work: the chair and both glass objects were
        // still being drawn in the last frame.
        Assert.Contains(queue.Opaque, d => d.Renderer == chair);
        Assert.Equal(2, queue.Transparent.Count);
    }

    [Fact]
    public void Transparent_DrawsBackToFront_AfterOpaque()
    {
        using var host = new HeadlessHost();
        Camera cam = null!;
        var glass = new Material("glass") { Transparent = true };
        host.BuildScene(_ =>
        {
            cam = Camera("cam", Vector3.Zero);
            // Created in the order 3, 9, 6, so neither creation order nor its reverse gives the
            // expected 9, 6, 3. Blending needs the farthest surface drawn first.
            Renderer("near glass", new Vector3(0, 0, 3), glass);
            Renderer("far glass", new Vector3(0, 0, 9), glass);
            Renderer("mid glass", new Vector3(0, 0, 6), glass);
            Renderer("wall", new Vector3(0, 0, 12), new Material("wall"));
        });
        var queue = new RenderQueue();
        host.World.GetSystem<RenderSystem>().Cull(cam, 1f, queue);
        Assert.Single(queue.Opaque);
        Assert.Equal(new[] { 9f, 6f, 3f }, queue.Transparent.Select(d => d.Bounds.Center.Z).ToArray());
    }

    [Fact]
    public void Lights_EachDrawGetsTheNearestThatReachIt_UpToTheLimit()
    {
        using var host = new HeadlessHost();
        Camera cam = null!;
        host.BuildScene(_ =>
        {
            cam = Camera("cam", Vector3.Zero);
            // Lamps stand at x = 0, 2, 4, 6, 8 and 10, each with a range of 5.
            for (int i = 0; i < 6; i++) Point($"lamp {i}", new Vector3(i * 2f, 0, 5), 5f);
            Point("out of reach", new Vector3(0, 0, 30), 3f);
            Point("switched off", new Vector3(0, 0, 5), 5f).Enabled = false;
            var moon = new GameObject("moon").AddComponent<Light>();
            moon.Type = LightType.Directional;
        });
        var queue = new RenderQueue();
        host.World.GetSystem<RenderSystem>().Cull(cam, 1f, queue);
        Assert.Equal("moon", Assert.Single(queue.Directionals).Name);
        // Lamps 0 to 4 and "out of reach", which is still in view. Lamp 5 is outside the view, the
        // disabled light is skipped and the moon is listed apart.
        Assert.Equal(6, queue.Lights.Count);

        var chosen = new System.Collections.Generic.List<Light>();
        var box = Bounds.FromCenterSize(new Vector3(0, 0, 5), Vector3.One);
        // The box ends at x = 0.5, so lamp 2 is 3.5 away and reaches it, while lamp 3 is 5.5 away
        // and does not.
        queue.SelectLights(box, cam.Transform.Position, 3, chosen);
        Assert.Equal(new[] { "lamp 0", "lamp 1", "lamp 2" }, chosen.Select(l => l.Name).ToArray());
        // The near face is at z = 19.5, 14.5 beyond the lamps and 10.5 short of the light at z =
        // 30. The empty result also shows that the list is cleared on entry.
        queue.SelectLights(Bounds.FromCenterSize(new Vector3(0, 0, 20), Vector3.One), cam.Transform.Position, 16, chosen);
        Assert.Empty(chosen);

        // A merged batch around the whole scene: the lights of the view nearest the viewer win, not those near its
        // centre (lamp 5 is nearer still but lies outside the camera's view).
        var house = new Bounds(new Vector3(-5, -5, -5), new Vector3(40, 5, 40));
        // From x = 10, lamp 4 is 2 away and lamp 3 is 4 away, so they fill both places.
        queue.SelectLights(house, new Vector3(10, 0, 5), 2, chosen);
        Assert.Equal(new[] { "lamp 3", "lamp 4" }, chosen.Select(l => l.Name).OrderBy(n => n, System.StringComparer.Ordinal).ToArray());
    }

    [Fact]
    public void Lights_BehindAWall_LoseToTheLampOnTheSameSide_ForMergedAndLooseDraws()
    {
        using var host = new HeadlessHost();
        Camera cam = null!;
        var plaster = new Material("plaster");
        var wood = new Material("wood");
        host.BuildScene(_ =>
        {
            cam = Camera("cam", new Vector3(1, 1, -6));
            Renderer("wall", new Vector3(0, 1.5f, 0), plaster, isStatic: true, mesh: Primitives.Box(0.2f, 3f, 6f));
            Renderer("shelf", new Vector3(2, 0.5f, 0), wood, isStatic: true);
            Renderer("chair", new Vector3(2, 0.5f, 1.5f), wood);
            // Nearer to both props than the room's own lamp, but on the far side of the wall.
            Point("next door", new Vector3(-0.8f, 1.5f, 0.5f), 5f);
            Point("room lamp", new Vector3(4.5f, 1.5f, 0.5f), 5f);
        });
        var system = host.World.GetSystem<RenderSystem>();
        var queue = new RenderQueue();
        system.Cull(cam, 16f / 9f, queue);
        var chosen = new System.Collections.Generic.List<Light>();
        // Batches are separated by material, so wood picks the shelf's batch and leaves out the
        // plaster wall. Single fails the test if there is not exactly one.
        var shelf = queue.Opaque.Single(d => d.IsStaticBatch && d.Material == wood);
        var chair = queue.Opaque.Single(d => d.Renderer?.Name == "chair");

        queue.SelectLights(shelf.Bounds, cam.Transform.Position, 1, chosen);
        Assert.Equal("next door", Assert.Single(chosen).Name); // by distance alone
        foreach (var item in new[] { shelf, chair })
        {
            // Passing the queued draw instead of bare bounds takes the wall into account, which
            // reverses the choice made just above.
            queue.SelectLights(item, 1, chosen);
            Assert.Equal("room lamp", Assert.Single(chosen).Name);
            // With room for both, the light behind the wall is ranked last rather than removed.
            queue.SelectLights(item, 4, chosen);
            Assert.Equal(new[] { "room lamp", "next door" }, chosen.Select(l => l.Name).ToArray());
        }
    }

    [Fact]
    public void Outlined_ObjectsAndTheirChildren_AreListed_WhileTheOutlineIsEnabled()
    {
        using var host = new HeadlessHost();
        Camera cam = null!;
        Glow glow = null!;
        host.BuildScene(_ =>
        {
            cam = Camera("cam", Vector3.Zero);
            var item = Renderer("item", new Vector3(0, 0, 4), new Material("m"));
            glow = item.GameObject.AddComponent<Glow>();
            var part = Renderer("item part", Vector3.Zero, new Material("m2"));
            part.Transform.SetParent(item.Transform, false);
            Renderer("plain", new Vector3(1, 0, 4), new Material("m3"));
        });
        var queue = new RenderQueue();
        var system = host.World.GetSystem<RenderSystem>();
        system.Cull(cam, 1f, queue);
        Assert.Equal(2, queue.Outlined.Count);
        // The child has no Glow of its own, so its draw must refer to the one on its parent.
        Assert.All(queue.Outlined, d => Assert.Same(glow, d.Outline));

        glow.Enabled = false;
        system.Cull(cam, 1f, queue);
        Assert.Empty(queue.Outlined);
        // Disabling the outline empties only that list. The item, its part and the plain object
        // are all still drawn.
        Assert.Equal(3, queue.Opaque.Count);
    }

    /// <summary>
    /// Smallest outline component: a Behaviour, so it can be attached and disabled, that is
    /// recognised through IOutlined.
    /// </summary>
    private sealed class Glow : Behaviour, IOutlined
    {
        public Color OutlineColor => Color.Yellow;
        public float OutlineWidth => 2f;
    }

    /// <summary>
    /// Needs a Renderer on each draw, so it suits scenes without static batches.
    /// </summary>
    private static string[] Names(RenderQueue queue) => queue.Opaque.Select(d => d.Renderer!.Name).ToArray();
}
