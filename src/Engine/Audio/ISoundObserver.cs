using Engine.Audio.Mixing;

namespace Engine.Audio;

/// <summary>
/// Told of every sound the world starts, as it starts (a source's play or one-shot, a clip at a point), with where
/// and how it plays. Registered on <see cref="AudioSystem.AddObserver"/>; called on the main thread, so an observer
/// must be quick and make no garbage.
/// </summary>
public interface ISoundObserver
{
    /// <param name="source">The playing source, or null for a clip played at a point.</param>
    void SoundStarted(AudioClip clip, in VoiceParameters parameters, AudioSource? source);
}
