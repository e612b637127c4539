/*
 * Synthesises the human and cat voices and the slaps. AddVoices registers the recipes under their
 * clip names. The vocal ones describe a voice to FormantVoice.Render as curves of pitch, vowel and
 * loudness, where t runs from 0 to 1 over the clip; Envelope works in seconds, hence t * duration.
 * Most recipes end in Finish, but Babble returns the bare render, so its caller must do any
 * further shaping. Random choices come from the seed, so a clip's sound repeats exactly.
 */
using System;
using Engine.Audio.Synthesis;

namespace Game.Content.Sounds;

public sealed partial class SoundLibrary
{
    /// <summary>
    /// Base pitches in Hz. The recipes scale them: the father's scream is centred on 105 * 1.7 =
    /// 178.5 Hz, and the mother's on 215 * 2.1 = 451.5 Hz.
    /// </summary>
    private const float FatherPitch = 105f;
    private const float MotherPitch = 215f;
    /// <summary>
    /// The father's voice uses a tract scale of 1; higher values suit smaller speakers, up to 1.7
    /// for the cat.
    /// </summary>
    private const float MotherTract = 1.18f;
    private static readonly Vowel[] GruntVowels = [Vowel.Uh, Vowel.Oh, Vowel.Ae];
    private static readonly Vowel[] BabbleVowels = [Vowel.Ah, Vowel.Eh, Vowel.Ee, Vowel.Oh, Vowel.Oo, Vowel.Ae, Vowel.Uh];

    private void AddVoices()
    {
        Add(SoundNames.ScreamFather, seed => Scream(seed, 1f, FatherPitch * 1.7f, 1f));
        Add(SoundNames.ScreamMother, seed => Scream(seed, MotherTract, MotherPitch * 2.1f, 0.7f));
        // v is the position in the name array, counted from 0. The seed comes from the full clip
        // name, so the two parents differ in their random choices as well as in pitch.
        AddVariants(SoundNames.GruntsFather, (seed, v) => Grunt(seed, v, FatherPitch, 1f));
        AddVariants(SoundNames.GruntsMother, (seed, v) => Grunt(seed, v, MotherPitch, MotherTract));
        Add(SoundNames.HitCryFather, seed => HitCry(seed, FatherPitch * 1.9f, 1f));
        Add(SoundNames.HitCryMother, seed => HitCry(seed, MotherPitch * 1.9f, MotherTract));
        AddVariants(SoundNames.Slaps, Slap);
        AddVariants(SoundNames.Meows, Meow);
    }

    // A drawn-out scream of rage: it tears in, holds with a strained tremble, and cracks off.
    private static float[] Scream(int seed, float tract, float pitch, float roughness)
    {
        float duration = 1.7f;
        // For the father the pitch runs from about 134 Hz up to 223 Hz, 30% of the way in, and
        // down to 125 Hz. The release starts at 1.25 s and takes the last 0.45 s, so the voice
        // dies away just as the clip ends.
        float[] voice = FormantVoice.Render(new VoiceSettings
        {
            Duration = duration,
            Pitch = t => Sweep.Arc(pitch * 0.75f, pitch * 1.25f, pitch * 0.7f, 0.3f, t),
            Vowel = t => t < 0.15f ? Vowel.Lerp(Vowel.Ae, Vowel.Scream, t / 0.15f) : Vowel.Lerp(Vowel.Scream, Vowel.Ah, (t - 0.15f) / 0.85f),
            Loudness = t => Envelope.Adsr(t * duration, 0.08f, 0.3f, 0.75f, 0.45f, duration - 0.45f),
            TractScale = tract,
            Breathiness = 0.3f,
            Roughness = roughness,
            VibratoRate = 7f,
            VibratoDepth = 0.035f,
            Seed = seed,
        });
        // Clipping comes before the reverb, so the voice is distorted but the room's echo of it is
        // not driven again.
        Distortion.SoftClip(voice, 2.5f);
        Reverb.Apply(voice, 0.6f, 0.4f, 0.25f);
        return Finish(voice, -1.5f, 0.1f);
    }

    /// <summary>
    /// Variants differ by design as well as by seed: 0, 1 and 2 last 0.28, 0.37 and 0.46 s and
    /// start on different vowels. The modulo lets the vowel list be shorter than the list of names.
    /// </summary>
    private static float[] Grunt(int seed, int variant, float pitch, float tract)
    {
        var random = new SynthRandom(seed);
        float duration = 0.28f + 0.09f * variant;
        float start = pitch * random.Range(1.05f, 1.25f);
        Vowel vowel = GruntVowels[variant % GruntVowels.Length];
        // The squared blend keeps the opening vowel clear: at half time it has moved only a
        // quarter of the way.
        float[] voice = FormantVoice.Render(new VoiceSettings
        {
            Duration = duration,
            Pitch = t => Sweep.Exponential(start, pitch * 0.8f, t),
            // Effort closes the throat at the end: the vowel glides towards "m".
            Vowel = t => Vowel.Lerp(vowel, Vowel.Oo, t * t),
            Loudness = t => Envelope.Percussive(t * duration, 0.025f, duration * 0.35f),
            TractScale = tract,
            Breathiness = 0.4f,
            Roughness = 0.55f,
            Seed = seed,
        });
        Distortion.SoftClip(voice, 1.8f);
        return Finish(voice, -3f, 0.04f);
    }

    // "Agh!": a yelp that jumps up as the stone hits, then drops into a groan.
    private static float[] HitCry(int seed, float pitch, float tract)
    {
        float duration = 0.75f;
        // The pitch peaks 12% in, about 0.09 s, and the open vowel holds until 35%, so the jump is
        // heard before the mouth starts to close.
        float[] voice = FormantVoice.Render(new VoiceSettings
        {
            Duration = duration,
            Pitch = t => Sweep.Arc(pitch * 0.9f, pitch * 1.3f, pitch * 0.6f, 0.12f, t),
            Vowel = t => Vowel.Lerp(Vowel.Ae, Vowel.Oo, MathF.Max(0f, t - 0.35f) / 0.65f),
            Loudness = t => Envelope.Adsr(t * duration, 0.015f, 0.2f, 0.6f, 0.3f, duration - 0.3f),
            TractScale = tract,
            Breathiness = 0.3f,
            Roughness = 0.6f,
            VibratoDepth = 0.02f,
            Seed = seed,
        });
        Distortion.SoftClip(voice, 2f);
        Reverb.Apply(voice, 0.4f, 0.5f, 0.15f);
        return Finish(voice, -2f, 0.08f);
    }

    /// <summary>
    /// Three layers start together at time 0; the variant only lengthens the crack, from 6 to 8 ms.
    /// The buffer's 0.4 s leaves room for the reverb after them.
    /// </summary>
    private static float[] Slap(int seed, int variant)
    {
        var random = new SynthRandom(seed);
        float[] s = Signal.Seconds(0.4f);
        // Skin on skin: a very short broadband crack with a hollow smack of the palm under it.
        Impact.Burst(s, 0f, 1f, 0.006f + 0.002f * variant, FilterKind.HighPass, random.Range(900f, 1300f), 0.6f, seed);
        Impact.Burst(s, 0f, 0.6f, 0.02f, FilterKind.BandPass, random.Range(350f, 500f), 1.5f, seed + 1, NoiseColor.Pink);
        Impact.Thump(s, 0f, 0.4f, 180f, 0.025f);
        Reverb.Apply(s, 0.45f, 0.4f, 0.22f);
        return Finish(s, -2f, 0.05f);
    }

    // A cat's "mi-aa-ow": small vocal tract, high pitch that rises, then falls while the mouth closes.
    private static float[] Meow(int seed, int variant)
    {
        var random = new SynthRandom(seed);
        float duration = 0.65f + 0.2f * variant;
        float pitch = random.Range(520f, 620f);
        // The peak is 1.45 times the starting pitch, so between 754 and 899 Hz depending on the
        // seed.
        float[] voice = FormantVoice.Render(new VoiceSettings
        {
            Duration = duration,
            Pitch = t => Sweep.Arc(pitch, pitch * 1.45f, pitch * 0.8f, 0.35f, t),
            Vowel = t => t < 0.3f ? Vowel.Lerp(Vowel.Ee, Vowel.Ae, t / 0.3f) : Vowel.Lerp(Vowel.Ae, Vowel.Oo, (t - 0.3f) / 0.7f),
            Loudness = t => Envelope.Adsr(t * duration, 0.06f, 0.15f, 0.8f, 0.25f, duration - 0.25f),
            TractScale = 1.7f,
            Breathiness = 0.2f,
            Roughness = 0.15f,
            VibratoDepth = 0.015f,
            Seed = seed,
        });
        return Finish(voice, -4f, 0.05f);
    }

    /// <summary>Speech-like babble: syllables of random vowels at talking rate with a sentence melody.</summary>
    private static float[] Babble(int seed, float duration, float pitch, float tract)
    {
        var random = new SynthRandom(seed);
        // About 4.5 syllables a second, rounded down: 3 s gives 13. The duration must be long
        // enough for at least one syllable, since the index limit below is syllables - 1.
        int syllables = (int)(duration * 4.5f);
        // One entry more than the syllables, because each syllable glides towards the vowel after
        // it.
        var vowels = new Vowel[syllables + 1];
        var stress = new float[syllables + 1];
        for (int i = 0; i <= syllables; i++)
        {
            vowels[i] = BabbleVowels[random.Next(BabbleVowels.Length)];
            // One syllable in five is silent, which makes pauses between words; the others vary
            // from half to full loudness.
            stress[i] = random.NextFloat() < 0.2f ? 0f : 0.5f + 0.5f * random.NextFloat();
        }
        return FormantVoice.Render(new VoiceSettings
        {
            Duration = duration,
            // Each phrase starts high and sinks, as statements do.
            Pitch = t => pitch * (1.25f - 0.35f * ((t * duration / 1.6f) % 1f)),
            Vowel = t =>
            {
                float position = t * syllables;
                // At t = 1 the position equals the syllable count; the limit keeps it in the last
                // syllable, so index + 1 stays inside the array.
                int index = Math.Min((int)position, syllables - 1);
                // Cubing holds each vowel and then moves quickly: halfway through a syllable, only
                // an eighth of the glide is done.
                return Vowel.Lerp(vowels[index], vowels[index + 1], MathF.Pow(position - index, 3f));
            },
            Loudness = t =>
            {
                float position = t * syllables;
                int index = Math.Min((int)position, syllables - 1);
                float within = position - index;
                // A half sine brings every syllable up from silence and back, which hides the jump
                // in stress between neighbours.
                return stress[index] * MathF.Sin(MathF.PI * within);
            },
            TractScale = tract,
            Breathiness = 0.12f,
            Roughness = 0.05f,
            Seed = seed,
        });
    }
}
