using System.Collections;
using Engine;
using Engine.Animation;
using Game.Flow;

namespace Game.Endings;

/// <summary>The loss at the well: the adult who made the last catch kicks the child in, and the camera falls.</summary>
public sealed class Death01 : Behaviour
{
    public const string ChuteTrigger = "Chute";
    public const string PlayTrigger = "Play";
    public const float WellAfterChute = 0.5f;
    public const float CameraAfterWell = 0.1f;

    public GameObject? father;
    public GameObject? mother;
    public Animator? motherAnim;
    public Animator? fatherAnim;

    /// <summary>The well's animation, disabled until the fall.</summary>
    public Animator? waterWellAnim;

    public Animator? cameraAnim;

    /// <summary>Seconds before the kick.</summary>
    public float waitTime = 2f;

    protected override void Start() => StartCoroutine(Play());

    private IEnumerator Play()
    {
        // The catch left the catching adult's place here: 0 the father, 1 the mother.
        bool byFather;
        if (RestartGame.spawnLocation == RestartGame.Jail) byFather = true;
        else if (RestartGame.spawnLocation == RestartGame.Cabin) byFather = false;
        else yield break;

        if (father) father.SetActive(byFather);
        if (mother) mother.SetActive(!byFather);
        yield return new WaitForSeconds(waitTime);
        var kicker = byFather ? fatherAnim : motherAnim;
        if (kicker) kicker.SetTrigger(ChuteTrigger);
        yield return new WaitForSeconds(WellAfterChute);
        if (waterWellAnim) waterWellAnim.Enabled = true;
        yield return new WaitForSeconds(CameraAfterWell);
        if (cameraAnim) cameraAnim.SetTrigger(PlayTrigger);
    }
}
