using System;
using Engine;
using Engine.Preferences;

namespace Game.Controls;

/// <summary>
/// The key each <see cref="PlayerAction"/> is bound to, process-wide and saved with the other preferences. Keys are
/// physical positions (a US keyboard's names), so a binding stays at its place on any layout. Read once on first use;
/// a saved binding that is unknown, not bindable or shared with another falls back to its default on its own.
/// </summary>
public static class KeyBindings
{
    public static readonly int ActionCount = Enum.GetValues<PlayerAction>().Length;

    private static readonly KeyCode[] Defaults =
    {
        KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D, KeyCode.LeftShift, KeyCode.C, KeyCode.Space, KeyCode.E, KeyCode.G, KeyCode.M, KeyCode.H,
    };

    private static readonly KeyCode[] keys = (KeyCode[])Defaults.Clone();
    private static bool loaded;

    /// <summary>Goes up by one at every change, so labels that show a key know to read it again.</summary>
    public static int Version { get; private set; }

    public static KeyCode Key(PlayerAction action)
    {
        Load();
        return keys[(int)action];
    }

    public static KeyCode Default(PlayerAction action) => Defaults[(int)action];

    /// <summary>
    /// Escape (the way out of every menu and of the capture), Enter (the menus' key), F12 (the screenshot) and the mouse
    /// buttons are not offered.
    /// </summary>
    public static bool CanBind(KeyCode key) =>
        key is > KeyCode.None and < KeyCode.Mouse0 && key is not (KeyCode.Escape or KeyCode.F12 or KeyCode.Return or KeyCode.KeypadEnter);

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/>; an action that had it takes the old key, so none is lost.</summary>
    /// <returns>The action that swapped keys with it, if any.</returns>
    public static PlayerAction? Rebind(PlayerAction action, KeyCode key)
    {
        Load();
        if (!CanBind(key)) throw new ArgumentException($"{key} cannot be bound", nameof(key));
        var old = keys[(int)action];
        if (old == key) return null;
        PlayerAction? swapped = null;
        int other = Array.IndexOf(keys, key);
        if (other >= 0)
        {
            keys[other] = old;
            swapped = (PlayerAction)other;
        }
        keys[(int)action] = key;
        Changed();
        return swapped;
    }

    public static bool IsBound(KeyCode key)
    {
        Load();
        return Array.IndexOf(keys, key) >= 0;
    }

    /// <summary>Whether any of <paramref name="keys"/> is bound to an action other than the four moves.</summary>
    public static bool BoundBeyondMoves(params KeyCode[] keys)
    {
        Load();
        for (int i = (int)PlayerAction.MoveRight + 1; i < ActionCount; i++)
            if (Array.IndexOf(keys, KeyBindings.keys[i]) >= 0) return true;
        return false;
    }

    public static void ResetToDefaults()
    {
        Load();
        Defaults.CopyTo(keys, 0);
        Changed();
    }

    /// <summary>Writes the bindings with the other preferences (by key name, the same on any machine).</summary>
    public static void Save()
    {
        Load();
        for (int i = 0; i < ActionCount; i++) PlayerPrefs.SetString(PreferenceKey((PlayerAction)i), keys[i].ToString());
        PlayerPrefs.Save();
    }

    /// <summary>Forgets what was read, so the next use reads the preference store again (tests, a store moved elsewhere).</summary>
    public static void Reset()
    {
        loaded = false;
        Defaults.CopyTo(keys, 0);
        Changed();
    }

    public static string PreferenceKey(PlayerAction action) => "controls." + char.ToLowerInvariant(action.ToString()[0]) + action.ToString()[1..];

    private static void Load()
    {
        if (loaded) return;
        loaded = true;
        for (int i = 0; i < ActionCount; i++) keys[i] = Read((PlayerAction)i);
        // A key saved for two actions: each of them that is not on its default goes back to it, until no key is shared.
        bool shared = true;
        while (shared)
        {
            shared = false;
            for (int i = 0; i < ActionCount; i++)
                for (int j = i + 1; j < ActionCount; j++)
                {
                    if (keys[i] != keys[j]) continue;
                    shared = true;
                    Fallback(i);
                    Fallback(j);
                }
        }
        Changed();
    }

    private static KeyCode Read(PlayerAction action)
    {
        string key = PreferenceKey(action);
        if (!PlayerPrefs.HasKey(key)) return Default(action);
        string saved = PlayerPrefs.GetString(key, "");
        // Names only: a number would parse too, and mean another key if the list of keys ever grew.
        if (saved.Length > 0 && !char.IsAsciiDigit(saved[0]) && saved[0] != '-'
            && Enum.TryParse(saved, ignoreCase: false, out KeyCode code) && Enum.IsDefined(code) && CanBind(code)) return code;
        Debug.LogWarning($"Saved {key} '{saved}' is not a key that can be bound; using the default");
        return Default(action);
    }

    private static void Fallback(int action)
    {
        if (keys[action] == Defaults[action]) return;
        Debug.LogWarning($"Saved {PreferenceKey((PlayerAction)action)} {keys[action]} is bound twice; using the default");
        keys[action] = Defaults[action];
    }

    private static void Changed() => Version++;
}
