
/*
 * Builds the more involved pieces of furniture, and the shapes that several kinds share, out of
 * primitives appended to a ModelBuilder. Build, in the same class, makes the builder, picks the
 * method by kind and turns the result into a mesh, so the shape methods only add to what they are
 * given. Legs is the common base, used by Bed, Sofa, Cabinet and Table and by Build itself. Sizes
 * passed in are mixed with fixed numbers, so the joints between parts need checking when a size
 * changes. Shelf and StonePile draw from seeded generators, which makes the order of their draws
 * part of the look.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Rendering;
using Game.Scenes.House;

namespace Game.Scenes.GameScene;

using Color = Engine.Color;

internal static partial class FurnitureModels
{
    /// <summary>
    /// Half the thickness comes off each half size, so the legs' outer faces are flush with a w by
    /// d footprint: w 1 and thick 0.07 put the centres at x ±0.465. Callers pass a smaller w and d
    /// to inset the legs.
    /// </summary>
    private static void Legs(ModelBuilder b, Material m, float w, float d, float height, float thick)
    {
        float x = w * 0.5f - thick * 0.5f, z = d * 0.5f - thick * 0.5f;
        foreach (var (sx, sz) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            b.Box(m, new Vector3(sx * x, height * 0.5f, sz * z), new Vector3(thick, height, thick));
        }
    }

    private static void Bed(ModelBuilder b, GameMaterials m, float w, float h, float d, bool isDouble)
    {
        float hd = d * 0.5f;
        Legs(b, m.DarkWood, w, d, 0.28f, 0.07f);
        // The layers stack at fixed heights: legs to 0.28, frame 0.27 to 0.35, mattress 0.35 to
        // 0.51, blanket to 0.53. Pillows and headboard follow h instead; a pillow's underside, at
        // h - 0.04, meets the mattress when h is 0.55.
        b.Box(m.DarkWood, new Vector3(0, 0.31f, 0), new Vector3(w, 0.08f, d));
        b.Box(m.Sheet, new Vector3(0, 0.43f, 0), new Vector3(w - 0.06f, 0.16f, d - 0.06f));
        // Moved 0.3 forward and cut by 0.62, the blanket starts 0.61 from the head end, clear of
        // the pillows, and stops 0.01 short of the foot.
        b.Box(isDouble ? m.Fabric : m.BlueFabric, new Vector3(0, 0.48f, 0.3f), new Vector3(w - 0.02f, 0.1f, d - 0.62f));
        b.Box(isDouble ? m.Fabric : m.BlueFabric, new Vector3(0, 0.42f, hd - 0.02f), new Vector3(w - 0.02f, 0.22f, 0.02f));
        b.Box(m.DarkWood, new Vector3(0, (h + 0.45f) * 0.5f, -hd + 0.03f), new Vector3(w + 0.04f, h + 0.45f, 0.06f));
        b.Box(m.DarkWood, new Vector3(0, 0.35f, hd - 0.03f), new Vector3(w + 0.04f, 0.35f, 0.06f));
        if (isDouble)
        {
            b.Box(m.Pillow, new Vector3(-w * 0.25f, h + 0.02f, -hd + 0.3f), new Vector3(w * 0.42f, 0.12f, 0.35f));
            b.Box(m.Pillow, new Vector3(w * 0.25f, h + 0.02f, -hd + 0.3f), new Vector3(w * 0.42f, 0.12f, 0.35f));
        }
        else
        {
            b.Box(m.Pillow, new Vector3(0, h + 0.02f, -hd + 0.3f), new Vector3(w * 0.7f, 0.12f, 0.35f));
        }
    }

    private static void Sofa(ModelBuilder b, GameMaterials m, float w, float h, float d, int cushions)
    {
        float hw = w * 0.5f, hd = d * 0.5f, arm = 0.18f;
        Legs(b, m.DarkWood, w - 0.06f, d - 0.06f, 0.08f, 0.05f);
        b.Box(m.Fabric, new Vector3(0, 0.25f, 0), new Vector3(w, 0.34f, d));
        b.Box(m.Fabric, new Vector3(0, 0.62f, -hd + 0.12f), new Vector3(w, 0.5f, 0.24f));
        b.Box(m.Fabric, new Vector3(-hw + arm * 0.5f, 0.5f, 0.02f), new Vector3(arm, 0.3f, d - 0.04f));
        b.Box(m.Fabric, new Vector3(hw - arm * 0.5f, 0.5f, 0.02f), new Vector3(arm, 0.3f, d - 0.04f));
        // The cushions share the width left between the arms, so the count must be at least 1.
        // With w 2.16 and three cushions each gets 0.6, centred at x -0.6, 0 and 0.6; the 0.03
        // taken off below leaves a visible seam.
        float seat = (w - arm * 2f) / cushions;
        for (int i = 0; i < cushions; i++)
        {
            b.Box(m.Rug, new Vector3(-hw + arm + seat * (i + 0.5f), 0.46f, 0.1f), new Vector3(seat - 0.03f, 0.1f, d - 0.3f));
        }
    }

    private static void Cabinet(ModelBuilder b, Material wood, GameMaterials m, float w, float h, float d)
    {
        Legs(b, m.DarkWood, w - 0.04f, d - 0.04f, 0.08f, 0.04f);
        // The body spans 0.08, the top of the legs, to h. The lid lies within its last 0.03, so
        // the surface that things stand on stays at h.
        b.Box(wood, new Vector3(0, (h + 0.08f) * 0.5f, 0), new Vector3(w, h - 0.08f, d));
        b.Box(m.DarkWood, new Vector3(0, h - 0.015f, 0), new Vector3(w + 0.03f, 0.03f, d + 0.03f));
    }

    private static void Table(ModelBuilder b, Material wood, float w, float h, float d)
    {
        b.Box(wood, new Vector3(0, h - 0.02f, 0), new Vector3(w, 0.04f, d));
        // The legs stop at the underside of the 0.04 top. The apron below it is inset 0.06 a side
        // against the legs' 0.04, so the legs stand slightly proud of it.
        Legs(b, wood, w - 0.08f, d - 0.08f, h - 0.04f, 0.05f);
        b.Box(wood, new Vector3(0, h - 0.08f, 0), new Vector3(w - 0.12f, 0.08f, d - 0.12f));
    }

    private static void Shelf(ModelBuilder b, GameMaterials m, Furniture piece, bool books, IReadOnlyList<Vector3> keepClear)
    {
        float w = piece.Size.X, h = piece.Size.Y, d = piece.Size.Z, hw = w * 0.5f, hd = d * 0.5f;
        Material wood = books ? m.DarkWood : m.Wood;
        b.Box(wood, new Vector3(0, h * 0.5f, -hd + 0.01f), new Vector3(w, h, 0.02f));
        b.Box(wood, new Vector3(-hw + 0.015f, h * 0.5f, 0), new Vector3(0.03f, h, d));
        b.Box(wood, new Vector3(hw - 0.015f, h * 0.5f, 0), new Vector3(0.03f, h, d));
        // Seeding by name ties the contents to the piece: renaming it reshuffles them, and two
        // pieces with the same name and size start from the same sequence.
        var random = new Random(StableSeed(piece.Name));
        float[] levels = piece.ShelfBoards().ToArray();
        for (int i = 0; i < levels.Length; i++)
        {
            float y = levels[i];
            b.Box(wood, new Vector3(0, y, 0), new Vector3(w - 0.04f, Furniture.BoardThickness, d));
            // The last level gets its board but nothing on it.
            if (i == levels.Length - 1)
            {
                break;
            }

            // Books on a bookcase, jars and boxes on a plain shelf; an item's place on a board is left free.
            float board = y + Furniture.BoardThickness * 0.5f;
            float x = -hw + 0.05f;
            while (x < hw - 0.12f)
            {
                float bw = books ? 0.03f + (float)random.NextDouble() * 0.04f : 0.12f + (float)random.NextDouble() * 0.15f;
                float bh = books ? 0.2f + (float)random.NextDouble() * 0.12f : 0.08f + (float)random.NextDouble() * 0.15f;
                float mid = x + bw * 0.5f;
                // Points are matched to this board by height, within 0.05 of its upper face, then
                // by x with 0.2 to spare on either side: a book 0.05 wide is left out if its
                // middle is less than 0.225 from the point. Depth is not compared.
                bool clear = keepClear.Any(c => MathF.Abs(c.Y - board) < 0.05f && MathF.Abs(c.X - mid) < 0.2f + bw * 0.5f);
                // The 0.45 chance is drawn only for a plain shelf and only where the spot is
                // clear, and the tint only for an item that is placed. Moving a kept-clear point
                // therefore also changes the items that come after it.
                if (!clear && (books || random.NextDouble() < 0.45))
                {
                    var tint = new Color(0.3f + (float)random.NextDouble() * 0.5f, 0.2f + (float)random.NextDouble() * 0.3f, 0.15f + (float)random.NextDouble() * 0.3f);
                    b.Box(books ? m.Books : m.Cardboard, new Vector3(mid, board + bh * 0.5f, 0), new Vector3(bw, bh, d * 0.75f), tint);
                }

                x += bw + (books ? 0.004f : 0.1f);
            }
        }
    }

    /// <summary>The same books on the same shelves every run (string hashes change between runs).</summary>
    private static int StableSeed(string name)
    {
        // An empty name gives 17 and "A" gives 17 * 31 + 65 = 592. In C#'s default unchecked
        // context a long name wraps around, which does no harm to a seed.
        int seed = 17;
        foreach (char c in name)
        {
            seed = seed * 31 + c;
        }

        return seed;
    }

    private static void StonePile(ModelBuilder b, GameMaterials m, float w, float h, float d)
    {
        // The fixed seed gives the same pile on every run, and piles of equal size look alike.
        var random = new Random(7);
        for (int i = 0; i < 18; i++)
        {
            float r = 0.18f + (float)random.NextDouble() * 0.2f;
            float x = ((float)random.NextDouble() - 0.5f) * (w - 0.5f);
            float z = ((float)random.NextDouble() - 0.5f) * (d - 0.5f);
            // The room to rise shrinks away from the middle, which forms a mound: it is the full h
            // - 0.4 at the centre and three quarters of that at x = w / 4, z = 0. It stays
            // positive because x and z keep within the footprint.
            float y = r * 0.6f + (1f - (MathF.Abs(x) / w + MathF.Abs(z) / d)) * (h - 0.4f) * (float)random.NextDouble();
            b.Sphere(m.Stone, new Vector3(x, MathF.Min(y, h - r * 0.7f), z), r, new Vector3(1.2f, 0.75f, 1f));
        }

        b.Sphere(m.Stone, new Vector3(0, h - 0.25f, 0), 0.3f, new Vector3(1.3f, 0.8f, 1.1f));
    }

    /// <summary>A small saloon, its front (+Z) toward the garage door, one front wheel off for the puzzle.</summary>
    private static void Car(ModelBuilder b, GameMaterials m, float w, float h, float d)
    {
        float hw = w * 0.5f, hd = d * 0.5f;
        b.Box(m.CarPaint, new Vector3(0, 0.55f, 0), new Vector3(w, 0.5f, d));
        // The cabin has a fixed length, z -1.25 to 0.85, and the panes are set just outside its
        // faces. Bumpers, lights and wheels are placed from the body's size instead.
        b.Box(m.CarPaint, new Vector3(0, 1.05f, -0.2f), new Vector3(w - 0.2f, 0.5f, 2.1f));
        b.Box(m.CarGlass, new Vector3(0, 1.05f, 0.87f), new Vector3(w - 0.26f, 0.42f, 0.02f));
        b.Box(m.CarGlass, new Vector3(0, 1.05f, -1.27f), new Vector3(w - 0.26f, 0.42f, 0.02f));
        b.Box(m.CarGlass, new Vector3(-hw + 0.09f, 1.07f, -0.2f), new Vector3(0.02f, 0.36f, 1.9f));
        b.Box(m.CarGlass, new Vector3(hw - 0.09f, 1.07f, -0.2f), new Vector3(0.02f, 0.36f, 1.9f));
        b.Box(m.Chrome, new Vector3(0, 0.35f, hd + 0.03f), new Vector3(w, 0.1f, 0.06f));
        b.Box(m.Chrome, new Vector3(0, 0.35f, -hd - 0.03f), new Vector3(w, 0.1f, 0.06f));
        b.Box(m.Bulb, new Vector3(-hw + 0.25f, 0.62f, hd + 0.005f), new Vector3(0.22f, 0.12f, 0.01f));
        b.Box(m.Bulb, new Vector3(hw - 0.25f, 0.62f, hd + 0.005f), new Vector3(0.22f, 0.12f, 0.01f));
        b.Box(m.CarLockLight, new Vector3(-hw + 0.25f, 0.62f, -hd - 0.005f), new Vector3(0.2f, 0.1f, 0.01f));
        b.Box(m.CarLockLight, new Vector3(hw - 0.25f, 0.62f, -hd - 0.005f), new Vector3(0.2f, 0.1f, 0.01f));
        b.Box(m.DarkMetal, new Vector3(0, 0.52f, hd + 0.005f), new Vector3(0.5f, 0.14f, 0.01f));
        // Three corners only: (-1, 1), the front one on the -X side, is left out and gets the
        // bricks and bare hub below.
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f) })
        {
            b.CylinderX(m.Tyre, new Vector3(x * (hw - 0.08f), 0.34f, z * (hd - 0.8f)), 0.33f, 0.2f, 18);
            b.CylinderX(m.Chrome, new Vector3(x * (hw - 0.02f), 0.34f, z * (hd - 0.8f)), 0.16f, 0.1f, 12);
        }

        // The missing wheel's corner rests on a stack of bricks.
        b.Box(m.Brick, new Vector3(-hw + 0.2f, 0.1f, hd - 0.8f), new Vector3(0.3f, 0.2f, 0.25f));
        b.CylinderX(m.DarkMetal, new Vector3(-hw + 0.02f, 0.34f, hd - 0.8f), 0.07f, 0.08f, 10);
    }

    /// <summary>A square stone well with a shaft down to dark water, two posts, a little roof and an axle.</summary>
    private static void Well(ModelBuilder b, GameMaterials m, float w, float h, float d)
    {
        float hw = w * 0.5f, inner = hw - 0.25f;
        b.Box(m.Stone, new Vector3(0, h * 0.5f, hw - 0.125f), new Vector3(w, h, 0.25f));
        b.Box(m.Stone, new Vector3(0, h * 0.5f, -hw + 0.125f), new Vector3(w, h, 0.25f));
        // These two walls are shortened by both 0.25 thicknesses, so they fit between the other
        // two without overlapping at the corners.
        b.Box(m.Stone, new Vector3(hw - 0.125f, h * 0.5f, 0), new Vector3(0.25f, h, w - 0.5f));
        b.Box(m.Stone, new Vector3(-hw + 0.125f, h * 0.5f, 0), new Vector3(0.25f, h, w - 0.5f));
        foreach (float side in new[] { -1f, 1f })
        {
            b.Box(m.Concrete, new Vector3(0, h + 0.03f, side * (hw - 0.12f)), new Vector3(w + 0.06f, 0.06f, 0.3f));
            b.Box(m.Concrete, new Vector3(side * (hw - 0.12f), h + 0.03f, 0), new Vector3(0.3f, 0.06f, w - 0.5f));
        }

        foreach (float side in new[] { -1f, 1f })
        {
            // The shaft's lining runs from y -3 up to 0, below the piece's floor level, with its
            // inner faces flush with the walls above.
            b.Box(m.Stone, new Vector3(side * (inner + 0.05f), -1.5f, 0), new Vector3(0.1f, 3f, inner * 2f));
            b.Box(m.Stone, new Vector3(0, -1.5f, side * (inner + 0.05f)), new Vector3(inner * 2f, 3f, 0.1f));
            b.Box(m.Wood, new Vector3(side * (hw - 0.12f), h + 0.7f, 0), new Vector3(0.1f, 1.4f, 0.1f));
            // Each panel is tilted about its own middle and then moved, so its outer edge drops
            // and the inner edges meet in a ridge near z 0: 0.32 - 0.4 * cos 0.6 is about -0.01.
            b.Box(m.Roof, Matrix4x4.CreateRotationX(side * 0.6f) * Matrix4x4.CreateTranslation(0, h + 1.55f, side * 0.32f), new Vector3(w + 0.3f, 0.05f, 0.8f));
        }

        b.Box(m.Water, new Vector3(0, -2.7f, 0), new Vector3(inner * 2f, 0.02f, inner * 2f));
        // Cut by 0.2, the axle ends inside the posts, which span hw - 0.17 to hw - 0.07.
        b.CylinderX(m.Wood, new Vector3(0, h + 0.45f, 0), 0.07f, w - 0.2f, 12);
        b.Box(m.Rust, new Vector3(0, h + 0.2f, 0), new Vector3(0.02f, 0.5f, 0.02f));
    }
}
