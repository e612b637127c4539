using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Audio;

namespace Game.Endings;

/// <summary>
/// The car view of the escape scene: the car drives out of the garage, and the father, left behind, shouts
/// and throws something after it.
/// </summary>
public sealed class CarEscapeController : Behaviour
{
    public const float FirstWait = 1f;
    public const float ShoutAt = 11f;
    public const float ThrowAfterShout = 1f;
    public const string ThrowTrigger = "throw";

    /// <summary>Seconds the car ending plays before the fade; longer than the 13 s to the throw, or the throw is never seen.</summary>
    public float endDuration = 16f;

    public GameObject? CarEscapeObject;
    public GameObject? Camera;
    public GameObject? father;
    public Animator? fatherAnim;
    public AudioSource? aus;

    protected override void Start() => StartCoroutine(Play());

    private IEnumerator Play()
    {
        yield return new WaitForSeconds(FirstWait);
        // The door view is showing: this view was switched off.
        if (!CarEscapeObject || !CarEscapeObject.ActiveInHierarchy) yield break;
        yield return new WaitForSeconds(ShoutAt);
        if (aus) aus.Play();
        yield return new WaitForSeconds(ThrowAfterShout);
        if (fatherAnim) fatherAnim.SetTrigger(ThrowTrigger);
    }

    /// <summary>Switches this view off: the door escape is showing.</summary>
    public void DisableView()
    {
        if (CarEscapeObject) CarEscapeObject.SetActive(false);
        if (Camera) Camera.SetActive(false);
        if (father) father.SetActive(false);
    }
}
