using System;
using System.Collections.Generic;
using System.IO;

using System.Text.Json;

namespace Engine.Preferences;

public sealed partial class PreferenceStore
{
    // A preferences file is a few hundred bytes; anything far larger is not ours.
    private const long MaxFileBytes = 1 << 20;

    /// <summary>
    /// Writes the preferences if anything changed since the last save (or the file is missing). False, with a log line, when the
    /// folder or file cannot be written; the values stay in memory and a later save tries again.
    /// </summary>
    public bool Save()
    {
        lock (gate)
        {
            EnsureLoaded();
            if (!dirty && File.Exists(FilePath)) return true;
            string temp = FilePath + $".{Environment.ProcessId}.tmp";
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

    private void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        values.Clear();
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
            log($"Preferences file '{FilePath}' could not be read ({e.Message}); using defaults");
            return;
        }
        try
        {
            Parse(bytes, values);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException)
        {
            values.Clear();
            SetAside(e.Message);
        }
    }

    // The bad file is renamed, never deleted, so a player's settings can be recovered by hand.
    private void SetAside(string reason)
    {
        string bad = FilePath + ".bad";
        for (int n = 1; File.Exists(bad); n++) bad = FilePath + $".{n}.bad";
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

    private static void Parse(byte[] bytes, Dictionary<string, object> into)
    {
        using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case "version":
                    if (section.Value.ValueKind != JsonValueKind.Number || section.Value.GetInt32() != 1)
                        throw new InvalidDataException($"unknown format version {section.Value}");
                    break;
                case "ints":
                    foreach (var p in Entries(section))
                    {
                        if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int i)) throw new InvalidDataException($"'{p.Name}' is not a 32-bit integer");
                        into[p.Name] = i;
                    }
                    break;
                case "floats":
                    foreach (var p in Entries(section))
                    {
                        if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetSingle(out float f) || !float.IsFinite(f)) throw new InvalidDataException($"'{p.Name}' is not a number");
                        into[p.Name] = f;
                    }
                    break;
                case "strings":
                    foreach (var p in Entries(section))
                    {
                        if (p.Value.ValueKind != JsonValueKind.String) throw new InvalidDataException($"'{p.Name}' is not a string");
                        into[p.Name] = p.Value.GetString()!;
                    }
                    break;
                default:
                    throw new InvalidDataException($"unknown section '{section.Name}'");
            }
        }
    }

    private static JsonElement.ObjectEnumerator Entries(JsonProperty section) =>
        section.Value.ValueKind == JsonValueKind.Object ? section.Value.EnumerateObject() : throw new InvalidDataException($"'{section.Name}' is not an object");

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

}
