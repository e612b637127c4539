using System;
using System.IO;
using Engine.Preferences;

namespace Game.Tests.Player;

/// <summary>Points the game's preferences at an empty folder of this test process, never at the user's own settings.</summary>
public static class TestPreferences
{
    public static readonly string Folder = Path.Combine(Path.GetTempPath(), $"hush-house-test-prefs-{Environment.ProcessId}");

    static TestPreferences() => AppDomain.CurrentDomain.ProcessExit += (_, _) => Delete();

    /// <summary>Starts from no saved values; whatever the last test left unsaved is dropped with the file.</summary>
    public static void Empty()
    {
        Directory.CreateDirectory(Folder);
        PlayerPrefs.UseFolder(Folder);
        foreach (var file in Directory.GetFiles(Folder)) File.Delete(file);
        // A store made after the file went reads nothing: the one above may have loaded the old file already.
        PlayerPrefs.UseFolder(Folder);
    }

    /// <summary>What another run would read from the file now (what reached the disk).</summary>
    public static PreferenceStore OnDisk() => new(Folder, _ => { });

    private static void Delete()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
