/*
 * Selects the generator Noise.Next runs; anything but Pink or Brown gives white.
 */
namespace Engine.Audio.Synthesis;

public enum NoiseColor
{
    White,
    Pink,
    Brown,
}
