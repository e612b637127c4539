/*
 * Paints a house layout as a top-down picture into an array of packed colours and encodes it as
 * PNG bytes. Render clears the array and then paints in layers, from ground and floors through
 * furniture, walls and doors to markers, item spots and labels, so each step covers what lies
 * beneath it. The drawing helpers turn metres into pixels through ToPixel and write through Set,
 * which drops whatever falls outside the picture. The array is kept between calls, so PixelAt
 * reads the result of the latest Render, which must come first, and one instance must not render
 * twice at the same time.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Scenes.House;

namespace Game.Tests.Scenes;

/// <summary>
/// Draws the layout seen from above (north up) for a human to judge: floors by kind, walls with their
/// openings, door leaves and swings, furniture, fixtures, the adults' points and one layout's item spots.
/// </summary>
internal sealed class HouseMapRenderer
{
    /// <summary>
    /// With the default view this stays visible only in the strip outside the fence, as the ground
    /// inside is painted over it.
    /// </summary>
    private const uint Background = 0x1B2A1Bu;
    private readonly HouseLayout house;
    private readonly float scale;
    private readonly FloorRect view;
    private readonly uint[] pixels;

    /// <summary>
    /// Without an area the view is the fenced ground plus a 2 m margin. Sizes are rounded up so
    /// that a last partial pixel still gets a column or row: 30.02 m at 24 pixels per metre is
    /// 720.48, which gives 721.
    /// </summary>
    public HouseMapRenderer(HouseLayout house, float pixelsPerMetre = 24f, FloorRect? area = null)
    {
        this.house = house;
        scale = pixelsPerMetre;
        view = area ?? house.Property.Fence.Inflate(2f);
        Width = (int)MathF.Ceiling(view.Width * scale);
        Height = (int)MathF.Ceiling(view.Depth * scale);
        pixels = new uint[Width * Height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Any kind without an arm of its own gets the last colour, the one used for grass.
    /// </summary>
    public static uint FloorColour(FloorKind kind) => kind switch
    {
        FloorKind.Wood => 0x8A6238u,
        FloorKind.Concrete => 0x8C8C88u,
        _ => 0x35603Au,
    };

    /// <summary>
    /// Z grows northwards while rows grow downwards, so rows are counted from MaxZ; the height Y is
    /// ignored. With MinX -2, MaxZ 20 and 24 pixels per metre, the point (0, 0, 19) becomes (48,
    /// 24).
    /// </summary>
    public (int X, int Y) ToPixel(Vector3 p) => ((int)((p.X - view.MinX) * scale), (int)((view.MaxZ - p.Z) * scale));

    /// <summary>
    /// Does no bounds check, unlike Set, so the point must lie inside the view.
    /// </summary>
    public uint PixelAt(Vector3 p)
    {
        var (x, y) = ToPixel(p);
        return pixels[y * Width + x];
    }

    /// <summary>
    /// The layout number only selects the item spots and the caption; everything else is the same
    /// for each layout.
    /// </summary>
    public byte[] Render(int layout)
    {
        Array.Fill(pixels, Background);
        FillRect(house.Property.Fence, FloorColour(FloorKind.Grass));
        foreach (GroundPatch patch in house.Property.Patches)
        {
            FillRect(patch.Area, patch.FloorKind == FloorKind.Concrete ? 0x6E6E6Au : 0x7A7060u);
        }

        foreach (Room room in house.Rooms)
        {
            FillRect(room.Floor, room.Walkable ? FloorColour(room.FloorKind) : 0x5A4A6Au);
        }

        FillRect(house.Pipe.Footprint, 0x6A5A7Au);
        OutlineRect(house.Property.Fence, 0xC8C8C8u, 2);

        foreach (CreakBoard board in house.CreakBoards)
        {
            OutlineRect(board.Volume.Footprint, 0xFF9020u, 1);
        }

        foreach (Furniture piece in house.Furniture)
        {
            FloorRect r = piece.Footprint;
            if (piece.Solid)
            {
                FillRect(r, piece.Kind == FurnitureKind.Tree ? 0x1E3A1Eu : 0x4A4036u);
            }

            OutlineRect(r, piece.Solid ? 0xD8CCB0u : 0x9A8A70u, 1);
            // A label of four letters takes 16 pixels, so pieces up to 22 pixels wide, about 0.9 m
            // at the default scale, stay without one.
            if (piece.Solid && piece.Footprint.Width * scale > 22 && piece.Kind != FurnitureKind.Tree)
            {
                // Min is needed for names shorter than four letters, such as Bed, where a fixed
                // range of four would throw.
                Text(piece.Kind.ToString().ToUpperInvariant()[..Math.Min(4, piece.Kind.ToString().Length)], r.Center, 0xE8E0C8u);
            }
        }

        foreach (Chest chest in house.Chests)
        {
            FillRect(chest.Footprint, 0x6A4420u);
            OutlineRect(chest.Footprint, 0xFFD080u, 1);
        }

        // Drawers must follow the furniture, whose filled footprint would otherwise hide them.
        foreach (Drawer drawer in house.Drawers)
        {
            FillRect(drawer.Box.Footprint, 0xFFD080u);
        }

        foreach (Wall wall in house.Walls)
        {
            DrawWall(wall);
        }

        foreach (Door door in house.Doors)
        {
            uint colour = door.Kind switch
            {
                DoorKind.JailBars => 0xFF3030u,
                DoorKind.Cabin => 0xFF8030u,
                DoorKind.Library => 0xA060FFu,
                DoorKind.Main or DoorKind.Garage => 0xFFFFFFu,
                _ => 0xC08040u,
            };
            Line(door.Hinge, door.Hinge + door.ClosedDirection * door.Width, colour, 3);
            if (!door.IsExit)
            {
                Line(door.Hinge, door.OpenLatch, colour, 1);
                // Nine dots trace the path of the free end. Counting to 8 inclusive covers both
                // the closed and the open position, with a dot every 11.25 degrees for a 90 degree
                // swing.
                for (int i = 0; i <= 8; i++)
                {
                    Dot(door.Hinge + Heading.Right(door.ClosedYaw + door.OpenAngle * i / 8f) * door.Width, colour, 0);
                }
            }
        }

        foreach (AmbienceVolume v in house.AmbienceVolumes)
        {
            OutlineRect(v.Volume.Footprint, v.IsHouse ? 0x40FF40u : 0x40A0FFu, 1);
        }

        foreach (CrouchZone zone in house.CrouchZones)
        {
            OutlineRect(zone.Volume.Footprint, zone.IsPipe ? 0xFF40FFu : 0xC080C0u, 1);
        }

        foreach (Activity activity in house.Activities)
        {
            foreach (Volume trigger in activity.Triggers)
            {
                OutlineRect(trigger.Footprint, 0xFFFF00u, 1);
            }

            Dot(activity.AppearPosition, activity.Adult == Adult.Father ? 0xFF2020u : 0xFF20FFu, 4);
            Line(activity.AppearPosition, activity.AppearPosition + Heading.Forward(activity.AppearYaw) * 0.8f, 0xFFFFFFu, 1);
        }

        foreach (Fixture fixture in house.Fixtures)
        {
            Dot(fixture.Position, 0x40FFFFu, 2);
        }

        foreach (Vector3 p in house.WalkPoints[Adult.Father])
        {
            Dot(p, 0xE02020u, 3);
        }

        foreach (Vector3 p in house.WalkPoints[Adult.Mother])
        {
            Dot(p, 0xE020E0u, 3);
        }

        foreach (Vector3 p in house.CatWalkPoints)
        {
            Dot(p, 0xFFFFFFu, 1);
        }

        foreach (Vector3 p in house.JailDoorPoints.Concat(house.CabinDoorPoints))
        {
            Dot(p, 0xFFFF40u, 3);
        }

        foreach (HidingPlace place in house.HidingPlaces)
        {
            Dot(place.CameraPosition, 0x40FF80u, 2);
        }

        foreach (SpawnPoint spawn in house.SpawnPoints)
        {
            Dot(spawn.Position, 0x2080FFu, 5);
            Line(spawn.Position, spawn.Position + Heading.Forward(spawn.Yaw) * 1.2f, 0x2080FFu, 2);
            Dot(spawn.JailerSpawn, spawn.Jailer == Adult.Father ? 0xFF2020u : 0xFF20FFu, 5);
        }

        foreach (ItemSpot spot in house.Layout(layout))
        {
            // The black disc is one pixel larger than the white one and leaves a dark rim, so the
            // spot also shows on light ground.
            Dot(spot.Position, 0x000000u, 5);
            Dot(spot.Position, 0xFFFFFFu, 4);
            // The offset moves the code about 6 pixels right and 7 down at the default scale,
            // which puts it just below the dot of radius 5.
            Text(ItemCode(spot.Item), spot.Position + new Vector3(0.25f, 0, -0.3f), 0xFFFFFFu);
        }

        foreach (Room room in house.Rooms)
        {
            // Half the depth leads to the room's north edge, and 0.45 m back keeps the name inside
            // the room, away from labels at its centre.
            Text(room.Name.ToUpperInvariant(), room.Floor.Center + new Vector3(0, 0, room.Floor.Depth * 0.5f - 0.45f), 0xFFFFFFu);
        }

        Text($"LAYOUT {layout}", new Vector3(view.MinX + 3f, 0, view.MaxZ - 1f), 0xFFFFFFu);
        return PngWriter.Encode(Width, Height, pixels);
    }

    /// <summary>
    /// The last arm takes every kind not listed, so a new ItemKind would be labelled CARKEY until
    /// it gets its own arm.
    /// </summary>
    private static string ItemCode(ItemKind item) => item switch
    {
        ItemKind.Philips => "SCREW",
        ItemKind.DoorHandle => "HANDLE",
        ItemKind.Crowbar => "CROWBAR",
        ItemKind.Slingshot => "SLING",
        ItemKind.Pincer => "PINCER",
        ItemKind.CodeCard => "CARD",
        ItemKind.CabinKey => "KEY",
        ItemKind.WaterWellHandle => "CRANK",
        ItemKind.Wheel => "WHEEL",
        ItemKind.Handler => "LEVER",
        _ => "CARKEY",
    };

    /// <summary>
    /// Walks along the wall from its start, with at marking how far it has got. A 5 m wall with a
    /// door from 1.0 to 1.9 is painted from 0 to 1.0 and from 1.9 to 5, and the floor shows through
    /// the gap.
    /// </summary>
    private void DrawWall(Wall wall)
    {
        float length = wall.Length;
        // At least 2 pixels, so thin walls stay visible at small scales: 0.15 m at 10 pixels per
        // metre would otherwise shrink to 1.
        int thickness = Math.Max(2, (int)(wall.Thickness * scale));
        uint solid = wall.IsBars ? 0xB0B0B0u : 0xF0F0E8u;
        float at = 0f;
        foreach (WallOpening o in wall.Openings.OrderBy(o => o.Offset))
        {
            WallLine(wall, at, o.Offset, solid, thickness);
            // Zero is not painted as a colour here; it means that the opening is left as a gap, as
            // for doors.
            uint hole = o.Kind switch
            {
                OpeningKind.Window => 0x60C0FFu,
                OpeningKind.PipeHole => 0xFF40FFu,
                _ => 0u,
            };
            if (hole != 0u)
            {
                WallLine(wall, o.Offset, o.End, hole, thickness);
            }

            at = o.End;
        }

        WallLine(wall, at, length, solid, thickness);
    }

    /// <summary>
    /// Skips stretches of a millimetre or less, because Line would still leave a mark for them, for
    /// example where an opening begins right at the wall's start.
    /// </summary>
    private void WallLine(Wall wall, float from, float to, uint colour, int thickness)
    {
        if (to - from > 1e-3f)
        {
            Line(wall.PointAt(from), wall.PointAt(to), colour, thickness);
        }
    }

    /// <summary>
    /// The bounds check lets shapes run over the edge of the view. Without the test on x, a pixel
    /// past the right edge would land at the start of the next row.
    /// </summary>
    private void Set(int x, int y, uint colour)
    {
        if (x >= 0 && y >= 0 && x < Width && y < Height)
        {
            pixels[y * Width + x] = colour;
        }
    }

    /// <summary>
    /// Rows grow downwards, so the south-west corner gives the largest y and the north-east corner
    /// the smallest. Both bounds are included, so even a very thin rectangle shows at least one
    /// pixel.
    /// </summary>
    private void FillRect(FloorRect r, uint colour)
    {
        var (x0, y1) = ToPixel(new Vector3(r.MinX, 0, r.MinZ));
        var (x1, y0) = ToPixel(new Vector3(r.MaxX, 0, r.MaxZ));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                Set(x, y, colour);
            }
        }
    }

    private void OutlineRect(FloorRect r, uint colour, int width)
    {
        Vector3 a = new(r.MinX, 0, r.MinZ), b = new(r.MaxX, 0, r.MinZ), c = new(r.MaxX, 0, r.MaxZ), d = new(r.MinX, 0, r.MaxZ);
        Line(a, b, colour, width);
        Line(b, c, colour, width);
        Line(c, d, colour, width);
        Line(d, a, colour, width);
    }

    private void Line(Vector3 a, Vector3 b, uint colour, int width)
    {
        var (x0, y0) = ToPixel(a);
        var (x1, y1) = ToPixel(b);
        // One step more than the longer pixel distance keeps neighbouring points at most a pixel
        // apart, so the line has no gaps. It also avoids a division by zero when both ends fall on
        // the same pixel.
        int steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0)) + 1;
        int half = width / 2;
        for (int i = 0; i <= steps; i++)
        {
            int x = x0 + (x1 - x0) * i / steps;
            int y = y0 + (y1 - y0) * i / steps;
            // Stamps a square of width by width pixels. A width of 3 covers -1 to 1; an even width
            // drops the last row and column, so 2 covers -1 to 0.
            for (int dy = -half; dy <= half - (width % 2 == 0 ? 1 : 0); dy++)
            {
                for (int dx = -half; dx <= half - (width % 2 == 0 ? 1 : 0); dx++)
                {
                    Set(x + dx, y + dy, colour);
                }
            }
        }
    }

    /// <summary>
    /// A radius of 0 paints a single pixel, which the door swings use.
    /// </summary>
    private void Dot(Vector3 p, uint colour, int radius)
    {
        var (cx, cy) = ToPixel(p);
        for (int y = -radius; y <= radius; y++)
        {
            for (int x = -radius; x <= radius; x++)
            {
                if (x * x + y * y <= radius * radius)
                {
                    Set(cx + x, cy + y, colour);
                }
            }
        }
    }

    /// <summary>
    /// Centres the text across the point, but the point's row is the top row of the letters. Each
    /// character takes 4 columns, 3 for the glyph and 1 as a gap, so KEY is 12 wide and starts 6 to
    /// the left. A character without a glyph leaves a blank of the same width; lower-case letters
    /// have none, so callers pass capitals.
    /// </summary>
    private void Text(string text, Vector3 centre, uint colour)
    {
        const int glyph = 4;
        var (cx, cy) = ToPixel(centre);
        int x = cx - text.Length * glyph / 2;
        foreach (char ch in text)
        {
            if (Font.TryGetValue(ch, out string? rows))
            {
                for (int r = 0; r < 5; r++)
                {
                    for (int c = 0; c < 3; c++)
                    {
                        if (rows[r * 3 + c] == '#')
                        {
                            Set(x + c, cy + r, colour);
                        }
                    }
                }
            }

            x += glyph;
        }
    }

    /// <summary>
    /// Each glyph is 3 pixels wide and 5 high, stored as 15 characters row by row, with # for a
    /// painted pixel. T reads as ### followed by four rows of .#. below it. Text indexes the full
    /// 15, so a shorter string would throw.
    /// </summary>
    private static readonly Dictionary<char, string> Font = new()
    {
        ['A'] = ".#.#.####.##.##", ['B'] = "##.#.###.#.###.", ['C'] = ".###..#..#...##", ['D'] = "##.#.##.##.###.",
        ['E'] = "####..###..####", ['F'] = "####..###..#...", ['G'] = ".###..#.##.#.##", ['H'] = "#.##.####.##.##",
        ['I'] = "###.#..#..#.###", ['J'] = "..#..#..##.#.#.", ['K'] = "#.##.###.#.##.#", ['L'] = "#..#..#..#..###",
        ['M'] = "#.#####.##.##.#", ['N'] = "##.#.##.##.##.#", ['O'] = ".#.#.##.##.#.#.", ['P'] = "##.#.###.#..#..",
        ['Q'] = ".#.#.##.##.#.##", ['R'] = "##.#.###.#.##.#", ['S'] = ".###...#...###.", ['T'] = "###.#..#..#..#.",
        ['U'] = "#.##.##.##.####", ['V'] = "#.##.##.##.#.#.", ['W'] = "#.##.##.#####.#", ['X'] = "#.##.#.#.#.##.#",
        ['Y'] = "#.##.#.#..#..#.", ['Z'] = "###..#.#.#..###", ['_'] = "............###", ['-'] = "......###......",
        ['0'] = "####.##.##.####", ['1'] = ".#.##..#..#.###", ['2'] = "###..#####..###", ['3'] = "###..####..####",
        ['4'] = "#.##.####..#..#", ['5'] = "####..###..####", ['6'] = "####..####.####", ['7'] = "###..#..#..#..#",
        ['8'] = "####.#####.####", ['9'] = "####.####..####", [' '] = "...............",
    };
}
