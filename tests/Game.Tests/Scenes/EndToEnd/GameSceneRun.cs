using System;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Audio.Output;
using Engine.Hosting;
using Game.Flow;
using Game.Menus;
using Game.Scenes.Adults;
using Game.Scenes.GameScene;
using Game.Scenes.GameScene.Wiring;
using Game.Scenes.House;
using Game.Tests.Items;
using Game.Tests.Player;

namespace Game.Tests.Scenes.EndToEnd;

/// <summary>
/// The registered "Game" scene loaded on the headless host as a player starts it from the menu: a chosen
/// difficulty and starting place, English texts, silent audio, 60 frames a second.
/// </summary>
public sealed class GameSceneRun : HostedFixture
{
    public static readonly HouseLayout House = HouseLayout.Standard;

    /// <param name="beforeLoad">Sets process-wide values as an earlier game left them, after the reset and before the load.</param>
    /// <param name="realScenes">The game's own scenes after the house (endings, end screen, main menu) instead of markers.</param>
    public GameSceneRun(int spawnLocation = RestartGame.Jail, int difficulty = 1, int seed = 12345, Action? beforeLoad = null, bool realScenes = false) : base(seed)
    {
        MainMenu.difficultyValue = difficulty;
        RestartGame.spawnLocation = spawnLocation;
        Host.Register(SceneNames.Game, GameSceneBuilder.Build);
        Host.Register(SceneNames.DeathScene, _ => new GameObject("Loss Marker"));
        Host.Register(SceneNames.MainMenu, _ => new GameObject("Menu Marker"));
        Host.Register(SceneNames.DoorEscape, _ => new GameObject("Escape Marker"));
        if (realScenes) Game.Scenes.GameScenes.Register();
        beforeLoad?.Invoke();
        Host.Load(SceneNames.Game);
        Scene = GameSceneWired.Current ?? throw new InvalidOperationException("The game scene was not wired:" + Environment.NewLine
            + string.Join(Environment.NewLine, System.Linq.Enumerable.Select(Host.Log.Lines, l => l.Message)));
    }

    public GameSceneWired Scene { get; }

    public Vector3 Feet => Scene.Player.Root.Transform.Position;
    public AdultFactory.Adult Father => Scene.Father;
    public AdultFactory.Adult Mother => Scene.Mother;
    public RestartGame Restart => Scene.Flow.Restart;
    public string Caption => Scene.Flow.Screen.dayTMP!.Value;
    public bool CaptionShown => Scene.Flow.Screen.dayTMP!.Enabled;

    /// <summary>Seconds from the scene's first frame until the first day hands control to the player.</summary>
    public static float DayStart(int place) => place == RestartGame.Jail ? 6.8f : 8.8f;

    /// <summary>Steps until the first day hands control to the player.</summary>
    public void PlayUntilHandBack(int place = RestartGame.Jail) => Host.StepSeconds(DayStart(place) + 0.1f);

    /// <summary>
    /// The player has found the key of the room he is held in and uses it on its door (E at the bars or the
    /// cabin door), which lets the adult who guards that room out on patrol.
    /// </summary>
    public AdultFactory.Adult UnlockHeldRoomWithKey()
    {
        bool cabin = RestartGame.spawnLocation == RestartGame.Cabin;
        var door = cabin ? Scene.Rig.CabinDoor! : Scene.Rig.JailDoor!;
        Scene.Pickup.Interact(Scene.Items[ItemKind.CabinKey]);
        // Up to the door, until it is within reach of the interaction ray.
        Host.Hold(KeyCode.W);
        Host.StepUntil(() => Vector3.Distance(Flat(Feet), Flat(door.Transform.Position)) < 1.6f, 4f);
        Host.Release(KeyCode.W);
        Host.Step(5);
        Host.Tap(KeyCode.E);
        Host.Step();
        return cabin ? Father : Mother;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

}
