/*
 * Measures mixing many spatial voices into one reused output buffer. Setup starts looping voices
 * that share a few library clips but differ in pitch and position. The benchmark then turns the
 * listener a little before each block and mixes until at least one second of frames is done.
 */
using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Audio.Mixing;
using Game.Content.Sounds;

namespace Engine.Bench.Audio;

/// <summary>One second of audio from 32 looping 3D voices around a turning listener, in 1024-frame blocks as the device pulls it.</summary>
[MemoryDiagnoser]
public class MixerBenchmarks
{
    private const int Block = 1024;
    private readonly float[] buffer = new float[Block * AudioMixer.Channels];
    private AudioMixer mixer = null!;

    [GlobalSetup]
    public void Setup()
    {
        var library = new SoundLibrary();
        string[] clips = [SoundNames.HouseAmbience, SoundNames.CarEngineIdle, SoundNames.ChaseMusic, SoundNames.TelevisionStatic];
        mixer = new AudioMixer();
        for (int i = 0; i < 32; i++)
        {
            // Voices spiral outwards from 2 to 33 units, all within MaxDistance, and pitch climbs
            // from 0.8 to about 1.2.
            float angle = i * 0.7f;
            mixer.Play(library.Get(clips[i % clips.Length]), new VoiceParameters
            {
                Loop = true,
                Pitch = 0.8f + 0.013f * i,
                SpatialBlend = 1f,
                Position = new Vector3(MathF.Cos(angle) * (2 + i), 0, MathF.Sin(angle) * (2 + i)),
                MaxDistance = 40f,
            });
        }
    }

    [Benchmark]
    public void MixOneSecondOf32Voices()
    {
        // Rounds up to whole blocks: a rate of 44100 would take 44 blocks, 45056 frames.
        for (int frames = 0; frames < AudioClip.SampleRate; frames += Block)
        {
            mixer.SetListener(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, frames * 1e-5f));
            mixer.Mix(buffer);
        }
    }
}
