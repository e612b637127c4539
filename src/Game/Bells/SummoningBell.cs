using System;
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Game.Doors;
using Game.Enemies;
using Game.Player;

namespace Game.Bells;

/// <summary>
/// What the jail and cabin bells share: the ring, the short cool-down of a later ring, the door points and the
/// door-opening sequence that ends a summons. Each bell keeps its own static arming flag.
/// </summary>
public abstract class SummoningBell : Behaviour, IInteractable
{
    public const string PlayTrigger = "Play";
    public const float FollowDelay = 0.1f;
    public const float ArriveDistance = 0.2f;
    public const float ChaseDelay = 1f;
    public const float CoolDownTime = 2f;

    public Transform[] doorPoints = Array.Empty<Transform>();
    public Transform? currentPoint;

    public Animator? anim;
    public AudioSource? audioSource;

    protected override void Awake()
    {
        // Armed in the creation phase, so the day start (a start-phase step) always has the last word.
        Arm();
        TakeOwnParts();
        currentPoint = Point(0);
    }

    protected override void Start()
    {
        TakeOwnParts();
        if (!currentPoint) currentPoint = Point(0);
    }

    public abstract void Interact();

    /// <summary>Sets this bell's static flag: the next ring summons.</summary>
    protected abstract void Arm();

    /// <summary>Clears this bell's static flag once its door is open.</summary>
    protected abstract void Disarm();

    protected void Ring()
    {
        if (anim) anim.SetTrigger(PlayTrigger);
        if (audioSource) audioSource.Play();
    }

    protected IEnumerator CoolDown()
    {
        GameObject.Layer = Layers.Default;
        yield return new WaitForSeconds(CoolDownTime);
        GameObject.Layer = Layers.Interactable;
    }

    /// <summary>
    /// Unlocks and swings the door open; a second later the jailer may chase, and walks on to
    /// <paramref name="after"/> unless he sees the player. Scaled time: a paused game holds the opening.
    /// </summary>
    protected IEnumerator OpenDoor(DoorState? door, EnemiesAI? jailer, EnemiesFOV? sight, Transform? after)
    {
        if (door)
        {
            door.canInteract = true;
            door.isLocked = false;
            door.isOpen = false;
            door.InteractDoor(true);
        }
        yield return new WaitForSeconds(ChaseDelay);

        if (jailer)
        {
            jailer.canFollowPlayer = true;
            // Seeing the player, the jailer is left to chase him instead of walking off.
            bool sees = sight && sight.playerIsVisible;
            if (!sees && after) jailer.SetFollowPos(after.Position);
        }
        Disarm();
        GameObject.Layer = Layers.Interactable;
    }

    protected static bool Arrived(EnemiesAI jailer, Transform point) =>
        Vector3.Distance(jailer.Transform.Position, point.Position) < ArriveDistance;

    protected Transform? Point(int index) => index < doorPoints.Length ? doorPoints[index] : null;

    private void TakeOwnParts()
    {
        if (!anim) anim = GetComponent<Animator>();
        if (!audioSource) audioSource = GetComponent<AudioSource>();
    }
}
