namespace Game.Enemies;

/// <summary>The cabin bell's started flag as the adults' sight reads it and a catch clears it.</summary>
public interface ICabinBellStart
{
    /// <summary>True once the player's day got going from the cabin: the mother was summoned, or the jail opened with its key.</summary>
    bool StartedPlayer { get; }

    void ClearStartedPlayer();
}
