namespace Engine.Audio.Mixing;

internal struct Voice
{
    public AudioClip? Clip;
    public VoiceParameters Parameters;
    public double Position;
    public int Generation;
    public int Owner;
    public long StartOrder;
    public bool Paused;

    // Gains reached at the end of the last mix; each mix ramps from them to the new target,
    // so moving sources and volume changes never step (zipper noise).
    public float GainLeft;
    public float GainRight;
    public bool HasGains;

    public readonly bool Active => Clip is not null;
}
