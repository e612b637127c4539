/*
 * Builds the fixed shell of the property from the layout: render settings, ground, rooms, walls,
 * roofs, fence and crawl pipe. Apart from the render settings, each build step opens a group under
 * ctx.Structure, gathers its visible faces in a MeshBatch of its own and emits that batch once at
 * the end. Bodies made with SolidBox are placed separately from the drawn faces, so a change to a
 * dimension usually has to be made in both. Floor slabs are also stored in ctx.Objects.Floors
 * under the name of their room, patch or strip.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Scenes.House;

namespace Game.Scenes.GameScene;

public static partial class GameSceneBuilder
{
    /// <summary>
    /// Thickness of the floor slabs. Their centres are lowered by half of it, 0.1, so the top of a
    /// slab is level with the face drawn for it.
    /// </summary>
    private const float SlabDepth = 0.2f;
    /// <summary>
    /// How far BuildWall runs a wall past an end where another wall carries on in the same line,
    /// used there in place of half the wall's own thickness.
    /// </summary>
    private const float WallPlannerHalfInterior = 0.075f;

    /// <summary>
    /// These are static settings rather than objects under the scene root, so they stay in force
    /// until something else sets them.
    /// </summary>
    private static void BuildEnvironment(Context ctx)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.035f, 0.045f, 0.075f);
        RenderSettings.FogDensity = 0.03f;
        RenderSettings.AmbientColor = new Color(0.1f, 0.105f, 0.14f);
        RenderSettings.SkyColor = new Color(0.008f, 0.012f, 0.035f);
    }

    /// <summary>
    /// The lawn: the fence rectangle cut into strips around the buildings, the well shaft and the paved patches,
    /// so every floor point belongs to exactly one tagged slab. Gravel paths are drawn over the lawn.
    /// </summary>
    private static void BuildGround(Context ctx)
    {
        HouseLayout layout = ctx.Layout;
        FloorRect fence = layout.Property.Fence;
        // ToList gives a fresh list, so adding the well and the paved patches below does not alter
        // the layout.
        var holes = layout.Buildings().ToList();
        holes.Add(layout.Piece("well").Footprint);
        // Patches of any kind but grass are cut out of the lawn and get slabs of their own. Grass
        // patches are not cut out, so they keep the lawn's slab and tag beneath them.
        List<GroundPatch> paved = layout.Property.Patches.Where(p => p.FloorKind != FloorKind.Grass).ToList();
        holes.AddRange(paved.Select(p => p.Area));

        Transform ground = ctx.Group("Ground", ctx.Structure);
        var batch = new MeshBatch();
        int index = 0;
        foreach (FloorRect strip in Subtract(fence, holes))
        {
            GameObject slab = SolidBox($"{GameSceneNames.Floor(HouseLayout.Garden)} {index}", ground,
                strip.Center - new Vector3(0f, SlabDepth * 0.5f, 0f), new Vector3(strip.Width, SlabDepth, strip.Depth), tag: FloorKind.Grass.Tag());
            // The index is raised only here, after the object name above has used it, so name and
            // key carry the same number.
            ctx.Objects.Floors[$"{HouseLayout.Garden} {index++}"] = slab;
            batch.Face(ctx.M.Grass, strip.Center, Vector3.UnitY, Vector3.UnitZ, strip.Width, strip.Depth);
        }

        foreach (GroundPatch patch in paved)
        {
            GameObject slab = SolidBox(GameSceneNames.Floor(patch.Name), ground, patch.Area.Center - new Vector3(0f, SlabDepth * 0.5f, 0f),
                new Vector3(patch.Area.Width, SlabDepth, patch.Area.Depth), tag: patch.FloorKind.Tag());
            ctx.Objects.Floors[patch.Name] = slab;
            batch.Face(ctx.M.Surface(patch.Look), patch.Area.Center, Vector3.UnitY, Vector3.UnitZ, patch.Area.Width, patch.Area.Depth);
        }

        foreach (GroundPatch path in layout.Property.Patches.Where(p => p.FloorKind == FloorKind.Grass))
        {
            // The lift of 0.006 keeps the path from lying in the same plane as the grass, where
            // the two would flicker.
            batch.Face(ctx.M.Surface(path.Look), path.Area.Center + new Vector3(0f, 0.006f, 0f), Vector3.UnitY, Vector3.UnitZ, path.Area.Width, path.Area.Depth);
        }

        // Beyond the fence: fields, and the lane the front gate opens onto.
        FloorRect terrain = layout.Property.Terrain;
        // The ground outside the fence is only drawn; no slab is made for it. The fields lie 0.03
        // below the lawn.
        foreach (FloorRect field in Subtract(terrain, [fence]))
        {
            batch.Face(ctx.M.Dirt, field.Center - new Vector3(0f, 0.03f, 0f), Vector3.UnitY, Vector3.UnitZ, field.Width, field.Depth);
        }

        // The lane crosses the whole terrain in X and is 5 deep: with fence.MinZ at -20 it covers
        // Z from -29 to -24. Drawn 0.02 down, it lies 0.01 above the fields and so shows over
        // them.
        var lane = new FloorRect(terrain.MinX, fence.MinZ - 9f, terrain.MaxX, fence.MinZ - 4f);
        batch.Face(ctx.M.Gravel, lane.Center - new Vector3(0f, 0.02f, 0f), Vector3.UnitY, Vector3.UnitZ, lane.Width, lane.Depth);
        batch.Emit("Ground", ground);
    }

    /// <summary>Splits <paramref name="area"/> minus <paramref name="holes"/> into row strips.</summary>
    internal static List<FloorRect> Subtract(FloorRect area, IReadOnlyList<FloorRect> holes)
    {
        // Gives the sorted cut lines along one axis: both bounds plus the hole edges strictly
        // between them. Edges outside the area are dropped, so a hole may stick out past it.
        // Distinct compares exactly, so edges that differ by a rounding error leave a very thin
        // cell.
        static List<float> Cuts(float min, float max, IEnumerable<float> inner) =>
            inner.Where(v => v > min && v < max).Append(min).Append(max).Distinct().OrderBy(v => v).ToList();

        List<float> xs = Cuts(area.MinX, area.MaxX, holes.SelectMany(h => new[] { h.MinX, h.MaxX }));
        List<float> zs = Cuts(area.MinZ, area.MaxZ, holes.SelectMany(h => new[] { h.MinZ, h.MaxZ }));
        var strips = new List<FloorRect>();
        for (int zi = 0; zi + 1 < zs.Count; zi++)
        {
            float? start = null;
            for (int xi = 0; xi + 1 < xs.Count; xi++)
            {
                var cell = new FloorRect(xs[xi], zs[zi], xs[xi + 1], zs[zi + 1]);
                // Cut lines run along every hole edge, so a cell lies wholly inside or wholly
                // outside each hole and testing its centre is enough.
                bool covered = holes.Any(h => h.Contains(cell.Center));
                if (!covered && start is null)
                {
                    start = xs[xi];
                }

                // A run of free cells ends at a covered cell or at the last cell of the row. For
                // an area of 0 to 10 both ways with a hole at X 4 to 6, Z 2 to 5, the rows give
                // 0-10, then 0-4 and 6-10, then 0-10: four strips. Equal runs in neighbouring rows
                // are not merged.
                if ((covered || xi + 2 == xs.Count) && start is { } s)
                {
                    // A covered cell is not part of the run, so the run stops at its near edge; a
                    // free last cell is included up to its far edge.
                    float end = covered ? xs[xi] : xs[xi + 1];
                    strips.Add(new FloorRect(s, zs[zi], end, zs[zi + 1]));
                    start = null;
                }
            }
        }

        return strips;
    }

    /// <summary>
    /// Gives each room a tagged floor slab, a ceiling slab and the two faces drawn on them. The
    /// slab is registered under the room's name, so room names must be unique and differ from the
    /// patch names.
    /// </summary>
    private static void BuildRooms(Context ctx)
    {
        Transform floors = ctx.Group("Floors", ctx.Structure);
        var batch = new MeshBatch();
        foreach (Room room in ctx.Layout.Rooms)
        {
            FloorRect f = room.Floor;
            GameObject slab = SolidBox(GameSceneNames.Floor(room.Name), floors, f.Center - new Vector3(0f, SlabDepth * 0.5f, 0f),
                new Vector3(f.Width, SlabDepth, f.Depth), tag: room.FloorKind.Tag());
            ctx.Objects.Floors[room.Name] = slab;
            batch.Face(ctx.M.Surface(room.FloorLook), f.Center, Vector3.UnitY, Vector3.UnitZ, f.Width, f.Depth);

            // The ceiling: a slab the player's head meets, its underside painted.
            Vector3 ceiling = f.Center + new Vector3(0f, room.CeilingHeight, 0f);
            // Raised by half its thickness of 0.1, so the underside sits exactly at CeilingHeight,
            // where the painted face is drawn looking down.
            SolidBox($"{room.Name} ceiling", floors, ceiling + new Vector3(0f, 0.05f, 0f), new Vector3(f.Width, 0.1f, f.Depth));
            Material paint = room.Building switch
            {
                Building.Cabin => ctx.M.PlankWall,
                Building.Garage or Building.Nook => ctx.M.Concrete,
                _ => room.Name == RoomNames.Library ? ctx.M.DarkWood : ctx.M.Ceiling,
            };
            batch.Face(paint, ceiling, -Vector3.UnitY, Vector3.UnitZ, f.Width, f.Depth);

        }

        batch.Emit("Floors", floors);
    }

    private static void BuildWalls(Context ctx)
    {
        Transform walls = ctx.Group("Walls", ctx.Structure);
        var batch = new MeshBatch();
        int index = 0;
        foreach (Wall wall in ctx.Layout.Walls)
        {
            BuildWall(ctx, batch, walls, wall, index++);
        }

        // Pictures adds to the walls' batch, so it has to run before Emit.
        Pictures(ctx, batch);
        batch.Emit("Walls", walls);
    }

    /// <summary>A framed picture on the widest clear wall of each lived-in room, at eye height.</summary>
    private static void Pictures(Context ctx, MeshBatch batch)
    {
        // The fixed seed gives the same canvas colours on every build. Three numbers are drawn per
        // hung picture, so adding or losing one picture changes the colours of those after it.
        var random = new System.Random(11);
        foreach (Room room in ctx.Layout.Rooms.Where(r => r.Building == Building.House && r.WallLook is not (SurfaceLook.Tiles or SurfaceLook.Concrete)))
        {
            var spans = new List<(Wall Wall, float From, float To, Vector3 Into)>();
            foreach (Wall wall in ctx.Layout.Walls.Where(w => w.LeftRoom == room.Name || w.RightRoom == room.Name))
            {
                // LeftNormal points into the left room, so it is negated for a room on the right;
                // the result points from the wall into this room.
                Vector3 into = wall.LeftRoom == room.Name ? wall.LeftNormal : -wall.LeftNormal;
                // A span that merely touches a window is rejected too, because spans end exactly
                // at opening edges. On a wall of length 6 with a door at 1 to 2 and a window at 4
                // to 5, the spans are 0-1, 2-4 and 5-6, and only 0-1 stays.
                foreach (var (from, to) in SolidSpans(wall).Where(sp => wall.Openings.All(o => o.Kind != OpeningKind.Window || o.End < sp.From || o.Offset > sp.To)))
                {
                    spans.Add((wall, from, to, into));
                }
            }

            foreach (var (wall, from, to, into) in spans.OrderByDescending(sp => sp.To - sp.From))
            {
                // Spans come longest first, so once one is under 1.2 the rest are too and the room
                // goes without a picture.
                if (to - from < 1.2f)
                {
                    break;
                }

                // A test point 0.3 out from the wall face, level with the middle of the span.
                // Solid furniture taller than 1.2 whose footprint, grown by 0.35, holds this point
                // would hide the picture, so the next span is tried; other places along the same
                // span are not.
                Vector3 foot = wall.PointAt((from + to) * 0.5f) + into * (wall.Thickness * 0.5f + 0.3f);
                if (ctx.Layout.Furniture.Any(f => f.Solid && f.Top > 1.2f && f.Footprint.Inflate(0.35f).Contains(foot)))
                {
                    continue;
                }

                // The frame is 0.03 deep, so centring it 0.015 off the face puts its back against
                // the wall.
                Vector3 at = wall.PointAt((from + to) * 0.5f) + into * (wall.Thickness * 0.5f + 0.015f) + new Vector3(0f, 1.55f, 0f);
                float yaw = Heading.Of(wall.Direction);
                // Corridors get an upright picture, 0.5 by 0.65; other rooms get a wide one, 0.75
                // by 0.55.
                float w = room.IsCorridor ? 0.5f : 0.75f, h = room.IsCorridor ? 0.65f : 0.55f;
                batch.Box(ctx.M.DarkWood, at, new Vector3(0.03f, h, w), yaw);
                var canvas = new Color(0.3f + (float)random.NextDouble() * 0.4f, 0.3f + (float)random.NextDouble() * 0.3f, 0.25f + (float)random.NextDouble() * 0.3f);
                // The colour is state kept by the canvas batch, so it is set just for this face
                // and put back to white below; otherwise the tint would carry over to later canvas
                // faces.
                batch.For(ctx.M.Canvas).CurrentColor = canvas;
                // At 0.016 from the frame's centre the canvas sits 0.001 in front of the frame,
                // and being 0.08 smaller it leaves a border of 0.04 all round.
                batch.Face(ctx.M.Canvas, at + into * 0.016f, into, Vector3.UnitY, w - 0.08f, h - 0.08f);
                batch.For(ctx.M.Canvas).CurrentColor = Color.White;
                break;
            }
        }
    }

    /// <summary>
    /// Picks the finish for one side of a wall. A side facing a room takes that room's wall
    /// material; a side facing outdoors has a null room and takes the exterior of the building
    /// behind it, so at least one of the two names must be set.
    /// </summary>
    private static Material FaceMaterial(Context ctx, string? room, string? otherRoom)
    {
        if (room is not null)
        {
            return ctx.M.RoomWall(ctx.Layout.Room(room));
        }

        return ctx.M.Exterior(ctx.Layout.Room(otherRoom!).Building);
    }

    /// <summary>
    /// Cuts the wall at its opening edges and makes solids and faces for what is left of each
    /// piece, then fills and frames the openings. For a wall 4 long, 0.2 thick and 2.5 high with a
    /// door at 1 to 2 that is 2.1 high and no wall continuing it, the cuts are -0.1, 1, 2 and 4.1.
    /// That gives a full piece, a lintel from 2.1 to 2.5, and another full piece.
    /// </summary>
    private static void BuildWall(Context ctx, MeshBatch batch, Transform parent, Wall wall, int index)
    {
        float length = wall.Length, t = wall.Thickness, h = wall.Height, ext = t * 0.5f;
        Vector3 dir = wall.Direction, left = wall.LeftNormal;
        float yaw = Heading.Of(dir);
        Material leftFace = FaceMaterial(ctx, wall.LeftRoom, wall.RightRoom);
        Material rightFace = FaceMaterial(ctx, wall.RightRoom, wall.LeftRoom);

        // Where the line runs on past a junction, the face only reaches into the crossing wall; a free end turns
        // a corner and reaches across it. Reaching further would show this room's finish in the neighbour's.
        bool Continues(Vector3 at) => ctx.Layout.Walls.Any(o => o != wall && Vector3.Dot(o.Direction, dir) > 0.999f &&
            (Vector3.DistanceSquared(o.End, at) < 1e-6f || Vector3.DistanceSquared(o.Start, at) < 1e-6f));
        // Continues accepts only another wall of the same direction, not the reverse one, with an
        // end within 0.001 of this point. Layout walls along one line therefore need to run the
        // same way to be recognised.
        float startExt = Continues(wall.Start) ? WallPlannerHalfInterior : ext;
        float endExt = Continues(wall.End) ? WallPlannerHalfInterior : ext;
        List<float> cuts = wall.Openings.SelectMany(o => new[] { o.Offset, o.End }).Append(-startExt).Append(length + endExt)
            .Distinct().OrderBy(v => v).ToList();
        int piece = 0;
        for (int i = 0; i + 1 < cuts.Count; i++)
        {
            float s0 = cuts[i], s1 = cuts[i + 1], mid = (s0 + s1) * 0.5f;
            // Both edges of every opening are cuts, so the middle of a piece tells whether it is
            // open. If openings overlapped, the first in the list would decide.
            WallOpening? hole = wall.Openings.FirstOrDefault(o => o.Offset <= mid && o.End >= mid);
            var solids = new List<(float Y0, float Y1)>();
            if (hole is null)
            {
                solids.Add((0f, h));
            }
            else
            {
                // What remains is the part below the opening and the part above it. A door
                // starting at 0 leaves only the lintel, and an opening of full height leaves
                // nothing.
                if (hole.Bottom > 1e-3f) solids.Add((0f, hole.Bottom));
                if (hole.Top < h - 1e-3f) solids.Add((hole.Top, h));
            }

            foreach (var (y0, y1) in solids)
            {
                Vector3 center = wall.PointAt(mid) + new Vector3(0f, (y0 + y1) * 0.5f, 0f);
                // Boxes turned by this yaw have X across the wall and Z along it, which is why
                // thickness comes first and length last.
                Vector3 size = new(t, y1 - y0, s1 - s0);
                SolidBox($"wall {index}.{piece++}", parent, center, size, yaw);
                // A barred wall keeps its solid boxes, so it still blocks, but gets no flat faces;
                // Bars draws it at the end.
                if (wall.IsBars)
                {
                    continue;
                }

                batch.Face(leftFace, center + left * ext, left, Vector3.UnitY, s1 - s0, y1 - y0);
                batch.Face(rightFace, center - left * ext, -left, Vector3.UnitY, s1 - s0, y1 - y0);
                // Only pieces that start at the floor get skirting, so none is drawn on a lintel.
                if (y0 < 1e-3f)
                {
                    Skirting(ctx, batch, wall, wall.LeftRoom, wall.PointAt(mid) + left * ext, yaw, s1 - s0);
                    Skirting(ctx, batch, wall, wall.RightRoom, wall.PointAt(mid) - left * ext, yaw, s1 - s0);
                }
                // Trim closes the edges that an opening lays bare: the top of a piece under a
                // window here, and the underside of a lintel on the next line.
                if (y1 < h - 1e-3f) batch.Face(ctx.M.Trim, center + new Vector3(0f, (y1 - y0) * 0.5f, 0f), Vector3.UnitY, left, s1 - s0, t);
                if (y0 > 1e-3f) batch.Face(ctx.M.Trim, center - new Vector3(0f, (y1 - y0) * 0.5f, 0f), -Vector3.UnitY, left, s1 - s0, t);
                // Finds an opening that ends where this piece starts and overlaps it in height, so
                // the piece's end is visible from the opening and needs a face. The face takes the
                // piece's whole height; beside a window, the parts next to the sill and lintel
                // pieces are hidden against them.
                bool holeBefore = wall.Openings.Any(o => MathF.Abs(o.End - s0) < 1e-4f && o.Bottom < y1 && o.Top > y0);
                bool holeAfter = wall.Openings.Any(o => MathF.Abs(o.Offset - s1) < 1e-4f && o.Bottom < y1 && o.Top > y0);
                if (holeBefore) batch.Face(ctx.M.Trim, center - dir * ((s1 - s0) * 0.5f), -dir, Vector3.UnitY, t, y1 - y0);
                if (holeAfter) batch.Face(ctx.M.Trim, center + dir * ((s1 - s0) * 0.5f), dir, Vector3.UnitY, t, y1 - y0);
            }
        }

        foreach (WallOpening o in wall.Openings)
        {
            Vector3 center = wall.PointAt(o.Offset + o.Width * 0.5f) + new Vector3(0f, (o.Bottom + o.Top) * 0.5f, 0f);
            Vector3 size = new(o.Width, o.Top - o.Bottom, t);
            switch (o.Kind)
            {
                case OpeningKind.Window:
                    // The window gets a solid box across its full opening, so it is closed like
                    // the wall around it even though it is drawn as glass or bars.
                    SolidBox($"window {index}", parent, center, new Vector3(t, size.Y, o.Width), yaw);
                    if (wall.IsBars || wall.LeftRoom == RoomNames.Jail || wall.RightRoom == RoomNames.Jail)
                    {
                        // Four bars divide the width into five equal gaps: an opening 1 wide has
                        // them at 0.2, 0.4, 0.6 and 0.8.
                        for (int b = 1; b <= 4; b++)
                        {
                            Vector3 at = wall.PointAt(o.Offset + o.Width * b / 5f) + new Vector3(0f, (o.Bottom + o.Top) * 0.5f, 0f);
                            batch.Box(ctx.M.DarkMetal, at, new Vector3(0.025f, size.Y, 0.025f));
                        }
                    }
                    else
                    {
                        batch.Face(ctx.M.Glass, center, left, Vector3.UnitY, o.Width, size.Y);
                        batch.Box(ctx.M.Trim, center, new Vector3(0.04f, size.Y, 0.04f), yaw);
                        // The extra 90 degrees turns the box's X along the wall, so the crossbar's
                        // length is given first here.
                        batch.Box(ctx.M.Trim, center + new Vector3(0f, 0f, 0f), new Vector3(o.Width, 0.04f, 0.04f), yaw + 90f);
                    }

                    Casing(ctx, batch, wall, o, yaw);
                    break;
                case OpeningKind.Door:
                case OpeningKind.Passage:
                    if (!wall.IsBars)
                    {
                        Casing(ctx, batch, wall, o, yaw);
                    }

                    break;
            }
        }

        if (wall.IsBars)
        {
            Bars(ctx, batch, wall);
        }
    }

    /// <summary>A skirting board along the foot of a house room's wall face.</summary>
    private static void Skirting(Context ctx, MeshBatch batch, Wall wall, string? room, Vector3 face, float yaw, float length)
    {
        // A null room is the outdoor side of a wall; it and rooms outside the house get no
        // skirting.
        if (room is null || ctx.Layout.Room(room).Building != Building.House)
        {
            return;
        }

        Vector3 side = wall.LeftRoom == room ? wall.LeftNormal : -wall.LeftNormal;
        // The board is 0.02 deep and centred 0.01 out from the face, so its back meets the wall
        // and its foot meets the floor.
        batch.Box(ctx.M.Trim, face + side * 0.01f + new Vector3(0f, 0.05f, 0f), new Vector3(0.02f, 0.1f, length), yaw);
    }

    /// <summary>A painted frame around an opening, standing a little proud of both faces.</summary>
    private static void Casing(Context ctx, MeshBatch batch, Wall wall, WallOpening o, float yaw)
    {
        const float width = 0.07f;
        // The extra 0.03 lets the frame stand out 0.015 on each side of the wall.
        float depth = wall.Thickness + 0.03f;
        float height = o.Top - o.Bottom;
        Vector3 up = Vector3.UnitY;
        // The posts are centred half a width outside the opening, so their inner edges are flush
        // with it and do not narrow it.
        Vector3 a = wall.PointAt(o.Offset - width * 0.5f) + up * (o.Bottom + height * 0.5f);
        Vector3 b = wall.PointAt(o.End + width * 0.5f) + up * (o.Bottom + height * 0.5f);
        batch.Box(ctx.M.Trim, a, new Vector3(depth, height, width), yaw);
        batch.Box(ctx.M.Trim, b, new Vector3(depth, height, width), yaw);
        // Without this test, an opening that reaches the wall's top would get a header rising
        // above the wall.
        if (o.Top < wall.Height - 0.02f)
        {
            Vector3 top = wall.PointAt(o.Offset + o.Width * 0.5f) + up * (o.Top + width * 0.5f);
            batch.Box(ctx.M.Trim, top, new Vector3(depth, width, o.Width + width * 2f), yaw);
        }

        if (o.Kind == OpeningKind.Window)
        {
            // The sill is 0.05 high and centred 0.025 below the opening, so its top is level with
            // the opening's lower edge. It reaches 0.04 further out than the frame on each side.
            Vector3 sill = wall.PointAt(o.Offset + o.Width * 0.5f) + up * (o.Bottom - 0.025f);
            batch.Box(ctx.M.Trim, sill, new Vector3(depth + 0.08f, 0.05f, o.Width + width * 2f), yaw);
        }
    }

    /// <summary>Iron bars along a wall, leaving its door opening free.</summary>
    private static void Bars(Context ctx, MeshBatch batch, Wall wall)
    {
        const float spacing = 0.13f;
        for (float s = 0.06f; s < wall.Length - 0.03f; s += spacing)
        {
            // A bar within 0.02 of an opening is left out over its full height, so the space above
            // a door has no upright bars either.
            if (wall.Openings.Any(o => s > o.Offset - 0.02f && s < o.End + 0.02f))
            {
                continue;
            }

            batch.Append(ctx.M.DarkMetal, Primitives.Cylinder(0.016f, wall.Height), Matrix4x4.CreateTranslation(wall.PointAt(s) + new Vector3(0f, wall.Height * 0.5f, 0f)));
        }

        float yaw = Heading.Of(wall.Direction);
        // Three rails tie the bars together. They follow SolidSpans and so break off at each
        // opening.
        foreach (float y in new[] { 0.08f, 1.05f, 2.25f })
        {
            foreach (var (from, to) in SolidSpans(wall))
            {
                batch.Box(ctx.M.DarkMetal, wall.PointAt((from + to) * 0.5f) + new Vector3(0f, y, 0f), new Vector3(0.05f, 0.05f, to - from), yaw);
            }
        }
    }

    /// <summary>
    /// Yields the stretches of wall between openings, from 0 to the wall's length, and leaves out
    /// empty ones. Height plays no part: a window breaks a span just as a door does. Openings must
    /// not overlap, since the position is set to the end of the last one handled. Bars uses the
    /// spans for its rails, and Pictures to find room for a frame.
    /// </summary>
    private static IEnumerable<(float From, float To)> SolidSpans(Wall wall)
    {
        float at = 0f;
        foreach (WallOpening o in wall.Openings.OrderBy(o => o.Offset))
        {
            if (o.Offset > at) yield return (at, o.Offset);
            at = o.End;
        }

        if (at < wall.Length) yield return (at, wall.Length);
    }

    /// <summary>
    /// Every Building value needs at least one room in the layout, because Max throws on an empty
    /// sequence. The tallest ceiling of a building sets its eaves, so the roof clears all its
    /// rooms.
    /// </summary>
    private static void BuildRoofs(Context ctx)
    {
        Transform roofs = ctx.Group("Roofs", ctx.Structure);
        var batch = new MeshBatch();
        foreach (Building building in Enum.GetValues<Building>())
        {
            FloorRect outline = ctx.Layout.BuildingOutline(building);
            float eaves = ctx.Layout.Rooms.Where(r => r.Building == building).Max(r => r.CeilingHeight);
            Material gable = ctx.M.Exterior(building);
            if (building == Building.Nook)
            {
                // The nook gets a flat slab, 0.2 thick with its underside at the eaves, reaching
                // 0.25 past the outline on each side.
                batch.Box(ctx.M.Concrete, outline.Center + new Vector3(0f, eaves + 0.1f, 0f), new Vector3(outline.Width + 0.5f, 0.2f, outline.Depth + 0.5f));
                continue;
            }

            // The ridge runs along the longer side, which keeps the span, and with it the height
            // of the roof, small.
            Gable(batch, ctx.M.Roof, ctx.M.DarkWood, gable, outline, eaves, alongX: outline.Width >= outline.Depth, pitchDegrees: building == Building.House ? 28f : 24f);
        }

        // A chimney on the house roof, over the living room.
        batch.Box(ctx.M.Brick, new Vector3(3f, 4.6f, 3.2f), new Vector3(0.7f, 2.4f, 0.7f));
        batch.Box(ctx.M.Concrete, new Vector3(3f, 5.85f, 3.2f), new Vector3(0.85f, 0.12f, 0.85f));
        batch.Emit("Roofs", roofs);
    }

    /// <summary>
    /// Draws a pitched roof as two slopes and two closed ends; it makes faces only, no solid boxes.
    /// With a span of 8, eaves at 2.5 and a pitch of 28 degrees, halfSpan is 4, the rise about 2.13
    /// and the ridge about 4.63 high.
    /// </summary>
    private static void Gable(MeshBatch batch, Material tiles, Material soffit, Material gable, FloorRect outline, float eaves, bool alongX, float pitchDegrees)
    {
        const float overhang = 0.45f, thickness = 0.12f;
        float halfSpan = (alongX ? outline.Depth : outline.Width) * 0.5f;
        float length = (alongX ? outline.Width : outline.Depth) + overhang * 2f;
        float slope = MathF.Tan(pitchDegrees * MathF.PI / 180f);
        float rise = halfSpan * slope;
        Vector3 center = outline.Center;
        Vector3 axis = alongX ? Vector3.UnitX : Vector3.UnitZ;
        Vector3 across = alongX ? Vector3.UnitZ : Vector3.UnitX;

        foreach (float side in new[] { -1f, 1f })
        {
            // From the eave (overhanging, a little lower) up to the ridge.
            float run = halfSpan + overhang;
            // Lowering the edge by overhang times slope, about 0.24 at 28 degrees, keeps the slope
            // one straight plane that crosses the wall line exactly at the eaves.
            Vector3 eave = center + across * (side * run) + Vector3.UnitY * (eaves - overhang * slope);
            Vector3 ridge = center + Vector3.UnitY * (eaves + rise);
            Vector3 mid = (eave + ridge) * 0.5f;
            Vector3 downSlope = Vector3.Normalize(eave - ridge);
            // The cross product points up on one side of the ridge and down on the other, so it is
            // flipped where needed to make the normal point upward on both.
            Vector3 normal = Vector3.Normalize(Vector3.Cross(downSlope, axis) * (Vector3.Dot(Vector3.Cross(downSlope, axis), Vector3.UnitY) > 0 ? 1f : -1f));
            float slant = Vector3.Distance(eave, ridge);
            Vector3 upSlope = -downSlope;
            // The tiles lie 0.12 out along the normal from the soffit, which faces down and is
            // what is seen from below the overhang.
            batch.Face(tiles, mid + normal * thickness, normal, upSlope, length, slant);
            batch.Face(soffit, mid, -normal, upSlope, length, slant);
        }

        // Gable ends close the attic above the end walls.
        foreach (float end in new[] { -1f, 1f })
        {
            // Half the outline's length without the overhang, so the gable stands over the end
            // wall and not at the roof's edge.
            float half = (alongX ? outline.Width : outline.Depth) * 0.5f;
            Vector3 basis = center + axis * (end * half);
            Vector3 a = basis + across * halfSpan + Vector3.UnitY * eaves;
            Vector3 b = basis - across * halfSpan + Vector3.UnitY * eaves;
            Vector3 c = basis + Vector3.UnitY * (eaves + rise);
            Vector3 outward = axis * end;
            // Two triangles, 0.15 to either side of the outline, give the gable an outer and an
            // inner face.
            batch.Triangle(gable, a + outward * 0.15f, b + outward * 0.15f, c + outward * 0.15f, outward);
            batch.Triangle(gable, a - outward * 0.15f, b - outward * 0.15f, c - outward * 0.15f, -outward);
        }
    }

    private static void BuildFence(Context ctx)
    {
        Transform fence = ctx.Group("Fence", ctx.Structure);
        Property property = ctx.Layout.Property;
        FloorRect f = property.Fence;
        float height = property.FenceHeight;
        var batch = new MeshBatch();
        // The sides run head to tail round the rectangle. Their direction matters: the rails below
        // are offset by it, and each side's first post stands on the corner where the side before
        // it ended.
        var sides = new (Vector3 A, Vector3 B)[]
        {
            (new(f.MinX, 0f, f.MinZ), new(f.MaxX, 0f, f.MinZ)),
            (new(f.MaxX, 0f, f.MinZ), new(f.MaxX, 0f, f.MaxZ)),
            (new(f.MaxX, 0f, f.MaxZ), new(f.MinX, 0f, f.MaxZ)),
            (new(f.MinX, 0f, f.MaxZ), new(f.MinX, 0f, f.MinZ)),
        };

        int index = 0;
        foreach (var (a, b) in sides)
        {
            Vector3 dir = Vector3.Normalize(b - a);
            float length = Vector3.Distance(a, b);
            float yaw = Heading.Of(dir);
            // The box reaches from the ground to 0.4 above the fence height and runs on through
            // the gate, so the gate is closed as well. The extra 0.12 of length makes the boxes
            // overlap at the corners.
            SolidBox($"fence {index++}", fence, (a + b) * 0.5f + new Vector3(0f, height * 0.5f + 0.2f, 0f), new Vector3(0.12f, height + 0.4f, length + 0.12f), yaw);
            // The small tolerance keeps the last post when the length is a multiple of 2.5 and
            // rounding carries s just past it.
            for (float s = 0f; s <= length + 1e-3f; s += 2.5f)
            {
                batch.Box(ctx.M.DarkWood, a + dir * s + new Vector3(0f, height * 0.5f + 0.05f, 0f), new Vector3(0.12f, height + 0.1f, 0.12f), yaw);
            }

            for (float s = 0.08f; s < length; s += 0.17f)
            {
                Vector3 at = a + dir * s;
                // The X test spans the gate's width while Z must match within 0.1, so this works
                // for a gate on a side that runs along X. Uprights there become metal rods instead
                // of planks.
                bool gate = MathF.Abs(at.X - property.Gate.X) < property.GateWidth * 0.5f && MathF.Abs(at.Z - property.Gate.Z) < 0.1f;
                if (gate)
                {
                    batch.Box(ctx.M.DarkMetal, at + new Vector3(0f, height * 0.55f, 0f), new Vector3(0.03f, height * 1.1f, 0.03f), yaw);
                }
                else
                {
                    batch.Box(ctx.M.Wood, at + new Vector3(0f, height * 0.5f - 0.05f, 0f), new Vector3(0.03f, height - 0.1f, 0.13f), yaw);
                }
            }

            foreach (float y in new[] { 0.35f, height - 0.3f })
            {
                // The offset moves the rails 0.06 to the outside of the fence: on the first side
                // dir is +X, so they shift towards -Z.
                batch.Box(ctx.M.DarkWood, (a + b) * 0.5f + new Vector3(0f, y, 0f) - new Vector3(-dir.Z, 0f, dir.X) * 0.06f, new Vector3(0.04f, 0.1f, length), yaw);
            }
        }

        Vector3 g = property.Gate;
        // The yaw of 90 lays the box's Z along X, across the gate. Its height matches the top of
        // the rods, which reach 1.1 times the fence height.
        batch.Box(ctx.M.DarkMetal, g + new Vector3(0f, height * 1.1f, 0f), new Vector3(0.06f, 0.06f, property.GateWidth), 90f);
        batch.Box(ctx.M.Rust, g + new Vector3(0f, height * 0.5f, 0.05f), new Vector3(0.05f, 0.35f, 0.2f), 90f);
        batch.Emit("Fence", fence);
    }

    /// <summary>The crawl pipe: a square duct from the bathroom to the nook, its floor tagged as concrete.</summary>
    private static void BuildPipe(Context ctx)
    {
        CrawlPipe pipe = ctx.Layout.Pipe;
        Transform parent = ctx.Group(pipe.Name, ctx.Structure);
        // The duct runs along Z at the X of its start, so End.Z must be greater than Start.Z. It
        // is extended by 0.15 at both ends.
        float z0 = pipe.Start.Z - 0.15f, z1 = pipe.End.Z + 0.15f, length = z1 - z0, zc = (z0 + z1) * 0.5f;
        // The plates, t thick, go outside the clear opening of w by h: the floor's top is at 0 and
        // the top plate's underside at h. Floor and top are wider by 2t so that they cover the
        // edges of the sides.
        float w = pipe.Width, h = pipe.Height, t = 0.08f, x = pipe.Start.X;
        var batch = new MeshBatch();
        (string Name, Vector3 Center, Vector3 Size)[] parts =
        [
            ("floor", new(x, -t * 0.5f, zc), new(w + 2 * t, t, length)),
            ("top", new(x, h + t * 0.5f, zc), new(w + 2 * t, t, length)),
            ("left", new(x - (w + t) * 0.5f, h * 0.5f, zc), new(t, h, length)),
            ("right", new(x + (w + t) * 0.5f, h * 0.5f, zc), new(t, h, length)),
        ];
        foreach (var (name, center, size) in parts)
        {
            // Only the floor plate carries a surface tag and is registered among the floors, under
            // the pipe's name.
            GameObject part = SolidBox($"{pipe.Name} {name}", parent, center, size, tag: name == "floor" ? FloorKind.Concrete.Tag() : null);
            if (name == "floor")
            {
                ctx.Objects.Floors[pipe.Name] = part;
            }

            batch.Box(ctx.M.Rust, center, size);
        }

        // Bands round the duct where its sections join.
        for (float z = z0 + 0.6f; z < z1 - 0.3f; z += 0.8f)
        {
            // Bands are drawn only, without a solid box, and stand 0.02 out from the duct all
            // round. A duct 4 long has them at 0.6, 1.4, 2.2 and 3.0 from its start; the next, at
            // 3.8, would fall within 0.3 of the end.
            batch.Box(ctx.M.DarkMetal, new Vector3(x, h * 0.5f, z), new Vector3(w + 2 * t + 0.04f, h + 2 * t + 0.04f, 0.06f));
        }

        batch.Emit(pipe.Name, parent);
    }
}
