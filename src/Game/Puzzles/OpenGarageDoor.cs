using Engine;

namespace Game.Puzzles;

/// <summary>The garage exit. Its flag outlives the game scene: the endings and the score read it.</summary>
public sealed class OpenGarageDoor : Behaviour
{
    /// <summary>True once the player has driven out of the garage.</summary>
    public static bool escapedGarage;
}
