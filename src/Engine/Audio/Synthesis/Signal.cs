using System;

namespace Engine.Audio.Synthesis;

/// <summary>Buffer arithmetic shared by every recipe: allocate, layer, level and loop.</summary>
public static class Signal
{
    public static int SamplesFor(float seconds) => Math.Max(1, (int)MathF.Round(seconds * AudioClip.SampleRate));

    public static float[] Seconds(float seconds) => new float[SamplesFor(seconds)];

    public static float TimeOf(int sample) => sample / (float)AudioClip.SampleRate;

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from sample <paramref name="offset"/>, cropping at the end.</summary>
    public static void MixInto(Span<float> target, ReadOnlySpan<float> source, int offset, float gain = 1f)
    {
        for (int i = Math.Max(0, -offset); i < source.Length && offset + i < target.Length; i++)
        {
            target[offset + i] += source[i] * gain;
        }
    }

    public static void MixInto(Span<float> target, ReadOnlySpan<float> source, float atSeconds, float gain = 1f) =>
        MixInto(target, source, (int)(atSeconds * AudioClip.SampleRate), gain);

    public static void Gain(Span<float> buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    public static float Peak(ReadOnlySpan<float> buffer)
    {
        float peak = 0f;
        foreach (float s in buffer)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> buffer)
    {
        double sum = 0;
        foreach (float s in buffer)
        {
            sum += s * s;
        }
        return buffer.Length == 0 ? 0f : (float)Math.Sqrt(sum / buffer.Length);
    }

    public static float DecibelsToGain(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>Scales the buffer so its peak sits at <paramref name="peakDb"/> dBFS. Silence stays silence.</summary>
    public static void Normalize(Span<float> buffer, float peakDb)
    {
        float peak = Peak(buffer);
        if (peak > 1e-9f)
        {
            Gain(buffer, DecibelsToGain(peakDb) / peak);
        }
    }

    /// <summary>Removes any DC offset with a gentle high pass, so loops and fades do not thump.</summary>
    public static void RemoveDc(Span<float> buffer)
    {
        float previousIn = 0f, previousOut = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i];
            float y = x - previousIn + 0.9995f * previousOut;
            previousIn = x;
            previousOut = y;
            buffer[i] = y;
        }
    }

    /// <summary>
    /// Makes a seamless loop: the last <paramref name="crossfadeSeconds"/> are faded (equal power)
    /// into the start and cut from the end, so the final sample runs straight on into the first.
    /// </summary>
    public static float[] MakeLoop(ReadOnlySpan<float> source, float crossfadeSeconds)
    {
        int fade = Math.Min(SamplesFor(crossfadeSeconds), source.Length / 2);
        int length = source.Length - fade;
        float[] loop = source[..length].ToArray();
        for (int i = 0; i < fade; i++)
        {
            float t = (i + 0.5f) / fade;
            float fadeIn = MathF.Sin(t * MathF.PI * 0.5f);
            float fadeOut = MathF.Cos(t * MathF.PI * 0.5f);
            loop[i] = source[i] * fadeIn + source[length + i] * fadeOut;
        }
        return loop;
    }

    /// <summary>
    /// Folds everything past <paramref name="loopLength"/> back onto the start, so notes and
    /// events that ring over the loop point carry on into the next pass.
    /// </summary>
    public static float[] WrapTail(ReadOnlySpan<float> rendered, int loopLength)
    {
        float[] loop = rendered[..Math.Min(loopLength, rendered.Length)].ToArray();
        for (int i = loopLength; i < rendered.Length; i++)
        {
            loop[i % loopLength] += rendered[i];
        }
        return loop;
    }

    /// <summary>Crops a buffer to its first <paramref name="seconds"/>.</summary>
    public static float[] Crop(float[] buffer, float seconds) =>
        buffer.AsSpan(0, Math.Min(buffer.Length, SamplesFor(seconds))).ToArray();
}
