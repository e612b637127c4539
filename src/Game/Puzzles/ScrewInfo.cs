using Engine;
using Game.Player;

namespace Game.Puzzles;

/// <summary>One of the screws holding the pipe cover; using it asks the cover.</summary>
public sealed class ScrewInfo : Behaviour, IInteractable
{
    public PipesInteract? pipe;

    public void Interact()
    {
        if (pipe) pipe.Interact();
    }
}
