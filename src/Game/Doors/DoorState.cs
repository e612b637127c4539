using System;
using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Navigation;
using Engine.Physics;
using Game.Enemies;
using Game.Player;

namespace Game.Doors;

/// <summary>
/// A hinged door: swings open or shut through its animator, can be locked and opened with its key, and
/// blocks the adults' path planning only while it stands open (a closed door is opened by the adult).
/// </summary>
public sealed partial class DoorState : Behaviour, IInteractable, IDoorState
{
    public const string OpenParameter = "isOpen";
    public const string LockedTrigger = "Locked";
    public const float SwingTime = 1f;
    public const float CabinDelay = 0.1f;

    public GameObject? mom;
    public GameObject? father;

    /// <summary>0 opening, 1 closing, 2 locked rattle.</summary>
    public AudioClip?[] doorClips = new AudioClip?[3];

    public bool isOpen { get; set; }
    public bool isLocked { get; set; }
    public bool isMainDoor { get; set; }
    public bool isCabinOrJailDoor;
    public bool isJailDoor;
    public IKeyItem? keyToUnlock;

    /// <summary>Told when this jail door is opened with its key; set by the scene.</summary>
    public IJailKeyOpening? jailKeyOpening;
    public bool canInteract { get; set; } = true;
    public Animator? anim;
    public AudioSource? audioSource;
    public BoxCollider? boxCollider;
    public Transform? handle { get; set; }
    public NavMeshObstacle? navMeshObstacle;
    public bool hasNavObstacle;

    private bool swinging;

    private bool IsCabinDoor => isCabinOrJailDoor && !isJailDoor;

    protected override void Awake()
    {
        navMeshObstacle = GetComponent<NavMeshObstacle>();
        hasNavObstacle = navMeshObstacle;
        anim = GetComponent<Animator>();
        audioSource = GetComponent<AudioSource>();
        boxCollider = GetComponent<BoxCollider>();
        if (isMainDoor && Transform.ChildCount > 0) handle = Transform.GetChild(0);
        canInteract = true;
    }

    protected override void Start()
    {
        // A door built at run time gets its flags after creation; take the handle once they are set.
        if (isMainDoor && !handle && Transform.ChildCount > 0) handle = Transform.GetChild(0);
    }

    protected override void Update()
    {
        if (hasNavObstacle && navMeshObstacle) navMeshObstacle.Enabled = isOpen;
    }

    protected override void OnDisable()
    {
        // A swing cut short by switching the door off must not leave it unusable or passable.
        if (!swinging) return;
        swinging = false;
        if (boxCollider) boxCollider.IsTrigger = false;
        canInteract = true;
    }

    public void Interact() => InteractDoor(true);

    /// <summary>Toggles an unlocked door, unlocks it with the held key, or refuses with a rattle and a message.</summary>
    public void InteractDoor(bool audioEnabled)
    {
        if (!canInteract) return;

        if (!isLocked)
        {
            // The cabin door's swing starts after a delay, but its sound starts now: give it this swing's clip,
            // not the one its last swing or rattle left behind.
            if (IsCabinDoor && audioSource) audioSource.Clip = Clip(isOpen ? 1 : 0);
            StartCoroutine(Toggle());
        }
        else if (KeyHeld())
        {
            if (isCabinOrJailDoor && isJailDoor)
            {
                Release(mom);
                jailKeyOpening?.JailOpenedWithKey();
            }
            else if (isCabinOrJailDoor)
            {
                Release(father);
            }
            isLocked = false;
            InteractDoor(true);
        }
        else
        {
            if (anim) anim.SetTrigger(LockedTrigger);
            if (audioSource) audioSource.Clip = Clip(2);
            var line = ShowTextOnScreen.Instance;
            if (line)
            {
                if (isCabinOrJailDoor) line.ShowText(DoorTexts.StartRoomEng, DoorTexts.StartRoomPt, DoorTexts.StartRoomEs, DoorTexts.MessageTime);
                else line.ShowText(DoorTexts.NeedKeyEng, DoorTexts.NeedKeyPt, DoorTexts.NeedKeyEs, DoorTexts.MessageTime);
            }
        }

        if (!audioSource) return;
        audioSource.Enabled = audioEnabled;
        if (audioEnabled) audioSource.Play();
    }

    /// <summary>Puts the door's animator back in its initial pose.</summary>
    public void DoorRebind()
    {
        if (anim) anim.Rebind();
    }

    private static void Release(GameObject? adult)
    {
        if (!adult) return;
        adult.SetActive(true);
        var ai = adult.GetComponent<EnemiesAI>();
        if (ai)
        {
            ai.enemyStates = EnemiesAI.EnemyStates.walking;
            ai.canFollowPlayer = true;
        }
    }

    private IEnumerator Toggle()
    {
        // Closed to use from the first moment, so a second press during the cabin door's delay cannot queue
        // a second swing that takes the door straight back.
        canInteract = false;
        swinging = true;
        if (IsCabinDoor) yield return new WaitForSeconds(CabinDelay);

        bool wasOpen = isOpen;
        if (anim) anim.SetBool(OpenParameter, !wasOpen);
        if (audioSource) audioSource.Clip = Clip(wasOpen ? 1 : 0);
        // While it swings the door lets bodies through instead of shoving them.
        if (boxCollider) boxCollider.IsTrigger = true;
        isOpen = !isOpen;
        yield return new WaitForSeconds(SwingTime);

        if (boxCollider) boxCollider.IsTrigger = false;
        canInteract = true;
        swinging = false;
    }

    // The key is usually an engine object; a destroyed one counts as not held.
    private bool KeyHeld() => keyToUnlock switch
    {
        null => false,
        EngineObject o when !EngineObject.IsAlive(o) => false,
        _ => keyToUnlock.isHolding,
    };

    private AudioClip? Clip(int index) => index < doorClips.Length ? doorClips[index] : null;
}
