using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Game.Items;
using Game.Player;

namespace Game.Puzzles;

/// <summary>The code lock on the main door: the code card opens it, two seconds after it is entered.</summary>
public sealed class DoorCodeLocker : Behaviour, IInteractable
{
    public const float UnlockDelay = 2f;

    public DetectItem? code;

    /// <summary>[0] the locked look, [1] the unlocked look.</summary>
    public Material?[] mats = new Material?[2];
    public MeshRenderer? meshR;
    public AudioSource? audioSource;

    /// <summary>Played when the lock opens.</summary>
    public AudioClip? unlockedClip;

    protected override void Start()
    {
        meshR = GetComponent<MeshRenderer>();
        audioSource = GetComponent<AudioSource>();
        SetLook(0);
    }

    public void Interact()
    {
        bool holding = code && code.isHolding;
        if (holding && !DoorEscape.doorCodeUnlocked)
        {
            if (audioSource) audioSource.Play();
            GameObject.Layer = Layers.Default;
            StartCoroutine(Unlock());
        }
        if (!holding) Refusal.NoCode.Show();
    }

    private IEnumerator Unlock()
    {
        yield return new WaitForSeconds(UnlockDelay);
        SetLook(1);
        DoorEscape.doorCodeUnlocked = true;
        if (audioSource && unlockedClip is not null) audioSource.PlayOneShot(unlockedClip);
    }

    private void SetLook(int index)
    {
        if (meshR && index < mats.Length && mats[index] is { } look) meshR.Material = look;
    }
}
