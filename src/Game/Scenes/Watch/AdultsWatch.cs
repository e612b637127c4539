using System;
using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Game.Enemies;
using Game.Flow;
using Game.Menus;
using Game.Scenes.Adults;
using Game.Scenes.GameScene;
using Game.Scenes.GameScene.Wiring;
using Game.Scenes.House;

namespace Game.Scenes.Watch;

/// <summary>
/// Developer-only scene "Adults Watch": the real game scene with a director that, once the first day has
/// begun, lets one adult out and frames it, to judge the adults' look and gait in the real window. Registered
/// only with the developer aids on; <see cref="EnvironmentVariable"/> picks the adult and the shot, as
/// "father:side" (also front, back, door, chase, catch). A side, front or back shot follows a patrol; "door"
/// sends the adult through a closed room door; "chase" films a chase from beside the adult and "catch" shows it
/// through the player's eyes.
/// </summary>
public static class AdultsWatch
{
    public const string SceneName = "Adults Watch";
    public const string EnvironmentVariable = "HOUSE_ESCAPE_ADULTS_WATCH";

    public static void RegisterForDevelopers()
    {
        if (DeveloperOptions.DebugKeys) SceneManager.Register(SceneName, Build);
    }

    public static void Build(Scene scene)
    {
        // Launched straight into the scene the difficulty is still the menu's ghost mode, where nobody sees anyone.
        if (MainMenu.difficultyValue == 0) MainMenu.difficultyValue = MainMenu.DifficultyNormal;
        GameSceneBuilder.Build(scene);
        string[] mode = (Environment.GetEnvironmentVariable(EnvironmentVariable) ?? "father:side").Split(':');
        var director = new GameObject("Adults Watch Director").AddComponent<AdultsWatchDirector>();
        director.father = mode[0] != "mother";
        director.shot = mode.Length > 1 ? mode[1] : "side";
    }
}

/// <summary>Sets up the shot <see cref="AdultsWatch"/> asked for once the player is handed control.</summary>
public sealed class AdultsWatchDirector : Behaviour
{
    public bool father = true;
    public string shot = "side";

    private GameSceneWired? wired;
    private EnemiesAI? adult;
    private Transform? cameraTransform;
    private Vector3 fixedCamera;
    private bool fixedShot;
    private bool started;
    private bool smoothed;
    private float nextReport;
    private int viewIndex;

    protected override void Update()
    {
        wired ??= GameSceneWired.Current;
        if (wired is null) return;
        if (!started)
        {
            // The day start hides the interface and holds the player; begin once it hands control back.
            var hold = FindObjectOfType<DayStartHold>();
            if (Time.Now < 2f || (hold && hold.Holding)) return;
            started = true;
            Begin(wired);
        }
        if (adult && Time.Now >= nextReport)
        {
            nextReport = Time.Now + 1f;
            var a = adult.anim;
            string state = a ? (a.IsInState(AdultAnimations.Run) ? "Run" : a.IsInState(AdultAnimations.Walk) ? "Walk" : a.IsInState(AdultAnimations.Slap) ? "Slap" : "Idle") : "-";
            var agentNow = adult.Agent;
            float speed = agentNow ? agentNow.Velocity.Length() : 0f;
            Debug.Log($"Adults Watch state {adult.enemyStates} {state} speed {speed:0.00} at {adult.Transform.Position}, player at {wired.Player.Root.Transform.Position}");
        }
    }

    // Camera places around the adult's chest, in his own frame, tried in order until one is clear of walls.
    private static readonly Vector3[] FrontOffsets = [new(0.6f, 0.4f, 3.2f), new(-0.6f, 0.4f, 3.2f), new(0f, 0.5f, 2.2f)];
    private static readonly Vector3[] BackOffsets = [new(-0.5f, 0.5f, -3.2f), new(0.5f, 0.5f, -3.2f), new(0f, 0.5f, -2.2f)];
    private static readonly Vector3[] SideOffsets =
    [
        new(3.2f, 0.1f, 0.6f), new(-3.2f, 0.1f, 0.6f), new(2.2f, 0.2f, 2.2f),
        new(-2.2f, 0.2f, 2.2f), new(0.7f, 0.3f, 3.2f), new(0.7f, 0.3f, -3.2f),
    ];

    protected override void LateUpdate()
    {
        if (!started || !cameraTransform || !adult) return;
        Vector3 chest = adult.Transform.Position + new Vector3(0f, 1.1f, 0f);
        if (!fixedShot)
        {
            Vector3[] offsets = shot switch { "front" => FrontOffsets, "back" => BackOffsets, _ => SideOffsets };
            // Keep the chosen angle while it stays clear; a wall closing in picks the clearest one again.
            if (Clearance(adult, chest, offsets[viewIndex % offsets.Length]) < 1.6f)
            {
                float best = -1f;
                for (int i = 0; i < offsets.Length; i++)
                {
                    float c = Clearance(adult, chest, offsets[i]);
                    if (c >= offsets[i].Length() - 0.01f) { viewIndex = i; break; }
                    if (c > best) { best = c; viewIndex = i; }
                }
            }
            Vector3 wanted = chest + Vector3.Transform(offsets[viewIndex % offsets.Length], adult.Transform.Rotation);
            Vector3 at = Unblocked(chest, wanted);
            // Eased, so the agent's small corrections do not shake the picture.
            cameraTransform.Position = smoothed ? Vector3.Lerp(cameraTransform.Position, at, MathF.Min(1f, Time.DeltaTime * 6f)) : at;
            smoothed = true;
        }
        else
        {
            cameraTransform.Position = fixedCamera;
        }
        cameraTransform.LookAt(chest - new Vector3(0f, 0.15f, 0f));
    }

    private void Begin(GameSceneWired w)
    {
        var chosen = father ? w.Father : w.Mother;
        var other = father ? w.Mother : w.Father;
        adult = chosen.AI;
        other.Root.SetActive(false);
        chosen.Root.SetActive(true);
        adult.canFollowPlayer = false;
        adult.enemyStates = EnemiesAI.EnemyStates.walking;

        if (shot == "door") SetUpDoor(w, adult);
        else if (shot is "chase" or "catch") SetUpChase(w, adult);

        if (shot != "catch")
        {
            var go = new GameObject("Adults Watch Camera");
            var camera = go.AddComponent<Camera>();
            // Above the player's camera, below the kill camera, so a catch still shows what the player sees.
            camera.Depth = 5f;
            camera.NearClip = 0.05f;
            camera.FieldOfView = 60f;
            cameraTransform = go.Transform;
        }
        Debug.Log($"Adults Watch: {(father ? "father" : "mother")} {shot} from {adult.Transform.Position}");
    }

    // Through the nearest closed, unlocked room door: start 2.5 m before it, walk to 2.5 m past it.
    private void SetUpDoor(GameSceneWired w, EnemiesAI adult)
    {
        float best = float.MaxValue;
        Vector3 from = default, to = default, camera = default;
        foreach (Door door in w.Objects.Layout.Doors)
        {
            if (door.Kind != DoorKind.Normal || !w.Rig.Doors.TryGetValue(door.Name, out var state)) continue;
            if (state.isOpen || state.isLocked || !state.isMainDoor) continue;
            var pivot = w.Objects.Doors[door.Name].Transform;
            Vector3 centre = pivot.Position + pivot.Right * (door.Width * 0.5f);
            for (int side = -1; side <= 1; side += 2)
            {
                Vector3 normal = pivot.Forward * side;
                if (!NavMesh.SamplePosition(centre + normal * 2.5f, out var a, 0.4f) || !NavMesh.SamplePosition(centre - normal * 2.5f, out var b, 0.4f)) continue;
                float d = Vector3.Distance(adult.Transform.Position, a.Position);
                if (d >= best) continue;
                best = d;
                from = a.Position;
                to = b.Position;
                camera = centre + normal * 3.2f + pivot.Right * (door.Width * 0.9f) + new Vector3(0f, 1.5f, 0f);
            }
        }
        if (best == float.MaxValue) return;
        adult.WarpAgent(from);
        adult.Transform.LookAt(new Vector3(to.X, from.Y, to.Z));
        var goal = new GameObject("Adults Watch Goal").Transform;
        goal.Position = to;
        adult.walkPoints = new[] { goal };
        adult.walkPointsCount = 0;
        adult.walkPointRandomTemp = 0;
        fixedCamera = camera;
        fixedShot = true;
    }

    // The player stands at one of the adult's walk points with a long clear line to a spot the adult starts from.
    private void SetUpChase(GameSceneWired w, EnemiesAI adult)
    {
        float bestLength = 0f;
        Vector3 playerAt = default, adultAt = default;
        foreach (var point in adult.walkPoints)
        {
            Vector3 p = point.Position;
            for (int i = 0; i < 16; i++)
            {
                float angle = i * MathF.PI / 8f;
                var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
                for (float length = 9f; length >= 5f; length -= 1f)
                {
                    if (length <= bestLength) break;
                    if (!NavMesh.SamplePosition(p + dir * length, out var hit, 0.3f)) continue;
                    Vector3 eye = p + new Vector3(0f, 1.4f, 0f);
                    Vector3 far = hit.Position + new Vector3(0f, 1.4f, 0f);
                    if (Physics.Raycast(eye, Vector3.Normalize(far - eye), Vector3.Distance(eye, far))) continue;
                    bestLength = length;
                    playerAt = p;
                    adultAt = hit.Position;
                    break;
                }
            }
        }
        if (bestLength == 0f) return;
        Vector3 toAdult = adultAt - playerAt;
        float yaw = MathF.Atan2(toAdult.X, toAdult.Z) * 180f / MathF.PI;
        w.Player.Movement.Warp(playerAt, new Vector3(0f, yaw, 0f));
        adult.WarpAgent(adultAt);
        adult.Transform.LookAt(new Vector3(playerAt.X, adultAt.Y, playerAt.Z));
        // The player stands still without input, so the chase ends in the catch.
        adult.canFollowPlayer = true;
    }

    private static float Clearance(EnemiesAI adult, Vector3 chest, Vector3 offset)
    {
        Vector3 wanted = chest + Vector3.Transform(offset, adult.Transform.Rotation);
        return Vector3.Distance(chest, Unblocked(chest, wanted));
    }

    // Keeps the camera on the adult's side of a wall; the ray starts outside the adult's own body.
    private static Vector3 Unblocked(Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        float length = d.Length();
        if (length < 0.6f) return to;
        d /= length;
        Vector3 start = from + d * 0.4f;
        if (Physics.Raycast(start, d, out RaycastHit hit, length - 0.4f))
            return start + d * MathF.Max(0.2f, hit.Distance - 0.2f);
        return to;
    }
}
