using System;
using System.Numerics;

namespace Engine.Audio.Mixing;

/// <summary>
/// The software mixer: a fixed pool of voices mixed into interleaved stereo float frames at
/// <see cref="AudioClip.SampleRate"/>, through a master volume and a peak limiter so many loud
/// voices never clip. Not thread-safe: the audio system drives it from the main thread.
/// <see cref="Mix"/> and <see cref="Advance"/> allocate nothing.
/// </summary>
public sealed class AudioMixer
{
    public const int Channels = 2;

    /// <summary>The limiter's ceiling, -1 dBFS.</summary>
    public const float Ceiling = 0.8912509f;

    private readonly Voice[] voices;
    private float masterVolume = 1f;
    private long startCounter;
    private float limiterGain = 1f;
    private readonly float[] channelVolumes = { 1f, 1f };
    private readonly float limiterRelease = 1f - MathF.Exp(-1f / (0.15f * AudioClip.SampleRate));
    private Vector3 listenerPosition;
    private Vector3 listenerRight = Vector3.UnitX;

    public AudioMixer(int maxVoices = 64)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVoices, 1);
        voices = new Voice[maxVoices];
    }

    /// <summary>0 silences everything, 1 is full level. Out-of-range values are clamped.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : masterVolume;
    }

    /// <summary>The volume of one channel, 0..1, on top of the master volume.</summary>
    public float ChannelVolume(AudioChannel channel) => channelVolumes[(int)channel];

    /// <summary>Sets one channel's volume; out-of-range values are clamped, others ignored.</summary>
    public void SetChannelVolume(AudioChannel channel, float value)
    {
        if (float.IsFinite(value)) channelVolumes[(int)channel] = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>While silenced the voices play on unheard (a game in the background that the player asked to be quiet).</summary>
    public bool Silenced { get; set; }

    /// <summary>While paused the output is silence and no voice moves on.</summary>
    public bool Paused { get; set; }

    public int Capacity => voices.Length;

    public int ActiveVoiceCount
    {
        get
        {
            int count = 0;
            foreach (Voice v in voices)
            {
                if (v.Active)
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>Places the listener; +X of its rotation is its right ear.</summary>
    public void SetListener(Vector3 position, Quaternion rotation)
    {
        if (!float.IsFinite(position.X + position.Y + position.Z))
        {
            return;
        }
        listenerPosition = position;
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        listenerRight = float.IsFinite(right.LengthSquared()) && right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Vector3.UnitX;
    }

    /// <summary>
    /// Starts a voice. When the pool is full the oldest non-looping voice is cut for it; if every
    /// voice loops, nothing starts and <see cref="VoiceHandle.None"/> comes back.
    /// </summary>
    /// <param name="owner">A tag for <see cref="StopOwner"/>, e.g. the audio source's id; 0 for none.</param>
    public VoiceHandle Play(AudioClip clip, in VoiceParameters parameters, int owner = 0)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int index = FreeSlot();
        if (index < 0)
        {
            return VoiceHandle.None;
        }
        ref Voice v = ref voices[index];
        int generation = v.Generation + 1;
        v = new Voice
        {
            Clip = clip,
            Parameters = Sanitised(parameters),
            Generation = generation,
            Owner = owner,
            StartOrder = ++startCounter,
        };
        return new VoiceHandle(index, generation);
    }

    public bool IsActive(VoiceHandle handle) => TryGet(handle, out _);

    /// <summary>True while the voice sounds: started, not ended, not paused.</summary>
    public bool IsPlaying(VoiceHandle handle) => TryGet(handle, out int i) && !voices[i].Paused;

    public void Stop(VoiceHandle handle)
    {
        if (TryGet(handle, out int i))
        {
            voices[i].Clip = null;
        }
    }

    public void StopOwner(int owner)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].Active && voices[i].Owner == owner)
            {
                voices[i].Clip = null;
            }
        }
    }

    public void StopAll()
    {
        for (int i = 0; i < voices.Length; i++)
        {
            voices[i].Clip = null;
        }
    }

    public void SetPaused(VoiceHandle handle, bool paused)
    {
        if (TryGet(handle, out int i))
        {
            voices[i].Paused = paused;
        }
    }

    /// <summary>Changes volume, pitch, loop and placement of a playing voice; the change ramps in over the next mix.</summary>
    public void Update(VoiceHandle handle, in VoiceParameters parameters)
    {
        if (TryGet(handle, out int i))
        {
            voices[i].Parameters = Sanitised(parameters);
        }
    }

    /// <summary>Seconds into the clip (at its own rate), or 0 for an ended voice.</summary>
    public float Time(VoiceHandle handle) =>
        TryGet(handle, out int i) ? (float)(voices[i].Position / AudioClip.SampleRate) : 0f;

    /// <summary>Mixes the next frames into <paramref name="output"/> (interleaved left, right), replacing its contents.</summary>
    public void Mix(Span<float> output)
    {
        if (output.Length % Channels != 0)
        {
            throw new ArgumentException("A stereo buffer needs an even number of samples.", nameof(output));
        }
        output.Clear();
        if (Paused)
        {
            return;
        }
        int frames = output.Length / Channels;
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].Active && !voices[i].Paused)
            {
                MixVoice(ref voices[i], output, frames);
            }
        }
        Limit(output);
        if (Silenced) output.Clear();
    }

    /// <summary>Moves every voice on by <paramref name="frames"/> without producing sound: the clock of a deviceless backend.</summary>
    public void Advance(int frames)
    {
        if (Paused || frames <= 0)
        {
            return;
        }
        for (int i = 0; i < voices.Length; i++)
        {
            ref Voice v = ref voices[i];
            if (!v.Active || v.Paused)
            {
                continue;
            }
            int length = v.Clip!.SampleCount;
            v.Position += frames * (double)v.Parameters.Pitch;
            if (v.Position >= length)
            {
                if (v.Parameters.Loop)
                {
                    v.Position %= length;
                }
                else
                {
                    v.Clip = null;
                }
            }
        }
    }

    private void MixVoice(ref Voice v, Span<float> output, int frames)
    {
        float[] data = v.Clip!.Data;
        int length = data.Length;
        (float left, float right) = SpatialGains.For(v.Parameters, listenerPosition, listenerRight);
        float volume = v.Parameters.Volume * channelVolumes[(int)v.Parameters.Channel];
        left *= volume;
        right *= volume;
        if (!v.HasGains)
        {
            v.GainLeft = left;
            v.GainRight = right;
            v.HasGains = true;
        }
        float gl = v.GainLeft, gr = v.GainRight;
        float stepLeft = (left - gl) / frames, stepRight = (right - gr) / frames;
        double position = v.Position;
        double step = v.Parameters.Pitch;
        bool loop = v.Parameters.Loop;

        for (int f = 0; f < frames; f++)
        {
            int index = (int)position;
            float frac = (float)(position - index);
            float a = data[index];
            float b = index + 1 < length ? data[index + 1] : loop ? data[0] : 0f;
            float sample = a + (b - a) * frac;
            output[2 * f] += sample * gl;
            output[2 * f + 1] += sample * gr;
            gl += stepLeft;
            gr += stepRight;
            position += step;
            if (position >= length)
            {
                if (!loop)
                {
                    v.Clip = null;
                    return;
                }
                position -= length;
                if (position >= length)
                {
                    position %= length;
                }
            }
        }
        v.Position = position;
        v.GainLeft = left;
        v.GainRight = right;
    }

    // Instant attack, smooth release: the gain drops the moment a frame would pass the ceiling,
    // so nothing ever clips, then recovers over about 150 ms.
    private void Limit(Span<float> output)
    {
        float master = masterVolume;
        float gain = limiterGain;
        float release = limiterRelease;
        for (int i = 0; i < output.Length; i += 2)
        {
            float l = output[i] * master;
            float r = output[i + 1] * master;
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            gain += (1f - gain) * release;
            if (peak * gain > Ceiling)
            {
                gain = Ceiling / peak;
            }
            output[i] = l * gain;
            output[i + 1] = r * gain;
        }
        limiterGain = gain;
    }

    private int FreeSlot()
    {
        int oldest = -1;
        for (int i = 0; i < voices.Length; i++)
        {
            if (!voices[i].Active)
            {
                return i;
            }
            if (!voices[i].Parameters.Loop && (oldest < 0 || voices[i].StartOrder < voices[oldest].StartOrder))
            {
                oldest = i;
            }
        }
        return oldest;
    }

    private bool TryGet(VoiceHandle handle, out int index)
    {
        index = handle.Index;
        return index >= 0 && index < voices.Length && voices[index].Active && voices[index].Generation == handle.Generation;
    }

    // Odd values from game code (NaN volume, negative pitch) must not poison the mix.
    private static VoiceParameters Sanitised(in VoiceParameters p)
    {
        VoiceParameters s = p;
        s.Volume = float.IsFinite(p.Volume) ? Math.Max(0f, p.Volume) : 0f;
        s.Pitch = float.IsFinite(p.Pitch) ? Math.Clamp(p.Pitch, 0.01f, 8f) : 1f;
        s.SpatialBlend = float.IsFinite(p.SpatialBlend) ? Math.Clamp(p.SpatialBlend, 0f, 1f) : 0f;
        s.Position = float.IsFinite(p.Position.X + p.Position.Y + p.Position.Z) ? p.Position : Vector3.Zero;
        s.MinDistance = float.IsFinite(p.MinDistance) ? Math.Max(0.001f, p.MinDistance) : 1f;
        s.MaxDistance = float.IsFinite(p.MaxDistance) ? Math.Max(s.MinDistance, p.MaxDistance) : 500f;
        return s;
    }
}
