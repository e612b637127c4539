namespace Game.Controls;

/// <summary>What the player does with a key of his choice. Looking stays on the mouse; Escape always pauses.</summary>
public enum PlayerAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Run,
    Crouch,

    /// <summary>Jump; fires the slingshot while it is held with a stone; leaves a hiding place.</summary>
    Jump,
    Use,
    Drop,
    Menu,
    Hint,
}
