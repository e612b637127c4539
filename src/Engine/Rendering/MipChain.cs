using System;

namespace Engine.Rendering;

/// <summary>
/// An RGBA8 picture followed by its smaller levels, each half the size of the one before (at least 1 pixel),
/// every texel the average of the 2 x 2 texels above it (a one-texel side is read twice; an odd last row or
/// column is left out): the layout graphics libraries upload as a mipmapped texture.
/// </summary>
public static class MipChain
{
    /// <param name="levels">How many levels the chain holds, the full picture included.</param>
    public static byte[] Build(byte[] pixels, int width, int height, out int levels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (width <= 0 || height <= 0 || pixels.Length < width * height * 4)
            throw new ArgumentException("The pixels do not fill the picture", nameof(pixels));
        levels = 1;
        int total = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }
        var chain = new byte[total];
        Array.Copy(pixels, chain, width * height * 4);
        int source = 0, target = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (int y = 0; y < nh; y++)
            {
                int y0 = Math.Min(h - 1, y * 2), y1 = Math.Min(h - 1, y * 2 + 1);
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(w - 1, x * 2), x1 = Math.Min(w - 1, x * 2 + 1);
                    int a = source + (y0 * w + x0) * 4, b = source + (y0 * w + x1) * 4;
                    int c = source + (y1 * w + x0) * 4, d = source + (y1 * w + x1) * 4;
                    int o = target + (y * nw + x) * 4;
                    for (int k = 0; k < 4; k++) chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2);
                }
            }
            source = target;
            target += nw * nh * 4;
            w = nw;
            h = nh;
        }
        return chain;
    }
}
