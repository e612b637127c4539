namespace Game.Settings;

/// <summary>The preference keys of the player's settings, beside the menu's own three.</summary>
public static class SettingsKeys
{
    public const string Sensitivity = "settings.sensitivity";
    public const string InvertY = "settings.invertY";
    public const string FieldOfView = "settings.fieldOfView";
    public const string HeadBob = "settings.headBob";
    public const string MasterVolume = "settings.masterVolume";
    public const string MusicVolume = "settings.musicVolume";
    public const string EffectsVolume = "settings.effectsVolume";
    public const string MuteInBackground = "settings.muteInBackground";
    public const string Captions = "settings.captions";
    /// <summary>Read once from files written before the window modes, which knew only fullscreen or not.</summary>
    public const string Fullscreen = "settings.fullscreen";
    public const string WindowMode = "settings.windowMode";
    public const string Monitor = "settings.monitor";
    public const string Brightness = "settings.brightness";
    public const string CameraShake = "settings.cameraShake";
    public const string VSync = "settings.vsync";
    public const string FrameCap = "settings.frameCap";
    public const string RenderScale = "settings.renderScale";
}
