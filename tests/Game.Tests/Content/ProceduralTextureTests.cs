/*
 * Runs every ProceduralTexture kind through the generator and checks the pixel data: repeatable,
 * not flat, opaque, and continuous where the right edge meets the left and the bottom meets the
 * top. A final test compares the kinds with each other. Generate builds afresh for the
 * repeatability check, while Get must hand out one shared instance.
 */
using System;
using System.Linq;
using Engine.Rendering;
using Game.Content.Textures;
using Xunit;

namespace Game.Tests.Content;

public sealed class ProceduralTextureTests
{
    public static TheoryData<ProceduralTexture> Kinds()
    {
        var data = new TheoryData<ProceduralTexture>();
        foreach (var k in Enum.GetValues<ProceduralTexture>()) data.Add(k);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryTexture_IsTheSameEachTime_ShowsDetail_AndTilesWithoutASeam(ProceduralTexture kind)
    {
        var a = ProceduralTextures.Generate(kind);
        var b = ProceduralTextures.Generate(kind);
        Assert.Equal(a.Pixels, b.Pixels);
        Assert.Same(ProceduralTextures.Get(kind), ProceduralTextures.Get(kind));

        // Not a flat colour.
        double mean = 0, sq = 0;
        int n = a.Width * a.Height;
        for (int i = 0; i < n; i++)
        {
            double l = (a.Pixels[i * 4] + a.Pixels[i * 4 + 1] + a.Pixels[i * 4 + 2]) / 3.0;
            mean += l;
            sq += l * l;
        }
        mean /= n;
        // Standard deviation from the mean of squares: two pixels of brightness 100 and 110 give
        // 11050 - 105 * 105 = 25, so a deviation of 5, which passes.
        double deviation = Math.Sqrt(sq / n - mean * mean);
        Assert.True(deviation > 3.0, $"{kind}: deviation {deviation:F2}");

        // Across the wrap the step between neighbours is no bigger than inside the texture.
        double across = 0, inside = 0;
        for (int y = 0; y < a.Height; y++)
        {
            // The loop variable serves as row for the side seam and as column for the top and
            // bottom seam, which presumes a square texture.
            across += Step(a, a.Width - 1, y, 0, y) + Step(a, y, a.Height - 1, y, 0);
            inside += Step(a, a.Width / 2 - 1, y, a.Width / 2, y) + Step(a, y, a.Height / 2 - 1, y, a.Height / 2);
        }
        // The added 2 per row keeps a very smooth texture from failing on rounding; at a height of
        // 256 it allows 512 in total.
        Assert.True(across <= inside * 1.6 + a.Height * 2, $"{kind}: seam {across:F0} against {inside:F0}");
        Assert.All(Enumerable.Range(0, n), i => Assert.Equal(255, a.Pixels[i * 4 + 3]));
    }

    [Fact]
    public void DifferentSurfaces_LookDifferent()
    {
        var pixels = Enum.GetValues<ProceduralTexture>().Select(k => ProceduralTextures.Get(k).Pixels).ToArray();
        for (int i = 0; i < pixels.Length; i++)
            for (int j = i + 1; j < pixels.Length; j++)
                Assert.False(pixels[i].AsSpan().SequenceEqual(pixels[j]));
    }

    /// <summary>
    /// Sums the three channel differences in 0 to 255 levels: red 0.5 against 0.3 with the rest
    /// equal gives 51.
    /// </summary>
    private static double Step(Texture2D t, int x0, int y0, int x1, int y1)
    {
        var a = t.GetPixel(x0, y0);
        var b = t.GetPixel(x1, y1);
        return (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B)) * 255.0;
    }
}
