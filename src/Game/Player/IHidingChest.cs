namespace Game.Player;

/// <summary>
/// A chest the player can hide in: E over it hides (the left button works its lid), and its lid stands for it
/// when the ray meets the lid first.
/// </summary>
public interface IHidingChest : IInteractable
{
}
