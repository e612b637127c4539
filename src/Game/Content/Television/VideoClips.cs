using System;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Video;
using Game.Content.Sounds;
using static Engine.Rendering.TextureNoise;

namespace Game.Content.Television;

/// <summary>
/// The television's programmes, drawn in code at 160x120 and 12 frames a second: a test card, a cartoon, a news
/// bulletin and a detuned channel, with the television sounds of the shared sound library. Each call builds a new
/// clip; the frames are the same on every machine.
/// </summary>
public static class VideoClips
{
    public const int Width = 160;
    public const int Height = 120;
    public const float FrameRate = 12f;

    private static readonly uint[] Bars = { 0xC0C0C0, 0xC0C000, 0x00C0C0, 0x00C000, 0xC000C0, 0xC00000, 0x0000C0 };

    /// <summary>The four programmes in channel order.</summary>
    public static VideoClip[] Programme() => new[] { Cartoon(), News(), TestCard(), Static() };

    /// <summary>Colour bars with a sweeping line and a clock: a channel off the air.</summary>
    public static VideoClip TestCard(float length = 20f) => new("Test Card", length, Width, Height, FrameRate, (frame, t, tex) =>
    {
        int sweep = (int)(t * 30f) % Height;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            var c = y < Height * 2 / 3 ? Color.FromHex(Bars[x * Bars.Length / Width]) : (x / 20 % 2 == 0 ? Color.FromHex(0x101010) : Color.FromHex(0xE0E0E0));
            if (Math.Abs(y - sweep) < 2) c = c * 1.25f;
            float dx = x - Width / 2f, dy = y - Height / 3f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            if (r < 22f) c = Color.FromHex(0x202020);
            // A clock hand going round once a minute.
            float a = MathF.Atan2(dy, dx), hand = t / 60f * MathF.Tau - MathF.PI / 2f;
            if (r < 20f && MathF.Abs(Wrap(a - hand)) < 0.08f) c = Color.White;
            Put(tex, x, y, c, Grain(x, y, frame, 0.06f));
        }
    });

    /// <summary>A ball bouncing over rolling hills under a smiling sun.</summary>
    public static VideoClip Cartoon(float length = 30f) => new("Cartoon", length, Width, Height, FrameRate, (frame, t, tex) =>
    {
        float ballX = (t * 28f) % (Width + 40) - 20f;
        float ballY = Height * 0.62f - MathF.Abs(MathF.Sin(t * 3.2f)) * 48f;
        float squash = 1f + 0.25f * MathF.Max(0f, 1f - MathF.Abs(MathF.Sin(t * 3.2f)) * 6f);
        float sunX = Width * 0.8f, sunY = Height * 0.2f;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            var c = Color.Lerp(Color.FromHex(0x5EB6F0), Color.FromHex(0xBFE6FF), y / (float)Height);
            float hill = Height * 0.68f + MathF.Sin((x + t * 10f) * 0.05f) * 6f + MathF.Sin((x + t * 4f) * 0.021f) * 9f;
            if (y > hill) c = (int)((x + t * 10f) / 8f) % 2 == 0 ? Color.FromHex(0x4CAF50) : Color.FromHex(0x43A047);
            float sd = MathF.Sqrt((x - sunX) * (x - sunX) + (y - sunY) * (y - sunY));
            if (sd < 13f) c = Color.FromHex(0xFFD54F);
            if (sd < 13f && MathF.Abs(y - sunY - 3f) < 1.2f && MathF.Abs(x - sunX) < 6f) c = Color.FromHex(0x8D6E00);
            float bx = (x - ballX) / squash, by = (y - ballY) * squash;
            if (bx * bx + by * by < 81f) c = (bx + by) < -3f ? Color.FromHex(0xFF8A80) : Color.FromHex(0xE53935);
            Put(tex, x, y, c, Grain(x, y, frame, 0.04f));
        }
    }, Track(SoundNames.Television));

    /// <summary>A presenter at a desk, a picture over the shoulder and a ticker running along the bottom.</summary>
    public static VideoClip News(float length = 30f) => new("News", length, Width, Height, FrameRate, (frame, t, tex) =>
    {
        float talk = MathF.Abs(MathF.Sin(t * 9f)) * (MathF.Sin(t * 1.3f) > -0.3f ? 1f : 0f);
        int tickerShift = (int)(t * 24f);
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            var c = Color.Lerp(Color.FromHex(0x0D2A5C), Color.FromHex(0x1E4F9C), x / (float)Width);
            // Inset picture: a house at night.
            if (x > 92 && x < 148 && y > 14 && y < 52)
            {
                c = Color.FromHex(0x0B1026);
                if (y > 40) c = Color.FromHex(0x1B3320);
                if (x > 108 && x < 132 && y > 26 && y <= 40) c = Color.FromHex(0x3A2A22);
                if (y > 18 && y <= 26 && Math.Abs(x - 120) < (y - 18) * 1.6f) c = Color.FromHex(0x4A2018);
                if (x > 114 && x < 119 && y > 30 && y < 35) c = Color.FromHex(0xFFD27A);
            }
            // Presenter: head and shoulders.
            float hx = x - 52f, hy = y - 46f;
            if (hx * hx / 110f + hy * hy / 170f < 1f) c = Color.FromHex(0xD9A07A);
            if (hy < -6f && hx * hx / 120f + (hy + 2f) * (hy + 2f) / 170f < 1f && hy < -8f + MathF.Abs(hx) * 0.1f) c = Color.FromHex(0x3B2416);
            if (MathF.Abs(hx) < 3f + talk && MathF.Abs(hy - 7f) < 0.6f + talk * 1.8f) c = Color.FromHex(0x5A1E1E);
            if ((MathF.Abs(hx - 4f) < 1.2f || MathF.Abs(hx + 4f) < 1.2f) && MathF.Abs(hy + 1f) < 1.2f) c = Color.FromHex(0x1A1A1A);
            float sx = x - 52f, sy = y - 86f;
            if (sy > -18f && sx * sx / 900f + sy * sy / 400f < 1f) c = Color.FromHex(0x2B2B33);
            if (y > 84 && y < 100) c = Color.FromHex(0x5D4037);
            // Ticker: blocks of "text" scrolling left.
            if (y >= 104)
            {
                c = Color.FromHex(0xB71C1C);
                int col = x + tickerShift;
                bool glyph = y > 107 && y < 116 && Value(col / 6, (col % 6 < 4 ? 1 : 0) + (y - 107) / 3, 3) > 0.35f && col % 6 < 4 && (col / 30) % 5 != 4;
                if (glyph) c = Color.White;
            }
            Put(tex, x, y, c, Grain(x, y, frame, 0.05f));
        }
    }, Track(SoundNames.Television));

    /// <summary>A detuned channel: snow with rolling bands.</summary>
    public static VideoClip Static(float length = 8f) => new("Static", length, Width, Height, FrameRate, (frame, t, tex) =>
    {
        for (int y = 0; y < Height; y++)
        {
            float band = 0.75f + 0.25f * MathF.Sin((y + frame * 7) * 0.12f);
            for (int x = 0; x < Width; x++)
            {
                float v = Value(x, y + frame * Height, 5) * band;
                Put(tex, x, y, new Color(v, v, v), 0f);
            }
        }
    }, Track(SoundNames.TelevisionStatic));

    private static Func<AudioClip?> Track(string name) => () => SoundLibrary.Shared.TryGet(name, out var clip) ? clip : null;

    private static float Wrap(float a)
    {
        while (a > MathF.PI) a -= MathF.Tau;
        while (a < -MathF.PI) a += MathF.Tau;
        return a;
    }

    // A little moving grain, as on an old set.
    private static float Grain(int x, int y, int frame, float amount) => (Value(x, y, 1000 + frame) - 0.5f) * amount;

    private static void Put(Texture2D tex, int x, int y, Color c, float grain)
    {
        int i = (y * tex.Width + x) * 4;
        var p = tex.Pixels;
        p[i] = Byte(c.R + grain);
        p[i + 1] = Byte(c.G + grain);
        p[i + 2] = Byte(c.B + grain);
        p[i + 3] = 255;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
