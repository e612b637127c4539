using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Effects;
using Engine.Physics;
using Game.Doors;
using Game.Enemies;
using Game.Player;

namespace Game.Items;

/// <summary>
/// A loose item the player can carry: it lies on layer 8 under physics until picked up, sits in the hand with its
/// own pose while held, and sounds (and may call an adult) when it lands on a wooden or concrete floor.
/// </summary>
public sealed class DetectItem : Behaviour, IInteractable, IKeyItem
{
    /// <summary>How long after the start a landing stays silent (the item settling on its spot).</summary>
    public const float SilentStart = 1f;

    /// <summary>Local position under the hand anchor while held.</summary>
    public Vector3 position;

    /// <summary>Local Euler angles (degrees) under the hand anchor while held.</summary>
    public Vector3 rotation;

    /// <summary>The loose item's local scale, re-applied on pickup and drop.</summary>
    public Vector3 startScale;

    public bool isHolding;
    public AudioSource? pickupAudio;
    public AudioSource? audioSource;
    public bool canPlayDropAudio;
    public bool isSlingshot;
    public EnemiesAI? fatherAI;
    public EnemiesAI? motherAI;

    /// <summary>Landing clips by floor; when unset the audio source's own clip plays on both.</summary>
    public AudioClip? woodLandClip;
    public AudioClip? concreteLandClip;

    bool IKeyItem.isHolding => isHolding;

    public Rigidbody? Body => GetComponent<Rigidbody>();

    public Collider? ItemCollider => GetComponent<Collider>();

    public Outline? Highlight => GetComponent<Outline>();

    protected override void Awake()
    {
        fatherAI = FindAdult(ObjectNames.MainFather);
        motherAI = FindAdult(ObjectNames.MainMother);
        // Recorded now as well, so an item taken within its first second does not shrink to nothing in the hand.
        startScale = Transform.LocalScale;
    }

    protected override void Start() => StartCoroutine(StartUp());

    private IEnumerator StartUp()
    {
        isHolding = false;
        audioSource = GetComponent<AudioSource>();
        pickupAudio = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<AudioSource>() : null;
        canPlayDropAudio = false;
        yield return new WaitForSeconds(SilentStart);
        canPlayDropAudio = true;
        startScale = Transform.LocalScale;
    }

    public void Interact()
    {
        var pickup = PickupItems.Instance;
        if (pickup) pickup.Interact(this);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        bool wood = other.CompareTag(Tags.WoodGround);
        if (!wood && !other.CompareTag(Tags.ConcreteGround)) return;
        if (!canPlayDropAudio || isHolding) return;

        if (audioSource)
        {
            var clip = wood ? woodLandClip : concreteLandClip;
            if (clip is not null) audioSource.Clip = clip;
            audioSource.Play();
        }

        var pickup = PickupItems.Instance;
        if (!pickup) return;
        Vector3 here = Transform.Position;
        if (pickup.fatherCanFollowItem) SendAdult(fatherAI ??= FindAdult(ObjectNames.MainFather), here);
        if (pickup.motherCanFollowItem) SendAdult(motherAI ??= FindAdult(ObjectNames.MainMother), here);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag(Tags.WoodGround) || other.CompareTag(Tags.ConcreteGround)) canPlayDropAudio = true;
    }

    // An adult already chasing the player is not distracted by a noise.
    private static void SendAdult(EnemiesAI? adult, Vector3 target)
    {
        if (!adult || !adult.GameObject.ActiveInHierarchy) return;
        if (adult.enemyStates == EnemiesAI.EnemyStates.followPlayer) return;
        adult.SetFollowPos(target);
    }

    /// <summary>The adult by its object's name, also while its object is switched off.</summary>
    internal static EnemiesAI? FindAdult(string name)
    {
        foreach (var ai in FindObjectsOfType<EnemiesAI>(includeInactive: true))
            if (ai.GameObject.Name == name) return ai;
        return null;
    }
}
