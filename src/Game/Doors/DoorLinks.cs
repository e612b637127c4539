using System;

namespace Game.Doors;

/// <summary>
/// Calls from the doors into the bells, which sit on top of them. The bells wire these when the game scene
/// is built; an unwired link does nothing.
/// </summary>
public static class DoorLinks
{
    /// <summary>The jail door was opened with its key, so the cabin bell counts the player as started.</summary>
    public static Action? JailOpenedWithKey;

    public static void Clear()
    {
        JailOpenedWithKey = null;
    }
}
