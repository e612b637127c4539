/*
 * Checks the built house without behaviours or a player: named objects, item spots, floors, walls,
 * trigger volumes, navigation and what can be seen or aimed at. The constructor builds the
 * geometry from HouseLayout and steps the host, then each test compares the objects with the
 * layout or sends rays and path queries through the scene. Nothing here animates, so tests open
 * doors, drawers and lids by setting transforms or switching objects off, and step the host before
 * casting rays. The visibility tests share one idea: try a grid of standing points around a target
 * and accept the first that works.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Game.Scenes.GameScene;
using Game.Scenes.House;
using Xunit;

namespace Game.Tests.Scenes;

public sealed class GameSceneTests : IDisposable
{
    /// <summary>
    /// The layout is both the input of the build and the source of the expected values, so these
    /// tests find differences between data and scene, not mistakes in the data itself.
    /// </summary>
    private static readonly HouseLayout House = HouseLayout.Standard;
    private readonly HeadlessHost host = new();
    private GameSceneObjects objects = null!;

    public GameSceneTests()
    {
        host.BuildScene(_ => objects = GameSceneBuilder.BuildGeometry(House), SceneNames.Game);
        // The scene is stepped before any test queries it with rays or paths.
        host.Step(2);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryNamedObject_Exists_WithWhatItsBehaviourNeeds()
    {
        foreach (Door door in House.Doors)
        {
            GameObject pivot = Find(door.Name);
            Assert.NotNull(pivot.GetComponent<BoxCollider>());
            // The handle has to be the first child of the pivot, not just somewhere below it.
            Assert.Equal(GameSceneNames.DoorHandle, pivot.Transform.GetChild(0).Name);
            Assert.True(Vector3.Distance(door.Hinge, pivot.Transform.Position) < 1e-3f);
            NavMeshObstacle? obstacle = pivot.GetComponent<NavMeshObstacle>();
            // Exit doors must have no obstacle and the others must have one, so the comparison
            // checks both directions.
            Assert.Equal(!door.IsExit, obstacle is not null);
            if (obstacle is not null)
            {
                Assert.False(obstacle.Enabled, $"{door.Name} starts closed, so its obstacle must be off");
                Assert.Equal(Layers.Interactable, pivot.Layer);
            }
        }

        foreach (Drawer drawer in House.Drawers)
        {
            GameObject go = Find(drawer.Name);
            Assert.Equal(Layers.Interactable, go.Layer);
            // A local Z of zero is the closed position; opening moves the drawer along this axis
            // up to its DrawerOpenZ.
            Assert.Equal(0f, go.Transform.LocalPosition.Z);
            Assert.True(Vector3.Distance(drawer.Position, go.Transform.Position) < 1e-3f);
        }

        foreach (Chest chest in House.Chests)
        {
            GameObject go = Find(chest.Name);
            Assert.NotNull(go.Transform.Find(GameSceneNames.ChestCap));
            Assert.NotNull(go.Transform.Find(GameSceneNames.HidingCamera));
        }

        foreach (HidingPlace place in House.HidingPlaces)
        {
            GameObject camera = objects.HidingCameras[place.Name];
            // The camera object has to start inactive, so that a hiding place's view does not show
            // before it is used.
            Assert.False(camera.ActiveSelf);
            Assert.NotNull(camera.GetComponent<Camera>());
            Assert.Equal(Layers.Interactable, objects.HidingPlaces[place.Name].Layer);
        }

        foreach (Fixture fixture in House.Fixtures)
        {
            // Find throws when the name is missing, so the bare call is the check; the same holds
            // for the calls on the points below.
            Find(fixture.Name);
        }

        Assert.All(House.FixturesOf(FixtureKind.Screw), s => Assert.Equal(Tags.Screw, Find(s.Name).Tag));
        Assert.Equal(4, objects.Fixtures["door_chain"].Transform.Children.Count(c => c.Name.StartsWith(GameSceneNames.ChainPieceName, StringComparison.Ordinal)));

        Find(GameSceneNames.SpawnPoint(0));
        Find(GameSceneNames.SpawnPoint(1));
        Find(GameSceneNames.FatherJailSpawn);
        Find(GameSceneNames.MotherCabinSpawn);
        for (int i = 0; i < 3; i++) Find(GameSceneNames.JailDoorPoint(i));
        for (int i = 0; i < 2; i++) Find(GameSceneNames.CabinDoorPoint(i));
        foreach (Adult adult in Enum.GetValues<Adult>())
        {
            // The number of points comes from the layout, so a point added there is expected in
            // the scene without changing this test.
            for (int i = 0; i < House.WalkPoints[adult].Count; i++) Find(GameSceneNames.WalkPoint(adult, i));
        }

        foreach (Activity activity in House.Activities)
        {
            GameObject go = objects.Activities[activity.Name];
            Assert.False(go.ActiveSelf);
            Assert.NotNull(go.Transform.Find(GameSceneNames.AppearPoint));
            // The pattern matches a child that has a box collider set as a trigger; a child
            // without a collider gives null and is not counted.
            Assert.Equal(activity.Triggers.Count, go.Transform.Children.Count(c => c.GameObject.GetComponent<BoxCollider>() is { IsTrigger: true }));
        }

        Assert.NotNull(objects.Moonlight);
        Assert.Equal(LightType.Directional, objects.Moonlight.Type);
        // This compares totals: it shows there are at least as many lamps as rooms, not that each
        // room has its own.
        Assert.True(objects.Lamps.Count >= House.Rooms.Count);
        Assert.True(RenderSettings.Fog);
    }

    [Fact]
    public void ItemSpots_AreNamedByItemAndLayout_AndRideOnTheirContainers()
    {
        foreach (ItemSpot spot in House.ItemSpots)
        {
            // Spots are looked up by item first and layout number second, so an item needs an
            // entry for each layout it is placed in.
            Transform t = objects.ItemSpots[spot.Item][spot.Layout];
            Assert.Equal(spot.ObjectName, t.Name);
            Assert.Same(t.GameObject, GameObject.Find(spot.ObjectName));
            Assert.True(Vector3.Distance(spot.Position, t.Position) < 1e-3f, $"{spot.ObjectName} is at {t.Position}");
            // Drawers, chests and the well's bucket can move, so their spots must hang below them.
            // Other containers give null and skip the parent check.
            Transform? holder = spot.Container switch
            {
                SpotContainer.Drawer => objects.Drawers[spot.ContainerName!].Transform,
                SpotContainer.Chest => objects.Chests[spot.ContainerName!].Transform,
                SpotContainer.Well => objects.Fixtures["well_bucket"].Transform,
                _ => null,
            };
            if (holder is not null)
            {
                Assert.True(t.IsChildOf(holder), $"{spot.ObjectName} does not move with {holder.Name}");
            }
        }

        // Pulling a drawer out carries its spot with it.
        Transform drawer = objects.Drawers["kitchen_drawer_left"].Transform;
        Transform inDrawer = objects.ItemSpots[ItemKind.Philips][0];
        Vector3 before = inDrawer.Position;
        // With no drawer behaviour attached, the open position is set by hand; the spot has to
        // follow through the hierarchy alone.
        drawer.LocalPosition = new Vector3(0f, 0f, objects.DrawerOpenZ["kitchen_drawer_left"]);
        Assert.True(inDrawer.Position.Z - before.Z > 0.3f);
    }

    [Fact]
    public void Floors_AreTaggedWithTheirKind_WhereverAnAdultWalks()
    {
        foreach (Vector3 p in House.WalkPoints.Values.SelectMany(v => v))
        {
            // The ray starts 1.5 m above the point and is 3 m long, so it reaches 1.5 m below
            // floor level. A floor at the wrong height is still hit and then fails the height
            // check further down.
            Assert.True(Physics.Raycast(p + new Vector3(0f, 1.5f, 0f), -Vector3.UnitY, out RaycastHit hit, 3f), $"nothing under {p}");
            string room = House.RoomAt(p)!;
            // In the garden the first patch that contains the point and is not grass decides, and
            // without one grass is expected. A walk point on a gravel-like strip thus needs that
            // strip's tag. In the house the room's own floor kind applies.
            FloorKind expected = room == HouseLayout.Garden ? House.Property.Patches.FirstOrDefault(x => x.Area.Contains(p) && x.FloorKind != FloorKind.Grass)?.FloorKind ?? FloorKind.Grass
                : House.Room(room).FloorKind;
            Assert.Equal(expected.Tag(), hit.Collider.GameObject.Tag);
            Assert.True(MathF.Abs(hit.Point.Y) < 0.01f, $"floor under {p} is at {hit.Point.Y}");
        }

        // The kitchen and the nook are concrete, the living room wood.
        Assert.Equal(Tags.ConcreteGround, objects.Floors[RoomNames.Kitchen].Tag);
        Assert.Equal(Tags.ConcreteGround, objects.Floors[RoomNames.Nook].Tag);
        Assert.Equal(Tags.WoodGround, objects.Floors[RoomNames.LivingRoom].Tag);
    }

    [Fact]
    public void Walls_BlockRays_ExceptThroughDoorways()
    {
        // From the corridor into the child's bedroom: the doorway is open to rays once the door is swung away.
        Door door = House.Door("child_door");
        // Switching the door object off stands in for an open door; the step after it lets physics
        // take the change in before the rays are cast.
        objects.Doors[door.Name].SetActive(false);
        host.Step();
        // The ray starts 0.8 m before the door's centre at a height of 1.2 m and runs 1.6 m, so it
        // ends 0.8 m beyond the wall line. The second ray is the same one moved 1.2 m sideways.
        Vector3 through = door.ClosedCenter + new Vector3(0f, 1.2f, -0.8f);
        Assert.False(Physics.Raycast(through, Vector3.UnitZ, 1.6f));

        // A metre to the side is wall.
        Assert.True(Physics.Raycast(through + new Vector3(1.2f, 0f, 0f), Vector3.UnitZ, 1.6f));
    }

    [Fact]
    public void Volumes_AreTriggersOnTheRayIgnoringLayer()
    {
        foreach (GameObject go in objects.AmbienceVolumes.Values.Concat(objects.CrouchZones.Values).Concat(objects.CreakBoards.Values))
        {
            // On this layer the volumes stay out of the way of rays, which would otherwise stop at
            // an invisible box.
            Assert.Equal(Layers.IgnoreRaycast, go.Layer);
            Assert.True(go.GetComponent<BoxCollider>()!.IsTrigger);
        }

        Assert.Equal(House.AmbienceVolumes.Count, objects.AmbienceVolumes.Count);
    }

    /// <summary>
    /// The two spawn indices, so that reachability is proved from each starting place separately.
    /// </summary>
    public static TheoryData<int> Spawns() => new() { 0, 1 };

    [Theory]
    [MemberData(nameof(Spawns))]
    public void Navigation_ReachesEveryWalkPoint_FromEachSpawn(int spawn)
    {
        Vector3 from = House.Spawn(spawn).Position;
        // The targets are the adults' and the cat's walk points, the points at the jail and cabin
        // doors, the places where activities appear and the jailer spawns. A furniture change that
        // cuts one of them off shows up here.
        var targets = House.WalkPoints.Values.SelectMany(v => v)
            .Concat(House.JailDoorPoints).Concat(House.CabinDoorPoints).Concat(House.CatWalkPoints)
            .Concat(House.Activities.Select(a => a.AppearPosition))
            .Concat(House.SpawnPoints.Select(s => s.JailerSpawn));
        var path = new NavMeshPath();
        var failures = new List<string>();
        foreach (Vector3 to in targets)
        {
            // Both the result and the status are checked, so a path that ends short of its target
            // counts as a failure. The same path object is reused, so its status must be read
            // before the next query.
            if (!NavMesh.CalculatePath(from, to, path) || path.Status != NavMeshPathStatus.PathComplete)
            {
                failures.Add($"{to} ({House.RoomAt(to)}): {path.Status}");
            }
        }

        Assert.Empty(failures);
    }

    [Fact]
    public void Navigation_KeepsOutOfThePipeAndTheNook_AndThroughTheFrontDoor()
    {
        var path = new NavMeshPath();
        Vector3 bathroom = new(6.5f, 0f, 9f);
        // The negation covers the whole condition: no path at all passes, and so does one that
        // stops short of the nook.
        Assert.False(NavMesh.CalculatePath(bathroom, new Vector3(6.5f, 0f, 16.3f), path) && path.Status == NavMeshPathStatus.PathComplete);

        // The front garden is reached round the house, never through the boarded front door.
        Assert.True(NavMesh.CalculatePath(new Vector3(8f, 0f, 2f), new Vector3(8f, 0f, -4.5f), path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // The two points are 6.5 m apart in a straight line, from Z 2 to Z -4.5. A path longer
        // than 20 m therefore must have gone round the house.
        Assert.True(path.Length > 20f, $"path through the front door: {path.Length} m");
    }

    [Fact]
    public void EveryItemSpot_CanBeSeenFromWhereThePlayerStands()
    {
        // Open what hides the items: drawers out, the chest's lid up, the well's bucket rolled up.
        foreach (var (name, drawer) in objects.Drawers)
        {
            // Each drawer is set to its own open position, because the travel differs by drawer
            // name.
            drawer.Transform.LocalPosition = new Vector3(0f, 0f, objects.DrawerOpenZ[name]);
        }

        foreach (GameObject chest in objects.Chests.Values)
        {
            chest.Transform.Find(GameSceneNames.ChestCap)!.LocalEulerAngles = new Vector3(-75f, 0f, 0f);
        }

        Transform bucket = objects.Fixtures["well_bucket"].Transform;
        // The bucket takes the position of the layout's upper bucket fixture, and the item spot in
        // it rises with it.
        bucket.Position = House.Fixture("well_bucket_top").Position;
        // The moved colliders have to be known to physics before the sight lines are tested.
        host.Step();

        var blind = new List<string>();
        foreach (ItemSpot spot in House.ItemSpots)
        {
            // The target is raised by 4 cm, so that the surface the item lies on does not itself
            // block the line.
            Vector3 target = objects.ItemSpots[spot.Item][spot.Layout].Position + new Vector3(0f, 0.04f, 0f);
            if (!SeenFromSomewhere(spot.Room, target))
            {
                blind.Add($"{spot.ObjectName} in {spot.Room} ({spot.Container} {spot.ContainerName})");
            }
        }

        // The failure message lists the hidden spots with room and container, one on each line.
        Assert.True(blind.Count == 0, string.Join("\n", blind));
    }

    [Fact]
    public void EveryInteractiveFixture_AndHidingPlace_CanBeAimedAt()
    {
        var targets = new List<(string Name, string Room, GameObject Target)>();
        // A fixture may leave the using to a part of its own (the car door to its lock).
        foreach (Fixture f in House.Fixtures)
        {
            GameObject go = objects.Fixtures[f.Name];
            // The fixture itself is taken if it is on the interactable layer. Otherwise the first
            // direct child on that layer with a collider is used, unless that child is listed as a
            // fixture of its own and so gets its own turn. If neither exists, the fixture is not a
            // target.
            GameObject? used = go.Layer == Layers.Interactable ? go
                : go.Transform.Children.Select(c => c.GameObject)
                    .FirstOrDefault(c => c.Layer == Layers.Interactable && c.GetComponent<Collider>() && !objects.Fixtures.ContainsValue(c));
            if (used) targets.Add((used!.Name, f.Room!, used));
        }

        foreach (HidingPlace h in House.HidingPlaces)
        {
            targets.Add((h.Name, h.Room, objects.HidingPlaces[h.Name]));
        }

        var missed = new List<string>();
        foreach (var (name, room, target) in targets)
        {
            if (!AimableFromSomewhere(room, target))
            {
                missed.Add($"{name} in {room}");
            }
        }

        Assert.True(missed.Count == 0, string.Join("\n", missed));
    }

    /// <summary>Whether the interaction ray from some eye in the room reaches one of the target's colliders first.</summary>
    private static bool AimableFromSomewhere(string room, GameObject target)
    {
        // Staying 0.2 m under the interaction range leaves a margin, so a target reachable just at
        // the limit does not pass.
        const float reach = Game.Player.PlayerFactory.InteractionRange - 0.2f;
        // The fence rectangle is used for the garden, so the area alone cannot tell garden from
        // house; the RoomAt test in the loop does that.
        FloorRect area = room == HouseLayout.Garden ? House.Property.Fence : House.Room(room).Floor;
        foreach (BoxCollider box in target.GetComponentsInChildren<BoxCollider>())
        {
            // The collider's centre is given in local space and is turned into the world point to
            // aim at. A target with several boxes passes as soon as one of them can be hit.
            Vector3 aim = box.Transform.TransformPoint(box.Center);
            // The grid is a square with 0.25 m steps around the aim point. Its corners lie beyond
            // reach and are dropped by the distance test, which also counts the height of the eye.
            for (float dx = -reach; dx <= reach; dx += 0.25f)
            {
                for (float dz = -reach; dz <= reach; dz += 0.25f)
                {
                    var feet = new Vector3(aim.X + dx, 0f, aim.Z + dz);
                    if (!area.Contains(feet, 0.45f) || House.RoomAt(feet) != room || Blocked(feet))
                    {
                        continue;
                    }

                    foreach (float eye in new[] { 1.7f, 0.6f })
                    {
                        Vector3 from = feet + new Vector3(0f, eye, 0f);
                        float distance = Vector3.Distance(from, aim);
                        // The ray runs 5 cm past the aim point, so a thin box is not missed by
                        // rounding. What it hits must be the target or something below it; a wall
                        // or another object in front means trying the next eye or point.
                        if (distance <= reach && Physics.Raycast(from, Vector3.Normalize(aim - from), out RaycastHit hit, distance + 0.05f) &&
                            hit.Collider.Transform.IsChildOf(target.Transform))
                        {
                            return true;
                        }
                    }
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Whether a standing (1.7 m) or crouched (0.6 m) eye somewhere the player can stand, in the spot's room and
    /// within reach of the interaction ray, sees the point with nothing solid between.
    /// </summary>
    private static bool SeenFromSomewhere(string room, Vector3 target)
    {
        // The same margin as for aiming, but with a finer grid of 0.2 m, since the target here is
        // a single point.
        const float reach = Game.Player.PlayerFactory.InteractionRange - 0.2f;
        FloorRect area = room == HouseLayout.Garden ? House.Property.Fence : House.Room(room).Floor;
        for (float dx = -reach; dx <= reach; dx += 0.2f)
        {
            for (float dz = -reach; dz <= reach; dz += 0.2f)
            {
                var feet = new Vector3(target.X + dx, 0f, target.Z + dz);
                if (!area.Contains(feet, 0.45f) || House.RoomAt(feet) != room || Blocked(feet))
                {
                    continue;
                }

                foreach (float eye in new[] { 1.7f, 0.6f })
                {
                    Vector3 from = feet + new Vector3(0f, eye, 0f);
                    // The line must meet no collider at all, so the drawer or chest that holds the
                    // spot can block the view as well.
                    if (Vector3.Distance(from, target) <= reach && !Physics.Linecast(from, target))
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Footprints are grown by 0.3 m to keep room for the player's body: a point 0.2 m beside a
    /// solid cupboard is blocked, one 0.4 m beside it is free. Furniture that is not solid does not
    /// count, while chests do without such a test.
    /// </summary>
    private static bool Blocked(Vector3 feet) =>
        House.Furniture.Any(f => f.Solid && f.Footprint.Inflate(0.3f).Contains(feet)) ||
        House.Chests.Any(c => c.Footprint.Inflate(0.3f).Contains(feet));

    /// <summary>
    /// Throws with the missing name instead of returning null, so a failure tells which object was
    /// not built.
    /// </summary>
    private static GameObject Find(string name) => GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"No object named '{name}'");
}
