/*
 * Draws each programme clip at frame 7 into two textures, which must match pixel for pixel, then
 * redraws one at frame 30, which must differ, so pictures are repeatable yet change with time.
 */
using System;
using Engine.Rendering;
using Game.Content.Television;
using Xunit;

namespace Game.Tests.Content;

public sealed class TelevisionProgrammeTests
{
    [Fact]
    public void Programmes_AreDeterministic_AndMove()
    {
        foreach (var clip in VideoClips.Programme())
        {
            var a = new Texture2D(clip.Width, clip.Height);
            var b = new Texture2D(clip.Width, clip.Height);
            clip.DrawFrame(7, a);
            clip.DrawFrame(7, b);
            Assert.Equal(a.Pixels, b.Pixels);
            clip.DrawFrame(30, b);
            Assert.False(a.Pixels.AsSpan().SequenceEqual(b.Pixels), $"{clip.Name} does not change between frames");
        }
    }
}
