using System;
using System.IO;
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
        string given = trailingSeparator ? folder + Path.DirectorySeparatorChar : folder;
        var options = LaunchOptions.Parse(["--screenshot", given], out string? error);
        Assert.Null(error);
        string shot = options!.Screenshot!;
        Assert.Equal(Path.GetFullPath(folder), Path.GetDirectoryName(Path.GetFullPath(shot)));
        Assert.StartsWith("hush-house-", Path.GetFileName(shot));
        Assert.EndsWith(".png", shot);
    }

    [Theory]
    [InlineData("shot.png", "shot.png")]
    [InlineData("shot", "shot")]
    public void AFileGiven_IsKeptAsGiven(string name, string expected)
    {
        var options = LaunchOptions.Parse(["--screenshot", Path.Combine(folder, name)], out string? error);
        Assert.Null(error);
        Assert.Equal(Path.Combine(folder, expected), options!.Screenshot);
    }
}
