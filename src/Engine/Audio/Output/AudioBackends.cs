using System;

namespace Engine.Audio.Output;

/// <summary>Opens a device backend, falling back to silence when there is no sound device.</summary>
public static class AudioBackends
{
    /// <summary>
    /// Calls <paramref name="openDevice"/> once. A null result or an exception means no usable
    /// device: the game runs silent and the log gets exactly one line saying so.
    /// </summary>
    public static IAudioBackend OpenOrSilent(Func<IAudioBackend?> openDevice, Log log)
    {
        ArgumentNullException.ThrowIfNull(openDevice);
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            IAudioBackend? device = openDevice();
            if (device is not null)
            {
                return device;
            }
            log.Warning("No sound device is available; the game runs silent.");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Warning($"The sound device could not be opened ({e.GetType().Name}: {e.Message}); the game runs silent.");
        }
        return new SilentAudioBackend();
    }
}
