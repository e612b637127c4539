/*
 * Builds the house geometry, attaches the door, drawer and zone behaviours and creates a player,
 * then works them by direct calls or held keys while stepping a headless host. The constructor
 * does this anew for each test case, and Dispose clears the static game state again. Expected
 * positions and rooms come from the same HouseLayout the scene is built from, so the tests compare
 * the moving objects with the layout's data. After an interaction the host must be stepped long
 * enough for the swing or slide to finish before anything is measured.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Audio.Output;
using Engine.Hosting;
using Engine.Navigation;
using Game.Doors;
using Game.Flow;
using Game.Player;
using Game.Scenes.GameScene;
using Game.Scenes.House;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Scenes;

/// <summary>The game scene with its doors, drawers and the player working on the real geometry.</summary>
public sealed class GameSceneBehaviourTests : IDisposable
{
    /// <summary>
    /// The layout is shared by the tests as the source of expected values, while the scene objects
    /// belong to one test case.
    /// </summary>
    private static readonly HouseLayout House = HouseLayout.Standard;
    private readonly HeadlessHost host = new();
    private GameSceneObjects objects = null!;
    private GameSceneRig rig = null!;
    private PlayerRig player = null!;

    public GameSceneBehaviourTests()
    {
        // Static game state outlives a host, so it is cleared before the scene is built as well as
        // in Dispose; otherwise a flag left by an earlier test could leak in.
        GameStatics.Reset();
        host.World.GetSystem<AudioSystem>().Backend = new RecordingAudioBackend();
        host.BuildScene(_ =>
        {
            new GameObject("Platform").AddComponent<PlatformManager>().platformType = PlatformManager.Type.WebGL;
            // The order matters: Attach works on the objects BuildGeometry returns, and the player
            // is placed at the layout's spawn once the house is there.
            objects = GameSceneBuilder.BuildGeometry(House);
            rig = GameSceneBehaviours.Attach(objects);
            SpawnPoint spawn = House.Spawn(0);
            player = PlayerFactory.Create(spawn.Position, spawn.Yaw, PlayerFixture.Sounds);
        }, SceneNames.Game);
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        GameStatics.Reset();
    }

    private Vector3 Feet => player.Root.Transform.Position;

    [Fact]
    public void Player_StandsOnTheJailFloor_AndTheLockedBarsHoldHimIn()
    {
        host.StepSeconds(1f);
        Assert.InRange(Feet.Y, -0.05f, 0.1f);

        // He starts facing the barred door; walking at it for three seconds gets him no further than the bars.
        host.Hold(KeyCode.W);
        host.StepSeconds(3f);
        host.Release(KeyCode.W);
        Door bars = House.Door("jail_door");
        // The cell lies on the higher X side of the bars, so walking out means a falling X. The
        // two bounds together say he moved at least half a metre from the spawn but stopped 0.2 m
        // or more before the hinge line.
        Assert.True(Feet.X > bars.Hinge.X + 0.2f, $"the player walked through the bars to {Feet}");
        Assert.True(Feet.X < House.Spawn(0).Position.X - 0.5f, "the player did not move at all");
        Assert.Equal(RoomNames.Jail, House.RoomAt(Feet));
    }

    [Theory]
    [InlineData(21.9f, 2.3f)]  // the spawn
    [InlineData(22.6f, 3.0f)]  // under the bell
    [InlineData(21.2f, 1.1f)]  // beside the cot
    [InlineData(22.0f, 3.6f)]  // the bucket's corner
    public void OpenedCellDoor_LiesInThePassagesDeadEnd_AndTheWayOutIsStraight(float x, float z)
    {
        DoorState door = rig.JailDoor!;
        Assert.True(door.isLocked && door.isCabinOrJailDoor && door.isJailDoor);
        // The door starts locked, so the flag is cleared before InteractDoor; the 1.3 seconds
        // after it give the leaf time to swing.
        door.isLocked = false;
        door.InteractDoor(false);
        host.StepSeconds(1.3f);
        Assert.True(door.isOpen);
        Door data = House.Door("jail_door");
        // The transform sits at the hinge and its right axis runs along the leaf, so hinge plus
        // right times width is the free edge. It turns with the door and so shows where the open
        // leaf ends up.
        Vector3 latch = door.Transform.Position + door.Transform.Right * data.Width;
        Assert.Equal(RoomNames.JailPassage, House.RoomAt(latch));
        Assert.True(latch.Z < data.ClosedCenter.Z, "the leaf folds back towards the dead end, not across the way north");
        Assert.True(door.GetComponent<NavMeshObstacle>()!.Enabled);

        // From anywhere in the cell, walking straight at the doorway takes the player out of it.
        Vector3 to = data.ClosedCenter - new Vector3(x, 0f, z);
        // Atan2 of X and Z gives a yaw where 0 faces +Z and 90 faces +X; a doorway straight
        // towards -X gives -90. From the spawn at (21.9, 2.3) the yaw is therefore negative, and
        // holding W walks at the doorway.
        player.Movement.Warp(new Vector3(x, 0f, z), new Vector3(0f, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI, 0f));
        host.Step();
        host.Hold(KeyCode.W);
        Assert.True(host.StepUntil(() => Feet.X < data.Hinge.X - 0.3f, 2.5f), $"the player did not leave the cell: {Feet}");
        host.Release(KeyCode.W);
    }

    [Fact]
    public void EveryOrdinaryDoor_IsOneTheAdultsOpen_AndOpensIntoItsRoom()
    {
        foreach (Door door in House.Doors)
        {
            if (door.IsExit)
            {
                // Exit doors have no entry in the rig, so the loops over the layout's doors must
                // skip them before indexing rig.Doors.
                Assert.False(rig.Doors.ContainsKey(door.Name));
                continue;
            }

            DoorState state = rig.Doors[door.Name];
            // Jail bars and the cabin door are the two kinds that do not count as main doors.
            Assert.Equal(door.Kind is not (DoorKind.JailBars or DoorKind.Cabin), state.isMainDoor);
            Assert.Equal(door.LockedByDefault, state.isLocked);
            if (!state.isLocked)
            {
                state.InteractDoor(false);
            }
        }

        // The unlocked doors were all started in the first loop, so one wait covers their swings.
        host.StepSeconds(1.3f);
        foreach (Door door in House.Doors)
        {
            if (door.IsExit || door.LockedByDefault)
            {
                continue;
            }

            DoorState state = rig.Doors[door.Name];
            Assert.True(state.isOpen, $"{door.Name} did not open");
            // A point at nine tenths of the leaf is used instead of its very edge, which keeps it
            // off whatever the tip comes close to.
            Vector3 latch = state.Transform.Position + state.Transform.Right * (door.Width * 0.9f);
            Assert.Equal(door.SwingsInto, House.RoomAt(latch));
        }
    }

    [Fact]
    public void Drawer_SlidesOut_CarryingItsItemSpot()
    {
        DrawerState drawer = rig.Drawers["kitchen_drawer_left"];
        // The first layout's spot for this item lies in the left kitchen drawer, so its world
        // position has to follow the slide.
        Transform spot = objects.ItemSpots[ItemKind.Philips][0];
        Vector3 closed = spot.Position;
        drawer.Interact();
        host.StepSeconds(0.8f);
        Assert.True(drawer.isOpen);
        // The local Z is compared after rounding to two decimals, which leaves room for the last
        // bit of the movement. The world position is checked separately, because it also depends
        // on how the drawer's parent is placed.
        Assert.Equal(House.Drawer("kitchen_drawer_left").Travel, drawer.Transform.LocalPosition.Z, 2);
        Assert.True(Vector3.Distance(House.Drawer("kitchen_drawer_left").OpenPosition, drawer.Transform.Position) < 0.01f);
        Assert.True(spot.Position.Z - closed.Z > 0.3f);
    }

    [Fact]
    public void PipeZone_FlagsThePlayer_OnlyInsideThePipe()
    {
        // Both warps use the same X and differ in Z: 13.7 is inside the pipe, 9.5 is before it.
        // The second half shows that the flag is cleared again on leaving.
        player.Movement.Warp(new Vector3(6.5f, 0.05f, 13.7f), Vector3.Zero);
        host.StepSeconds(0.3f);
        Assert.True(CanCrouchTrigger.isHidePipe);
        player.Movement.Warp(new Vector3(6.5f, 0.05f, 9.5f), Vector3.Zero);
        host.StepSeconds(0.3f);
        Assert.False(CanCrouchTrigger.isHidePipe);
    }

    [Fact]
    public void RegisteredGameScene_Loads_AndRunsWithoutErrors()
    {
        // A second host loads the scene by its registered name through GameSceneBuilder.Build, the
        // whole route, where the constructor calls the building steps one by one.
        using var game = new HeadlessHost();
        game.World.GetSystem<AudioSystem>().Backend = new RecordingAudioBackend();
        game.Register(SceneNames.Game, GameSceneBuilder.Build);
        game.Load(SceneNames.Game);
        game.StepSeconds(2f);
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Error);
        GameObject? main = GameObject.Find(ObjectNames.MainPlayer);
        Assert.NotNull(main);
        Assert.True(Vector3.Distance(House.Spawn(0).Position, main.Transform.Position) < 0.2f);
    }

    [Fact]
    public void CrouchedPlayer_CrawlsThroughThePipe_IntoTheNook_ButNotStanding()
    {
        // With the cover off, standing he bumps into the wall over the pipe; crouched he gets through.
        objects.Fixtures["pipe_cover"].SetActive(false);
        // Yaw 0 faces +Z, towards the pipe. He starts at Z 11.3 and has two seconds to walk, so
        // staying below 12.5 means the wall stopped him.
        player.Movement.Warp(new Vector3(6.5f, 0f, 11.3f), Vector3.Zero);
        host.StepSeconds(0.3f);
        host.Hold(KeyCode.W);
        host.StepSeconds(2f);
        host.Release(KeyCode.W);
        Assert.True(Feet.Z < 12.5f, $"standing, the player got into the pipe: {Feet}");

        // The crouch is asserted before he walks on, so that a failed key press is not mistaken
        // for a blocked pipe.
        host.Tap(KeyCode.C);
        host.StepSeconds(0.5f);
        Assert.True(player.Movement.isCrouching);
        host.Hold(KeyCode.W);
        Assert.True(host.StepUntil(() => Feet.Z > 15.6f, 12f), $"the crouched player stuck at {Feet}");
        host.Release(KeyCode.W);
        Assert.Equal(RoomNames.Nook, House.RoomAt(Feet));
    }

    [Fact]
    public void EveryDoorway_LetsThePlayerWalkThrough_OnceTheDoorIsOpen()
    {
        // Failures are gathered and asserted at the end, so one run names all the doorways that
        // block the player.
        var stuck = new System.Collections.Generic.List<string>();
        foreach (Door door in House.Doors)
        {
            if (door.IsExit)
            {
                continue;
            }

            DoorState state = rig.Doors[door.Name];
            state.isLocked = false;
            // Interacting with a door that is already open could shut it, so that call is made for
            // closed ones.
            if (!state.isOpen)
            {
                state.InteractDoor(false);
            }

            host.StepSeconds(1.2f);

            // Start a metre out in the room the door does not swing into and walk straight through.
            string? from = door.SwingsInto == door.RoomA ? door.RoomB : door.RoomA;
            // Swapping X and Z and negating one turns the door's direction by a quarter: a door
            // along (1, 0, 0) gives (0, 0, 1). Which side that points to depends on the door, so
            // the start point's room is looked up and the vector flipped if it is the wrong one.
            Vector3 across = Vector3.Normalize(new Vector3(-door.ClosedDirection.Z, 0f, door.ClosedDirection.X));
            Vector3 start = door.ClosedCenter + across;
            if (House.RoomAt(start) != from)
            {
                across = -across;
                start = door.ClosedCenter + across;
            }

            // The player faces against the vector that led him out from the door, so holding W
            // takes him back through it.
            player.Movement.Warp(start + new Vector3(0f, 0.05f, 0f), new Vector3(0f, Heading.Of(-across), 0f));
            host.Step(2);
            host.Hold(KeyCode.W);
            host.StepSeconds(1.3f);
            host.Release(KeyCode.W);
            host.Step(2);
            // The walk has to end in the room the leaf swings into, so a player caught in the
            // doorway or by the open leaf is reported with his position.
            if (House.RoomAt(Feet) != door.SwingsInto)
            {
                stuck.Add($"{door.Name}: at {Feet} in {House.RoomAt(Feet)}");
            }
        }

        Assert.Empty(stuck);
    }
}
