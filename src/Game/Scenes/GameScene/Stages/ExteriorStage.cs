/*
 * Builds the outer shell of the scene: the roofs, the fence with its gate, and the crawl pipe.
 * Build runs the roofs and the fence, while BuildPipe is a separate entry point. All three parts
 * take their measurements from ctx.Layout, gather visible shapes in a MeshBatch and emit that
 * batch last, under a group of ctx.Structure. The fence sides and the pipe walls also get a
 * SolidBox, and the gate and the pipe's floor are stored in ctx.Objects.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Scenes.House;
using static Game.Scenes.GameScene.Stages.SceneParts;

namespace Game.Scenes.GameScene.Stages;

/// <summary>The roofs, the fence and the pipe the child crawls through.</summary>
internal static class ExteriorStage
{
    /// <summary>The roofs and the fence; the pipe is built only with the interior (<see cref="BuildPipe"/>).</summary>
    public static void Build(GameSceneContext ctx)
    {
        BuildRoofs(ctx);
        BuildFence(ctx);
    }

    private static void BuildRoofs(GameSceneContext ctx)
    {
        Transform roofs = ctx.Group("Roofs", ctx.Structure);
        var batch = new MeshBatch();
        foreach (Building building in Enum.GetValues<Building>())
        {
            // The roof sits on the building's tallest room. Max throws on an empty sequence, so
            // every Building value needs at least one room in the layout.
            FloorRect outline = ctx.Layout.BuildingOutline(building);
            float eaves = ctx.Layout.Rooms.Where(r => r.Building == building).Max(r => r.CeilingHeight);
            Material gable = ctx.M.Exterior(building);
            if (building == Building.Nook)
            {
                // A flat slab instead of a gable: 0.2 thick and centred 0.1 above the eaves, so
                // its underside rests at eaves height, and it juts out 0.25 on all four sides.
                batch.Box(ctx.M.Concrete, outline.Center + new Vector3(0f, eaves + 0.1f, 0f), new Vector3(outline.Width + 0.5f, 0.2f, outline.Depth + 0.5f));
                continue;
            }

            // The ridge follows the longer side, so the slopes span the shorter one and the roof
            // stays low; a square outline gets its ridge along X.
            Gable(batch, ctx.M.Roof, ctx.M.DarkWood, gable, outline, eaves, alongX: outline.Width >= outline.Depth, pitchDegrees: building == Building.House ? 28f : 24f);
        }

        // A chimney on the house roof, over the living room.
        batch.Box(ctx.M.Brick, new Vector3(3f, 4.6f, 3.2f), new Vector3(0.7f, 2.4f, 0.7f));
        // The cap spans 5.79 to 5.91 in height and the stack ends at 5.8, so the two overlap by a
        // centimetre and no gap shows.
        batch.Box(ctx.M.Concrete, new Vector3(3f, 5.85f, 3.2f), new Vector3(0.85f, 0.12f, 0.85f));
        batch.Emit("Roofs", roofs);
    }

    /// <summary>
    /// Builds two slopes and two closed ends from the outline. With a span of 8 and a pitch of 28
    /// degrees, halfSpan is 4, the slope about 0.53 and the ridge about 2.13 above the eaves.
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
            // The eave is lowered by overhang * slope (about 0.24 at 28 degrees) so that the slope
            // still passes through eaves height exactly above the wall, where the gable triangles
            // start.
            Vector3 eave = center + across * (side * run) + Vector3.UnitY * (eaves - overhang * slope);
            Vector3 ridge = center + Vector3.UnitY * (eaves + rise);
            Vector3 mid = (eave + ridge) * 0.5f;
            Vector3 downSlope = Vector3.Normalize(eave - ridge);
            // The cross product points up on one side of the ridge and down on the other; the sign
            // factor turns it upward on both, so the tiles face the sky and the soffit, drawn with
            // -normal, faces the ground.
            Vector3 normal = Vector3.Normalize(Vector3.Cross(downSlope, axis) * (Vector3.Dot(Vector3.Cross(downSlope, axis), Vector3.UnitY) > 0 ? 1f : -1f));
            float slant = Vector3.Distance(eave, ridge);
            Vector3 upSlope = -downSlope;
            batch.Face(tiles, mid + normal * thickness, normal, upSlope, length, slant);
            batch.Face(soffit, mid, -normal, upSlope, length, slant);
        }

        // Gable ends close the attic above the end walls.
        foreach (float end in new[] { -1f, 1f })
        {
            // Unlike the slopes, the ends ignore the overhang and stand at the outline itself. Two
            // triangles, 0.15 to either side of it, face outward and inward, so the gable shows
            // from outside and from within the attic.
            float half = (alongX ? outline.Width : outline.Depth) * 0.5f;
            Vector3 basis = center + axis * (end * half);
            Vector3 a = basis + across * halfSpan + Vector3.UnitY * eaves;
            Vector3 b = basis - across * halfSpan + Vector3.UnitY * eaves;
            Vector3 c = basis + Vector3.UnitY * (eaves + rise);
            Vector3 outward = axis * end;
            batch.Triangle(gable, a + outward * 0.15f, b + outward * 0.15f, c + outward * 0.15f, outward);
            batch.Triangle(gable, a - outward * 0.15f, b - outward * 0.15f, c - outward * 0.15f, -outward);
        }
    }

    private static void BuildFence(GameSceneContext ctx)
    {
        Transform fence = ctx.Group("Fence", ctx.Structure);
        Property property = ctx.Layout.Property;
        FloorRect f = property.Fence;
        float height = property.FenceHeight;
        var batch = new MeshBatch();
        // The corners run round the rectangle, each side starting where the one before ends. The
        // rail offset below relies on this direction, and both dimensions must be above zero or
        // Normalize yields NaN.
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
            // One box for the whole side, from the ground to 0.4 above the fence height. It runs
            // across the gateway too, unlike the posts, pickets and rails, which leave it open.
            SolidBox($"fence {index++}", fence, (a + b) * 0.5f + new Vector3(0f, height * 0.5f + 0.2f, 0f), new Vector3(0.12f, height + 0.4f, length + 0.12f), yaw);
            // The small tolerance keeps the last post when rounding leaves length a hair short of
            // a multiple of 2.5. On other lengths the corner is filled by the first post of the
            // next side.
            for (float s = 0f; s <= length + 1e-3f; s += 2.5f)
            {
                if (FrontGate.InGateway(property, a + dir * s)) continue;
                batch.Box(ctx.M.DarkWood, a + dir * s + new Vector3(0f, height * 0.5f + 0.05f, 0f), new Vector3(0.12f, height + 0.1f, 0.12f), yaw);
            }

            // Pickets 0.13 wide at steps of 0.17 leave gaps of 0.04.
            for (float s = 0.08f; s < length; s += 0.17f)
            {
                Vector3 at = a + dir * s;
                if (FrontGate.InGateway(property, at)) continue;
                batch.Box(ctx.M.Wood, at + new Vector3(0f, height * 0.5f - 0.05f, 0f), new Vector3(0.03f, height - 0.1f, 0.13f), yaw);
            }

            foreach (var (ra, rb) in FrontGate.AroundGateway(property, a, b))
            foreach (float y in new[] { 0.35f, height - 0.3f })
            {
                // With the sides in this order, (-dir.Z, 0, dir.X) points into the property: for
                // the first side, dir +X gives +Z. Subtracting it puts the rails on the outer face
                // of the pickets.
                batch.Box(ctx.M.DarkWood, (ra + rb) * 0.5f + new Vector3(0f, y, 0f) - new Vector3(-dir.Z, 0f, dir.X) * 0.06f, new Vector3(0.04f, 0.1f, Vector3.Distance(ra, rb)), yaw);
            }
        }

        // The gate receives the same batch, so it has to be built before Emit for whatever it adds
        // to be included.
        ctx.Objects.Gate = FrontGate.Build(fence, batch, ctx.M, property);
        batch.Emit("Fence", fence);
    }

    /// <summary>The crawl pipe: a square duct from the bathroom to the nook, its floor tagged as concrete.</summary>
    public static void BuildPipe(GameSceneContext ctx)
    {
        CrawlPipe pipe = ctx.Layout.Pipe;
        Transform parent = ctx.Group(pipe.Name, ctx.Structure);
        // The duct runs along Z at the X of its start, reaching 0.15 past both ends. Start must
        // have the smaller Z, otherwise length shrinks or turns negative.
        float z0 = pipe.Start.Z - 0.15f, z1 = pipe.End.Z + 0.15f, length = z1 - z0, zc = (z0 + z1) * 0.5f;
        // Width and height are the clear inside; the walls of thickness t lie outside them. With w
        // = 0.8 the left wall is centred 0.44 from the axis and covers 0.40 to 0.48, while the
        // floor's upper face stays at height 0.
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
            batch.Box(ctx.M.DarkMetal, new Vector3(x, h * 0.5f, z), new Vector3(w + 2 * t + 0.04f, h + 2 * t + 0.04f, 0.06f));
        }

        batch.Emit(pipe.Name, parent);
    }
}
