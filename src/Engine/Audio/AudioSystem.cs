using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Audio.Mixing;
using Engine.Audio.Output;

namespace Engine.Audio;

/// <summary>
/// The world's audio: owns the mixer and the backend. Late in each frame (after LateUpdate,
/// after animation) it moves the listener and every playing voice to their transforms, then
/// hands the frame to the backend. Audio runs on unscaled time: a time scale of 0 does not stop
/// sound; <see cref="AudioListener.Pause"/> does.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = new();
    private readonly List<ISoundObserver> observers = new();
    private IAudioBackend backend = new SilentAudioBackend();
    private int nextOwnerId;

    public override int Order => 900;

    public AudioMixer Mixer { get; } = new();

    /// <summary>
    /// Where clips named in data come from (the sound cues of animation clips built by name); set by whoever builds
    /// the scenes that name them. Null: a named cue finds no clip and plays nothing.
    /// </summary>
    public IAudioClipLookup? Clips { get; set; }

    /// <summary>The output. Setting it disposes the previous one. Silent until the host sets a device.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, backend))
            {
                return;
            }
            backend.Dispose();
            backend = value;
        }
    }

    /// <summary>The listener that hears: the first enabled one, or null.</summary>
    public AudioListener? Listener => listeners.Count > 0 && EngineObject.IsAlive(listeners[0]) ? listeners[0] : null;

    /// <summary>Tells <paramref name="observer"/> of every sound started from now on, until it is removed.</summary>
    public void AddObserver(ISoundObserver observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        if (!observers.Contains(observer)) observers.Add(observer);
    }

    public void RemoveObserver(ISoundObserver observer) => observers.Remove(observer);

    public override void OnLateFrame()
    {
        AudioListener? listener = listeners.Count > 0 ? listeners[0] : null;
        if (listener is not null && EngineObject.IsAlive(listener))
        {
            Mixer.SetListener(listener.Transform.Position, listener.Transform.Rotation);
        }
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            sources[i].SyncVoices();
        }
        Mixer.Silenced = AudioListener.MuteInBackground && !World.Screen.Focused;
        backend.Render(Mixer, World.Time.UnscaledDeltaTime);
    }

    public override void OnSceneUnloading(Scene scene)
    {
        // Sources of the scene are going away; their voices must not outlive them.
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            if (sources[i].GameObject.Scene == scene)
            {
                sources[i].StopAllVoices();
            }
        }
    }

    public override void Dispose()
    {
        Mixer.StopAll();
        backend.Dispose();
        base.Dispose();
    }

    internal int NextOwnerId() => ++nextOwnerId;

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);

    internal void Register(AudioListener listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
        if (listeners.Count > 1)
        {
            World.Log.Warning($"There are {listeners.Count} audio listeners in the scene; '{listeners[0].Name}' hears.");
        }
    }

    internal void Unregister(AudioListener listener) => listeners.Remove(listener);

    internal VoiceHandle Start(AudioClip clip, in VoiceParameters parameters, int owner, AudioEventKind kind, AudioSource? source, string sourceName)
    {
        VoiceHandle handle = Mixer.Play(clip, parameters, owner);
        Notify(kind, clip, source, sourceName, parameters.Volume, parameters.Position);
        for (int i = observers.Count - 1; i >= 0; i--)
        {
            observers[i].SoundStarted(clip, parameters, source);
        }
        return handle;
    }

    internal void Notify(AudioEventKind kind, AudioClip clip, AudioSource? source, string sourceName, float volume, Vector3 position) =>
        backend.Notify(new AudioEvent(kind, clip, source, sourceName, volume, World.Time.FrameCount, (float)World.Time.TimeAsDouble, position));
}
