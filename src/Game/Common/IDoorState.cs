using Engine;

namespace Game.Common;

/// <summary>
/// What the day cycle and the adults need of a door: the door behaviour implements it, so neither side
/// depends on the other's assembly order. Opening and closing move the door to the state opposite to isOpen.
/// </summary>
public interface IDoorState
{
    bool canInteract { get; set; }

    bool isLocked { get; set; }

    bool isOpen { get; set; }

    /// <summary>Doors the adults may open on their way (room doors); the cells and the exits are not.</summary>
    bool isMainDoor { get; }

    /// <summary>The handle an adult looks at while opening the door.</summary>
    Transform? handle { get; }

    /// <summary>When the door may be used and is unlocked: swings it to the other state and flips isOpen.</summary>
    void InteractDoor(bool audioEnabled);
}
