/*
 * Puts the player in a box and brings him out again, swapping the box's materials around the
 * shared steps of Hideout. _EnterBox records this box in the static fields, through which the exit
 * control and HidingState reach ExitBox. ExitBox restores the materials, collider and view, then
 * clears the reference.
 */
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Game.Player;
using static Game.Common.SceneObjects;

namespace Game.Hiding;

/// <summary>Hiding in a box: it turns see-through from inside so the player can watch the room.</summary>
public sealed class EnterBox : Hideout, IInteractable
{
    public const float CheckDelay = 0.7f;

    public static bool isHide;

    /// <summary>The box in use, or none.</summary>
    public static EnterBox? enterBox;

    public GameObject? interactButton;
    public GameObject? exitBoxButton;
    public GameObject? exitBoxButtonText;
    public GameObject? boxCamera;
    public AudioSource? audioSource;
    public MeshRenderer? meshRenderer;
    public BoxCollider? boxCollider;
    public Material? normalMat;
    public Material? transMat;
    public GameObject? father;
    public GameObject? mother;

    private Material[]? materialsBefore;

    protected override void Start()
    {
        meshRenderer = GetComponent<MeshRenderer>();
        boxCollider = GetComponent<BoxCollider>();
        audioSource = GetComponent<AudioSource>();
        FindAdults(out father, out mother);
        isHide = false;
        enterBox = null;
        SetActive(exitBoxButton, false);
        SetActive(exitBoxButtonText, false);
        FindPlayer();
    }

    public void Interact() => _EnterBox();

    /// <summary>Climbs into the box.</summary>
    public void _EnterBox()
    {
        // Must come before the material swap: a second entry would save the see-through set as the
        // box's own.
        if (HidingState.AnyHidden) return;
        isHide = true;
        enterBox = this;
        if (boxCollider) boxCollider.Enabled = false;
        if (meshRenderer && transMat is not null)
        {
            // Every part of the box turns see-through; the parts' own materials come back on leaving.
            materialsBefore = meshRenderer.Materials;
            // One entry per material slot: three materials give three copies of transMat, and an
            // empty list still gives one.
            var see = new Material[System.Math.Max(1, materialsBefore.Length)];
            System.Array.Fill(see, transMat);
            meshRenderer.Materials = see;
        }
        BeginHiding(boxCamera, exitBoxButton, exitBoxButtonText, hideDropAlways: false, audioSource);
        SetActive(interactButton, false);
        StartHidingCheck(CheckDelay, father, mother, () => isHide = true);
    }

    /// <summary>Climbs out again.</summary>
    public void ExitBox()
    {
        // Ignores a box not in use; otherwise EndHiding would unfreeze a player who is hiding
        // elsewhere.
        if (enterBox != this) return;
        isHide = false;
        if (boxCollider) boxCollider.Enabled = true;
        if (meshRenderer)
        {
            // Nothing was saved if transMat was unset on entry; normalMat, if set, is then applied
            // instead.
            if (materialsBefore is not null) meshRenderer.Materials = materialsBefore;
            else if (normalMat is not null) meshRenderer.Material = normalMat;
        }
        materialsBefore = null;
        EndHiding(boxCamera, exitBoxButton, exitBoxButtonText, audioSource);
        SetActive(interactButton, true);
        enterBox = null;
    }
}
