using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Tweening;
using Game.Player;

namespace Game.Doors;

/// <summary>A drawer that slides out and in along its local Z axis.</summary>
public sealed class DrawerState : Behaviour, IInteractable
{
    public AudioSource? audioSource;

    /// <summary>0 opening, 1 closing.</summary>
    public AudioClip?[] drawerClips = new AudioClip?[2];
    public bool isOpen;
    public float openPositionZ = -0.02f;
    public float closePositionZ = -0.75f;
    public float openSpeed = 0.5f;
    public float closeSpeed = 0.7f;
    public bool canInteract;

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        canInteract = true;
    }

    // Switching the drawer off ends its lock-out sequence before it could hand use back.
    protected override void OnDisable() => canInteract = true;

    public void Interact()
    {
        if (!canInteract) return;
        bool wasOpen = isOpen;
        isOpen = !isOpen;
        if (wasOpen)
        {
            Slide(closePositionZ, closeSpeed);
            if (audioSource) audioSource.Clip = Clip(1);
        }
        else
        {
            Slide(openPositionZ, openSpeed);
            if (audioSource) audioSource.Clip = Clip(0);
        }
        if (audioSource) audioSource.Play();
        StartCoroutine(LockOut());
    }

    private void Slide(float z, float duration)
    {
        // A new slide takes over from one still running, from wherever the drawer is now.
        Tween.Kill(Transform);
        Tween.LocalMoveZ(Transform, z, duration).SetEase(Ease.Linear);
    }

    // The lock-out uses the other direction's duration: after opening it outlasts the slide, after closing
    // the drawer can be pulled out again while it is still sliding in.
    private IEnumerator LockOut()
    {
        canInteract = false;
        yield return new WaitForSeconds(isOpen ? closeSpeed : openSpeed);
        canInteract = true;
    }

    private AudioClip? Clip(int index) => index < drawerClips.Length ? drawerClips[index] : null;
}
