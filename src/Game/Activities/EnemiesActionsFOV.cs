using System.Numerics;
using Engine;
using Game.Enemies;

namespace Game.Activities;

/// <summary>
/// An adult busy somewhere in the house: while on, its trigger volumes listen for the player and, after a random
/// whole number of seconds, the adult itself shows up at the spot and starts patrolling; a trigger brings it at once,
/// chasing. An adult already let out some other way (a key, a bell) ends the activity without being moved.
/// </summary>
public sealed class EnemiesActionsFOV : Behaviour
{
    public GameObject[] enableTriggers = System.Array.Empty<GameObject>();
    public Transform? appearPos;
    public EnemiesAI? enemyAI;
    public EnemiesFOV? enemyFOV;
    public Vector3 appearRot;
    public int minAppearTime = 20;
    public int maxAppearTime = 40;

    /// <summary>The delay drawn at the last switch-on, in whole seconds.</summary>
    public int AppearDelay { get; private set; }

    protected override void OnEnable()
    {
        AppearDelay = Random.Range(minAppearTime, maxAppearTime);
        Invoke(nameof(ScheduledAppearance), AppearDelay);
        SetTriggers(true);
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(ScheduledAppearance));
        SetTriggers(false);
    }

    // The adult left the activity some other way: the busy figure must not stand beside the real one.
    protected override void Update()
    {
        if (AdultIsOut) GameObject.SetActive(false);
    }

    /// <summary>The adult shows up at the spot, facing <see cref="appearRot"/>; chasing when <paramref name="canFollowPlayer"/>.</summary>
    public void AppearEnemy(bool canFollowPlayer)
    {
        if (enemyAI && !AdultIsOut && appearPos)
        {
            enemyAI.GameObject.SetActive(true);
            enemyAI.WarpAgent(appearPos.Position);
            enemyAI.Transform.LocalEulerAngles = appearRot;
            if (canFollowPlayer)
            {
                if (enemyFOV) enemyFOV.SeePlayer();
            }
            else enemyAI.SetFollowPos(appearPos.Position);
        }
        GameObject.SetActive(false);
    }

    private bool AdultIsOut => enemyAI && enemyAI.GameObject.ActiveSelf;

    private void ScheduledAppearance() => AppearEnemy(false);

    private void SetTriggers(bool on)
    {
        foreach (var trigger in enableTriggers)
            if (trigger) trigger.SetActive(on);
    }
}
