/*
 * Checks where a developer line goes, with the setting off and on, beside an ordinary line that is
 * always expected on the terminal. Standard error is swapped for a StringWriter while the log
 * writes, and the file is read once closed.
 */
using System;
using System.IO;
using Engine;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>
/// Console.Error belongs to the whole process. xUnit runs the tests of one collection one after
/// another, so they cannot swap it under each other.
/// </summary>
[Collection("Console")]
public sealed class LogTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Developer_lines_are_kept_but_reach_the_terminal_and_the_file_only_with_the_developer_setting(bool shown)
    {
        string path = Path.Combine(Path.GetTempPath(), $"log-test-{Guid.NewGuid():N}.txt");
        var log = new Log { WriteToStandardError = true, ShowDeveloperLines = shown };
        var saved = Console.Error;
        var terminal = new StringWriter();
        Console.SetError(terminal);
        try
        {
            log.OpenFile(path);
            log.Developer("Precisa debugar!");
            log.Info("Scene loaded");
            log.CloseFile();
        }
        finally
        {
            Console.SetError(saved);
        }
        string file = File.ReadAllText(path);
        File.Delete(path);

        // The log itself keeps the line under both settings.
        Assert.True(log.Contains("Precisa debugar!"));
        Assert.Equal(shown, terminal.ToString().Contains("Precisa debugar!"));
        Assert.Equal(shown, file.Contains("Precisa debugar!"));
        Assert.Contains("Scene loaded", terminal.ToString());
    }
}
