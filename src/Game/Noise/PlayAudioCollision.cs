using Engine;
using Engine.Audio;
using Engine.Physics;

namespace Game.Noise;

/// <summary>Sounds its object when a thrown stone (layer 3) strikes it: the can rings, the television's glass knocks.</summary>
public sealed class PlayAudioCollision : Behaviour
{
    public AudioSource? audioSource;

    protected override void Start() => audioSource = GetComponent<AudioSource>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Layer != Layers.Stones || !audioSource) return;
        audioSource.Play();
    }
}
