namespace Engine.Audio.Output;

public enum AudioEventKind
{
    /// <summary>A source played its own clip (Play or play-on-awake).</summary>
    Play,
    OneShot,

    /// <summary>A clip played at a point in the world with no source.</summary>
    AtPoint,
    Stop,
    Pause,
}
