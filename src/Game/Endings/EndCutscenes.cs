using System.Collections;
using Engine;
using Engine.Animation;
using Game.Flow;
using Game.Puzzles;

namespace Game.Endings;

/// <summary>
/// Directs an ending scene: picks the escape view that matches the way out, lets the ending play, then fades
/// to the end screen.
/// </summary>
public sealed class EndCutscenes : Behaviour
{
    public const float DefaultTimeToEnd = 12f;

    /// <summary>Seconds the ending plays before the fade; the escape scene takes its view's length.</summary>
    public float timeToEnd = DefaultTimeToEnd;

    public string newSceneName = SceneNames.EndScreen;
    public DoorEscapeController? doorEscape;
    public CarEscapeController? carEscape;

    /// <summary>The front gate, told which way out it opens for: the car's or the child's.</summary>
    public Animator? gate;

    public const string CarGateTrigger = "car", DoorGateTrigger = "door";

    private PlatformManager? platformManager;

    protected override void Start()
    {
        platformManager = PlatformManager.instance;
        StartCoroutine(Play());
    }

    private IEnumerator Play()
    {
        // The garage is read first: it is the later of the two ways to finish.
        if (OpenGarageDoor.escapedGarage)
        {
            if (doorEscape) doorEscape.DisableView();
            if (carEscape) timeToEnd = carEscape.endDuration;
        }
        else if (DoorEscape.escapedDoor)
        {
            if (carEscape) carEscape.DisableView();
            if (doorEscape) timeToEnd = doorEscape.endDuration;
        }

        // The front gate opens for the way out that is shown.
        if (gate) gate.SetTrigger(OpenGarageDoor.escapedGarage ? CarGateTrigger : DoorGateTrigger);

        if (platformManager && platformManager.webGL)
        {
            Cursor.LockState = CursorLockMode.None;
            Cursor.Visible = true;
        }

        yield return new WaitForSeconds(timeToEnd);
        if (BlackScreen.Instance) BlackScreen.Instance.SetBlackScreen(true, false);
        yield return SceneLoad.Load(newSceneName, SceneLoad.FadeWait);
    }
}
