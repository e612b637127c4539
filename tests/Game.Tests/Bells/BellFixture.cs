using System;
using System.Numerics;
using Engine;
using Game.Bells;
using Game.Content.Sounds;
using Game.Doors;
using Game.Enemies;
using Game.Flow;
using Game.Menus;
using Game.Tests.Flow;
using Game.Tests.Player;

namespace Game.Tests.Bells;

/// <summary>
/// Both bells on the small game floor: the jail bell wired to the father, a real locked jail door and three
/// door points, the cabin bell to the mother, a real locked cabin door and two points. Both adults start
/// switched off and not allowed to chase, as a day start leaves the jailer; the player stands far out of sight.
/// </summary>
public sealed class BellFixture : IDisposable
{
    public static readonly Vector3[] JailPoints = { new(-4f, 0f, 4f), new(-7f, 0f, 6f), new(-1f, 0f, 8f) };
    public static readonly Vector3[] CabinPoints = { new(4f, 0f, 4f), new(7f, 0f, 7f) };

    public readonly GameFixture Game;
    public JailBell Jail = null!;
    public CabinBell Cabin = null!;
    public DoorState JailDoor = null!;
    public DoorState CabinDoor = null!;

    /// <summary>The bells' flags as the day start, the jail door, the catch and the sight reach them, wired as the game scene does.</summary>
    public readonly BellState State = new();

    public BellFixture(bool dayCycle = false, int place = RestartGame.Jail)
    {
        GameStatics.Reset();
        RestartGame.spawnLocation = place;
        MainMenu.difficultyValue = MainMenu.DifficultyNormal;
        Game = new GameFixture(dayCycle: dayCycle, extra: Build);
        if (Game.Restart) Game.Restart.bells = State;
        Game.Host.Step();
    }

    public EnemiesAI Father => Game.FatherAI;
    public EnemiesAI Mother => Game.MotherAI;

    public float Now => Game.Host.Now;


    public static float Distance(EnemiesAI adult, Vector3 point) => Vector3.Distance(adult.Transform.Position, point);

    public void Dispose()
    {
        Game.Dispose();
        GameStatics.Reset();
    }

    private void Build(GameFixture f)
    {
        SoundLibrary sounds = TestSounds.Library;
        // Well away from the walks, so the open doors' obstacles never stand in the way.
        JailDoor = Door("Jail Door", new Vector3(-11f, 0f, -11f), jail: true, sounds);
        CabinDoor = Door("Cabin Door", new Vector3(10f, 0f, -11f), jail: false, sounds);
        JailDoor.jailKeyOpening = State;
        f.FatherAI.cabinBell = State;
        f.MotherAI.cabinBell = State;

        Jail = BellFactory.AddJailBell(Bell("Jail Bell", new Vector3(-2f, 1.5f, -3f)), sounds);
        Jail.fatherAI = f.FatherAI;
        Jail.fatherFOV = f.Father.FOV;
        Jail.jailDoor = JailDoor;
        Jail.doorPoints = Markers("Jail Door Point", JailPoints);

        Cabin = BellFactory.AddCabinBell(Bell("Cabin Bell", new Vector3(2f, 1.5f, -3f)), sounds);
        Cabin.motherAI = f.MotherAI;
        Cabin.motherFOV = f.Mother.FOV;
        Cabin.cabinDoor = CabinDoor;
        Cabin.doorPoints = Markers("Cabin Door Point", CabinPoints);

        foreach (var adult in new[] { f.FatherAI, f.MotherAI })
        {
            adult.canFollowPlayer = false;
            adult.enemyStates = EnemiesAI.EnemyStates.nulo;
            adult.GameObject.SetActive(false);
        }
    }

    private static DoorState Door(string name, Vector3 at, bool jail, SoundLibrary sounds)
    {
        return DoorFactory.CreateDoor(name, at, 0f, new Vector3(0.9f, 2f, 0.08f), locked: true, role: jail ? DoorRole.Jail : DoorRole.Cabin, sounds: sounds);
    }

    private static GameObject Bell(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        return go;
    }

    private static Transform[] Markers(string name, Vector3[] points)
    {
        var markers = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var go = new GameObject($"{name} {i}");
            go.Transform.Position = points[i];
            markers[i] = go.Transform;
        }
        return markers;
    }
}
