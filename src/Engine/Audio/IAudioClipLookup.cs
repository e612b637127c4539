using System.Diagnostics.CodeAnalysis;

namespace Engine.Audio;

/// <summary>Finds a clip by its name: the catalogue that clips named in data (animation sound cues) come from.</summary>
public interface IAudioClipLookup
{
    /// <summary>The clip called <paramref name="name"/>, or false when the catalogue has none.</summary>
    bool TryGet(string name, [NotNullWhen(true)] out AudioClip? clip);
}
