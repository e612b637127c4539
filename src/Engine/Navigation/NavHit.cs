/*
 * Carries a sampling outcome; a default value has Hit false.
 */
using System.Numerics;

namespace Engine.Navigation;

/// <summary>Result of <see cref="NavSurface.SamplePosition"/>.</summary>
public struct NavHit
{
    public bool Hit;
    public Vector3 Position;
    public float Distance;
}
