using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Game.Flow;
using Game.Menus;
using Game.Noise;

namespace Game.Endings;

/// <summary>
/// The intro: the child rides his bike up the road until it breaks down, the adult of the first day comes and
/// slaps him, and the game begins. The intro animation plays the chosen slap and ends by calling <see cref="CallBlackScreen"/>.
/// </summary>
public sealed class BMXCutscene : Behaviour
{
    public const float RideTime = 10f;
    public const string BrokeTrigger = "Broke";

    public Transform? target;
    public Animator? anim;
    public RotateObject? rotateWheel;
    public GameObject? father;
    public GameObject? mother;
    public AudioSource? slapSource;

    /// <summary>Entry 0 the father's slap, entry 1 the mother's.</summary>
    public AudioClip?[] slapClips = new AudioClip?[2];

    /// <summary>Metres per second along the director's own forward axis.</summary>
    public float moveSpeed = 4f;

    /// <summary>True while the bike rides.</summary>
    public bool canBroke;

    private bool leaving;

    protected override void Start()
    {
        canBroke = true;
        if (BlackScreen.Instance) BlackScreen.Instance.SetBlackScreen(false, false);
        ChooseAdult();
        StartCoroutine(Ride());
    }

    private void ChooseAdult()
    {
        switch (MainMenu.enemiesValue)
        {
            case MainMenu.EnemiesBoth:
                if (RestartGame.spawnLocation == RestartGame.Jail) Keep(0, mother);
                else if (RestartGame.spawnLocation == RestartGame.Cabin) Keep(1, father);
                break;
            case MainMenu.EnemiesFatherOnly:
                RestartGame.spawnLocation = RestartGame.Jail;
                Keep(0, mother);
                break;
            case MainMenu.EnemiesMotherOnly:
                RestartGame.spawnLocation = RestartGame.Cabin;
                Keep(1, father);
                break;
        }
    }

    private void Keep(int slap, GameObject? removed)
    {
        if (slapSource && slapClips.Length > slap) slapSource.Clip = slapClips[slap];
        if (removed) Destroy(removed);
    }

    private IEnumerator Ride()
    {
        yield return new WaitForSeconds(RideTime);
        if (anim) anim.SetTrigger(BrokeTrigger);
        if (rotateWheel) rotateWheel.Enabled = false;
        canBroke = false;
    }

    protected override void Update()
    {
        if (canBroke) Transform.Position += Transform.Forward * (moveSpeed * Time.DeltaTime);
    }

    /// <summary>Ends the intro: the fade, then the house. Called by the intro animation at its end.</summary>
    public void CallBlackScreen()
    {
        if (leaving) return;
        leaving = true;
        StartCoroutine(SceneLoad.AfterFade(SceneNames.Game));
    }
}
