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
        Assert.Equal((defaults.FogDensity, defaults.FogColor, defaults.AmbientColor), (RenderSettings.FogDensity, RenderSettings.FogColor, RenderSettings.AmbientColor));
    }

    [Theory]
    [InlineData(-3, 0, 4)]
    [InlineData(0, 0, 4)]
    [InlineData(1, 1, 8)]
    [InlineData(2, 2, RenderLimits.MaxLights)]
    [InlineData(9, 2, RenderLimits.MaxLights)]
    public void QualityLevel_IsClamped_AndSetsTheLightsPerDraw(int requested, int level, int lights)
    {
        int before = GraphicsSettings.QualityLevel;
        try
        {
            GraphicsSettings.QualityLevel = requested;
            Assert.Equal(level, GraphicsSettings.QualityLevel);
            Assert.Equal(lights, GraphicsSettings.MaxLightsPerDraw);
            Assert.InRange(GraphicsSettings.EffectiveRenderScale, 0.25f, 2f);
        }
        finally
        {
            GraphicsSettings.QualityLevel = before;
        }
    }
}
