/*
 * Checks how a video player starts, advances, loops, pauses and stops, using clips drawn in code.
 * Counting makes a clip whose picture carries its own frame number, so a test can read the current
 * frame from the first byte of the texture. Fixture builds a host with a player and a target
 * material but no clip, and each test assigns one and steps the host. The caller owns the host and
 * disposes it.
 */
using System;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Video;
using Xunit;

namespace Engine.Tests.Video;

public sealed class VideoPlayerTests
{
    // A 2-second, 4x2 clip at 10 fps whose frame number is written into the red channel.
    private static VideoClip Counting(float length = 2f) => new("counting", length, 4, 2, 10f, (frame, _, tex) =>
    {
        for (int i = 0; i < tex.Pixels.Length; i += 4)
        {
            // The cast wraps above 255, which stays out of reach here: the longest clip is 5
            // seconds at 10 fps, or 50 frames.
            tex.Pixels[i] = (byte)frame;
            tex.Pixels[i + 3] = 255;
        }
    });

    /// <summary>
    /// A host step is 0.05 seconds, so each frame of a 10 fps clip lasts two steps. The flags let a
    /// test begin with a player that waits for Play or whose object is inactive.
    /// </summary>
    private static (HeadlessHost host, VideoPlayer player, Material screen) Fixture(bool playOnAwake = true, bool active = true)
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        VideoPlayer player = null!;
        var screen = new Material("screen");
        host.BuildScene(_ =>
        {
            var go = new GameObject("screen");
            player = go.AddComponent<VideoPlayer>();
            player.PlayOnAwake = playOnAwake;
            player.TargetMaterial = screen;
            go.SetActive(active);
        });
        host.Step();
        return (host, player, screen);
    }

    [Fact]
    public void AssignedClip_PlaysOntoTheMaterial_FrameByFrame_AndStopsAtTheEnd()
    {
        var (host, player, screen) = Fixture();
        using var _ = host;
        bool ended = false;
        player.LoopPointReached += _ => ended = true;
        // On an active object with PlayOnAwake set, assigning the clip starts playback at once,
        // before any step.
        player.Clip = Counting();
        Assert.True(player.IsPlaying);
        Assert.Same(player.Texture, screen.Texture);

        // Frame 10 begins at 1.0 seconds. Aiming slightly past it keeps rounding from leaving the
        // player on frame 9.
        host.StepSeconds(1.02f);
        Assert.Equal(10, player.Texture!.Pixels[0]);
        // The total is now 2.12 seconds, past the 2-second end. The frames run from 0 to 19, so 19
        // is the one that must remain.
        host.StepSeconds(1.1f);
        Assert.False(player.IsPlaying);
        Assert.True(ended);
        Assert.Equal(19, player.Texture.Pixels[0]); // the last frame stays on the screen
    }

    [Fact]
    public void Looping_WrapsAround_AndAPausedGameHoldsThePicture()
    {
        var (host, player, _) = Fixture();
        using var __ = host;
        player.IsLooping = true;
        player.Clip = Counting();
        // One full pass of 2 seconds and 0.52 of the next, so the time has to wrap to just over
        // 0.5.
        host.StepSeconds(2.52f);
        Assert.True(player.IsPlaying);
        Assert.InRange(player.Time, 0.5f, 0.6f);

        // The host still takes its 20 steps, but no game time passes in them, so the video time
        // must not move at all.
        host.World.Time.TimeScale = 0f;
        float held = player.Time;
        host.Step(20);
        Assert.Equal(held, player.Time);
    }

    [Fact]
    public void ShowingTheScreen_StartsTheClip_AndHidingItStops()
    {
        var (host, player, _) = Fixture(active: false);
        using var __ = host;
        player.Clip = Counting();
        Assert.False(player.IsPlaying);

        player.GameObject.SetActive(true);
        Assert.True(player.IsPlaying);
        host.StepSeconds(0.5f);

        player.GameObject.SetActive(false);
        Assert.False(player.IsPlaying);
        // Showing the object again starts the clip from 0 and does not resume at the half second
        // reached before.
        player.GameObject.SetActive(true);
        Assert.True(player.IsPlaying);
        Assert.Equal(0f, player.Time);
    }

    [Fact]
    public void ChangingTheClip_RestartsFromItsFirstFrame_AndWithoutPlayOnAwakeWaitsForPlay()
    {
        var (host, player, _) = Fixture(playOnAwake: false);
        using var __ = host;
        player.Clip = Counting();
        Assert.False(player.IsPlaying);
        player.Play();
        // Play for a second first, so that time 0 and frame 0 after the change can only come from
        // a restart.
        host.StepSeconds(1f);

        player.Clip = Counting(5f);
        Assert.True(player.IsPlaying); // it was playing, so the new channel plays
        Assert.Equal(0f, player.Time);
        // The first frame of the new clip is drawn on assignment. Without that the texture would
        // still lack the right picture until the next step.
        Assert.Equal(0, player.Texture!.Pixels[0]);

        player.Pause();
        host.StepSeconds(0.5f);
        Assert.Equal(0f, player.Time);
        player.Play();
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void TheSoundTrack_PlaysWithThePicture_RepeatsUnderIt_AndStopsWithIt()
    {
        var (host, player, _) = Fixture(playOnAwake: false);
        using var __ = host;
        // The speaker must not start by itself, so that any sound heard here was started by the
        // player.
        var speaker = player.GameObject.AddComponent<Engine.Audio.AudioSource>();
        speaker.PlayOnAwake = false;
        player.AudioOutput = speaker;
        var track = new Engine.Audio.AudioClip("hum", new float[Engine.Audio.AudioClip.SampleRate / 2]);
        player.Clip = new VideoClip("with sound", 2f, 2, 2, 10f, (_, _, _) => { }, track);
        player.Play();
        Assert.True(speaker.IsPlaying);
        Assert.Same(track, speaker.Clip);
        Assert.True(speaker.Loop); // half a second of sound under two seconds of picture

        // A looping track would go on for ever on its own, so its silence after the 2-second
        // picture shows that the player stopped it.
        host.StepSeconds(2.2f);
        Assert.False(player.IsPlaying);
        Assert.False(speaker.IsPlaying);
    }

    [Fact]
    public void BadClips_AreRejectedWithTheirName()
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new VideoClip("broken", 0f, 4, 4, 10f, (_, _, _) => { }));
        Assert.Contains("broken", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => new VideoClip("tiny", 1f, 0, 4, 10f, (_, _, _) => { }));
        // The clip is 4 by 2, and a texture of another size is refused instead of being partly
        // drawn.
        Assert.Throws<ArgumentException>(() => Counting().DrawFrame(0, new Texture2D(8, 8)));
    }
}
