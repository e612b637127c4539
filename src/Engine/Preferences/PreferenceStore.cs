using System;
using System.Collections.Generic;
using System.Globalization;

namespace Engine.Preferences;

/// <summary>
/// Typed key-value preferences kept in one JSON file in <see cref="Folder"/>. The file is read on first use: a missing file
/// means defaults; a file that is not JSON means defaults, one log line, and the file kept beside as ".bad"; a file cut off
/// or damaged part way keeps every entry completed before the damage (the rest default, one log line, the file kept as
/// ".bad", a clean one written at the next save); entries that do not read are dropped with one log line (the rest kept, a
/// copy of the file kept as ".bad"); a file that cannot be read at all (locked, no permission) is never overwritten. <see cref="Save"/>
/// writes atomically (a temporary file renamed over the old one), so a crash mid-write never leaves a half file.
/// A key holds one value of one type; setting it with another type replaces it.
/// </summary>
public sealed partial class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Action<string> log;
    private readonly object gate = new();
    private bool loaded;
    private bool dirty;
    private bool unreadable;

    /// <param name="log">Receives the one line about an unreadable or unwritable file.</param>
    public PreferenceStore(string folder, Action<string> log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = folder;
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public string Folder { get; }

    public string FilePath => System.IO.Path.Combine(Folder, FileName);

    /// <summary>True when there are changes that <see cref="Save"/> has not yet written.</summary>
    public bool HasUnsavedChanges { get { lock (gate) return dirty; } }

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentException($"Preference '{key}' must be a finite number, not {value.ToString(CultureInfo.InvariantCulture)}", nameof(value));
        Set(key, value);
    }

    public void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            return values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            if (values.Remove(key)) dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            EnsureLoaded();
            if (values.Count > 0) dirty = true;
            values.Clear();
        }
    }

    /// <summary>Forgets unsaved changes and reads the file again on next use.</summary>
    public void Reload()
    {
        lock (gate)
        {
            values.Clear();
            loaded = false;
            dirty = false;
        }
    }

    private T Get<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            return values.TryGetValue(key, out var v) && v is T t ? t : defaultValue;
        }
    }

    private void Set(string key, object value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (gate)
        {
            EnsureLoaded();
            if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
            values[key] = value;
            dirty = true;
        }
    }
}
