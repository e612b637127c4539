using Engine;
using Engine.Physics;
using Game.Menus;

namespace Game.Enemies;

/// <summary>
/// A watcher's sight of the player (an adult's or the cat's): a line from its eyes to one of the player's target
/// points, taken in turn while the line misses, within a distance and a short range all around, and a grace time
/// after the line breaks. What a sighting does is the watcher's own.
/// </summary>
public abstract class PlayerSight : Behaviour
{
    public const float NormalDistanceToSee = 18f;
    public const float NormalDistanceToSeeBack = 1.2f;
    public const float HardDistanceToSee = 35f;
    public const float HardDistanceToSeeBack = 1.85f;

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

    protected static bool Ghost => MainMenu.difficultyValue == 0;

    /// <summary>
    /// How far and how long the difficulty lets a watcher see; ghost keeps the scene's values. Draws the grace
    /// time once, whole seconds.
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

    public abstract void SeePlayer();

    public abstract void NotSeePlayer();

    /// <summary>At start: nothing seen, the first target aimed at, the difficulty's distances and grace time.</summary>
    protected void StartWatching()
    {
        playerIsVisible = false;
        hitingPlayer = false;
        playerTarget = playerTargets.Length > 0 ? playerTargets[0] : null;
        ApplyDifficulty(ref distanceToSee, ref distanceToSeePlayerBack, ref timeNotSee);
    }

    /// <summary>
    /// This frame's look from <paramref name="eye"/>: refreshes the distance, moves on to the next target after
    /// misses, and tells whether the line reaches the player within <see cref="distanceToSee"/>.
    /// </summary>
    protected bool LookFrom(Transform? eye)
    {
        if (!player) return false;
        playerDistance = System.Numerics.Vector3.Distance(player.Position, Transform.Position);
        ChangeFOVTarget();
        // The player's hit volumes are triggers, and his capsule is off while he is frozen (hiding, a day
        // start), so the line must stop at triggers too; the house's own volumes sit on the ignored layer 2.
        return eye && playerTarget
            && Physics.Linecast(eye.Position, playerTarget.Position, out RaycastHit hit, Physics.DefaultRaycastLayers,
                QueryTriggerInteraction.Collide)
            && hit.Collider && hit.Collider.CompareTag(Tags.Player) && playerDistance <= distanceToSee;
    }

    /// <summary>The line missed this frame: a player still seen gets one step less of grace.</summary>
    protected void MissPlayer()
    {
        hitingPlayer = false;
        if (playerIsVisible) TimeNotSeePlayer();
    }

    /// <summary>One step of the grace countdown, by the fixed physics step; at zero the player is lost.</summary>
    public void TimeNotSeePlayer()
    {
        if (timeSeePlayerCount > 0f) timeSeePlayerCount -= Time.FixedDeltaTime;
        else NotSeePlayer();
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
}
