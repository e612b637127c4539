using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Navigation;
using Engine.Rigging;
using Game.Flow;
using Game.Menus;

namespace Game.Enemies;

/// <summary>
/// One adult's state machine: patrols its walk points with pauses, chases the player while its sight reports
/// him, walks to positions other parts send it to, opens the doors in its way, and catches the player.
/// </summary>
public sealed partial class EnemiesAI : Behaviour, IDayStartAdult
{
    public enum EnemyStates
    {
        nulo = 0,
        idle = 1,
        walking = 2,
        followPlayer = 3,
        setFollowPos = 4,
    }

    public const float CatchDistance = 1.1f;
    public const float StepInterval = 0.4f;
    public const float LookAroundAfter = 2f;
    public const float DoorProbeLength = 1f;
    public const float DoorHoldTime = 1f;
    public const float KillImpulse = 10f;
    public const float BlowShakeSeconds = 0.45f;
    public const float LossSceneDelay = 1f;

    public AudioClip[] woodSounds = System.Array.Empty<AudioClip>();
    public EnemyStates enemyStates = EnemyStates.nulo;
    public Animator? anim;
    public NavMeshAgent? agent;
    public NavMeshPath? path;
    public EnemiesFOV? enemyFOV;
    public IPlayerMovement? movementController;

    // What a catch reaches above the adults, set by the scene: the hiding places, the held item, the cabin bell.
    public IHidingRelease? hidingRelease;
    public IHeldItemDrop? heldItemDrop;
    public ICabinBellStart? cabinBell;
    public Transform? player;
    public Vector3 lastFollowPos;
    public Transform? playerCamera;
    public Transform? enemyHead;
    public GameObject? killCamera;
    public AudioSource? slapAudio;
    public EnemiesAI? otherEnemy;
    public bool canFollowPlayer { get; set; }
    public bool canKill { get; set; }
    public int spawnLocation;
    public bool playerCameraCanLookAt { get; set; }
    public Transform? openDoorRay;
    public bool isFollowingPlayer;
    public AudioSource? idleGruntAudio;
    public AudioClip[] idleGruntClips = System.Array.Empty<AudioClip>();
    public float[] difficultyFollowSpeed = System.Array.Empty<float>();
    public float walkSpeed = 1.2f;
    public float followSpeed = 3f;
    public AudioSource? m_AudioSource;
    public float lookTimeCount;
    public HeadLookAt? headLookRig;
    public Transform[] walkPoints = System.Array.Empty<Transform>();
    public int walkPointsCount;
    public int walkPointRandomTemp;
    public bool playSound = true;

    // StartWalking sequences this adult runs itself; a chase that turns into a search cancels them.
    private readonly List<Coroutine> ownWalkingSequences = new();

    /// <summary>The adult's navigation agent, also before the adult has started (the day cycle warps it early).</summary>
    public NavMeshAgent? Agent => agent ? agent : GetComponent<NavMeshAgent>();

    protected override void Start()
    {
        m_AudioSource = GetComponent<AudioSource>();
        anim = GetComponent<Animator>();
        agent = GetComponent<NavMeshAgent>();
        enemyFOV = GetComponent<EnemiesFOV>();
        // The rig sits on the head bone, below the adult's own object.
        headLookRig = GetComponentInChildren<HeadLookAt>(true);
        path = new NavMeshPath();
        var playerObject = GameObject.Find(ObjectNames.MainPlayer);
        player = playerObject ? playerObject.Transform : null;
        movementController = FindPlayerMovement();
        playerCameraCanLookAt = false;
        isFollowingPlayer = false;
        int difficulty = MainMenu.difficultyValue;
        if ((difficulty == 0 || difficulty == 1) && difficultyFollowSpeed.Length > 0) followSpeed = difficultyFollowSpeed[0];
        else if (difficulty == 2 && difficultyFollowSpeed.Length > 1) followSpeed = difficultyFollowSpeed[1];
    }

    protected override void Update()
    {
        switch (enemyStates)
        {
            case EnemyStates.nulo: NuloState(); break;
            case EnemyStates.idle: IdleState(); break;
            case EnemyStates.walking: WalkingState(); break;
            case EnemyStates.followPlayer: FollowPlayerState(); break;
            case EnemyStates.setFollowPos: SetFollowPosState(); break;
        }

        if (enemyStates is EnemyStates.nulo or EnemyStates.idle) playSound = true;
        else if (playSound && woodSounds.Length > 0) PlayStep(woodSounds[Random.Range(0, woodSounds.Length)]);
        // Re-armed after the play check, so the next step falls on the frame after the interval has passed.
        if (!playSound && Time.Now >= nextStepAt) playSound = true;

        if (playerCameraCanLookAt) CatchFraming();

        ProbeDoor();
    }

    private static IPlayerMovement? FindPlayerMovement()
    {
        foreach (var behaviour in FindObjectsOfType<Behaviour>())
            if (behaviour is IPlayerMovement movement) return movement;
        return null;
    }
}
