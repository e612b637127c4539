namespace Engine.Animation;

/// <summary>The local value of a transform that a clip curve drives.</summary>
public enum TransformProperty
{
    LocalPosition,

    /// <summary>Local rotation as Euler angles in degrees (x pitch, y yaw, z roll).</summary>
    LocalEulerAngles,

    LocalScale,
}
