using System;
using Engine.Audio.Mixing;

namespace Engine.Audio.Output;

/// <summary>
/// Where the mixed sound goes: a device, nowhere, or a test's record. The audio system calls
/// <see cref="Notify"/> as sources start and stop, then <see cref="Render"/> once per frame
/// after every behaviour has run.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A short name for the log ("Raylib device", "silent").</summary>
    string Name { get; }

    /// <summary>Told of every play, one-shot and stop, at the moment it happens.</summary>
    void Notify(in AudioEvent audioEvent);

    /// <summary>Once per frame: consume <paramref name="unscaledDeltaTime"/> seconds of the mixer's output.</summary>
    void Render(AudioMixer mixer, float unscaledDeltaTime);
}
