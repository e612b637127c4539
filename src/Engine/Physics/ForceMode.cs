namespace Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> interprets its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons applied over one fixed step (depends on mass).</summary>
    Force = 0,
    /// <summary>An acceleration applied over one fixed step (ignores mass).</summary>
    Acceleration = 5,
    /// <summary>An instant impulse in newton-seconds (depends on mass).</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity (ignores mass).</summary>
    VelocityChange = 2,
}
