using System;

namespace Engine.Audio.Synthesis;

/// <summary>A feedback delay: discrete repeats, for sounds over open ground or down a shaft.</summary>
public static class Echo
{
    public static void Apply(Span<float> buffer, float delaySeconds, float feedback, float wet)
    {
        int delay = Math.Max(1, (int)(delaySeconds * AudioClip.SampleRate));
        float[] line = new float[delay];
        feedback = Math.Clamp(feedback, 0f, 0.95f);
        int index = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float delayed = line[index];
            line[index] = buffer[i] + delayed * feedback;
            index = index + 1 == delay ? 0 : index + 1;
            buffer[i] += delayed * wet;
        }
    }
}
