namespace Engine.Rendering;

/// <summary>What a camera does with the picture before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Clears to the scene's sky: a gradient from <see cref="RenderSettings.SkyColor"/> at the top to the fog colour at the horizon.</summary>
    Skybox,

    /// <summary>Clears to <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Keeps the colours of the cameras drawn before and clears only depth, so its objects draw over them (the held item over walls).</summary>
    DepthOnly,
}
