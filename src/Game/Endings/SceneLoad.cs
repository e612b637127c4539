using System.Collections;
using Engine;
using Game.Flow;

namespace Game.Endings;

/// <summary>The endings' way out of a scene: fade to black, wait, then load the next scene and wait until it is in.</summary>
internal static class SceneLoad
{
    public const float FadeWait = 1f;

    public static IEnumerator AfterFade(string sceneName)
    {
        if (BlackScreen.Instance) BlackScreen.Instance.SetBlackScreen(true, false);
        return Load(sceneName, FadeWait);
    }

    public static IEnumerator Load(string sceneName, float wait)
    {
        yield return new WaitForSeconds(wait);
        var load = SceneManager.LoadSceneAsync(sceneName);
        while (!load.IsDone) yield return null;
    }
}
