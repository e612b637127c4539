using Engine;
using Engine.Rendering;

namespace Game.Puzzles;

/// <summary>
/// The main door's exit: it opens once the handle is fitted, two boards are off, the chain is cut and the code
/// has been entered. Its flags outlive the game scene: the endings and the score read them.
/// </summary>
public sealed class DoorEscape : EscapeExit
{
    /// <summary>Boards pried off the main door; the exit needs two.</summary>
    public static int woodenBroken;

    public static bool chainBroken;

    public static bool doorCodeUnlocked;

    /// <summary>True once the player has left through the main door.</summary>
    public static bool escapedDoor;

    /// <summary>The fitted door handle, shown by <see cref="PutHandleDoor"/>.</summary>
    public MeshRenderer? handleRenderer;

    protected override void Start()
    {
        woodenBroken = 0;
        chainBroken = false;
        doorCodeUnlocked = false;
        escapedDoor = false;
    }

    public override void Interact()
    {
        if (handleRenderer && handleRenderer.Enabled && woodenBroken > 1 && doorCodeUnlocked && chainBroken) Escape();
        else Refusal.DoorNotReady.Show();
    }

    protected override void SetEscaped() => escapedDoor = true;
}
