namespace Game.Settings;

/// <summary>What takes the comfort settings (field of view, invert Y, head bob, camera shake) onto the scene: the player's rig.</summary>
public interface IComfortSettings
{
    void Apply();
}
