using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.Navigation;
using Game.Scenes.GameScene;
using Game.Scenes.GameScene.Stages;
using Game.Scenes.House;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Items;

/// <summary>
/// Every item spot of every layout can be walked to by the player from both starting rooms, with the doors open:
/// on the house's own navigation input, widened to what only the player uses (the crawl pipe and the nook) and
/// baked for a crouching child.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ItemSpotsReachTests
{
    // How far from a navigable point the hand reaches a spot (the interaction range, seen from the side).
    private const float Reach = 1.6f;

    private static NavBakeInput PlayerNavigation(HouseLayout layout)
    {
        var house = NavigationStage.NavigationInput(layout);
        var input = new NavBakeInput { Agent = new NavAgentSettings { Radius = 0.3f, Height = 1.0f }, CellSize = house.CellSize };
        input.WalkableBoxes.AddRange(house.WalkableBoxes);
        input.WalkableTriangles.AddRange(house.WalkableTriangles);

        var pipe = layout.Pipe.Footprint;
        var piped = layout.Walls.Where(w => w.Openings.Any(o => o.Kind == OpeningKind.PipeHole)).ToList();
        foreach (var obstacle in house.Obstacles)
        {
            bool inPipe = pipe.Contains(obstacle.Center);
            bool onPipeWall = piped.Any(w => OnWall(w, obstacle.Center));
            if (!inPipe && !onPipeWall) input.Obstacles.Add(obstacle);
        }
        // The walls the pipe passes through, solid except for their doorways and the pipe's mouth.
        foreach (var wall in piped)
        {
            float yaw = Heading.Of(wall.Direction);
            float at = -wall.Thickness * 0.5f;
            foreach (var o in wall.Openings.Where(o => o.Kind is OpeningKind.PipeHole or OpeningKind.Passage || (o.Kind == OpeningKind.Door && !layout.Door(o.DoorName!).IsExit)).OrderBy(o => o.Offset))
            {
                if (o.Offset > at) input.Obstacles.Add(WallSpan(wall, at, o.Offset, yaw));
                at = o.End;
            }
            float end = wall.Length + wall.Thickness * 0.5f;
            if (end > at) input.Obstacles.Add(WallSpan(wall, at, end, yaw));
        }
        foreach (var room in layout.Rooms.Where(r => !r.Walkable)) input.WalkableBoxes.Add(Slab(room.Floor));
        input.WalkableBoxes.Add(Slab(pipe));
        // The duct's sides: it opens only at its two ends, into the bathroom and the nook.
        foreach (float x in new[] { pipe.MinX - 0.05f, pipe.MaxX + 0.05f })
            input.Obstacles.Add(NavBox.FromBase(new Vector3(x, 0f, pipe.Center.Z), new Vector3(0.1f, 1.2f, pipe.Depth)));
        return input;
    }

    private static bool OnWall(Wall wall, Vector3 point)
    {
        var (across, along) = wall.Project(point);
        return across < 0.02f && along > -0.5f && along < wall.Length + 0.5f;
    }

    private static NavBox WallSpan(Wall wall, float from, float to, float yaw) =>
        NavBox.FromBase(wall.PointAt((from + to) * 0.5f), new Vector3(wall.Thickness, wall.Height, to - from), yaw);

    private static NavBox Slab(FloorRect r) => NavBox.FromBase(r.Center - new Vector3(0f, 0.2f, 0f), new Vector3(r.Width, 0.2f, r.Depth));

    [Fact]
    public void Every_item_spot_of_every_layout_is_within_reach_of_a_walk_from_the_jail_and_from_the_cabin()
    {
        var layout = HouseLayout.Standard;
        using var host = new HeadlessHost();
        host.BuildScene(_ => NavMesh.Bake(PlayerNavigation(layout)));
        var path = new NavMeshPath();
        var failures = new List<string>();

        foreach (var spot in layout.ItemSpots)
        {
            var floor = new Vector3(spot.Position.X, 0f, spot.Position.Z);
            string standIn = spot.Container == SpotContainer.Well ? HouseLayout.Garden : spot.Room;
            if (!NearestInRoom(layout, floor, standIn, out var stand))
            {
                failures.Add($"{spot.ObjectName}: no floor within {Reach} m in {standIn}");
                continue;
            }
            foreach (int spawn in new[] { 0, 1 })
            {
                var start = layout.Spawn(spawn).Position;
                if (!NavMesh.CalculatePath(start, stand, path) || path.Status != NavMeshPathStatus.PathComplete)
                    failures.Add($"{spot.ObjectName}: no walk from spawn {spawn} to {stand}");
            }
        }

        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
        Assert.Equal(HouseLayout.LayoutCount * 11, layout.ItemSpots.Count);
    }

    // The nearest navigable point to the spot that lies in the spot's own room, so no wall stands between them.
    private static bool NearestInRoom(HouseLayout layout, Vector3 floor, string room, out Vector3 stand)
    {
        stand = default;
        float best = float.MaxValue;
        for (float dx = -Reach; dx <= Reach; dx += 0.2f)
            for (float dz = -Reach; dz <= Reach; dz += 0.2f)
            {
                var probe = floor + new Vector3(dx, 0f, dz);
                float d = new Vector2(dx, dz).Length();
                if (d > Reach || d >= best) continue;
                if (!NavMesh.SamplePosition(probe, out var hit, 0.1f)) continue;
                if (Vector2.Distance(new Vector2(hit.Position.X, hit.Position.Z), new Vector2(floor.X, floor.Z)) > Reach) continue;
                if (layout.RoomAt(hit.Position) != room && layout.RoomAt(hit.Position) != layout.Pipe.Name) continue;
                best = d;
                stand = hit.Position;
            }
        return best < float.MaxValue;
    }
}
