using Game.Settings;

namespace Game.Menus;

public sealed partial class MainMenu
{
    /// <summary>The settings page, opened from the first page.</summary>
    public SettingsPage? settingsPage;

    /// <summary>The first page's settings button: the page takes the place of the first page until the player goes back.</summary>
    public void OpenSettings()
    {
        if (!settingsPage || gameStarted) return;
        if (leaderBoard) leaderBoard.SetActive(false);
        SetPage(FirstPage, false);
        SetPage(OptionsPage, false);
        settingsPage.Open(() => ShowPage(FirstPage));
    }
}
