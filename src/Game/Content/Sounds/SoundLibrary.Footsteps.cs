/*
 * Synthesises the child's and the adult's footsteps on wood, concrete and grass, plus the jump and
 * landing sounds. AddFootsteps registers the recipes; a recipe allocates a buffer, adds impacts
 * and friction into it at times given in seconds, and hands it to Finish, which recipes elsewhere
 * in the class also use. Gains inside a recipe therefore set only the balance between layers,
 * since Finish fixes the final peak.
 */
using Engine.Audio.Synthesis;

namespace Game.Content.Sounds;

public sealed partial class SoundLibrary
{
    /// <summary>
    /// Multiples of a base frequency, not hertz: a base of 200 gives partials near 200, 386, 620
    /// and 940. Drawers, dropped items and the pried board use them too.
    /// </summary>
    private static readonly float[] BoardRatios = [1f, 1.93f, 3.1f, 4.7f];

    private void AddFootsteps()
    {
        // Adding v to the seed gives each variant its own random draws, so repeated steps differ.
        AddVariants(SoundNames.FootstepsWood, (seed, v) => WoodStep(seed + v, weight: 0f));
        AddVariants(SoundNames.FootstepsConcrete, (seed, v) => ConcreteStep(seed + v, weight: 0f));
        AddVariants(SoundNames.FootstepsGrass, (seed, v) => GrassStep(seed + v, weight: 0f));
        AddVariants(SoundNames.AdultFootstepsWood, (seed, v) => WoodStep(seed + v, weight: 1f));
        AddVariants(SoundNames.AdultFootstepsConcrete, (seed, v) => ConcreteStep(seed + v, weight: 1f));
        AddVariants(SoundNames.AdultFootstepsGrass, (seed, v) => GrassStep(seed + v, weight: 1f));
        Add(SoundNames.Jump, Jump);
        Add(SoundNames.Landing, Landing);
    }

    // weight 0 is the child, 1 an adult: lower, longer, louder, with a heavier heel.
    private static float[] WoodStep(int seed, float weight)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(0.32f + 0.12f * weight);
        // The toe lands 50 to 80 ms after the heel for a child, 70 to 100 ms for an adult.
        float toe = random.Range(0.05f, 0.08f) + 0.02f * weight;
        Impact.Thump(s, 0f, 0.9f + 0.5f * weight, random.Range(95f, 120f) - 35f * weight, 0.045f + 0.03f * weight);
        Impact.Ring(s, 0f, 0.35f, Impact.Modes(random.Range(210f, 260f) - 50f * weight, BoardRatios, 0.05f, 1.5f, ref random));
        Impact.Burst(s, 0f, 0.25f, 0.012f, FilterKind.BandPass, random.Range(1200f, 1800f), 1.2f, seed);
        Impact.Ring(s, toe, 0.15f, Impact.Modes(random.Range(300f, 360f), BoardRatios, 0.03f, 1.5f, ref random));
        Impact.Burst(s, toe, 0.18f, 0.02f, FilterKind.BandPass, 2500f, 1f, seed + 7);
        Reverb.Apply(s, 0.3f, 0.5f, 0.12f);
        return Finish(s, -4f + 2f * weight);
    }

    private static float[] ConcreteStep(int seed, float weight)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(0.3f + 0.1f * weight);
        float toe = random.Range(0.04f, 0.07f) + 0.02f * weight;
        // Weight lifts the thump from 0.35 to 0.8, so an adult's heel matches the 0.8 click that
        // dominates a child's step.
        Impact.Thump(s, 0f, 0.35f + 0.45f * weight, 110f - 30f * weight, 0.025f + 0.02f * weight);
        Impact.Burst(s, 0f, 0.8f, 0.009f, FilterKind.HighPass, random.Range(1800f, 2600f) - 600f * weight, 0.8f, seed);
        Impact.Burst(s, toe, 0.45f, 0.03f, FilterKind.BandPass, random.Range(3000f, 4500f), 0.9f, seed + 3);
        Reverb.Apply(s, 0.45f, 0.3f, 0.2f);
        return Finish(s, -5f + 2f * weight);
    }

    private static float[] GrassStep(int seed, float weight)
    {
        var random = new SynthRandom(seed);
        float duration = 0.34f + 0.1f * weight;
        float[] s = Signal.Seconds(duration);
        Impact.Thump(s, 0f, 0.3f + 0.4f * weight, 80f - 20f * weight, 0.04f + 0.02f * weight);
        // The rustle stops at 90% of the buffer, 0.306 s of 0.34 for a child, which leaves room
        // for the closing fade.
        Friction.Rustle(s, 0f, duration * 0.9f, 0.5f, random.Range(1800f, 2400f), 7000f, 260f, seed);
        Friction.Rustle(s, 0.02f, duration * 0.5f, 0.25f, 600f, 2000f, 120f, seed + 5);
        return Finish(s, -7f + 2f * weight);
    }

    private static float[] Jump(int seed)
    {
        float[] s = Signal.Seconds(0.45f);
        Impact.Burst(s, 0f, 0.5f, 0.05f, FilterKind.BandPass, 1400f, 0.8f, seed);
        Friction.Rustle(s, 0.03f, 0.35f, 0.35f, 400f, 3000f, 90f, seed + 1);
        // The callbacks get progress from 0 to 1, so Loudness multiplies by the 0.18 s duration to
        // reach seconds; change both together.
        float[] hup = FormantVoice.Render(new VoiceSettings
        {
            Duration = 0.18f,
            Pitch = t => Sweep.Linear(380f, 330f, t),
            Vowel = t => Vowel.Lerp(Vowel.Uh, Vowel.Oo, t),
            Loudness = t => Envelope.Percussive(t * 0.18f, 0.02f, 0.05f),
            TractScale = 1.35f,
            Breathiness = 0.55f,
            Seed = seed,
        });
        Signal.MixInto(s, hup, 0.01f, 0.9f);
        return Finish(s, -6f);
    }

    private static float[] Landing(int seed)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(0.5f);
        Impact.Thump(s, 0f, 1f, 75f, 0.08f);
        Impact.Thump(s, 0.035f, 0.8f, 85f, 0.07f);
        Impact.Ring(s, 0f, 0.3f, Impact.Modes(200f, BoardRatios, 0.07f, 1.5f, ref random));
        Impact.Burst(s, 0f, 0.3f, 0.02f, FilterKind.BandPass, 1500f, 1f, seed);
        Friction.Rustle(s, 0.01f, 0.25f, 0.25f, 500f, 3500f, 80f, seed + 2);
        Reverb.Apply(s, 0.35f, 0.5f, 0.15f);
        return Finish(s, -3f);
    }

    /// <summary>The last step of every one-shot recipe: no DC, no clicks at the ends, a set peak level.</summary>
    private static float[] Finish(float[] s, float peakDb, float fadeOut = 0.02f)
    {
        // Order matters: removing the offset after the fade could lift the ends off zero, and
        // normalising before it could leave the peak below its target. The buffer is changed in
        // place.
        Signal.RemoveDc(s);
        Envelope.Fade(s, 0.0005f, fadeOut);
        Signal.Normalize(s, peakDb);
        return s;
    }
}
