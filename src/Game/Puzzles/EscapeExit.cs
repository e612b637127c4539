using System.Collections;
using Engine;
using Game.Enemies;
using Game.Flow;
using Game.Player;

namespace Game.Puzzles;

/// <summary>
/// An exit of the house. Its escape fades to black, sets the exit's flag and loads the ending scene once the
/// screen is black. It runs once: the exit goes quiet at once, the player stands still and no adult may catch
/// him while the screen darkens.
/// </summary>
public abstract class EscapeExit : Behaviour, IInteractable
{
    /// <summary>Seconds of the fade to black shown before the ending scene replaces the house.</summary>
    public const float FadeWait = 1f;

    public IPlayerMovement? movementController;
    public EnemiesAI?[] adults = System.Array.Empty<EnemiesAI?>();

    /// <summary>True from the moment the escape begins.</summary>
    public bool isEscaping;

    public abstract void Interact();

    /// <summary>Finishes the game through this exit.</summary>
    public void Escape()
    {
        if (isEscaping) return;
        isEscaping = true;
        GameObject.Layer = Layers.Default;
        if (BlackScreen.Instance) BlackScreen.Instance.SetBlackScreen(true, false);
        SetEscaped();
        if (Links.Alive(movementController)) movementController.SetCanMove(false);
        foreach (var adult in adults)
            if (adult) adult.canKill = false;
        StartCoroutine(LoadEnding());
    }

    /// <summary>Sets this exit's escape flag.</summary>
    protected abstract void SetEscaped();

    private IEnumerator LoadEnding()
    {
        var load = SceneManager.LoadSceneAsync(SceneNames.DoorEscape);
        load.AllowSceneActivation = false;
        yield return new WaitForSeconds(FadeWait);
        load.AllowSceneActivation = true;
        while (!load.IsDone) yield return null;
    }
}
