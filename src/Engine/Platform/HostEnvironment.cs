using System;
using System.Globalization;
using System.IO;

namespace Engine.Platform;

/// <summary>
/// What the engine reads about the machine: the operating system, environment variables, the home folder and the user's
/// locale. <see cref="System"/> is the real machine; tests build their own to pin each fact.
/// </summary>
public sealed record HostEnvironment(
    RuntimePlatform Platform,
    Func<string, string?> GetVariable,
    string HomeFolder,
    CultureInfo Culture)
{
    /// <summary>The machine this process runs on.</summary>
    public static HostEnvironment System { get; } = new(
        DetectPlatform(),
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        CultureInfo.CurrentUICulture);

    public bool IsWindows => Platform == RuntimePlatform.WindowsPlayer;

    public bool IsMac => Platform == RuntimePlatform.OSXPlayer;

    public static RuntimePlatform DetectPlatform()
    {
        if (OperatingSystem.IsBrowser()) return RuntimePlatform.WebGLPlayer;
        if (OperatingSystem.IsAndroid()) return RuntimePlatform.Android;
        if (OperatingSystem.IsWindows()) return RuntimePlatform.WindowsPlayer;
        if (OperatingSystem.IsMacOS()) return RuntimePlatform.OSXPlayer;
        return RuntimePlatform.LinuxPlayer;
    }

    /// <summary>A variable's value, or null when it is unset or blank (an empty XDG variable means "use the default").</summary>
    public string? Variable(string name)
    {
        var value = GetVariable(name);
        return string.IsNullOrWhiteSpace(value) ? null : value;
    }

    /// <summary>An absolute folder named by a variable, or null (relative XDG paths are to be ignored).</summary>
    internal string? AbsoluteVariable(string name)
    {
        var value = Variable(name);
        return value is not null && Path.IsPathRooted(value) ? value : null;
    }
}
