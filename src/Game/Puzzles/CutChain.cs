using Engine;
using Engine.Audio;
using Engine.Physics;
using Game.Items;
using Game.Player;

namespace Game.Puzzles;

/// <summary>The chain across the main door: the pincers cut its padlock off and the links drop to the floor.</summary>
public sealed class CutChain : Behaviour, IInteractable
{
    public GameObject? chain;
    public Rigidbody?[] chains = System.Array.Empty<Rigidbody?>();
    public DetectItem? pincer;
    public AudioSource? chainAudio;

    public void Interact()
    {
        if (!pincer || !pincer.isHolding)
        {
            Refusal.NoPincer.Show();
            return;
        }
        DoorEscape.chainBroken = true;
        // The links and the sound may sit under this fixture, which goes away: they stay in the hall.
        Transform? hall = Transform.Parent;
        if (chainAudio)
        {
            Keep(chainAudio.Transform, hall);
            chainAudio.Play();
        }
        if (chain) Destroy(chain);
        foreach (var piece in chains)
        {
            if (!piece) continue;
            Keep(piece.Transform, hall);
            piece.UseGravity = true;
            piece.IsKinematic = false;
        }
        Destroy(GameObject);
    }

    private void Keep(Transform part, Transform? parent)
    {
        if (part.IsChildOf(Transform)) part.SetParent(parent, worldPositionStays: true);
    }
}
