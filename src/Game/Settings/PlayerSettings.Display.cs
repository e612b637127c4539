using System;
using Engine;
using Engine.Preferences;
using Engine.Rendering;

namespace Game.Settings;

public static partial class PlayerSettings
{
    /// <summary>Monitor indices beyond this are not a real choice (a damaged file).</summary>
    private const int MaxMonitor = 15;

    private static float brightness, cameraShake;
    private static WindowMode windowMode;
    private static int monitor;

    /// <summary>The picture's brightness through <see cref="ToneCurve"/>; 1 shows it as drawn.</summary>
    public static float Brightness { get { Load(); return brightness; } set => brightness = Clamp(value, ToneCurve.MinBrightness, ToneCurve.MaxBrightness, brightness); }

    /// <summary>How much of the camera's shake at a scream or a blow the player wants: 0 none, 1 all.</summary>
    public static float CameraShake { get { Load(); return cameraShake; } set => cameraShake = Clamp(value, 0f, 1f, cameraShake); }

    public static WindowMode WindowMode
    {
        get { Load(); return windowMode; }
        set { Load(); if (Enum.IsDefined(value)) windowMode = value; }
    }

    /// <summary>The monitor chosen, an index in <see cref="Screen.Monitors"/>; kept while it is unplugged (the primary is used meanwhile).</summary>
    public static int Monitor
    {
        get { Load(); return monitor; }
        set { Load(); monitor = Math.Clamp(value, 0, MaxMonitor); }
    }

    private static void DisplayDefaults()
    {
        brightness = 1f;
        cameraShake = 1f;
        windowMode = WindowMode.Windowed;
        monitor = 0;
    }

    private static void LoadDisplay()
    {
        brightness = Read(SettingsKeys.Brightness, ToneCurve.MinBrightness, ToneCurve.MaxBrightness, brightness);
        cameraShake = Read(SettingsKeys.CameraShake, 0f, 1f, cameraShake);
        // Fullscreen used to mean borderless.
        var before = ReadBool(SettingsKeys.Fullscreen, false) ? WindowMode.Borderless : WindowMode.Windowed;
        int mode = PlayerPrefs.GetInt(SettingsKeys.WindowMode, (int)before);
        if (Enum.IsDefined((WindowMode)mode)) windowMode = (WindowMode)mode;
        else Reject(SettingsKeys.WindowMode, InvariantText.Of(mode));
        int chosen = PlayerPrefs.GetInt(SettingsKeys.Monitor, monitor);
        if (chosen is >= 0 and <= MaxMonitor) monitor = chosen;
        else Reject(SettingsKeys.Monitor, InvariantText.Of(chosen));
    }

    private static void SaveDisplay()
    {
        PlayerPrefs.SetFloat(SettingsKeys.Brightness, brightness);
        PlayerPrefs.SetFloat(SettingsKeys.CameraShake, cameraShake);
        PlayerPrefs.SetInt(SettingsKeys.WindowMode, (int)windowMode);
        PlayerPrefs.SetInt(SettingsKeys.Monitor, monitor);
        PlayerPrefs.DeleteKey(SettingsKeys.Fullscreen);
    }
}
