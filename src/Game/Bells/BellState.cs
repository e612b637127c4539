using Game.Doors;
using Game.Enemies;
using Game.Flow;

namespace Game.Bells;

/// <summary>
/// The bells' flags as the subsystems below them reach them: the day start arms a bell, the jail key and a catch
/// set and clear the cabin bell's started flag, the adults' sight reads it. The scene wiring hands one to each.
/// </summary>
public sealed class BellState : IBellFollowPoints, ICabinBellStart, IJailKeyOpening
{
    public void SetBellsFollowPoints(bool jail, bool cabin)
    {
        JailBell.canFollowPoints = jail;
        CabinBell.canFollowPoints = cabin;
    }

    public bool StartedPlayer => CabinBell.startedPlayer;

    public void ClearStartedPlayer() => CabinBell.startedPlayer = false;

    public void JailOpenedWithKey() => CabinBell.startedPlayer = true;
}
