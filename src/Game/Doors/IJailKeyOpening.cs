namespace Game.Doors;

/// <summary>Told when the jail door is opened with its key (the cabin bell then counts the player as started).</summary>
public interface IJailKeyOpening
{
    void JailOpenedWithKey();
}
