/*
 * Tests how the log file path follows XDG_DATA_HOME on Linux. A relative or empty value must give
 * way to .local/share under the user's home, and an absolute one must be used. The variable
 * belongs to the whole process, so the class joins a collection that does not run in parallel and
 * restores the old value afterwards.
 */
using System;
using System.IO;
using Engine.Desktop;
using Engine.Platform;
using Xunit;

namespace Desktop.Tests;

[Collection(EnvironmentCollection.Name)]
public sealed class UserFilePathTests
{
    [Theory]
    [InlineData("relative/data")]
    [InlineData("data")]
    [InlineData("")]
    public void OnLinux_ARelativeOrEmptyDataHome_IsIgnored(string xdg)
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        string? before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", Application.FolderName, "log.txt"), DesktopPaths.LogFile());
            // The second call must see the new value, so the path cannot be cached from the first.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");
            Assert.Equal(Path.Combine("/srv/data", Application.FolderName, "log.txt"), DesktopPaths.LogFile());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EnvironmentCollection
{
    public const string Name = "Process environment";
}
