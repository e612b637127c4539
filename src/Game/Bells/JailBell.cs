using System;
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Game.Doors;
using Game.Enemies;
using Game.Flow;
using Game.Player;

namespace Game.Bells;

/// <summary>
/// The bell in the jail. The first ring of the day switches the father on and walks him along the door points
/// (0, then 1 at the bars) to unlock and open the jail; later rings only call him to point 2 outside it. A
/// watchdog re-arms the summons when the door is not standing open 12 s after a ring, so a father who got
/// stuck on the way cannot leave the player locked in for the rest of the day.
/// </summary>
public sealed class JailBell : Behaviour, IInteractable
{
    public const string PlayTrigger = "Play";
    public const float FollowDelay = 0.1f;
    public const float ArriveDistance = 0.2f;
    public const float ChaseDelay = 1f;
    public const float CoolDownTime = 2f;
    public const float WatchdogTime = 12f;
    public const string WatchdogFineLine = "NÃO precisa debugar!";
    public const string WatchdogRearmLine = "Precisa debugar!";

    public EnemiesAI? fatherAI;
    public EnemiesFOV? fatherFOV;
    public DoorState? jailDoor;

    /// <summary>0 the first waypoint, 1 at the bars where he opens them, 2 where he goes afterwards and on later rings.</summary>
    public Transform[] doorPoints = Array.Empty<Transform>();
    public Transform? currentPoint;

    /// <summary>The next ring summons the father, and the summons path is being followed.</summary>
    public static bool canFollowPoints;

    public Animator? anim;
    public AudioSource? audioSource;

    protected override void Awake()
    {
        // Armed in the creation phase, so the day start (a start-phase step) always has the last word.
        canFollowPoints = true;
        TakeOwnParts();
        currentPoint = Point(0);
    }

    protected override void Start()
    {
        TakeOwnParts();
        if (!currentPoint) currentPoint = Point(0);
    }

    protected override void Update()
    {
        if (!canFollowPoints || !fatherAI || !fatherAI!.GameObject.ActiveInHierarchy) return;
        Transform? p0 = Point(0), p1 = Point(1);
        if (p0 && currentPoint == p0 && Arrived(p0!))
        {
            if (p1) fatherAI.SetFollowPos(p1!.Position);
            currentPoint = p1;
        }
        if (p1 && currentPoint == p1 && Arrived(p1!))
        {
            currentPoint = Point(2);
            StartCoroutine(OpenJail());
        }
    }

    public void Interact()
    {
        bool summons = canFollowPoints;
        Ring();
        if (summons)
        {
            if (fatherAI) fatherAI!.GameObject.SetActive(true);
            Invoke(nameof(FatherFollow), FollowDelay);
            GameObject.Layer = Layers.Default;
        }
        else
        {
            StartCoroutine(CoolDown());
            Transform? p2 = Point(2);
            if (fatherAI && fatherAI!.GameObject.ActiveInHierarchy && p2) fatherAI.SetFollowPos(p2!.Position);
        }
        StartCoroutine(Watchdog());
    }

    /// <summary>The first walking order of a summons; called by name a moment after the ring.</summary>
    public void FatherFollow()
    {
        Transform? p0 = Point(0);
        if (fatherAI && p0) fatherAI!.SetFollowPos(p0!.Position);
        currentPoint = p0;
    }

    private void Ring()
    {
        if (anim) anim!.SetTrigger(PlayTrigger);
        if (audioSource) audioSource!.Play();
    }

    // Scaled time: a paused game holds the opening.
    private IEnumerator OpenJail()
    {
        if (jailDoor)
        {
            jailDoor!.canInteract = true;
            jailDoor.isLocked = false;
            jailDoor.isOpen = false;
            jailDoor.InteractDoor(true);
        }
        yield return new WaitForSeconds(ChaseDelay);

        if (fatherAI)
        {
            fatherAI!.canFollowPlayer = true;
            // Seeing the player, he is left to chase him instead of walking off.
            bool sees = fatherFOV && fatherFOV!.playerIsVisible;
            Transform? p2 = Point(2);
            if (!sees && p2) fatherAI.SetFollowPos(p2!.Position);
        }
        canFollowPoints = false;
        GameObject.Layer = Layers.Interactable;
    }

    private IEnumerator CoolDown()
    {
        GameObject.Layer = Layers.Default;
        yield return new WaitForSeconds(CoolDownTime);
        GameObject.Layer = Layers.Interactable;
    }

    private IEnumerator Watchdog()
    {
        yield return new WaitForSeconds(WatchdogTime);
        if (GameObject.Layer != Layers.Default && jailDoor && jailDoor!.isOpen)
        {
            Debug.Log(WatchdogFineLine);
            yield break;
        }
        GameObject.Layer = Layers.Interactable;
        canFollowPoints = true;
        Debug.Log(WatchdogRearmLine);
    }

    private bool Arrived(Transform point) => Vector3.Distance(fatherAI!.Transform.Position, point.Position) < ArriveDistance;

    private Transform? Point(int index) => index < doorPoints.Length ? doorPoints[index] : null;

    private void TakeOwnParts()
    {
        if (!anim) anim = GetComponent<Animator>();
        if (!audioSource) audioSource = GetComponent<AudioSource>();
    }
}
