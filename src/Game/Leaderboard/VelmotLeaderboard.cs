using System.Collections.Generic;
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Flow;

namespace Game.Leaderboard;

/// <summary>
/// The high-score table of a scene: downloads the board from the service and shows one <see cref="HighScoreUI"/>
/// row per entry under <see cref="grid"/>. One per scene; a second one destroys itself.
/// </summary>
public sealed partial class VelmotLeaderboard : Behaviour
{
    /// <summary>The live leaderboard, if any. Process-wide.</summary>
    public static VelmotLeaderboard? instance;

    public bool UpdateAtStart = true;

    /// <summary>Allows diagnostic lines; they are written only in development builds or with the developer setting.</summary>
    public bool Logs;

    /// <summary>The service's base address, ending with "/".</summary>
    public string serverURL = LeaderboardSettings.ServerUrl;

    public string publicKey = LeaderboardSettings.PublicKey;

    /// <summary>Kept for the board's owner; the download does not use it.</summary>
    public string privateKey = LeaderboardSettings.PrivateKey;

    /// <summary>How many entries to show at most; 0 or less shows none.</summary>
    public int scoreCount;

    /// <summary>The row copied once per entry; kept switched off.</summary>
    public HighScoreUI? HighScoreUIPrefab;

    public Transform? grid;

    public Text? emptyLeaderBoardMessage;

    public List<GameObject> leaderboardButtons = new();

    protected override void Awake()
    {
        if (instance && instance != this)
        {
            ShowLog("Only one leaderboard instance is allowed => destroy");
            Destroy(GameObject);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        if (UpdateAtStart) UpdateHighscores();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Downloads the board and refills the list; the update button calls it.</summary>
    public void UpdateHighscores() => StartCoroutine(GetHighScoresIE(FillLeaderBoard));

    public void SetupLeaderboard(string privateKey, string publicKey)
    {
        this.privateKey = privateKey;
        this.publicKey = publicKey;
    }

    /// <summary>Replaces the rows by one row per entry, ranked from 1 ("3.ANNA").</summary>
    public void FillLeaderBoard(List<Highscore> highscoresList)
    {
        ClearLeaderBoard();
        if (!HighScoreUIPrefab || !grid) return;
        for (int i = 0; i < highscoresList.Count; i++)
        {
            var row = Instantiate(HighScoreUIPrefab, grid);
            row.GameObject.SetActive(true);
            row.SetHighScore((i + 1).ToString(CultureInfo.InvariantCulture) + "." + highscoresList[i].username, highscoresList[i].score);
            leaderboardButtons.Add(row.GameObject);
        }
    }

    public void ClearLeaderBoard()
    {
        foreach (var row in leaderboardButtons) Destroy(row);
        leaderboardButtons.Clear();
    }

    public void ShowEmptyLeaderBoardMessage(bool state)
    {
        if (emptyLeaderBoardMessage) emptyLeaderBoardMessage.GameObject.SetActive(state);
    }

    public void ShowLog(string msg)
    {
        if (Logs && (IsDevelopmentBuild || DeveloperOptions.DebugKeys)) Debug.Log(msg);
    }

#if DEBUG
    private const bool IsDevelopmentBuild = true;
#else
    private const bool IsDevelopmentBuild = false;
#endif
}
