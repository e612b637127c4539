using Engine;
using Engine.Audio;
using Engine.Physics;

namespace Game.Items;

/// <summary>A stone shot from the slingshot: it knocks against what it strikes, louder the faster it goes.</summary>
public sealed class ThrownStone : Behaviour
{
    /// <summary>Below this speed (m/s) a stone rolling or settling stays quiet.</summary>
    public const float QuietSpeed = 1.2f;

    public AudioSource? impactAudio;

    protected override void Start()
    {
        if (!impactAudio) impactAudio = GetComponent<AudioSource>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        float speed = collision.RelativeVelocity.Length();
        if (speed < QuietSpeed || !impactAudio || impactAudio.Clip is null) return;
        impactAudio.PlayOneShot(impactAudio.Clip, System.Math.Clamp(speed / 12f, 0.15f, 1f));
    }
}
