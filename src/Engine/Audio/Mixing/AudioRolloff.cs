namespace Engine.Audio.Mixing;

/// <summary>How a 3D voice fades between its minimum and maximum distance.</summary>
public enum AudioRolloff
{
    /// <summary>Inverse distance (min / d), as real sound does; holds its level past the maximum distance.</summary>
    Logarithmic,

    /// <summary>Straight line from full at the minimum distance to silence at the maximum.</summary>
    Linear,
}
