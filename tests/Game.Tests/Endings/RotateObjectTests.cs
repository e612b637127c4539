using System;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.Noise;
using Xunit;

namespace Game.Tests.Endings;

public sealed class RotateObjectTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.02f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void It_spins_about_its_own_axes_in_scaled_time_only_while_allowed()
    {
        RotateObject wheel = null!;
        host.BuildScene(_ =>
        {
            // Tilted, so a spin about the world's axis would differ from one about its own.
            var go = new GameObject("Wheel");
            go.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            wheel = go.AddComponent<RotateObject>();
            wheel.speedX = 90f;
        });
        var axle = wheel.Transform.Right;
        var spoke = wheel.Transform.Up;
        host.StepSeconds(1f);
        Assert.Equal(spoke, wheel.Transform.Up);

        wheel.canRotate = true;
        host.StepSeconds(1f);
        // A quarter turn about its own X: the spoke that pointed up now points along its old forward or back.
        Assert.True(Vector3.Distance(axle, wheel.Transform.Right) < 1e-3f, "the axle stays put");
        Assert.True(MathF.Abs(Vector3.Dot(spoke, wheel.Transform.Up)) < 0.03f, "a quarter turn in one second");

        var held = wheel.Transform.Rotation;
        host.World.Time.TimeScale = 0f;
        host.StepSeconds(0.5f);
        Assert.Equal(held, wheel.Transform.Rotation);
    }
}
