using System.Collections.Generic;
using Engine;

namespace Game.Tests.Flow;

/// <summary>A door that swings instantly: enough for the day cycle and the adults' door probe.</summary>
public sealed class FakeDoor : Behaviour, IDoorState
{
    public readonly List<bool> Interactions = new();

    public bool canInteract { get; set; } = true;

    public bool isLocked { get; set; }

    public bool isOpen { get; set; }

    public bool isMainDoor { get; set; } = true;

    public Transform? handle { get; set; }

    public void InteractDoor(bool audioEnabled)
    {
        if (!canInteract || isLocked) return;
        Interactions.Add(audioEnabled);
        isOpen = !isOpen;
    }
}
