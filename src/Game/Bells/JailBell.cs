using System.Collections;
using Engine;
using Game.Doors;
using Game.Enemies;

namespace Game.Bells;

/// <summary>
/// The bell in the jail. The first ring of the day switches the father on and walks him along the door points
/// (0, then 1 at the bars) to unlock and open the jail; later rings only call him to point 2 outside it. A
/// watchdog re-arms the summons when the door is not standing open 12 s after a ring, so a father who got
/// stuck on the way cannot leave the player locked in for the rest of the day.
/// </summary>
public sealed class JailBell : SummoningBell
{
    public const float WatchdogTime = 12f;
    public const string WatchdogFineLine = "NÃO precisa debugar!";
    public const string WatchdogRearmLine = "Precisa debugar!";

    public EnemiesAI? fatherAI;
    public EnemiesFOV? fatherFOV;
    public DoorState? jailDoor;

    /// <summary>The next ring summons the father, and the summons path is being followed.</summary>
    public static bool canFollowPoints;

    // doorPoints: 0 the first waypoint, 1 at the bars where he opens them, 2 where he goes afterwards and on later rings.

    protected override void Update()
    {
        if (!canFollowPoints || !fatherAI || !fatherAI.GameObject.ActiveInHierarchy) return;
        Transform? p0 = Point(0), p1 = Point(1);
        if (p0 && currentPoint == p0 && Arrived(fatherAI, p0))
        {
            if (p1) fatherAI.SetFollowPos(p1.Position);
            currentPoint = p1;
        }
        if (p1 && currentPoint == p1 && Arrived(fatherAI, p1))
        {
            currentPoint = Point(2);
            StartCoroutine(OpenDoor(jailDoor, fatherAI, fatherFOV, Point(2)));
        }
    }

    public override void Interact()
    {
        bool summons = canFollowPoints;
        Ring();
        if (summons)
        {
            if (fatherAI) fatherAI.GameObject.SetActive(true);
            Invoke(nameof(FatherFollow), FollowDelay);
            GameObject.Layer = Layers.Default;
        }
        else
        {
            StartCoroutine(CoolDown());
            Transform? p2 = Point(2);
            if (fatherAI && fatherAI.GameObject.ActiveInHierarchy && p2) fatherAI.SetFollowPos(p2.Position);
        }
        StartCoroutine(Watchdog());
    }

    /// <summary>The first walking order of a summons; called by name a moment after the ring.</summary>
    public void FatherFollow()
    {
        Transform? p0 = Point(0);
        if (fatherAI && p0) fatherAI.SetFollowPos(p0.Position);
        currentPoint = p0;
    }

    protected override void Arm() => canFollowPoints = true;

    protected override void Disarm() => canFollowPoints = false;

    private IEnumerator Watchdog()
    {
        yield return new WaitForSeconds(WatchdogTime);
        if (GameObject.Layer != Layers.Default && jailDoor && jailDoor.isOpen)
        {
            Debug.LogDeveloper(WatchdogFineLine);
            yield break;
        }
        GameObject.Layer = Layers.Interactable;
        canFollowPoints = true;
        Debug.LogDeveloper(WatchdogRearmLine);
    }
}
