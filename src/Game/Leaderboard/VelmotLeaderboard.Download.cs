using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using Engine;
using Engine.Net;

namespace Game.Leaderboard;

public sealed partial class VelmotLeaderboard
{
    /// <summary>One download; <paramref name="callback"/> gets the entries only when the reply parsed as a board.</summary>
    public IEnumerator GetHighScoresIE(Action<List<Highscore>> callback) =>
        Download(body =>
        {
            if (FormatHighscores(body) is { } entries) callback(entries);
        });

    /// <summary>Debug aid: one download whose entries go to the log, at most <paramref name="n"/> + 2 lines.</summary>
    public void GetHighScores(int n) => StartCoroutine(GetHighScoresIE(list =>
    {
        for (int i = 0; i < list.Count && i < n + 2; i++)
            Debug.Log(list[i].username + "|" + list[i].score.ToString(CultureInfo.InvariantCulture));
    }));

    /// <summary>One download that only shows or hides the empty message.</summary>
    public IEnumerator DownloadHighscoresFromDatabase() => Download(body => FormatHighscores(body));

    /// <summary>
    /// Parses a reply of <c>name:score;</c> entries (best first, "+" for a space). Null when there is nothing to put
    /// on the board: a reply containing "error" (the empty message shows, the old rows stay), or an entry without a
    /// score (the old rows stay). An empty reply is an empty board: no rows, the empty message shows.
    /// </summary>
    public List<Highscore>? FormatHighscores(string textStream)
    {
        var list = new List<Highscore>();
        if (textStream.Contains("error", StringComparison.Ordinal))
        {
            ShowEmptyLeaderBoardMessage(true);
            ShowLog("Leaderboard is empty or something went wrong");
            return null;
        }
        string[] pieces = textStream.Split(';', StringSplitOptions.RemoveEmptyEntries);
        ShowEmptyLeaderBoardMessage(pieces.Length == 0);
        if (scoreCount <= 0) return list;
        foreach (string piece in pieces)
        {
            if (list.Count >= scoreCount) break;
            string[] parts = piece.Split(':');
            if (parts.Length < 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int score))
            {
                ShowLog("Leaderboard reply has an entry without a score: " + piece);
                return null;
            }
            list.Add(new Highscore(parts[0], score));
        }
        return list;
    }

    /// <summary>Downloads started and not yet answered.</summary>
    public int DownloadsInFlight { get; private set; }

    private IEnumerator Download(Action<string> onBody)
    {
        string url = serverURL + publicKey + "/pipe/";
        ShowLog("Request: " + url);
        var request = WebRequest.Get(url);
        DownloadsInFlight++;
        try
        {
            yield return new WaitUntil(() => request.IsDone);
        }
        finally
        {
            DownloadsInFlight--;
        }

        string prefix = url[(url.LastIndexOf('/') + 1)..];
        var result = request.Result;
        switch (result.Kind)
        {
            case WebResultKind.Success:
                ShowLog(prefix + ":\nReceived: " + result.Text);
                onBody(result.Text);
                break;
            case WebResultKind.ProtocolError:
                ShowLog(prefix + ": HTTP Error: " + result.Error);
                break;
            default:
                ShowLog(prefix + ": Error: " + result.Error);
                break;
        }
    }
}
