using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;

namespace Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogLine(LogLevel Level, string Message);

/// <summary>
/// The debug log of a world: kept in memory (tests read <see cref="Lines"/>), and written to standard error
/// and a log file when the host enables them.
/// </summary>
public sealed class Log : IDisposable
{
    private const int Kept = 4000;
    private readonly List<LogLine> lines = new();
    private TextWriter? file;

    public IReadOnlyList<LogLine> Lines => lines;

    public bool WriteToStandardError { get; set; }

    /// <summary>
    /// Whether <see cref="Developer"/> lines reach standard error and the file; off, they are only kept in memory,
    /// so a player's terminal never shows them.
    /// </summary>
    public bool ShowDeveloperLines { get; set; }

    /// <summary>
    /// Writes every line to this file from now on, starting it afresh; the file a previous run left (perhaps the log
    /// of a crash) is kept beside it as <c>NAME.prev.EXT</c>. A file that cannot be opened is reported on standard
    /// error only.
    /// </summary>
    public void OpenFile(string path)
    {
        CloseFile();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path)) File.Move(path, PreviousPath(path), overwrite: true);
            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file '{path}' could not be opened: {e.Message}");
        }
    }

    /// <summary>Where <see cref="OpenFile"/> keeps the previous run's log: log.txt becomes log.prev.txt.</summary>
    public static string PreviousPath(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".prev" + Path.GetExtension(path));

    public void CloseFile()
    {
        file?.Dispose();
        file = null;
    }

    /// <summary>Closes the file; the lines kept in memory stay readable.</summary>
    public void Dispose() => CloseFile();

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A line for whoever develops the game: kept, but written out only with <see cref="ShowDeveloperLines"/>.</summary>
    public void Developer(string message) => Write(LogLevel.Info, message, ShowDeveloperLines);

    public void Exception(Exception e, EngineObject? context = null) =>
        Write(LogLevel.Error, context is null ? e.ToString() : $"{e} (in '{context.Name}')");

    public bool Contains(string fragment)
    {
        foreach (var l in lines)
            if (l.Message.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Clear() => lines.Clear();

    private void Write(LogLevel level, string message, bool writeOut = true)
    {
        if (lines.Count >= Kept) lines.RemoveRange(0, Kept / 4);
        lines.Add(new LogLine(level, message));
        if (!writeOut) return;
        string text = level == LogLevel.Info ? message : $"{level}: {message}";
        if (WriteToStandardError) Console.Error.WriteLine(text);
        file?.WriteLine($"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {text}");
    }
}

/// <summary>The debug log of the current world.</summary>
public static class Debug
{
    public static void Log(object? message) => Current?.Info(message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => Current?.Warning(message?.ToString() ?? "Null");
    public static void LogError(object? message) => Current?.Error(message?.ToString() ?? "Null");
    public static void LogException(Exception e) => Current?.Exception(e);
    /// <summary>A developer's line: see <see cref="Engine.Log.Developer"/>.</summary>
    public static void LogDeveloper(object? message) => Current?.Developer(message?.ToString() ?? "Null");

    private static Engine.Log? Current => World.HasCurrent ? World.Current.Log : null;
}
