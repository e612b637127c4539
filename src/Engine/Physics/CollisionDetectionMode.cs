namespace Engine.Physics;

/// <summary>Discrete bodies may pass through thin walls at high speed; the continuous modes sweep them.</summary>
public enum CollisionDetectionMode
{
    Discrete = 0,
    Continuous = 1,
    ContinuousDynamic = 2,
    ContinuousSpeculative = 3,
}
