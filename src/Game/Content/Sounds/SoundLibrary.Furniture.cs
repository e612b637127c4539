/*
 * Builds the sounds of doors, drawers, chests and creaking floorboards from stick-slip creaks,
 * struck resonances and noise bursts. AddFurniture registers the recipes, which lay their events
 * on a timeline in seconds and end in reverb and Finish. Latch adds a metal click to its caller's
 * buffer and draws from its caller's random sequence, so the order of calls within a recipe
 * affects the values that later layers get.
 */
using Engine.Audio.Synthesis;

namespace Game.Content.Sounds;

public sealed partial class SoundLibrary
{
    /// <summary>
    /// The Body arrays hold resonances in hertz for Friction.Creak, while the Ratios arrays are
    /// multipliers that go to Impact.Modes with a base frequency. The two kinds are not
    /// interchangeable.
    /// </summary>
    private static readonly float[] DoorBody = [480f, 1050f, 2200f];
    private static readonly float[] FloorBody = [260f, 610f, 1300f];
    private static readonly float[] LidBody = [340f, 820f, 1700f];
    private static readonly float[] LatchRatios = [1f, 2.76f, 5.4f];
    private static readonly float[] PanelRatios = [1f, 1.6f, 2.3f, 3.4f];

    private void AddFurniture()
    {
        Add(SoundNames.DoorOpen, DoorOpen);
        Add(SoundNames.DoorClose, DoorClose);
        Add(SoundNames.DoorLocked, DoorLocked);
        Add(SoundNames.DrawerOpen, seed => Drawer(seed, opening: true));
        Add(SoundNames.DrawerClose, seed => Drawer(seed, opening: false));
        Add(SoundNames.ChestOpen, ChestOpen);
        Add(SoundNames.ChestClose, ChestClose);
        AddVariants(SoundNames.FloorCreaks, FloorCreak);
    }

    private static float[] DoorOpen(int seed)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(1.6f);
        // The latch clicks first and the hinge follows 0.12 s later. The main creak ends at 1.42
        // s, which leaves 0.18 s of the buffer for the reverb.
        Latch(s, 0f, 0.15f, ref random, seed);
        // The hinge sticks, slips faster as the door swings, then groans down as it slows.
        Friction.Creak(s, 0.12f, 1.3f, 0.8f, t => Sweep.Arc(35f, 140f, 60f, 0.45f, t), DoorBody, seed);
        Friction.Creak(s, 0.3f, 0.8f, 0.25f, t => Sweep.Arc(200f, 420f, 250f, 0.5f, t), [900f, 1900f, 3100f], seed + 1, 0.15f);
        Reverb.Apply(s, 0.5f, 0.4f, 0.25f);
        return Finish(s, -3f, 0.1f);
    }

    private static float[] DoorClose(int seed)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(0.9f);
        Impact.Thump(s, 0f, 1f, 68f, 0.12f, 0.3f);
        Impact.Ring(s, 0f, 0.35f, Impact.Modes(150f, PanelRatios, 0.09f, 1.2f, ref random));
        Impact.Burst(s, 0f, 0.4f, 0.015f, FilterKind.LowPass, 1800f, 0.7f, seed, NoiseColor.Pink);
        // The latch catches 15 ms after the slam, with three times the gain it has in DoorOpen.
        Latch(s, 0.015f, 0.45f, ref random, seed + 3);
        Reverb.Apply(s, 0.6f, 0.4f, 0.3f);
        return Finish(s, -2f, 0.1f);
    }

    private static float[] DoorLocked(int seed)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(0.9f);
        float t = 0f;
        // Two tries at the handle, each a few quick jiggles against the bolt.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            for (int jiggle = 0; jiggle < 3; jiggle++)
            {
                float gain = 0.7f + 0.3f * random.NextFloat();
                // Seed offsets are 0 to 2 in the first try and 10 to 12 in the second, so no two
                // jiggles share a burst seed.
                Latch(s, t, gain, ref random, seed + attempt * 10 + jiggle);
                Impact.Thump(s, t + 0.004f, 0.35f * gain, 120f, 0.03f);
                t += random.Range(0.07f, 0.1f);
            }
            // Three steps of 0.07 to 0.1 s plus this pause start the second try at 0.39 to 0.48 s.
            // Its last jiggle starts by 0.68 s, inside the 0.9 s buffer.
            t += 0.18f;
        }
        Reverb.Apply(s, 0.4f, 0.4f, 0.2f);
        return Finish(s, -3f, 0.05f);
    }

    private static float[] Drawer(int seed, bool opening)
    {
        var random = new SynthRandom(seed);
        float slide = opening ? 0.45f : 0.3f;
        float[] s = Signal.Seconds(slide + 0.35f);
        // Wood runners judder as they slide: a rustle with a low stick-slip creak under it.
        Friction.Rustle(s, 0f, slide, 0.6f, 500f, 2500f, 160f, seed);
        Friction.Creak(s, 0f, slide, 0.35f, _ => 45f, [420f, 950f], seed + 1, 0.5f);
        // The drawer hits its stop 20 ms before the slide ends, at 0.43 s opening or 0.28 s
        // closing, so no silent gap separates the two.
        float stop = slide - 0.02f;
        Impact.Ring(s, stop, opening ? 0.3f : 0.7f, Impact.Modes(opening ? 260f : 200f, BoardRatios, 0.05f, 1.5f, ref random));
        Impact.Thump(s, stop, opening ? 0.3f : 0.8f, 110f, 0.05f);
        Reverb.Apply(s, 0.3f, 0.5f, 0.15f);
        return Finish(s, -4f, 0.05f);
    }

    private static float[] ChestOpen(int seed)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(1.7f);
        Latch(s, 0f, 0.12f, ref random, seed);
        Friction.Creak(s, 0.1f, 1.4f, 0.9f, t => Sweep.Arc(25f, 80f, 30f, 0.6f, t), LidBody, seed + 1);
        Impact.Thump(s, 1.45f, 0.35f, 90f, 0.06f);
        Reverb.Apply(s, 0.35f, 0.5f, 0.2f);
        return Finish(s, -3f, 0.1f);
    }

    private static float[] ChestClose(int seed)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(1.1f);
        Friction.Creak(s, 0f, 0.35f, 0.5f, t => Sweep.Linear(40f, 90f, t), LidBody, seed);
        // Thump, ring and burst share 0.33 s so that they fuse into one blow, while the creak
        // still has 20 ms to run.
        Impact.Thump(s, 0.33f, 1f, 75f, 0.1f, 0.3f);
        Impact.Ring(s, 0.33f, 0.5f, Impact.Modes(180f, PanelRatios, 0.08f, 1.3f, ref random));
        Impact.Burst(s, 0.33f, 0.3f, 0.02f, FilterKind.LowPass, 1500f, 0.7f, seed, NoiseColor.Pink);
        Reverb.Apply(s, 0.4f, 0.5f, 0.25f);
        return Finish(s, -2f, 0.1f);
    }

    private static float[] FloorCreak(int seed, int variant)
    {
        var random = new SynthRandom(seed);
        // Higher variants creak longer: a variant of 2 gives 0.9 s of creak in a 1.2 s buffer, the
        // rest being room for the reverb.
        float duration = 0.6f + 0.15f * variant;
        float[] s = Signal.Seconds(duration + 0.3f);
        float low = random.Range(20f, 35f);
        float high = random.Range(60f, 110f);
        Friction.Creak(s, 0f, duration, 1f, t => Sweep.Arc(low, high, low * 1.4f, random.Range(0.3f, 0.7f), t),
            [FloorBody[0] * (1f + 0.1f * variant), FloorBody[1], FloorBody[2]], seed, 0.5f);
        Reverb.Apply(s, 0.45f, 0.5f, 0.2f);
        return Finish(s, -5f, 0.1f);
    }

    // A small metal click: door latches, handles, bolts.
    private static void Latch(float[] s, float at, float gain, ref SynthRandom random, int seed)
    {
        // Because random comes by ref, the draws here advance the caller's sequence and repeated
        // clicks get different pitches.
        Impact.Ring(s, at, gain * 0.6f, Impact.Modes(random.Range(1900f, 2400f), LatchRatios, 0.02f, 1f, ref random));
        Impact.Burst(s, at, gain * 0.5f, 0.004f, FilterKind.HighPass, 3000f, 0.7f, seed);
    }
}
