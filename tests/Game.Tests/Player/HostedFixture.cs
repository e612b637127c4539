using System;
using Engine.Audio;
using Engine.Audio.Output;
using Engine.Hosting;

namespace Game.Tests.Player;

/// <summary>
/// A fixture with a headless host of its own: every process-wide value is reset before the host is made and again
/// once it is gone, and the host's sound goes to a recording backend.
/// </summary>
public abstract class HostedFixture : IDisposable
{
    protected HostedFixture(int seed = 12345, float frameTime = 1f / 60f)
    {
        GameStatics.Reset();
        Host = new HeadlessHost(seed, frameTime);
        Host.World.GetSystem<AudioSystem>().Backend = Audio;
    }

    public HeadlessHost Host { get; }
    public RecordingAudioBackend Audio { get; } = new();

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }
}
