/*
 * Covers two separate promises: the notices AudioSystem sends to an ISoundObserver, and the gain
 * that VoiceParameters.HeardGain predicts. The first is tested in a headless scene, with Recorder
 * keeping the notices in the order they arrive. The second compares the prediction with real
 * AudioMixer output, measured by Level. xUnit creates a new instance for each case, so every case
 * has its own host, which Dispose ends.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Audio;
using Engine.Audio.Mixing;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Audio;

/// <summary>What the audio system tells observers of the sounds it starts, and how loud those reach the listener.</summary>
public sealed class SoundObserverTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// A tenth of a second of silence is enough, since the observer test looks at names and
    /// parameters and not at samples.
    /// </summary>
    private readonly AudioClip clip = new("knock", new float[AudioClip.SampleRate / 10]);

    public void Dispose() => host.Dispose();

    private sealed class Recorder : ISoundObserver
    {
        public readonly List<(string Clip, VoiceParameters Parameters, AudioSource? Source)> Heard = new();

        public void SoundStarted(AudioClip clip, in VoiceParameters parameters, AudioSource? source) => Heard.Add((clip.Name, parameters, source));
    }

    [Fact]
    public void Observers_hear_every_play_one_shot_and_point_sound_with_where_and_how_it_plays_until_removed()
    {
        AudioSource? source = null;
        host.BuildScene(_ =>
        {
            var go = new GameObject("Speaker");
            go.Transform.Position = new Vector3(1f, 2f, 3f);
            source = go.AddComponent<AudioSource>();
            // The source stays quiet until the test plays it, so the sounds counted are the ones
            // started below.
            source.PlayOnAwake = false;
            source.Clip = clip;
            source.Volume = 0.5f;
            source.SpatialBlend = 1f;
            source.MaxDistance = 12f;
        });
        host.Step();
        var audio = host.World.GetSystem<AudioSystem>();
        var recorder = new Recorder();
        audio.AddObserver(recorder);
        // Added a second time to show that one observer still gets one notice for each sound.
        audio.AddObserver(recorder);

        source!.Play();
        source.PlayOneShot(clip, 0.5f);
        AudioSource.PlayClipAtPoint(clip, new Vector3(-4f, 0f, 0f), 0.8f);
        // A single removal must be enough despite the double add, so the Play after it goes
        // unrecorded.
        audio.RemoveObserver(recorder);
        source.Play();

        // One notice each for Play, PlayOneShot and PlayClipAtPoint. Doubled notices would give
        // six, and a failed removal would add the last Play.
        Assert.Equal(3, recorder.Heard.Count);
        Assert.Same(source, recorder.Heard[0].Source);
        Assert.Equal(new Vector3(1f, 2f, 3f), recorder.Heard[0].Parameters.Position);
        Assert.Equal(12f, recorder.Heard[0].Parameters.MaxDistance);
        Assert.Equal(0.5f, recorder.Heard[0].Parameters.Volume);
        // The one-shot's scale multiplies the source's own volume: 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, recorder.Heard[1].Parameters.Volume);
        // A clip played at a point belongs to no AudioSource, yet it is reported as fully spatial
        // at the given position.
        Assert.Null(recorder.Heard[2].Source);
        Assert.Equal(new Vector3(-4f, 0f, 0f), recorder.Heard[2].Parameters.Position);
        Assert.Equal(1f, recorder.Heard[2].Parameters.SpatialBlend);
    }

    /// <summary>
    /// The cases cover a voice inside the minimum, between the limits, past the maximum, on the
    /// linear curve, half blended, and not spatial at all.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 1f, 20f, AudioRolloff.Logarithmic)]
    [InlineData(1f, 4f, 1f, 20f, AudioRolloff.Logarithmic)]
    [InlineData(0.8f, 40f, 1.5f, 18f, AudioRolloff.Logarithmic)]
    [InlineData(1f, 10f, 1f, 20f, AudioRolloff.Linear)]
    [InlineData(0.5f, 8f, 1f, 500f, AudioRolloff.Logarithmic, 0.5f)]
    [InlineData(0.7f, 30f, 1f, 500f, AudioRolloff.Logarithmic, 0f)]
    public void The_heard_gain_is_the_level_the_mixer_gives_the_voice_against_the_same_voice_at_the_ear(
        float volume, float distance, float min, float max, AudioRolloff rolloff, float blend = 1f)
    {
        // Straight ahead both ears get the same share, so the ratio of levels is the distance rolloff times the volume.
        var voice = new VoiceParameters
        {
            Volume = volume, SpatialBlend = blend, Position = new Vector3(0f, 0f, distance),
            MinDistance = min, MaxDistance = max, Rolloff = rolloff,
        };
        float placed = Level(voice), atEar = Level(new VoiceParameters());
        // Dividing by the default voice cancels the clip's 0.1 level and the ear's share, which
        // leaves the factor HeardGain has to return.
        Assert.Equal(placed / atEar, voice.HeardGain(Vector3.Zero), 3);
    }

    /// <summary>
    /// Every sample of the clip has the same value, so one output sample is enough to read the
    /// voice's gain.
    /// </summary>
    private static float Level(VoiceParameters voice)
    {
        var samples = new float[AudioClip.SampleRate];
        Array.Fill(samples, 0.1f);
        var mixer = new AudioMixer();
        mixer.SetListener(Vector3.Zero, Quaternion.Identity);
        voice.Loop = true;
        mixer.Play(new AudioClip("level", samples), voice);
        var buffer = new float[512];
        mixer.Mix(buffer);
        mixer.Mix(buffer);
        // Index 100 is even, so this is the left ear, at frame 50 of the second block. The first
        // 256 frames are overwritten and do not count.
        return buffer[100];
    }
}
