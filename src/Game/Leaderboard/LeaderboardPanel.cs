using System.Numerics;
using Engine;
using Engine.UI;
using Game.Endings;
using Game.Flow;

namespace Game.Leaderboard;

/// <summary>
/// Builds a high-score board into a container a scene provides: title, a scrolling list of ranked rows, the empty
/// message over the list and the update button. The board downloads when its scene starts.
/// </summary>
public static class LeaderboardPanel
{
    public const string BoardName = "Leaderboard Board";
    public const int ShownEntries = 100;

    private const float TitleHeight = 48f;
    private const float ButtonHeight = 52f;
    private const float RowHeight = 36f;

    /// <summary>What the scene may wire further (the end screen's captions).</summary>
    public sealed record Objects(VelmotLeaderboard Board, Text Title, Text EmptyMessage, Text UpdateLabel, Button UpdateButton, ScrollRect List);

    /// <summary>Fills <paramref name="container"/> (a rectangle under a canvas) with the board.</summary>
    public static Objects Build(Transform container)
    {
        var root = new GameObject(BoardName, container);
        UIRect.Of(root).Stretch();
        var background = root.AddComponent<Image>();
        background.Color = MenuWidgets.PanelColor;
        background.CornerRadius = 10f;

        var title = Text(root.Transform, "Title", EndScreenTexts.LeaderBoard[0], 30, TextAnchor.MiddleCenter);
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(0f, TitleHeight));
        title.RectTransform.AnchorMin = new Vector2(0f, 0f);
        title.RectTransform.AnchorMax = new Vector2(1f, 0f);

        var list = UIFactory.CreateScrollList(root.Transform, "List", null, 4f);
        list.RectTransform().Stretch(12f, TitleHeight + 14f, 12f, ButtonHeight + 24f);
        var listImage = list.GetComponent<Image>();
        if (listImage) listImage.Color = new Color(0f, 0f, 0f, 0.35f);

        var empty = Text(root.Transform, "Empty Message", EndScreenTexts.LeaderBoardText[0], 22, TextAnchor.MiddleCenter);
        // Shown until a download brings rows: a board that could not be reached is not left blank.
        empty.RectTransform.Stretch(24f, TitleHeight + 14f, 24f, ButtonHeight + 24f);

        var update = MenuWidgets.Button("Update Button", root.Transform, EndScreenTexts.LeaderBoardUpdate[0], Vector2.Zero, new Vector2(220f, ButtonHeight), () => { });
        UIRect.Of(update.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(220f, ButtonHeight));
        var updateLabel = update.GetComponentInChildren<Text>()!;

        var board = root.AddComponent<VelmotLeaderboard>();
        board.scoreCount = ShownEntries;
        board.Logs = true;
        board.grid = list.Content!.GameObject.Transform;
        board.emptyLeaderBoardMessage = empty;
        board.HighScoreUIPrefab = RowTemplate(root.Transform);
        update.OnClick.AddListener(board.UpdateHighscores);

        var captions = root.AddComponent<LeaderboardCaptions>();
        captions.title = title;
        captions.emptyMessage = empty;
        captions.updateLabel = updateLabel;
        return new Objects(board, title, empty, updateLabel, update, list);
    }

    /// <summary>The row copied per entry: rank and name on the left, the score on the right. Kept switched off.</summary>
    private static HighScoreUI RowTemplate(Transform parent)
    {
        var row = new GameObject("Row Template", parent);
        UIRect.Of(row).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(360f, RowHeight));
        var shade = row.AddComponent<Image>();
        shade.Color = new Color(1f, 1f, 1f, 0.06f);
        shade.CornerRadius = 4f;
        shade.RaycastTarget = false;

        var name = Text(row.Transform, "Name", "", 22, TextAnchor.MiddleLeft);
        name.RectTransform.Stretch(10f, 0f, 110f, 0f);
        name.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var score = Text(row.Transform, "Score", "", 22, TextAnchor.MiddleRight);
        score.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(100f, RowHeight));

        var ui = row.AddComponent<HighScoreUI>();
        ui.username = name;
        ui.userscore = score;
        row.SetActive(false);
        return ui;
    }

    internal static Text Text(Transform parent, string name, string value, int size, TextAnchor alignment)
    {
        var text = UIFactory.CreateText(parent, name, value, size, alignment);
        text.Color = MenuWidgets.TextColor;
        return text;
    }

    private static UIRect RectTransform(this ScrollRect list) => UIRect.Of(list.GameObject);
}
