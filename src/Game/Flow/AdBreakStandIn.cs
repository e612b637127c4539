using System;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine;
using Engine.Portal;

namespace Game.Flow;

/// <summary>
/// The desktop has no hosting portal, so its ad breaks end at once and the game never stops. A developer who wants
/// to see the breaks sets <see cref="EnvironmentVariable"/> to a number of seconds (each break then freezes and mutes
/// the game that long) or to "fail" (each break fails at once, as on a portal without ads).
/// </summary>
public static class AdBreakStandIn
{
    public const string EnvironmentVariable = "HOUSE_ESCAPE_AD_BREAKS";
    public const string Fail = "fail";

    /// <summary>The longest stand-in break, so a typo cannot freeze the game for hours.</summary>
    public const float LongestBreak = 600f;

    /// <summary>
    /// Reads the setting: null or blank is no portal (true, null settings); a bad value is reported in
    /// <paramref name="error"/> and also means no portal.
    /// </summary>
    public static bool TryParse(string? value, out PortalSettings? settings, [NotNullWhen(false)] out string? error)
    {
        settings = null;
        error = null;
        if (string.IsNullOrWhiteSpace(value)) return true;
        string v = value.Trim();
        if (string.Equals(v, Fail, StringComparison.OrdinalIgnoreCase))
        {
            settings = new PortalSettings { FailEveryBreak = true };
            return true;
        }
        if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
            && float.IsFinite(seconds) && seconds >= 0f && seconds <= LongestBreak)
        {
            settings = new PortalSettings { BreakLength = seconds };
            return true;
        }
        error = $"{EnvironmentVariable}='{value}' is not a number of seconds from 0 to {LongestBreak.ToString(CultureInfo.InvariantCulture)} or '{Fail}'; ad breaks end at once";
        return false;
    }

    /// <summary>Gives <paramref name="world"/> the stand-in portal the setting asks for, if any, and says so in its log.</summary>
    public static void Configure(World world, string? value)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!TryParse(value, out var settings, out var error))
        {
            world.Log.Warning(error);
            return;
        }
        if (settings is null) return;
        PortalSystem.StandIn(world, settings);
        world.Log.Info(settings.FailEveryBreak
            ? $"Ad breaks fail at once ({EnvironmentVariable})"
            : $"Ad breaks stand in for {settings.BreakLength.ToString(CultureInfo.InvariantCulture)} s each ({EnvironmentVariable})");
    }

    public static void ConfigureFromEnvironment(World world) =>
        Configure(world, Environment.GetEnvironmentVariable(EnvironmentVariable));
}
