/*
 * Checks the static rendering settings: the scene-wide fog and ambient values, and the quality
 * level with the limits that follow from it. The scene test runs two registered builders through a
 * headless host, while the quality tests write GraphicsSettings directly. That state outlives a
 * test, so they restore the level they found.
 */
using Engine.Hosting;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class RenderSettingsTests
{
    [Fact]
    public void EachScene_StartsFromTheDefaults_AndKeepsWhatItsBuilderSet()
    {
        using var host = new HeadlessHost();
        // Expected values come from a fresh instance, so the test still holds if the defaults are
        // changed.
        var defaults = new RenderEnvironment();
        host.Register("foggy", _ =>
        {
            RenderSettings.FogDensity = 0.2f;
            RenderSettings.FogColor = Color.Red;
            RenderSettings.AmbientColor = Color.Blue;
        });
        host.Register("plain", _ => { });
        host.Load("foggy");
        host.Step();
        Assert.Equal((0.2f, Color.Red, Color.Blue), (RenderSettings.FogDensity, RenderSettings.FogColor, RenderSettings.AmbientColor));

        host.Load("plain");
        // There is no Step after the second Load, so the reset must already have happened when
        // Load returns.
        Assert.Equal((defaults.FogDensity, defaults.FogColor, defaults.AmbientColor), (RenderSettings.FogDensity, RenderSettings.FogColor, RenderSettings.AmbientColor));
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(9, 1)]
    public void QualityLevel_IsClampedToLowOrHigh(int requested, int level)
    {
        // The level is static; without the restore in finally, a failing assertion would leave
        // later tests at the wrong quality.
        int before = GraphicsSettings.QualityLevel;
        try
        {
            GraphicsSettings.QualityLevel = requested;
            Assert.Equal(level, GraphicsSettings.QualityLevel);
            // The clamped level is also the index of its name: -3 becomes 0, \"Low\", and 9
            // becomes 1, \"High\".
            Assert.Equal(new[] { "Low", "High" }[level], Engine.Platform.QualitySettings.LevelName);
            Assert.InRange(GraphicsSettings.EffectiveRenderScale, 0.25f, 2f);
        }
        finally
        {
            GraphicsSettings.QualityLevel = before;
        }
    }

    [Fact]
    public void Low_DrawsFewerLightsAndPixels_WithoutHighlights()
    {
        int before = GraphicsSettings.QualityLevel;
        try
        {
            GraphicsSettings.QualityLevel = GraphicsSettings.High;
            // The values are copied into a tuple now because the same properties answer for Low
            // after the next assignment.
            var high = (GraphicsSettings.MaxLightsPerDraw, GraphicsSettings.QualityResolutionScale, GraphicsSettings.Specular);
            GraphicsSettings.QualityLevel = GraphicsSettings.Low;
            var low = (GraphicsSettings.MaxLightsPerDraw, GraphicsSettings.QualityResolutionScale, GraphicsSettings.Specular);

            Assert.Equal((RenderLimits.MaxLights, true), (high.Item1, high.Item3));
            Assert.InRange(high.Item2, 0.5f, 0.67f);
            Assert.True(low.Item1 < high.Item1 && low.Item2 < high.Item2);
            Assert.False(low.Item3);
        }
        finally
        {
            GraphicsSettings.QualityLevel = before;
        }
    }
}
