using System.Numerics;

namespace Engine.Audio.Mixing;

/// <summary>How a voice plays. Defaults: full volume, normal pitch, 2D, 1..500 m logarithmic rolloff.</summary>
public struct VoiceParameters
{
    public VoiceParameters()
    {
    }

    public float Volume { get; set; } = 1f;

    /// <summary>Playback rate: 2 plays an octave up in half the time.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>0 plays straight to both ears (2D), 1 is fully placed in the world (3D).</summary>
    public float SpatialBlend { get; set; }

    public Vector3 Position { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    public AudioChannel Channel { get; set; }

    /// <summary>
    /// How loud the voice reaches a listener at <paramref name="listenerPosition"/>, 0..volume: its volume times the
    /// distance rolloff as far as it is placed in the world, before any master or channel volume.
    /// </summary>
    public readonly float HeardGain(Vector3 listenerPosition)
    {
        float blend = System.Math.Clamp(SpatialBlend, 0f, 1f);
        float attenuation = SpatialGains.Attenuation(Vector3.Distance(Position, listenerPosition), MinDistance, MaxDistance, Rolloff);
        float volume = float.IsFinite(Volume) ? System.Math.Max(0f, Volume) : 0f;
        return volume * (1f + (attenuation - 1f) * blend);
    }
}
