namespace Engine.Portal;

/// <summary>What the portal tells the game about the player's device.</summary>
/// <param name="DeviceType">"desktop" on the desktop build; "mobile" or "tablet" on touch builds.</param>
public sealed record PortalUserInfo(string DeviceType);
