using System;
using System.Globalization;
using System.IO;
using Engine.Platform;

namespace Engine.Desktop;

/// <summary>Where the desktop build keeps its log and saves screenshots, per platform.</summary>
public static class DesktopPaths
{
    /// <summary>$XDG_PICTURES_DIR or ~/Pictures on Linux, the Pictures folder elsewhere.</summary>
    public static string PicturesFolder()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
            if (!string.IsNullOrWhiteSpace(xdg)) return xdg;
            return Path.Combine(Home(), "Pictures");
        }
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return string.IsNullOrEmpty(pictures) ? Path.Combine(Home(), "Pictures") : pictures;
    }

    /// <summary>log.txt in the per-user data folder (<see cref="UserFolders.Data"/>: a relative XDG_DATA_HOME is ignored).</summary>
    public static string LogFile() => Path.Combine(UserFolders.Data(HostEnvironment.System), "log.txt");

    /// <summary>A new screenshot file name in the pictures folder, stamped with the local time.</summary>
    public static string NewScreenshotPath(DateTime now) => NewScreenshotPath(PicturesFolder(), now);

    /// <summary>A new screenshot file name in <paramref name="folder"/>, stamped with the local time, never an existing file's.</summary>
    public static string NewScreenshotPath(string folder, DateTime now)
    {
        var name = "hush-house-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, name + ".png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(folder, $"{name}-{i}.png");
        return path;
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
