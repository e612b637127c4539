using System;

namespace Game.Flow;

/// <summary>
/// Calls from the game flow into subsystems that sit on top of it (the bells, the keyboard hints). Their owners
/// wire these when the game scene is built; an unwired link does nothing.
/// </summary>
public static class FlowLinks
{
    /// <summary>Which bell may call its adult: (jail bell, cabin bell).</summary>
    public static Action<bool, bool>? SetBellsFollowPoints;

    /// <summary>Shows (true) or hides (false) the on-screen keyboard hints while the pause menu closes or opens.</summary>
    public static Action<bool>? OpenCloseMenu;

    /// <summary>Forgets every link (tests, and a scene that wires them afresh).</summary>
    public static void Clear()
    {
        SetBellsFollowPoints = null;
        OpenCloseMenu = null;
    }
}
