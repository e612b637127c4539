/*
 * Synthesises the looping music as float sample buffers: two gramophone tunes, the chase track and
 * the menu track. AddMusic only registers recipes; each one runs when its clip is first requested,
 * with a seed derived from the clip's name. The recipes share one route: notes are mixed into a
 * buffer longer than the loop, effects run over the whole buffer, Signal.WrapTail folds the
 * overhang back into the loop, and Signal.Normalize sets the final level. Lead, PulseNote, Stab
 * and DetunedPad add to the buffer they are given, so layers can overlap.
 */
using System;
using Engine.Audio;
using Engine.Audio.Synthesis;
// Game.Noise (the noises adults hear) would hide the synthesiser's noise source.
using SynthNoise = Engine.Audio.Synthesis.Noise;

namespace Game.Content.Sounds;

public sealed partial class SoundLibrary
{
    // Our own tunes. A waltz in F for the first record, a slow foxtrot in A minor for the second.
    private static readonly Note[] WaltzMelody =
    [
        new(72, 2), new(69, 1), new(77, 2), new(76, 1), new(74, 1), new(72, 1), new(70, 1), new(69, 3),
        new(70, 2), new(67, 1), new(76, 2), new(74, 1), new(72, 1), new(70, 1), new(69, 1), new(67, 3),
        new(69, 1), new(72, 1), new(77, 1), new(76, 2), new(74, 1), new(72, 1), new(64, 1), new(67, 1), new(65, 3),
    ];
    /// <summary>
    /// One row per bar: the first number is the bass note, the rest are struck together on the
    /// other beats. The row count sets the loop length, so it must match the melody: 12 bars of 3
    /// beats equal the 36 beats of WaltzMelody.
    /// </summary>
    private static readonly int[][] WaltzChords =
    [
        [41, 53, 57, 60], [41, 53, 57, 60], [46, 53, 58, 62], [41, 53, 57, 60],
        [48, 52, 55, 58], [48, 52, 55, 60], [48, 52, 55, 58], [48, 52, 55, 60],
        [41, 53, 57, 60], [46, 53, 58, 62], [48, 52, 55, 58], [41, 53, 57, 60],
    ];
    /// <summary>
    /// Each entry is a pitch in semitone numbering and a length in beats. The rows here add up to 8
    /// beats each, 32 in all, matching 8 chords of 4 beats; a different sum would pull tune and
    /// accompaniment apart at the seam.
    /// </summary>
    private static readonly Note[] FoxtrotMelody =
    [
        new(76, 1.5f), new(74, 0.5f), new(72, 1), new(71, 1), new(69, 2), new(64, 1), new(69, 1),
        new(72, 1.5f), new(71, 0.5f), new(69, 1), new(68, 1), new(71, 4),
        new(74, 1.5f), new(72, 0.5f), new(71, 1), new(69, 1), new(67, 2), new(72, 1), new(76, 1),
        new(74, 1), new(72, 1), new(71, 1), new(68, 1), new(69, 4),
    ];
    private static readonly int[][] FoxtrotChords =
    [
        [45, 57, 60, 64], [45, 57, 60, 64], [41, 57, 60, 65], [40, 56, 59, 62],
        [38, 57, 62, 65], [48, 55, 60, 64], [40, 56, 59, 62], [45, 57, 60, 64],
    ];
    /// <summary>
    /// Two rows of 12 beats. MenuMusic writes the total, 24, into its loop and drone lengths, so a
    /// longer tune needs those changed too.
    /// </summary>
    private static readonly Note[] LullabyMelody =
    [
        new(69, 1), new(74, 1), new(77, 1), new(76, 2), new(74, 1), new(73, 1), new(76, 1), new(69, 1), new(74, 3),
        new(77, 1), new(81, 1), new(79, 1), new(77, 2), new(76, 1), new(74, 1), new(70, 1), new(73, 1), new(74, 3),
    ];
    /// <summary>
    /// Multiples of the note's frequency, one per ringing mode. The upper two sit slightly above
    /// whole numbers: at 220 Hz the last mode rings at 1104.4 Hz instead of 1100.
    /// </summary>
    private static readonly float[] PianoRatios = [1f, 2f, 3f, 4.01f, 5.02f];
    private static readonly float[] MusicBoxRatios = [1f, 2.98f, 5.4f];

    /// <summary>
    /// The note and chord arrays are read inside the lambdas, when a clip is built. The Shared
    /// library may be constructed before these static arrays are initialised, so passing them
    /// eagerly here could capture null.
    /// </summary>
    private void AddMusic()
    {
        Add(SoundNames.Records[0], seed => Record(seed, WaltzMelody, WaltzChords, beatsPerBar: 3, bpm: 138f), loop: true);
        Add(SoundNames.Records[1], seed => Record(seed, FoxtrotMelody, FoxtrotChords, beatsPerBar: 4, bpm: 100f), loop: true);
        Add(SoundNames.ChaseMusic, ChaseMusic, loop: true);
        Add(SoundNames.MenuMusic, MenuMusic, loop: true);
    }

    /// <summary>
    /// A gramophone record: clarinet-like lead over an oom-pah piano, squeezed through a horn's
    /// narrow band, with the platter's slow wow, surface hiss and crackle.
    /// </summary>
    private static float[] Record(int seed, Note[] melody, int[][] chords, int beatsPerBar, float bpm)
    {
        float beat = 60f / bpm;
        // The chords, not the melody, decide the length: the waltz gives 12 * 3 * 60 / 138, about
        // 15.65 s, and the foxtrot 8 * 4 * 0.6 = 19.2 s.
        int loopLength = Signal.SamplesFor(chords.Length * beatsPerBar * beat);
        // The extra 1.5 s catches releases and reverb that ring past the last bar, ready to be
        // wrapped onto the start.
        float[] s = new float[loopLength + Signal.SamplesFor(1.5f)];
        Func<float, float> wow = t => 1f + 0.005f * MathF.Sin(MathF.Tau * 0.55f * t);

        float at = 0f;
        foreach (Note note in melody)
        {
            Lead(s, at, note.Beats * beat, note.Frequency, wow);
            at += note.Beats * beat;
        }
        for (int bar = 0; bar < chords.Length; bar++)
        {
            int[] chord = chords[bar];
            for (int b = 0; b < beatsPerBar; b++)
            {
                float t = (bar * beatsPerBar + b) * beat;
                // Three beats give bass, chord, chord; four beats give bass, chord, bass, chord.
                bool bassBeat = b == 0 || (beatsPerBar == 4 && b == 2);
                if (bassBeat)
                {
                    // The second bass note of a four-beat bar is seven semitones up, a fifth: a
                    // root of 45 is answered by 52.
                    int bass = b == 0 ? chord[0] : chord[0] + 7;
                    Piano(s, t, new Note(bass, 1).Frequency, 0.5f);
                }
                else
                {
                    for (int n = 1; n < chord.Length; n++)
                    {
                        Piano(s, t, new Note(chord[n], 1).Frequency, 0.22f);
                    }
                }
            }
        }
        Biquad.Apply(s, FilterKind.HighPass, 280f, 0.7f);
        Biquad.Apply(s, FilterKind.LowPass, 3400f, 1.1f);
        Reverb.Apply(s, 0.3f, 0.6f, 0.15f);
        // Wrapping comes after the filters and reverb so that their tails are folded in too. The
        // music is then brought to a fixed level before the noise is added, which keeps the
        // balance of tune to crackle the same for each record; the last Normalize sets the level
        // of the mix.
        float[] loop = Signal.WrapTail(s, loopLength);
        Signal.Normalize(loop, -5f);
        SurfaceNoise(loop, seed);
        Signal.Normalize(loop, -2f);
        return loop;
    }

    /// <summary>
    /// Renders one melody note with its own oscillator and filter, so no state carries over from
    /// the previous note. The filter cutoff follows the pitch at four times the frequency, keeping
    /// the tone colour similar across the range. The loop also stops at the end of the buffer.
    /// </summary>
    private static void Lead(float[] s, float at, float length, float frequency, Func<float, float> wow)
    {
        var reed = new Oscillator(Waveform.Square) { PulseWidth = 0.42f };
        var tone = new Biquad(FilterKind.LowPass, frequency * 4f, 0.9f);
        int start = Signal.SamplesFor(at);
        // Room for the 0.15 s release, which begins 0.02 s before the written length ends and so
        // overlaps the next note slightly.
        int count = Signal.SamplesFor(length + 0.15f);
        for (int i = 0; i < count && start + i < s.Length; i++)
        {
            float t = Signal.TimeOf(i);
            // The vibrato fades in, reaching full depth after a third of a second, so short notes
            // stay almost straight.
            float vibrato = 1f + 0.006f * MathF.Sin(MathF.Tau * 5f * t) * MathF.Min(1f, t * 3f);
            float level = Envelope.Adsr(t, 0.03f, 0.1f, 0.7f, 0.15f, length - 0.02f);
            // The wow is sampled at the position in the record, at + t, rather than within the
            // note, so the pitch drift runs on smoothly from one note to the next.
            s[start + i] += tone.Process(reed.Next(frequency * vibrato * wow(at + t))) * level * 0.35f;
        }
    }

    private static void Piano(float[] s, float at, float frequency, float gain)
    {
        var modes = new Mode[PianoRatios.Length];
        for (int i = 0; i < modes.Length; i++)
        {
            // Both values after the frequency shrink as the mode number rises: 1, 0.45, 0.29 and
            // 0.5, 0.33, 0.25 for the first three modes.
            modes[i] = new Mode(frequency * PianoRatios[i], 1f / (1f + i * 1.2f), 0.5f / (1f + i * 0.5f));
        }
        Impact.Ring(s, at, gain, modes, 0.004f);
    }

    // Sparse pops over a hiss; the hiss is high-passed so the loop seam is just another noise sample.
    private static void SurfaceNoise(float[] s, int seed)
    {
        var noise = new SynthNoise(seed);
        var random = new SynthRandom(seed + 1);
        var hiss = new Biquad(FilterKind.HighPass, 3000f, 0.7f);
        float pop = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            // The chance is per sample, so it averages 25 pops a second whatever the sample rate.
            // A new pop replaces whatever is left of the last one.
            if (random.NextFloat() < 25f / AudioClip.SampleRate)
            {
                pop = random.NextSigned() * (random.NextFloat() < 0.1f ? 0.35f : 0.1f);
            }
            s[i] += hiss.Process(noise.White()) * 0.02f + pop;
            // The negative factor makes a pop flip sign as it dies: 0.1, -0.055, 0.030, -0.017, a
            // click a few samples long.
            pop *= -0.55f;
        }
    }

    /// <summary>
    /// The chase: a pulsing low ostinato at 120 bpm, a heartbeat kick, ticking hats, a
    /// detuned drone and screeching string stabs. Notes wrap over the seam; the drone is
    /// cross-faded, so the loop has no edge.
    /// </summary>
    private static float[] ChaseMusic(int seed)
    {
        const float beat = 0.5f;
        const int bars = 4;
        int loopLength = Signal.SamplesFor(bars * 4 * beat);
        float[] notes = new float[loopLength + Signal.SamplesFor(2f)];
        int[] bassLine = [38, 38, 38, 38, 38, 38, 39, 38];

        for (int step = 0; step < bars * 8; step++)
        {
            float t = step * beat / 2f;
            int bar = step / 8;
            // Eight steps of 0.25 s make a bar. The second half of the last bar is raised a
            // semitone, 39 39 40 39, to build tension before the loop restarts.
            int pitch = bassLine[step % 8] + (bar == 3 && step % 8 >= 4 ? 1 : 0);
            PulseNote(notes, t, beat / 2f * 0.8f, new Note(pitch, 1).Frequency, step % 2 == 0 ? 0.5f : 0.35f);
            // Hats are louder on the odd steps, between the beats, where the bass is softer.
            // Adding the step to the seed gives each tick its own noise.
            Impact.Burst(notes, t, step % 2 == 0 ? 0.08f : 0.14f, 0.018f, FilterKind.HighPass, 7000f, 0.7f, seed + step);
        }
        for (int b = 0; b < bars * 4; b++)
        {
            // Heartbeat: a strong beat and a softer echo just after it.
            Impact.Thump(notes, b * beat, 0.9f, 58f, 0.09f, 0.6f);
            Impact.Thump(notes, b * beat + 0.16f, 0.45f, 55f, 0.08f, 0.6f);
        }
        for (int bar = 1; bar < bars; bar += 2)
        {
            // Stabs fall in the second and fourth bars, at 2 s and 6 s; the last one ends at 7.6
            // s, inside the 8 s loop.
            Stab(notes, bar * 4 * beat, 1.6f, seed + bar);
        }
        Reverb.Apply(notes, 0.5f, 0.4f, 0.18f);
        float[] loop = Signal.WrapTail(notes, loopLength);

        float fade = 0.5f;
        // The drone sounds without a break, so it has no tail to wrap. It is rendered longer than
        // the loop by the fade, which gives MakeLoop the overlap to blend.
        float[] drone = Signal.Seconds(bars * 4 * beat + fade);
        DetunedPad(drone, [new Note(50, 1).Frequency, new Note(51, 1).Frequency, new Note(57, 1).Frequency], 0.12f, seed);
        Signal.MixInto(loop, Signal.MakeLoop(drone, fade), 0);
        // Driven hard and close to full scale: the chase must stand out of everything else playing.
        Distortion.SoftClip(loop, 2f);
        Signal.Normalize(loop, -1f);
        return loop;
    }

    /// <summary>
    /// One bass step: a saw with a sine an octave below it, through a low-pass that snaps shut.
    /// </summary>
    private static void PulseNote(float[] s, float at, float length, float frequency, float gain)
    {
        var saw = new Oscillator(Waveform.Saw);
        var sub = new Oscillator(Waveform.Sine);
        var filter = new Biquad(FilterKind.LowPass, 400f, 2f);
        int start = Signal.SamplesFor(at);
        int count = Signal.SamplesFor(length + 0.05f);
        for (int i = 0; i < count && start + i < s.Length; i++)
        {
            float t = Signal.TimeOf(i);
            if (i % 32 == 0)
            {
                // The cutoff falls from 1400 Hz to about 641 Hz after 0.05 s. It is updated every
                // 32 samples, not each one, to save work; the update at sample 0 replaces the
                // constructor's 400 Hz before any sound passes.
                filter.Set(FilterKind.LowPass, 200f + 1200f * MathF.Exp(-t / 0.05f), 2f);
            }
            float x = saw.Next(frequency) * 0.6f + sub.Next(frequency * 0.5f);
            s[start + i] += filter.Process(x) * Envelope.Adsr(t, 0.004f, 0.06f, 0.5f, 0.04f, length) * gain;
        }
    }

    // High violins a semitone apart, bowed hard and swelling: the moment of panic.
    private static void Stab(float[] s, float at, float length, int seed)
    {
        var random = new SynthRandom(seed);
        var a = new Oscillator(Waveform.Saw);
        var b = new Oscillator(Waveform.Saw);
        var body = new Biquad(FilterKind.BandPass, 2500f, 0.8f);
        int start = Signal.SamplesFor(at);
        int count = Signal.SamplesFor(length);
        float f1 = new Note(86, 1).Frequency * (1f + 0.003f * random.NextSigned());
        float f2 = new Note(87, 1).Frequency;
        for (int i = 0; i < count && start + i < s.Length; i++)
        {
            float t = Signal.TimeOf(i);
            float vibrato = 1f + 0.008f * MathF.Sin(MathF.Tau * 6.5f * t);
            // Rises over 0.9 s and drops in the last 0.1 s. Squaring it below makes the swell
            // start slowly: halfway up the rise, the gain is only a quarter.
            float level = MathF.Min(1f, t / 0.9f) * MathF.Min(1f, (length - t) / 0.1f);
            // One voice is multiplied by the vibrato and the other divided by it, so they sway in
            // opposite directions and the clash keeps changing.
            s[start + i] += body.Process(a.Next(f1 * vibrato) + b.Next(f2 / vibrato)) * level * level * 0.3f;
        }
    }

    /// <summary>
    /// Adds a sustained chord over the full length of the buffer, with two saws for each frequency.
    /// </summary>
    private static void DetunedPad(float[] s, float[] frequencies, float gain, int seed)
    {
        var random = new SynthRandom(seed);
        var filter = new Biquad(FilterKind.LowPass, 800f, 1f);
        var voices = new Oscillator[frequencies.Length * 2];
        var detune = new float[voices.Length];
        for (int v = 0; v < voices.Length; v++)
        {
            voices[v] = new Oscillator(Waveform.Saw, random.NextFloat());
            // Voices v and v + 1 share a frequency, one 0.4% flat and one 0.4% sharp: 220 Hz
            // becomes 219.12 and 220.88, which beat about 1.8 times a second.
            detune[v] = frequencies[v / 2] * (v % 2 == 0 ? 0.996f : 1.004f);
        }
        for (int i = 0; i < s.Length; i++)
        {
            if (i % 32 == 0)
            {
                // The cutoff swings between 100 and 900 Hz once every 4 s.
                filter.Set(FilterKind.LowPass, 500f + 400f * MathF.Sin(MathF.Tau * Signal.TimeOf(i) / 4f), 1f);
            }
            float x = 0f;
            for (int v = 0; v < voices.Length; v++)
            {
                x += voices[v].Next(detune[v]);
            }
            s[i] += filter.Process(x) * gain;
        }
    }

    /// <summary>The menu: a music box playing a slow lullaby in D minor over a cold drone and reverb.</summary>
    private static float[] MenuMusic(int seed)
    {
        const float beat = 0.6667f;
        int loopLength = Signal.SamplesFor(24 * beat);
        float[] notes = new float[loopLength + Signal.SamplesFor(3f)];
        float at = 0f;
        var random = new SynthRandom(seed);
        foreach (Note note in LullabyMelody)
        {
            var modes = new Mode[MusicBoxRatios.Length];
            for (int i = 0; i < modes.Length; i++)
            {
                // Each mode is mistuned by a seeded random amount within 0.2%, so repeated notes
                // are not identical.
                modes[i] = new Mode(note.Frequency * MusicBoxRatios[i] * (1f + 0.002f * random.NextSigned()), 1f / (1f + i * 2f), 1.4f / (1f + i * 2f));
            }
            Impact.Ring(notes, at, 0.5f, modes, 0.002f);
            at += note.Beats * beat;
        }
        Reverb.Apply(notes, 0.85f, 0.3f, 0.45f);
        float[] loop = Signal.WrapTail(notes, loopLength);

        float fade = 1f;
        float[] drone = Signal.Seconds(24 * beat + fade);
        // The pad and the wind take different seeds from the melody's, so their random streams are
        // not the same sequence.
        DetunedPad(drone, [new Note(38, 1).Frequency, new Note(45, 1).Frequency], 0.05f, seed + 1);
        WindBed(drone, seed + 2, 0.05f, 500f);
        Signal.MixInto(loop, Signal.MakeLoop(drone, fade), 0);
        Signal.Normalize(loop, -3f);
        return loop;
    }
}
