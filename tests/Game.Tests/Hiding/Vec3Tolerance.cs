using System;
using System.Collections.Generic;
using System.Numerics;

namespace Game.Tests.Hiding;

/// <summary>Compares vectors component by component within a tolerance (Euler angles read back from rotations).</summary>
internal sealed class Vec3Tolerance : IEqualityComparer<Vector3>
{
    private readonly float tolerance;

    public Vec3Tolerance(float tolerance) => this.tolerance = tolerance;

    public bool Equals(Vector3 a, Vector3 b) => Near(a.X, b.X) && Near(a.Y, b.Y) && Near(a.Z, b.Z);

    public int GetHashCode(Vector3 v) => 0;

    // Angles wrap: -6 and 354 are the same.
    private bool Near(float a, float b)
    {
        float d = MathF.Abs(((a - b) % 360f + 540f) % 360f - 180f);
        return d <= tolerance;
    }
}
