namespace Engine.Rendering;

public enum LightType
{
    /// <summary>Light from a point in every direction, fading to nothing at <see cref="Light.Range"/>.</summary>
    Point,

    /// <summary>A cone along the light's forward of <see cref="Light.SpotAngle"/> degrees, fading with distance like a point light.</summary>
    Spot,

    /// <summary>Parallel light along the light's forward from infinitely far away (the moon); position and range do not matter.</summary>
    Directional,
}
