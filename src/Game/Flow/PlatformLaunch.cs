using System;
using Engine;

namespace Game.Flow;

/// <summary>
/// How this process runs, set once by the executable before the first scene loads. On the desktop the
/// environment variable <see cref="EnvironmentVariable"/> (Android, WebGLMobile or WebGL) chooses the
/// control layout, so the touch layouts can be played with the mouse standing in for a finger.
/// </summary>
public static class PlatformLaunch
{
    public const string EnvironmentVariable = "HOUSE_ESCAPE_PLATFORM";

    public static GameRuntime Runtime { get; set; } = GameRuntime.Headless;

    /// <summary>The platform chosen at launch on the desktop; null keeps each scene's authored value.</summary>
    public static PlatformManager.Type? Override { get; set; }

    /// <summary>True when the touch look (fingers on the right half of the screen) is read instead of the mouse.</summary>
    public static bool TouchRuntime => Runtime == GameRuntime.AndroidApp
        || (Runtime == GameRuntime.Desktop && Override == PlatformManager.Type.Android);

    /// <summary>True when the launch layout is a touch one, so the mouse should act as a finger.</summary>
    public static bool MouseActsAsFinger => Runtime == GameRuntime.Desktop
        && Override is PlatformManager.Type.Android or PlatformManager.Type.WebGLMobile;

    /// <summary>
    /// Reads the launch setting for the desktop executable. An unknown value is reported in
    /// <paramref name="error"/> and ignored, leaving the authored platform.
    /// </summary>
    public static void ConfigureDesktop(string? environmentValue, out string? error)
    {
        Runtime = GameRuntime.Desktop;
        Override = null;
        error = null;
        if (string.IsNullOrWhiteSpace(environmentValue)) return;
        if (TryParse(environmentValue, out var type)) Override = type;
        else error = $"{EnvironmentVariable}='{environmentValue}' is not one of Android, WebGLMobile, WebGL; using the keyboard and mouse layout";
    }

    /// <summary>Reads <see cref="EnvironmentVariable"/> from the process environment.</summary>
    public static void ConfigureDesktopFromEnvironment(out string? error) =>
        ConfigureDesktop(Environment.GetEnvironmentVariable(EnvironmentVariable), out error);

    /// <summary>
    /// Everything the desktop executable does before its first scene: reads the launch setting, reports a bad
    /// value in the world's log, lets the mouse act as a finger when a touch layout was chosen, and stands in a
    /// portal for the ad breaks when a developer asks for one.
    /// </summary>
    public static void StartDesktop(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ConfigureDesktopFromEnvironment(out var error);
        if (error is not null) world.Log.Warning(error);
        else if (Override is PlatformManager.Type chosen) world.Log.Info($"Playing with the {chosen} controls ({EnvironmentVariable})");
        // Only switched on: a host started with its own touch option keeps it.
        if (MouseActsAsFinger) world.Input.MouseAsTouch = true;
        AdBreakStandIn.ConfigureFromEnvironment(world);
    }

    /// <summary>Accepts the platform names (any letter case) and their numbers 0 to 2.</summary>
    public static bool TryParse(string value, out PlatformManager.Type type)
    {
        string v = value.Trim();
        foreach (var candidate in (PlatformManager.Type[])Enum.GetValues(typeof(PlatformManager.Type)))
        {
            if (string.Equals(v, candidate.ToString(), StringComparison.OrdinalIgnoreCase) || v == InvariantText.Of((int)candidate))
            {
                type = candidate;
                return true;
            }
        }
        type = PlatformManager.Type.WebGL;
        return false;
    }

    /// <summary>Back to the state of a fresh process (tests).</summary>
    public static void Reset()
    {
        Runtime = GameRuntime.Headless;
        Override = null;
    }
}
