/*
 * Checks MipChain.Build, which returns all levels packed in one array, largest first, at four
 * bytes per pixel.
 */
using System;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class MipChainTests
{
    [Fact]
    public void EachLevelHalvesThePicture_AveragingTheTexelsAboveIt_DownToOnePixel()
    {
        // 4 x 2, red channel only: 0 40 80 120 / 200 240 20 60.
        byte[] reds = { 0, 40, 80, 120, 200, 240, 20, 60 };
        var pixels = new byte[4 * 2 * 4];
        // Red is byte 0 of each pixel and alpha byte 3. Full alpha lets the last assertion check
        // that averaging keeps it.
        for (int i = 0; i < reds.Length; i++) { pixels[i * 4] = reds[i]; pixels[i * 4 + 3] = 255; }

        byte[] chain = MipChain.Build(pixels, 4, 2, out int levels);

        Assert.Equal(3, levels); // 4x2, 2x1, 1x1
        Assert.Equal((8 + 2 + 1) * 4, chain.Length);
        Assert.Equal(pixels, chain[..32]);
        Assert.Equal(new byte[] { 120, 70 }, new[] { chain[32], chain[36] }); // (0+40+200+240)/4, (80+120+20+60)/4
        Assert.Equal(95, chain[40]); // (120+120+70+70)/4, the 2 x 1 level repeated down its single row
        Assert.Equal(255, chain[43]);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(3, 3, 2)]
    [InlineData(256, 256, 9)]
    [InlineData(256, 64, 9)]
    public void LevelCount_RunsToOnePixelOnTheLongerSide(int width, int height, int expected)
    {
        MipChain.Build(new byte[width * height * 4], width, height, out int levels);
        Assert.Equal(expected, levels);
    }

    [Fact]
    public void TooFewPixels_AreRefused()
    {
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[15], 2, 2, out _));
        // Sixteen bytes are plenty here, so the zero width alone must cause the refusal.
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[16], 0, 2, out _));
    }
}
