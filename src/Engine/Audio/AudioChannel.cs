namespace Engine.Audio;

/// <summary>The mix a sound belongs to, so players can turn music and effects up or down apart.</summary>
public enum AudioChannel
{
    Effects = 0,
    Music = 1,
}
