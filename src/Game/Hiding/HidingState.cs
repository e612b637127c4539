using Engine.UI;
using Game.Enemies;
using Game.Player;

namespace Game.Hiding;

/// <summary>
/// The hiding places as the rest of the game sees them: whether the player hides, and letting him out. The scene
/// wiring hands an instance to the interaction ray and to the adults' catch, which sit below the hiding places.
/// </summary>
public sealed class HidingState : IHidingRelease, IHidingTargets
{
    /// <summary>True while the player is in any hiding place.</summary>
    public static bool AnyHidden =>
        EnterBed.isHide || EnterBox.isHide
        || (EnterChest.enterChest && EnterChest.enterChest.isHide)
        || (EnterCupboard.currentCupboard && EnterCupboard.currentCupboard.isHide);

    /// <summary>True while a catch takes the player out: leaving then must not let him move again.</summary>
    public static bool LeavingForCatch { get; private set; }

    /// <summary>
    /// Lets the player out of whichever place holds him (box, chest, cupboard, then bed) for a catch, which has
    /// already frozen him and keeps him frozen.
    /// </summary>
    public static void ReleaseFromHiding()
    {
        LeavingForCatch = true;
        try
        {
            if (EnterBox.isHide && EnterBox.enterBox) EnterBox.enterBox.ExitBox();
            if (EnterChest.enterChest && EnterChest.enterChest.isHide) EnterChest.enterChest.ExitChest();
            if (EnterCupboard.currentCupboard && EnterCupboard.currentCupboard.isHide) EnterCupboard.currentCupboard.ExitCupboard();
            if (EnterBed.isHide && EnterBed.enterBed) EnterBed.enterBed.ExitBed();
        }
        finally
        {
            LeavingForCatch = false;
        }
    }

    void IHidingRelease.ReleaseFromHiding() => ReleaseFromHiding();

    // Nothing can be used from a hiding place, the bed included: the player only sees out of it.
    bool IHidingTargets.SuppressesTargets => AnyHidden;

    // The chest's hiding place owns its prompt.
    Image? IHidingTargets.ChestImage => EnterChest.image;
    Text? IHidingTargets.ChestText => EnterChest.webGLText;
}
