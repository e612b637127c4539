using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Game.Enemies;

namespace Game.Noise;

/// <summary>A loose floor board: the player stepping on it makes it creak and calls the adults; it re-arms after 2 s.</summary>
public sealed class CreakFloor : Behaviour
{
    public const float RearmSeconds = 2f;

    public EnemiesAI? fatherAI;
    public EnemiesAI? motherAI;
    public AudioSource? creakAudio;
    public bool canCreak;

    protected override void Start()
    {
        creakAudio = GetComponent<AudioSource>();
        canCreak = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player) || !canCreak) return;
        canCreak = false;
        if (creakAudio) creakAudio.Play();
        NoiseAlert.SendAdults(Transform.Position, fatherAI, motherAI);
        StartCoroutine(Rearm());
    }

    private IEnumerator Rearm()
    {
        yield return new WaitForSeconds(RearmSeconds);
        canCreak = true;
    }
}
