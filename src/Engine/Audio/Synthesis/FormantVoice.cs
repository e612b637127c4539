using System;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Source-filter voice: a Rosenberg glottal pulse train with jitter, sub-harmonics and breath
/// noise, through three parallel formant band-passes. Enough for screams, grunts and cries.
/// </summary>
public static class FormantVoice
{
    private const int ControlInterval = 32;
    private static readonly float[] FormantGains = [1f, 0.6f, 0.3f];
    private static readonly float[] FormantQ = [6f, 9f, 12f];

    public static float[] Render(VoiceSettings voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        float[] output = Signal.Seconds(voice.Duration);
        var random = new SynthRandom(voice.Seed);
        var noise = new Noise(voice.Seed ^ 0x5EED);
        var formants = new Biquad[3];
        double phase = 0;
        float periodJitter = 1f;
        float subHarmonicSign = 1f;
        float breathLow = 0f;
        float vibratoPhase = 0f;

        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)output.Length;
            if (i % ControlInterval == 0)
            {
                Vowel v = voice.Vowel(t);
                float scale = voice.TractScale;
                formants[0].Set(FilterKind.BandPass, v.F1 * scale, FormantQ[0]);
                formants[1].Set(FilterKind.BandPass, v.F2 * scale, FormantQ[1]);
                formants[2].Set(FilterKind.BandPass, v.F3 * scale, FormantQ[2]);
            }

            vibratoPhase += voice.VibratoRate / AudioClip.SampleRate;
            float f0 = voice.Pitch(t) * (1f + voice.VibratoDepth * MathF.Sin(vibratoPhase * MathF.Tau)) * periodJitter;
            phase += f0 / AudioClip.SampleRate;
            if (phase >= 1.0)
            {
                phase -= 1.0;
                // Each new period gets its own small pitch error; strained voices alternate
                // strong and weak pulses, which the ear hears as a growl an octave below.
                periodJitter = 1f + voice.Roughness * 0.06f * random.NextSigned();
                subHarmonicSign = -subHarmonicSign;
            }

            float pulse = GlottalPulseDerivative((float)phase);
            pulse *= 1f - voice.Roughness * 0.6f * (subHarmonicSign > 0 ? 0f : 1f);
            // Breath is louder while the folds are open.
            breathLow += 0.35f * (noise.White() - breathLow);
            float openness = phase < 0.6 ? 1f : 0.3f;
            float source = pulse * (1f - voice.Breathiness) + breathLow * voice.Breathiness * 2.5f * openness;

            float shaped = 0f;
            for (int f = 0; f < formants.Length; f++)
            {
                shaped += formants[f].Process(source) * FormantGains[f];
            }
            output[i] = shaped * voice.Loudness(t);
        }
        Signal.RemoveDc(output);
        return output;
    }

    // Rosenberg pulse (open 40 %, closing 16 %, then closed), differentiated for lip radiation.
    private static float GlottalPulseDerivative(float phase)
    {
        const float open = 0.4f;
        const float closing = 0.16f;
        if (phase < open)
        {
            return 0.5f * MathF.PI / open * MathF.Sin(MathF.PI * phase / open);
        }
        if (phase < open + closing)
        {
            return -MathF.PI / (2f * closing) * MathF.Sin(MathF.PI * (phase - open) / (2f * closing));
        }
        return 0f;
    }
}
