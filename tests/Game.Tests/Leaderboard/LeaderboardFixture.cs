using System;
using System.Diagnostics;
using System.Threading;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Leaderboard;
using Game.Tests.Player;

namespace Game.Tests.Leaderboard;

/// <summary>A canvas with the board and the send panel as the scenes build them, talking to a <see cref="ReplyServer"/>.</summary>
public sealed class LeaderboardFixture : IDisposable
{
    public LeaderboardFixture()
    {
        GameStatics.Reset();
        Host = new HeadlessHost();
    }

    public HeadlessHost Host { get; }

    public ReplyServer Server { get; } = new();

    public LeaderboardPanel.Objects Board { get; private set; } = null!;

    public SendScorePanel.Objects Send { get; private set; } = null!;

    /// <summary>Builds both panels; the board downloads on the first frame unless told not to.</summary>
    public void Build(string reply = "", bool updateAtStart = true, Action<Scene>? more = null, int status = 200)
    {
        Server.Reply = (status, reply);
        Host.BuildScene(scene =>
        {
            var canvas = UIFactory.CreateCanvas("Canvas");
            var boardBox = UIFactory.CreateRect(canvas.Transform, "Board Box", new System.Numerics.Vector2(420, 560));
            Board = LeaderboardPanel.Build(boardBox.Transform);
            Board.Board.serverURL = Server.BaseUrl;
            Board.Board.UpdateAtStart = updateAtStart;
            var sendBox = UIFactory.CreateRect(canvas.Transform, "Send Box", new System.Numerics.Vector2(460, 180));
            Send = SendScorePanel.Build(sendBox.Transform);
            Send.Panel.serverURL = Server.BaseUrl;
            more?.Invoke(scene);
        });
        Host.Step();
    }

    /// <summary>Steps frames until the condition holds, giving the loopback server real time to answer.</summary>
    public void StepUntil(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException("Timed out waiting for " + what);
            Thread.Sleep(2);
            Host.Step();
        }
    }

    /// <summary>Downloads once more with <paramref name="reply"/> and waits for the answer.</summary>
    public void Download(string reply, int status = 200)
    {
        Server.Reply = (status, reply);
        Board.Board.UpdateHighscores();
        WaitForDownloads();
    }

    public void WaitForDownloads() => StepUntil(() => Board.Board.DownloadsInFlight == 0, "the download");

    public void WaitForSend() => StepUntil(() => !Send.Panel.IsSending, "the upload");

    /// <summary>The rows' rank-and-name and score texts, top to bottom.</summary>
    public (string Name, string Score)[] Rows()
    {
        var rows = Board.Board.leaderboardButtons;
        var shown = new (string, string)[rows.Count];
        for (int i = 0; i < rows.Count; i++)
        {
            var ui = rows[i].GetComponent<HighScoreUI>()!;
            shown[i] = (ui.username!.Value, ui.userscore!.Value);
        }
        return shown;
    }

    public bool EmptyMessageShown => Board.EmptyMessage.GameObject.ActiveSelf;

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
        GameStatics.Reset();
    }
}
