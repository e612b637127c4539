using System;
using System.Numerics;
using Engine.UI;
using Raylib_cs;
using static Engine.Desktop.Rendering.RaylibConvert;
using Color = Engine.Color;
using Rect = Engine.UI.Rect;

namespace Engine.Desktop.UI;

/// <summary>
/// Draws the canvases of a world over the 3D view: <see cref="Draw"/> runs every frame between BeginDrawing and
/// EndDrawing, after the 3D pass, with no camera mode active. Without fonts given it loads the system font on its
/// first draw (the window is open by then). Dispose it before the window closes.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly UiTextures textures = new();
    private readonly bool ownsFonts;
    private int[] codepoints = new int[256];
    private Rect? activeClip;
    private UiFonts? fonts;

    public UiRenderer(UiFonts? fonts = null)
    {
        ownsFonts = fonts is null;
        this.fonts = fonts;
    }

    /// <summary>The fonts, loaded on first use (needs an open window).</summary>
    public UiFonts Fonts => fonts ??= UiFonts.Load();

    /// <summary>Commands drawn by the last <see cref="Draw"/>.</summary>
    public int LastCommandCount { get; private set; }

    /// <summary>Builds the world's UI draw list and draws it in screen pixels.</summary>
    public void Draw(World world)
    {
        var ui = world.FindSystem<UISystem>();
        if (ui is null) { LastCommandCount = 0; return; }
        world.MakeCurrent();
        Fonts.Refresh();
        var list = ui.BuildDrawList();
        var span = list.AsSpan();
        LastCommandCount = span.Length;
        try
        {
            for (int i = 0; i < span.Length; i++) DrawOne(in span[i]);
        }
        finally
        {
            SetClip(null);
            textures.EndFrame();
        }
    }

    private void DrawOne(in DrawCommand c)
    {
        if (c.Clipped)
        {
            var clip = c.Clip;
            if (clip.IsEmpty || clip.Intersect(c.Rect).IsEmpty && c.Kind == DrawCommandKind.Rect) return;
            SetClip(clip);
        }
        else SetClip(null);

        switch (c.Kind)
        {
            case DrawCommandKind.Rect:
                DrawRect(in c);
                break;
            case DrawCommandKind.Text:
                DrawText(in c);
                break;
        }
    }

    private void SetClip(Rect? clip)
    {
        if (activeClip == clip) return;
        if (activeClip is not null) Raylib.EndScissorMode();
        activeClip = clip;
        if (clip is Rect r)
        {
            int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
            int x1 = (int)MathF.Ceiling(r.Right), y1 = (int)MathF.Ceiling(r.Bottom);
            Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
    }

    private void DrawRect(in DrawCommand c)
    {
        var color = ToRaylib(c.Color);
        if (c.Sprite is null)
        {
            var r = ToRaylib(c.Rect);
            float shortSide = Math.Min(c.Rect.Width, c.Rect.Height);
            if (c.CornerRadius > 0.5f && shortSide > 1f)
                Raylib.DrawRectangleRounded(r, Math.Clamp(c.CornerRadius * 2f / shortSide, 0f, 1f), Segments(c.CornerRadius), color);
            else Raylib.DrawRectangleRec(r, color);
            return;
        }
        var sprite = c.Sprite;
        var tex = textures.Get(sprite);
        if (c.SpriteMode == SpriteDrawMode.Sliced && sprite.Border != (0, 0, 0, 0)) DrawSliced(tex, sprite, in c, color);
        else
        {
            var src = new Rectangle(c.UvMin.X * sprite.Width, c.UvMin.Y * sprite.Height,
                (c.UvMax.X - c.UvMin.X) * sprite.Width, (c.UvMax.Y - c.UvMin.Y) * sprite.Height);
            Raylib.DrawTexturePro(tex, src, ToRaylib(c.Rect), Vector2.Zero, 0f, color);
        }
    }

    /// <summary>Nine-slice with the border scaled like the canvas (raylib's own nine-patch keeps source pixels).</summary>
    private static void DrawSliced(Texture2D tex, Sprite sprite, in DrawCommand c, Raylib_cs.Color color)
    {
        var (bl, bt, br, bb) = sprite.Border;
        var r = c.Rect;
        float k = c.SliceScale > 0f ? c.SliceScale : 1f;
        float l = bl * k, t = bt * k, rr = br * k, b = bb * k;
        // borders wider than the rectangle shrink together so the corners still meet
        float fx = l + rr > r.Width && l + rr > 0f ? r.Width / (l + rr) : 1f;
        float fy = t + b > r.Height && t + b > 0f ? r.Height / (t + b) : 1f;
        l *= fx; rr *= fx; t *= fy; b *= fy;
        Span<float> sx = stackalloc float[] { 0, bl, sprite.Width - br, sprite.Width };
        Span<float> sy = stackalloc float[] { 0, bt, sprite.Height - bb, sprite.Height };
        Span<float> dx = stackalloc float[] { r.X, r.X + l, r.Right - rr, r.Right };
        Span<float> dy = stackalloc float[] { r.Y, r.Y + t, r.Bottom - b, r.Bottom };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                float dw = dx[i + 1] - dx[i], dh = dy[j + 1] - dy[j];
                float sw = sx[i + 1] - sx[i], sh = sy[j + 1] - sy[j];
                if (dw <= 0f || dh <= 0f || sw <= 0f || sh <= 0f) continue;
                Raylib.DrawTexturePro(tex, new Rectangle(sx[i], sy[j], sw, sh), new Rectangle(dx[i], dy[j], dw, dh), Vector2.Zero, 0f, color);
            }
    }

    private unsafe void DrawText(in DrawCommand c)
    {
        var text = c.Text;
        if (string.IsNullOrEmpty(text) || !(c.FontSize >= 1f)) return;
        if (codepoints.Length < text.Length) codepoints = new int[Math.Max(text.Length, codepoints.Length * 2)];
        var face = Fonts.FaceFor(c.FontSize);
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            cp = Fonts.Drawable(face, cp);
            if (cp >= 0) codepoints[n++] = cp;
        }
        // the glyphs sit in the middle of the line box, which is taller than the font size
        var pos = new Vector2(c.Rect.X, MathF.Round(c.Rect.Y + (c.Rect.Height - c.FontSize) * 0.5f));
        fixed (int* p = codepoints)
            Raylib.DrawTextCodepoints(face.Font, p, n, pos, c.FontSize, Fonts.Spacing(c.FontSize), ToRaylib(c.Color));
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.8f), 6, 24);


    /// <summary>Frees the textures (and the fonts it loaded); call before the window closes.</summary>
    public void Dispose()
    {
        if (!Raylib.IsWindowReady()) return; // the GL context is gone and took the textures with it
        textures.Dispose();
        if (ownsFonts && fonts is not null) fonts.Dispose();
    }
}
