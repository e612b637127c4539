/*
 * Compares the loudness of the chase music with each ambience loop, using the root mean square of
 * the samples scaled by playback volume.
 */
using System;
using Engine.Audio;
using Game.Content.Sounds;
using Game.Enemies;
using Game.Flow;
using Xunit;

namespace Game.Tests.Enemies;

/// <summary>Being seen is unmistakable in the mix: the chase stands well above the house's and the garden's hum.</summary>
public sealed class ChaseMixTests
{
    private static float Rms(AudioClip clip, float volume)
    {
        var s = clip.Samples;
        double sum = 0;
        foreach (float x in s) sum += (double)x * x;
        // Gain scales every sample alike, so volume can be applied after the root.
        return (float)Math.Sqrt(sum / s.Length) * volume;
    }

    [Theory]
    [InlineData(SoundNames.HouseAmbience)]
    [InlineData(SoundNames.OutdoorAmbience)]
    public void At_full_chase_volume_the_music_stands_eleven_decibels_over_the_ambience(string ambience)
    {
        var library = SoundLibrary.Shared;
        float chase = Rms(library.Get(SoundNames.ChaseMusic), ChaseMusic.ChaseVolume);
        float hum = Rms(library.Get(ambience), AmbienceBuilder.Volume);
        // A ratio of 3.5 is 20 * log10(3.5), about 10.9 dB.
        Assert.True(chase >= 3.5f * hum, $"chase {20 * Math.Log10(chase):0.0} dB against {ambience} {20 * Math.Log10(hum):0.0} dB");
    }
}
