namespace Game.Common;

/// <summary>The garage escape's progress, which the day cycle clears when a game scene starts (never on a new day).</summary>
public interface IGarageProgress
{
    /// <summary>Forgets the unlocked car, the mounted wheel and the pulled lever.</summary>
    void ResetGarageProgress();
}
