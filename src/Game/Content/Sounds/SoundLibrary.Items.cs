/*
 * Synthesises the sounds of handling things: items picked up and dropped, a kicked can, chains,
 * screws, boards, the slingshot and the interface click. AddItems pairs each name with a recipe
 * that takes a seed and returns finished samples. Simple recipes place fixed layers, while
 * bounces, the tumbling can and the chain links come from loops that move a time cursor forward
 * and vary the gain. SlingshotShot also writes samples by index, so its lengths must fit its
 * buffer. Links only adds to a buffer, which ChainRattle and ChainCut then finish.
 */
using System;
using Engine.Audio.Synthesis;
// Game.Noise (the noises adults hear) would hide the synthesiser's noise source.
using SynthNoise = Engine.Audio.Synthesis.Noise;

namespace Game.Content.Sounds;

public sealed partial class SoundLibrary
{
    /// <summary>
    /// Multiples of a base frequency for struck metal. None after the first is a whole number,
    /// which keeps the ring from sounding like a clean musical note.
    /// </summary>
    private static readonly float[] TinRatios = [1f, 1.71f, 2.63f, 3.52f, 4.4f];
    private static readonly float[] LinkRatios = [1f, 2.32f, 4.25f];
    private static readonly float[] PlateRatios = [1f, 1.59f, 2.14f, 2.65f, 3.16f, 4.1f];
    private static readonly float[] StoneRatios = [1f, 1.8f, 2.9f];

    private void AddItems()
    {
        Add(SoundNames.Pickup, Pickup);
        Add(SoundNames.ItemLandWood, seed => ItemLand(seed, concrete: false));
        Add(SoundNames.ItemLandConcrete, seed => ItemLand(seed, concrete: true));
        Add(SoundNames.CanKick, CanKick);
        Add(SoundNames.ChainRattle, ChainRattle);
        Add(SoundNames.ChainCut, ChainCut);
        Add(SoundNames.BoardPry, BoardPry);
        Add(SoundNames.HandleFit, HandleFit);
        Add(SoundNames.MetalCover, MetalCover);
        Add(SoundNames.Screw, Screw);
        Add(SoundNames.ScrewDrop, ScrewDrop);
        Add(SoundNames.SlingshotShot, SlingshotShot);
        Add(SoundNames.StoneHit, StoneHit);
        Add(SoundNames.UiClick, UiClick);
    }

    private static float[] Pickup(int seed)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(0.4f);
        // A hand closing on the item (cloth and a knock), then a soft two-note cue.
        Friction.Rustle(s, 0f, 0.14f, 0.5f, 800f, 5000f, 200f, seed);
        Impact.Ring(s, 0.05f, 0.25f, Impact.Modes(700f, LatchRatios, 0.02f, 1f, ref random));
        Impact.Ring(s, 0.07f, 0.22f, [new Mode(1046.5f, 1f, 0.12f), new Mode(2093f, 0.3f, 0.06f)], 0.004f);
        // The second note is about 1.5 times the first, a fifth higher, and starts 70 ms later
        // while the first still rings. Both carry a quieter partial one octave up.
        Impact.Ring(s, 0.14f, 0.22f, [new Mode(1568f, 1f, 0.16f), new Mode(3136f, 0.25f, 0.07f)], 0.004f);
        return Finish(s, -6f, 0.05f);
    }

    private static float[] ItemLand(int seed, bool concrete)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(0.7f);
        float t = 0f;
        float gain = 1f;
        // A dropped tool bounces: each bounce softer and sooner than the last.
        for (int bounce = 0; bounce < 3; bounce++)
        {
            if (concrete)
            {
                Impact.Burst(s, t, gain * 0.6f, 0.01f, FilterKind.HighPass, 2500f, 0.8f, seed + bounce);
                Impact.Ring(s, t, gain * 0.5f, Impact.Modes(random.Range(1300f, 1600f), TinRatios, 0.05f, 1.2f, ref random));
            }
            else
            {
                Impact.Ring(s, t, gain * 0.7f, Impact.Modes(random.Range(280f, 340f), BoardRatios, 0.06f, 1.5f, ref random));
                Impact.Thump(s, t, gain * 0.5f, 130f, 0.04f);
                Impact.Burst(s, t, gain * 0.25f, 0.01f, FilterKind.BandPass, 1800f, 1f, seed + bounce);
            }
            // The gain is read here before it shrinks, so bounces fall at 0, 0.16 and 0.232 s with
            // gains 1, 0.45 and about 0.2. Swapping these two lines would pull the second bounce
            // forward to 0.072 s.
            t += 0.16f * gain;
            gain *= 0.45f;
        }
        Reverb.Apply(s, 0.35f, 0.5f, 0.18f);
        return Finish(s, -4f, 0.05f);
    }

    private static float[] CanKick(int seed)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(1.4f);
        Impact.Burst(s, 0f, 0.7f, 0.01f, FilterKind.HighPass, 1500f, 0.7f, seed);
        Impact.Ring(s, 0f, 0.9f, Impact.Modes(random.Range(900f, 1100f), TinRatios, 0.12f, 0.7f, ref random, 0.02f));
        // Then it tumbles: a string of light tin clinks as it rolls away.
        float t = 0.18f;
        float gain = 0.5f;
        // Steps of 0.05 to 0.14 s give roughly 7 to 19 clinks. The last one starts before 1.1 s,
        // so it has at least 0.3 s of buffer to die away in.
        while (t < 1.1f)
        {
            Impact.Ring(s, t, gain, Impact.Modes(random.Range(950f, 1250f), TinRatios, 0.05f, 0.8f, ref random, 0.05f));
            // The time in hundredths of a second serves as seed offset; steps of at least 0.05 s
            // move it far enough that no two clinks share a seed.
            Impact.Burst(s, t, gain * 0.3f, 0.005f, FilterKind.HighPass, 3000f, 0.7f, seed + (int)(t * 100));
            t += random.Range(0.05f, 0.14f);
            // After ten clinks the gain is down to about 0.07.
            gain *= 0.82f;
        }
        return Finish(s, -3f, 0.1f);
    }

    private static float[] ChainRattle(int seed)
    {
        float[] s = Signal.Seconds(0.9f);
        // No link starts after 0.75 s, which leaves 0.15 s for the last rings and the reverb.
        Links(s, 0f, 0.75f, 90f, 1f, seed);
        Reverb.Apply(s, 0.35f, 0.4f, 0.18f);
        return Finish(s, -3f, 0.08f);
    }

    private static float[] ChainCut(int seed)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(1.5f);
        // The cutter's jaws snap through the link, then the freed chain slithers down.
        Impact.Burst(s, 0f, 1f, 0.006f, FilterKind.HighPass, 2000f, 0.7f, seed);
        Impact.Ring(s, 0f, 0.8f, Impact.Modes(780f, PlateRatios, 0.15f, 0.8f, ref random));
        Impact.Thump(s, 0f, 0.4f, 140f, 0.05f);
        // Links run from 0.12 to 1.02 s, so the single ring at 1.0 s lands as the rattle dies out.
        // The rate of 60 makes this chain sparser than the 90 in ChainRattle.
        Links(s, 0.12f, 0.9f, 60f, 0.7f, seed + 1);
        Impact.Ring(s, 1.0f, 0.35f, Impact.Modes(1600f, LinkRatios, 0.08f, 1f, ref random));
        Reverb.Apply(s, 0.45f, 0.4f, 0.2f);
        return Finish(s, -2f, 0.1f);
    }

    private static float[] BoardPry(int seed)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(1.2f);
        // The nails squeal out of the frame as the bar levers, the board cracks free and knocks on the door.
        Friction.Creak(s, 0f, 0.5f, 0.45f, t => Sweep.Linear(180f, 420f, t), [1900f, 3400f, 5200f], seed, 0.25f);
        // Both creaks end at 0.5 s, exactly where the crack below begins; keep these times in
        // step.
        Friction.Creak(s, 0.05f, 0.45f, 0.35f, t => Sweep.Linear(70f, 130f, t), [260f, 500f, 810f], seed + 1, 0.5f);
        Impact.Burst(s, 0.5f, 0.9f, 0.012f, FilterKind.BandPass, 1400f, 0.8f, seed + 2);
        Impact.Ring(s, 0.5f, 0.8f, Impact.Modes(random.Range(220f, 260f), BoardRatios, 0.09f, 1.4f, ref random));
        Impact.Thump(s, 0.52f, 0.6f, 110f, 0.05f);
        Impact.Ring(s, 0.62f, 0.3f, Impact.Modes(random.Range(2600f, 3000f), LinkRatios, 0.05f, 1f, ref random));
        Reverb.Apply(s, 0.4f, 0.35f, 0.2f);
        return Finish(s, -3f, 0.1f);
    }

    private static float[] HandleFit(int seed)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(0.6f);
        // The knob's spindle slides into the lock, then its collar clicks home.
        Friction.Rustle(s, 0f, 0.18f, 0.35f, 1500f, 6000f, 400f, seed);
        Impact.Ring(s, 0.2f, 0.8f, Impact.Modes(random.Range(1800f, 2100f), LatchRatios, 0.03f, 1f, ref random));
        // This click lies about an octave below the first and coincides with a thump, which makes
        // it the heavier of the two.
        Impact.Ring(s, 0.28f, 0.6f, Impact.Modes(random.Range(900f, 1000f), LatchRatios, 0.05f, 1f, ref random));
        Impact.Thump(s, 0.28f, 0.3f, 180f, 0.03f);
        return Finish(s, -5f, 0.05f);
    }

    private static float[] MetalCover(int seed)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(1.6f);
        // A sheet-metal plate lands and wobbles: long, clangy, with a low flex under it.
        Impact.Ring(s, 0f, 1f, Impact.Modes(random.Range(420f, 480f), PlateRatios, 0.45f, 0.5f, ref random, 0.03f));
        Impact.Thump(s, 0f, 0.5f, 90f, 0.08f);
        Impact.Burst(s, 0f, 0.4f, 0.01f, FilterKind.HighPass, 2000f, 0.7f, seed);
        // The rebounds come sooner and softer: gaps of 0.12 and then 0.08 s, gains of 0.35 and
        // then 0.15.
        Impact.Ring(s, 0.12f, 0.35f, Impact.Modes(random.Range(470f, 520f), PlateRatios, 0.2f, 0.6f, ref random, 0.03f));
        Impact.Ring(s, 0.2f, 0.15f, Impact.Modes(random.Range(470f, 520f), PlateRatios, 0.15f, 0.6f, ref random, 0.03f));
        Reverb.Apply(s, 0.5f, 0.3f, 0.25f);
        return Finish(s, -2f, 0.15f);
    }

    private static float[] Screw(int seed)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(0.8f);
        // Each quarter turn: the driver grinds in the slot, and the thread squeaks a little.
        for (int turn = 0; turn < 4; turn++)
        {
            // Turns start at 0, 0.18, 0.36 and 0.54 s and grind for 0.12 s, so a 0.06 s pause
            // follows each.
            float at = turn * 0.18f;
            Friction.Rustle(s, at, 0.12f, 0.35f, 2500f, 8000f, 600f, seed + turn);
            Impact.Ring(s, at + 0.1f, 0.4f, Impact.Modes(random.Range(2800f, 3300f), LinkRatios, 0.015f, 1f, ref random));
            // The offset of 20 keeps the creak seeds apart from the rustle seeds, which use
            // offsets 0 to 3.
            Friction.Creak(s, at, 0.12f, 0.2f, _ => 700f, [3200f, 5100f], seed + 20 + turn, 0.05f);
        }
        return Finish(s, -6f, 0.05f);
    }

    private static float[] ScrewDrop(int seed)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(0.6f);
        float t = 0f;
        float gain = 1f;
        for (int bounce = 0; bounce < 4; bounce++)
        {
            Impact.Ring(s, t, gain, Impact.Modes(random.Range(3800f, 4400f), LinkRatios, 0.04f, 1f, ref random));
            // The fixed 0.02 s keeps late bounces from running together: they fall at 0, 0.14,
            // 0.232 and about 0.295 s, with gains 1, 0.6, 0.36 and 0.216.
            t += 0.12f * gain + 0.02f;
            gain *= 0.6f;
        }
        return Finish(s, -6f, 0.05f);
    }

    private static float[] SlingshotShot(int seed)
    {
        float[] s = Signal.Seconds(0.5f);
        // The band snaps back (a fast-falling twang) and the stone whooshes off.
        var osc = new Oscillator(Waveform.Triangle);
        for (int i = 0; i < Signal.SamplesFor(0.12f); i++)
        {
            float t = Signal.TimeOf(i);
            // The sweep wants progress from 0 to 1, hence the division by 0.12, while the envelope
            // takes t in seconds.
            s[i] += osc.Next(Sweep.Exponential(420f, 110f, t / 0.12f)) * Envelope.Percussive(t, 0.001f, 0.03f) * 0.8f;
        }
        Impact.Burst(s, 0f, 0.9f, 0.004f, FilterKind.HighPass, 1500f, 0.7f, seed);
        var noise = new SynthNoise(seed + 1);
        var band = new Biquad(FilterKind.BandPass, 3000f, 1.5f);
        int whooshLength = Signal.SamplesFor(0.38f);
        int whooshStart = Signal.SamplesFor(0.02f);
        for (int i = 0; i < whooshLength; i++)
        {
            float t = i / (float)whooshLength;
            // Retuning once per 32 samples saves filter set-up work, and the sweep moves little in
            // between. The first pass retunes at once, so the 3000 Hz given to the constructor is
            // never heard.
            if (i % 32 == 0)
            {
                band.Set(FilterKind.BandPass, Sweep.Exponential(3500f, 700f, t), 1.5f);
            }
            // The power of 0.6 moves the sine's peak from halfway to about 0.31 of the whoosh,
            // giving a quick swell and a longer tail. Start plus length is 0.4 s of the 0.5 s
            // buffer; running past the end would throw.
            s[whooshStart + i] += band.Process(noise.White()) * MathF.Sin(MathF.PI * MathF.Pow(t, 0.6f)) * 0.6f;
        }
        return Finish(s, -4f, 0.05f);
    }

    private static float[] StoneHit(int seed)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(0.45f);
        Impact.Burst(s, 0f, 0.8f, 0.006f, FilterKind.BandPass, 3000f, 0.8f, seed);
        Impact.Ring(s, 0f, 0.6f, Impact.Modes(random.Range(1400f, 1700f), StoneRatios, 0.03f, 1f, ref random));
        Impact.Thump(s, 0f, 0.7f, 150f, 0.04f);
        Reverb.Apply(s, 0.3f, 0.5f, 0.15f);
        return Finish(s, -3f, 0.05f);
    }

    private static float[] UiClick(int seed)
    {
        float[] s = Signal.Seconds(0.06f);
        Impact.Ring(s, 0f, 0.7f, [new Mode(1800f, 1f, 0.008f), new Mode(4200f, 0.4f, 0.004f)], 0.0003f);
        Impact.Burst(s, 0f, 0.3f, 0.002f, FilterKind.HighPass, 4000f, 0.7f, seed);
        // The closing fade is 10 ms rather than the default 20, because the whole click lasts only
        // 60 ms.
        return Finish(s, -8f, 0.01f);
    }

    // Steel links knocking: many tiny bright rings at random times, bunched by shakes.
    private static void Links(float[] s, float at, float duration, float rate, float gain, int seed)
    {
        var random = new SynthRandom(seed);
        float t = 0f;
        while (t < duration)
        {
            // The half sine swells and fades the rattle once over its duration. The second factor
            // swings between 0.2 and 1 about six times a second, which makes the separate shakes.
            float shake = MathF.Sin(MathF.PI * t / duration) * (0.6f + 0.4f * MathF.Sin(t * 40f));
            // The floor of 0.1 keeps links faintly audible at the start and end, where the half
            // sine is near zero.
            float level = gain * (0.3f + 0.7f * random.NextFloat()) * MathF.Max(0.1f, shake);
            Impact.Ring(s, at + t, level * 0.5f, Impact.Modes(random.Range(2200f, 4200f), LinkRatios, 0.025f, 1.2f, ref random, 0.1f));
            // Gaps follow an exponential distribution, as for independent random events, and
            // average about 1/rate, or 11 ms at 90. The factor 0.999 keeps the logarithm's
            // argument above zero, which caps a gap at about 6.9/rate, or 77 ms. The rate must be
            // positive so that t moves forward.
            t += -MathF.Log(1f - random.NextFloat() * 0.999f) / rate;
        }
    }
}
