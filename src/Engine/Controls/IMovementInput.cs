using System.Numerics;

namespace Engine.Controls;

/// <summary>Receives what a <see cref="KeyboardMovement"/> on the same object reads, at the start of every frame.</summary>
public interface IMovementInput
{
    /// <summary>x right, y forward; length 1 with input, zero without.</summary>
    void SetMovementInput(Vector2 movement);

    void SetJumpInput(bool held);

    void SetCrouchInput(bool held);
}
