/*
 * Keeps GPU copies of engine textures and render targets, keyed by object identity, so pixels are
 * uploaded only when a texture is new or its Version changed. Get serves both kinds and falls back
 * to a white pixel; GetTarget creates render targets on demand. Both stamp the entry with the
 * caller's frame number, and ReleaseUnused later frees entries whose stamp is too old. Initialize
 * must run, with a graphics context open, before the white texture is usable.
 */
using System;
using System.Collections.Generic;
using Raylib_cs;
using EngineRenderTexture = Engine.Rendering.RenderTexture;
using EngineTexture = Engine.Rendering.Texture;
using EngineTexture2D = Engine.Rendering.Texture2D;
using TextureFilter = Engine.Rendering.TextureFilter;
using TextureWrap = Engine.Rendering.TextureWrap;

namespace Engine.Desktop.Rendering;

/// <summary>GPU copies of engine textures and the render targets of cameras that draw into a texture.</summary>
internal sealed class GpuTextureCache : IDisposable
{
    /// <summary>
    /// The test is strictly greater: an entry last used in frame 100 is kept through frame 340 and
    /// can be freed from 341, at the next call of ReleaseUnused.
    /// </summary>
    private const int ReleaseAfterFrames = 240;

    private readonly Dictionary<EngineTexture2D, (Texture2D tex, int version, int lastUsed)> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineRenderTexture, (RenderTexture2D rt, int lastUsed)> targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> stale = new();
    private Texture2D white;
    /// <summary>
    /// Level the mipmapped textures are filtered for now; Upload reads it for new ones, so they
    /// match those ApplyQuality has already switched.
    /// </summary>
    private int quality = Engine.Rendering.GraphicsSettings.High;

    public unsafe void Initialize()
    {
        var img = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        white = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
    }

    public Texture2D White => white;

    /// <summary>The texture to sample for <paramref name="texture"/>, and whether its rows run bottom-up (a render target).</summary>
    public Texture2D Get(EngineTexture? texture, int frame, out bool flipY)
    {
        flipY = false;
        switch (texture)
        {
            case EngineTexture2D t2:
                // A missed lookup leaves e at its default, so tex.Id is 0 and the code falls
                // through to Upload. Refill needs an equal size and a single level, because
                // UpdateTexture writes only the base level and would leave smaller ones stale.
                if (!textures.TryGetValue(t2, out var e) || e.version != t2.Version)
                {
                    // A video frame keeps its size: new pixels go into the same texture.
                    if (e.tex.Id != 0 && e.tex.Mipmaps == 1 && t2.Filter != TextureFilter.Trilinear && e.tex.Width == t2.Width && e.tex.Height == t2.Height)
                        Refill(e.tex, t2);
                    else
                    {
                        if (e.tex.Id != 0) Raylib.UnloadTexture(e.tex);
                        e.tex = Upload(t2, quality);
                    }
                    e = (e.tex, t2.Version, frame);
                }
                // The tuple is a copy, so it must be stored back; on a hit this only renews the
                // frame stamp.
                textures[t2] = (e.tex, e.version, frame);
                return e.tex;
            case EngineRenderTexture rt:
                flipY = true;
                return GetTarget(rt, frame).Texture;
            default:
                return white;
        }
    }

    /// <summary>
    /// Width, height and filter are read only when the entry is created; later calls return the
    /// same target and renew its stamp, whether a camera draws into it or a material samples it.
    /// </summary>
    public RenderTexture2D GetTarget(EngineRenderTexture rt, int frame)
    {
        if (!targets.TryGetValue(rt, out var e))
        {
            e.rt = Raylib.LoadRenderTexture(rt.Width, rt.Height);
            Raylib.SetTextureFilter(e.rt.Texture, rt.Filter == TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
            Raylib.SetTextureWrap(e.rt.Texture, Raylib_cs.TextureWrap.Clamp);
        }
        targets[rt] = (e.rt, frame);
        return e.rt;
    }

    /// <summary>Sets the mipmap filtering of every texture for quality <paramref name="level"/> when it changed.</summary>
    public void ApplyQuality(int level)
    {
        // SceneRenderer calls this each frame, so an unchanged level must cost nothing. Textures
        // without mipmaps are left alone, as their filter does not depend on quality.
        if (level == quality) return;
        quality = level;
        foreach (var (t, e) in textures)
            if (t.Filter == TextureFilter.Trilinear) Raylib.SetTextureFilter(e.tex, MipFilter(level));
    }

    // Low samples one mipmap level instead of blending two: half the texel reads on a software rasteriser.
    private static Raylib_cs.TextureFilter MipFilter(int quality) =>
        quality == Engine.Rendering.GraphicsSettings.Low ? Raylib_cs.TextureFilter.Bilinear : Raylib_cs.TextureFilter.Trilinear;

    public void ReleaseUnused(int frame)
    {
        // Keys are collected first and removed afterwards, so neither dictionary is changed while
        // it is being enumerated.
        stale.Clear();
        foreach (var (k, v) in textures) if (frame - v.lastUsed > ReleaseAfterFrames) stale.Add(k);
        foreach (var (k, v) in targets) if (frame - v.lastUsed > ReleaseAfterFrames) stale.Add(k);
        foreach (var k in stale)
        {
            if (k is EngineTexture2D t) { Raylib.UnloadTexture(textures[t].tex); textures.Remove(t); }
            else if (k is EngineRenderTexture r) { Raylib.UnloadRenderTexture(targets[r].rt); targets.Remove(r); }
        }
    }

    public void Dispose()
    {
        foreach (var v in textures.Values) Raylib.UnloadTexture(v.tex);
        foreach (var v in targets.Values) Raylib.UnloadRenderTexture(v.rt);
        textures.Clear();
        targets.Clear();
        // With the dictionaries emptied and white reset to Id 0, a second Dispose does nothing.
        if (white.Id != 0) Raylib.UnloadTexture(white);
        white = default;
    }

    /// <summary>
    /// Overwrites the pixels in place and keeps the texture's Id. The caller has checked that sizes
    /// match, since UpdateTexture takes its byte count from tex and not from the array. Filter and
    /// wrap are set again because they may have changed along with the pixels.
    /// </summary>
    private static unsafe void Refill(Texture2D tex, EngineTexture2D t)
    {
        fixed (byte* pixels = t.Pixels) Raylib.UpdateTexture(tex, pixels);
        SetSampling(tex, t);
    }

    private static unsafe Texture2D Upload(EngineTexture2D t, int quality)
    {
        bool mipmapped = t.Filter == TextureFilter.Trilinear;
        // The smaller levels are averaged here rather than by the driver, which would draw each of them with
        // programs it compiles on first use: a stall in the first frame on a software rasteriser.
        int levels = 1;
        byte[] data = mipmapped ? Engine.Rendering.MipChain.Build(t.Pixels, t.Width, t.Height, out levels) : t.Pixels;
        Texture2D tex;
        fixed (byte* pixels = data)
        {
            // The image only borrows the pinned array, so it must not go to UnloadImage, and the
            // upload has to finish inside the fixed block.
            var img = new Image { Data = pixels, Width = t.Width, Height = t.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        if (mipmapped)
        {
            Raylib.SetTextureFilter(tex, MipFilter(quality));
            Raylib.SetTextureWrap(tex, WrapOf(t));
        }
        else SetSampling(tex, t);
        return tex;
    }

    private static void SetSampling(Texture2D tex, EngineTexture2D t)
    {
        // Trilinear textures do not come here: Get refuses to refill them and Upload gives them
        // MipFilter instead.
        Raylib.SetTextureFilter(tex, t.Filter == TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, WrapOf(t));
    }

    private static Raylib_cs.TextureWrap WrapOf(EngineTexture2D t) =>
        t.Wrap == TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp;
}
