using System;
using System.IO;

namespace Engine.Desktop;

/// <summary>Where the desktop build keeps its log and saves screenshots, per platform.</summary>
public static class DesktopPaths
{
    public const string AppFolder = "house-escape";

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

    /// <summary>$XDG_DATA_HOME/house-escape/log.txt on Linux, the local application data folder on Windows, Application Support on macOS.</summary>
    public static string LogFile()
    {
        string root;
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            root = !string.IsNullOrWhiteSpace(xdg) ? xdg : Path.Combine(Home(), ".local", "share");
        }
        else if (OperatingSystem.IsMacOS()) root = Path.Combine(Home(), "Library", "Application Support");
        else root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(root, AppFolder, "log.txt");
    }

    /// <summary>A new screenshot file name in the pictures folder, stamped with the local time.</summary>
    public static string NewScreenshotPath(DateTime now)
    {
        var folder = PicturesFolder();
        var name = $"hush-house-{now:yyyyMMdd-HHmmss}";
        var path = Path.Combine(folder, name + ".png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(folder, $"{name}-{i}.png");
        return path;
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
