/*
 * Checks the contract of the .ci/run script: its last output line and exit status must tell how
 * the run went. The test builds a small tree in a temporary folder with the real script, a fake
 * dotnet and a fake smoke test, runs it with bash and inspects the output. Repository finds the
 * script to copy, and Dispose removes the tree.
 */
using System;
using System.Diagnostics;
using System.IO;
using Xunit;

namespace Desktop.Tests;

/// <summary>The CI script run on a copy of itself, with a stand-in test command and smoke test.</summary>
public sealed class CiRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each data row, so each run gets its own folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "ci-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData(0, 0, "Passed!  - Failed:     0, Passed:    12", "smoke: ok", 0)]
    [InlineData(1, 0, "Failed!  - Failed:     3, Passed:     9", "Failed!  - Failed:     3, Passed:     9", 1)]
    [InlineData(0, 1, "Passed!  - Failed:     0, Passed:    12", "smoke: the picture is black", 1)]
    public void TheRunEndsWithWhatItsLastCommandSaid_AndItsExitStatus(int testStatus, int smokeStatus, string testLine, string lastLine, int status)
    {
        // The run needs bash and Unix file modes, so on Windows the test returns before creating
        // anything.
        if (OperatingSystem.IsWindows()) return;
        string script = Path.Combine(Repository(), ".ci", "run");
        Directory.CreateDirectory(Path.Combine(root, ".ci"));
        Directory.CreateDirectory(Path.Combine(root, "tools"));
        Directory.CreateDirectory(Path.Combine(root, "bin"));
        File.Copy(script, Path.Combine(root, ".ci", "run"));
        // The database the leaderboard's tests may use is not wanted here.
        File.WriteAllText(Path.Combine(root, ".ci", "postgres.sh"), "pg_start() { :; }\npg_stop() { :; }\n");
        string fakeDotnet = Path.Combine(root, "bin", "dotnet");
        File.WriteAllText(fakeDotnet, $"#!/usr/bin/env bash\necho '{testLine}'\nexit {testStatus}\n");
        // Without the execute bit the shell would not run this file as a command.
        File.SetUnixFileMode(fakeDotnet, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string smokeLine = smokeStatus == 0 ? "smoke: ok" : "smoke: the picture is black";
        File.WriteAllText(Path.Combine(root, "tools", "smoke-test.sh"), $"echo '{smokeLine}'\nexit {smokeStatus}\n");

        var start = new ProcessStartInfo("bash", [Path.Combine(root, ".ci", "run")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The fake's folder comes first in PATH, so "dotnet" resolves to it before an installed
        // one, while ordinary tools are still found.
        start.Environment["PATH"] = Path.Combine(root, "bin") + ":" + Environment.GetEnvironmentVariable("PATH");
        using var run = Process.Start(start)!;
        // Error output is appended after the standard output, so anything written there would
        // count as the last line.
        string output = run.StandardOutput.ReadToEnd() + run.StandardError.ReadToEnd();
        run.WaitForExit();

        string[] lines = output.TrimEnd().Split('\n');
        Assert.Equal(lastLine, lines[^1]);
        Assert.Equal(status, run.ExitCode);
        // Failed tests must end the run before the smoke test: with test status 1 the word "smoke"
        // may not appear at all.
        Assert.Equal(testStatus == 0, output.Contains("smoke"));
    }

    private static string Repository()
    {
        // Climbs from the test binaries' folder to the nearest parent that holds .ci/run.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, ".ci", "run"))) return dir.FullName;
        throw new InvalidOperationException("The repository's .ci/run was not found above " + AppContext.BaseDirectory);
    }
}
