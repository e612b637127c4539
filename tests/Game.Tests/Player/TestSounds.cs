using Engine.Audio;
using Game.Content.Sounds;

namespace Game.Tests.Player;

/// <summary>One shared library, so the clips a test needs are synthesised once per run.</summary>
internal static class TestSounds
{
    public static SoundLibrary Library => SoundLibrary.Shared;

    public static AudioClip Get(string name) => Library.Get(name);
}
