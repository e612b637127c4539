namespace Engine.Audio.Mixing;

/// <summary>Names one playing voice of an <see cref="AudioMixer"/>; goes stale (not valid) when the voice ends.</summary>
public readonly record struct VoiceHandle(int Index, int Generation)
{
    public static VoiceHandle None => new(-1, 0);

    public bool IsNone => Index < 0;
}
