using Engine;
using Engine.Physics;
using Game.Enemies;
using Game.Flow;
using Game.Menus;

namespace Game.Cat;

/// <summary>
/// The cat's sight, built like the adults': a line from its eyes to one of the player's target points and a short
/// range all around. It only looks while an adult is about and not already chasing, and a sighting makes the cat
/// stop and watch; it never screams and starts no music.
/// </summary>
public sealed class CatFOV : Behaviour
{
    public const string Trace = "Viu o player";

    public Transform? catFOV;
    public CatAI? catAI;
    public EnemiesAI? fatherAI;
    public EnemiesAI? motherAI;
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

    private static bool Ghost => MainMenu.difficultyValue == 0;

    protected override void Start()
    {
        catAI = GetComponent<CatAI>();
        playerIsVisible = false;
        hitingPlayer = false;
        playerTarget = playerTargets.Length > 0 ? playerTargets[0] : null;
        EnemiesFOV.ApplyDifficulty(ref distanceToSee, ref distanceToSeePlayerBack, ref timeNotSee);
    }

    protected override void Update()
    {
        if (Ghost || !catAI || !player || catAI!.catStates == CatStates.follow || !AnAdultIsAbout()) return;
        playerDistance = System.Numerics.Vector3.Distance(player!.Position, Transform.Position);
        ChangeFOVTarget();

        if (catFOV && playerTarget
            && Physics.Linecast(catFOV!.Position, playerTarget!.Position, out RaycastHit hit, Physics.DefaultRaycastLayers,
                QueryTriggerInteraction.Collide)
            && hit.Collider && hit.Collider.CompareTag(Tags.Player) && playerDistance <= distanceToSee)
        {
            hitingPlayer = true;
        }
        else
        {
            hitingPlayer = false;
            if (playerIsVisible) TimeNotSeePlayer();
            if (playerDistance > distanceToSeePlayerBack) return;
        }
        if (playerTarget!.GameObject.ActiveInHierarchy) SeePlayer();
    }

    /// <summary>The cat has seen the player: it stops to watch him.</summary>
    public void SeePlayer()
    {
        if (Ghost) return;
        playerIsVisible = true;
        timeSeePlayerCount = timeNotSee;
        var ai = catAI ? catAI : GetComponent<CatAI>();
        if (ai) ai!.catStates = CatStates.follow;
        Debug.LogDeveloper(Trace);
    }

    /// <summary>One step of the grace countdown, by the fixed physics step; at zero the player is forgotten.</summary>
    public void TimeNotSeePlayer()
    {
        if (timeSeePlayerCount > 0f) timeSeePlayerCount -= Time.FixedDeltaTime;
        else NotSeePlayer();
    }

    public void NotSeePlayer()
    {
        playerIsVisible = false;
        hitingPlayer = false;
        timeSeePlayerCount = 0f;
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

    private bool AnAdultIsAbout() => IsAbout(fatherAI) || IsAbout(motherAI);

    private static bool IsAbout(EnemiesAI? adult) =>
        adult && adult!.GameObject.ActiveSelf && adult.enemyStates != EnemiesAI.EnemyStates.followPlayer;
}
