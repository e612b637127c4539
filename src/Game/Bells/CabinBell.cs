using Engine;
using Game.Doors;
using Game.Enemies;

namespace Game.Bells;

/// <summary>
/// The bell in the cabin. The first ring of the day switches the mother on and sends her to the cabin door
/// (point 0), which she unlocks and opens; a second later she walks on to point 1 unless she sees the player.
/// Later rings only call her to point 1. Unlike the jail there is no watchdog.
/// </summary>
public sealed class CabinBell : SummoningBell
{
    public EnemiesAI? motherAI;
    public EnemiesFOV? motherFOV;
    public DoorState? cabinDoor;

    // doorPoints: 0 at the cabin door where she opens it, 1 where she goes afterwards and on later rings.

    /// <summary>The next ring summons the mother, and the summons path is being followed.</summary>
    public static bool canFollowPoints;

    /// <summary>The player's day has got going: the mother was summoned, or the jail was opened with its key.</summary>
    public static bool startedPlayer;

    protected override void Update()
    {
        if (!canFollowPoints || !motherAI || !motherAI.GameObject.ActiveInHierarchy) return;
        Transform? p0 = Point(0);
        if (p0 && currentPoint == p0 && Arrived(motherAI, p0))
        {
            currentPoint = Point(1);
            StartCoroutine(OpenDoor(cabinDoor, motherAI, motherFOV, Point(1)));
        }
    }

    public override void Interact()
    {
        if (canFollowPoints)
        {
            startedPlayer = true;
            Ring();
            if (motherAI) motherAI.GameObject.SetActive(true);
            Invoke(nameof(MotherFollow), FollowDelay);
            GameObject.Layer = Layers.Default;
            return;
        }
        Ring();
        StartCoroutine(CoolDown());
        Transform? p1 = Point(1);
        if (motherAI && motherAI.GameObject.ActiveInHierarchy && p1) motherAI.SetFollowPos(p1.Position);
    }

    /// <summary>The walking order of a summons; called by name a moment after the ring.</summary>
    public void MotherFollow()
    {
        Transform? p0 = Point(0);
        if (motherAI && p0) motherAI.SetFollowPos(p0.Position);
        currentPoint = p0;
    }

    protected override void Arm() => canFollowPoints = true;

    protected override void Disarm() => canFollowPoints = false;
}
