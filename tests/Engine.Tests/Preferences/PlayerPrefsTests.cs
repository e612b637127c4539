/*
 * Checks that quitting writes preferences that were set but not saved. PlayerPrefs and Application
 * hold static state, so the test uses its own temporary folder and resets the quit request at the
 * end.
 */
using System;
using System.IO;
using Engine.Platform;
using Engine.Preferences;
using Xunit;

namespace Engine.Tests.Preferences;

public sealed class PlayerPrefsTests
{
    [Fact]
    public void Quit_SavesUnsavedPreferences()
    {
        var folder = Path.Combine(Path.GetTempPath(), "playerprefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            PlayerPrefs.UseFolder(folder);
            PlayerPrefs.SetInt("graphics", 0);
            Assert.False(File.Exists(Path.Combine(folder, PreferenceStore.FileName)));
            Application.Quit();
            Assert.True(Application.QuitRequested);
            // The default is 1, so a 0 can come only from the file.
            Assert.Equal(0, new PreferenceStore(folder, _ => { }).GetInt("graphics", 1));
        }
        finally
        {
            Application.ResetQuitRequest();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
