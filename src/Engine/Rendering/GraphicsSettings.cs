using System;

namespace Engine.Rendering;

/// <summary>
/// Process-wide picture settings the desktop host applies every frame: quality level, render scale, brightness,
/// frame-rate cap and vertical sync. They survive scene changes.
/// </summary>
public static class GraphicsSettings
{
    /// <summary>The cheap picture: fewer lights, no specular highlights, single-level texture filtering, half resolution.</summary>
    public const int Low = 0;

    /// <summary>The default picture.</summary>
    public const int High = 1;

    private static int qualityLevel = High;
    private static float renderScale = 1f;
    private static float brightness = 1f;
    private static int targetFrameRate = 60;
    private static int vSyncCount = 1;

    /// <summary>0 low, 1 high (the default). Sets how many lights reach each surface, the highlights, texture filtering and the resolution.</summary>
    public static int QualityLevel
    {
        get => qualityLevel;
        set => qualityLevel = Math.Clamp(value, Low, High);
    }

    /// <summary>Resolution of the 3D picture relative to the window, 0.25..2, on top of the quality level's own scale.</summary>
    public static float RenderScale
    {
        get => renderScale;
        set => renderScale = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 2f) : 1f;
    }

    /// <summary>The 3D picture's brightness through <see cref="ToneCurve"/>, 0.5..2; 1 (the default) leaves it as drawn.</summary>
    public static float Brightness
    {
        get => brightness;
        set => brightness = ToneCurve.Clamp(value);
    }

    /// <summary>Frames per second the host aims for; 0 or less means as fast as possible (or the display rate under vsync).</summary>
    public static int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = Math.Max(0, value);
    }

    /// <summary>0 off, 1 (or more) waits for the display's refresh.</summary>
    public static int VSyncCount
    {
        get => vSyncCount;
        set => vSyncCount = Math.Clamp(value, 0, 4);
    }

    /// <summary>Most point and spot lights that light one draw at the current quality level.</summary>
    public static int MaxLightsPerDraw => qualityLevel == High ? RenderLimits.MaxLights : 3;

    // Software rasterisers pay for every pixel: the 3D picture is drawn smaller and scaled up, the interface is not.
    /// <summary>Resolution factor of the current quality level, before <see cref="RenderScale"/>.</summary>
    public static float QualityResolutionScale => qualityLevel == High ? 0.625f : 0.5f;

    /// <summary>Whether lamps leave highlights on surfaces.</summary>
    public static bool Specular => qualityLevel == High;

    /// <summary>Window pixels times this = pixels of the 3D picture.</summary>
    public static float EffectiveRenderScale => Math.Clamp(QualityResolutionScale * renderScale, 0.25f, 2f);
}

/// <summary>Fixed limits of the lit shader.</summary>
public static class RenderLimits
{
    /// <summary>Point and spot lights per draw at the highest quality: a room's lamp, its neighbours' and a glow or two.</summary>
    public const int MaxLights = 6;
}
