using Engine.Rendering;

namespace Engine.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    // Frames between the checks that keep the scene on the GPU and free what it let go of.
    private const int ResidencyPeriod = 60;

    private int residentRebuilds = -1;

    /// <summary>
    /// Every mesh and texture the scene holds goes to the GPU as soon as its static geometry is built, and stays
    /// there: the first look out of a door, or back into a room left a while ago, never waits on an upload.
    /// Only what the scene let go of (replaced batches, destroyed props) is freed.
    /// </summary>
    private void KeepSceneResident(RenderSystem system)
    {
        bool rebuilt = system.StaticRebuilds != residentRebuilds;
        if (!rebuilt && frame % ResidencyPeriod != 0) return;
        residentRebuilds = system.StaticRebuilds;

        foreach (var batch in system.StaticBatches) Touch(batch.Mesh, batch.Material);
        var renderers = system.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Static renderers are drawn through their batches.
            if (r.Static || r.Mesh is not { } mesh) continue;
            foreach (var m in r.Materials) Touch(mesh, m);
        }

        if (frame % ResidencyPeriod == 0)
        {
            meshes.ReleaseUnused(frame);
            textures.ReleaseUnused(frame);
        }
    }

    private void Touch(Mesh mesh, Material? material)
    {
        meshes.Get(mesh, 0, frame);
        if (material?.Texture is { } texture) textures.Get(texture, frame, out _);
    }
}
