namespace Engine.Navigation;

/// <summary>An axis-aligned block of open cells (inclusive bounds); the search's node.</summary>
internal struct NavRect
{
    public int X0, Z0, X1, Z1;
    public bool Alive;
}

/// <summary>
/// A shared edge between two rectangles. The portal lies on the line <see cref="Fixed"/> (world X for
/// sides 0/1, world Z for sides 2/3) from <see cref="Lo"/> to <see cref="Hi"/>, already pulled in from
/// ends that touch a blocked cell so paths keep a little more than the radius off wall corners.
/// </summary>
internal struct NavLink
{
    public const byte NegX = 0, PosX = 1, NegZ = 2, PosZ = 3;

    public int Neighbor;
    public byte Side;
    public float Fixed, Lo, Hi;
}
