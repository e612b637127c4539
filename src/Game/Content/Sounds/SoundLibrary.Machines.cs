/*
 * Synthesises the code lock, lever, well winch, car and bell sounds that AddMachines registers.
 * Beeps renders the lock's tones and is reused by CodeLockAccept, Motor supplies both engine loops
 * and the running part of CarEngineStart, and Bell serves two bells that differ in pitch, strike
 * count and room. Beeps, Motor and the starter compute their waves sample by sample, carrying
 * oscillator and filter state from one sample to the next. The two loops bypass Finish, whose end
 * fades would be heard as a dip at the seam.
 */
using System;
using Engine.Audio;
using Engine.Audio.Synthesis;
// Game.Noise (the noises adults hear) would hide the synthesiser's noise source.
using SynthNoise = Engine.Audio.Synthesis.Noise;

namespace Game.Content.Sounds;

public sealed partial class SoundLibrary
{
    // Partials of a bronze bell relative to its strike note (hum, prime, tierce, quint, nominal, ...).
    private static readonly float[] BellRatios = [0.5f, 1f, 1.19f, 1.5f, 2f, 2.52f, 3.01f, 4.17f];
    /// <summary>
    /// Paired by index with BellRatios, so both arrays need the same length; a shorter one here
    /// would throw in Bell.
    /// </summary>
    private static readonly float[] BellLevels = [0.5f, 1f, 0.6f, 0.3f, 0.7f, 0.3f, 0.25f, 0.12f];
    private static readonly float[] LeverRatios = [1f, 1.9f, 3.3f];

    private void AddMachines()
    {
        Add(SoundNames.CodeLockBeep, _ => Beeps([(1000f, 0.09f)], Waveform.Square));
        Add(SoundNames.CodeLockAccept, CodeLockAccept);
        Add(SoundNames.CodeLockDeny, _ => Beeps([(220f, 0.16f), (0f, 0.06f), (220f, 0.3f)], Waveform.Saw));
        Add(SoundNames.Lever, Lever);
        Add(SoundNames.WellWinch, WellWinch);
        Add(SoundNames.CarDoor, CarDoor);
        Add(SoundNames.CarEngineStart, CarEngineStart);
        Add(SoundNames.CarEngineIdle, seed => Signal.MakeLoop(Motor(seed, 3.05f, _ => 800f, 0f), 0.05f), loop: true);
        // The sine completes one cycle over the buffer, so the engine turns at 2300 rpm at both
        // ends and the revs do not jump at the seam.
        Add(SoundNames.CarDrive, seed => Signal.MakeLoop(Motor(seed, 3.05f, t => 2300f + 150f * MathF.Sin(t * MathF.Tau), 1f), 0.05f), loop: true);
        Add(SoundNames.JailBell, seed => Bell(seed, 760f, strikes: 5, interval: 0.32f, room: 0.55f));
        Add(SoundNames.CabinBell, seed => Bell(seed, 440f, strikes: 3, interval: 0.7f, room: 0.85f));
    }

    // A cheap keypad's buzzer: a filtered square through a small speaker.
    private static float[] Beeps((float Frequency, float Duration)[] tones, Waveform wave)
    {
        // The extra 20 ms leaves room for sample rounding and for the filter to ring out after the
        // last tone.
        float total = 0.02f;
        foreach ((float _, float duration) in tones)
        {
            total += duration;
        }
        float[] s = Signal.Seconds(total);
        int at = 0;
        foreach ((float frequency, float duration) in tones)
        {
            int length = Signal.SamplesFor(duration);
            // A frequency of zero is a rest: nothing is written, but the position still advances.
            if (frequency > 0f)
            {
                var osc = new Oscillator(wave);
                for (int i = 0; i < length; i++)
                {
                    // The release begins 10 ms before the tone ends, so it falls silent within its
                    // own slot without a click. Durations must therefore exceed 10 ms.
                    s[at + i] += osc.Next(frequency) * Envelope.Adsr(Signal.TimeOf(i), 0.003f, 0.02f, 0.8f, 0.01f, duration - 0.01f);
                }
            }
            at += length;
        }
        Biquad.Apply(s, FilterKind.BandPass, 1400f, 0.5f);
        return Finish(s, -6f, 0.01f);
    }

    private static float[] CodeLockAccept(int seed)
    {
        var random = new SynthRandom(seed);
        float[] beeps = Beeps([(1320f, 0.08f), (0f, 0.03f), (1760f, 0.14f)], Waveform.Square);
        float[] s = Signal.Seconds(0.75f);
        // The beeps last 0.27 s, tail included, so they are over before the bolt moves at 0.32 s.
        Signal.MixInto(s, beeps, 0, 0.7f);
        // The bolt pulls back.
        Impact.Ring(s, 0.32f, 0.7f, Impact.Modes(900f, LeverRatios, 0.05f, 1f, ref random));
        Impact.Thump(s, 0.32f, 0.6f, 120f, 0.05f);
        Impact.Burst(s, 0.32f, 0.4f, 0.008f, FilterKind.HighPass, 2500f, 0.7f, seed);
        return Finish(s, -6f, 0.05f);
    }

    private static float[] Lever(int seed)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(1.1f);
        // Rusty pivot grinds through its arc, then the lever hits its stop and the relay clacks.
        Friction.Creak(s, 0f, 0.45f, 0.5f, t => Sweep.Linear(60f, 110f, t), [700f, 1500f, 2900f], seed, 0.6f);
        Friction.Rustle(s, 0f, 0.45f, 0.3f, 300f, 1500f, 200f, seed + 1);
        // The stop is struck 10 ms before the grinding ends, so the two join without a gap.
        Impact.Ring(s, 0.44f, 1f, Impact.Modes(random.Range(520f, 580f), LeverRatios, 0.2f, 0.8f, ref random));
        Impact.Thump(s, 0.44f, 0.8f, 80f, 0.08f);
        Impact.Ring(s, 0.6f, 0.4f, Impact.Modes(2100f, LatchRatios, 0.02f, 1f, ref random));
        Reverb.Apply(s, 0.6f, 0.4f, 0.3f);
        return Finish(s, -2f, 0.1f);
    }

    private static float[] WellWinch(int seed)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(4f);
        // The axle groans under the bucket, the pawl ticks over the ratchet and the wet rope creaks round the drum.
        Friction.Creak(s, 0f, 3.8f, 0.45f, t => 40f + 25f * MathF.Sin(t * MathF.Tau * 4f), [300f, 640f, 1250f], seed, 0.5f);
        Friction.Rustle(s, 0f, 3.8f, 0.2f, 400f, 2400f, 120f, seed + 1);
        for (int tick = 0; tick < 24; tick++)
        {
            // The 24 ticks are evenly spaced and the last falls at 3.665 s, just before the
            // closing thump at 3.75 s.
            Impact.Ring(s, 0.1f + tick * 0.155f, 0.35f, Impact.Modes(random.Range(1900f, 2200f), LatchRatios, 0.02f, 1f, ref random));
        }
        Impact.Thump(s, 3.75f, 0.5f, 120f, 0.06f);
        Reverb.Apply(s, 0.5f, 0.3f, 0.2f);
        return Finish(s, -4f, 0.1f);
    }

    private static float[] CarDoor(int seed)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(0.8f);
        Impact.Thump(s, 0f, 1f, 58f, 0.09f, 0.2f);
        Impact.Ring(s, 0f, 0.45f, Impact.Modes(320f, PlateRatios, 0.06f, 1f, ref random));
        Impact.Burst(s, 0f, 0.5f, 0.012f, FilterKind.LowPass, 2500f, 0.7f, seed, NoiseColor.Pink);
        Latch(s, 0.005f, 0.8f, ref random, seed + 1);
        Reverb.Apply(s, 0.6f, 0.35f, 0.3f);
        return Finish(s, -2f, 0.1f);
    }

    private static float[] CarEngineStart(int seed)
    {
        // The starter cranks four labouring turns, the engine catches, revs and settles to idle.
        float crank = 1.3f;
        float[] s = Signal.Seconds(3.2f);
        var whine = new Oscillator(Waveform.Saw);
        var whineFilter = new Biquad(FilterKind.BandPass, 600f, 2f);
        int crankLength = Signal.SamplesFor(crank);
        for (int i = 0; i < crankLength; i++)
        {
            float t = Signal.TimeOf(i);
            float compression = 0.55f + 0.45f * MathF.Sin(MathF.Tau * 3.2f * t);
            // Compression swings between 0.1 and 1 at 3.2 Hz, about four times in 1.3 s. It drives
            // both pitch, 266 to 320 Hz, and level, so the whine strains and recovers as one.
            float pitch = 260f + 60f * compression;
            s[i] += whineFilter.Process(whine.Next(pitch)) * compression * 0.5f * Envelope.Adsr(t, 0.03f, 0f, 1f, 0.05f, crank - 0.05f);
        }
        // Motor passes progress from 0 to 1 over 2 s: revs climb from 400 to 1900 in the first 0.5
        // s and fall to 800 by 1.2 s. Math.Min then holds them there, at the speed of the idle
        // loop.
        float[] running = Motor(seed, 3.2f - crank + 0.1f,
            t => t < 0.25f ? Sweep.Exponential(400f, 1900f, t / 0.25f) : Sweep.Exponential(1900f, 800f, Math.Min(1f, (t - 0.25f) / 0.35f)), 0f);
        Envelope.Fade(running, 0.05f, 0.3f);
        // Starting 0.1 s before the crank ends hides the handover, and 1.2 s plus the motor's 2 s
        // just fills the 3.2 s buffer.
        Signal.MixInto(s, running, crank - 0.1f, 1.2f);
        return Finish(s, -3f, 0.2f);
    }

    /// <summary>
    /// A four-cylinder petrol engine: exhaust pulses at twice the crank rate (two firings per
    /// turn) with per-pulse variation, a muffler low pass, and road noise that rises with load.
    /// </summary>
    private static float[] Motor(int seed, float duration, Func<float, float> rpm, float load)
    {
        float[] s = Signal.Seconds(duration);
        var random = new SynthRandom(seed);
        var noise = new SynthNoise(seed + 1);
        var muffler = new Biquad(FilterKind.LowPass, 260f + 500f * load, 1.2f);
        var body = new Biquad(FilterKind.BandPass, 140f, 3f);
        var road = new Biquad(FilterKind.LowPass, 900f);
        var hum = new Oscillator(Waveform.Saw);
        double phase = 0;
        float pulse = 0f;
        float pulseLevel = 1f;
        for (int i = 0; i < s.Length; i++)
        {
            // Progress through the buffer, not seconds; rpm callbacks must be written for 0 to 1.
            float t = i / (float)s.Length;
            float firing = rpm(t) / 60f * 2f;
            // Accumulating phase lets the revs change without a jump in the wave. At 800 rpm the
            // firing rate is about 26.7 Hz, far below the sample rate, so the single subtraction
            // below is enough to wrap it.
            phase += firing / AudioClip.SampleRate;
            if (phase >= 1.0)
            {
                phase -= 1.0;
                pulseLevel = 0.75f + 0.25f * random.NextFloat();
            }
            // Each pulse starts at pulseLevel and decays to about 0.25% of it before the next
            // firing.
            pulse = MathF.Exp(-(float)phase * 6f) * pulseLevel;
            // Scaling the noise by the pulse makes the hiss puff with each firing instead of
            // running steadily.
            float exhaust = muffler.Process(pulse + 0.15f * noise.White() * pulse);
            float rumble = body.Process(hum.Next(firing) * 0.3f);
            float x = exhaust * 2f + rumble + road.Process(noise.Brown()) * 0.4f * load;
            // The tanh rounds off loud peaks and holds the sample within -1 to 1.
            s[i] = MathF.Tanh(x * 1.5f);
        }
        // The pulses are never negative, which leaves an offset to remove. No fade is applied
        // here: the loops must stay level, and CarEngineStart fades its own copy.
        Signal.RemoveDc(s);
        Signal.Normalize(s, -3f);
        return s;
    }

    private static float[] Bell(int seed, float strike, int strikes, float interval, float room)
    {
        var random = new SynthRandom(seed);
        // Five strikes at 0.32 s give 4.4 s, so the last one, at 1.28 s, has about 3.1 s to ring.
        float[] s = Signal.Seconds(strikes * interval + 2.8f);
        var modes = new Mode[BellRatios.Length];
        for (int n = 0; n < strikes; n++)
        {
            // A hand bell swung: alternate strikes from the two sides hit a little differently.
            float gain = (n % 2 == 0 ? 1f : 0.8f) * (0.9f + 0.1f * random.NextFloat());
            for (int i = 0; i < modes.Length; i++)
            {
                // Higher partials die sooner and a larger room lengthens them all: with room at
                // 0.55 the value falls from 1.68 for the first to about 0.4 for the last.
                float decay = 1.6f / (1f + i * 0.45f) * (0.5f + room);
                // Redrawing a detune of up to 0.2% per partial at each strike keeps the strikes
                // from sounding identical.
                modes[i] = new Mode(strike * BellRatios[i] * (1f + 0.002f * random.NextSigned()), BellLevels[i], decay);
            }
            Impact.Ring(s, n * interval, gain, modes, 0.0015f);
            Impact.Burst(s, n * interval, gain * 0.15f, 0.003f, FilterKind.HighPass, 4000f, 0.7f, seed + n);
        }
        // The echo runs before the reverb so that its repeats are reverberated as well.
        Echo.Apply(s, 0.21f * room, 0.3f, 0.2f * room);
        Reverb.Apply(s, room, 0.3f, 0.3f);
        return Finish(s, -2f, 0.5f);
    }
}
