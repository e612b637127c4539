using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Audio.Mixing;
using Engine.Audio.Output;

namespace Engine.Audio;

/// <summary>
/// Plays clips from its object's position. Lifecycle: OnEnable plays <see cref="Clip"/> when
/// <see cref="PlayOnAwake"/> is set; each frame, after LateUpdate, the audio system moves its
/// voices to the transform and applies volume, pitch and mute; OnDisable and OnDestroy stop
/// every voice it started (its own clip and its one-shots).
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const int MaxOneShots = 16;
    private readonly List<(VoiceHandle Handle, float Scale)> oneShots = new();
    private VoiceHandle voice = VoiceHandle.None;
    private AudioClip? voiceClip; // what the voice plays: Clip may be changed or cleared while it sounds
    private int ownerId;
    private AudioSystem? system;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0 = 2D (music, UI), 1 = fully 3D.</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    public AudioRolloff RolloffMode { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>Keeps playing, inaudibly.</summary>
    public bool Mute { get; set; }

    /// <summary>Which of the mixer's channel volumes scales this source.</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>True while <see cref="Clip"/> sounds (not paused, not ended). One-shots do not count.</summary>
    public bool IsPlaying => system is not null && system.Mixer.IsPlaying(voice);

    /// <summary>Seconds into the playing clip.</summary>
    public float Time => system?.Mixer.Time(voice) ?? 0f;

    /// <summary>Plays <see cref="Clip"/> from the start (restarting it if it was playing).</summary>
    public void Play()
    {
        if (!CanPlay(Clip, nameof(Play)))
        {
            return;
        }
        AudioSystem audio = System();
        audio.Mixer.Stop(voice);
        voiceClip = Clip;
        voice = audio.Start(Clip, Parameters(1f, Loop), ownerId, AudioEventKind.Play, this, Name);
    }

    public void Stop()
    {
        if (system is not null && voiceClip is not null && system.Mixer.IsActive(voice))
        {
            system.Mixer.Stop(voice);
            system.Notify(AudioEventKind.Stop, voiceClip, this, Name, EffectiveVolume(1f), Transform.Position);
        }
        voice = VoiceHandle.None;
    }

    /// <summary>Holds <see cref="Clip"/> where it is; <see cref="UnPause"/> carries on, <see cref="Play"/> restarts.</summary>
    public void Pause()
    {
        if (system is not null && voiceClip is not null && system.Mixer.IsPlaying(voice))
        {
            system.Mixer.SetPaused(voice, true);
            system.Notify(AudioEventKind.Pause, voiceClip, this, Name, EffectiveVolume(1f), Transform.Position);
        }
    }

    public void UnPause() => system?.Mixer.SetPaused(voice, false);

    /// <summary>Plays a clip over whatever this source is playing, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip, nameof(PlayOneShot)))
        {
            return;
        }
        AudioSystem audio = System();
        // A plain loop: a predicate capturing the mixer would be garbage on every shot.
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (!audio.Mixer.IsActive(oneShots[i].Handle)) oneShots.RemoveAt(i);
        if (oneShots.Count >= MaxOneShots)
        {
            audio.Mixer.Stop(oneShots[0].Handle);
            oneShots.RemoveAt(0);
        }
        float scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 0f;
        oneShots.Add((audio.Start(clip, Parameters(scale, loop: false), ownerId, AudioEventKind.OneShot, this, Name), scale));
    }

    /// <summary>Plays a clip once, fully 3D, at a point of the world; it needs no source and cannot be stopped.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null)
        {
            Debug.LogWarning("PlayClipAtPoint was given no clip.");
            return;
        }
        var parameters = new VoiceParameters
        {
            Volume = float.IsFinite(volume) ? Math.Max(0f, volume) : 0f,
            SpatialBlend = 1f,
            Position = position,
        };
        World.Current.GetSystem<AudioSystem>().Start(clip, parameters, 0, AudioEventKind.AtPoint, null, "One shot audio");
    }

    protected override void OnEnable()
    {
        System().Register(this);
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisable() => StopAllVoices();

    protected override void OnDestroy()
    {
        StopAllVoices();
        system?.Unregister(this);
    }

    internal void StopAllVoices()
    {
        system?.Mixer.StopOwner(ownerId);
        oneShots.Clear();
        voice = VoiceHandle.None;
        system?.Unregister(this);
    }

    /// <summary>Called by the audio system each frame.</summary>
    internal void SyncVoices()
    {
        if (system is null || !EngineObject.IsAlive(this))
        {
            return;
        }
        system.Mixer.Update(voice, Parameters(1f, Loop));
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            (VoiceHandle handle, float scale) = oneShots[i];
            if (system.Mixer.IsActive(handle))
            {
                system.Mixer.Update(handle, Parameters(scale, loop: false));
            }
            else
            {
                oneShots.RemoveAt(i);
            }
        }
    }

    private bool CanPlay([NotNullWhen(true)] AudioClip? clip, string what)
    {
        if (clip is null)
        {
            Debug.LogWarning($"{what} on audio source '{Name}' has no clip.");
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            Debug.LogWarning($"{what} on audio source '{Name}': it is disabled or its object is inactive.");
            return false;
        }
        return true;
    }

    private AudioSystem System()
    {
        if (system is null)
        {
            system = World.Current.GetSystem<AudioSystem>();
            ownerId = system.NextOwnerId();
        }
        system.Register(this);
        return system;
    }

    /// <summary>
    /// How loud this source's sound reaches a listener at <paramref name="listener"/>: its volume through the mixer's
    /// distance model (a fully 2D source is as loud anywhere).
    /// </summary>
    public float LoudnessAt(Vector3 listener) => Parameters(1f, loop: false).HeardGain(listener);

    private float EffectiveVolume(float scale) => Mute ? 0f : Volume * scale;

    private VoiceParameters Parameters(float scale, bool loop) => new()
    {
        Volume = EffectiveVolume(scale),
        Pitch = Pitch,
        Loop = loop,
        SpatialBlend = SpatialBlend,
        Position = Transform.Position,
        MinDistance = MinDistance,
        MaxDistance = MaxDistance,
        Rolloff = RolloffMode,
        Channel = Channel,
    };
}
