using System;
using Engine;

namespace Game.Doors;

/// <summary>
/// Calls from the doors into the adults and the bells, which sit on top of them. Their owners wire these
/// when the game scene is built; an unwired link does nothing.
/// </summary>
public static class DoorLinks
{
    /// <summary>An adult let out of the starting room by its key: set walking with chasing allowed.</summary>
    public static Action<GameObject>? ReleaseAdult;

    /// <summary>The jail door was opened with its key, so the cabin bell counts the player as started.</summary>
    public static Action? JailOpenedWithKey;

    public static void Clear()
    {
        ReleaseAdult = null;
        JailOpenedWithKey = null;
    }
}
