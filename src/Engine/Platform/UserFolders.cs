using System.IO;

namespace Engine.Platform;

/// <summary>Where the game keeps its per-user files on each desktop system.</summary>
public static class UserFolders
{
    /// <summary>The folder name under the system's per-user folders.</summary>
    public const string AppFolder = "house-escape";

    /// <summary>
    /// Preferences: <c>$XDG_CONFIG_HOME/house-escape</c> (default <c>~/.config/house-escape</c>) on Linux,
    /// <c>%APPDATA%\house-escape</c> on Windows, <c>~/Library/Application Support/house-escape</c> on macOS.
    /// </summary>
    public static string Config(HostEnvironment env)
    {
        if (env.IsWindows) return Path.Combine(env.Variable("APPDATA") ?? Path.Combine(env.HomeFolder, "AppData", "Roaming"), AppFolder);
        if (env.IsMac) return MacSupport(env);
        return Path.Combine(env.AbsoluteVariable("XDG_CONFIG_HOME") ?? Path.Combine(env.HomeFolder, ".config"), AppFolder);
    }

    /// <summary>
    /// Data and the log: <c>$XDG_DATA_HOME/house-escape</c> (default <c>~/.local/share/house-escape</c>) on Linux,
    /// <c>%LOCALAPPDATA%\house-escape</c> on Windows, <c>~/Library/Application Support/house-escape</c> on macOS.
    /// </summary>
    public static string Data(HostEnvironment env)
    {
        if (env.IsWindows) return Path.Combine(env.Variable("LOCALAPPDATA") ?? Path.Combine(env.HomeFolder, "AppData", "Local"), AppFolder);
        if (env.IsMac) return MacSupport(env);
        return Path.Combine(env.AbsoluteVariable("XDG_DATA_HOME") ?? Path.Combine(env.HomeFolder, ".local", "share"), AppFolder);
    }

    private static string MacSupport(HostEnvironment env) => Path.Combine(env.HomeFolder, "Library", "Application Support", AppFolder);
}
