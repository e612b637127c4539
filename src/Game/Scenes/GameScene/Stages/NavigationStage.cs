/*
 * Describes the adults' walking surface as walkable boxes and obstacle boxes, and bakes it into
 * ctx.Objects.Navigation. NavigationInput works from the HouseLayout alone and reads no built
 * objects, so it can be called without a scene and does not depend on the other stages having run.
 * Obstacles are given by the centre of their base, their size and a yaw.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Navigation;
using Game.Scenes.House;
using static Game.Scenes.GameScene.Stages.SceneParts;

namespace Game.Scenes.GameScene.Stages;

/// <summary>The surface the adults walk on, baked from the layout.</summary>
public static class NavigationStage
{
    /// <summary>
    /// What the adults walk on: every walkable floor and the lawn, minus walls (doorways stay open; closed doors
    /// never block planning), solid furniture, the fence, and the pipe and nook, which are the player's alone.
    /// </summary>
    public static NavBakeInput NavigationInput(HouseLayout layout)
    {
        var input = new NavBakeInput();
        foreach (Room room in layout.Rooms.Where(r => r.Walkable))
        {
            input.WalkableBoxes.Add(Slab(room.Floor));
        }

        // Paved patches are not cut out here as they are in GroundStage, so these strips cover
        // them and they stay walkable.
        var holes = layout.Buildings().Append(layout.Piece("well").Footprint).ToList();
        foreach (FloorRect strip in GroundStage.Subtract(layout.Property.Fence, holes))
        {
            input.WalkableBoxes.Add(Slab(strip));
        }

        foreach (Wall wall in layout.Walls)
        {
            float yaw = Heading.Of(wall.Direction);
            foreach (var (from, to) in NavSolidSpans(layout, wall))
            {
                Vector3 center = wall.PointAt((from + to) * 0.5f);
                // The yaw turns the box's Z along the wall, which is why the thickness is X and
                // the span's length is Z.
                input.Obstacles.Add(NavBox.FromBase(center, new Vector3(wall.Thickness, wall.Height, to - from), yaw));
            }
        }

        // Solid pieces whose base is raised 0.01 or more above the ground are left out.
        foreach (Furniture piece in layout.Furniture.Where(f => f.Solid && f.Position.Y < 0.01f))
        {
            // Low pieces count as at least 0.3 high, so one only 0.1 high still registers as an
            // obstacle of 0.3.
            input.Obstacles.Add(NavBox.FromBase(piece.Position, new Vector3(piece.Size.X, System.MathF.Max(piece.Size.Y, 0.3f), piece.Size.Z), piece.Yaw));
        }

        foreach (Chest chest in layout.Chests)
        {
            input.Obstacles.Add(NavBox.FromBase(chest.Position, chest.Size, chest.Yaw));
        }

        FloorRect fence = layout.Property.Fence;
        // Four boxes, 0.2 thick and centred on the fence lines, close the whole rectangle, gate
        // included. The extra 0.2 of length carries each box 0.1 past the corners so that
        // neighbours overlap without a gap.
        input.Obstacles.Add(NavBox.FromBase(new Vector3(fence.Center.X, 0f, fence.MinZ), new Vector3(fence.Width + 0.2f, 2f, 0.2f)));
        input.Obstacles.Add(NavBox.FromBase(new Vector3(fence.Center.X, 0f, fence.MaxZ), new Vector3(fence.Width + 0.2f, 2f, 0.2f)));
        input.Obstacles.Add(NavBox.FromBase(new Vector3(fence.MinX, 0f, fence.Center.Z), new Vector3(0.2f, 2f, fence.Depth + 0.2f)));
        input.Obstacles.Add(NavBox.FromBase(new Vector3(fence.MaxX, 0f, fence.Center.Z), new Vector3(0.2f, 2f, fence.Depth + 0.2f)));

        FloorRect pipe = layout.Pipe.Footprint;
        // Widened by 0.1 on each side in X, while the depth is kept as it is.
        input.Obstacles.Add(NavBox.FromBase(pipe.Center, new Vector3(pipe.Width + 0.2f, 1.4f, pipe.Depth)));
        return input;
    }

    internal static void Build(GameSceneContext ctx) => ctx.Objects.Navigation = NavMesh.Bake(NavigationInput(ctx.Layout));

    /// <summary>
    /// The base is lowered by the full slab depth, which puts the top at the rectangle's own
    /// height, level with the floor slabs.
    /// </summary>
    private static NavBox Slab(FloorRect r) => NavBox.FromBase(r.Center - new Vector3(0f, GroundStage.SlabDepth, 0f), new Vector3(r.Width, GroundStage.SlabDepth, r.Depth));

    /// <summary>The stretches of a wall an adult cannot pass: everything but the doorways and passages of hinged doors.</summary>
    private static IEnumerable<(float From, float To)> NavSolidSpans(HouseLayout layout, Wall wall)
    {
        // Spans run half a thickness past both ends to fill the corners. A wall of length 4 and
        // thickness 0.2 with an inner door from 1 to 1.9 gives (-0.1, 1) and (1.9, 4.1).
        float ext = wall.Thickness * 0.5f;
        float at = -ext;
        foreach (WallOpening o in wall.Openings.OrderBy(o => o.Offset))
        {
            // Exit doors, doors without a name and windows do not split the span, so the wall
            // stays solid across them.
            bool passable = o.Kind == OpeningKind.Passage ||
                (o.Kind == OpeningKind.Door && o.DoorName is { } name && !layout.Door(name).IsExit);
            if (!passable)
            {
                continue;
            }

            if (o.Offset > at) yield return (at, o.Offset);
            at = o.End;
        }

        if (wall.Length + ext > at) yield return (at, wall.Length + ext);
    }
}
