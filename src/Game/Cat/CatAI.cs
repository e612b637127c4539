using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Navigation;
using Game.Enemies;

namespace Game.Cat;

/// <summary>
/// The house cat: roams between its walk points with pauses, stops to watch the player once its sight has found
/// him, and when he comes close meows once and calls an adult to where it sits. It never opens a door and never
/// takes a way through a shut one.
/// </summary>
public sealed class CatAI : Behaviour
{
    public const int MinPauseSeconds = 5;
    public const int MaxPauseSeconds = 8;
    public const float StallSeconds = 2f;
    public const float StallDistance = 0.3f;
    public const float WatchTurnRate = 4f;

    public CatStates catStates = CatStates.idle;
    /// <summary>Entry 0 the resting body, entry 1 the walking one; exactly one is shown.</summary>
    public GameObject[] animations = System.Array.Empty<GameObject>();
    public Transform[] catWalkPoints = System.Array.Empty<Transform>();
    public Transform? player;
    public EnemiesAI? motherAI;
    public EnemiesAI? fatherAI;
    public AudioSource? meowSource;
    public float distanceToMeow = 2.5f;
    public NavMeshAgent? agent;
    public NavMeshPath? path;
    public bool canMeow;
    public int walkPointRandomTemp;
    public int walkPointsCount;

    /// <summary>The meows to pick from, one per call; empty plays the source's own clip.</summary>
    public AudioClip[] meowClips = System.Array.Empty<AudioClip>();
    /// <summary>The house's doors; null lets the cat through everywhere the surface goes.</summary>
    public CatDoorways? doorways;

    private Vector3 stallFrom;
    private float stallSince;

    /// <summary>The adult the last meow called, for tests and tools.</summary>
    public EnemiesAI? LastCalled { get; private set; }

    protected override void Start()
    {
        agent = GetComponent<NavMeshAgent>();
        path = new NavMeshPath();
        RandomWalkPointsValue();
        if (agent && catWalkPoints.Length > 0) agent.Warp(catWalkPoints[walkPointsCount].Position);
        canMeow = true;
    }

    protected override void Update()
    {
        switch (catStates)
        {
            case CatStates.idle: Idle(); break;
            case CatStates.walking: Walk(); break;
            case CatStates.follow: FollowPlayer(); break;
        }
    }

    public void Idle()
    {
        MoveTo(Transform.Position);
        Show(resting: true);
        canMeow = true;
    }

    public void Walk()
    {
        if (catWalkPoints.Length == 0) return;
        Vector3 point = catWalkPoints[System.Math.Clamp(walkPointsCount, 0, catWalkPoints.Length - 1)].Position;
        if (CalculateNewPath(point))
        {
            MoveTo(point);
            Show(resting: false);
            canMeow = true;
        }
        else if (!PickReachableWalkPoint())
        {
            // Shut in by the doors: it waits where it is rather than walk through one.
            MoveTo(Transform.Position);
            StartCoroutine(StartWalking());
        }
        if (PathComplete()) StartCoroutine(StartWalking());
        else if (catStates == CatStates.walking) WatchForAStall();
    }

    // The agent can stall on a leg (a door leaf swung across its way after it planned): a cat that has hardly
    // moved for a while re-plans and heads for another walk point instead of treading on the spot.
    private void WatchForAStall()
    {
        Vector3 at = Transform.Position;
        float now = Time.Now;
        if (Vector3.DistanceSquared(at, stallFrom) > StallDistance * StallDistance)
        {
            stallFrom = at;
            stallSince = now;
            return;
        }
        if (now - stallSince < StallSeconds) return;
        stallFrom = at;
        stallSince = now;
        if (agent) agent.ResetPath();
        if (!PickReachableWalkPoint()) StartCoroutine(StartWalking());
    }

    public void FollowPlayer()
    {
        if (!player) return;
        Vector3 target = player.Position;
        if (!CalculateNewPath(target))
        {
            MoveTo(Transform.Position);
            StartCoroutine(StartWalking());
            return;
        }
        if (Vector3.Distance(target, Transform.Position) < distanceToMeow && canMeow)
        {
            canMeow = false;
            Meow();
            MoveTo(target);
            Show(resting: false);
            CallAnAdult();
            return;
        }
        MoveTo(Transform.Position);
        Show(resting: true);
        TurnTowards(target);
    }

    // A watching cat keeps its face to the player.
    private void TurnTowards(Vector3 target)
    {
        Vector3 to = target - Transform.Position;
        if (to.X * to.X + to.Z * to.Z < 1e-4f) return;
        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitY, System.MathF.Atan2(to.X, to.Z));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, wanted, System.MathF.Min(1f, WatchTurnRate * Time.DeltaTime));
    }

    /// <summary>A pause: idle at once, then after 5 to 8 whole seconds the next walk point, whatever happened meanwhile.</summary>
    public IEnumerator StartWalking()
    {
        catStates = CatStates.idle;
        yield return new WaitForSeconds(Random.Range(MinPauseSeconds, MaxPauseSeconds + 1));
        RandomWalkPointsValue();
    }

    /// <summary>Picks the next walk point, a different one unless every draw hits the current, and walks.</summary>
    public void RandomWalkPointsValue()
    {
        walkPointRandomTemp = WalkPointDraw.Next(walkPointsCount, walkPointRandomTemp, catWalkPoints.Length);
        walkPointsCount = walkPointRandomTemp;
        catStates = CatStates.walking;
    }

    // A shut door between the cat and its walk point: it turns to another point on its side of the doors at once,
    // instead of pausing again and again in front of the door.
    private bool PickReachableWalkPoint()
    {
        int n = catWalkPoints.Length;
        int start = Random.Range(0, n);
        for (int i = 0; i < n; i++)
        {
            int candidate = (start + i) % n;
            Vector3 point = catWalkPoints[candidate].Position;
            if (candidate == walkPointsCount || Vector3.DistanceSquared(point, Transform.Position) < 1f || !CalculateNewPath(point)) continue;
            walkPointsCount = walkPointRandomTemp = candidate;
            MoveTo(point);
            Show(resting: false);
            canMeow = true;
            return true;
        }
        return false;
    }

    /// <summary>True when a complete path to <paramref name="target"/> exists that crosses no shut door.</summary>
    public bool CalculateNewPath(Vector3 target)
    {
        if (!agent) return false;
        path ??= new NavMeshPath();
        agent.CalculatePath(target, path);
        if (path.Status != NavMeshPathStatus.PathComplete) return false;
        return doorways is null || !doorways.Blocks(Transform.Position, path.Corners);
    }

    /// <summary>True when the cat has arrived: no pending plan, within its stopping distance, and standing still.</summary>
    public bool PathComplete()
    {
        if (!agent) return false;
        var a = agent;
        if (a.PathPending) return false;
        if (a.RemainingDistance > a.StoppingDistance + 0.05f) return false;
        if (!a.HasPath) return true;
        return a.Velocity.LengthSquared() == 0f;
    }

    // The mother first; an adult already chasing the player is not taken off him.
    private void CallAnAdult()
    {
        EnemiesAI? adult = Callable(motherAI) ? motherAI : Callable(fatherAI) ? fatherAI : null;
        LastCalled = adult;
        if (adult) adult.SetFollowPos(Transform.Position);
    }

    private static bool Callable(EnemiesAI? adult) =>
        adult && adult.GameObject.ActiveSelf && adult.enemyStates != EnemiesAI.EnemyStates.followPlayer;

    private void Meow()
    {
        if (!meowSource) return;
        if (meowClips.Length > 0) meowSource.Clip = meowClips[Random.Range(0, meowClips.Length)];
        meowSource.Play();
    }

    private void Show(bool resting)
    {
        if (animations.Length < 2) return;
        if (animations[0].ActiveSelf != resting) animations[0].SetActive(resting);
        if (animations[1].ActiveSelf == resting) animations[1].SetActive(!resting);
    }

    // The agent keeps its path when handed the destination it already has, so this runs every frame.
    private void MoveTo(Vector3 destination)
    {
        if (agent) agent.SetDestination(destination);
    }
}
