/*
 * Carries a sampling result by value; a default instance reads as no hit.
 */
using System.Numerics;

namespace Engine.Navigation;

/// <summary>Result of <see cref="NavSurface.SamplePosition"/>.</summary>
public struct NavMeshHit
{
    public bool Hit;
    public Vector3 Position;
    public float Distance;
}
