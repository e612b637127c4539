using System;
using Engine.Audio.Mixing;

namespace Engine.Audio.Output;

/// <summary>No device: voices still run their course in real time, so playing, looping and ending behave as with sound.</summary>
public class SilentAudioBackend : IAudioBackend
{
    private double pendingFrames;

    public virtual string Name => "silent";

    public virtual void Notify(in AudioEvent audioEvent)
    {
    }

    public void Render(AudioMixer mixer, float unscaledDeltaTime)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        if (!float.IsFinite(unscaledDeltaTime) || unscaledDeltaTime <= 0f)
        {
            return;
        }
        // Carry the fraction of a sample over, so 60 fps does not drift from the audio clock.
        pendingFrames += unscaledDeltaTime * (double)AudioClip.SampleRate;
        int frames = (int)pendingFrames;
        pendingFrames -= frames;
        mixer.Advance(frames);
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
    }
}
