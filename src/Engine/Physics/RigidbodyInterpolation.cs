namespace Engine.Physics;

/// <summary>How a dynamic body's transform moves between fixed steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>The transform changes only at fixed steps.</summary>
    None = 0,
    /// <summary>Each frame the transform shows the body between its last two steps, so fast items move smoothly at any frame rate.</summary>
    Interpolate = 1,
}
