/*
 * Checks that the noise functions tile, depend on their seed and stay within 0 to 1. Tiling is
 * tested by sampling the same point one period away and comparing with a small tolerance, since
 * the shifted coordinates round differently.
 */
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class TextureNoiseTests
{
    // A texture repeats without a seam when every texel one tile over is the same texel.
    [Theory]
    [InlineData(0.013f, 0.5f)]
    [InlineData(0.37f, 0.91f)]
    [InlineData(0.999f, 0.002f)]
    public void Noise_RepeatsEveryTile_AlongBothAxes(float u, float v)
    {
        Assert.Equal(TextureNoise.Fbm(u, v, 4, 5, 11), TextureNoise.Fbm(u + 1f, v, 4, 5, 11), 4);
        Assert.Equal(TextureNoise.Fbm(u, v, 4, 5, 11), TextureNoise.Fbm(u, v - 1f, 4, 5, 11), 4);
        // Smooth is sampled in lattice units here, so one tile is 6 by 3 and not 1 by 1.
        Assert.Equal(TextureNoise.Smooth(u * 6f, v * 3f, 6, 3, 2), TextureNoise.Smooth(u * 6f + 6f, v * 3f + 3f, 6, 3, 2), 4);

        var (f1, f2, cell) = TextureNoise.Cells(u, v, 8, 5);
        var (g1, g2, other) = TextureNoise.Cells(u + 1f, v + 1f, 8, 5);
        Assert.Equal(f1, g1, 3);
        Assert.Equal(f2, g2, 3);
        Assert.Equal(cell, other);
    }

    [Fact]
    public void Noise_DependsOnItsSeed_AndStaysBetweenZeroAndOne()
    {
        bool differs = false;
        for (int i = 0; i < 64; i++)
        {
            // 7 and 64 share no factor, so v visits all 64 steps once, in scattered order.
            float u = i / 64f, v = (i * 7 % 64) / 64f;
            float a = TextureNoise.Fbm(u, v, 4, 4, 1);
            Assert.InRange(a, 0f, 1f);
            Assert.InRange(TextureNoise.Value(i, i * 3, 9), 0f, 1f);
            // Two seeds may agree at some points; one difference is enough.
            differs |= a != TextureNoise.Fbm(u, v, 4, 4, 2);
        }

        Assert.True(differs);
    }
}
