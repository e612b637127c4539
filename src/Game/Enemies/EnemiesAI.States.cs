/*
 * Holds one handler per state; Update runs the one matching enemyStates each frame. A handler
 * steers the agent and animator, then may write enemyStates, which takes effect on the next frame.
 * A chase that loses its route or sight becomes a search of lastFollowPos, and a finished walk or
 * search goes through RunStartWalking, whose pause ends in a new patrol leg.
 */
using System.Numerics;
using Engine;

namespace Game.Enemies;

public sealed partial class EnemiesAI
{
    private void NuloState() => MoveTo(Transform.Position);

    private void IdleState()
    {
        MoveTo(Transform.Position);
        if (anim) anim.SetBool("isWalking", false);
        ResetLook();
        // Only time in the "Idle" clip counts. After a door sets the count to -20, it takes 22
        // seconds of "Idle" to pass the threshold of 2.
        if (anim && anim.GetCurrentAnimatorStateInfo(0).IsName("Idle")) lookTimeCount += Time.DeltaTime;
        if (lookTimeCount > LookAroundAfter)
        {
            if (anim) anim.SetTrigger("Idle Look");
            lookTimeCount = 0f;
        }
    }

    private void WalkingState()
    {
        ResetLook();
        if (walkPoints.Length == 0) return;
        // The index is a public field, so it is clamped to stay inside the array.
        var point = walkPoints[System.Math.Clamp(walkPointsCount, 0, walkPoints.Length - 1)];
        if (point && CalculateNewPath(point.Position))
        {
            if (AnimationIsIdle()) RebindAnim();
            MoveTo(point.Position);
            SetWalking(true);
            if (agent) agent.Speed = walkSpeed;
            lookTimeCount = 0f;
        }
        else
        {
            RunStartWalking();
        }
        if (PathComplete()) RunStartWalking();
    }

    private void FollowPlayerState()
    {
        if (!player) return;
        Vector3 playerPosition = player.Position;
        // The goal is the player's position, or the end of a partial path that stops close enough
        // to it.
        if (!CalculatePathTowards(playerPosition, out Vector3 goal))
        {
            enemyStates = EnemyStates.setFollowPos;
            // A pause still running would otherwise switch the state to walking in the middle of
            // the search.
            StopOwnWalkingSequences();
        }
        else if (enemyFOV && enemyFOV.playerIsVisible)
        {
            if (AnimationIsIdle()) RebindAnim();
            MoveTo(goal);
            SetWalking(true);
            if (agent) agent.Speed = followSpeed;
            // Stores where the player stood, not the goal, so the search works out its own
            // reachable point.
            lastFollowPos = playerPosition;
            SetLook(playerCamera);
            isFollowingPlayer = true;
            lookTimeCount = 0f;
        }
        else
        {
            enemyStates = EnemyStates.setFollowPos;
            StopOwnWalkingSequences();
            ResetLook();
        }

        // Runs even when the chase has just become a search. A catch needs sight and canKill on
        // both adults; otherwise the adult pauses.
        if (Vector3.Distance(playerPosition, Transform.Position) <= CatchDistance)
        {
            bool visible = enemyFOV && enemyFOV.playerIsVisible;
            if (canKill && otherEnemy && otherEnemy.canKill && visible) KillPlayer();
            else RunStartWalking();
        }
    }

    private void SetFollowPosState()
    {
        if (AnimationIsIdle())
        {
            RebindAnim();
            SetWalking(true);
        }
        if (CalculatePathTowards(lastFollowPos, out Vector3 goal))
        {
            MoveTo(goal);
            SetWalking(true);
            if (agent) agent.Speed = followSpeed;
            lookTimeCount = 0f;
        }
        else
        {
            RunStartWalking();
        }
        if (PathComplete())
        {
            // After a chase StartWalking grunts for certain, so the random grunt is only for other
            // searches.
            if (!isFollowingPlayer) PlayGruntAudio(true);
            RunStartWalking();
        }
    }

    /// <summary>The controller is standing: in its "Idle Look" or "Idle" state.</summary>
    private bool AnimationIsIdle()
    {
        if (!anim) return false;
        var state = anim.GetCurrentAnimatorStateInfo(0);
        return state.IsName("Idle Look") || state.IsName("Idle");
    }

    private void SetWalking(bool walking)
    {
        if (anim) anim.SetBool("isWalking", walking);
    }

    // The agent keeps its path when handed the destination it already has, so this runs every frame.
    private void MoveTo(Vector3 destination)
    {
        if (agent) agent.SetDestination(destination);
    }

    private void SetLook(Transform? target)
    {
        if (headLookRig && target) headLookRig.Target = target;
    }

    private void ResetLook()
    {
        if (headLookRig) headLookRig.ResetTarget();
    }
}
