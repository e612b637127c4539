/*
 * Runs the loss scene's timeline as one coroutine: clear the black, hold, go black, load the next
 * scene.
 */
using System.Collections;
using Engine;
using Game.Flow;

namespace Game.Scenes.Adults;

/// <summary>Clears the fade, holds on the adult, then leaves for the end screen.</summary>
public sealed class LossSequence : Behaviour
{
    protected override void Start()
    {
        // The flag is static, so it outlives this scene, and nothing here turns it back on.
        Game.Enemies.ChaseMusic.canChaseMusic = false;
        StartCoroutine(Run());
    }

    private IEnumerator Run()
    {
        // Without a black screen the fades are skipped, but both waits and the load still run.
        if (BlackScreen.Instance) BlackScreen.Instance!.SetBlackScreen(false, false);
        yield return new WaitForSeconds(LossScene.HoldTime);
        if (BlackScreen.Instance) BlackScreen.Instance!.SetBlackScreen(true, false);
        // Half a second beyond FadeTime keeps the load from cutting into the fade.
        yield return new WaitForSeconds(BlackScreenBuilder.FadeTime + 0.5f);
        string next = SceneManager.IsRegistered(SceneNames.EndScreen) ? SceneNames.EndScreen : SceneNames.MainMenu;
        var load = SceneManager.LoadSceneAsync(next);
        while (!load.IsDone) yield return null;
    }
}
