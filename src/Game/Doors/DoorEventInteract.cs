using Engine;

namespace Game.Doors;

/// <summary>Lets animation and scene events open a door, or flag it shut and locked.</summary>
public sealed class DoorEventInteract : Behaviour
{
    public DoorState? doorState;

    /// <summary>Swings the door open with its sound, whatever its lock.</summary>
    public void OpenDoor()
    {
        if (!doorState) return;
        var d = doorState;
        d.isLocked = false;
        d.isOpen = false;
        d.InteractDoor(true);
    }

    /// <summary>Marks the door as open and locked without moving it or making a sound.</summary>
    public void CloseDoor()
    {
        if (!doorState) return;
        doorState.isOpen = true;
        doorState.isLocked = true;
    }
}
