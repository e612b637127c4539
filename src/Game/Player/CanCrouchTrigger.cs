using Engine;
using Engine.Physics;
using Engine.UI;

namespace Game.Player;

/// <summary>A low place (under furniture, inside a pipe) where the player cannot stand up.</summary>
public sealed class CanCrouchTrigger : Behaviour
{
    /// <summary>The player is inside a pipe; adults do not see him there and key C is blocked.</summary>
    public static bool isHidePipe;

    public bool isPipe;
    public Button? crouchButton;

    protected override void Start() => isHidePipe = false;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        if (crouchButton) crouchButton.Interactable = false;
        if (isPipe) isHidePipe = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        if (crouchButton) crouchButton.Interactable = true;
        isHidePipe = false;
    }
}
