/*
 * Tests where a screenshot is written, from the command line option to the finished file name. A
 * path to an existing folder gets a generated name inside it, while another path is kept
 * unchanged. Generated names join a cleaned title and a timestamp, and a last test pins the user
 * folder name stored in the game's assembly metadata.
 */
using System;
using System.IO;
using System.Reflection;
using Engine.Desktop;
using Game.Desktop;
using Xunit;

namespace Desktop.Tests;

public sealed class ScreenshotOptionTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "shot-tests-" + Guid.NewGuid().ToString("N"));

    public ScreenshotOptionTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFolderGiven_GetsANamedPictureInside_NotAHiddenOne(bool trailingSeparator)
    {
        // With a trailing separator the given path has an empty file name, so appending only an
        // extension would produce a file called ".png".
        string given = trailingSeparator ? folder + Path.DirectorySeparatorChar : folder;
        var options = LaunchOptions.Parse(["--screenshot", given], out string? error);
        Assert.Null(error);
        string shot = options!.Screenshot!;
        // Full paths on both sides keep a doubled or trailing separator from failing the
        // comparison.
        Assert.Equal(Path.GetFullPath(folder), Path.GetDirectoryName(Path.GetFullPath(shot)));
        Assert.StartsWith("hush-house-", Path.GetFileName(shot));
        Assert.EndsWith(".png", shot);
    }

    /// <summary>
    /// Neither name exists in the new folder, so even "shot", which has no extension, counts as a
    /// file and gains none.
    /// </summary>
    [Theory]
    [InlineData("shot.png", "shot.png")]
    [InlineData("shot", "shot")]
    public void AFileGiven_IsKeptAsGiven(string name, string expected)
    {
        var options = LaunchOptions.Parse(["--screenshot", Path.Combine(folder, name)], out string? error);
        Assert.Null(error);
        Assert.Equal(Path.Combine(folder, expected), options!.Screenshot);
    }

    /// <summary>
    /// Letters become lower case and each run of other characters becomes one hyphen, with none at
    /// the start: "  ../Odd: Name!  " gives "odd-name". A title with nothing usable, such as "***",
    /// falls back to "screenshot".
    /// </summary>
    [Theory]
    [InlineData("Hush House", "hush-house-")]
    [InlineData("  ../Odd: Name!  ", "odd-name-")]
    [InlineData("***", "screenshot-")]
    public void ScreenshotNames_ComeFromTheTitle_AsASafeFileName(string title, string start)
    {
        string shot = DesktopPaths.NewScreenshotPath(folder, title, new DateTime(2026, 12, 25, 23, 5, 0));

        Assert.Equal(Path.Combine(folder, start + "20261225-230500.png"), shot);
    }

    [Fact]
    public void TheGame_KeepsItsFilesInItsLongStandingFolders()
    {
        // Moving them would lose every player's settings and scores.
        var metadata = typeof(Game.Desktop.Program).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>();

        Assert.Contains(metadata, m => m.Key == "UserFolder" && m.Value == "house-escape");
    }
}
