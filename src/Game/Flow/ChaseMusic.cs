using Engine;
using Engine.Audio;

namespace Game.Flow;

/// <summary>Fades the looping chase track in while an adult chases the player and out when he is lost.</summary>
public sealed class ChaseMusic : Behaviour
{
    public const float FadeRate = 0.35f;
    public const float ChaseVolume = 0.5f;

    /// <summary>The chase music should be audible; shared by both adults.</summary>
    public static bool canChaseMusic;

    public AudioSource? chaseMusic;

    protected override void Start()
    {
        canChaseMusic = false;
        chaseMusic = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (!chaseMusic) return;
        float volume = chaseMusic.Volume;
        if (canChaseMusic && volume < ChaseVolume) chaseMusic.Volume = System.Math.Clamp(volume + FadeRate * Time.DeltaTime, 0f, 1f);
        else if (!canChaseMusic && volume > 0f) chaseMusic.Volume = System.Math.Clamp(volume - FadeRate * Time.DeltaTime, 0f, 1f);
    }
}
