/*
 * Checks the generated UI sprites by reading their pixel bytes directly. Pixels hold four bytes
 * each, row by row, with alpha last, so the alpha of (x, y) is at (y * width + x) * 4 + 3.
 */
using System;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public sealed class SpriteTests
{
    public static TheoryData<IconKind> Icons()
    {
        // The cases come from the enum itself, so a newly added icon is tested without a change
        // here.
        var data = new TheoryData<IconKind>();
        foreach (var k in Enum.GetValues<IconKind>()) data.Add(k);
        return data;
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void EveryIcon_IsASolidShapeInsideItsSquare_WithClearCorners(IconKind kind)
    {
        var s = Sprites.Icon(kind, 64);
        int covered = 0;
        for (int i = 3; i < s.Pixels.Length; i += 4)
            if (s.Pixels[i] > 128) covered++;
        float fraction = covered / (64f * 64f);
        // Of 4096 pixels, about 164 to 2457 must be more than half opaque, which rules out both an
        // empty and a filled square.
        Assert.InRange(fraction, 0.04f, 0.6f);
        foreach (var (x, y) in new[] { (0, 0), (63, 0), (0, 63), (63, 63) })
            Assert.Equal(0, s.Pixels[(y * 64 + x) * 4 + 3]);
        // A second request with the same arguments must return the same instance, not an equal
        // copy.
        Assert.Same(s, Sprites.Icon(kind, 64));
    }

    [Fact]
    public void ShapeSprites_RejectSizesTheyCannotDraw()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprites.Circle(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprites.RoundedRect(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprites.Icon(IconKind.Hand, 2));
        Assert.Throws<ArgumentException>(() => new Sprite(2, 2, new byte[3]));
    }

    [Fact]
    public void Ring_IsHollow_AndRoundedRectIsSolidInTheMiddle()
    {
        var ring = Sprites.Ring(64, 6);
        Assert.Equal(0, ring.Pixels[(32 * 64 + 32) * 4 + 3]);
        // Two pixels in from the left edge at mid height, inside the 6-pixel band of the ring.
        Assert.Equal(255, ring.Pixels[(32 * 64 + 2) * 4 + 3]);
        var rounded = Sprites.RoundedRect(8);
        int mid = rounded.Width / 2;
        Assert.Equal(255, rounded.Pixels[(mid * rounded.Width + mid) * 4 + 3]);
        Assert.True(rounded.Pixels[3] < 64, "the corner is cut");
    }
}
