using System.IO;

namespace Engine.Platform;

/// <summary>Where the program keeps its per-user files on each desktop system, in a folder named <see cref="Application.FolderName"/> unless told another.</summary>
public static class UserFolders
{
    /// <summary>
    /// Preferences: <c>$XDG_CONFIG_HOME/NAME</c> (default <c>~/.config/NAME</c>) on Linux,
    /// <c>%APPDATA%\NAME</c> on Windows, <c>~/Library/Application Support/NAME</c> on macOS.
    /// </summary>
    public static string Config(HostEnvironment env, string? folder = null)
    {
        folder ??= Application.FolderName;
        if (env.IsWindows) return Path.Combine(env.Variable("APPDATA") ?? Path.Combine(env.HomeFolder, "AppData", "Roaming"), folder);
        if (env.IsMac) return MacSupport(env, folder);
        return Path.Combine(env.AbsoluteVariable("XDG_CONFIG_HOME") ?? Path.Combine(env.HomeFolder, ".config"), folder);
    }

    /// <summary>
    /// Data and the log: <c>$XDG_DATA_HOME/NAME</c> (default <c>~/.local/share/NAME</c>) on Linux,
    /// <c>%LOCALAPPDATA%\NAME</c> on Windows, <c>~/Library/Application Support/NAME</c> on macOS.
    /// </summary>
    public static string Data(HostEnvironment env, string? folder = null)
    {
        folder ??= Application.FolderName;
        if (env.IsWindows) return Path.Combine(env.Variable("LOCALAPPDATA") ?? Path.Combine(env.HomeFolder, "AppData", "Local"), folder);
        if (env.IsMac) return MacSupport(env, folder);
        return Path.Combine(env.AbsoluteVariable("XDG_DATA_HOME") ?? Path.Combine(env.HomeFolder, ".local", "share"), folder);
    }

    private static string MacSupport(HostEnvironment env, string folder) => Path.Combine(env.HomeFolder, "Library", "Application Support", folder);
}
