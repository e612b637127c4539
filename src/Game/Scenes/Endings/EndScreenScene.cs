/*
 * Builds the end screen around one value, EndScore.Escaped, read once in Build and used for the
 * music, the title, the colours and the camera's path. Register hands Build to the SceneManager
 * under the end screen's name. Build makes the widgets and then passes them to two components on
 * the canvas: GameOverController gets the title and the buttons, LanguegeChange gets the result
 * lines and the labels of the score and leaderboard panels. Backdrop sets up the moving view of
 * the house behind it all.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;
using Game.Ads;
using Game.Content.Sounds;
using Game.Endings;
using Game.Flow;
using Game.Leaderboard;

namespace Game.Scenes.Endings;

/// <summary>
/// The end screen: the result over the house at night (seen from the lane after an escape, from the well after a
/// loss), the days, time, difficulty and score, the way back to the main menu, the rate button, and the area
/// the score submission and the leaderboard are placed in.
/// </summary>
public static class EndScreenScene
{
    public const string CanvasName = "End Screen";
    /// <summary>Holds the send panel and the leaderboard list, right of the results.</summary>
    public const string LeaderboardArea = "Leaderboard Area";
    /// <summary>
    /// This name and the next are used twice in Build, to create the children and to find them
    /// again, so both uses must go through the constants.
    /// </summary>
    public const string SendPanel = "Send Panel";
    public const string LeaderboardList = "Leaderboard List";

    public static readonly Color EscapeColor = new(0.92f, 0.82f, 0.5f, 1f);
    public static readonly Color LossColor = new(0.78f, 0.16f, 0.12f, 1f);

    public static void Register() => SceneManager.Register(SceneNames.EndScreen, Build);

    public static void Build(Scene scene)
    {
        var platform = EndingStage.Platform();
        platform.GameObject.AddComponent<ADSManager>();
        EndingStage.House();
        bool escaped = EndScore.Escaped;
        // Just one of the two music properties is read, so the other ending's theme is not
        // synthesised here.
        EndingStage.Loop("End Music", escaped ? EndingSounds.EscapeMusic : EndingSounds.LossMusic, 0.55f).Channel = Engine.Audio.AudioChannel.Music;
        EndingStage.Loop("Night", SoundNames.OutdoorAmbience, 0.3f);
        Backdrop(escaped);

        var canvas = MenuWidgets.Canvas(CanvasName, null, 100);
        var root = canvas.Transform;
        var shade = new GameObject("Shade", root);
        UIRect.Of(shade).Stretch();
        var shadeImage = shade.AddComponent<Image>();
        shadeImage.Color = new Color(0.01f, 0.01f, 0.02f, 0.45f);
        // The shade covers the whole canvas, so it must not take the pointer hits meant for the
        // widgets.
        shadeImage.RaycastTarget = false;

        // Created before the buttons, because their click handlers are methods of this instance.
        var over = canvas.GameObject.AddComponent<GameOverController>();
        over.gameOverTMP = MenuWidgets.Label("Title", root, escaped ? "YOU ESCAPED!" : "YOU LOST!", new Vector2(0f, -255f), new Vector2(1100f, 120f), 86);
        over.gameOverTMP.Color = escaped ? EscapeColor : LossColor;
        over.gameOverTMP.ShadowColor = new Color(0f, 0f, 0f, 0.8f);
        over.gameOverTMP.ShadowOffset = new Vector2(3f, 3f);

        var results = MenuWidgets.Panel("Results", root, new Vector2(580f, 320f), MenuWidgets.PanelColor);
        // A width of 580 centred on -290 spans x from -580 to 0. The leaderboard area, 540 wide
        // around 300, spans 30 to 570, which leaves a gap of 30 between them.
        UIRect.Of(results).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-290f, 10f), new Vector2(580f, 320f));
        var language = canvas.GameObject.AddComponent<LanguegeChange>();
        language.daysText = Line(results.Transform, "Days", -105f, 34);
        language.timeText = Line(results.Transform, "Time", -50f, 34);
        language.difficultyText = Line(results.Transform, "Difficulty", 5f, 34);
        language.totalScoreText = Line(results.Transform, "Total Score", 85f, 40);
        language.totalScoreText.Color = escaped ? EscapeColor : MenuWidgets.TextColor;

        var area = new GameObject(LeaderboardArea, root);
        UIRect.Of(area).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(300f, 10f), new Vector2(540f, 400f));
        // Both children are placed from the area's edge where y is 0: the send panel takes 0 to
        // 130 and the list 140 to 400. With the gap of 10 they fill the area's height of 400, so
        // changing one height means adjusting the other.
        foreach (var (name, y, height) in new[] { (SendPanel, 0f, 130f), (LeaderboardList, 140f, 260f) })
            UIRect.Of(new GameObject(name, area.Transform)).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(540f, height));
        // Find goes by name, so the loop above has to create both children first.
        var send = SendScorePanel.Build(area.Transform.Find(SendPanel)!);
        var board = LeaderboardPanel.Build(area.Transform.Find(LeaderboardList)!);
        (language.succesfullyScore, language.userName, language.enterUserName, language.sendButton, language.errorName) =
            (send.SentMessage, send.NameLabel, send.Placeholder, send.SendLabel, send.ErrorToName);
        (language.leaderBoard, language.leaderBoardText, language.leaderBoardUpdate) = (board.Title, board.EmptyMessage, board.UpdateLabel);

        // The web build's and the phone app's main-menu buttons; the screen keeps the one for its platform.
        var web = MenuWidgets.Button("Main Menu Web", root, "MAIN MENU", new Vector2(-290f, 268f), new Vector2(340f, 66f), over.LoadMainMenu);
        var phone = MenuWidgets.Button("Main Menu Phone", root, "MAIN MENU", new Vector2(-290f, 262f), new Vector2(420f, 92f), over.LoadMainMenu);
        var rate = MenuWidgets.Button("Rate Game", root, "RATE GAME", new Vector2(290f, 268f), new Vector2(340f, 66f), over.RateGame);
        over.mainMenuTMP = new[] { Caption(web), Caption(phone) };
        over.rateGameTMP = Caption(rate);
        over.mainMenuWebGL = web.GameObject;
        over.mainMenu = phone.GameObject;
        over.rateGame = rate.GameObject;
        // The starting state is the phone's: this value, the hidden web button and the visible
        // phone button belong together.
        over.platform = GameOverController.PlatformPhone;
        web.GameObject.SetActive(false);
        canvas.GameObject.AddComponent<SelectFirstActive>().buttons = new[] { web, phone, rate };

        EndingStage.Fade();
    }

    /// <summary>
    /// The text starts empty; Build stores each line in a field of LanguegeChange.
    /// </summary>
    private static Text Line(Transform panel, string name, float y, int size)
    {
        var text = MenuWidgets.Label(name, panel, "", new Vector2(0f, y), new Vector2(530f, 52f), size, TextAnchor.MiddleLeft);
        return text;
    }

    /// <summary>
    /// Relies on the button having a child named "Label" that carries the Text.
    /// </summary>
    private static Text Caption(Button button) => button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;

    // A slow drift over the property: far down the lane looking back after an escape, by the well after a loss.
    private static void Backdrop(bool escaped)
    {
        var (from, to, look) = escaped
            ? (new Vector3(3.5f, 1.7f, -18.5f), new Vector3(5.5f, 1.8f, -18.8f), new Vector3(10f, 1.6f, 0f))
            : (new Vector3(17.8f, 1.6f, 25.2f), new Vector3(16.6f, 1.7f, 25.8f), new Vector3(14f, 0.7f, 20.6f));
        // The rig stands unrotated at the origin, so the clip's local positions for the camera are
        // also world positions.
        var (rig, _) = EndingStage.CameraRig("End Camera", null, Vector3.Zero, 0f, 50f);
        const float drift = 40f;
        // The first and last keys are equal, so the loop has no jump: out by 20 s, back by 40 s.
        // Rotation is keyed for both ends so the view stays on the look point; after an escape the
        // yaw goes from about 19.4 degrees to 13.5 and back.
        var clip = new ClipBuilder("Drift", drift).Loop()
            .Position(EndingStage.EyesPath, (0f, from), (drift * 0.5f, to), (drift, from))
            .Rotation(EndingStage.EyesPath, (0f, EndingStage.LookEuler(from, look)), (drift * 0.5f, EndingStage.LookEuler(to, look)), (drift, EndingStage.LookEuler(from, look)))
            .Build();
        rig.Controller = new ControllerBuilder("End Camera").State("Drift", clip).Build();
    }
}
