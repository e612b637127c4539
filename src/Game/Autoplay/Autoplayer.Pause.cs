using System.Collections;
using System.Linq;
using Engine;
using Engine.UI;
using Game.Flow;

namespace Game.Autoplay;

public sealed partial class Autoplayer
{
    public const string MainMenuButton = "Main Menu Button";

    /// <summary>Escape, a while on the pause panel, Escape again: the game goes on where it stood.</summary>
    public IEnumerator PauseAWhile(float seconds)
    {
        yield return UntilInControl();
        Trail.Add("pauses");
        yield return Tap(KeyCode.Escape);
        if (!GameMenu.isPaused) throw Lost("Escape did not pause the game");
        // Game time stands still while paused: this wait is on the clock.
        yield return WaitOnTheClock(seconds);
        yield return Tap(KeyCode.Escape);
        if (GameMenu.isPaused) throw Lost("Escape did not resume the game");
        Trail.Add("resumes");
    }

    /// <summary>Escape, then the pause panel's main-menu button with the pointer and the left button.</summary>
    public IEnumerator QuitFromPause()
    {
        yield return UntilInControl();
        Trail.Add("quits to the menu from the pause panel");
        yield return Tap(KeyCode.Escape);
        if (!GameMenu.isPaused || GameMenu.Instance is not { pausePanel: { } panel }) throw Lost("Escape did not open the pause panel");
        yield return WaitOnTheClock(0.5f);
        Button button = panel.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == MainMenuButton)
            ?? throw Lost("the pause panel has no main-menu button");
        yield return Click(button);
    }

    // The pause key does nothing while a day begins or ends on black.
    private IEnumerator UntilInControl() => WaitUntil(() =>
        Scene.Hud.CanvasObject.ActiveSelf && !(GameMenu.Instance is { blackScreenImage: { } black } && black.IsActiveAndEnabled), 60f);

    /// <summary>The pointer onto the button, a frame to rest there, and a click of the left button.</summary>
    public IEnumerator Click(Button button)
    {
        Hands.PointAt(UIRect.Of(button.GameObject).ScreenRect.Center);
        yield return null;
        Hands.PointAt(UIRect.Of(button.GameObject).ScreenRect.Center);
        yield return Tap(KeyCode.Mouse0);
        yield return null;
    }

    /// <summary>Waits about <paramref name="seconds"/> of real time, whatever the game's time does.</summary>
    public static IEnumerator WaitOnTheClock(float seconds)
    {
        float end = Time.UnscaledTime + seconds;
        do yield return null;
        while (Time.UnscaledTime < end - 1e-4f);
    }
}
