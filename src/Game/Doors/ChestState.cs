/*
 * Flips a chest between open and shut on each Interact, passing the new state to the animator that
 * moves the lid and playing the matching sound.
 */
using Engine;
using Engine.Animation;
using Engine.Audio;
using Game.Player;

namespace Game.Doors;

/// <summary>A chest whose lid lifts and lowers; it also holds the camera used while hiding inside.</summary>
public sealed class ChestState : Behaviour, IHidingChest
{
    public const string OpenParameter = "isOpen";

    public GameObject? chestCamera;
    public CameraLook? chestCameraLook;
    public Transform? cap;
    public Animator? anim;
    public bool isOpen;

    /// <summary>0 opening, 1 closing.</summary>
    public AudioClip?[] clips = new AudioClip?[2];
    public AudioSource? audioSource;

    protected override void Awake()
    {
        if (!anim) anim = GetComponent<Animator>();
        if (!audioSource) audioSource = GetComponent<AudioSource>();
        // Starts shut, in step with the lid controller's default state.
        isOpen = false;
    }

    public void Interact()
    {
        // Nothing waits for the lid to finish, so a second press mid-movement reverses it. The
        // flag flips first because the animator and the clip choice both read the new value.
        isOpen = !isOpen;
        if (anim) anim.SetBool(OpenParameter, isOpen);
        if (!audioSource) return;
        int index = isOpen ? 0 : 1;
        // A clip array too short for the index gives null instead of throwing.
        audioSource.Clip = index < clips.Length ? clips[index] : null;
        audioSource.Play();
    }
}
