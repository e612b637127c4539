namespace Game.Enemies;

/// <summary>How a catch takes the held item out of the player's hands.</summary>
public interface IHeldItemDrop
{
    /// <summary>Drops the held item; a held slingshot first stops its sequences and resets its animation.</summary>
    void DropForCatch();
}
