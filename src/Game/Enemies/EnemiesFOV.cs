using System.Collections;
using Engine;
using Engine.Controls;
using Engine.Audio;
using Engine.Navigation;
using Game.Flow;
using Game.Player;

namespace Game.Enemies;

/// <summary>
/// One adult's sight: a line from its face to one of the player's target points, a short range all around in
/// which it feels the player, and a grace time after the line breaks. Sighting screams once and starts the chase.
/// </summary>
public sealed class EnemiesFOV : PlayerSight
{
    public const float FixDelay = 1.4f;
    public const float ScreamShake = 0.4f, ScreamShakeSeconds = 0.5f;

    public Transform? frontRay;
    public AudioSource? seePlayerScream;
    public bool canScream;
    public EnemiesAI? enemyAI;

    /// <summary>One-shot repair of the agent after the cabin bell's release; armed at program start and by every catch.</summary>
    public static bool fix = true;

    protected override void Start()
    {
        enemyAI = GetComponent<EnemiesAI>();
        var playerObject = GameObject.Find(ObjectNames.MainPlayer);
        player = playerObject ? playerObject.Transform : null;
        StartWatching();
    }

    protected override void Update()
    {
        if (Ghost || !player || !enemyAI) return;
        bool sightLine = LookFrom(frontRay);
        bool targetActive = playerTarget && playerTarget.GameObject.ActiveInHierarchy;
        if (sightLine)
        {
            if (fix && RestartGame.spawnLocation == RestartGame.Cabin && (enemyAI.cabinBell?.StartedPlayer ?? false))
                StartCoroutine(DelayToFixError());
            hitingPlayer = true;
            // Sight lines do not find the player lying in a crawl pipe.
            if (enemyAI.canFollowPlayer && targetActive && !CanCrouchTrigger.isHidePipe) SeePlayer();
        }
        else
        {
            MissPlayer();
            if (playerDistance <= distanceToSeePlayerBack && enemyAI.canFollowPlayer && targetActive) SeePlayer();
        }
    }

    /// <summary>The adult sees the player: restarts the grace time, chases, screams once per sighting, starts the music.</summary>
    public override void SeePlayer()
    {
        if (Ghost) return;
        playerIsVisible = true;
        timeSeePlayerCount = timeNotSee;
        var ai = enemyAI ? enemyAI : GetComponent<EnemiesAI>();
        if (ai) ai.enemyStates = EnemiesAI.EnemyStates.followPlayer;
        if (canScream)
        {
            if (seePlayerScream) seePlayerScream.Play();
            canScream = false;
            // The scream jolts the player's view.
            var shake = ai && ai.playerCamera ? ai.playerCamera.GameObject.GetComponent<CameraShake>() : null;
            if (shake) shake.Shake(ScreamShake, ScreamShakeSeconds);
        }
        if (!ChaseMusic.canChaseMusic) ChaseMusic.canChaseMusic = true;
    }

    /// <summary>Forgets the player at once and silences the chase music.</summary>
    public override void NotSeePlayer()
    {
        ForgetPlayer();
        ChaseMusic.canChaseMusic = false;
    }

    /// <summary>Re-enables the adult's navigation agent shortly after the cabin bell's release (at most once per catch).</summary>
    public IEnumerator DelayToFixError()
    {
        fix = false;
        yield return new WaitForSeconds(FixDelay);
        var agent = GetComponent<NavMeshAgent>();
        if (agent) agent.Enabled = true;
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
