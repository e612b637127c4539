using System;
using System.Collections.Generic;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>GPU copies of the UI's sprites: uploaded on first use, re-uploaded when a sprite's version changes, released when unused for a while.</summary>
internal sealed class UiTextures : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<int, Entry> entries = new();
    private readonly List<int> expired = new();
    private int frame;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public int LastUsed;
        public int Width, Height;
    }

    public unsafe Texture2D Get(Sprite sprite)
    {
        if (entries.TryGetValue(sprite.Id, out var e))
        {
            e.LastUsed = frame;
            if (e.Version != sprite.Version && e.Width == sprite.Width && e.Height == sprite.Height)
            {
                fixed (byte* p = sprite.Pixels) Raylib.UpdateTexture(e.Texture, p);
                if (e.Texture.Mipmaps > 1) Raylib.GenTextureMipmaps(ref e.Texture);
                e.Version = sprite.Version;
            }
            return e.Texture;
        }
        Texture2D tex;
        fixed (byte* p = sprite.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        // icons and discs are drawn well below their size on small screens: mipmaps keep their edges smooth
        if (sprite.Width >= 32 && sprite.Height >= 32)
        {
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        entries[sprite.Id] = new Entry { Texture = tex, Version = sprite.Version, LastUsed = frame, Width = sprite.Width, Height = sprite.Height };
        return tex;
    }

    /// <summary>Once per frame, after drawing: frees textures of sprites no longer drawn.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        expired.Clear();
        foreach (var (id, e) in entries)
            if (frame - e.LastUsed > UnusedFramesBeforeRelease) expired.Add(id);
        foreach (var id in expired)
        {
            Raylib.UnloadTexture(entries[id].Texture);
            entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
    }
}
