using Game.Flow;
using Game.Menus;
using Game.Puzzles;

namespace Game.Endings;

/// <summary>
/// The total score of a finished game, as the end screen shows it and the leaderboard receives it.
/// </summary>
public static class EndScore
{
    public const int LossScore = 1000;
    public const int DayBonus = 1000;
    public const int TimeBase = 10000;

    /// <summary>True when the last game ended through the main door or the garage.</summary>
    public static bool Escaped => DoorEscape.escapedDoor || OpenGarageDoor.escapedGarage;

    /// <summary>The score of the game that just ended, from the values it left behind.</summary>
    public static int Current() => Compute(Escaped, RestartGame.daysFinal, MainMenu.difficultyValue, Timer.timeStart);

    /// <summary>
    /// 1000 after a loss; after an escape 1000 / days + (difficulty + 1) × (10000 − whole seconds), in 32-bit integer
    /// arithmetic with the division truncated and taken as 0 for 0 days.
    /// </summary>
    public static int Compute(bool escaped, int daysFinal, int difficulty, float timeStart)
    {
        if (!escaped) return LossScore;
        int days = daysFinal == 0 ? 0 : DayBonus / daysFinal;
        return unchecked(days + (difficulty + 1) * (TimeBase - WholeSeconds(timeStart)));
    }

    /// <summary>The clock's whole seconds, the fraction dropped; a clock beyond what a 32-bit count holds saturates.</summary>
    public static int WholeSeconds(float timeStart) => float.IsNaN(timeStart) ? 0 : (int)timeStart;
}
