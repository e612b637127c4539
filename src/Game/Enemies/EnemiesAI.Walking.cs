using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Navigation;
using Game.Flow;

namespace Game.Enemies;

public sealed partial class EnemiesAI
{
    public const int MinPauseSeconds = 5;
    public const int MaxPauseSeconds = 8;

    /// <summary>
    /// Sends the adult to <paramref name="newFollow"/> when it can reach it and is not chasing the player (a bell, a
    /// noise or the cat never calls it off a chase); otherwise nothing changes.
    /// </summary>
    public void SetFollowPos(Vector3 newFollow)
    {
        if (enemyStates == EnemyStates.followPlayer) return;
        if (!CalculateNewPath(newFollow)) return;
        StopOwnSequences();
        lastFollowPos = newFollow;
        enemyStates = EnemyStates.setFollowPos;
    }

    /// <summary>Places the adult at <paramref name="newPos"/> at once and makes it forget the player; the state stays.</summary>
    public void WarpAgent(Vector3 newPos)
    {
        StopOwnSequences();
        var navAgent = Agent;
        if (navAgent) navAgent.Warp(newPos);
        else Transform.Position = newPos;
        var fov = enemyFOV ? enemyFOV : GetComponent<EnemiesFOV>();
        if (fov) fov.ForgetPlayer();
        ChaseMusic.canChaseMusic = false;
    }

    /// <summary>
    /// A pause before the next patrol leg: idle at once, then after 5 to 8 whole seconds the next walk point.
    /// Whoever runs it owns it, so a sequence run by another host survives this adult stopping its own.
    /// </summary>
    public IEnumerator StartWalking()
    {
        if (isFollowingPlayer)
        {
            PlayGruntAudio(false);
            isFollowingPlayer = false;
        }
        enemyStates = EnemyStates.idle;
        var fov = enemyFOV ? enemyFOV : GetComponent<EnemiesFOV>();
        if (fov) fov.canScream = true;
        yield return new WaitForSeconds(Random.Range(MinPauseSeconds, MaxPauseSeconds + 1));
        RandomWalkPointsValue();
    }

    /// <summary>Returns the controller to its default state and the head to its neutral target.</summary>
    public void RebindAnim()
    {
        if (anim) anim.Rebind();
        ResetLook();
    }

    /// <summary>Plays a grunt; with <paramref name="random"/> only every other time on average.</summary>
    public void PlayGruntAudio(bool random)
    {
        if (random && Random.Range(0, 2) != 1) return;
        if (!idleGruntAudio || idleGruntClips.Length == 0) return;
        idleGruntAudio.Clip = idleGruntClips[Random.Range(0, idleGruntClips.Length)];
        idleGruntAudio.Play();
    }

    /// <summary>Picks the next patrol point, a different one unless every draw hits the current, and walks.</summary>
    public void RandomWalkPointsValue()
    {
        walkPointRandomTemp = WalkPointDraw.Next(walkPointsCount, walkPointRandomTemp, walkPoints.Length);
        walkPointsCount = walkPointRandomTemp;
        enemyStates = EnemyStates.walking;
    }

    /// <summary>True when a complete path from the agent to <paramref name="target"/> exists; the agent's movement is untouched.</summary>
    public bool CalculateNewPath(Vector3 target)
    {
        if (!agent) return false;
        path ??= new NavMeshPath();
        agent.CalculatePath(target, path);
        return path.Status == NavMeshPathStatus.PathComplete;
    }

    /// <summary>How far from the reachable floor a target may stand and still be gone after (a gap between furniture, past a fence).</summary>
    public const float OffFloorReach = 2f;

    /// <summary>
    /// Like <see cref="CalculateNewPath"/>, but a player seen where no adult can walk (a gap between furniture) is
    /// still gone after: <paramref name="goal"/> is the target when a path reaches it, else the reachable point
    /// nearest to it, where the path ends, if that is within <see cref="OffFloorReach"/> of it.
    /// </summary>
    private bool CalculatePathTowards(Vector3 target, out Vector3 goal)
    {
        goal = target;
        if (CalculateNewPath(target)) return true;
        if (path is null || path.Status != NavMeshPathStatus.PathPartial || path.CornerCount == 0) return false;
        Vector3 end = path.Corners[^1];
        if (Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(target.X, target.Z)) > OffFloorReach) return false;
        goal = end;
        return true;
    }

    /// <summary>True when the agent has arrived: no pending plan, within its stopping distance, and standing still.</summary>
    public bool PathComplete()
    {
        if (!agent) return false;
        var a = agent;
        if (a.PathPending) return false;
        if (a.RemainingDistance > a.StoppingDistance + 0.05f) return false;
        if (!a.HasPath) return true;
        return a.Velocity.LengthSquared() == 0f;
    }

    /// <summary>Bound by the scene to release an adult on its way to a key; sets it patrolling.</summary>
    public void WalkingToKey() => enemyStates = EnemyStates.walking;

    // Steps come several times a second: a timer, where a sequence per step would be garbage each time.
    private float nextStepAt;

    private void PlayStep(AudioClip clip)
    {
        playSound = false;
        nextStepAt = Time.Now + StepInterval;
        if (m_AudioSource)
        {
            m_AudioSource.Clip = clip;
            if (clip is not null) m_AudioSource.PlayOneShot(clip);
        }
    }

    private void RunStartWalking()
    {
        ownWalkingSequences.RemoveAll(static c => c.IsFinished);
        ownWalkingSequences.Add(StartCoroutine(StartWalking()));
    }

    private void StopOwnWalkingSequences()
    {
        foreach (var c in ownWalkingSequences) StopCoroutine(c);
        ownWalkingSequences.Clear();
    }

    private void StopOwnSequences()
    {
        StopAllCoroutines();
        ownWalkingSequences.Clear();
    }
}
