/*
 * Tests how RawCaptureFolder names a folder after a process id and clears out those whose process
 * has gone. Four folders are made under a private temporary root, RemoveStale runs once over that
 * root, and only the one with the id of a process that is not running may vanish.
 */
using System;
using System.IO;
using Engine.Desktop;
using Xunit;

namespace Desktop.Tests;

public sealed class RawCaptureFolderTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "raw-tests-" + Guid.NewGuid().ToString("N"));

    public RawCaptureFolderTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void TheFoldersOfGamesThatAreGone_AreRemovedOnStart_ThoseOfRunningOnesAndOthersStay()
    {
        string Make(string name)
        {
            string path = Path.Combine(root, name);
            Directory.CreateDirectory(path);
            // A file inside makes the folder non-empty, so a plain non-recursive delete would
            // fail.
            File.WriteAllText(Path.Combine(path, "screenshot000.png"), "x");
            return path;
        }
        // The number still fits an int but lies far above the ids systems normally hand out, so no
        // running process should have it.
        string gone = Make(RawCaptureFolder.Prefix + "2147483000");
        string mine = Make(RawCaptureFolder.Prefix + Environment.ProcessId);
        // Has the prefix but no number after it, so it cannot be tied to a process and must stay.
        string other = Make(RawCaptureFolder.Prefix + "notes");
        string stranger = Make("another-app-2147483001");

        RawCaptureFolder.RemoveStale(root);

        Assert.False(Directory.Exists(gone));
        Assert.True(Directory.Exists(mine));
        Assert.True(Directory.Exists(other));
        Assert.True(Directory.Exists(stranger));
        Assert.Equal(Path.Combine(root, RawCaptureFolder.Prefix + Environment.ProcessId), RawCaptureFolder.For(root, Environment.ProcessId));
    }
}
