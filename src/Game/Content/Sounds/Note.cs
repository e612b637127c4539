using System;

namespace Game.Content.Sounds;

/// <summary>A note of a tune: MIDI pitch (0 for a rest) and length in beats.</summary>
internal readonly record struct Note(int Pitch, float Beats)
{
    public float Frequency => 440f * MathF.Pow(2f, (Pitch - 69) / 12f);
}
