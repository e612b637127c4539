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

    /// <summary>A new screenshot file name in the pictures folder, named after <paramref name="title"/> and stamped with the local time.</summary>
    public static string NewScreenshotPath(string title, DateTime now) => NewScreenshotPath(PicturesFolder(), title, now);

    /// <summary>
    /// A new screenshot file name in <paramref name="folder"/>, never an existing file's: the program's
    /// <paramref name="title"/> in lower case with dashes for spaces ("my-game" for "My Game"), then the local time.
    /// </summary>
    public static string NewScreenshotPath(string folder, string title, DateTime now)
    {
        var name = FileStem(title) + "-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, name + ".png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(folder, $"{name}-{i}.png");
        return path;
    }

    private static string FileStem(string title)
    {
        var stem = new System.Text.StringBuilder(title.Length);
        foreach (char c in title.Trim().ToLowerInvariant())
        {
            if (char.IsLetterOrDigit(c)) stem.Append(c);
            else if (stem.Length > 0 && stem[^1] != '-') stem.Append('-');
        }
        while (stem.Length > 0 && stem[^1] == '-') stem.Length--;
        return stem.Length > 0 ? stem.ToString() : "screenshot";
    }

        private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
