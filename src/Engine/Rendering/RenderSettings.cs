namespace Engine.Rendering;

/// <summary>The lighting environment of one scene: fog, ambient light and sky. Each scene starts from the defaults.</summary>
public sealed class RenderEnvironment
{
    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = new(0.05f, 0.06f, 0.09f);

    /// <summary>Exponential fog: a surface at distance d keeps exp(-density * d) of its own colour.</summary>
    public float FogDensity { get; set; } = 0.03f;

    /// <summary>Light that reaches every surface from everywhere; keeps unlit corners from going fully black.</summary>
    public Color AmbientColor { get; set; } = new(0.08f, 0.08f, 0.1f);

    /// <summary>Top of the sky gradient drawn by cameras that clear to the skybox; the horizon takes the fog colour.</summary>
    public Color SkyColor { get; set; } = new(0.01f, 0.015f, 0.04f);
}

/// <summary>The render environment of the active scene. Scene builders set it while they build.</summary>
public static class RenderSettings
{
    private static RenderEnvironment E => World.Current.GetSystem<RenderSystem>().Environment;

    public static bool Fog { get => E.Fog; set => E.Fog = value; }
    public static Color FogColor { get => E.FogColor; set => E.FogColor = value; }
    public static float FogDensity { get => E.FogDensity; set => E.FogDensity = value; }
    public static Color AmbientColor { get => E.AmbientColor; set => E.AmbientColor = value; }
    public static Color SkyColor { get => E.SkyColor; set => E.SkyColor = value; }
}
