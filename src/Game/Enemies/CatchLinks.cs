using System;

namespace Game.Enemies;

/// <summary>
/// What the adults' catch and sight need from the player's hiding, held items, the slingshot, the crawl pipe and
/// the cabin bell. Those subsystems wire these when the game scene is built; an unwired link does nothing
/// (and reads as false).
/// </summary>
public static class CatchLinks
{
    /// <summary>Lets the player out of whichever hiding place holds him (box, chest, cupboard, bed, in that order).</summary>
    public static Action? ReleaseFromHiding;

    /// <summary>Drops the held item; a held slingshot first stops its sequences and resets its animation.</summary>
    public static Action? DropHeldItem;

    /// <summary>True while the player lies in a crawl pipe, where sight lines do not find him.</summary>
    public static Func<bool>? PlayerInPipe;

    /// <summary>True once the cabin bell has called the father out with the player held in the cabin.</summary>
    public static Func<bool>? CabinBellStartedPlayer;

    /// <summary>Clears the cabin bell's started flag after a catch.</summary>
    public static Action? ClearCabinBellStartedPlayer;

    public static void Clear()
    {
        ReleaseFromHiding = null;
        DropHeldItem = null;
        PlayerInPipe = null;
        CabinBellStartedPlayer = null;
        ClearCabinBellStartedPlayer = null;
    }
}
