using System;
using System.Collections.Generic;
using System.Text.Json;

namespace Engine.Preferences;

public sealed partial class PreferenceStore
{
    private const string CutOff = "the file ends in the middle of the settings";

    private static readonly JsonReaderOptions ReaderOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private enum ValueKind { Int, Float, String }

    /// <summary>
    /// Reads the document token by token into <paramref name="into"/>; entries that do not read are named in <paramref name="dropped"/>.
    /// Returns null when the document is whole, else why reading stopped: every entry completed before that point is kept.
    /// </summary>
    /// <remarks>
    /// The reader is told more data may follow, so a number at the very end of a cut-off file ("frameCap": 1 of what was 144)
    /// is never taken as complete: only values closed by a delimiter count.
    /// </remarks>
    private static string? Parse(ReadOnlySpan<byte> bytes, Dictionary<string, object> into, List<string> dropped)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(bom)) bytes = bytes[bom.Length..];
        var json = new Utf8JsonReader(bytes, isFinalBlock: false, new JsonReaderState(ReaderOptions));
        try
        {
            if (!json.Read()) return bytes.Trim(" \t\r\n"u8).IsEmpty ? "it is empty" : CutOff;
            if (json.TokenType != JsonTokenType.StartObject) return "the top level is not an object";
            while (true)
            {
                if (!json.Read()) return CutOff;
                if (json.TokenType == JsonTokenType.EndObject) break;
                string section = json.GetString()!;
                if (!json.Read()) return CutOff;
                bool complete = section switch
                {
                    "version" => ReadVersion(ref json, dropped),
                    "ints" => ReadSection(ref json, section, ValueKind.Int, into, dropped),
                    "floats" => ReadSection(ref json, section, ValueKind.Float, into, dropped),
                    "strings" => ReadSection(ref json, section, ValueKind.String, into, dropped),
                    _ => Skip(ref json, $"unknown section '{section}'", dropped),
                };
                if (!complete) return CutOff;
            }
            // Only blanks and comments may follow the settings.
            var rest = new Utf8JsonReader(bytes[(int)json.BytesConsumed..], isFinalBlock: true, json.CurrentState);
            if (rest.Read()) return "something follows the settings";
            return null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    private static bool ReadVersion(ref Utf8JsonReader json, List<string> dropped)
    {
        if (json.TokenType == JsonTokenType.Number && json.TryGetInt32(out int version) && version == 1) return true;
        return Skip(ref json, "format version is not 1; what could be read was", dropped);
    }

    // False when the file ends inside the section.
    private static bool ReadSection(ref Utf8JsonReader json, string section, ValueKind kind, Dictionary<string, object> into, List<string> dropped)
    {
        if (json.TokenType != JsonTokenType.StartObject) return Skip(ref json, $"'{section}' is not an object", dropped);
        while (true)
        {
            if (!json.Read()) return false;
            if (json.TokenType == JsonTokenType.EndObject) return true;
            string key = json.GetString()!;
            if (!json.Read()) return false;
            if (key.Length > 0 && TryValue(ref json, kind, out object value)) into[key] = value;
            else if (!Skip(ref json, $"'{key}' is not {Describe(kind)}", dropped)) return false;
        }
    }

    private static bool TryValue(ref Utf8JsonReader json, ValueKind kind, out object value)
    {
        value = 0;
        switch (kind)
        {
            case ValueKind.Int when json.TokenType == JsonTokenType.Number && json.TryGetInt32(out int i):
                value = i;
                return true;
            case ValueKind.Float when json.TokenType == JsonTokenType.Number && json.TryGetSingle(out float f) && float.IsFinite(f):
                value = f;
                return true;
            case ValueKind.String when json.TokenType == JsonTokenType.String:
                value = json.GetString()!;
                return true;
            default:
                return false;
        }
    }

    private static string Describe(ValueKind kind) => kind switch
    {
        ValueKind.Int => "a 32-bit integer",
        ValueKind.Float => "a number",
        _ => "a string",
    };

    // Names the entry as dropped and steps over its value; false when the value runs past the end of the file.
    private static bool Skip(ref Utf8JsonReader json, string why, List<string> dropped)
    {
        if (!json.TrySkip()) return false;
        dropped.Add(why);
        return true;
    }
}
