/*
 * Builds the colliders and the drawn surfaces of the walls, all drawn into one MeshBatch that
 * Build emits last. BuildWall cuts a wall along its length at the edges of its openings, makes
 * solid pieces beside, below and above them, then dresses the openings through Casing and hands
 * barred walls to Bars. Pictures afterwards hangs frames on clear stretches found by SolidSpans.
 * Distances along a wall are measured from its start, and boxes turned by the wall's yaw have
 * thickness in X and length in Z.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Scenes.House;
using static Game.Scenes.GameScene.Stages.SceneParts;

namespace Game.Scenes.GameScene.Stages;

/// <summary>The walls with their openings, casings, skirting, bars and pictures.</summary>
internal static class WallsStage
{
    public static void Build(GameSceneContext ctx)
    {
        Transform walls = ctx.Group("Walls", ctx.Structure);
        var batch = new MeshBatch();
        int index = 0;
        foreach (Wall wall in ctx.Layout.Walls)
        {
            BuildWall(ctx, batch, walls, wall, index++);
        }

        // Pictures draws into the same batch, so it has to come before Emit.
        Pictures(ctx, batch);
        batch.Emit("Walls", walls);
    }

    /// <summary>A framed picture on the widest clear wall of each lived-in room, at eye height.</summary>
    private static void Pictures(GameSceneContext ctx, MeshBatch batch)
    {
        // The fixed seed gives the same canvas colours on every build. Each hung picture draws
        // three numbers, so adding or reordering rooms shifts the colours of those after it.
        var random = new System.Random(11);
        foreach (Room room in ctx.Layout.Rooms.Where(r => r.Building == Building.House && r.WallLook is not (SurfaceLook.Tiles or SurfaceLook.Concrete)))
        {
            var spans = new List<(Wall Wall, float From, float To, Vector3 Into)>();
            foreach (Wall wall in ctx.Layout.Walls.Where(w => w.LeftRoom == room.Name || w.RightRoom == room.Name))
            {
                // Points from the wall into this room, whichever side of the wall the room is on.
                Vector3 into = wall.LeftRoom == room.Name ? wall.LeftNormal : -wall.LeftNormal;
                // Windows already end a span, and this test also drops the spans that touch one.
                // With a window from 2 to 3 in a wall of 5, both (0, 2) and (3, 5) are rejected,
                // while spans beside a door are kept.
                foreach (var (from, to) in SolidSpans(wall).Where(sp => wall.Openings.All(o => o.Kind != OpeningKind.Window || o.End < sp.From || o.Offset > sp.To)))
                {
                    spans.Add((wall, from, to, into));
                }
            }

            foreach (var (wall, from, to, into) in spans.OrderByDescending(sp => sp.To - sp.From))
            {
                // Spans come widest first, so the first one under 1.2 ends the search and the room
                // goes without a picture.
                if (to - from < 1.2f)
                {
                    break;
                }

                // A point 0.3 out from the wall's face. If it falls within 0.35 of a solid piece
                // taller than 1.2, the picture would hang behind that piece, so the next widest
                // span is tried.
                Vector3 foot = wall.PointAt((from + to) * 0.5f) + into * (wall.Thickness * 0.5f + 0.3f);
                if (ctx.Layout.Furniture.Any(f => f.Solid && f.Top > 1.2f && f.Footprint.Inflate(0.35f).Contains(foot)))
                {
                    continue;
                }

                // The offset of 0.015 is half the frame's depth, so its back lies flush on the
                // wall.
                Vector3 at = wall.PointAt((from + to) * 0.5f) + into * (wall.Thickness * 0.5f + 0.015f) + new Vector3(0f, 1.55f, 0f);
                float yaw = Heading.Of(wall.Direction);
                float w = room.IsCorridor ? 0.5f : 0.75f, h = room.IsCorridor ? 0.65f : 0.55f;
                batch.Box(ctx.M.DarkWood, at, new Vector3(0.03f, h, w), yaw);
                var canvas = new Color(0.3f + (float)random.NextDouble() * 0.4f, 0.3f + (float)random.NextDouble() * 0.3f, 0.25f + (float)random.NextDouble() * 0.3f);
                // The colour is state kept for this material in the shared batch: it must be set
                // before the face is added and put back to white after, or later canvas faces
                // would take the tint.
                batch.For(ctx.M.Canvas).CurrentColor = canvas;
                // Lies 1 mm in front of the frame's face, and the 0.08 taken off leaves a border
                // of 0.04 all round.
                batch.Face(ctx.M.Canvas, at + into * 0.016f, into, Vector3.UnitY, w - 0.08f, h - 0.08f);
                batch.For(ctx.M.Canvas).CurrentColor = Color.White;
                break;
            }
        }
    }

    /// <summary>
    /// A side without a room is outdoors and takes the exterior finish of the building behind it,
    /// so at least one side of a wall must name a room.
    /// </summary>
    private static Material FaceMaterial(GameSceneContext ctx, string? room, string? otherRoom)
    {
        if (room is not null)
        {
            return ctx.M.RoomWall(ctx.Layout.Room(room));
        }

        return ctx.M.Exterior(ctx.Layout.Room(otherRoom!).Building);
    }

    private static void BuildWall(GameSceneContext ctx, MeshBatch batch, Transform parent, Wall wall, int index)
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
        // A wall counts as continuing when another with the same direction starts or ends within 1
        // mm of this point. Otherwise the end reaches half of this wall's own thickness, to close
        // the corner.
        float startExt = Continues(wall.Start) ? WallPlanner.InteriorThickness * 0.5f : ext;
        float endExt = Continues(wall.End) ? WallPlanner.InteriorThickness * 0.5f : ext;
        // A free-standing wall of length 4 and thickness 0.2 with a door from 1 to 1.9 is cut at
        // -0.1, 1, 1.9 and 4.1, which gives three pieces.
        List<float> cuts = wall.Openings.SelectMany(o => new[] { o.Offset, o.End }).Append(-startExt).Append(length + endExt)
            .Distinct().OrderBy(v => v).ToList();
        int piece = 0;
        for (int i = 0; i + 1 < cuts.Count; i++)
        {
            float s0 = cuts[i], s1 = cuts[i + 1], mid = (s0 + s1) * 0.5f;
            // Every opening edge is a cut, so the middle of a piece tells whether the whole piece
            // lies in an opening. If openings overlap, the first in the list decides.
            WallOpening? hole = wall.Openings.FirstOrDefault(o => o.Offset <= mid && o.End >= mid);
            var solids = new List<(float Y0, float Y1)>();
            if (hole is null)
            {
                solids.Add((0f, h));
            }
            else
            {
                // A window from 0.9 to 2.1 in a wall 2.5 high leaves (0, 0.9) and (2.1, 2.5); a
                // door from the floor leaves only the part above it. The 1 mm tolerance avoids
                // pieces of no height.
                if (hole.Bottom > 1e-3f) solids.Add((0f, hole.Bottom));
                if (hole.Top < h - 1e-3f) solids.Add((hole.Top, h));
            }

            foreach (var (y0, y1) in solids)
            {
                Vector3 center = wall.PointAt(mid) + new Vector3(0f, (y0 + y1) * 0.5f, 0f);
                Vector3 size = new(t, y1 - y0, s1 - s0);
                // Barred walls get this collider as well, so they block like any other wall; only
                // their faces are skipped.
                SolidBox($"wall {index}.{piece++}", parent, center, size, yaw);
                if (wall.IsBars)
                {
                    continue;
                }

                batch.Face(leftFace, center + left * ext, left, Vector3.UnitY, s1 - s0, y1 - y0);
                batch.Face(rightFace, center - left * ext, -left, Vector3.UnitY, s1 - s0, y1 - y0);
                // Only pieces that stand on the floor carry a skirting, not those above an
                // opening.
                if (y0 < 1e-3f)
                {
                    Skirting(ctx, batch, wall, wall.LeftRoom, wall.PointAt(mid) + left * ext, yaw, s1 - s0);
                    Skirting(ctx, batch, wall, wall.RightRoom, wall.PointAt(mid) - left * ext, yaw, s1 - s0);
                }
                // Trim covers the top of a piece that ends below the wall's top and, on the next
                // line, the underside of one that starts above the floor.
                if (y1 < h - 1e-3f) batch.Face(ctx.M.Trim, center + new Vector3(0f, (y1 - y0) * 0.5f, 0f), Vector3.UnitY, left, s1 - s0, t);
                if (y0 > 1e-3f) batch.Face(ctx.M.Trim, center - new Vector3(0f, (y1 - y0) * 0.5f, 0f), -Vector3.UnitY, left, s1 - s0, t);
                // An end is trimmed only where an opening adjoins it at an overlapping height. The
                // piece beside a window gets its side covered; the piece below has its top at the
                // window's bottom, so it does not match.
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
                    // The window's collider fills the opening, so nothing walks through it. Size
                    // holds the width in X for the glass, hence the axes are swapped here.
                    SolidBox($"window {index}", parent, center, new Vector3(t, size.Y, o.Width), yaw);
                    if (wall.IsBars || wall.LeftRoom == RoomNames.Jail || wall.RightRoom == RoomNames.Jail)
                    {
                        // Bars stand at fifths of the width, so an opening 1 wide has them at 0.2,
                        // 0.4, 0.6 and 0.8.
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
                        // This bar has its length in X, so it needs a quarter turn more than the
                        // upright to lie along the wall.
                        batch.Box(ctx.M.Trim, center + new Vector3(0f, 0f, 0f), new Vector3(o.Width, 0.04f, 0.04f), yaw + 90f);
                    }

                    Casing(ctx, batch, wall, o, yaw);
                    break;
                case OpeningKind.Door:
                case OpeningKind.Passage:
                    // No collider is added for doors and passages, which leaves the way through
                    // open in the wall itself.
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
    private static void Skirting(GameSceneContext ctx, MeshBatch batch, Wall wall, string? room, Vector3 face, float yaw, float length)
    {
        // Outdoor sides and rooms of the other buildings get no skirting.
        if (room is null || ctx.Layout.Room(room).Building != Building.House)
        {
            return;
        }

        Vector3 side = wall.LeftRoom == room ? wall.LeftNormal : -wall.LeftNormal;
        // The offsets are half the board's thickness and height, so it touches the wall's face and
        // stands on the floor.
        batch.Box(ctx.M.Trim, face + side * 0.01f + new Vector3(0f, 0.05f, 0f), new Vector3(0.02f, 0.1f, length), yaw);
    }

    /// <summary>A painted frame around an opening, standing a little proud of both faces.</summary>
    private static void Casing(GameSceneContext ctx, MeshBatch batch, Wall wall, WallOpening o, float yaw)
    {
        const float width = 0.07f;
        // The extra 0.03 makes the frame stand out 0.015 on each face.
        float depth = wall.Thickness + 0.03f;
        float height = o.Top - o.Bottom;
        Vector3 up = Vector3.UnitY;
        // The uprights stand outside the opening and do not narrow it: for one from 1 to 1.9 their
        // centres are at 0.965 and 1.935.
        Vector3 a = wall.PointAt(o.Offset - width * 0.5f) + up * (o.Bottom + height * 0.5f);
        Vector3 b = wall.PointAt(o.End + width * 0.5f) + up * (o.Bottom + height * 0.5f);
        batch.Box(ctx.M.Trim, a, new Vector3(depth, height, width), yaw);
        batch.Box(ctx.M.Trim, b, new Vector3(depth, height, width), yaw);
        // The head is left out when the opening reaches within 0.02 of the wall's top. Its added
        // width covers the tops of both uprights.
        if (o.Top < wall.Height - 0.02f)
        {
            Vector3 top = wall.PointAt(o.Offset + o.Width * 0.5f) + up * (o.Top + width * 0.5f);
            batch.Box(ctx.M.Trim, top, new Vector3(depth, width, o.Width + width * 2f), yaw);
        }

        if (o.Kind == OpeningKind.Window)
        {
            // The sill's top is level with the opening's bottom, and it stands out 0.04 further
            // than the frame on each side.
            Vector3 sill = wall.PointAt(o.Offset + o.Width * 0.5f) + up * (o.Bottom - 0.025f);
            batch.Box(ctx.M.Trim, sill, new Vector3(depth + 0.08f, 0.05f, o.Width + width * 2f), yaw);
        }
    }

    /// <summary>Iron bars along a wall, leaving its door opening free.</summary>
    private static void Bars(GameSceneContext ctx, MeshBatch batch, Wall wall)
    {
        const float spacing = 0.13f;
        // The step runs on through an opening and only the bars within 0.02 of it are skipped, so
        // the bars beyond keep the same rhythm.
        for (float s = 0.06f; s < wall.Length - 0.03f; s += spacing)
        {
            if (wall.Openings.Any(o => s > o.Offset - 0.02f && s < o.End + 0.02f))
            {
                continue;
            }

            batch.Append(ctx.M.DarkMetal, Primitives.Cylinder(0.016f, wall.Height), Matrix4x4.CreateTranslation(wall.PointAt(s) + new Vector3(0f, wall.Height * 0.5f, 0f)));
        }

        float yaw = Heading.Of(wall.Direction);
        // Three rails tie the bars together, broken at each opening. They are drawn only; the
        // collision comes from BuildWall.
        foreach (float y in new[] { 0.08f, 1.05f, 2.25f })
        {
            foreach (var (from, to) in SolidSpans(wall))
            {
                batch.Box(ctx.M.DarkMetal, wall.PointAt((from + to) * 0.5f) + new Vector3(0f, y, 0f), new Vector3(0.05f, 0.05f, to - from), yaw);
            }
        }
    }

    private static IEnumerable<(float From, float To)> SolidSpans(Wall wall)
    {
        // Unlike NavigationStage's spans, these stop at the wall's own ends and treat every
        // opening as a gap, windows included. A wall of 4 with a door from 1 to 1.9 gives (0, 1)
        // and (1.9, 4), and an opening that touches an end leaves no empty span there.
        float at = 0f;
        foreach (WallOpening o in wall.Openings.OrderBy(o => o.Offset))
        {
            if (o.Offset > at) yield return (at, o.Offset);
            at = o.End;
        }

        if (at < wall.Length) yield return (at, wall.Length);
    }
}
