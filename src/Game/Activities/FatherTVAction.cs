using Engine;
using Engine.Animation;
using Game.Enemies;
using Game.Noise;

namespace Game.Activities;

/// <summary>
/// The father on the sofa with the remote: every 10 to 44 s the activity's "Play" animation presses the button, and
/// the press (an event of that clip) changes the channel. The remote on the sofa is hidden while he holds it.
/// </summary>
public sealed class FatherTVAction : Behaviour
{
    public const int MinChannelSeconds = 10;
    public const int MaxChannelSeconds = 44;
    public const string PlayTrigger = "Play";

    public TVManager? tvManager;
    public GameObject? sofaRemote;
    public Animator? anim;
    public float accumulatedTime;
    public float timeToChangeVideo;

    protected override void OnEnable()
    {
        accumulatedTime = 0f;
        timeToChangeVideo = DrawInterval();
        if (sofaRemote) sofaRemote.SetActive(false);
    }

    protected override void Start() => anim ??= GetComponentInChildren<Animator>(true);

    protected override void Update()
    {
        accumulatedTime += Time.DeltaTime;
        if (accumulatedTime < timeToChangeVideo) return;
        timeToChangeVideo = DrawInterval();
        accumulatedTime = 0f;
        if (anim) anim.SetTrigger(PlayTrigger);
    }

    /// <summary>The press of the remote's button, called by the "Play" clip.</summary>
    public void ChangeVideo()
    {
        if (tvManager) tvManager.ChangeVideo();
    }

    protected override void OnDisable()
    {
        if (sofaRemote) sofaRemote.SetActive(true);
    }

    private static float DrawInterval() => Random.Range(MinChannelSeconds, MaxChannelSeconds + 1);
}
