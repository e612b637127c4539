using System.Collections;
using Engine;
using Engine.Preferences;
using Game.Flow;

namespace Game.Menus;

public sealed partial class MainMenu
{
    /// <summary>From the start button to the ad break.</summary>
    public const float AdBreakDelay = 0.9f;

    /// <summary>From the ad break (or its place) to the scene load.</summary>
    public const float LoadDelay = 1f;

    /// <summary>
    /// The options page's start button: takes the options, chooses where the first day begins, saves the language and the
    /// graphics level, fades out and loads the intro or the house. Only the first press of a visit starts a game.
    /// </summary>
    public void StartGame02()
    {
        if (gameStarted) return;
        if (enemiesDropdown) enemiesValue = enemiesDropdown.Value;
        if (difficultyDropdown) difficultyValue = difficultyDropdown.Value;
        if (BlackScreen.Instance) BlackScreen.Instance.SetBlackScreen(true, false);
        skipIntroValue = skipIntroToggle && skipIntroToggle.IsOn;
        RestartGame.spawnLocation = FirstSpawnLocation(enemiesValue);
        // A new game's clock starts from nothing, not from where the last game of this run stopped.
        Timer.timeStart = 0f;

        PlayerPrefs.SetInt(PreferenceKeys.CurrentLanguage, LanguageManager.currentLanguage);
        // A level given on the command line holds for this run only.
        if (launchGraphics is null) PlayerPrefs.SetInt(PreferenceKeys.Graphics, graphicsValue);
        PlayerPrefs.Save();

        loadScene = skipIntroValue ? SceneNames.Game : SceneNames.BmxIntro;
        gameStarted = true;
        StartCoroutine(LoadGame());
    }

    /// <summary>
    /// The father holds the player in the jail, the mother in the cabin; with both, games take turns, starting at random
    /// on a fresh install. Only a game with both adults reads or writes the stored turn.
    /// </summary>
    public static int FirstSpawnLocation(int enemies)
    {
        switch (enemies)
        {
            case EnemiesFatherOnly:
                return RestartGame.Jail;
            case EnemiesMotherOnly:
                return RestartGame.Cabin;
        }
        int location;
        if (!PlayerPrefs.HasKey(PreferenceKeys.LastEnemiesValue)) location = Random.Range(0, 2);
        else location = PlayerPrefs.GetInt(PreferenceKeys.LastEnemiesValue) != 0 ? RestartGame.Jail : RestartGame.Cabin;
        PlayerPrefs.SetInt(PreferenceKeys.LastEnemiesValue, location);
        // Flushed at once, so a game that crashes still hands the other place to the next one.
        PlayerPrefs.Save();
        return location;
    }

    private IEnumerator LoadGame()
    {
        yield return new WaitForSeconds(AdBreakDelay);
        // The break stops time until it ends, which holds the wait below.
        if (platformManager && platformManager.webGL && adsManager) adsManager.ShowInterstitial();
        yield return new WaitForSeconds(LoadDelay);
        var load = SceneManager.LoadSceneAsync(loadScene);
        while (!load.IsDone) yield return null;
    }
}
