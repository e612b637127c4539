using Engine;
using Engine.Audio;
using Game.Enemies;
using Game.Player;

namespace Game.Noise;

/// <summary>
/// The library's gramophone: a use starts or stops the record; starting it sends the father (unless he is chasing)
/// to listen. The disc turns while it plays, the crank for the first 2 s of each start.
/// </summary>
public sealed class GramophoneManager : Behaviour, IInteractable
{
    public const float CrankSeconds = 2f;

    public EnemiesAI? fatherAI;
    public Transform? followPos;
    public AudioSource? gramoSource;
    public AudioClip[] gramoClips = System.Array.Empty<AudioClip>();
    public RotateObject? gramoDisco;
    public RotateObject? gramoRoll;
    public bool isEnabled;

    protected override void Start()
    {
        // One record for the whole scene.
        if (gramoSource && gramoClips.Length > 0) gramoSource.Clip = gramoClips[Random.Range(0, gramoClips.Length)];
        isEnabled = false;
    }

    public void Interact()
    {
        isEnabled = !isEnabled;
        EnableGramo(isEnabled);
        if (isEnabled && fatherAI && fatherAI.enemyStates != EnemiesAI.EnemyStates.followPlayer && followPos)
            fatherAI.SetFollowPos(followPos.Position);
    }

    public void EnableGramo(bool isEnable)
    {
        CancelInvoke(nameof(DisableRoll));
        if (isEnable)
        {
            if (gramoSource) gramoSource.Play();
            isEnabled = true;
            SetRotating(gramoDisco, true);
            SetRotating(gramoRoll, true);
            Invoke(nameof(DisableRoll), CrankSeconds);
        }
        else
        {
            isEnabled = false;
            if (gramoSource) gramoSource.Stop();
            SetRotating(gramoDisco, false);
            SetRotating(gramoRoll, false);
        }
    }

    /// <summary>The crank stops once the record is wound up; the disc keeps turning.</summary>
    public void DisableRoll() => SetRotating(gramoRoll, false);

    protected override void Update()
    {
        if (isEnabled && gramoSource && !gramoSource.IsPlaying) EnableGramo(false);
    }

    private static void SetRotating(RotateObject? rotator, bool on)
    {
        if (rotator) rotator.canRotate = on;
    }
}
