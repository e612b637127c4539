using Engine;

namespace Game.Hiding;

/// <summary>On the cupboard's touch exit button.</summary>
public sealed class ExitCupboard : Behaviour
{
    public void _ExitCupboard()
    {
        var cupboard = EnterCupboard.currentCupboard;
        if (cupboard && cupboard.isHide) cupboard.ExitCupboard();
    }
}
