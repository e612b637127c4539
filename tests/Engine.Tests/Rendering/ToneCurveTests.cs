/*
 * Checks the brightness curve by its properties instead of tabulated results: fixed ends, strict
 * growth, stronger lift in the shadows, and clamping of bad input. ToneCurve is called directly,
 * except where the GraphicsSettings.Brightness property does the clamping.
 */
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class ToneCurveTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    [InlineData(1f)]
    [InlineData(1.3f)]
    [InlineData(2f)]
    public void Black_stays_black_white_stays_white_and_the_curve_never_turns_back(float brightness)
    {
        Assert.Equal(0f, ToneCurve.Apply(0f, brightness));
        Assert.Equal(1f, ToneCurve.Apply(1f, brightness));
        float last = 0f;
        for (int i = 1; i <= 100; i++)
        {
            float v = ToneCurve.Apply(i / 100f, brightness);
            // The comparison is strict, so a flat stretch that merged neighbouring tones would
            // fail as well as a dip.
            Assert.True(v > last, $"{i / 100f} at brightness {brightness}");
            last = v;
        }
    }

    [Fact]
    public void Brightness_above_one_lifts_the_darks_most_and_one_leaves_the_picture_as_it_is()
    {
        foreach (float v in new[] { 0.02f, 0.1f, 0.5f, 0.9f })
        {
            Assert.Equal(v, ToneCurve.Apply(v, 1f));
            Assert.True(ToneCurve.Apply(v, 1.5f) > v);
            Assert.True(ToneCurve.Apply(v, 2f) > ToneCurve.Apply(v, 1.5f));
            Assert.True(ToneCurve.Apply(v, 0.7f) < v);
        }
        // Lifted by a larger factor in the shadows than in the light.
        Assert.True(ToneCurve.Apply(0.02f, 1.5f) / 0.02f > ToneCurve.Apply(0.5f, 1.5f) / 0.5f);
        Assert.Equal(1f, ToneCurve.Exponent(1f));
    }

    [Fact]
    public void Out_of_range_or_broken_values_are_held_to_the_offered_range()
    {
        GraphicsSettings.Brightness = 9f;
        Assert.Equal(ToneCurve.MaxBrightness, GraphicsSettings.Brightness);
        GraphicsSettings.Brightness = float.NaN;
        // NaN has no nearest limit, so it falls back to the neutral 1. This also leaves the static
        // setting neutral for later tests.
        Assert.Equal(1f, GraphicsSettings.Brightness);
        Assert.Equal(0f, ToneCurve.Apply(float.NaN, 1.5f));
        // Apply limits brightness itself: 0.1 gives the same result as the minimum.
        Assert.Equal(ToneCurve.Apply(0.2f, ToneCurve.MinBrightness), ToneCurve.Apply(0.2f, 0.1f));
    }
}
