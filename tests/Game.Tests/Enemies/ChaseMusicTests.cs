/*
 * Checks how the chase music's volume follows the static canChaseMusic flag: rising while it is
 * set, falling while it is clear and held while time stands still. Frames last 0.05 s, so ten
 * steps make half a second.
 */
using System;
using Engine;
using Engine.Audio;
using Engine.Hosting;
using Game.Enemies;
using Game.Flow;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Enemies;

[Collection(GameStaticsCollection.Name)]
public sealed class ChaseMusicTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.05f);
    private AudioSource source = null!;

    public ChaseMusicTests()
    {
        host.BuildScene(_ =>
        {
            var go = new GameObject("Chase Music");
            source = go.AddComponent<AudioSource>();
            source.Volume = 0f;
            source.Loop = true;
            go.AddComponent<ChaseMusic>();
        });
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_music_starts_off_and_fades_in_at_035_per_second_up_to_half_volume()
    {
        Assert.False(ChaseMusic.canChaseMusic);
        ChaseMusic.canChaseMusic = true;
        host.Step(10); // 0.5 s
        // 0.35 per second over 0.5 s gives 0.175.
        Assert.Equal(0.175f, source.Volume, 3);
        host.Step(5); // 0.75 s: 0.2625 + ... stops at the first frame reaching 0.5
        host.Step(20);
        // The last frame may overshoot by one step of 0.35 * 0.05 = 0.0175.
        Assert.InRange(source.Volume, 0.5f, 0.5f + 0.35f * 0.05f + 1e-4f);
    }

    [Fact]
    public void The_music_fades_out_at_the_same_rate_and_stops_at_silence()
    {
        source.Volume = 0.5f;
        ChaseMusic.canChaseMusic = false;
        host.Step(10);
        Assert.Equal(0.325f, source.Volume, 3);
        // Two seconds could take off 0.7, more than the 0.325 left, so the volume must stop at
        // exactly zero.
        host.Step(40);
        Assert.Equal(0f, source.Volume);
    }

    [Fact]
    public void A_pause_holds_the_fade()
    {
        ChaseMusic.canChaseMusic = true;
        Time.TimeScale = 0f;
        host.Step(10);
        Assert.Equal(0f, source.Volume);
        Time.TimeScale = 1f;
    }
}
