namespace Game.Flow;

/// <summary>What the player chose before the game that shapes each day: the difficulty and which adults hunt.</summary>
public interface IDayChoices
{
    /// <summary>0 ghost (the adults' hits pass through the player), 1 normal, 2 hard.</summary>
    int Difficulty { get; }

    /// <summary>0 both adults, 1 the father only, 2 the mother only.</summary>
    int Enemies { get; }
}
