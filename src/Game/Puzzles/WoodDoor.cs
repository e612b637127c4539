using Engine;
using Engine.Audio;
using Engine.Physics;
using Game.Items;
using Game.Player;

namespace Game.Puzzles;

/// <summary>A board nailed across the main door; the crowbar pries it off and it falls where it will.</summary>
public sealed class WoodDoor : Behaviour, IInteractable
{
    public const float Impulse = 2f;

    /// <summary>
    /// A push off the door as well: let straight up, an upper board dropped onto the chain and the fitted handle
    /// and hung there.
    /// </summary>
    public const float AwayFromDoor = 1.2f;

    public DetectItem? crowbar;
    public Rigidbody? rb;
    public AudioSource? audioSource;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        audioSource = GetComponent<AudioSource>();
    }

    public void Interact()
    {
        if (!crowbar || !crowbar.isHolding)
        {
            Refusal.NoCrowbar.Show();
            return;
        }
        DoorEscape.woodenBroken++;
        if (audioSource) audioSource.Play();
        if (rb)
        {
            rb.Constraints = RigidbodyConstraints.None;
            rb.UseGravity = true;
            rb.IsKinematic = false;
            rb.AddForce(Transform.Up * Impulse + Transform.Forward * AwayFromDoor, ForceMode.Impulse);
            Destroy(rb, 2f);
        }
        GameObject.Layer = Layers.Default;
        var box = GetComponent<BoxCollider>();
        if (box) Destroy(box, 2f);
        Destroy(this, 2.1f);
    }
}
