using Engine;
using Engine.Audio;
using Engine.Platform;
using Engine.Rendering;

namespace Game.Settings;

/// <summary>Puts the player's settings into force: the frame pacing and sound at every scene start, the rest when changed.</summary>
public static class SettingsApplier
{
    private static bool startApplied;

    /// <summary>
    /// What every scene start applies, so a scene never falls back to the built-in pacing, brightness or full volume. The
    /// window mode, monitor and render scale saved from an earlier run are applied once, at the first scene, unless the command
    /// line chose them.
    /// </summary>
    public static void ApplyAtSceneStart()
    {
        ApplyFramePacing();
        ApplySound();
        GraphicsSettings.Brightness = PlayerSettings.Brightness;
        Controls.ControlsApplier.ApplyAtSceneStart();
        if (startApplied) return;
        startApplied = true;
        if (World.HasCurrent && !Screen.FullScreen) ApplyWindow();
        if (GraphicsSettings.RenderScale == 1f) GraphicsSettings.RenderScale = PlayerSettings.RenderScale;
    }

    public static void ApplyFramePacing()
    {
        Application.TargetFrameRate = PlayerSettings.FrameCap;
        QualitySettings.VSyncCount = PlayerSettings.VSync ? 1 : 0;
    }

    /// <summary>The master volume goes to the listener, so an ad break gives back the player's level when it ends.</summary>
    public static void ApplySound()
    {
        AudioListener.MuteInBackground = PlayerSettings.MuteInBackground;
        if (!World.HasCurrent) return;
        AudioListener.Volume = PlayerSettings.MasterVolume;
        AudioListener.SetChannelVolume(AudioChannel.Music, PlayerSettings.MusicVolume);
        AudioListener.SetChannelVolume(AudioChannel.Effects, PlayerSettings.EffectsVolume);
    }

    public static void ApplyDisplay()
    {
        ApplyFramePacing();
        GraphicsSettings.RenderScale = PlayerSettings.RenderScale;
        GraphicsSettings.Brightness = PlayerSettings.Brightness;
        ApplyWindow();
    }

    /// <summary>The window mode and monitor; a monitor that is not connected now means the primary, the choice stays saved.</summary>
    public static void ApplyWindow()
    {
        if (!World.HasCurrent) return;
        Screen.Monitor = PlayerSettings.Monitor < Screen.Monitors.Count ? PlayerSettings.Monitor : 0;
        Screen.Mode = PlayerSettings.WindowMode;
    }

    /// <summary>Comfort settings into the player cameras of the scene, for a change made while a game is paused.</summary>
    public static void ApplyComfort()
    {
        // Only on a change in the settings page, so the search over the scene's behaviours costs no frame.
        foreach (var behaviour in EngineObject.FindObjectsOfType<Behaviour>())
            if (behaviour is IComfortSettings comfort) comfort.Apply();
    }

    /// <summary>For tests: the next scene start applies the saved window mode and render scale again.</summary>
    public static void Reset() => startApplied = false;
}
