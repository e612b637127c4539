using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Game.Tests.Flow;

/// <summary>A stand-in for the player's movement that records what the flow and the adults ask of it.</summary>
public sealed class FakePlayer : Behaviour, IPlayerMovement
{
    public readonly List<string> Calls = new();

    public bool CanMove { get; private set; } = true;

    public bool isCrouching { get; set; }

    public Vector3 WarpRotation { get; private set; }

    public void SetCanMove(bool canMove)
    {
        CanMove = canMove;
        Calls.Add(canMove ? "release" : "freeze");
    }

    public void Warp(Vector3 newPos, Vector3 newRot)
    {
        Transform.Position = newPos;
        WarpRotation = newRot;
        Calls.Add("warp");
    }

    public void Crouching()
    {
        isCrouching = !isCrouching;
        Calls.Add("crouch");
    }
}
