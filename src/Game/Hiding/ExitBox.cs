using Engine;
using Game.Controls;

namespace Game.Hiding;

/// <summary>On the box's exit control: the button, and Space while the control's object is active.</summary>
public sealed class ExitBox : Behaviour
{
    protected override void Update()
    {
        if (GameInput.Down(PlayerAction.Jump)) _ExitBox();
    }

    public void _ExitBox()
    {
        if (EnterBox.enterBox) EnterBox.enterBox.ExitBox();
    }
}
