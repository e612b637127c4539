using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Flow;

/// <summary>
/// The spine of the game scene: begins day 1 when the scene starts and the next day after every catch,
/// holding the player in the jail or the cabin while the kill animation and the day caption play.
/// </summary>
public sealed partial class RestartGame : Behaviour
{
    public const int Jail = 0;
    public const int Cabin = 1;
    public const float JailKillTime = 1.8f;
    public const float CabinKillTime = 3.8f;

    /// <summary>The number of the current day; kept after the scene is left for the end screen and the score.</summary>
    public static int daysFinal;

    public GameObject[] ui = System.Array.Empty<GameObject>();
    public GameObject[] bloodsScreen = System.Array.Empty<GameObject>();
    public GameObject? killCamera;
    public int daysCount;
    public GameObject? cabinKillAnim;
    public GameObject? jailKillAnim;
    public IDoorState? cabinDoor;
    public IDoorState? jailDoor;
    public Animator? ambienceAnim;
    public AudioListener? playerAudioListener;
    public BoxCollider[] playerHits = System.Array.Empty<BoxCollider>();
    public GameObject[] fatherActions = System.Array.Empty<GameObject>();
    public GameObject[] motherActions = System.Array.Empty<GameObject>();
    /// <summary>The menu's choices; without them (a bare day cycle) both adults hunt at the ghost difficulty.</summary>
    public IDayChoices? choices;

    public IDayStartAdult? fatherAI;
    public IDayStartAdult? motherAI;
    public IPlayerMovement? movementController;
    public Transform[] spawnPositions = System.Array.Empty<Transform>();
    public Transform? fatherJailSpawn;
    public Transform? motherCabinSpawn;
    public IGarageProgress? garageProgress;

    /// <summary>The starting rooms' bells, armed for the room the player wakes in; set by the scene.</summary>
    public IBellFollowPoints? bells;

    /// <summary>The portal's ad breaks (beside the platform manager), asked for at the hand-back of days 2 and 4.</summary>
    public IPortalAdComponent? adsManager;

    /// <summary>Where the player is held when the next day begins: 0 the jail, 1 the cabin.</summary>
    public static int spawnLocation;

    /// <summary>Debug aid for development builds: force <see cref="spawnLocation"/> when the scene is created.</summary>
    public bool canDebugSpawn;
    public int spawnValueDebug;
    public Camera? _camera;

    public static RestartGame? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
#if DEBUG
        if (canDebugSpawn) spawnLocation = spawnValueDebug;
#endif
    }

    protected override void Start()
    {
        if (Links.Alive(garageProgress)) garageProgress.ResetGarageProgress();
        _camera = Camera.Main;
        daysCount = 0;
        RestartLevel(false);
        if ((choices?.Difficulty ?? 0) == 0)
            foreach (var hit in playerHits)
                if (hit) hit.Enabled = false;
        SetAll(bloodsScreen, false);
    }

    /// <summary>Begins the next day: false for the first day, true after a catch.</summary>
    public void RestartLevel(bool restartKill)
    {
        daysCount++;
        daysFinal = daysCount;
        var blackScreen = BlackScreen.Instance;
        var caption = DayCaption.For(daysCount, LanguageManager.currentLanguage);
        if (blackScreen && blackScreen.dayTMP && caption is not null) blackScreen.dayTMP.Value = caption;
        SetAll(ui, false);
        foreach (var adult in Adults())
        {
            adult.canKill = true;
            adult.playerCameraCanLookAt = false;
        }
        ApplyBloodOverlays(daysCount);
        StartCoroutine(RestartGameTime(restartKill));
    }

    /// <summary>Places the player at the place's spawn point and resets both adults for the day.</summary>
    public void TeleportAgents()
    {
        if (_camera) _camera.Transform.LocalRotation = Quaternion.Identity;
        var spawn = spawnLocation >= 0 && spawnLocation < spawnPositions.Length ? spawnPositions[spawnLocation] : null;
        if (Links.Alive(movementController) && spawn) movementController.Warp(spawn.Position, new Vector3(0f, -90f, 0f));
        foreach (var adult in Adults()) adult.canKill = true;

        bool cabin = spawnLocation == Cabin;
        if (spawnLocation == Cabin || spawnLocation == Jail)
        {
            if (Links.Alive(fatherAI)) fatherAI.canFollowPlayer = cabin;
            if (Links.Alive(motherAI)) motherAI.canFollowPlayer = !cabin;
            bells?.SetBellsFollowPoints(!cabin, cabin);
        }

        if (Links.Alive(motherAI) && motherCabinSpawn) WarpAdult(motherAI, motherCabinSpawn.Position);
        if (Links.Alive(fatherAI) && fatherJailSpawn) WarpAdult(fatherAI, fatherJailSpawn.Position);

        if (killCamera) killCamera.SetActive(false);
        if (Links.Alive(fatherAI)) fatherAI.GameObject.SetActive(false);
        if (Links.Alive(motherAI)) motherAI.GameObject.SetActive(false);
        SetFirst(motherActions, 3, false);
        SetFirst(fatherActions, 3, false);

        if (spawnLocation == Jail && Enemies != 1) ActivateOne(motherActions);
        else if (spawnLocation == Cabin && Enemies != 2) ActivateOne(fatherActions);
    }

    private int Enemies => choices?.Enemies ?? 0;

    private static void WarpAdult(IDayStartAdult adult, Vector3 position)
    {
        var agent = adult.Agent;
        if (agent) agent.Warp(position);
        else adult.Transform.Position = position;
    }

    private static void ActivateOne(GameObject[] actions)
    {
        int r = Random.Range(0, 3);
        if (r < actions.Length && actions[r]) actions[r].SetActive(true);
    }

    private void ApplyBloodOverlays(int day)
    {
        if (day < 3 || day > 5) return;
        for (int i = 0; i < 3 && i < bloodsScreen.Length; i++)
            if (bloodsScreen[i]) bloodsScreen[i].SetActive(i <= day - 3);
    }

    private System.Collections.Generic.IEnumerable<IDayStartAdult> Adults()
    {
        if (Links.Alive(fatherAI)) yield return fatherAI;
        if (Links.Alive(motherAI)) yield return motherAI;
    }

    private static void SetAll(GameObject[] objects, bool active)
    {
        foreach (var o in objects)
            if (o) o.SetActive(active);
    }

    private static void SetFirst(GameObject[] objects, int count, bool active)
    {
        for (int i = 0; i < count && i < objects.Length; i++)
            if (objects[i]) objects[i].SetActive(active);
    }
}
