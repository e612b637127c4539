/*
 * Waits, asks BlackScreen for black, holds for FadeTime and only then starts the asynchronous
 * load, all in one coroutine run by the manager held in Instance.
 */
using System.Collections;
using Engine;

namespace Game.Flow;

/// <summary>Loads a scene after a delay, behind a fade to black.</summary>
public sealed class LoadScenesManager : Behaviour
{
    public const float FadeTime = 2f;

    public static LoadScenesManager? Instance { get; private set; }

    protected override void Awake()
    {
        // A duplicate destroys its whole object, so Instance stays with the first manager.
        if (Instance && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    public void LoadScene(string sceneName, float waitTime) => StartCoroutine(LoadSceneTime(sceneName, waitTime));

    private IEnumerator LoadSceneTime(string sceneName, float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        if (BlackScreen.Instance) BlackScreen.Instance.SetBlackScreen(true, false);
        // With a waitTime of 3, loading starts about 5 seconds after the call.
        yield return new WaitForSeconds(FadeTime);
        var load = SceneManager.LoadSceneAsync(sceneName);
        while (!load.IsDone) yield return null;
    }
}
