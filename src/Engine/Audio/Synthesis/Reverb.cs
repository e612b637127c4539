using System;

namespace Engine.Audio.Synthesis;

/// <summary>
/// A small Schroeder reverb (four damped combs into two all-passes) for rooms, halls and
/// the distant outdoors. Delay lengths are the classic 44.1 kHz tunings scaled by room size.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassTunings = [556, 441];

    private readonly float[][] combs;
    private readonly int[] combIndex;
    private readonly float[] combStore;
    private readonly float[][] allPasses;
    private readonly int[] allPassIndex;
    private readonly float feedback;
    private readonly float damping;

    /// <param name="roomSize">0..1: small room to large hall.</param>
    /// <param name="damping">0..1: how fast the highs die in the tail.</param>
    public Reverb(float roomSize, float damping)
    {
        roomSize = Math.Clamp(roomSize, 0f, 1f);
        float scale = 0.5f + roomSize;
        feedback = 0.7f + 0.28f * roomSize;
        this.damping = Math.Clamp(damping, 0f, 1f) * 0.4f;
        combs = new float[CombTunings.Length][];
        for (int i = 0; i < combs.Length; i++)
        {
            combs[i] = new float[(int)(CombTunings[i] * scale)];
        }
        combIndex = new int[combs.Length];
        combStore = new float[combs.Length];
        allPasses = new float[AllPassTunings.Length][];
        for (int i = 0; i < allPasses.Length; i++)
        {
            allPasses[i] = new float[AllPassTunings[i]];
        }
        allPassIndex = new int[allPasses.Length];
    }

    public float Process(float input)
    {
        float x = input * 0.25f;
        float sum = 0f;
        for (int c = 0; c < combs.Length; c++)
        {
            float[] line = combs[c];
            int i = combIndex[c];
            float delayed = line[i];
            combStore[c] = delayed * (1f - damping) + combStore[c] * damping;
            line[i] = x + combStore[c] * feedback;
            combIndex[c] = i + 1 == line.Length ? 0 : i + 1;
            sum += delayed;
        }
        for (int a = 0; a < allPasses.Length; a++)
        {
            float[] line = allPasses[a];
            int i = allPassIndex[a];
            float delayed = line[i];
            line[i] = sum + delayed * 0.5f;
            sum = delayed - sum;
            allPassIndex[a] = i + 1 == line.Length ? 0 : i + 1;
        }
        return sum;
    }

    /// <summary>Mixes <paramref name="wet"/> of the reverberated signal into the buffer in place.</summary>
    public static void Apply(Span<float> buffer, float roomSize, float damping, float wet)
    {
        var reverb = new Reverb(roomSize, damping);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = buffer[i] * (1f - wet * 0.5f) + reverb.Process(buffer[i]) * wet;
        }
    }
}
