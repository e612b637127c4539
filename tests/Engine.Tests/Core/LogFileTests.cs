/*
 * Checks what Log.OpenFile does with a log left by an earlier run: it becomes log.prev.txt and a
 * new log.txt begins. Each test works in its own temporary folder, which Dispose deletes, and
 * closes the log before looking at the files.
 */
using System;
using System.IO;
using Xunit;

namespace Engine.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "log-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void OpeningTheLog_KeepsThePreviousRunsLogAsLogPrev_AndStartsAFreshOne()
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "log.txt");
        File.WriteAllText(path, "the crash of last time\n");
        // An older previous log is already in place, so the rename has to replace it and not fail
        // on the taken name.
        File.WriteAllText(Path.Combine(folder, "log.prev.txt"), "the run before that\n");

        var log = new Log();
        log.OpenFile(path);
        log.Info("a new run");
        log.CloseFile();

        Assert.Equal("the crash of last time\n", File.ReadAllText(Path.Combine(folder, "log.prev.txt")));
        string fresh = File.ReadAllText(path);
        Assert.Contains("a new run", fresh);
        Assert.DoesNotContain("crash", fresh);
    }

    [Fact]
    public void TheFirstRun_HasNoPreviousLog()
    {
        // The folder does not exist yet, so OpenFile must create it.
        string path = Path.Combine(folder, "log.txt");
        var log = new Log();
        log.OpenFile(path);
        log.Info("first");
        log.CloseFile();
        // The exact list also rules out an empty log.prev.txt.
        Assert.Equal(new[] { "log.txt" }, Array.ConvertAll(Directory.GetFiles(folder), Path.GetFileName));
    }
}
