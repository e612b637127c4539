using System;
using Engine;
using Engine.Preferences;
using Game.Flow;

namespace Game.Settings;

/// <summary>
/// The player's comfort, sound and display choices, process-wide and saved with the other preferences. Read once on first
/// use; a saved value that is missing, damaged or out of range falls back to its default on its own, the others are kept.
/// </summary>
public static partial class PlayerSettings
{
    public const float MinFieldOfView = 50f, MaxFieldOfView = 100f, DefaultFieldOfView = 65f;
    public const float MinRenderScale = 0.5f, MaxRenderScale = 1.5f;

    /// <summary>The frame caps offered; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = { 30, 60, 120, 144, 0 };

    private static bool loaded;
    private static float sensitivity, fieldOfView, headBob, masterVolume, musicVolume, effectsVolume, renderScale;
    private static bool invertY, vSync, muteInBackground, captions;
    private static int frameCap;

    static PlayerSettings() => Defaults();

    public static float Sensitivity { get { Load(); return sensitivity; } set => sensitivity = Clamp(value, PauseMenuBuilder.MinSensitivity, PauseMenuBuilder.MaxSensitivity, sensitivity); }

    public static bool InvertY { get { Load(); return invertY; } set { Load(); invertY = value; } }

    /// <summary>The player camera's vertical field of view in degrees, before the run kick.</summary>
    public static float FieldOfView { get { Load(); return fieldOfView; } set => fieldOfView = Clamp(value, MinFieldOfView, MaxFieldOfView, fieldOfView); }

    /// <summary>How much of the head bob and of the run's view kick the player wants: 0 none, 1 all.</summary>
    public static float HeadBob { get { Load(); return headBob; } set => headBob = Clamp(value, 0f, 1f, headBob); }

    public static float MasterVolume { get { Load(); return masterVolume; } set => masterVolume = Clamp(value, 0f, 1f, masterVolume); }

    public static float MusicVolume { get { Load(); return musicVolume; } set => musicVolume = Clamp(value, 0f, 1f, musicVolume); }

    public static float EffectsVolume { get { Load(); return effectsVolume; } set => effectsVolume = Clamp(value, 0f, 1f, effectsVolume); }

    /// <summary>Whether the game goes quiet while its window is in the background.</summary>
    public static bool MuteInBackground { get { Load(); return muteInBackground; } set { Load(); muteInBackground = value; } }

    /// <summary>Whether the sounds the player hears are captioned at the bottom of his view.</summary>
    public static bool Captions { get { Load(); return captions; } set { Load(); captions = value; } }

    public static bool VSync { get { Load(); return vSync; } set { Load(); vSync = value; } }

    /// <summary>Frames per second the game aims for, one of <see cref="FrameCaps"/>; 0 is no cap.</summary>
    public static int FrameCap
    {
        get { Load(); return frameCap; }
        set { Load(); if (Array.IndexOf(FrameCaps, value) >= 0) frameCap = value; }
    }

    /// <summary>Resolution of the 3D picture relative to the graphics level's own.</summary>
    public static float RenderScale { get { Load(); return renderScale; } set => renderScale = Clamp(value, MinRenderScale, MaxRenderScale, renderScale); }

    /// <summary>Writes every setting to the preference file at once (an atomic replace of the file).</summary>
    public static void Save()
    {
        Load();
        PlayerPrefs.SetFloat(SettingsKeys.Sensitivity, sensitivity);
        PlayerPrefs.SetInt(SettingsKeys.InvertY, invertY ? 1 : 0);
        PlayerPrefs.SetFloat(SettingsKeys.FieldOfView, fieldOfView);
        PlayerPrefs.SetFloat(SettingsKeys.HeadBob, headBob);
        PlayerPrefs.SetFloat(SettingsKeys.MasterVolume, masterVolume);
        PlayerPrefs.SetFloat(SettingsKeys.MusicVolume, musicVolume);
        PlayerPrefs.SetFloat(SettingsKeys.EffectsVolume, effectsVolume);
        PlayerPrefs.SetInt(SettingsKeys.MuteInBackground, muteInBackground ? 1 : 0);
        PlayerPrefs.SetInt(SettingsKeys.Captions, captions ? 1 : 0);
        SaveDisplay();
        PlayerPrefs.SetInt(SettingsKeys.VSync, vSync ? 1 : 0);
        PlayerPrefs.SetInt(SettingsKeys.FrameCap, frameCap);
        PlayerPrefs.SetFloat(SettingsKeys.RenderScale, renderScale);
        PlayerPrefs.Save();
    }

    /// <summary>Forgets what was read, so the next use reads the preference store again (tests, a store moved elsewhere).</summary>
    public static void Reset()
    {
        loaded = false;
        Defaults();
    }

    private static void Defaults()
    {
        sensitivity = PauseMenuBuilder.DefaultSensitivity;
        invertY = false;
        fieldOfView = DefaultFieldOfView;
        headBob = 1f;
        masterVolume = musicVolume = effectsVolume = 1f;
        DisplayDefaults();
        muteInBackground = true;
        captions = false;
        vSync = DisplaySettings.VSyncCount > 0;
        frameCap = DisplaySettings.TargetFrameRate;
        renderScale = 1f;
    }

    private static void Load()
    {
        if (loaded) return;
        loaded = true;
        Defaults();
        sensitivity = Read(SettingsKeys.Sensitivity, PauseMenuBuilder.MinSensitivity, PauseMenuBuilder.MaxSensitivity, sensitivity);
        invertY = ReadBool(SettingsKeys.InvertY, invertY);
        fieldOfView = Read(SettingsKeys.FieldOfView, MinFieldOfView, MaxFieldOfView, fieldOfView);
        headBob = Read(SettingsKeys.HeadBob, 0f, 1f, headBob);
        masterVolume = Read(SettingsKeys.MasterVolume, 0f, 1f, masterVolume);
        musicVolume = Read(SettingsKeys.MusicVolume, 0f, 1f, musicVolume);
        effectsVolume = Read(SettingsKeys.EffectsVolume, 0f, 1f, effectsVolume);
        muteInBackground = ReadBool(SettingsKeys.MuteInBackground, muteInBackground);
        captions = ReadBool(SettingsKeys.Captions, captions);
        LoadDisplay();
        vSync = ReadBool(SettingsKeys.VSync, vSync);
        int cap = PlayerPrefs.GetInt(SettingsKeys.FrameCap, frameCap);
        if (Array.IndexOf(FrameCaps, cap) >= 0) frameCap = cap;
        else Reject(SettingsKeys.FrameCap, InvariantText.Of(cap));
        renderScale = Read(SettingsKeys.RenderScale, MinRenderScale, MaxRenderScale, renderScale);
    }

    private static float Read(string key, float min, float max, float fallback)
    {
        float value = PlayerPrefs.GetFloat(key, fallback);
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        Reject(key, InvariantText.Of(value));
        return fallback;
    }

    private static bool ReadBool(string key, bool fallback)
    {
        int value = PlayerPrefs.GetInt(key, fallback ? 1 : 0);
        if (value is 0 or 1) return value == 1;
        Reject(key, InvariantText.Of(value));
        return fallback;
    }

    private static void Reject(string key, string value) => Debug.LogWarning($"Saved {key} {value} is out of range; using the default");

    private static float Clamp(float value, float min, float max, float current)
    {
        Load();
        return float.IsFinite(value) ? Math.Clamp(value, min, max) : current;
    }
}
