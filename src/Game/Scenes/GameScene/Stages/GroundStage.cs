/*
 * Sets the global fog and sky colours, then builds the property's ground and the rooms' floors and
 * ceilings. Collision and picture are kept apart: floors get an undrawn SolidBox tagged with their
 * floor kind, while the visible surface is a face added to a MeshBatch that is emitted once at the
 * end of its step. Floor slabs are recorded in ctx.Objects.Floors by lawn strip, patch or room
 * name. Subtract does the cutting of rectangles; NavigationStage calls it too, so a change to it
 * also moves the surface the adults walk on.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Scenes.House;
using static Game.Scenes.GameScene.Stages.SceneParts;

namespace Game.Scenes.GameScene.Stages;

/// <summary>The night sky and fog, the lawn, the paths and the rooms' floors and ceilings.</summary>
internal static class GroundStage
{
    /// <summary>
    /// Slabs are centred half this depth below the floor rectangle, so their top is flush with it:
    /// for a floor at height 0 the box spans -0.2 to 0. NavigationStage uses the same value for its
    /// walkable boxes.
    /// </summary>
    internal const float SlabDepth = 0.2f;

    public static void Build(GameSceneContext ctx)
    {
        BuildEnvironment(ctx);
        BuildGround(ctx);
        BuildRooms(ctx);
    }

    /// <summary>
    /// These values go to global render settings, so nothing here hangs under the root or is
    /// recorded in ctx.Objects.
    /// </summary>
    private static void BuildEnvironment(GameSceneContext ctx)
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
    private static void BuildGround(GameSceneContext ctx)
    {
        HouseLayout layout = ctx.Layout;
        FloorRect fence = layout.Property.Fence;
        var holes = layout.Buildings().ToList();
        holes.Add(layout.Piece("well").Footprint);
        // Patches of kind Grass are not cut out: they only get a drawn face further down, so the
        // lawn slab beneath them stays whole and keeps its tag.
        List<GroundPatch> paved = layout.Property.Patches.Where(p => p.FloorKind != FloorKind.Grass).ToList();
        holes.AddRange(paved.Select(p => p.Area));

        Transform ground = ctx.Group("Ground", ctx.Structure);
        var batch = new MeshBatch();
        int index = 0;
        foreach (FloorRect strip in Subtract(fence, holes))
        {
            GameObject slab = SolidBox($"{GameSceneNames.Floor(HouseLayout.Garden)} {index}", ground,
                strip.Center - new Vector3(0f, SlabDepth * 0.5f, 0f), new Vector3(strip.Width, SlabDepth, strip.Depth), tag: FloorKind.Grass.Tag());
            // The counter steps only here, after the object's name has used it, so the name and
            // the key carry the same number, starting at 0.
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
            // Raised 6 mm so the path does not flicker against the lawn face at the same height;
            // it adds no collider.
            batch.Face(ctx.M.Surface(path.Look), path.Area.Center + new Vector3(0f, 0.006f, 0f), Vector3.UnitY, Vector3.UnitZ, path.Area.Width, path.Area.Depth);
        }

        // Beyond the fence: fields, and the lane the front gate opens onto.
        FloorRect terrain = layout.Property.Terrain;
        // With the fence strictly inside the terrain this gives four fields: one full-width strip
        // before it, one behind it, and one at each side. They are drawn only, with no slab
        // beneath.
        foreach (FloorRect field in Subtract(terrain, [fence]))
        {
            batch.Face(ctx.M.Dirt, field.Center - new Vector3(0f, 0.03f, 0f), Vector3.UnitY, Vector3.UnitZ, field.Width, field.Depth);
        }

        // The lane is 5 units deep, from 9 to 4 units outside the fence's low-Z side. At -0.02 it
        // lies 1 cm above the fields at -0.03, so it shows on top of them.
        var lane = new FloorRect(terrain.MinX, fence.MinZ - 9f, terrain.MaxX, fence.MinZ - 4f);
        batch.Face(ctx.M.Gravel, lane.Center - new Vector3(0f, 0.02f, 0f), Vector3.UnitY, Vector3.UnitZ, lane.Width, lane.Depth);
        batch.Emit("Ground", ground);
    }

    /// <summary>Splits <paramref name="area"/> minus <paramref name="holes"/> into row strips.</summary>
    internal static List<FloorRect> Subtract(FloorRect area, IReadOnlyList<FloorRect> holes)
    {
        // Edges on or outside the bounds are dropped and both bounds added, so holes may stick out
        // of the area. Bounds 0 and 10 with hole edges 3 and 5 give 0, 3, 5, 10.
        static List<float> Cuts(float min, float max, IEnumerable<float> inner) =>
            inner.Where(v => v > min && v < max).Append(min).Append(max).Distinct().OrderBy(v => v).ToList();

        List<float> xs = Cuts(area.MinX, area.MaxX, holes.SelectMany(h => new[] { h.MinX, h.MaxX }));
        List<float> zs = Cuts(area.MinZ, area.MaxZ, holes.SelectMany(h => new[] { h.MinZ, h.MaxZ }));
        var strips = new List<FloorRect>();
        // Each row between two Z cuts is scanned along X, joining uncovered cells into one strip.
        // A 10 by 10 area with a hole at X 3 to 5, Z 4 to 6 gives 0-10 in the first row, 0-3 and
        // 5-10 in the second, and 0-10 in the last.
        for (int zi = 0; zi + 1 < zs.Count; zi++)
        {
            float? start = null;
            for (int xi = 0; xi + 1 < xs.Count; xi++)
            {
                var cell = new FloorRect(xs[xi], zs[zi], xs[xi + 1], zs[zi + 1]);
                // Testing the centre is enough, because every hole edge inside the area is also a
                // cut and so no cell is partly covered.
                bool covered = holes.Any(h => h.Contains(cell.Center));
                if (!covered && start is null)
                {
                    start = xs[xi];
                }

                // A strip closes at a covered cell, ending at that cell's left edge, or at the
                // last column, ending at its right edge. The start is set before this test, so a
                // lone free cell in the last column still becomes a strip.
                if ((covered || xi + 2 == xs.Count) && start is { } s)
                {
                    float end = covered ? xs[xi] : xs[xi + 1];
                    strips.Add(new FloorRect(s, zs[zi], end, zs[zi + 1]));
                    start = null;
                }
            }
        }

        return strips;
    }

    private static void BuildRooms(GameSceneContext ctx)
    {
        Transform floors = ctx.Group("Floors", ctx.Structure);
        var batch = new MeshBatch();
        foreach (Room room in ctx.Layout.Rooms)
        {
            FloorRect f = room.Floor;
            GameObject slab = SolidBox(GameSceneNames.Floor(room.Name), floors, f.Center - new Vector3(0f, SlabDepth * 0.5f, 0f),
                new Vector3(f.Width, SlabDepth, f.Depth), tag: room.FloorKind.Tag());
            // Rooms, patches and lawn strips share this table, so their names must differ or the
            // later entry replaces the earlier one.
            ctx.Objects.Floors[room.Name] = slab;
            batch.Face(ctx.M.Surface(room.FloorLook), f.Center, Vector3.UnitY, Vector3.UnitZ, f.Width, f.Depth);

            // The ceiling: a slab the player's head meets, its underside painted.
            Vector3 ceiling = f.Center + new Vector3(0f, room.CeilingHeight, 0f);
            // The box is 0.1 thick and centred 0.05 up, so its underside is exactly at the ceiling
            // height, where the painted face lies: a height of 2.4 gives a box from 2.4 to 2.5.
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
}
