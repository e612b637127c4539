/*
 * Tests that opening a sound device cannot stop the program. OpenOrSilent receives the opening
 * function and a log; a null result or an exception gives a silent backend and one warning, while
 * a working device is returned itself with nothing logged.
 */
using System;
using Engine.Audio.Output;
using Xunit;

namespace Engine.Tests.Audio;

public class AudioBackendTests
{
    /// <summary>
    /// The two ways of failing: returning nothing and throwing. The text only labels the case when
    /// the assertion fails.
    /// </summary>
    public static TheoryData<string, Func<IAudioBackend?>> MissingDevices => new()
    {
        { "no device", () => null },
        { "driver throws", () => throw new InvalidOperationException("no ALSA") },
    };

    [Theory]
    [MemberData(nameof(MissingDevices))]
    public void MissingSoundDevice_FallsBackToSilence_WithOneLogLine(string why, Func<IAudioBackend?> open)
    {
        var log = new Log();

        IAudioBackend backend = AudioBackends.OpenOrSilent(open, log);

        Assert.IsType<SilentAudioBackend>(backend);
        LogLine line = Assert.Single(log.Lines);
        Assert.True(line.Level == LogLevel.Warning && line.Message.Contains("silent"), why);
    }

    [Fact]
    public void WorkingDevice_IsUsedAsIs()
    {
        var device = new RecordingAudioBackend();
        var log = new Log();

        Assert.Same(device, AudioBackends.OpenOrSilent(() => device, log));
        Assert.Empty(log.Lines);
    }
}
