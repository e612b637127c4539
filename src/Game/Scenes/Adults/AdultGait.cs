using System;
using Engine;
using Engine.Animation;
using Engine.Navigation;
using Game.Enemies;

namespace Game.Scenes.Adults;

/// <summary>
/// Matches the adult's stride to its agent: the run while the agent is sent at a chase speed, and a playback rate
/// that keeps the feet from sliding while it speeds up, slows down or squeezes round a corner.
/// </summary>
public sealed class AdultGait : Behaviour
{
    /// <summary>Agent speeds from this up are a chase; the patrols walk well below it.</summary>
    public const float RunFromSpeed = 2.2f;
    public const float MinRate = 0.35f;
    public const float MaxRate = 1.6f;

    /// <summary>The speeds the walk and the run clips are paced for (one stride per cycle).</summary>
    public float walkClipSpeed = 1.3f;
    public float runClipSpeed = 3.6f;

    private Animator? animator;
    private NavMeshAgent? agent;
    private EnemiesAI? ai;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        agent = GetComponent<NavMeshAgent>();
        ai = GetComponent<EnemiesAI>();
    }

    protected override void Update()
    {
        if (!animator || !agent) return;
        var a = animator;
        // A catch holds the adult where it stands with the chase's stride still asked for: after the slap it stands.
        if (ai && ai.enemyStates == EnemiesAI.EnemyStates.nulo && a.GetBool(AdultAnimations.IsWalking)) a.SetBool(AdultAnimations.IsWalking, false);
        bool running = agent.Speed >= RunFromSpeed;
        if (a.GetBool(AdultAnimations.IsRunning) != running) a.SetBool(AdultAnimations.IsRunning, running);

        var state = a.GetCurrentAnimatorStateInfo(0);
        float paced = state.IsName(AdultAnimations.Run) ? runClipSpeed : state.IsName(AdultAnimations.Walk) ? walkClipSpeed : 0f;
        // Only the strides follow the agent: the slap's blow and the idles keep their own timing.
        bool held = ai && ai.enemyStates == EnemiesAI.EnemyStates.nulo;
        a.Speed = paced > 0f && !held ? Math.Clamp(agent.Velocity.Length() / paced, MinRate, MaxRate) : 1f;
    }
}
