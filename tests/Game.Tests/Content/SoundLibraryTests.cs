/*
 * Checks the sound library as a whole: its names match the constants in SoundNames, and its clips
 * are audible, distinct, reproducible and, for loops, free of a click at the seam. One warmed
 * library is built on first use of the class and shared by the tests and the theory data, so the
 * tests only read from it. The determinism test builds a second one to compare against.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using Engine.Audio;
using Game.Content.Sounds;
using Xunit;

namespace Game.Tests.Content;

public class SoundLibraryTests
{
    /// <summary>
    /// Must be filled before the theory data methods run, because they list its names; a static
    /// initialiser guarantees that.
    /// </summary>
    private static readonly SoundLibrary Library = WarmedLibrary();

    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (string name in Library.Names)
        {
            data.Add(name);
        }
        return data;
    }

    public static TheoryData<string> LoopNames()
    {
        var data = new TheoryData<string>();
        foreach (string name in Library.Loops)
        {
            data.Add(name);
        }
        return data;
    }

    [Fact]
    public void EveryNameTheGameCanAskFor_IsInTheLibrary()
    {
        var names = new List<string>();
        foreach (FieldInfo field in typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // Static fields hold either one name or an array of variants; fields of other types
            // fall through and are ignored.
            switch (field.GetValue(null))
            {
                case string name:
                    names.Add(name);
                    break;
                case string[] variants:
                    Assert.True(variants.Length >= 2, $"{field.Name} needs several variants");
                    names.AddRange(variants);
                    break;
            }
        }

        Assert.All(names, name => Assert.True(Library.Contains(name), $"missing '{name}'"));
        // The check above finds names the library lacks; the equal count also exposes a library
        // entry that no field names.
        Assert.Equal(names.Count, Library.Names.Count);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Clip_IsAudible_AndPeaksBelowMinusOneDbfs(string name)
    {
        AudioClip clip = Library.Get(name);
        float peak = 0f;
        double sum = 0;
        foreach (float s in clip.Samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
            sum += s * s;
        }
        // Ten times the log of the mean square equals twenty times the log of the RMS: an RMS of
        // 0.01 gives 0.0001 and so -40 dB, the limit below.
        double rmsDb = 10 * Math.Log10(sum / clip.SampleCount);

        Assert.InRange(clip.Length, 0.05f, 30f);
        // The upper bound is -1 dBFS as an amplitude, 10 to the power of -1/20, or about 0.8913.
        Assert.InRange(peak, 0.1f, 0.8913f);
        Assert.True(rmsDb > -40, $"{name} is nearly silent: {rmsDb:0.0} dB RMS");
    }

    [Fact]
    public void EveryClip_IsDistinct()
    {
        var seen = new Dictionary<long, string>();
        foreach (string name in Library.Names)
        {
            AudioClip clip = Library.Get(name);
            // A cheap fingerprint from the length and the bits of two samples, at the middle and
            // at a third. Identical clips always share a key, so copies can't slip through.
            long key = clip.SampleCount * 1_000_003L ^ BitConverter.SingleToInt32Bits(clip.Samples[clip.SampleCount / 2])
                ^ (long)BitConverter.SingleToInt32Bits(clip.Samples[clip.SampleCount / 3]) << 20;
            Assert.False(seen.TryGetValue(key, out string? other), $"'{name}' is the same as '{other}'");
            seen[key] = name;
        }
    }

    [Fact]
    public void SynthesisIsDeterministic_ASecondLibraryBuildsTheSameSamples()
    {
        SoundLibrary again = WarmedLibrary();

        Assert.All(Library.Names, name => Assert.True(
            Library.Get(name).Samples.SequenceEqual(again.Get(name).Samples), $"'{name}' differs between builds"));
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loop_EndRunsStraightIntoItsStart(string name)
    {
        // A click is a step at the seam far larger than the steps just around it.
        ReadOnlySpan<float> s = Library.Get(name).Samples;
        float around = 0f;
        for (int i = 1; i < 32; i++)
        {
            // Takes the largest step among the first and last 32 samples, which sets the scale for
            // what is normal near the seam; a loop must be at least that long.
            around = MathF.Max(around, MathF.Max(MathF.Abs(s[i] - s[i - 1]), MathF.Abs(s[^i] - s[^(i + 1)])));
        }

        float seam = MathF.Abs(s[0] - s[^1]);

        // The small constant lets a loop with silent ends pass, where the steps around the seam
        // are zero.
        Assert.True(seam <= 2f * around + 1e-4f, $"seam step {seam} against {around} around it");
    }

    [Fact]
    public void UnknownName_GivesAClearError()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => Library.Get("Footstep Lava 1"));

        Assert.Contains("Footstep Lava 1", error.Message);
        // TryGet reports the same unknown name by returning false, without throwing.
        Assert.False(Library.TryGet("Footstep Lava 1", out _));
    }

    private static SoundLibrary WarmedLibrary()
    {
        var library = new SoundLibrary();
        // Blocks until the warm-up is done, since a static initialiser can't await; an exception
        // in it surfaces here unwrapped.
        library.WarmUpAsync().GetAwaiter().GetResult();
        return library;
    }
}
