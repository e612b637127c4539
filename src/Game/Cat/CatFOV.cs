using Engine;
using Game.Enemies;

namespace Game.Cat;

/// <summary>
/// The cat's sight, built like the adults': a line from its eyes to one of the player's target points and a short
/// range all around. It only looks while an adult is about and not already chasing, and a sighting makes the cat
/// stop and watch; it never screams and starts no music.
/// </summary>
public sealed class CatFOV : PlayerSight
{
    public const string Trace = "Viu o player";

    public Transform? catFOV;
    public CatAI? catAI;
    public EnemiesAI? fatherAI;
    public EnemiesAI? motherAI;

    protected override void Start()
    {
        catAI = GetComponent<CatAI>();
        StartWatching();
    }

    protected override void Update()
    {
        if (Ghost || !catAI || !player || catAI.catStates == CatStates.follow || !AnAdultIsAbout()) return;
        if (LookFrom(catFOV))
        {
            hitingPlayer = true;
        }
        else
        {
            MissPlayer();
            if (playerDistance > distanceToSeePlayerBack) return;
        }
        if (playerTarget && playerTarget.GameObject.ActiveInHierarchy) SeePlayer();
    }

    /// <summary>The cat has seen the player: it stops to watch him.</summary>
    public override void SeePlayer()
    {
        if (Ghost) return;
        playerIsVisible = true;
        timeSeePlayerCount = timeNotSee;
        var ai = catAI ? catAI : GetComponent<CatAI>();
        if (ai) ai.catStates = CatStates.follow;
        Debug.LogDeveloper(Trace);
    }

    public override void NotSeePlayer()
    {
        playerIsVisible = false;
        hitingPlayer = false;
        timeSeePlayerCount = 0f;
    }

    private bool AnAdultIsAbout() => IsAbout(fatherAI) || IsAbout(motherAI);

    private static bool IsAbout(EnemiesAI? adult) =>
        adult && adult.GameObject.ActiveSelf && adult.enemyStates != EnemiesAI.EnemyStates.followPlayer;
}
