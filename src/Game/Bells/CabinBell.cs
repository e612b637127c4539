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
/// The bell in the cabin. The first ring of the day switches the mother on and sends her to the cabin door
/// (point 0), which she unlocks and opens; a second later she walks on to point 1 unless she sees the player.
/// Later rings only call her to point 1. Unlike the jail there is no watchdog.
/// </summary>
public sealed class CabinBell : Behaviour, IInteractable
{
    public const string PlayTrigger = JailBell.PlayTrigger;
    public const float FollowDelay = JailBell.FollowDelay;
    public const float ArriveDistance = JailBell.ArriveDistance;
    public const float ChaseDelay = JailBell.ChaseDelay;
    public const float CoolDownTime = JailBell.CoolDownTime;

    public EnemiesAI? motherAI;
    public EnemiesFOV? motherFOV;
    public DoorState? cabinDoor;

    /// <summary>0 at the cabin door where she opens it, 1 where she goes afterwards and on later rings.</summary>
    public Transform[] doorPoints = Array.Empty<Transform>();
    public Transform? currentPoint;

    /// <summary>The next ring summons the mother, and the summons path is being followed.</summary>
    public static bool canFollowPoints;

    /// <summary>The player's day has got going: the mother was summoned, or the jail was opened with its key.</summary>
    public static bool startedPlayer;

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
        if (!canFollowPoints || !motherAI || !motherAI!.GameObject.ActiveInHierarchy) return;
        Transform? p0 = Point(0);
        if (p0 && currentPoint == p0 && Vector3.Distance(motherAI.Transform.Position, p0!.Position) < ArriveDistance)
        {
            currentPoint = Point(1);
            StartCoroutine(OpenCabin());
        }
    }

    public void Interact()
    {
        if (canFollowPoints)
        {
            startedPlayer = true;
            Ring();
            if (motherAI) motherAI!.GameObject.SetActive(true);
            Invoke(nameof(MotherFollow), FollowDelay);
            GameObject.Layer = Layers.Default;
            return;
        }
        Ring();
        StartCoroutine(CoolDown());
        Transform? p1 = Point(1);
        if (motherAI && motherAI!.GameObject.ActiveInHierarchy && p1) motherAI.SetFollowPos(p1!.Position);
    }

    /// <summary>The walking order of a summons; called by name a moment after the ring.</summary>
    public void MotherFollow()
    {
        Transform? p0 = Point(0);
        if (motherAI && p0) motherAI!.SetFollowPos(p0!.Position);
        currentPoint = p0;
    }

    private void Ring()
    {
        if (anim) anim!.SetTrigger(PlayTrigger);
        if (audioSource) audioSource!.Play();
    }

    // Scaled time: a paused game holds the opening.
    private IEnumerator OpenCabin()
    {
        if (cabinDoor)
        {
            cabinDoor!.canInteract = true;
            cabinDoor.isLocked = false;
            cabinDoor.isOpen = false;
            cabinDoor.InteractDoor(true);
        }
        yield return new WaitForSeconds(ChaseDelay);

        if (motherAI)
        {
            motherAI!.canFollowPlayer = true;
            bool sees = motherFOV && motherFOV!.playerIsVisible;
            Transform? p1 = Point(1);
            if (!sees && p1) motherAI.SetFollowPos(p1!.Position);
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

    private Transform? Point(int index) => index < doorPoints.Length ? doorPoints[index] : null;

    private void TakeOwnParts()
    {
        if (!anim) anim = GetComponent<Animator>();
        if (!audioSource) audioSource = GetComponent<AudioSource>();
    }
}
