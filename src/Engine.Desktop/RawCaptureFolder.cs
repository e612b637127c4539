using System;
using System.Globalization;
using System.IO;
using Engine.Platform;

namespace Engine.Desktop;

/// <summary>
/// The private folder, one per running game in the system's temporary folder, that raylib's own F12 captures are
/// steered into. A game killed outright leaves its folder behind; the next start removes those of games that are gone.
/// </summary>
public static class RawCaptureFolder
{
    /// <summary>The program's folder name and a dash; the process id follows.</summary>
    public static string Prefix { get; } = Application.FolderName + "-";

    public static string For(string root, int processId) => Path.Combine(root, Prefix + processId.ToString(CultureInfo.InvariantCulture));

    /// <summary>Deletes the folders in <paramref name="root"/> left by games that no longer run.</summary>
    public static void RemoveStale(string root)
    {
        string[] folders;
        try { folders = Directory.GetDirectories(root, Prefix + "*"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var folder in folders)
        {
            string id = Path.GetFileName(folder).Substring(Prefix.Length);
            if (!int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out int processId) || ProcessIds.IsRunning(processId)) continue;
            Delete(folder);
        }
    }

    public static void Delete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
