/*
 * Tests AudioSource and AudioListener in a headless host whose audio backend is replaced by a
 * recorder. Build creates one configured source and runs a frame; the tests then play, pause, stop
 * or disable it and check the recorded events, IsPlaying, the log or the mixer. No sound device is
 * needed, and the silent clips have known lengths, so the end of playback can be timed. xUnit
 * makes a new instance for each test, so hosts and recordings are not shared.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Audio;
using Engine.Audio.Output;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingAudioBackend recorder = new();
    /// <summary>
    /// A quarter of a second long; the music clip below lasts one second.
    /// </summary>
    private readonly AudioClip step = new("step", new float[AudioClip.SampleRate / 4]);
    private readonly AudioClip music = new("music", new float[AudioClip.SampleRate]);

    public AudioSourceTests()
    {
        // Set before a scene is built, so sounds that start on awake are recorded too.
        host.World.GetSystem<AudioSystem>().Backend = recorder;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The source is configured while the scene is being built, before the first frame, so
    /// PlayOnAwake finds its clip. A test that wants silence must turn PlayOnAwake off here, not
    /// afterwards.
    /// </summary>
    private AudioSource Build(Action<AudioSource> configure)
    {
        AudioSource? source = null;
        host.BuildScene(_ =>
        {
            source = new GameObject("Speaker").AddComponent<AudioSource>();
            configure(source);
        });
        host.Step();
        return source!;
    }

    [Fact]
    public void PlayAndOneShot_AreRecordedWithSourceVolumeAndFrame()
    {
        AudioSource source = Build(s => { s.PlayOnAwake = false; s.Clip = music; s.Volume = 0.5f; });

        source.Play();
        source.PlayOneShot(step, 0.6f);

        Assert.True(recorder.Played("music", source));
        AudioEvent shot = Assert.Single(recorder.PlaysOf("step", source));
        Assert.Equal(AudioEventKind.OneShot, shot.Kind);
        // The source's volume times the shot's own: 0.5 * 0.6 = 0.3.
        Assert.Equal(0.3f, shot.Volume, 5);
        Assert.Equal(host.World.Time.FrameCount, shot.Frame);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void PlayOnAwake_StartsTheClip_AndItEndsAfterItsLength()
    {
        AudioSource source = Build(s => s.Clip = step);

        Assert.Single(recorder.PlaysOf("step", source));
        Assert.True(source.IsPlaying);
        // 0.3 s is just past the clip's 0.25 s.
        host.StepSeconds(0.3f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void LoopingSource_KeepsPlayingPastItsLength_UntilStopped()
    {
        AudioSource source = Build(s => { s.Clip = step; s.Loop = true; });

        // Four times the clip's length, so playback must have wrapped to be still going.
        host.StepSeconds(1f);
        Assert.True(source.IsPlaying);
        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Contains(recorder.Events, e => e.Kind == AudioEventKind.Stop && e.Source == source);
    }

    [Fact]
    public void PauseAndStop_ReportTheClipThatSounds_AfterClipIsChangedOrCleared()
    {
        AudioSource source = Build(s => { s.Clip = music; s.Loop = true; });

        // Changing the Clip property does not change what already sounds, so both events must
        // still name "music", even once Clip is null.
        source.Clip = step;
        source.Pause();
        source.Clip = null;
        source.Stop();

        Assert.Equal(
            new[] { (AudioEventKind.Pause, "music"), (AudioEventKind.Stop, "music") },
            recorder.Events.Where(e => e.Kind is AudioEventKind.Pause or AudioEventKind.Stop).Select(e => (e.Kind, e.Clip.Name)));
    }

    [Fact]
    public void DisablingTheObject_StopsItsVoices()
    {
        AudioSource source = Build(s => { s.Clip = music; s.Loop = true; });
        source.PlayOneShot(step);

        source.GameObject.SetActive(false);
        // One step lets the mixer drop the voices; both the loop and the one-shot must be gone.
        host.Step();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.World.GetSystem<AudioSystem>().Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void PlayWithoutAClip_OrOnADisabledSource_LogsAndPlaysNothing()
    {
        AudioSource source = Build(s => s.PlayOnAwake = false);

        // The order matters: the source is still enabled here, so the missing clip is what gets
        // reported, and the second call then meets the disabled source.
        source.Play();
        source.Enabled = false;
        source.PlayOneShot(step);

        Assert.Empty(recorder.Events);
        Assert.True(host.Log.Contains("has no clip"));
        Assert.True(host.Log.Contains("disabled"));
    }

    [Fact]
    public void PlayClipAtPoint_IsRecordedWithoutASource()
    {
        Build(s => s.PlayOnAwake = false);

        AudioSource.PlayClipAtPoint(step, new Vector3(1, 2, 3), 0.8f);

        AudioEvent e = Assert.Single(recorder.PlaysOf("step"));
        // The event has no source, so it must carry the position and the unscaled volume itself.
        Assert.Equal((AudioEventKind.AtPoint, (AudioSource?)null, new Vector3(1, 2, 3), 0.8f), (e.Kind, e.Source, e.Position, e.Volume));
    }

    [Fact]
    public void ListenerStatics_SetMasterVolumeAndPause()
    {
        Build(s => s.PlayOnAwake = false);

        AudioListener.Volume = 0f;
        AudioListener.Pause = true;

        var mixer = host.World.GetSystem<AudioSystem>().Mixer;
        // The static settings must reach the mixer of this host's world, without a further step.
        Assert.Equal((0f, true), (mixer.MasterVolume, mixer.Paused));
    }
}
