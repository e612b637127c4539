/*
 * Builds renderers, cameras and point lights for the rendering tests, each on a new GameObject and
 * fully set up before it is returned. StaticBatchTests calls these helpers inside the host's
 * BuildScene callback.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Small scene pieces for the rendering tests.</summary>
internal static class RenderFixture
{
    /// <summary>
    /// One mesh instance shared by all renderers made without their own mesh, so a test that
    /// changed it would affect the others.
    /// </summary>
    public static readonly Mesh Cube = Primitives.Box(1f, 1f, 1f);

    public static MeshRenderer Renderer(string name, Vector3 position, Material material, bool isStatic = false, int layer = 0, Mesh? mesh = null)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Cube;
        r.Material = material;
        r.Static = isStatic;
        return r;
    }

    public static Camera Camera(string name, Vector3 position, Vector3 euler = default, float depth = 0f, string? tag = null)
    {
        var go = new GameObject(name);
        if (tag is not null) go.Tag = tag;
        go.Transform.Position = position;
        go.Transform.LocalEulerAngles = euler;
        var c = go.AddComponent<Camera>();
        c.Depth = depth;
        return c;
    }

    /// <summary>
    /// The light's type is not set here, so the component's default applies.
    /// </summary>
    public static Light Point(string name, Vector3 position, float range, float intensity = 1f)
    {
        var l = new GameObject(name).AddComponent<Light>();
        l.Transform.Position = position;
        l.Range = range;
        l.Intensity = intensity;
        return l;
    }
}
