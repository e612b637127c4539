using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Game.Items;
using Game.Player;

namespace Game.Puzzles;

/// <summary>The handle mount on the main door: its own mesh is the fitted handle, hidden until the loose one is brought.</summary>
public sealed class PutHandleDoor : Behaviour, IInteractable
{
    public DetectItem? doorHandle;
    public MeshRenderer? meshR;
    public AudioSource? audioSource;

    protected override void Start()
    {
        meshR = GetComponent<MeshRenderer>();
        audioSource = GetComponent<AudioSource>();
        if (meshR) meshR.Enabled = false;
    }

    public void Interact()
    {
        if (!doorHandle || !doorHandle.isHolding)
        {
            Refusal.NoDoorHandle.Show();
            return;
        }
        if (meshR) meshR.Enabled = true;
        if (audioSource) audioSource.Play();
        var pickup = PickupItems.Instance;
        if (pickup) pickup.DropItem();
        Destroy(doorHandle.GameObject, 0.1f);
        var box = GetComponent<BoxCollider>();
        if (box) Destroy(box, 0.1f);
        Destroy(this, 0.2f);
    }
}
