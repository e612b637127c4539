/*
 * Puts the player under a bed and brings him out again, with the swap of view, controls and
 * movement done by Hideout. Interact leads to _EnterBox, which records this bed in the static
 * fields; HidingState and the exit control read them to find the bed to leave. ExitBed undoes the
 * entry and clears those fields.
 */
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Game.Player;
using static Game.Common.SceneObjects;

namespace Game.Hiding;

/// <summary>Hiding under a bed: the view from under it, the exit control, and the adults losing the player.</summary>
public sealed class EnterBed : Hideout, IInteractable
{
    public const float CheckDelay = 0.7f;

    public static bool isHide;

    /// <summary>The bed in use, or none.</summary>
    public static EnterBed? enterBed;

    public GameObject? interactButton;
    public GameObject? exitBedButton;
    public GameObject? exitBedButtonText;
    public GameObject? bedCamera;
    public AudioSource? audioSource;
    public MeshRenderer? meshRenderer;
    public BoxCollider? boxCollider;
    public GameObject? father;
    public GameObject? mother;

    protected override void Start()
    {
        meshRenderer = GetComponent<MeshRenderer>();
        boxCollider = GetComponent<BoxCollider>();
        audioSource = GetComponent<AudioSource>();
        FindAdults(out father, out mother);
        // Static fields outlive a scene, and a leftover true would keep HidingState.AnyHidden true
        // and so refuse entry to hiding places.
        isHide = false;
        enterBed = null;
        SetActive(exitBedButton, false);
        SetActive(exitBedButtonText, false);
        FindPlayer();
    }

    public void Interact() => _EnterBox();

    /// <summary>Crawls under the bed.</summary>
    public void _EnterBox()
    {
        if (HidingState.AnyHidden) return;
        isHide = true;
        enterBed = this;
        if (boxCollider) boxCollider.Enabled = false;
        BeginHiding(bedCamera, exitBedButton, exitBedButtonText, hideDropAlways: true, audioSource);
        SetActive(dropItemButton, false);
        SetActive(interactButton, false);
        // If, after 0.7 s, the only adult present still sees the player, his hit volumes stay on;
        // leaving sooner cancels the check.
        StartHidingCheck(CheckDelay, father, mother, () => isHide = true);
    }

    /// <summary>Crawls out again.</summary>
    public void ExitBed()
    {
        if (enterBed != this) return;
        isHide = false;
        if (boxCollider) boxCollider.Enabled = true;
        EndHiding(bedCamera, exitBedButton, exitBedButtonText, audioSource);
        SetActive(interactButton, true);
        enterBed = null;
    }
}
