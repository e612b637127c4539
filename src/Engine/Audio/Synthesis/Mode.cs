namespace Engine.Audio.Synthesis;

/// <summary>One resonance of a struck body: frequency (Hz), relative amplitude, decay time (s, to 1/e).</summary>
public readonly record struct Mode(float Frequency, float Amplitude, float Decay);
