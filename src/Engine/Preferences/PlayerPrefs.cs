using System;
using System.Diagnostics.CodeAnalysis;
using Engine.Platform;

namespace Engine.Preferences;

/// <summary>
/// The game's saved settings, process-wide: integer (and float and string) values by key in
/// <c>prefs.json</c> of the per-user config folder. Read on first use, written by <see cref="Save"/>, on
/// <see cref="Application.Quit"/> and at process exit. Missing keys give the caller's default.
/// </summary>
public static class PlayerPrefs
{
    private static readonly object gate = new();
    private static PreferenceStore? store;
    private static bool hooked;

    /// <summary>The store in use; created in the user's config folder on first use.</summary>
    public static PreferenceStore Store
    {
        get
        {
            lock (gate)
            {
                if (store is null) UseFolder(UserFolders.Config(Application.Environment));
                return store;
            }
        }
    }

    /// <summary>Keeps the preferences in <paramref name="folder"/> from now on (tests, portable installs). Unsaved changes of the previous store are saved first.</summary>
    [MemberNotNull(nameof(store))]
    public static void UseFolder(string folder)
    {
        lock (gate)
        {
            if (store is not null && store.HasUnsavedChanges) store.Save();
            store = new PreferenceStore(folder, Application.LogLine);
            if (hooked) return;
            hooked = true;
            Application.Quitting += SaveQuietly;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => SaveQuietly();
        }
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the changes to disk now; false (with a log line) when the file cannot be written.</summary>
    public static bool Save() => Store.Save();

    private static void SaveQuietly()
    {
        PreferenceStore? s;
        lock (gate) s = store;
        if (s is not null && s.HasUnsavedChanges) s.Save();
    }
}
