using System;
using Engine.Audio;
using Engine.Audio.Mixing;
using Engine.Audio.Output;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// The sound device: one Raylib audio stream (stereo float at the engine rate) refilled from the
/// mixer every frame. Raylib double-buffers the stream; each half holds <see cref="BufferFrames"/>
/// frames (70 ms), so a frame may take up to 70 ms (14 fps) before the device starves, with
/// 60 ms spare at 30 fps, at a worst-case latency of about 140 ms.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    public const int BufferFrames = 3072;

    private readonly float[] buffer = new float[BufferFrames * AudioMixer.Channels];
    private AudioStream stream;
    private bool open;

    private RaylibAudioBackend(AudioStream stream)
    {
        this.stream = stream;
        open = true;
    }

    public string Name => "Raylib device";

    /// <summary>Opens the default device, or falls back to the silent backend with one log line.</summary>
    public static IAudioBackend OpenOrSilent(Log log) => AudioBackends.OpenOrSilent(TryOpen, log);

    /// <summary>Opens the device and its stream; null when the machine has no usable sound device.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        AlsaQuiet.Apply();
        // Without a device raylib warns in its own words; our one line about running silent is enough.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            Raylib.SetTraceLogLevel(DesktopHost.RaylibLogLevel);
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        AudioStream stream = Raylib.LoadAudioStream(AudioClip.SampleRate, 32, AudioMixer.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            return null;
        }
        Raylib.PlayAudioStream(stream);
        return new RaylibAudioBackend(stream);
    }

    public void Notify(in AudioEvent audioEvent)
    {
    }

    public unsafe void Render(AudioMixer mixer, float unscaledDeltaTime)
    {
        if (!open)
        {
            return;
        }
        // Refill every half the device has finished with; both, after a long frame.
        for (int refills = 0; refills < 2 && Raylib.IsAudioStreamProcessed(stream); refills++)
        {
            mixer.Mix(buffer);
            fixed (float* samples = buffer)
            {
                Raylib.UpdateAudioStream(stream, samples, BufferFrames);
            }
        }
    }

    public void Dispose()
    {
        if (!open)
        {
            return;
        }
        open = false;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
