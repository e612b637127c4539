namespace Game.Flow;

/// <summary>The on-screen keyboard hints, which the pause menu hides while it is open.</summary>
public interface IMenuKeyHints
{
    /// <summary>Shows (true) or hides (false) the menu and hint keys as the pause menu closes or opens.</summary>
    void OpenCloseMenu(bool state);
}
