namespace Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the player's camera. Its transform places the listener
/// each frame; the first enabled listener hears. <see cref="Volume"/> and <see cref="Pause"/>
/// act on all sound of the current world.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume 0..1; 0 silences everything.</summary>
    public static float Volume
    {
        get => World.Current.GetSystem<AudioSystem>().Mixer.MasterVolume;
        set => World.Current.GetSystem<AudioSystem>().Mixer.MasterVolume = value;
    }

    /// <summary>Holds all sound where it is (the game sets this during ad breaks).</summary>
    public static bool Pause
    {
        get => World.Current.GetSystem<AudioSystem>().Mixer.Paused;
        set => World.Current.GetSystem<AudioSystem>().Mixer.Paused = value;
    }

    /// <summary>Whether sound goes quiet while the window does not have the focus; it plays on unheard.</summary>
    public static bool MuteInBackground { get; set; }

    /// <summary>The volume of one channel (music, effects) of the current world, on top of <see cref="Volume"/>.</summary>
    public static float ChannelVolume(AudioChannel channel) => World.Current.GetSystem<AudioSystem>().Mixer.ChannelVolume(channel);

    public static void SetChannelVolume(AudioChannel channel, float value) =>
        World.Current.GetSystem<AudioSystem>().Mixer.SetChannelVolume(channel, value);

    protected override void OnEnable() => World.Current.GetSystem<AudioSystem>().Register(this);

    protected override void OnDisable() => World.Current.GetSystem<AudioSystem>().Unregister(this);
}
