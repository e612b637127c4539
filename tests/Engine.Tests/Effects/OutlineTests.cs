/*
 * Checks that an outline component reaches the render queue with its settings limited to what can
 * be drawn. The scene puts the outline on a parent object and the mesh on its child, then culls
 * straight into a queue, so the queue's entries can be inspected without drawing.
 */
using System.Numerics;
using Engine.Effects;
using Engine.Hosting;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Effects;

public sealed class OutlineTests
{
    [Fact]
    public void EnabledOutline_IsDrawnAroundTheItemsMeshes_InItsColourAndWidth()
    {
        using var host = new HeadlessHost();
        Outline outline = null!;
        Camera camera = null!;
        host.BuildScene(_ =>
        {
            camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            var item = new GameObject("Can");
            // The camera keeps its default pose, looking along +Z, so this places the box in view.
            item.Transform.Position = new Vector3(0, 0, 3);
            outline = item.AddComponent<Outline>();
            // Alpha 2 and the width of 20 below are out of range on purpose: the queue must show
            // alpha 1 and MaxWidth.
            outline.Color = new Vector4(1f, 0.8f, 0f, 2f);
            outline.Width = 20f;
            var mesh = new GameObject("Mesh", item.Transform).AddComponent<MeshRenderer>();
            mesh.Mesh = Primitives.Box(0.2f, 0.3f, 0.2f);
            mesh.Material = new Material("Tin");
        });
        host.Step();
        var queue = new RenderQueue();
        host.World.GetSystem<RenderSystem>().Cull(camera, 16f / 9f, queue);
        var drawn = Assert.Single(queue.Outlined);
        Assert.Same(outline, drawn.Outline);
        Assert.Equal(new Engine.Color(1f, 0.8f, 0f, 1f), drawn.Outline!.OutlineColor);
        Assert.Equal(Outline.MaxWidth, drawn.Outline.OutlineWidth);

        outline.Enabled = false;
        // Emptied by hand, so an entry left from the first cull cannot be taken for a new one. No
        // frame is stepped, so disabling has to count at the very next cull.
        queue.Clear();
        host.World.GetSystem<RenderSystem>().Cull(camera, 16f / 9f, queue);
        Assert.Empty(queue.Outlined);
    }
}
