using System;

namespace Engine.Rendering;

/// <summary>Deterministic, tileable noise for the generated textures: the same inputs give the same texels on every machine.</summary>
public static class TextureNoise
{
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 13;
            h *= 0x5BD1E995u;
            h ^= h >> 15;
            return h;
        }
    }

    /// <summary>0..1 for a lattice point.</summary>
    public static float Value(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFFFF) / (float)0xFFFFFF;

    /// <summary>Smooth value noise, 0..1, repeating every <paramref name="period"/> lattice cells.</summary>
    public static float Smooth(float x, float y, int period, int seed) => Smooth(x, y, period, period, seed);

    /// <summary>Smooth value noise repeating every <paramref name="periodX"/> cells along x and <paramref name="periodY"/> along y.</summary>
    public static float Smooth(float x, float y, int periodX, int periodY, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int ax = Mod(x0, periodX), ay = Mod(y0, periodY), bx = Mod(x0 + 1, periodX), by = Mod(y0 + 1, periodY);
        float a = Value(ax, ay, seed), b = Value(bx, ay, seed), c = Value(ax, by, seed), d = Value(bx, by, seed);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Fractal noise over texture coordinates u, v in 0..1 (tileable), 0..1.</summary>
    public static float Fbm(float u, float v, int basePeriod, int octaves, int seed)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        int period = basePeriod;
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * Smooth(u * period, v * period, period, seed + o * 101);
            norm += amp;
            amp *= 0.5f;
            period *= 2;
        }
        return sum / norm;
    }

    /// <summary>Distance to the nearest and second-nearest cell point (tileable Worley noise) and the nearest cell's id.</summary>
    public static (float f1, float f2, uint cell) Cells(float u, float v, int period, int seed)
    {
        float x = u * period, y = v * period;
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float f1 = float.MaxValue, f2 = float.MaxValue;
        uint id = 0;
        for (int dy = -1; dy <= 1; dy++)
        for (int dx = -1; dx <= 1; dx++)
        {
            int gx = cx + dx, gy = cy + dy;
            int wx = Mod(gx, period), wy = Mod(gy, period);
            float px = gx + Value(wx, wy, seed), py = gy + Value(wx, wy, seed + 7);
            float d = MathF.Sqrt((px - x) * (px - x) + (py - y) * (py - y));
            if (d < f1) { f2 = f1; f1 = d; id = Hash(wx, wy, seed + 13); }
            else if (d < f2) f2 = d;
        }
        return (f1, f2, id);
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    public static int Mod(int a, int m) => ((a % m) + m) % m;
}
