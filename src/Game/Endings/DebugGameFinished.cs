using Engine;
using Game.Puzzles;

namespace Game.Endings;

/// <summary>A developer's shortcut to the endings: keypad 1 leaves through the main door, keypad 2 drives out of the garage.</summary>
public sealed class DebugGameFinished : Behaviour
{
    public DoorEscape? doorEscape;
    public OpenGarageDoor? carEscape;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Keypad1)) _FinishDoor();
        if (Input.GetKeyDown(KeyCode.Keypad2)) _FinishCar();
    }

    public void _FinishDoor()
    {
        if (doorEscape) doorEscape.Escape();
    }

    public void _FinishCar()
    {
        if (carEscape) carEscape.Escape();
    }
}
