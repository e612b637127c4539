using System.Numerics;

namespace Engine.Physics;

/// <summary>What a collision callback receives: the other collider and the impact.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
        Point = point;
        Normal = normal;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's rigid body, or null.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Velocity of the other body relative to the receiver at the moment of impact; its length suits impact sounds.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>A world point of the contact.</summary>
    public Vector3 Point { get; }

    /// <summary>Contact normal pointing from the other collider toward the receiver.</summary>
    public Vector3 Normal { get; }
}
