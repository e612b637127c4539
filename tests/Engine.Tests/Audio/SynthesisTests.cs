/*
 * Checks the synthesis pieces by rendering whole buffers and measuring them. Noise is tested for
 * repeatability, Oscillator for its frequency, and Signal for looping and normalising. Noise and
 * Oscillator carry state from one Next call to the next, so samples must be drawn in order and
 * each rendering needs its own instance.
 */
using System;
using Engine.Audio;
using Engine.Audio.Synthesis;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class SynthesisTests
{
    [Theory]
    [InlineData(NoiseColor.White)]
    [InlineData(NoiseColor.Pink)]
    [InlineData(NoiseColor.Brown)]
    public void Noise_IsTheSameForASeed_DiffersBetweenSeeds_AndStaysInRange(NoiseColor color)
    {
        // Two objects with the same seed are needed, because drawing twice from one would continue
        // its sequence instead of repeating it.
        float[] a = Render(new Noise(7), color), b = Render(new Noise(7), color), c = Render(new Noise(8), color);

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.InRange(Signal.Rms(a), 0.05f, 1f);
    }

    [Theory]
    [InlineData(Waveform.Sine, 441f)]
    [InlineData(Waveform.Square, 441f)]
    [InlineData(Waveform.Saw, 110f)]
    public void Oscillator_RunsAtTheFrequencyItIsGiven(Waveform waveform, float frequency)
    {
        var oscillator = new Oscillator(waveform, 0.1f);
        int rises = 0;
        float previous = oscillator.Next(frequency);
        for (int i = 1; i < AudioClip.SampleRate; i++)
        {
            float s = oscillator.Next(frequency);
            // The wave rises through zero once in each cycle, so over one second of samples the
            // count is the frequency. One either way allows for a cycle cut at the ends.
            if (previous < 0f && s >= 0f) rises++;
            previous = s;
        }

        Assert.InRange(rises, frequency - 1, frequency + 1);
    }

    [Fact]
    public void MakeLoop_RunsTheLastSampleStraightIntoTheFirst()
    {
        // 100.3 cycles: the raw buffer's end is far from its start.
        var source = new float[AudioClip.SampleRate];
        var oscillator = new Oscillator(Waveform.Sine);
        for (int i = 0; i < source.Length; i++) source[i] = oscillator.Next(100.3f);
        float step = MathF.Tau * 100.3f / AudioClip.SampleRate;
        // Makes sure the raw ends really are far apart, since otherwise the seam check below would
        // prove nothing.
        Assert.True(MathF.Abs(source[^1] - source[0]) > 10f * step);

        float[] loop = Signal.MakeLoop(source, 0.05f);

        // The loop is shorter than its source by the length of the 0.05 s fade.
        Assert.Equal(source.Length - Signal.SamplesFor(0.05f), loop.Length);
        Assert.True(MathF.Abs(loop[^1] - loop[0]) <= 2f * step, $"seam step {MathF.Abs(loop[^1] - loop[0])}");
    }

    [Fact]
    public void Normalize_PutsThePeakAtTheLevel_AndLeavesSilenceSilent()
    {
        // The largest value is negative, so the peak must be found by magnitude and the sign kept.
        // Silence has a peak of zero, and scaling by its inverse would produce NaN.
        float[] tone = [0.1f, -0.25f, 0.2f];
        float[] silence = new float[3];

        Signal.Normalize(tone, -1f);
        Signal.Normalize(silence, -1f);

        Assert.Equal(Signal.DecibelsToGain(-1f), Signal.Peak(tone), 5);
        Assert.Equal(-Signal.DecibelsToGain(-1f), tone[1], 5);
        Assert.All(silence, s => Assert.Equal(0f, s));
    }

    private static float[] Render(Noise noise, NoiseColor color)
    {
        var samples = new float[4096];
        for (int i = 0; i < samples.Length; i++) samples[i] = noise.Next(color);
        return samples;
    }
}
