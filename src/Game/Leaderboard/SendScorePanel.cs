using System.Numerics;
using Engine;
using Engine.UI;
using Game.Endings;
using Game.Flow;

namespace Game.Leaderboard;

/// <summary>
/// Builds the end screen's send panel into a container: the name label, field and send button with the name error
/// and the failure line (the panel, switched off once a score is sent), and beside it the sent message and the
/// score bar that replace it.
/// </summary>
public static class SendScorePanel
{
    public const string PanelName = "Send Score Panel";

    private const int FieldLimit = 64;

    private static readonly Color WarningColor = new(0.96f, 0.52f, 0.42f, 1f);

    /// <summary>What the end screen wires further: the captions its language manager sets.</summary>
    public sealed record Objects(SendScore Panel, InputField NameField, Button SendButton, Text NameLabel, Text Placeholder,
        Text SendLabel, Text ErrorToName, Text SentMessage, Text SendFailed, GameObject ScoreBar, Text ScoreBarText);

    public static Objects Build(Transform container)
    {
        var panel = new GameObject(PanelName, container);
        UIRect.Of(panel).Stretch();

        var label = LeaderboardPanel.Text(panel.Transform, "Username Label", EndScreenTexts.UserName[0], 24, TextAnchor.MiddleLeft);
        label.RectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(300f, 36f));

        // Longer names can be typed: sending one puts back the last accepted name, as the player learns.
        var field = UIFactory.CreateInputField(panel.Transform, "Username Field", EndScreenTexts.EnterUserName[0], FieldLimit, new Vector2(300f, 52f));
        UIRect.Of(field.GameObject).Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 40f), new Vector2(300f, 52f));
        var placeholder = (Text)field.Placeholder!;
        if (field.TextComponent) field.TextComponent.FontSize = 24;
        placeholder.FontSize = 22;

        var send = MenuWidgets.Button("Send Button", panel.Transform, EndScreenTexts.SendButton[0], Vector2.Zero, new Vector2(140f, 52f), () => { });
        UIRect.Of(send.GameObject).Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(312f, 40f), new Vector2(140f, 52f));
        var sendLabel = send.GetComponentInChildren<Text>()!;

        // The name error and the failure line share the line under the field: one answers a press at a time.
        var error = Warning(panel.Transform, "Name Error", EndScreenTexts.ErrorName[0]);
        var failed = Warning(panel.Transform, "Send Failed", LeaderboardTexts.SendFailed[0]);

        // Outside the panel: they stay when the panel switches off after a send.
        var sent = LeaderboardPanel.Text(container, "Sent Message", EndScreenTexts.SuccesfullyScore[0], 26, TextAnchor.MiddleLeft);
        sent.RectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(460f, 36f));
        var bar = MenuWidgets.Panel("Score Bar", container, new Vector2(460f, 52f), MenuWidgets.ButtonColor);
        UIRect.Of(bar).Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 40f), new Vector2(460f, 52f));
        var barText = LeaderboardPanel.Text(bar.Transform, "Score Bar Text", "", 24, TextAnchor.MiddleCenter);
        barText.RectTransform.Stretch(12f, 0f, 12f, 0f);

        var sendScore = panel.AddComponent<SendScore>();
        sendScore.userNameIP = field;
        sendScore.ErrorToName = error;
        sendScore.succesfullyScore = sent;
        sendScore.sendFailed = failed;
        sendScore.scoreBar = bar;
        sendScore.scoreBarText = barText;
        send.OnClick.AddListener(sendScore.StartCencor);
        return new Objects(sendScore, field, send, label, placeholder, sendLabel, error, sent, failed, bar, barText);
    }

    private static Text Warning(Transform panel, string name, string value)
    {
        var text = LeaderboardPanel.Text(panel, name, value, 22, TextAnchor.MiddleLeft);
        text.RectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 96f), new Vector2(460f, 32f));
        text.Color = WarningColor;
        return text;
    }
}
