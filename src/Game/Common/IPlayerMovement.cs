using System.Numerics;

namespace Game.Common;

/// <summary>What the day cycle, the pause menu and the adults ask of the player's movement.</summary>
public interface IPlayerMovement
{
    /// <summary>Freezes (false) or releases (true) the player.</summary>
    void SetCanMove(bool canMove);

    /// <summary>Puts the player at <paramref name="newPos"/> with the local rotation <paramref name="newRot"/> (degrees), bypassing collisions.</summary>
    void Warp(Vector3 newPos, Vector3 newRot);

    bool isCrouching { get; }

    /// <summary>Toggles crouching.</summary>
    void Crouching();
}
