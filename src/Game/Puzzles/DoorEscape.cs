using Engine;

namespace Game.Puzzles;

/// <summary>The main door's exit. Its flags outlive the game scene: the endings and the score read them.</summary>
public sealed class DoorEscape : Behaviour
{
    /// <summary>Boards pried off the main door; the exit needs two.</summary>
    public static int woodenBroken;

    public static bool chainBroken;

    public static bool doorCodeUnlocked;

    /// <summary>True once the player has left through the main door.</summary>
    public static bool escapedDoor;
}
