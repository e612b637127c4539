using System.Collections;
using Engine;
using Engine.Text;
using Engine.UI;
using Game.Endings;
using Leaderboard.Wire;

namespace Game.Leaderboard;

/// <summary>
/// The end screen's send panel: proposes a name, refuses offensive, too long or unsendable names, and sends the
/// game's score with its check code. The sent message shows only once the service took the score; a failed send
/// shows an error line and leaves the panel for another try.
/// </summary>
public sealed partial class SendScore : Behaviour
{
    /// <summary>Names are accepted when shorter than this many UTF-16 units.</summary>
    public const int NameLimit = HighscoreNames.MaxLength + 1;

    public string serverURL = LeaderboardSettings.ServerUrl;
    public string privateKey = LeaderboardSettings.PrivateKey;
    public string publicKey = LeaderboardSettings.PublicKey;
    public bool isInitialized;

    public InputField? userNameIP;

    /// <summary>A typed score for <see cref="_OnSendScore"/>; the end screen has none.</summary>
    public InputField? scoreIP;

    public GameObject? scoreBar;

    /// <summary>On the score bar: the name and score that were sent.</summary>
    public Text? scoreBarText;
    public Text? ErrorToName;
    public Text? succesfullyScore;

    /// <summary>Shown when a send failed (no network, the service refused or did not answer).</summary>
    public Text? sendFailed;

    /// <summary>The last name the panel accepted.</summary>
    public string userName = "";

    private ProfanityFilter filter = ProfanityFilter.Default;
    private Coroutine? errorShown;

    /// <summary>True while a score is on its way; a press meanwhile sends nothing more.</summary>
    public bool IsSending { get; private set; }

    protected override void Start()
    {
        GameObject.SetActive(true);
        if (succesfullyScore) succesfullyScore.GameObject.SetActive(false);
        if (scoreBar) scoreBar.SetActive(false);
        if (ErrorToName) ErrorToName.GameObject.SetActive(false);
        ShowSendFailed(false);
        if (userNameIP) userNameIP.Text = "Player" + Random.Range(0, 10000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        filter = ProfanityFilter.Default;
    }

    /// <summary>The send button: an offensive name shows the name error; any other goes on to <see cref="MenuName"/>.</summary>
    public void StartCencor()
    {
        if (!userNameIP) return;
        string typed = userNameIP.Text;
        if (filter.Censor(typed) == typed) MenuName();
        else ShowNameError();
    }

    public void MenuName()
    {
        if (!userNameIP) return;
        string typed = userNameIP.Text;
        if (typed.Length < NameLimit) userName = typed;
        else userNameIP.Text = userName;
        if (userNameIP.Text.Length == 0)
        {
            Debug.Log("name or score is empty");
            return;
        }
        AddNewHighscore(userName, EndScore.Current());
    }

    public IEnumerator ShowErrorToName()
    {
        if (ErrorToName) ErrorToName.GameObject.SetActive(true);
        yield return new WaitForSeconds(4f);
        if (ErrorToName) ErrorToName.GameObject.SetActive(false);
    }

    public void Init(string url, string prKey, string pubKey)
    {
        serverURL = url;
        privateKey = prKey;
        publicKey = pubKey;
        isInitialized = true;
    }

    /// <summary>A second send entry for a panel with a typed score; the end screen does not offer it.</summary>
    public void _OnSendScore()
    {
        if (!isInitialized)
        {
            Debug.Log("Send score button not initialized, create it using LeaderBoard Manager");
            return;
        }
        string name = userNameIP ? userNameIP.Text : "";
        string typedScore = scoreIP ? scoreIP.Text : "";
        if (name.Length == 0 || typedScore.Length == 0)
        {
            Debug.Log("name or score is empty");
            return;
        }
        if (!int.TryParse(typedScore, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int score))
        {
            Debug.Log("the score is not a whole number");
            return;
        }
        if (AddNewHighscore(name, score))
        {
            if (userNameIP) userNameIP.Text = "";
            if (scoreIP) scoreIP.Text = "";
        }
    }

    private void ShowNameError()
    {
        ShowSendFailed(false);
        if (errorShown is not null) StopCoroutine(errorShown);
        errorShown = StartCoroutine(ShowErrorToName());
    }

    private void ShowSendFailed(bool state)
    {
        if (!sendFailed) return;
        if (state && ErrorToName) ErrorToName.GameObject.SetActive(false);
        if (state) sendFailed.Value = LeaderboardTexts.Current(LeaderboardTexts.SendFailed) ?? sendFailed.Value;
        sendFailed.GameObject.SetActive(state);
    }
}
