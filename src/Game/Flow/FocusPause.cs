using Engine;

namespace Game.Flow;

/// <summary>
/// Pauses the game when its window loses the focus, as the pause key does: nobody comes back to find himself caught while
/// he was in another window. Coming back leaves the game paused; the player resumes it.
/// </summary>
public sealed class FocusPause : Behaviour
{
    public GameMenu? menu;

    private bool wasFocused = true;

    protected override void Update()
    {
        bool focused = Screen.Focused;
        if (wasFocused && !focused && menu && !GameMenu.isPaused) menu.OpenPauseMenu();
        wasFocused = focused;
    }
}
