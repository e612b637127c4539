/*
 * Drives AudioMixer directly, without a host, and judges the samples it writes. Tone and Constant
 * build the clips, At describes a looping voice placed in space, and Energy mixes blocks and sums
 * the squared samples of each ear. Output is interleaved stereo, with left at even indexes and
 * right at odd ones. Mixing moves the voices forward, so tests that compare levels build a new
 * mixer for each measurement.
 */
using System;
using System.Numerics;
using Engine.Audio;
using Engine.Audio.Mixing;
using Xunit;

namespace Engine.Tests.Audio;

public class MixerTests
{
    /// <summary>
    /// Counted in stereo frames, so a buffer for one block holds twice as many floats: 2048.
    /// </summary>
    private const int Block = 1024;

    private static AudioClip Tone(float seconds, float frequency = 440f, float level = 0.5f)
    {
        var samples = new float[(int)(seconds * AudioClip.SampleRate)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = level * MathF.Sin(MathF.Tau * frequency * i / AudioClip.SampleRate);
        }
        return new AudioClip("tone", samples);
    }

    private static AudioClip Constant(int length, float value = 0.5f)
    {
        var samples = new float[length];
        Array.Fill(samples, value);
        return new AudioClip("constant", samples);
    }

    /// <summary>
    /// Squaring keeps the positive and negative halves of a wave from cancelling, so a sum of
    /// exactly zero means every sample was zero. A second call on the same mixer measures a later
    /// stretch of its voices, not the same one again.
    /// </summary>
    private static (double Left, double Right) Energy(AudioMixer mixer, int blocks = 4)
    {
        var buffer = new float[Block * 2];
        double left = 0, right = 0;
        for (int b = 0; b < blocks; b++)
        {
            mixer.Mix(buffer);
            for (int i = 0; i < buffer.Length; i += 2)
            {
                left += buffer[i] * buffer[i];
                right += buffer[i + 1] * buffer[i + 1];
            }
        }
        return (left, right);
    }

    /// <summary>
    /// Looping keeps the voice from running out while it is measured. The distances in the rolloff
    /// test are chosen around the limits 1 and 50 set here.
    /// </summary>
    private static VoiceParameters At(Vector3 position, AudioRolloff rolloff = AudioRolloff.Logarithmic) => new()
    {
        SpatialBlend = 1f,
        Position = position,
        Loop = true,
        MinDistance = 1f,
        MaxDistance = 50f,
        Rolloff = rolloff,
    };

    [Fact]
    public void MasterVolumeZero_SilencesEveryVoice()
    {
        var mixer = new AudioMixer { MasterVolume = 0f };
        mixer.Play(Tone(1f), new VoiceParameters { Loop = true });
        // One plain voice and one placed in space, so the master volume has to silence both kinds.
        mixer.Play(Tone(1f, 220f), At(new Vector3(2, 0, 0)));

        Assert.Equal((0d, 0d), Energy(mixer));
    }

    [Fact]
    public void Pause_OutputsSilence_AndHoldsThePlayPosition()
    {
        var mixer = new AudioMixer();
        VoiceHandle voice = mixer.Play(Tone(1f), new VoiceParameters());
        // One block moves the position off zero, so a pause that rewound the voice would fail the
        // comparison below.
        Energy(mixer, 1);
        float before = mixer.Time(voice);

        mixer.Paused = true;
        (double left, double right) = Energy(mixer);
        // This equals the clip's whole length in samples, so a voice that ignored the pause could
        // not keep its earlier time.
        mixer.Advance(AudioClip.SampleRate);

        Assert.Equal((0d, 0d), (left, right));
        Assert.Equal(before, mixer.Time(voice));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(90f, false)]
    [InlineData(180f, false)]
    public void SourceAtTheListenersRight_IsMostlyInTheRightChannel(float listenerYaw, bool expectRight)
    {
        // The source sits at +X. Facing +Z that is the right ear; after a +90 yaw the listener
        // faces +X (the source is ahead, centred); after 180 it is behind the left ear.
        var mixer = new AudioMixer();
        mixer.SetListener(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, listenerYaw * MathF.PI / 180f));
        mixer.Play(Tone(1f), At(new Vector3(3, 0, 0)));

        (double left, double right) = Energy(mixer);

        if (expectRight)
        {
            // Energy goes with the square of amplitude, so a factor of 20 means roughly 4.5 times
            // the level in the nearer ear.
            Assert.True(right > 20 * left, $"left {left}, right {right}");
        }
        else if (listenerYaw == 90f)
        {
            // Ahead of the listener neither ear is favoured, so the two sums must agree to three
            // decimals.
            Assert.Equal(left, right, 3);
        }
        else
        {
            Assert.True(left > 20 * right, $"left {left}, right {right}");
        }
    }

    [Theory]
    [InlineData(AudioRolloff.Logarithmic)]
    [InlineData(AudioRolloff.Linear)]
    public void Loudness_FallsOffWithDistance_AndIsFullInsideTheMinimum(AudioRolloff rolloff)
    {
        // A new mixer for each distance starts the same clip at its first sample, so distance is
        // the only thing that differs between results.
        double EnergyAt(float distance)
        {
            var mixer = new AudioMixer();
            mixer.Play(Tone(1f), At(new Vector3(0, 0, distance), rolloff));
            (double l, double r) = Energy(mixer);
            return l + r;
        }

        // 0.5 and 1 lie at or inside the minimum, 4 and 20 between the limits, and 80 past the
        // maximum of 50.
        double inside = EnergyAt(0.5f), atMin = EnergyAt(1f), near = EnergyAt(4f), far = EnergyAt(20f), beyond = EnergyAt(80f);

        Assert.Equal(inside, atMin, 6);
        // The last comparison allows equality, because only the linear curve is required to reach
        // exact silence past the maximum. The logarithmic one must merely be no louder there than
        // at 20.
        Assert.True(atMin > near && near > far && far >= beyond, $"{atMin} {near} {far} {beyond}");
        if (rolloff == AudioRolloff.Linear)
        {
            Assert.Equal(0d, beyond);
        }
    }

    [Fact]
    public void LoopingVoice_WrapsWithoutASeam()
    {
        // A sine of whole cycles: if the wrap dropped or doubled a sample, a step would show.
        int period = 100;
        // Seven cycles of 100 samples: the last sample, 699, is one ordinary step short of a new
        // cycle, so the wrap to sample 0 continues the wave.
        var samples = new float[period * 7];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Sin(MathF.Tau * i / period);
        }
        var mixer = new AudioMixer();
        mixer.Play(new AudioClip("cycles", samples), new VoiceParameters { Loop = true, Pitch = 1.3f });
        // Room for 2100 stereo frames. At pitch 1.3 they cover about 2730 source samples, which
        // takes the voice past the end of the 700-sample clip three times.
        var buffer = new float[samples.Length * 2 * 3];

        mixer.Mix(buffer);

        // A unit sine changes by at most 2π/100, about 0.063, per sample. Pitch 1.3 stretches
        // that, 0.7072 scales it to one ear's share of a centred voice, and 1% is slack, giving
        // about 0.058.
        float maxStep = MathF.Tau / period * 1.3f * 0.7072f * 1.01f;
        // Steps of two floats compare each left sample with the left sample one frame before it.
        for (int i = 2; i < buffer.Length; i += 2)
        {
            Assert.True(MathF.Abs(buffer[i] - buffer[i - 2]) <= maxStep, $"step at frame {i / 2}");
        }
    }

    [Theory]
    [InlineData(1f, 4410)]
    [InlineData(2f, 2205)]
    [InlineData(0.5f, 8820)]
    public void Pitch_ScalesHowLongAClipPlays(float pitch, int expectedFrames)
    {
        var mixer = new AudioMixer();
        VoiceHandle voice = mixer.Play(Constant(4410), new VoiceParameters { Pitch = pitch });
        // Mixing one frame at a time makes the loop count equal the frames the voice stayed alive:
        // 4410 samples at pitch 2 last 2205 frames, and at 0.5 they last 8820. The limit in the
        // loop ends the test if the voice never stops.
        var frame = new float[2];
        int frames = 0;
        while (mixer.IsPlaying(voice) && frames < 100_000)
        {
            mixer.Mix(frame);
            frames++;
        }

        Assert.InRange(frames, expectedFrames - 1, expectedFrames + 1);
    }

    [Fact]
    public void ManyLoudVoices_NeverPassTheCeiling()
    {
        var mixer = new AudioMixer();
        // Forty full-level tones from 100 to 1543 Hz drift against each other, so their sum peaks
        // at different moments across the 20 blocks.
        for (int i = 0; i < 40; i++)
        {
            mixer.Play(Tone(1f, 100f + 37f * i, 1f), new VoiceParameters { Loop = true, Volume = 1f });
        }
        var buffer = new float[Block * 2];

        for (int b = 0; b < 20; b++)
        {
            mixer.Mix(buffer);
            foreach (float s in buffer)
            {
                Assert.True(MathF.Abs(s) <= AudioMixer.Ceiling + 1e-6f);
            }
        }
    }

    [Fact]
    public void FullPool_CutsTheOldestOneShot_ButNeverALoop()
    {
        // With two slots, loop and first fill the pool. Playing second cuts first, and playing
        // third cuts second, since loop may not be cut. Both slots then hold loops, so the last
        // one-shot finds nothing to replace and gets an empty handle.
        var mixer = new AudioMixer(maxVoices: 2);
        VoiceHandle loop = mixer.Play(Tone(1f), new VoiceParameters { Loop = true });
        VoiceHandle first = mixer.Play(Tone(1f), new VoiceParameters());
        VoiceHandle second = mixer.Play(Tone(1f), new VoiceParameters());
        VoiceHandle third = mixer.Play(Tone(1f), new VoiceParameters { Loop = true });
        VoiceHandle refused = mixer.Play(Tone(1f), new VoiceParameters());

        Assert.True(mixer.IsPlaying(loop));
        Assert.False(mixer.IsActive(first));
        Assert.False(mixer.IsActive(second));
        Assert.True(mixer.IsPlaying(third));
        Assert.True(refused.IsNone);
    }

    [Fact]
    public void OddParameters_DoNotPoisonTheMix()
    {
        // A NaN that reached the multiplication would turn the samples into NaN. The test asks
        // only for finite output, not for a particular loudness.
        var mixer = new AudioMixer { MasterVolume = float.NaN };
        mixer.Play(Tone(1f), new VoiceParameters { Volume = float.NaN, Pitch = -3f, SpatialBlend = float.PositiveInfinity });
        mixer.Play(Tone(1f), new VoiceParameters { Position = new Vector3(float.NaN, 0, 0), SpatialBlend = 1f, MaxDistance = -1f });
        // An all-zero quaternion has no length, so normalising it would divide by zero.
        mixer.SetListener(new Vector3(float.NaN), new Quaternion(0, 0, 0, 0));
        var buffer = new float[Block * 2];

        mixer.Mix(buffer);

        Assert.All(buffer, s => Assert.True(float.IsFinite(s)));
        // Three floats cannot hold a whole number of stereo frames, so Mix must reject the buffer.
        Assert.Throws<ArgumentException>(() => mixer.Mix(new float[3]));
    }
}
