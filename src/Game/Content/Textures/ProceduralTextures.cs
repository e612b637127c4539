using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine;
using Engine.Rendering;
using static Engine.Rendering.TextureNoise;

namespace Game.Content.Textures;

/// <summary>
/// The surface textures, generated in code on first use and then shared (do not edit their pixels). Each covers
/// one metre at tiling 1 and repeats without a seam. The colours are the surface's own; a material's base colour tints them.
/// </summary>
public static class ProceduralTextures
{
    public const int Size = 256;

    private static readonly Dictionary<ProceduralTexture, Lazy<Texture2D>> Cache = new();
    private static readonly object Gate = new();

    public static Texture2D WoodPlanks => Get(ProceduralTexture.WoodPlanks);
    public static Texture2D WallpaperStripes => Get(ProceduralTexture.WallpaperStripes);
    public static Texture2D WallpaperDamask => Get(ProceduralTexture.WallpaperDamask);
    public static Texture2D Brick => Get(ProceduralTexture.Brick);
    public static Texture2D Concrete => Get(ProceduralTexture.Concrete);
    public static Texture2D FloorTiles => Get(ProceduralTexture.FloorTiles);
    public static Texture2D WallTiles => Get(ProceduralTexture.WallTiles);
    public static Texture2D Grass => Get(ProceduralTexture.Grass);
    public static Texture2D Gravel => Get(ProceduralTexture.Gravel);
    public static Texture2D Dirt => Get(ProceduralTexture.Dirt);
    public static Texture2D Plaster => Get(ProceduralTexture.Plaster);
    public static Texture2D Metal => Get(ProceduralTexture.Metal);
    public static Texture2D Fabric => Get(ProceduralTexture.Fabric);
    public static Texture2D RoofTiles => Get(ProceduralTexture.RoofTiles);

    /// <summary>The default wallpaper (stripes).</summary>
    public static Texture2D Wallpaper => WallpaperStripes;

    /// <summary>The shared texture of <paramref name="kind"/>, generated on the first call.</summary>
    public static Texture2D Get(ProceduralTexture kind)
    {
        Lazy<Texture2D>? texture;
        lock (Gate)
        {
            if (!Cache.TryGetValue(kind, out texture))
                Cache[kind] = texture = new Lazy<Texture2D>(() => Generate(kind), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        // Outside the lock: textures being made on other threads do not hold up one asked for here.
        return texture.Value;
    }

    /// <summary>
    /// Makes every texture not made yet, several at once on worker threads. Hosts start it while the window opens,
    /// so the first scene finds its surfaces ready instead of generating them one after another.
    /// </summary>
    public static Task PrewarmAsync() =>
        Task.Run(() => Parallel.ForEach(Enum.GetValues<ProceduralTexture>(), kind => Get(kind)));

    /// <summary>Generates a fresh, unshared copy (the same pixels every time).</summary>
    public static Texture2D Generate(ProceduralTexture kind)
    {
        Func<float, float, Color> texel = kind switch
        {
            ProceduralTexture.WoodPlanks => Wood,
            ProceduralTexture.WallpaperStripes => Stripes,
            ProceduralTexture.WallpaperDamask => Damask,
            ProceduralTexture.Brick => BrickTexel,
            ProceduralTexture.Concrete => ConcreteTexel,
            ProceduralTexture.FloorTiles => Tiles,
            ProceduralTexture.WallTiles => WallTileTexel,
            ProceduralTexture.Grass => GrassTexel,
            ProceduralTexture.Gravel => GravelTexel,
            ProceduralTexture.Dirt => DirtTexel,
            ProceduralTexture.Plaster => PlasterTexel,
            ProceduralTexture.Metal => MetalTexel,
            ProceduralTexture.Fabric => FabricTexel,
            ProceduralTexture.RoofTiles => RoofTexel,
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No generator for this texture"),
        };
        var tex = new Texture2D(Size, Size, kind.ToString());
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
            tex.SetPixel(x, y, texel((x + 0.5f) / Size, (y + 0.5f) / Size));
        tex.Apply();
        return tex;
    }

    private static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    // Four planks across, running along u, with staggered end joints, grain and dark gaps.
    private static Color Wood(float u, float v)
    {
        const int planks = 4;
        int row = (int)(v * planks);
        float inRow = v * planks - row;
        float shift = Value(row, 0, 11);
        float along = u + shift;
        int piece = (int)MathF.Floor(along * 2f);
        float inPiece = along * 2f - piece;
        float tone = Value(row, Mod(piece, 2), 12);
        var baseColor = Mix(Color.FromHex(0x6B4428), Color.FromHex(0x9A6A3E), tone);
        float warp = Fbm(u, v, 4, 3, 13) * 6f;
        float grain = 0.5f + 0.5f * MathF.Sin((inRow * 9f + warp + tone * 5f) * MathF.PI * 2f);
        float fine = Fbm(u, v, 64, 2, 14);
        var c = Mix(baseColor, baseColor * 0.72f, grain * 0.55f + fine * 0.25f);
        float gap = MathF.Min(SmoothStep(0f, 0.05f, inRow), SmoothStep(1f, 0.95f, inRow));
        float joint = MathF.Min(SmoothStep(0f, 0.006f, inPiece), SmoothStep(1f, 0.994f, inPiece));
        return c * (0.35f + 0.65f * MathF.Min(gap, joint));
    }

    // Two-tone vertical stripes with a thin gold line, faded and stained.
    private static Color Stripes(float u, float v)
    {
        float s = u * 8f;
        float f = s - MathF.Floor(s);
        var a = Color.FromHex(0x5E7A5A);
        var b = Color.FromHex(0x7E9A72);
        var c = f < 0.5f ? a : b;
        if (MathF.Abs(f - 0.5f) < 0.03f) c = Color.FromHex(0xC2A35A);
        float stain = Fbm(u, v, 3, 4, 21);
        return c * (0.8f + 0.3f * stain);
    }

    // Medallions on a diamond lattice, a classic papered wall.
    private static Color Damask(float u, float v)
    {
        var ground = Color.FromHex(0x7A3B3B);
        var ink = Color.FromHex(0xC9A46A);
        float x = u * 4f, y = v * 4f;
        float cx = x - MathF.Floor(x) - 0.5f, cy = y - MathF.Floor(y) - 0.5f;
        float ox = (x + 0.5f) - MathF.Floor(x + 0.5f) - 0.5f, oy = (y + 0.5f) - MathF.Floor(y + 0.5f) - 0.5f;
        float r1 = MathF.Sqrt(cx * cx * 2.2f + cy * cy);
        float petals = 0.23f + 0.07f * MathF.Cos(6f * MathF.Atan2(cy, cx));
        float medallion = SmoothStep(petals + 0.02f, petals - 0.01f, r1) - SmoothStep(0.1f, 0.07f, r1) * 0.7f;
        float dot = SmoothStep(0.07f, 0.05f, MathF.Sqrt(ox * ox + oy * oy));
        float m = Math.Clamp(medallion + dot, 0f, 1f);
        float age = Fbm(u, v, 3, 4, 31);
        return Mix(ground, ink, m * 0.85f) * (0.78f + 0.3f * age);
    }

    private static Color BrickTexel(float u, float v)
    {
        const int rows = 8, perRow = 4;
        int row = (int)(v * rows);
        float fy = v * rows - row;
        float x = u * perRow + (row % 2) * 0.5f;
        int col = (int)MathF.Floor(x);
        float fx = x - col;
        int brickId = Mod(col, perRow);
        float tone = Value(brickId, row, 41);
        var brick = Mix(Color.FromHex(0x7B3425), Color.FromHex(0xA5543A), tone);
        brick *= 0.8f + 0.35f * Fbm(u, v, 16, 3, 42);
        float mortarX = MathF.Min(fx, 1f - fx) * 4f, mortarY = MathF.Min(fy, 1f - fy);
        float edge = MathF.Min(mortarX * 0.25f, mortarY);
        var mortar = Color.FromHex(0x9C968A) * (0.85f + 0.2f * Fbm(u, v, 32, 2, 43));
        return Mix(mortar, brick, SmoothStep(0.04f, 0.08f, edge));
    }

    private static Color ConcreteTexel(float u, float v)
    {
        float n = Fbm(u, v, 4, 5, 51);
        // Air holes: a few cells of a 32 x 32 grid hold one small soft round pit, kept inside its cell so the
        // texture still tiles.
        float gx = u * 32f, gy = v * 32f;
        int cx = (int)gx, cy = (int)gy;
        float pits = 1f;
        if (Value(cx, cy, 52) > 0.88f)
        {
            float px = cx + 0.45f + 0.1f * Value(cx, cy, 53), py = cy + 0.45f + 0.1f * Value(cx, cy, 54);
            float radius = 0.25f + 0.15f * Value(cx, cy, 55);
            float d = MathF.Sqrt((gx - px) * (gx - px) + (gy - py) * (gy - py));
            pits = 1f - 0.22f * (1f - SmoothStep(radius * 0.3f, radius, d));
        }
        float seam = MathF.Abs(v * 2f - MathF.Round(v * 2f)) < 0.004f ? 0.8f : 1f;
        return Color.FromHex(0x8A8A86) * ((0.75f + 0.45f * n) * pits * seam);
    }

    // 4x4 tiles, alternating cream and slate, with grout.
    private static Color Tiles(float u, float v)
    {
        float x = u * 4f, y = v * 4f;
        int tx = (int)x, ty = (int)y;
        float fx = x - tx, fy = y - ty;
        // A muted checker: strong enough to read as a tiled floor, soft enough not to crawl in the distance.
        var tile = (tx + ty) % 2 == 0 ? Color.FromHex(0xC9C2AE) : Color.FromHex(0x6B7273);
        tile *= 0.92f + 0.12f * Fbm(u, v, 8, 3, 61);
        float edge = MathF.Min(MathF.Min(fx, 1f - fx), MathF.Min(fy, 1f - fy));
        var grout = Color.FromHex(0x6E6A60);
        return Mix(grout, tile, SmoothStep(0.02f, 0.04f, edge));
    }

    // Small glazed wall tiles, eight by eight, one cream with a slight shade from tile to tile and pale grout.
    private static Color WallTileTexel(float u, float v)
    {
        float x = u * 8f, y = v * 8f;
        int tx = (int)x, ty = (int)y;
        float fx = x - tx, fy = y - ty;
        float shade = 0.94f + 0.06f * Hash01(tx * 7 + ty * 13);
        var tile = Color.FromHex(0xDCD8C8) * shade;
        // A soft glaze highlight towards each tile's upper left.
        tile *= 1f + 0.04f * (1f - fx) * (1f - fy);
        float edge = MathF.Min(MathF.Min(fx, 1f - fx), MathF.Min(fy, 1f - fy));
        return Mix(Color.FromHex(0xA8A394), tile, SmoothStep(0.03f, 0.07f, edge));
    }

    private static float Hash01(int n)
    {
        uint h = (uint)n * 2654435761u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }

    private static Color GrassTexel(float u, float v)
    {
        float patches = Fbm(u, v, 4, 4, 71);
        float blades = Fbm(u, v, 64, 2, 72);
        float streak = Smooth(u * 96f, v * 24f, 96, 24, 73);
        var dark = Color.FromHex(0x1F3A17);
        var light = Color.FromHex(0x4F7A2E);
        var dry = Color.FromHex(0x6E6A35);
        var c = Mix(dark, light, blades * 0.6f + streak * 0.5f);
        return Mix(c, dry, SmoothStep(0.6f, 0.8f, patches) * 0.5f);
    }

    private static Color GravelTexel(float u, float v)
    {
        var (f1, f2, cell) = Cells(u, v, 24, 81);
        float stone = SmoothStep(0.02f, 0.12f, f2 - f1);
        float tone = (cell & 0xFF) / 255f;
        var c = Mix(Color.FromHex(0x6D675E), Color.FromHex(0xA39C8E), tone);
        c *= 0.85f + 0.25f * (1f - f1);
        return Mix(Color.FromHex(0x3A352E), c, stone);
    }

    private static Color DirtTexel(float u, float v)
    {
        float n = Fbm(u, v, 6, 5, 91);
        var c = Mix(Color.FromHex(0x3E2C1E), Color.FromHex(0x6A4E34), n);
        var (f1, f2, _) = Cells(u, v, 32, 92);
        float pebble = SmoothStep(0.08f, 0.02f, f1) * (f2 - f1 > 0.3f ? 1f : 0f);
        return Mix(c, Color.FromHex(0x7D7264), pebble * 0.6f);
    }

    private static Color PlasterTexel(float u, float v)
    {
        float n = Fbm(u, v, 8, 5, 101);
        float blotch = Fbm(u, v, 2, 3, 102);
        return Color.FromHex(0xD9D2C3) * (0.86f + 0.1f * n - 0.08f * SmoothStep(0.55f, 0.8f, blotch));
    }

    private static Color MetalTexel(float u, float v)
    {
        float brushed = Smooth(u * 4f, v * 256f, 4, 256, 111);
        float wear = Fbm(u, v, 4, 4, 112);
        float scratch = Value((int)(u * 32), (int)(v * 256), 113) > 0.985f ? 1.25f : 1f;
        return Color.FromHex(0x7E848C) * ((0.8f + 0.15f * brushed + 0.15f * wear) * scratch);
    }

    // A plain weave: threads over and under in a checker, a neutral colour meant to be tinted.
    private static Color FabricTexel(float u, float v)
    {
        float x = u * 96f, y = v * 96f;
        int tx = (int)x, ty = (int)y;
        float fx = x - tx, fy = y - ty;
        bool warpOnTop = (tx + ty) % 2 == 0;
        float thread = warpOnTop ? MathF.Sin(fx * MathF.PI) : MathF.Sin(fy * MathF.PI);
        float slub = Fbm(u, v, 16, 2, 121);
        return Color.FromHex(0xB8AE9C) * (0.7f + 0.25f * thread + 0.12f * slub);
    }

    // Overlapping clay tiles in staggered rows: each tile darkens towards its lower edge, where the next row overlaps.
    private static Color RoofTexel(float u, float v)
    {
        const int rows = 8, perRow = 6;
        int row = (int)(v * rows);
        float fy = v * rows - row;
        float x = u * perRow + (row % 2) * 0.5f;
        int col = (int)MathF.Floor(x);
        float fx = x - col;
        float tone = Value(Mod(col, perRow), row, 131);
        var clay = Mix(Color.FromHex(0x6E2E22), Color.FromHex(0x9A4A33), tone);
        clay *= 0.85f + 0.25f * Fbm(u, v, 16, 3, 132);
        // Rounded tile ends: the bottom edge bulges down in the middle of each tile.
        float arc = 0.12f * (1f - 4f * (fx - 0.5f) * (fx - 0.5f));
        float shade = 0.55f + 0.45f * SmoothStep(1f, 0.35f, fy - arc);
        float side = SmoothStep(0f, 0.06f, MathF.Min(fx, 1f - fx));
        var c = clay * (shade * (0.6f + 0.4f * side));
        return fy - arc > 0.96f ? Color.FromHex(0x2A1510) : c;
    }
}
