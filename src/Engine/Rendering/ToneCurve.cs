using System;

namespace Engine.Rendering;

/// <summary>
/// The player's brightness as the last step of the 3D picture: a power curve on the displayed value, so pure black stays
/// black and white stays white while the shadows between are lifted (brightness above 1) or deepened (below 1).
/// The desktop's picture pass applies the same <see cref="Exponent"/>; anything drawn to match the picture (a calibration
/// chart) goes through <see cref="Apply"/>.
/// </summary>
public static class ToneCurve
{
    public const float MinBrightness = 0.5f, MaxBrightness = 2f;

    /// <summary>The power the displayed value is raised to; 1 (the picture as it is) at brightness 1.</summary>
    public static float Exponent(float brightness) => 1f / Clamp(brightness);

    /// <summary>A displayed value 0..1 after the curve.</summary>
    public static float Apply(float value, float brightness)
    {
        if (!(value > 0f)) return 0f;
        if (value >= 1f) return 1f;
        return MathF.Pow(value, Exponent(brightness));
    }

    /// <summary>A brightness within the offered range; anything that is not a number gives 1.</summary>
    public static float Clamp(float brightness) => float.IsFinite(brightness) ? Math.Clamp(brightness, MinBrightness, MaxBrightness) : 1f;
}
