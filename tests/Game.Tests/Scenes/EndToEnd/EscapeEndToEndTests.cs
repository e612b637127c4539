using System.Linq;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Autoplay;
using Game.Bells;
using Game.Endings;
using Game.Flow;
using Game.Menus;
using Game.Puzzles;
using Game.Scenes.GameScene;
using Game.Scenes.House;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Scenes.EndToEnd;

/// <summary>
/// Whole games on ghost difficulty, from the jail on day 1 through the ending's cutscene and the end screen back to
/// the main menu, played with the mouse and the keys alone: out of the jail by its bell, round the house for the
/// items, through both escapes.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class EscapeEndToEndTests
{
    // This seed lays the items out on layout 2: the pincers in the well, the crowbar in the cabin, the wheel in the nook.
    private const int Seed = 13;
    private const int Layout = 2;

    private static HouseLayout House => GameSceneRun.House;

    [Fact]
    public void ThroughTheMainDoor_FromTheJailOnDayOne()
    {
        using var run = new GameSceneRun(RestartGame.Jail, difficulty: MainMenu.DifficultyGhost, seed: Seed, realScenes: true);
        run.PlayUntilHandBack();
        Assert.True(Layout == run.Scene.Spawn.spawnValue, $"seed {Seed} now draws layout {run.Scene.Spawn.spawnValue}: the scene's start draws its random numbers differently, pick a seed that draws layout {Layout}");
        var pilot = new Pilot(run);
        LeaveTheJail(run, pilot);

        pilot.Do(pilot.Player.Take(ItemKind.DoorHandle));
        pilot.Do(pilot.Player.Use(Fixture(run, FixtureKind.HandleMount)));

        // The pincers wait in the well: the crank first, fitted and turned till the bucket is up.
        pilot.Do(pilot.Player.Take(ItemKind.Pincer));
        pilot.Do(pilot.Player.Use(Fixture(run, FixtureKind.DoorChain)));
        Assert.True(DoorEscape.chainBroken);

        pilot.Do(pilot.Player.Take(ItemKind.CabinKey));
        pilot.Do(pilot.Player.Use(run.Scene.Rig.CabinDoor!.GameObject));
        Assert.False(run.Scene.Rig.CabinDoor.isLocked);
        pilot.Do(pilot.Player.Take(ItemKind.Crowbar));
        foreach (GameObject board in House.FixturesOf(FixtureKind.DoorBoard).Select(f => run.Scene.Objects.Fixtures[f.Name]))
            pilot.Do(pilot.Player.Use(board));
        Assert.Equal(2, DoorEscape.woodenBroken);

        pilot.Do(pilot.Player.Take(ItemKind.CodeCard));
        pilot.Do(pilot.Player.Use(Fixture(run, FixtureKind.CodeLock)));
        run.Host.StepSeconds(DoorCodeLocker.UnlockDelay + 0.2f);
        pilot.Do(pilot.Player.Use(Fixture(run, FixtureKind.MainDoorExit)));

        Assert.True(DoorEscape.escapedDoor);
        Assert.False(OpenGarageDoor.escapedGarage);
        PlayOnToTheMainMenu(run, byCar: false);
    }

    [Fact]
    public void ByCarFromTheGarage_FromTheJailOnDayOne()
    {
        using var run = new GameSceneRun(RestartGame.Jail, difficulty: MainMenu.DifficultyGhost, seed: Seed, realScenes: true);
        run.PlayUntilHandBack();
        Assert.True(Layout == run.Scene.Spawn.spawnValue, $"seed {Seed} now draws layout {run.Scene.Spawn.spawnValue}: the scene's start draws its random numbers differently, pick a seed that draws layout {Layout}");
        var pilot = new Pilot(run);
        LeaveTheJail(run, pilot);

        pilot.Do(pilot.Player.Take(ItemKind.CarKey));
        GameObject carDoor = Fixture(run, FixtureKind.CarDoor);
        pilot.Do(pilot.Player.Use(carDoor.Transform.Find(GameSceneNames.CarLockName)!.GameObject));
        Assert.True(OpenCarAndDrive.isOpenCar);
        // The key has done its work: G drops it.
        pilot.Do(pilot.Player.Drop());
        Assert.False(run.Scene.Pickup.isHolding);

        // The wheel waits in the nook, behind the pipe cover's four screws: the screwdriver first, then a crawl.
        pilot.Do(pilot.Player.Take(ItemKind.Wheel));
        Assert.True(run.Scene.Items[ItemKind.Wheel].isHolding);
        Assert.True(run.Feet.Z < House.Pipe.Start.Z, "he crawled back out with the wheel");
        pilot.Do(pilot.Player.Use(Fixture(run, FixtureKind.WheelHub)));
        Assert.True(InstallWheel.isInstallWheel);

        pilot.Do(pilot.Player.Take(ItemKind.Handler));
        GameObject mount = Fixture(run, FixtureKind.LeverMount);
        pilot.Do(pilot.Player.Use(mount));
        pilot.Do(pilot.Player.Use(Fixture(run, FixtureKind.GarageDoorExit)));
        Assert.Equal("I'm not ready to escape!", run.Scene.Hud.MessageText.Value);
        Assert.False(OpenGarageDoor.escapedGarage);
        pilot.Do(pilot.Player.Use(mount));
        Assert.True(InstallHandler.IsOnLight);
        pilot.Do(pilot.Player.Use(Fixture(run, FixtureKind.GarageDoorExit)));

        Assert.True(OpenGarageDoor.escapedGarage);
        Assert.False(DoorEscape.escapedDoor);
        PlayOnToTheMainMenu(run, byCar: true);
    }

    // The ending scene's view of this escape, the end screen with the result of day 1, and a click on its
    // main-menu button back to the main menu.
    private static void PlayOnToTheMainMenu(GameSceneRun run, bool byCar)
    {
        Assert.True(run.Host.StepUntil(() => SceneManager.ActiveScene.Name == SceneNames.DoorEscape, 3f), "the escape scene never came");
        run.Host.Step();
        var ending = EngineObject.FindObjectOfType<EndCutscenes>()!;
        var car = EngineObject.FindObjectOfType<CarEscapeController>(includeInactive: true)!;
        var door = EngineObject.FindObjectOfType<DoorEscapeController>(includeInactive: true)!;
        Assert.Equal(byCar, car.CarEscapeObject!.ActiveInHierarchy);
        Assert.Equal(!byCar, door.cam!.ActiveSelf);
        Assert.Equal(byCar ? car.endDuration : door.endDuration, ending.timeToEnd);

        Assert.True(run.Host.StepUntil(() => SceneManager.ActiveScene.Name == SceneNames.EndScreen, ending.timeToEnd + 3f), "the end screen never came");
        run.Host.StepSeconds(2f);
        var over = EngineObject.FindObjectOfType<GameOverController>()!;
        var results = EngineObject.FindObjectOfType<LanguegeChange>()!;
        Assert.Equal("YOU ESCAPED!", over.gameOverTMP!.Value);
        Assert.Equal(1, RestartGame.daysFinal);
        Assert.Equal($"TOTAL SCORE: {EndScore.Compute(true, 1, MainMenu.DifficultyGhost, Timer.timeStart)}", results.totalScoreText!.Value);

        // The pointer is free on the end screen: over the button and click.
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
        var button = over.mainMenuWebGL!;
        run.Host.PlaceMouse(UIRect.Of(button).ScreenRect.Center);
        run.Host.Step();
        run.Host.Tap(KeyCode.Mouse0);
        Assert.True(run.Host.StepUntil(() => SceneManager.ActiveScene.Name == SceneNames.MainMenu, 5f), "the main menu never came");
        run.Host.StepSeconds(1f);
        Assert.NotNull(EngineObject.FindObjectOfType<MainMenu>());
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.Level is LogLevel.Error or LogLevel.Warning);
    }

    private static GameObject Fixture(GameSceneRun run, FixtureKind kind) => run.Scene.Objects.Fixtures[House.FixturesOf(kind).First().Name];

    // The bell calls the father, who opens the bars; the player waits for him to go and walks out.
    private static void LeaveTheJail(GameSceneRun run, Pilot pilot)
    {
        pilot.Do(pilot.Player.Use(Fixture(run, FixtureKind.JailBell)));
        Assert.True(run.Host.StepUntil(() => run.Scene.Rig.JailDoor!.isOpen, JailBell.WatchdogTime + 2f), "the father never opened the bars");
        run.Host.StepSeconds(4f);
    }

    // The autoplayer's skills one at a time, with the test's checks between them.
    private sealed class Pilot
    {
        private readonly GameSceneRun run;

        public Pilot(GameSceneRun run)
        {
            this.run = run;
            Player = new Autoplayer(run.Scene);
            Do(Player.Calibrate());
        }

        public Autoplayer Player { get; }

        public void Do(System.Collections.IEnumerator skill) => HeadlessAutoplay.Run(run.Host, Player.Hands, skill);
    }
}
