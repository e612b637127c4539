/*
 * Builds a ready-to-run game scene that tests can step, with public fields giving them direct
 * access to its objects. The constructor prepares the host and hands Build to it as the scene's
 * content. Build lays the floor and navigation mesh first, then the player, then the adults, who
 * need the player's camera and sight targets. After that comes either the full day cycle or a
 * small set of a fade screen, scene loader and chase music. A test's own additions run last, when
 * the other objects exist.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Audio.Output;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;
using Game.Enemies;
using Game.Flow;
using Game.Scenes.Adults;

namespace Game.Tests.Flow;

/// <summary>
/// A small game scene on the headless host: a 24 m floor, the player (a stand-in for his movement, with his
/// "Player" collider, camera and sight targets), both adults built by their factory, the kill camera, and
/// optionally the day cycle with its doors, kill animations, overlays, activities and fade screen.
/// </summary>
public sealed class GameFixture : IDisposable
{
    /// <summary>
    /// The floor reaches only 12 m from the origin, so at z = 60 the player starts well off it and
    /// away from both adults. Tests bring him in with PlacePlayer.
    /// </summary>
    public static readonly Vector3 FarAway = new(0f, 0f, 60f);

    public readonly HeadlessHost Host;
    public readonly RecordingAudioBackend Audio = new();
    /// <summary>
    /// Stays null when the real player is asked for; Movement is set in both cases.
    /// </summary>
    public FakePlayer Player = null!;
    /// <summary>The real player, built by his factory, when the fixture asks for him.</summary>
    public Game.Player.PlayerRig? Rig;
    public IPlayerMovement Movement = null!;
    public Transform PlayerRoot = null!;
    public Transform PlayerCamera = null!;
    public AdultFactory.Adult Father = null!;
    public AdultFactory.Adult Mother = null!;
    public GameObject KillCamera = null!;
    /// <summary>
    /// Null unless the day cycle is built. The doors, kill animations, Hud and Ambience are
    /// likewise unset without it, while Bloods and the action arrays stay empty.
    /// </summary>
    public RestartGame? Restart;
    public BlackScreen Screen = null!;
    public FakeDoor JailDoor = null!;
    public FakeDoor CabinDoor = null!;
    public GameObject JailKill = null!;
    public GameObject CabinKill = null!;
    public GameObject[] Bloods = Array.Empty<GameObject>();
    public GameObject Hud = null!;
    public GameObject[] FatherActions = Array.Empty<GameObject>();
    public GameObject[] MotherActions = Array.Empty<GameObject>();
    public Animator Ambience = null!;
    public AudioListener Listener = null!;
    public BoxCollider PlayerHit = null!;
    public PlatformManager Platform = null!;

    public GameFixture(bool dayCycle = false, float frameTime = 0.02f, int seed = 7, Action<GameFixture>? extra = null,
        PlatformManager.Type platform = PlatformManager.Type.WebGL, Vector3[]? fatherPoints = null, bool realPlayer = false)
    {
        Host = new HeadlessHost(seed, frameTime);
        // The recording backend goes in before the scene is built, so sounds started during the
        // build reach it too.
        Host.World.GetSystem<AudioSystem>().Backend = Audio;
        // Gives a loss a scene to load, holding nothing but a marker object.
        Host.Register(SceneNames.DeathScene, _ => new GameObject("Loss Marker"));
        Host.BuildScene(_ => Build(dayCycle, platform, fatherPoints, extra, realPlayer), SceneNames.Game);
    }

    public EnemiesAI FatherAI => Father.AI;
    public EnemiesAI MotherAI => Mother.AI;

    public void Dispose() => Host.Dispose();

    /// <summary>Puts the player at a floor point (or anywhere) at once.</summary>
    public void PlacePlayer(Vector3 position) => PlayerRoot.Position = position;

    /// <summary>
    /// The order matters: each step reads fields filled by earlier ones, such as PlayerRoot for the
    /// sight targets and KillCamera for wiring the adults.
    /// </summary>
    private void Build(bool dayCycle, PlatformManager.Type platform, Vector3[]? fatherPoints, Action<GameFixture>? extra, bool realPlayer)
    {
        var nav = new NavBakeInput();
        // The box starts at y = -0.2 and is 0.2 high, so its top is y = 0. The floor collider
        // below is centred at -0.1 with the same height, which puts the walkable surface and the
        // physical one at the same level.
        nav.WalkableBoxes.Add(NavBox.FromBase(new Vector3(0f, -0.2f, 0f), new Vector3(24f, 0.2f, 24f)));
        NavMesh.Bake(nav);
        var floor = new GameObject("Floor") { Tag = Tags.WoodGround };
        floor.Transform.Position = new Vector3(0f, -0.1f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(24f, 0.2f, 24f);

        Platform = new GameObject("Platform").AddComponent<PlatformManager>();
        Platform.platformType = platform;

        // Both builders must fill PlayerRoot, PlayerCamera, Listener and PlayerHit and add the
        // three named targets, because the code below uses them without asking which player was
        // built.
        if (realPlayer) BuildRealPlayer();
        else BuildPlayer();
        KillCamera = AdultFactory.BuildKillCamera();
        // By default he starts midway between two points 14 m apart along z, at x = -4. The mother
        // mirrors this at x = 4, so their routes run parallel, 8 m apart.
        Father = AdultFactory.Build(AdultKind.Father, new Vector3(-4f, 0f, 0f), 0f, Points("Father", fatherPoints ?? new[] { new Vector3(-4f, 0f, 7f), new Vector3(-4f, 0f, -7f) }));
        Mother = AdultFactory.Build(AdultKind.Mother, new Vector3(4f, 0f, 0f), 0f, Points("Mother", new[] { new Vector3(4f, 0f, 7f), new Vector3(4f, 0f, -7f) }));
        AdultFactory.Link(Father, Mother);
        // Found by name under the player, in the order head, body, feet. A renamed target would
        // turn up here as null.
        var targets = new[] { PlayerRoot.Find("Head Target")!, PlayerRoot.Find("Body Target")!, PlayerRoot.Find("Feet Target")! };
        AdultFactory.Wire(Father, PlayerCamera, targets, KillCamera);
        AdultFactory.Wire(Mother, PlayerCamera, targets, KillCamera);
        Father.AI.canFollowPlayer = true;
        Mother.AI.canFollowPlayer = true;

        if (dayCycle)
        {
            BuildDayCycle();
        }
        else
        {
            // The day cycle gets its fade screen from GameFlowBuilder, so one is built by hand
            // only on this branch.
            Screen = BlackScreenBuilder.Build(null, FadeStart.Clear);
            new GameObject("Scene Loader").AddComponent<LoadScenesManager>();
            var music = new GameObject("Chase Music");
            music.AddComponent<AudioSource>().Loop = true;
            music.AddComponent<ChaseMusic>();
        }
        // Runs while the scene is still being built, so objects made by the callback belong to the
        // same scene and can use the fixture's fields.
        extra?.Invoke(this);
    }

    private void BuildRealPlayer()
    {
        Rig = Game.Player.PlayerFactory.Create(FarAway);
        Movement = Rig.Movement;
        PlayerRoot = Rig.Root.Transform;
        PlayerCamera = Rig.Camera.Transform;
        Listener = Rig.Listener;
        PlayerHit = Rig.Hits[0];
        Target("Head Target", PlayerRoot, 1.45f);
        Target("Body Target", PlayerRoot, 1.0f);
        Target("Feet Target", PlayerRoot, 0.3f);
    }

    private void BuildPlayer()
    {
        var go = new GameObject(ObjectNames.MainPlayer) { Tag = Tags.Player };
        go.Transform.Position = FarAway;
        var body = go.AddComponent<CapsuleCollider>();
        body.Radius = 0.3f;
        body.Height = 1.6f;
        // Half the height of 1.6, so the capsule stands on the player's origin and a position at y
        // = 0 puts his feet on the floor.
        body.Center = new Vector3(0f, 0.8f, 0f);
        Player = go.AddComponent<FakePlayer>();
        Movement = Player;
        PlayerRoot = go.Transform;
        var camera = new GameObject("Player Camera", go.Transform);
        camera.Transform.LocalPosition = new Vector3(0f, 1.45f, 0f);
        PlayerCamera = camera.Transform;
        Listener = camera.AddComponent<AudioListener>();
        Target("Head Target", go.Transform, 1.45f);
        Target("Body Target", go.Transform, 1.0f);
        Target("Feet Target", go.Transform, 0.3f);
        // A separate child with its own trigger box, carrying the player tag as well; it is what
        // the day cycle receives in PlayerHits.
        var hit = new GameObject("Player Hit", go.Transform) { Tag = Tags.Player };
        PlayerHit = hit.AddComponent<BoxCollider>();
        PlayerHit.Size = new Vector3(0.5f, 1.6f, 0.5f);
        PlayerHit.Center = new Vector3(0f, 0.8f, 0f);
        PlayerHit.IsTrigger = true;
    }

    /// <summary>
    /// Needs the player, both adults and the kill camera to exist already, since all of them are
    /// passed to the flow.
    /// </summary>
    private void BuildDayCycle()
    {
        // The centre at 1.1 is half the door's height of 2.2, so its lower edge touches the floor.
        JailDoor = Door("Jail Door", new Vector3(-8f, 1.1f, 8f), locked: true);
        CabinDoor = Door("Cabin Door", new Vector3(8f, 1.1f, 8f), locked: true);
        JailKill = KillAnimationBuilder.Build("Jail Kill Animation", null, new Vector3(-8f, 0f, 8f), new Vector3(-9f, 0f, 9f), RestartGame.JailKillTime, 1.5f);
        CabinKill = KillAnimationBuilder.Build("Cabin Kill Animation", null, new Vector3(8f, 0f, 8f), new Vector3(9f, 0f, 9f), RestartGame.CabinKillTime, 5f);
        Hud = new GameObject("Hud");
        FatherActions = new[] { new GameObject("Father TV"), new GameObject("Father Library"), new GameObject("Father Garden") };
        MotherActions = new[] { new GameObject("Mother Plants"), new GameObject("Mother Kitchen"), new GameObject("Mother Laundry") };
        // Every activity starts switched off, so one found active later was turned on by the flow
        // or by the test.
        foreach (var a in FatherActions) a.SetActive(false);
        foreach (var a in MotherActions) a.SetActive(false);

        var flow = GameFlowBuilder.Build(new GameFlowParts
        {
            Player = Movement,
            PlayerListener = Listener,
            PlayerHits = new[] { PlayerHit },
            Choices = new Game.Menus.MenuDayChoices(),
            Father = Father.AI,
            Mother = Mother.AI,
            FatherJailSpawn = Marker("Father Jail Spawn", new Vector3(-6f, 0f, 6f)),
            MotherCabinSpawn = Marker("Mother Cabin Spawn", new Vector3(6f, 0f, 6f)),
            SpawnPositions = new[] { Marker("Jail Spawn", new Vector3(-9f, 0f, 9f)), Marker("Cabin Spawn", new Vector3(9f, 0f, 9f)) },
            JailDoor = JailDoor,
            CabinDoor = CabinDoor,
            JailKillAnim = JailKill,
            CabinKillAnim = CabinKill,
            KillCamera = KillCamera,
            FatherActions = FatherActions,
            MotherActions = MotherActions,
            Hud = new[] { Hud },
        });
        Restart = flow.Restart;
        Screen = flow.Screen;
        Bloods = flow.Bloods;
        Ambience = flow.Ambience;

        if (Rig is not null) return; // the real player brings his own camera
        var camera = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        camera.Transform.SetParent(PlayerRoot, false);
        camera.Transform.LocalPosition = new Vector3(0f, 1.45f, 0f);
        camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        camera.AddComponent<Engine.Rendering.Camera>();
    }

    /// <summary>
    /// FakeDoor counts as a main door by default, so that is turned off here. While locked, it
    /// ignores InteractDoor and records nothing.
    /// </summary>
    private static FakeDoor Door(string name, Vector3 position, bool locked)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(1f, 2.2f, 0.1f);
        var door = go.AddComponent<FakeDoor>();
        door.isLocked = locked;
        door.isMainDoor = false;
        return door;
    }

    private static Transform Marker(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.Transform;
    }

    /// <summary>
    /// Keeps the order of the positions, and the markers have no parent, so the points stay put
    /// when the adult walks.
    /// </summary>
    private static Transform[] Points(string who, Vector3[] positions)
    {
        var points = new Transform[positions.Length];
        for (int i = 0; i < positions.Length; i++) points[i] = Marker($"{who} Walk Point {i}", positions[i]);
        return points;
    }

    /// <summary>
    /// Parented with a local offset, so the target follows the player wherever PlacePlayer puts
    /// him.
    /// </summary>
    private static void Target(string name, Transform parent, float height)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
    }
}
