using System.Collections.Generic;
using System.Numerics;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// One Jitter2 body and the colliders on it: a rigid body's colliders (its own object and children), the single
/// collider of a static object, or a character controller's capsule.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody body, Rigidbody? owner, Collider? single)
    {
        Body = body;
        Owner = owner;
        Single = single;
    }

    public RigidBody Body { get; }

    /// <summary>The rigid body component, or null for a static collider's or a controller's body.</summary>
    public Rigidbody? Owner { get; }

    /// <summary>The collider that owns this body alone (static colliders and controllers).</summary>
    public Collider? Single { get; }

    public readonly List<Collider> Colliders = new();

    /// <summary>The owning transform's matrix when the body and transform last agreed.</summary>
    public Matrix4x4 SyncedMatrix;

    /// <summary>A kinematic rigid body's pose to reach by the end of the fixed step.</summary>
    public Vector3 TargetPosition;
    public Quaternion TargetRotation = Quaternion.Identity;
    public bool HasTarget;

    /// <summary>Set by MovePosition/MoveRotation: the kinematic body travels to its transform instead of jumping.</summary>
    public bool MoveRequested;

    /// <summary>A static collider that game code has moved (a door, an agent's hit box) is checked against triggers like a body.</summary>
    public bool HasMoved;

    /// <summary>Interpolation: the poses before and after the last step, and the matrix shown in between.</summary>
    public bool Interpolated;
    public bool Showing;
    public Vector3 PreviousPosition, CurrentPosition;
    public Quaternion PreviousRotation = Quaternion.Identity, CurrentRotation = Quaternion.Identity;
    public Matrix4x4 ShownMatrix;

    public Transform Transform => Owner is not null ? Owner.Transform : Single!.Transform;

    /// <summary>Moves with the simulation or with game code (triggers are checked around these).</summary>
    public bool IsMovable => Owner is not null || Single is CharacterController;
}
