using System.Numerics;
using Engine;
using Engine.UI;
using Game.Controls;
using Game.Doors;
using Game.Flow;
using Game.Player;
using static Game.Common.SceneObjects;

namespace Game.Hiding;

/// <summary>
/// Hiding in a chest. One per scene, on the chest-hide prompt (an image with a text child): it works on whichever
/// chest the interaction ray targets. Desktop: E over a chest hides, Space leaves; touch: the prompt is a button.
/// </summary>
public sealed class EnterChest : Hideout
{
    public const float CheckDelay = 0.5f;

    /// <summary>The lid inside: slightly raised, a crack to look out of.</summary>
    public static readonly Vector3 LidInside = new(-6f, 0f, 0f);

    public static EnterChest? enterChest;

    /// <summary>The touch prompt (its own image) and the desktop prompt (its first text child).</summary>
    public static Image? image;
    public static Text? webGLText;

    public bool isHide;
    public ChestState? currentChest;
    public bool lastIsOpen;
    public GameObject? exitChestButton;
    public GameObject? exitChestButtonText;
    public GameObject? father;
    public GameObject? mother;

    protected override void Start()
    {
        isHide = false;
        image = GetComponent<Image>();
        if (image) image.Enabled = false;
        webGLText = GetComponentInChildren<Text>(includeInactive: true);
        currentChest = null;
        SetActive(exitChestButton, false);
        SetActive(exitChestButtonText, false);
        enterChest = this;
        father = fatherFOV ? fatherFOV.GameObject : null;
        mother = motherFOV ? motherFOV.GameObject : null;
        FindPlayer();
    }

    protected override void Update()
    {
        if (!Is(PlatformManager.Type.WebGL)) return;
        bool promptShown = (image && image.Enabled) || (webGLText && webGLText.Enabled);
        // E only: the left button over a chest works its lid.
        if (!isHide && promptShown && GameInput.Down(PlayerAction.Use)) _EnterChest();
        else if (isHide && GameInput.Down(PlayerAction.Jump)) ExitChest();
    }

    protected override bool LooksAround => true;

    /// <summary>Climbs into the targeted chest; bound to the touch prompt.</summary>
    public void _EnterChest()
    {
        var target = PlayerInteractRay.hitObject;
        // The ray may name the lid rather than the chest itself.
        var chest = target ? target.GetComponentInParent<ChestState>() : null;
        if (!chest || HidingState.AnyHidden) return;

        currentChest = chest;
        if (chest.anim) chest.anim.Enabled = false;
        if (chest.cap) chest.cap.LocalEulerAngles = LidInside;
        lastIsOpen = chest.isOpen;
        BeginHiding(chest.chestCamera, exitChestButton, exitChestButtonText, hideDropAlways: true, chest.audioSource);
        isHide = true;
        if (chest.chestCameraLook) chest.chestCameraLook.Enabled = true;
        StartHidingCheck(CheckDelay, father, mother, () => { });
    }

    /// <summary>Climbs out, leaving the lid as it was before.</summary>
    public void ExitChest()
    {
        if (!isHide && !currentChest) return;
        var chest = currentChest;
        if (chest)
        {
            if (chest.anim) chest.anim.Enabled = true;
            chest.isOpen = lastIsOpen;
            if (chest.anim) chest.anim.SetBool(ChestState.OpenParameter, lastIsOpen);
        }
        EndHiding(chest ? chest.chestCamera : null, exitChestButton, exitChestButtonText, chest ? chest.audioSource : null);
        isHide = false;
        if (chest && chest.chestCameraLook) chest.chestCameraLook.Enabled = false;
        currentChest = null;
    }
}
