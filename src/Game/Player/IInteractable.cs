namespace Game.Player;

/// <summary>Something the player acts on through the crosshair (E or the touch interact button).</summary>
public interface IInteractable
{
    void Interact();
}
