using System.Collections;
using System.Globalization;
using Engine;
using Engine.Net;
using Engine.Platform;
using Leaderboard.Wire;

namespace Game.Leaderboard;

public sealed partial class SendScore
{
    /// <summary>
    /// Starts the upload unless the name cannot be carried (the name error shows), a send is already on its way, or
    /// the service cannot be reached (the failure line shows). A service on this machine counts as reachable.
    /// </summary>
    /// <returns>True when a request went out.</returns>
    public bool AddNewHighscore(string username, int score)
    {
        if (HighscoreNames.Problem(username) is string problem)
        {
            Debug.Log("Name refused: " + problem);
            ShowNameError();
            return false;
        }
        if (IsSending) return false;
        if (WebRequest.ReachabilityOf(serverURL) == NetworkReachability.NotReachable)
        {
            Debug.Log("Connection error: no network");
            ShowSendFailed(true);
            return false;
        }
        StartCoroutine(UploadNewHighscore(username, score));
        return true;
    }

    public IEnumerator UploadNewHighscore(string username, int score)
    {
        IsSending = true;
        ShowSendFailed(false);
        int code = CodeGenerator.getSecretCode(privateKey, publicKey, username, score);
        string url = UploadAddress(serverURL, publicKey, username, score, code);
        var request = WebRequest.Get(url);
        yield return new WaitUntil(() => request.IsDone);
        IsSending = false;

        string prefix = url[(url.LastIndexOf('/') + 1)..];
        var result = request.Result;
        switch (result.Kind)
        {
            case WebResultKind.Success:
                Debug.Log("Sent:" + username + " score:" + score.ToString(CultureInfo.InvariantCulture) + " Result:" + result.Text);
                break;
            case WebResultKind.ConnectionError:
                Debug.Log("Connection error");
                break;
            case WebResultKind.ProtocolError:
                Debug.Log(prefix + ": HTTP Error: " + result.Error);
                break;
            default:
                Debug.Log(prefix + ": Error: " + result.Error);
                break;
        }
        // A reply that reports an error is a refusal whatever its status.
        if (result.IsSuccess && !result.Text.Contains("error", System.StringComparison.OrdinalIgnoreCase)) Accepted(username, score);
        else ShowSendFailed(true);
    }

    /// <summary>serverURL + publicKey + "/add/" + escaped name + "/" + score + "/" + code, numbers in invariant decimal.</summary>
    public static string UploadAddress(string serverURL, string publicKey, string username, int score, int code) =>
        serverURL + publicKey + "/add/" + WebRequest.EscapeURL(username) + "/"
        + score.ToString(CultureInfo.InvariantCulture) + "/" + code.ToString(CultureInfo.InvariantCulture);

    private void Accepted(string username, int score)
    {
        if (succesfullyScore) succesfullyScore.GameObject.SetActive(true);
        if (scoreBarText) scoreBarText.Value = username + "   " + score.ToString(CultureInfo.InvariantCulture);
        if (scoreBar) scoreBar.SetActive(true);
        // One send per end screen.
        GameObject.SetActive(false);
    }
}
