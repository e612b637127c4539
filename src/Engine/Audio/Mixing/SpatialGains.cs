using System;
using System.Numerics;

namespace Engine.Audio.Mixing;

/// <summary>Distance attenuation and equal-power panning for one voice relative to the listener.</summary>
internal static class SpatialGains
{
    // Equal-power centre: a 2D voice and a 3D voice straight ahead are equally loud.
    private const float Centre = 0.70710678f;

    public static float Attenuation(float distance, float min, float max, AudioRolloff rolloff)
    {
        min = MathF.Max(min, 0.001f);
        max = MathF.Max(max, min);
        if (distance <= min)
        {
            return 1f;
        }
        if (rolloff == AudioRolloff.Linear)
        {
            return max <= min ? 0f : Math.Clamp(1f - (distance - min) / (max - min), 0f, 1f);
        }
        return min / MathF.Min(distance, max);
    }

    /// <summary>Left and right gains, before the voice's own volume.</summary>
    public static (float Left, float Right) For(in VoiceParameters p, Vector3 listenerPosition, Vector3 listenerRight)
    {
        float blend = Math.Clamp(p.SpatialBlend, 0f, 1f);
        if (blend <= 0f)
        {
            return (Centre, Centre);
        }
        Vector3 offset = p.Position - listenerPosition;
        float distance = offset.Length();
        float pan = distance > 1e-4f ? Math.Clamp(Vector3.Dot(offset, listenerRight) / distance, -1f, 1f) : 0f;
        float angle = (pan + 1f) * MathF.PI * 0.25f;
        float attenuation = Attenuation(distance, p.MinDistance, p.MaxDistance, p.Rolloff);
        float left = MathF.Cos(angle) * attenuation;
        float right = MathF.Sin(angle) * attenuation;
        return (Centre + (left - Centre) * blend, Centre + (right - Centre) * blend);
    }
}
