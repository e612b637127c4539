/*
 * Checks how cameras are picked, ordered and projected, using scenes built inside a HeadlessHost.
 * Each test creates its cameras in the BuildScene callback, keeps the references it needs in
 * locals, then reads the static Main and AllCameras or calls the camera's own conversions. The
 * static lookups are not tied to a test's locals, so each test makes its own host and disposes it
 * on exit.
 */
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Xunit;
using static Engine.Tests.Rendering.RenderFixture;

namespace Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Fact]
    public void Main_IsTheEnabledTaggedCamera_ElseTheFirstEnabled_ElseNone()
    {
        using var host = new HeadlessHost();
        Camera first = null!, tagged = null!;
        host.BuildScene(_ =>
        {
            first = Camera("first", Vector3.Zero);
            tagged = Camera("tagged", Vector3.Zero, tag: Engine.Rendering.Camera.MainCameraTag);
        });
        // The imported Camera helper shares its name with the type, so static members are reached
        // through the full type name.
        Assert.Same(tagged, Engine.Rendering.Camera.Main);

        tagged.Enabled = false;
        Assert.Same(first, Engine.Rendering.Camera.Main);

        tagged.Enabled = true;
        // Enabled is true again here, so only the inactive GameObject can rule the tagged camera
        // out.
        tagged.GameObject.SetActive(false);
        Assert.Same(first, Engine.Rendering.Camera.Main);

        first.Enabled = false;
        Assert.Null(Engine.Rendering.Camera.Main);

        EngineObject.Destroy(first.GameObject);
        tagged.GameObject.SetActive(true);
        host.Step();
        Assert.Same(tagged, Engine.Rendering.Camera.Main);
    }

    [Fact]
    public void Cameras_DrawByAscendingDepth_TiesInCreationOrder_SkippingDisabled()
    {
        using var host = new HeadlessHost();
        host.BuildScene(_ =>
        {
            Camera("overlay", Vector3.Zero, depth: 1f);
            Camera("main", Vector3.Zero, depth: 0f);
            Camera("monitor", Vector3.Zero, depth: -1f);
            Camera("second main", Vector3.Zero, depth: 0f);
            // At depth -5 this camera would come first if disabled ones were listed.
            Camera("off", Vector3.Zero, depth: -5f).Enabled = false;
        });
        Assert.Equal(new[] { "monitor", "main", "second main", "overlay" }, Engine.Rendering.Camera.AllCameras.Select(c => c.Name).ToArray());
    }

    [Theory]
    [InlineData(1f, 0f, 0f, "right")]
    [InlineData(-1f, 0f, 0f, "left")]
    [InlineData(0f, 1f, 0f, "up")]
    public void LookingAlongPlusZ_PlusXIsRight_AndPlusYIsUp(float x, float y, float z, string expected)
    {
        using var host = new HeadlessHost();
        Camera cam = null!;
        host.BuildScene(_ => cam = Camera("cam", Vector3.Zero));
        var p = cam.WorldToScreenPoint(new Vector3(x, y, 5f + z), 1280, 720);
        // The view centre is (640, 360) and screen Y grows downwards, so "up" means a smaller Y.
        // The one pixel margin absorbs rounding.
        string actual = p.X > 641 ? "right" : p.X < 639 ? "left" : p.Y < 359 ? "up" : "down";
        Assert.Equal(expected, actual);
        Assert.True(p.Z > 0f);
    }

    [Fact]
    public void ScreenPointToRay_ThroughTheCentre_IsTheForward_AndInvertsWorldToScreen()
    {
        using var host = new HeadlessHost();
        Camera cam = null!;
        host.BuildScene(_ => cam = Camera("cam", new Vector3(1, 2, 3), new Vector3(10f, 90f, 0)));
        cam.ScreenPointToRay(new Vector2(640, 360), out var origin, out var dir);
        Assert.Equal(new Vector3(1, 2, 3), origin);
        Assert.True(Vector3.Distance(cam.Transform.Forward, dir) < 1e-4f);

        // Seen from the origin this lies at (5, -0.5, -1), mainly along +X where the 90 degree yaw
        // points, so it is in front of the camera.
        var target = new Vector3(6f, 1.5f, 2f);
        var screen = cam.WorldToScreenPoint(target);
        cam.ScreenPointToRay(new Vector2(screen.X, screen.Y), out _, out var through);
        Assert.True(Vector3.Distance(Vector3.Normalize(target - origin), through) < 1e-3f);
    }

    [Fact]
    public void BadNumbers_AreClampedToUsableValues()
    {
        using var host = new HeadlessHost();
        Camera cam = null!;
        host.BuildScene(_ => cam = Camera("cam", Vector3.Zero));
        cam.FieldOfView = float.NaN;
        cam.NearClip = -1f;
        cam.FarClip = 0f;
        Assert.Equal(60f, cam.FieldOfView);
        Assert.True(cam.NearClip > 0f);
        // An aspect of 0 threatens M11, and the clip distances set above threaten M33 and M43,
        // because a perspective matrix divides by them.
        var m = cam.GetProjectionMatrix(0f);
        Assert.True(float.IsFinite(m.M11) && float.IsFinite(m.M33) && float.IsFinite(m.M43));
    }
}
