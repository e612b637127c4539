using Engine.UI;

namespace Game.Player;

/// <summary>What the interaction ray asks of the hiding places.</summary>
public interface IHidingTargets
{
    /// <summary>True while hiding suppresses every target: from any hiding place the player only sees out.</summary>
    bool SuppressesTargets { get; }

    /// <summary>The chest-hide prompt of the touch layout, shown while the ray rests on a chest.</summary>
    Image? ChestImage { get; }

    /// <summary>The chest-hide prompt beside the crosshair on the desktop.</summary>
    Text? ChestText { get; }
}
