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
            if (info.Length > MaxFileBytes) { SetAside($"it is {info.Length} bytes long"); return; }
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
        try
        {
            Parse(bytes, values, dropped);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            values.Clear();
            SetAside(e.Message);
            return;
        }
        if (dropped.Count > 0) KeepBadCopy(string.Join("; ", dropped));
    }

    // The bad file is renamed, never deleted, so a player's settings can be recovered by hand.
    private void SetAside(string reason)
    {
        string bad = FreeBadPath();
        try
        {
            File.Move(FilePath, bad);
            log($"Preferences file '{FilePath}' is unreadable ({reason}); using defaults, the file is kept as '{Path.GetFileName(bad)}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Preferences file '{FilePath}' is unreadable ({reason}) and could not be set aside ({e.Message}); using defaults");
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

    // Only a file that is not a JSON object at all is set aside whole; any entry that does not read is dropped and named.
    private static void Parse(byte[] bytes, Dictionary<string, object> into, List<string> dropped)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        var text = bytes.AsMemory();
        if (text.Span.StartsWith(bom)) text = text[bom.Length..];
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case "version":
                    if (section.Value.ValueKind != JsonValueKind.Number || !section.Value.TryGetInt32(out int version) || version != 1)
                        dropped.Add($"format version {section.Value.GetRawText()} is not 1; what could be read was");
                    break;
                case "ints":
                    ReadSection(section, into, dropped, "a 32-bit integer", (JsonElement v, out object value) =>
                    {
                        bool ok = v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i);
                        value = ok ? v.GetInt32() : 0;
                        return ok;
                    });
                    break;
                case "floats":
                    ReadSection(section, into, dropped, "a number", (JsonElement v, out object value) =>
                    {
                        bool ok = v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f);
                        value = ok ? v.GetSingle() : 0f;
                        return ok;
                    });
                    break;
                case "strings":
                    ReadSection(section, into, dropped, "a string", (JsonElement v, out object value) =>
                    {
                        bool ok = v.ValueKind == JsonValueKind.String;
                        value = ok ? v.GetString()! : "";
                        return ok;
                    });
                    break;
                default:
                    dropped.Add($"unknown section '{section.Name}'");
                    break;
            }
        }
    }

    private delegate bool ReadValue(JsonElement element, out object value);

    private static void ReadSection(JsonProperty section, Dictionary<string, object> into, List<string> dropped, string kind, ReadValue read)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            dropped.Add($"'{section.Name}' is not an object");
            return;
        }
        foreach (var p in section.Value.EnumerateObject())
        {
            if (p.Name.Length > 0 && read(p.Value, out object value)) into[p.Name] = value;
            else dropped.Add($"'{p.Name}' is not {kind}");
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

}
