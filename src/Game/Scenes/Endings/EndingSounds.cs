/*
 * Synthesises each clip as an array of samples and wraps it in an AudioClip. Reading a public
 * property triggers its Lazy field, which calls the matching builder with a seed hashed from the
 * clip's name. The effect builders layer impacts, filtered noise and friction at fixed times,
 * while the three music tracks share Theme, which turns a melody and a chord table into a loop.
 * Builders draw from their random stream in code order, so adding or moving a draw changes the
 * sounds after it.
 */
using System;
using System.Threading;
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Scenes.Endings;

/// <summary>
/// The sounds and music only the intro, the endings and the end screen play, synthesised on first use and kept
/// for the run. Seeded, so every run sounds the same.
/// </summary>
public static class EndingSounds
{
    /// <summary>
    /// These names also feed Seed, so renaming a clip changes its random details.
    /// </summary>
    public const string BikeRideName = "Bike Ride";
    public const string BikeBrokeName = "Bike Broke";
    public const string ThrowName = "Throw Swish";
    public const string WrenchLandName = "Wrench Land";
    public const string KickName = "Kick";
    public const string FallName = "Well Fall";
    public const string WindlassName = "Windlass";

    // Our own themes: a slow piano line over a soft pad, a hush of wind under it.
    private static readonly Tone[] IntroMelody =
    [
        new(69, 2), new(72, 1), new(71, 1), new(69, 2), new(64, 2), new(65, 2), new(64, 1), new(62, 1), new(64, 4),
        new(69, 2), new(72, 1), new(74, 1), new(76, 2), new(72, 2), new(71, 2), new(68, 2), new(69, 4),
    ];
    /// <summary>
    /// MIDI pitches, four to a chord, because Theme picks them with v % 4: a fifth would go unheard
    /// and a missing one would be out of range. The melody's 32 beats give each chord 8 beats.
    /// </summary>
    private static readonly int[][] IntroChords = [[45, 52, 57, 60], [41, 53, 57, 60], [38, 50, 57, 62], [40, 52, 56, 59]];

    private static readonly Tone[] EscapeMelody =
    [
        new(64, 1), new(67, 1), new(72, 2), new(71, 1), new(67, 1), new(69, 2), new(65, 1), new(69, 1), new(72, 2), new(74, 2),
        new(76, 1), new(74, 1), new(72, 2), new(67, 1), new(69, 1), new(71, 2), new(72, 4),
    ];
    /// <summary>
    /// The melody has 26 beats, so each of the four chords lasts 6.5 beats and the changes do not
    /// all fall on a beat.
    /// </summary>
    private static readonly int[][] EscapeChords = [[48, 55, 60, 64], [45, 57, 60, 64], [41, 53, 57, 60], [43, 55, 59, 62]];

    private static readonly Tone[] LossMelody =
    [
        new(74, 2), new(73, 1), new(74, 1), new(70, 4), new(69, 2), new(67, 1), new(69, 1), new(65, 4),
        new(62, 2), new(64, 1), new(65, 1), new(67, 2), new(65, 2), new(64, 4), new(62, 4),
    ];
    private static readonly int[][] LossChords = [[38, 50, 53, 57], [34, 50, 53, 58], [31, 46, 50, 55], [33, 49, 52, 57]];

    /// <summary>
    /// Nothing is synthesised while these fields are initialised, so the builders may use static
    /// tables declared further down, such as PianoRatios.
    /// </summary>
    private static readonly Lazy<AudioClip> bikeRide = Make(BikeRideName, BikeRide);
    private static readonly Lazy<AudioClip> bikeBroke = Make(BikeBrokeName, BikeBroke);
    private static readonly Lazy<AudioClip> throwSwish = Make(ThrowName, ThrowSwish);
    private static readonly Lazy<AudioClip> wrenchLand = Make(WrenchLandName, WrenchLand);
    private static readonly Lazy<AudioClip> kick = Make(KickName, Kick);
    private static readonly Lazy<AudioClip> fall = Make(FallName, WellFall);
    private static readonly Lazy<AudioClip> windlass = Make(WindlassName, Windlass);
    private static readonly Lazy<AudioClip> introTheme = Make("Intro Theme", seed => Theme(seed, IntroMelody, IntroChords, 76f, bright: false));
    private static readonly Lazy<AudioClip> escapeTheme = Make("Escape Theme", seed => Theme(seed, EscapeMelody, EscapeChords, 84f, bright: true));
    private static readonly Lazy<AudioClip> lossTheme = Make("Loss Theme", seed => Theme(seed, LossMelody, LossChords, 58f, bright: false));

    /// <summary>Freewheel ticking and tyres on gravel, seamless.</summary>
    public static AudioClip BikeRideLoop => bikeRide.Value;

    /// <summary>The chain snapping, the frame clattering down and the child hitting the road.</summary>
    public static AudioClip BikeBrokeClip => bikeBroke.Value;

    public static AudioClip ThrowClip => throwSwish.Value;
    public static AudioClip WrenchLandClip => wrenchLand.Value;
    public static AudioClip KickClip => kick.Value;

    /// <summary>The tumble over the rim, the drop down the shaft and the splash (at <see cref="SplashAt"/>).</summary>
    public static AudioClip FallClip => fall.Value;

    /// <summary>
    /// Seconds from the start of the clip. WellFall ends the rush of air and starts the splash at
    /// this time, so the constant and the sound stay in step.
    /// </summary>
    public const float SplashAt = 2.2f;

    /// <summary>The well's rope running out over its drum.</summary>
    public static AudioClip WindlassClip => windlass.Value;

    public static AudioClip IntroMusic => introTheme.Value;
    public static AudioClip EscapeMusic => escapeTheme.Value;
    public static AudioClip LossMusic => lossTheme.Value;

    /// <summary>
    /// The first reader pays for the synthesis on its own thread; other threads that ask meanwhile
    /// wait for the same clip. An exception from a builder is kept and thrown again on later reads.
    /// </summary>
    private static Lazy<AudioClip> Make(string name, Func<int, float[]> build) =>
        new(() => new AudioClip(name, build(Seed(name))), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// An FNV-1a hash over the characters, relying on uint overflow wrapping around.
    /// string.GetHashCode would not do, as .NET may vary it from run to run.
    /// </summary>
    private static int Seed(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name) hash = (hash ^ c) * 16777619;
        return (int)hash;
    }

    private static float[] BikeRide(int seed)
    {
        // The clicks' spacing fits the loop, 2 s at 14 a second being 28 intervals, so the ticking
        // carries on evenly over the seam. The extra 0.2 s catches what rings past the end, for
        // WrapTail to fold onto the start.
        const float loop = 2f;
        float[] s = new float[Signal.SamplesFor(loop + 0.2f)];
        var random = new SynthRandom(seed);
        // The freewheel's pawls click about 14 times a second; the tyres hiss on the loose stones.
        for (float t = 0f; t < loop; t += 1f / 14f)
            Impact.Ring(s, t + random.Range(0f, 0.004f), 0.12f, [new Mode(3200f, 1f, 0.006f), new Mode(5100f, 0.5f, 0.004f)]);
        var noise = new Engine.Audio.Synthesis.Noise(seed + 1);
        var band = new Biquad(FilterKind.BandPass, 1400f, 0.6f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Signal.TimeOf(i);
            // A chance of 60 / SampleRate per sample gives about 60 grains of grit a second at any
            // sample rate.
            float grit = random.NextFloat() < 60f / AudioClip.SampleRate ? random.Range(0.2f, 0.5f) : 0f;
            // The hiss swells between 0.09 and 0.15 in one full sine per loop, so its level
            // matches at the seam.
            s[i] += band.Process(noise.White()) * (0.12f + 0.03f * MathF.Sin(MathF.Tau * t / loop)) + grit * random.NextSigned();
        }
        float[] looped = Signal.WrapTail(s, Signal.SamplesFor(loop));
        Signal.Normalize(looped, -9f);
        return looped;
    }

    private static float[] BikeBroke(int seed)
    {
        // Passed by ref below, so that each call to Modes carries on the same stream instead of
        // repeating its draws.
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(2.2f);
        // The chain snaps with a high ping, the frame hits the gravel twice, a wheel rattles on, the child lands.
        Impact.Ring(s, 0f, 0.6f, Impact.Modes(2400f, [1f, 2.4f, 3.9f], 0.08f, 1f, ref random));
        Impact.Burst(s, 0f, 0.5f, 0.02f, FilterKind.HighPass, 3000f, 0.8f, seed);
        Impact.Ring(s, 0.45f, 0.6f, Impact.Modes(620f, [1f, 1.6f, 2.7f, 3.9f], 0.12f, 1.2f, ref random));
        Impact.Burst(s, 0.45f, 0.6f, 0.05f, FilterKind.BandPass, 1500f, 0.8f, seed + 1);
        Impact.Thump(s, 0.5f, 0.9f, 90f, 0.12f);
        Impact.Ring(s, 0.72f, 0.35f, Impact.Modes(700f, [1f, 1.6f, 2.7f], 0.1f, 1.2f, ref random));
        // Nine ticks from 0.8 s to 1.52 s, fading from 0.12 to 0.024.
        for (int i = 0; i < 9; i++) Impact.Ring(s, 0.8f + i * 0.09f, 0.12f * (1f - i / 10f), [new Mode(2900f, 1f, 0.01f)]);
        Friction.Rustle(s, 0.5f, 0.5f, 0.4f, 600f, 3500f, 120f, seed + 2);
        Impact.Thump(s, 0.62f, 1f, 70f, 0.15f);
        Signal.Normalize(s, -2f);
        return s;
    }

    private static float[] ThrowSwish(int seed)
    {
        float[] s = Signal.Seconds(0.6f);
        var noise = new Engine.Audio.Synthesis.Noise(seed);
        var band = new Biquad(FilterKind.BandPass, 900f, 1.4f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Signal.TimeOf(i);
            // Retuned every 32 samples rather than at each one, to save work. The centre rises
            // from 500 Hz to 2300 Hz at 0.25 s and is back at 500 Hz by 0.5 s, where Min holds it.
            if (i % 32 == 0) band.Set(FilterKind.BandPass, 500f + 1800f * MathF.Sin(MathF.PI * Math.Min(1f, t / 0.5f)), 1.4f);
            // Half a sine over 0.55 s, so the swish starts and ends in silence without a click.
            s[i] = band.Process(noise.White()) * MathF.Sin(MathF.PI * Math.Min(1f, t / 0.55f));
        }
        Signal.Normalize(s, -6f);
        return s;
    }

    private static float[] WrenchLand(int seed)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(1.2f);
        float gain = 1f;
        for (int bounce = 0; bounce < 3; bounce++, gain *= 0.5f)
        {
            // Bounces land at 0, 0.19 and 0.32 s, each gap shorter than the last. The formula
            // suits a few bounces: it gives 0.40 s for index 4 but 0.35 s for index 5, which would
            // run backwards.
            float t = bounce * 0.22f - bounce * bounce * 0.03f;
            Impact.Ring(s, t, gain * 0.7f, Impact.Modes(random.Range(1100f, 1400f), [1f, 2.76f, 5.4f, 8.9f], 0.15f, 1.3f, ref random));
            Impact.Burst(s, t, gain * 0.3f, 0.015f, FilterKind.BandPass, 2200f, 0.8f, seed + bounce);
        }
        Signal.Normalize(s, -3f);
        return s;
    }

    private static float[] Kick(int seed)
    {
        float[] s = Signal.Seconds(0.6f);
        // The thump and the burst start together so that they are heard as one blow; the rustle
        // follows 0.02 s later.
        Impact.Thump(s, 0f, 1f, 75f, 0.1f, 0.6f);
        Impact.Burst(s, 0f, 0.5f, 0.03f, FilterKind.LowPass, 900f, 0.8f, seed, NoiseColor.Pink);
        Friction.Rustle(s, 0.02f, 0.25f, 0.3f, 500f, 3000f, 80f, seed + 1);
        Signal.Normalize(s, -2f);
        return s;
    }

    private static float[] WellFall(int seed)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(4f);
        // Over the rim: a knock on the stone, the rush of the fall echoing in the shaft, the splash, then the dark water.
        Impact.Ring(s, 0.25f, 0.5f, Impact.Modes(300f, [1f, 1.8f, 2.9f], 0.06f, 1.5f, ref random));
        Impact.Thump(s, 0.25f, 0.7f, 80f, 0.08f);
        var noise = new Engine.Audio.Synthesis.Noise(seed + 1);
        var low = new Biquad(FilterKind.LowPass, 600f, 0.7f);
        // The rush grows with the time fallen: over 1.9 s the gain climbs from 0 to about 0.67 and
        // the cutoff from 300 Hz to about 3150 Hz. It stops dead at SplashAt, where the splash
        // takes over.
        for (int i = Signal.SamplesFor(0.3f); i < Signal.SamplesFor(SplashAt); i++)
        {
            float t = Signal.TimeOf(i) - 0.3f;
            if (i % 32 == 0) low.Set(FilterKind.LowPass, 300f + 1500f * t, 0.7f);
            s[i] += low.Process(noise.White()) * 0.35f * t;
        }
        Impact.Thump(s, SplashAt, 1f, 60f, 0.2f);
        Impact.Burst(s, SplashAt, 0.9f, 0.12f, FilterKind.LowPass, 2500f, 0.7f, seed + 2, NoiseColor.Pink);
        Impact.Burst(s, SplashAt + 0.05f, 0.5f, 0.3f, FilterKind.BandPass, 900f, 0.6f, seed + 3);
        // The random step is multiplied by i, so later drops scatter more widely. The last can
        // start at 2.2 + 0.3 + 9 * 0.16 = 3.94 s, just inside the 4 s buffer.
        for (int i = 0; i < 10; i++)
            Impact.Ring(s, SplashAt + 0.3f + i * random.Range(0.08f, 0.16f), 0.08f, [new Mode(random.Range(500f, 1100f), 1f, 0.03f)]);
        // Applied to the finished mix, so the knock, the fall and the splash share one shaft, and
        // before Normalize, because the echo changes the peak level.
        Echo.Apply(s, 0.11f, 0.45f, 0.4f);
        Signal.Normalize(s, -2f);
        return s;
    }

    private static float[] Windlass(int seed)
    {
        float[] s = Signal.Seconds(2.6f);
        Friction.Creak(s, 0f, 2.4f, 0.6f, t => 40f - 14f * t, [380f, 760f], seed);
        var random = new SynthRandom(seed + 1);
        // The gap between clicks widens from 0.06 s to about 0.13 s, so the drum is heard slowing
        // down.
        for (float t = 0f; t < 2.4f; t += 0.06f + t * 0.03f)
            Impact.Ring(s, t, 0.2f, Impact.Modes(random.Range(400f, 480f), [1f, 2.1f], 0.03f, 1f, ref random));
        Signal.Normalize(s, -6f);
        return s;
    }

    /// <summary>
    /// Multiples of a note's frequency. The upper two are slightly sharp, as the overtones of a
    /// stiff piano string are.
    /// </summary>
    private static readonly float[] PianoRatios = [1f, 2f, 3f, 4.01f, 5.03f];

    /// <summary>
    /// Writes the notes and their reverb into one buffer and the pad with the wind into another,
    /// makes each seamless, then mixes them. The melody sets the length: 32 beats at 76 bpm last
    /// about 25.3 s. bright shortens the notes' ring and opens the pad's filter.
    /// </summary>
    private static float[] Theme(int seed, Tone[] melody, int[][] chords, float bpm, bool bright)
    {
        float beat = 60f / bpm;
        float beats = 0f;
        foreach (var n in melody) beats += n.Beats;
        int loopLength = Signal.SamplesFor(beats * beat);
        // Three seconds beyond the loop hold the last notes' ring and reverb, which WrapTail then
        // folds onto the start.
        float[] notes = new float[loopLength + Signal.SamplesFor(3f)];
        var random = new SynthRandom(seed);
        float at = 0f;
        foreach (var n in melody)
        {
            var modes = new Mode[PianoRatios.Length];
            // Higher partials are quieter and die sooner: the second has 1 / 2.4, about 0.42 of
            // the first's level, and rings 1.22 s against 2.2 s when not bright. The random detune
            // stays within 0.1 percent.
            for (int i = 0; i < modes.Length; i++)
                modes[i] = new Mode(n.Frequency * PianoRatios[i] * (1f + 0.001f * random.NextSigned()), 1f / (1f + i * 1.4f), (bright ? 1.6f : 2.2f) / (1f + i * 0.8f));
            Impact.Ring(notes, at, 0.45f, modes, 0.003f);
            // Moves on by the written length alone, so a note may ring on under the next.
            at += n.Beats * beat;
        }
        // Has to come before WrapTail, or the reverb would be cut off at the seam.
        Reverb.Apply(notes, 0.8f, 0.4f, 0.4f);
        float[] loop = Signal.WrapTail(notes, loopLength);

        // One chord per quarter of the loop, swelling in and out, cross-faded over the seam.
        float fade = 1f;
        // One second longer than the loop, which gives MakeLoop the overlap for its cross-fade.
        float[] pad = Signal.Seconds(beats * beat + fade);
        float chordLength = beats * beat / chords.Length;
        var filter = new Biquad(FilterKind.LowPass, bright ? 1400f : 700f, 0.8f);
        // Two voices for each of the four chord pitches, detuned below to 0.997 and 1.003 of the
        // pitch. At 220 Hz that is 219.34 and 220.66, a slow beating of about 1.3 Hz. Random
        // phases keep them from starting in step.
        var voices = new Oscillator[8];
        for (int v = 0; v < voices.Length; v++) voices[v] = new Oscillator(Waveform.Triangle, random.NextFloat());
        var wind = new Engine.Audio.Synthesis.Noise(seed + 5);
        var windBand = new Biquad(FilterKind.BandPass, 500f, 0.5f);
        for (int i = 0; i < pad.Length; i++)
        {
            float t = Signal.TimeOf(i);
            // In the extra second the remainder wraps the index to 0, so the first chord sounds
            // again and blends into the loop's start. There local lies beyond chordLength, and the
            // clamp below holds the swell at 0.
            int c = Math.Min(chords.Length - 1, (int)(t / chordLength) % chords.Length);
            float local = t - c * chordLength;
            float swell = MathF.Sin(MathF.PI * Math.Clamp(local / chordLength, 0f, 1f));
            float x = 0f;
            for (int v = 0; v < voices.Length; v++)
                x += voices[v].Next(new Tone(chords[c][v % 4], 1).Frequency * (v < 4 ? 0.997f : 1.003f));
            // The pad moves between 40 and 100 percent of its level, so it dips at chord changes
            // without falling silent; the wind stays steady.
            pad[i] = filter.Process(x) * 0.05f * (0.4f + 0.6f * swell) + windBand.Process(wind.White()) * 0.02f;
        }
        Signal.MixInto(loop, Signal.MakeLoop(pad, fade), 0);
        // Levelled after the mix, so the balance between piano, pad and wind is kept.
        Signal.Normalize(loop, -4f);
        return loop;
    }

    /// <summary>A note of a theme: a MIDI pitch and a length in beats.</summary>
    private readonly record struct Tone(int Pitch, float Beats)
    {
        /// <summary>
        /// Equal temperament from A at 440 Hz: pitch 69 gives 440, 57 gives 220 and 60 about 261.6.
        /// The pad makes tones of one beat just to read this.
        /// </summary>
        public float Frequency => 440f * MathF.Pow(2f, (Pitch - 69) / 12f);
    }
}
