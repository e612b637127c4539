/*
 * Synthesises the looping background sounds of the house, the outdoors and the television, and
 * registers them in AddAmbience. Each generator renders a continuous bed longer than its loop and
 * gives MakeLoop the surplus as a fade to join the ends. The house and outdoor loops also collect
 * separate sounds in a second buffer with spare room, whose overrun WrapTail folds back to the
 * start before mixing. Normalising comes last, so the level covers the whole mix. Oscillators and
 * filters carry state from sample to sample, so samples must be produced in order.
 */
using System;
using Engine.Audio.Synthesis;
// Game.Noise (the noises adults hear) would hide the synthesiser's noise source.
using SynthNoise = Engine.Audio.Synthesis.Noise;

namespace Game.Content.Sounds;

public sealed partial class SoundLibrary
{
    private const float AmbienceLength = 16f;
    private const float AmbienceFade = 1.5f;
    /// <summary>
    /// One cricket per entry; adding a pitch adds a cricket and shifts no draws of those before it.
    /// </summary>
    private static readonly float[] CricketPitches = [4300f, 4750f, 5200f];

    /// <summary>
    /// Passes each generator as a method taking a seed instead of calling it here. The loop flag
    /// belongs with buffers whose ends have been joined, as all four are.
    /// </summary>
    private void AddAmbience()
    {
        Add(SoundNames.HouseAmbience, HouseAmbience, loop: true);
        Add(SoundNames.OutdoorAmbience, OutdoorAmbience, loop: true);
        Add(SoundNames.Television, Television, loop: true);
        Add(SoundNames.TelevisionStatic, TelevisionStatic, loop: true);
    }

    /// <summary>Inside: the hum of an old house, wind moaning through gaps, and a far-off board settling.</summary>
    private static float[] HouseAmbience(int seed)
    {
        float[] bed = Signal.Seconds(AmbienceLength + AmbienceFade);
        var low = new Oscillator(Waveform.Sine);
        var beat = new Oscillator(Waveform.Sine);
        var room = new SynthNoise(seed);
        var roomFilter = new Biquad(FilterKind.LowPass, 180f);
        for (int i = 0; i < bed.Length; i++)
        {
            // The two sines lie 0.6 Hz apart and so beat about once every 1.7 s. The second is
            // weaker, so the hum dips to 0.3 of the first sine's level but never cancels out.
            bed[i] = (low.Next(55f) + beat.Next(55.6f) * 0.7f) * 0.05f + roomFilter.Process(room.Brown()) * 0.25f;
        }
        // The whistle joins the bed before MakeLoop, so the same fade hides its seam.
        Whistle(bed, seed + 1, 0.35f);
        float[] loop = Signal.MakeLoop(bed, AmbienceFade);

        int loopLength = loop.Length;
        // The 2 s beyond the loop hold what still rings after its end; without them the reverb
        // would be cut off there.
        float[] events = new float[loopLength + Signal.SamplesFor(2f)];
        Friction.Creak(events, 6.5f, 0.8f, 0.15f, t => Sweep.Arc(20f, 50f, 25f, 0.5f, t), FloorBody, seed + 2, 0.5f);
        Friction.Creak(events, 13.2f, 0.5f, 0.1f, t => Sweep.Arc(30f, 70f, 30f, 0.4f, t), DoorBody, seed + 3, 0.5f);
        // Muffling and reverb act on the creaks alone, before the mix, which sets them at a
        // distance and leaves the hum and wind dry.
        Biquad.Apply(events, FilterKind.LowPass, 1200f);
        Reverb.Apply(events, 0.8f, 0.5f, 0.5f);
        Signal.MixInto(loop, Signal.WrapTail(events, loopLength), 0);
        Signal.Normalize(loop, -8f);
        return loop;
    }

    /// <summary>Outside at night: gusting wind, three crickets, and an owl far off in the trees.</summary>
    private static float[] OutdoorAmbience(int seed)
    {
        float[] bed = Signal.Seconds(AmbienceLength + AmbienceFade);
        WindBed(bed, seed, 0.6f, 700f);
        float[] loop = Signal.MakeLoop(bed, AmbienceFade);

        int loopLength = loop.Length;
        float[] events = new float[loopLength + Signal.SamplesFor(3f)];
        // All crickets draw from this one generator in turn, so an extra draw inside the loop
        // changes every value after it.
        var random = new SynthRandom(seed + 1);
        for (int c = 0; c < CricketPitches.Length; c++)
        {
            // Each cricket chirps at its own steady rate; the ear hears a field of them.
            float interval = random.Range(0.45f, 0.8f);
            float gain = random.Range(0.04f, 0.09f);
            // The first chirp falls at a random point within one interval, so the crickets don't
            // start together. Each later gap varies by up to 5 percent: an interval of 0.6 s gives
            // gaps of 0.57 to 0.63 s.
            for (float t = random.Range(0f, interval); t < AmbienceLength; t += interval * random.Range(0.95f, 1.05f))
            {
                Chirp(events, t, CricketPitches[c], gain);
            }
        }
        Owl(events, 5.2f, seed + 2);
        Owl(events, 12.4f, seed + 3);
        Signal.MixInto(loop, Signal.WrapTail(events, loopLength), 0);
        Signal.Normalize(loop, -8f);
        return loop;
    }

    // Pink noise through a slow, wandering low pass with gusts: the wind in the open.
    private static void WindBed(float[] s, int seed, float gain, float cutoff)
    {
        var noise = new SynthNoise(seed);
        var filter = new Biquad(FilterKind.LowPass, cutoff, 1.2f);
        var rustle = new Biquad(FilterKind.BandPass, 3000f, 0.8f);
        float length = Signal.TimeOf(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Signal.TimeOf(i);
            // The weights keep the gust between 0.1 and 1, so the wind never stops or turns
            // negative. The 3 and 7 cycles span the whole buffer, fade included.
            float gust = 0.55f + 0.3f * MathF.Sin(MathF.Tau * t / length * 3f) + 0.15f * MathF.Sin(MathF.Tau * t / length * 7f + 1f);
            if (i % 64 == 0)
            {
                // Retuned every 64 samples, which spares the work on each one; sample 0 counts, so
                // the first is already tuned. With a cutoff of 700 the filter moves between 476
                // and 980 Hz.
                filter.Set(FilterKind.LowPass, cutoff * (0.6f + 0.8f * gust), 1.2f);
            }
            float pink = noise.Pink();
            // The rustle is multiplied by the gust twice, so at half strength the wind halves
            // while the rustle drops to a quarter. Both filters take the same pink sample.
            s[i] += (filter.Process(pink) + rustle.Process(pink) * 0.05f * gust) * gust * gain;
        }
    }

    // Wind through a gap in a window: narrow resonances that slide and swell, the moan of a house.
    private static void Whistle(float[] s, int seed, float gain)
    {
        var noise = new SynthNoise(seed);
        var first = new Biquad(FilterKind.BandPass, 520f, 18f);
        var second = new Biquad(FilterKind.BandPass, 780f, 22f);
        float length = Signal.TimeOf(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Signal.TimeOf(i) / length;
            // Squaring keeps the swell within 0 to 1 and sharpens its peaks. The second tone gets
            // one minus the swell, so the two take turns.
            float swell = MathF.Pow(0.5f + 0.5f * MathF.Sin(MathF.Tau * t * 2f - 1.2f), 2f);
            if (i % 64 == 0)
            {
                // The centres slide over 390 to 570 Hz and 640 to 880 Hz, so the two tones never
                // meet.
                first.Set(FilterKind.BandPass, 480f + 90f * MathF.Sin(MathF.Tau * t * 3f), 18f);
                second.Set(FilterKind.BandPass, 760f + 120f * MathF.Sin(MathF.Tau * t * 5f + 2f), 22f);
            }
            float x = noise.Pink();
            // Such narrow bands pass little of the noise; the factor 4 makes up for it.
            s[i] += (first.Process(x) * swell + second.Process(x) * (1f - swell) * 0.6f) * gain * 4f;
        }
    }

    // Three quick pulses of a pure high tone: one cricket chirp.
    private static void Chirp(float[] s, float at, float frequency, float gain)
    {
        for (int pulse = 0; pulse < 3; pulse++)
        {
            Impact.Ring(s, at + pulse * 0.028f, gain, [new Mode(frequency, 1f, 0.006f)], 0.004f);
        }
    }

    // "Hoo, hoo-hoo": soft, low, dull with distance, with the woods' reverb around it.
    private static void Owl(float[] s, float at, int seed)
    {
        var random = new SynthRandom(seed);
        // The last hoot ends at 1.65 s, which leaves 0.95 s of the buffer for the reverb to die
        // away.
        float[] call = Signal.Seconds(2.6f);
        float[] starts = [0f, 0.75f, 1.05f];
        float[] lengths = [0.45f, 0.22f, 0.6f];
        var osc = new Oscillator(Waveform.Sine);
        float pitch = random.Range(360f, 400f);
        for (int h = 0; h < starts.Length; h++)
        {
            int start = Signal.SamplesFor(starts[h]);
            int count = Signal.SamplesFor(lengths[h]);
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)count;
                // Each hoot sinks from 1.04 to 0.96 of the call's pitch: 400 Hz goes from 416 to
                // 384.
                float f = pitch * (1.04f - 0.08f * t);
                // The envelope starts at zero and returns close to it, so hoots begin and end
                // without a click. As t stays below 1, the sine is never negative, which the power
                // of 1.5 needs.
                call[start + i] += (osc.Next(f) + 0.15f * osc.Next(f * 2f)) * MathF.Pow(MathF.Sin(MathF.PI * t), 1.5f);
            }
        }
        Biquad.Apply(call, FilterKind.LowPass, 900f);
        Reverb.Apply(call, 0.9f, 0.6f, 0.6f);
        Signal.MixInto(s, call, at, 0.09f);
    }

    /// <summary>A television in the next room: two presenters talking, through a small speaker, with hum.</summary>
    private static float[] Television(int seed)
    {
        const float length = 8f;
        float[] s = Signal.Seconds(length + 0.4f);
        float[] man = Babble(seed, 2.6f, 118f, 1f);
        float[] woman = Babble(seed + 1, 2.2f, 205f, MotherTract);
        float[] manAgain = Babble(seed + 2, 2.8f, 112f, 1f);
        // The starts leave a short pause between speakers: a 2.6 s turn from 0.1 ends at 2.7, and
        // the next begins at 2.9.
        Signal.MixInto(s, man, 0.1f);
        Signal.MixInto(s, woman, 2.9f);
        Signal.MixInto(s, manAgain, 5.3f);
        var hum = new Oscillator(Waveform.Saw);
        var noise = new SynthNoise(seed + 3);
        for (int i = 0; i < s.Length; i++)
        {
            s[i] += hum.Next(50f) * 0.004f + noise.White() * 0.006f;
        }
        // The band of 300 to 3200 Hz makes the small speaker, and leaves only the upper harmonics
        // of the 50 Hz hum. Clipping follows it and the reverb comes last, so the room's echo
        // isn't distorted.
        Biquad.Apply(s, FilterKind.HighPass, 300f, 0.8f);
        Biquad.Apply(s, FilterKind.LowPass, 3200f, 0.9f);
        Distortion.SoftClip(s, 1.5f);
        Reverb.Apply(s, 0.4f, 0.6f, 0.25f);
        float[] loop = Signal.MakeLoop(s, 0.4f);
        Signal.Normalize(loop, -4f);
        return loop;
    }

    /// <summary>
    /// Hiss over a faint mains-like buzz; only the noise passes the low pass, so the square wave
    /// keeps its hard edges.
    /// </summary>
    private static float[] TelevisionStatic(int seed)
    {
        float[] s = Signal.Seconds(4.05f);
        var noise = new SynthNoise(seed);
        var hum = new Oscillator(Waveform.Square);
        var tone = new Biquad(FilterKind.LowPass, 6000f);
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = tone.Process(noise.White()) * 0.5f + hum.Next(60f) * 0.03f;
        }
        float[] loop = Signal.MakeLoop(s, 0.05f);
        Signal.Normalize(loop, -8f);
        return loop;
    }
}
