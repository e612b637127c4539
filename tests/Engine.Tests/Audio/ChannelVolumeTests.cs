using System;
using Engine.Audio;
using Engine.Audio.Mixing;
using Xunit;

namespace Engine.Tests.Audio;

public class ChannelVolumeTests
{
    // A steady level on one channel and another on the other: what each contributes can be told apart by ear (level).
    private static float MixedLevel(AudioMixer mixer)
    {
        // Gains glide over one block to avoid clicks; the second block plays the new level throughout.
        var buffer = new float[512];
        mixer.Mix(buffer);
        mixer.Mix(buffer);
        return buffer[100];
    }

    private static AudioMixer TwoSounds(float music, float effects)
    {
        var mixer = new AudioMixer();
        var samples = new float[44100];
        Array.Fill(samples, 0.1f);
        var clip = new AudioClip("level", samples);
        mixer.Play(clip, new VoiceParameters { Volume = music, Loop = true, Channel = AudioChannel.Music });
        mixer.Play(clip, new VoiceParameters { Volume = effects, Loop = true, Channel = AudioChannel.Effects });
        return mixer;
    }

    [Theory]
    [InlineData(AudioChannel.Music)]
    [InlineData(AudioChannel.Effects)]
    public void A_channel_volume_scales_only_the_sounds_of_its_channel(AudioChannel channel)
    {
        // Music at 1, effects at 2 units of level: silencing one channel leaves exactly the other.
        var mixer = TwoSounds(music: 1f, effects: 2f);
        float both = MixedLevel(mixer);
        mixer.SetChannelVolume(channel, 0f);
        float rest = MixedLevel(mixer);
        mixer.SetChannelVolume(channel, 0.5f);
        float half = MixedLevel(mixer);

        float own = channel == AudioChannel.Music ? 1f : 2f;
        float other = 3f - own;
        Assert.Equal(both * other / 3f, rest, 4);
        Assert.Equal(both * (other + own * 0.5f) / 3f, half, 4);
        Assert.Equal(1f, mixer.ChannelVolume(channel == AudioChannel.Music ? AudioChannel.Effects : AudioChannel.Music));
        Assert.Equal(1f, mixer.MasterVolume);
    }

    [Fact]
    public void A_channel_volume_out_of_range_is_clamped_and_a_non_number_ignored()
    {
        var mixer = new AudioMixer();
        mixer.SetChannelVolume(AudioChannel.Music, 3f);
        Assert.Equal(1f, mixer.ChannelVolume(AudioChannel.Music));
        mixer.SetChannelVolume(AudioChannel.Music, 0.25f);
        mixer.SetChannelVolume(AudioChannel.Music, float.NaN);
        Assert.Equal(0.25f, mixer.ChannelVolume(AudioChannel.Music));
        mixer.SetChannelVolume(AudioChannel.Effects, -1f);
        Assert.Equal(0f, mixer.ChannelVolume(AudioChannel.Effects));
    }
}
