using Game.Doors;
using Game.Enemies;
using Game.Flow;

namespace Game.Bells;

/// <summary>The bells' side of the links the day cycle, the catch, the adults' sight and the jail door call.</summary>
public static class BellLinks
{
    /// <summary>Connects the links to the bells' flags; the scene's wiring clears them with the other links.</summary>
    public static void Connect()
    {
        FlowLinks.SetBellsFollowPoints = (jail, cabin) =>
        {
            JailBell.canFollowPoints = jail;
            CabinBell.canFollowPoints = cabin;
        };
        CatchLinks.CabinBellStartedPlayer = () => CabinBell.startedPlayer;
        CatchLinks.ClearCabinBellStartedPlayer = () => CabinBell.startedPlayer = false;
        DoorLinks.JailOpenedWithKey = () => CabinBell.startedPlayer = true;
    }
}
