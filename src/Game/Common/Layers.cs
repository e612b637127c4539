namespace Game.Common;

/// <summary>Layer numbers the game relies on.</summary>
public static class Layers
{
    /// <summary>Objects that can no longer be used: a rung bell, a spent puzzle object, an occupied hiding place.</summary>
    public const int Default = 0;

    /// <summary>The held item while the player hides.</summary>
    public const int HeldWhileHiding = 1;

    /// <summary>Trigger volumes: rays pass through them.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Thrown slingshot stones; what carries a PlayAudioCollision sounds when one strikes it.</summary>
    public const int Stones = 3;

    public const int Interactable = 7;
    public const int Items = 8;

    /// <summary>The item in the player's hand, drawn over the walls by its own camera.</summary>
    public const int ItemInHand = 9;

    /// <summary>The player's own capsule and hit volumes, left out of his ground, floor and interaction rays.</summary>
    public const int Player = 10;

    /// <summary>A knocked-out adult's limp body: it lies on the floor and furniture but never blocks the player.</summary>
    public const int Ragdoll = 11;

    /// <summary>What the player's own rays see: every layer but the ray-ignoring volumes and his own body.</summary>
    public const int PlayerRays = ~(1 << IgnoreRaycast) & ~(1 << Player);

    /// <summary>What stands solid between two places: the player's rays without loose, held or hidden items.</summary>
    public const int Solid = PlayerRays & ~(1 << Items) & ~(1 << ItemInHand) & ~(1 << HeldWhileHiding);

    public const string InteractableName = "Interactable";
    public const string ItemsName = "Items";
    public const string PlayerName = "Player";
}
