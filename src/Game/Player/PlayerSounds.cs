/*
 * Gathers the clips for the player's body into one value, either looked up by name in a sound
 * library or left silent through None.
 */
using System;
using Engine.Audio;
using Game.Content.Sounds;

namespace Game.Player;

/// <summary>The clips the player's body plays: footsteps per floor kind, the jump and the hard landing.</summary>
public sealed record PlayerSounds(AudioClip[] Wood, AudioClip[] Concrete, AudioClip[] Grass, AudioClip? Jump, AudioClip? Land)
{
    public static PlayerSounds FromLibrary(SoundLibrary library) => new(
        Clips(library, SoundNames.FootstepsWood),
        Clips(library, SoundNames.FootstepsConcrete),
        Clips(library, SoundNames.FootstepsGrass),
        library.Get(SoundNames.Jump),
        library.Get(SoundNames.Landing));

    /// <summary>
    /// One shared instance with empty arrays, not null ones, so code picking a footstep must check
    /// the length.
    /// </summary>
    public static PlayerSounds None { get; } = new(Array.Empty<AudioClip>(), Array.Empty<AudioClip>(), Array.Empty<AudioClip>(), null, null);

    /// <summary>
    /// Clip i belongs to name i; an empty name list gives an empty array.
    /// </summary>
    private static AudioClip[] Clips(SoundLibrary library, string[] names)
    {
        var clips = new AudioClip[names.Length];
        for (int i = 0; i < names.Length; i++) clips[i] = library.Get(names[i]);
        return clips;
    }
}
