using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;
using Engine.Platform;

namespace Engine.Preferences;

public sealed partial class PreferenceStore
{
    // A preferences file is a few hundred bytes; anything far larger is not ours.
    private const long MaxFileBytes = 1 << 20;

    /// <summary>
    /// Writes the preferences if anything changed since the last save (or the file is missing). False, with a log line, when the
    /// folder or file cannot be written, or when the file on disk could not be read (it holds settings we never saw, so it is
    /// never replaced); the values stay in memory and a later save tries again.
    /// </summary>
    public bool Save()
    {
        lock (gate)
        {
            EnsureLoaded();
            if (!dirty && File.Exists(FilePath)) return true;
            if (unreadable && File.Exists(FilePath))
            {
                log($"Preferences could not be saved to '{FilePath}': the file there could not be read, so it is left as it is");
                return false;
            }
            string temp = TempPath(Environment.ProcessId);
            try
            {
                Directory.CreateDirectory(Folder);
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(Serialize());
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temp, FilePath, overwrite: true);
                dirty = false;
                unreadable = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"Preferences could not be saved to '{FilePath}': {e.Message}");
                TryDelete(temp);
                return false;
            }
        }
    }

    private string TempPath(int processId) => FilePath + $".{processId}.tmp";

    private void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        unreadable = false;
        values.Clear();
        RemoveStaleTempFiles();
        byte[] bytes;
        try
        {
            var info = new FileInfo(FilePath);
            if (!info.Exists) return;
            if (info.Length > MaxFileBytes) { SetAside($"is unreadable (it is {info.Length} bytes long)", "using defaults"); return; }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable now (locked, no permission) is not corrupt: keep the file and play on with defaults.
            unreadable = true;
            log($"Preferences file '{FilePath}' could not be read ({e.Message}); using defaults");
            return;
        }
        var dropped = new List<string>();
        string? stopped = Parse(bytes, values, dropped);
        if (stopped is null)
        {
            if (dropped.Count > 0) KeepBadCopy(string.Join("; ", dropped));
            return;
        }
        if (values.Count == 0)
        {
            SetAside($"is unreadable ({stopped})", "using defaults");
            return;
        }
        // What was complete before the damage is kept and written back clean at the next save.
        dirty = true;
        string lost = dropped.Count > 0 ? $", and dropped {string.Join("; ", dropped)}" : "";
        SetAside($"is damaged ({stopped}{lost})", $"the {values.Count} settings read before it are kept, the rest are defaults");
    }

    // The bad file is renamed, never deleted, so a player's settings can be recovered by hand.
    private void SetAside(string problem, string outcome)
    {
        string bad = FreeBadPath();
        try
        {
            File.Move(FilePath, bad);
            log($"Preferences file '{FilePath}' {problem}; {outcome}, the file is kept as '{Path.GetFileName(bad)}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Preferences file '{FilePath}' {problem} and could not be set aside ({e.Message}); {outcome}");
        }
    }

    // Part of the file made sense: play on with it, write it back clean at the next save, and keep the original beside.
    private void KeepBadCopy(string reason)
    {
        dirty = true;
        string bad = FreeBadPath();
        try
        {
            File.Copy(FilePath, bad);
            log($"Preferences file '{FilePath}' has entries that were dropped ({reason}); the other settings are kept, the file as it was is kept as '{Path.GetFileName(bad)}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Preferences file '{FilePath}' has entries that were dropped ({reason}); the other settings are kept, the file could not be copied aside ({e.Message})");
        }
    }

    private string FreeBadPath()
    {
        string bad = FilePath + ".bad";
        for (int n = 1; File.Exists(bad); n++) bad = FilePath + $".{n}.bad";
        return bad;
    }

    // A save killed between writing and renaming leaves its temporary file; one whose process is gone is of no use to anyone.
    private void RemoveStaleTempFiles()
    {
        string[] temps;
        try
        {
            if (!Directory.Exists(Folder)) return;
            temps = Directory.GetFiles(Folder, FileName + ".*.tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        string prefix = FileName + ".";
        foreach (var temp in temps)
        {
            string name = Path.GetFileName(temp);
            string pid = name.Substring(prefix.Length, name.Length - prefix.Length - ".tmp".Length);
            if (!int.TryParse(pid, NumberStyles.None, CultureInfo.InvariantCulture, out int id) || ProcessIds.IsRunning(id)) continue;
            TryDelete(temp);
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", 1);
            WriteSection<int>(json, "ints", (w, v) => w.WriteNumberValue(v));
            WriteSection<float>(json, "floats", (w, v) => w.WriteNumberValue(v));
            WriteSection<string>(json, "strings", (w, v) => w.WriteStringValue(v));
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void WriteSection<T>(Utf8JsonWriter json, string name, Action<Utf8JsonWriter, T> write)
    {
        var keys = new List<string>();
        foreach (var (k, v) in values)
            if (v is T) keys.Add(k);
        keys.Sort(StringComparer.Ordinal);
        json.WriteStartObject(name);
        foreach (var k in keys)
        {
            json.WritePropertyName(k);
            write(json, (T)values[k]);
        }
        json.WriteEndObject();
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

}
