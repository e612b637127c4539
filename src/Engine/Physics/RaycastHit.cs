using System.Numerics;

namespace Engine.Physics;

/// <summary>One hit of a ray, line or sweep query.</summary>
public struct RaycastHit
{
    public Collider Collider { get; internal set; }

    /// <summary>World point of the hit.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Surface normal at the hit, pointing back toward the ray.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Distance from the origin of the query to the hit.</summary>
    public float Distance { get; internal set; }

    /// <summary>The rigid body the collider belongs to, or null for a static collider.</summary>
    public readonly Rigidbody? Rigidbody => Collider == null ? null : Collider.AttachedRigidbody;

    /// <summary>The rigid body's transform when the collider belongs to one, otherwise the collider's own.</summary>
    public readonly Transform Transform
    {
        get
        {
            var rb = Rigidbody;
            return rb != null ? rb.Transform : Collider.Transform;
        }
    }
}
