namespace Engine.Animation;

/// <summary>How a curve moves from one keyframe to the next.</summary>
public enum Interpolation
{
    /// <summary>Straight line to the next key.</summary>
    Linear,

    /// <summary>Cubic through the neighbouring keys (flat at the first and last key), so swings ease in and out.</summary>
    Smooth,

    /// <summary>Holds the key's value until the next key.</summary>
    Step,
}
