namespace Game.Doors;

/// <summary>An item that opens a locked door while the player holds it (the held-item behaviour implements it).</summary>
public interface IKeyItem
{
    bool isHolding { get; }
}
