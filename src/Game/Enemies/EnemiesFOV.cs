using System.Collections;
using Engine;
using Engine.Controls;
using Engine.Audio;
using Engine.Navigation;
using Engine.Physics;
using Game.Flow;
using Game.Menus;

namespace Game.Enemies;

/// <summary>
/// One adult's sight: a line from its face to one of the player's target points, a short range all around in
/// which it feels the player, and a grace time after the line breaks. Sighting screams once and starts the chase.
/// </summary>
public sealed class EnemiesFOV : Behaviour
{
    public const float NormalDistanceToSee = 18f;
    public const float NormalDistanceToSeeBack = 1.2f;
    public const float HardDistanceToSee = 35f;
    public const float HardDistanceToSeeBack = 1.85f;
    public const float FixDelay = 1.4f;
    public const float ScreamShake = 0.4f, ScreamShakeSeconds = 0.5f;

    public Transform? frontRay;
    public AudioSource? seePlayerScream;
    public bool canScream;
    public EnemiesAI? enemyAI;
    public Transform[] playerTargets = System.Array.Empty<Transform>();
    public Transform? playerTarget;
    public int playerTargetCount;
    public float changeTargetTime = 0.25f;
    public float changeTargetCount;
    public Transform? player;
    public float playerDistance;
    public float distanceToSee = 18f;
    public float timeNotSee = 5f;
    public float timeSeePlayerCount;
    public bool playerIsVisible;
    public bool hitingPlayer;
    public float distanceToSeePlayerBack = 1.2f;

    /// <summary>One-shot repair of the agent after the cabin bell's release; armed at program start and by every catch.</summary>
    public static bool fix = true;

    private static bool Ghost => MainMenu.difficultyValue == 0;

    protected override void Start()
    {
        enemyAI = GetComponent<EnemiesAI>();
        playerIsVisible = false;
        hitingPlayer = false;
        playerTarget = playerTargets.Length > 0 ? playerTargets[0] : null;
        var playerObject = GameObject.Find(ObjectNames.MainPlayer);
        player = playerObject ? playerObject!.Transform : null;
        ApplyDifficulty(ref distanceToSee, ref distanceToSeePlayerBack, ref timeNotSee);
    }

    /// <summary>
    /// How far and how long the difficulty lets a watcher see (the adults and the cat alike); ghost keeps the
    /// scene's values. Draws the grace time once, whole seconds.
    /// </summary>
    public static void ApplyDifficulty(ref float distance, ref float distanceBack, ref float graceTime)
    {
        switch (MainMenu.difficultyValue)
        {
            case 1:
                distance = NormalDistanceToSee;
                distanceBack = NormalDistanceToSeeBack;
                graceTime = Random.Range(5, 8);
                break;
            case 2:
                distance = HardDistanceToSee;
                distanceBack = HardDistanceToSeeBack;
                graceTime = Random.Range(8, 12);
                break;
        }
    }

    protected override void Update()
    {
        if (Ghost || !player || !enemyAI) return;
        playerDistance = System.Numerics.Vector3.Distance(player!.Position, Transform.Position);
        ChangeFOVTarget();

        bool sightLine = false;
        if (frontRay && playerTarget
            // The player's hit volumes are triggers, and his capsule is off while he is frozen (hiding, a day
            // start), so the line must stop at triggers too; the house's own volumes sit on the ignored layer 2.
            && Physics.Linecast(frontRay!.Position, playerTarget!.Position, out RaycastHit hit, Physics.DefaultRaycastLayers,
                QueryTriggerInteraction.Collide)
            && hit.Collider && hit.Collider.CompareTag(Tags.Player) && playerDistance <= distanceToSee)
        {
            sightLine = true;
        }

        bool targetActive = playerTarget && playerTarget!.GameObject.ActiveInHierarchy;
        if (sightLine)
        {
            if (fix && RestartGame.spawnLocation == RestartGame.Cabin && (CatchLinks.CabinBellStartedPlayer?.Invoke() ?? false))
                StartCoroutine(DelayToFixError());
            hitingPlayer = true;
            bool inPipe = CatchLinks.PlayerInPipe?.Invoke() ?? false;
            if (enemyAI!.canFollowPlayer && targetActive && !inPipe) SeePlayer();
        }
        else
        {
            hitingPlayer = false;
            if (playerIsVisible) TimeNotSeePlayer();
            if (playerDistance <= distanceToSeePlayerBack && enemyAI!.canFollowPlayer && targetActive) SeePlayer();
        }
    }

    /// <summary>The adult sees the player: restarts the grace time, chases, screams once per sighting, starts the music.</summary>
    public void SeePlayer()
    {
        if (Ghost) return;
        playerIsVisible = true;
        timeSeePlayerCount = timeNotSee;
        var ai = enemyAI ? enemyAI : GetComponent<EnemiesAI>();
        if (ai) ai!.enemyStates = EnemiesAI.EnemyStates.followPlayer;
        if (canScream)
        {
            if (seePlayerScream) seePlayerScream!.Play();
            canScream = false;
            // The scream jolts the player's view.
            var shake = ai && ai!.playerCamera ? ai.playerCamera!.GameObject.GetComponent<CameraShake>() : null;
            if (shake) shake!.Shake(ScreamShake, ScreamShakeSeconds);
        }
        if (!ChaseMusic.canChaseMusic) ChaseMusic.canChaseMusic = true;
    }

    /// <summary>One step of the grace countdown, by the fixed physics step; at zero the player is lost.</summary>
    public void TimeNotSeePlayer()
    {
        if (timeSeePlayerCount > 0f) timeSeePlayerCount -= Time.FixedDeltaTime;
        else NotSeePlayer();
    }

    /// <summary>Forgets the player at once and silences the chase music.</summary>
    public void NotSeePlayer()
    {
        ForgetPlayer();
        ChaseMusic.canChaseMusic = false;
    }

    /// <summary>Advances the aimed target after it has missed for <see cref="changeTargetTime"/>; a hit keeps it.</summary>
    public void ChangeFOVTarget()
    {
        if (hitingPlayer || playerTargets.Length == 0) return;
        changeTargetCount += Time.FixedDeltaTime;
        if (changeTargetCount <= changeTargetTime) return;
        changeTargetCount = 0f;
        playerTargetCount = (playerTargetCount + 1) % playerTargets.Length;
        playerTarget = playerTargets[playerTargetCount];
    }

    /// <summary>Re-enables the adult's navigation agent shortly after the cabin bell's release (at most once per catch).</summary>
    public IEnumerator DelayToFixError()
    {
        fix = false;
        yield return new WaitForSeconds(FixDelay);
        var agent = GetComponent<NavMeshAgent>();
        if (agent) agent!.Enabled = true;
    }

    /// <summary>Ends a sighting: not visible, not hit, no grace left, the next sighting screams again.</summary>
    internal void ForgetPlayer()
    {
        playerIsVisible = false;
        hitingPlayer = false;
        timeSeePlayerCount = 0f;
        canScream = true;
    }
}
