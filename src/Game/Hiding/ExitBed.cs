using Engine;
using Game.Controls;

namespace Game.Hiding;

/// <summary>On the bed's exit control: the button, and Space while the control's object is active.</summary>
public sealed class ExitBed : Behaviour
{
    protected override void Update()
    {
        if (GameInput.Down(PlayerAction.Jump)) _ExitBed();
    }

    public void _ExitBed()
    {
        if (EnterBed.enterBed) EnterBed.enterBed.ExitBed();
    }
}
