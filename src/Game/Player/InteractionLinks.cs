using System;
using Engine.UI;

namespace Game.Player;

/// <summary>
/// What the interaction ray asks of the hiding places, wired by them when the game scene is built.
/// Unwired, the player counts as not hiding and there is no chest prompt.
/// </summary>
public static class InteractionLinks
{
    /// <summary>True while hiding suppresses every target: inside the chest, a box or a cupboard.</summary>
    public static Func<bool>? SuppressesTargets;

    /// <summary>The chest-hide prompt of the touch layout.</summary>
    public static Image? chestImage;

    /// <summary>The chest-hide prompt beside the crosshair on the desktop.</summary>
    public static Text? chestWebGLText;

    public static void Clear()
    {
        SuppressesTargets = null;
        chestImage = null;
        chestWebGLText = null;
    }
}
