using System.Numerics;

namespace Engine.Navigation;

/// <summary>A walkable triangle (winding does not matter; the upward side is the floor).</summary>
public readonly struct NavTriangle
{
    public NavTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        A = a;
        B = b;
        C = c;
    }

    public Vector3 A { get; }
    public Vector3 B { get; }
    public Vector3 C { get; }
}
