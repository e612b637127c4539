/*
 * While the can is armed and the player is walking, each frame compares their distance with a
 * threshold that Start picks by difficulty. Coming nearer plays the sound, pushes the body and
 * passes the can's position to NoiseAlert. canNoise is the gate: it drops at the kick and a
 * coroutine raises it again.
 */
using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Game.Enemies;
using Game.Menus;
using Game.Player;

namespace Game.Noise;

/// <summary>A tin can on a path: walking into it kicks it away with a clatter that calls the adults; it re-arms after 2 s.</summary>
public sealed class FollowCanNoise : Behaviour
{
    public const float RearmSeconds = 2f;

    /// <summary>Kick distances by difficulty: ghost, normal, hard.</summary>
    public static readonly float[] KickDistances = { 0.6f, 0.6f, 1.1f };

    public EnemiesAI? fatherAI;
    public EnemiesAI? motherAI;
    public Transform? player;
    public float force = 0.3f;
    public AudioSource? noiseAudio;
    public Rigidbody? rb;
    public float distanceToMakeNoise = 0.6f;
    public bool canNoise;

    protected override void Start()
    {
        noiseAudio = GetComponent<AudioSource>();
        rb = GetComponent<Rigidbody>();
        int difficulty = MainMenu.difficultyValue;
        // A difficulty outside the table leaves the field's own distance in force.
        if (difficulty >= 0 && difficulty < KickDistances.Length) distanceToMakeNoise = KickDistances[difficulty];
        canNoise = true;
    }

    protected override void Update()
    {
        if (!canNoise || !MovementController.isWalking || !player) return;
        if (System.Numerics.Vector3.Distance(Transform.Position, player.Position) >= distanceToMakeNoise) return;
        // Cleared before the rest, since a player still in range would otherwise set the can off
        // again next frame.
        canNoise = false;
        if (noiseAudio) noiseAudio.Play();
        // The push follows the way the player faces, not the line from player to can.
        if (rb) rb.AddForce(force * player.Forward, ForceMode.Impulse);
        NoiseAlert.SendAdults(Transform.Position, fatherAI, motherAI);
        StartCoroutine(Rearm());
    }

    private IEnumerator Rearm()
    {
        yield return new WaitForSeconds(RearmSeconds);
        canNoise = true;
    }
}
