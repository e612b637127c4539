/*
 * Covers the two events that cut across all the puzzles. The first test leaves each chain partly
 * or fully done, lets the mother catch the player and compares the state on day 2 with the state
 * before. The second fills the garage's flags by hand, triggers the exit with E and watches the
 * fade step by step until the ending scene is active. Both read the static progress flags together
 * with the objects in the scene, as either could be lost on its own.
 */
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Enemies;
using Game.Puzzles;
using Game.Scenes.GameScene;
using Game.Scenes.House;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Puzzles;

/// <summary>What a catch leaves of the puzzles, and an escape that runs once behind a full fade.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ProgressAndEscapeTests
{
    [Fact]
    public void ACatchBetweenSteps_KeepsEveryFlagFittedPartFallenBoardAndOpenedCover_IntoTheNextDay()
    {
        using var p = new PuzzleRun();
        // Only one board is taken off, so the count to find again on day 2 is 1, neither the start
        // value nor the finished one.
        GameObject board = p.All(FixtureKind.DoorBoard)[0];
        GameObject cover = p.First(FixtureKind.PipeCover);
        GameObject hub = p.First(FixtureKind.WheelHub);
        GameObject mount = p.First(FixtureKind.LeverMount);
        var well = p.First(FixtureKind.WellCrankMount).GetComponent<WaterWellInteract>()!;
        var handle = p.First(FixtureKind.HandleMount).GetComponent<MeshRenderer>()!;

        p.Hold(ItemKind.Crowbar);
        p.Use(board);
        p.Hold(ItemKind.Pincer);
        p.Use(p.First(FixtureKind.DoorChain));
        p.Hold(ItemKind.DoorHandle);
        p.Use(p.First(FixtureKind.HandleMount));
        p.Hold(ItemKind.CodeCard);
        p.Use(p.First(FixtureKind.CodeLock));
        p.Hold(ItemKind.Philips);
        foreach (GameObject screw in p.All(FixtureKind.Screw)) p.Use(screw, cover.Transform.Forward);
        p.Hold(ItemKind.Wheel);
        p.Use(hub);
        p.Hold(ItemKind.Handler);
        // One use fits the lever without pulling it. This half-done state must survive too, and
        // the pull is finished at the end.
        p.Use(mount);
        p.Hold(ItemKind.CarKey);
        p.Use(PuzzleRun.Child(p.First(FixtureKind.CarDoor), GameSceneNames.CarLockName), p.First(FixtureKind.CarDoor).Transform.Forward);
        p.Hold(ItemKind.WaterWellHandle);
        p.Use(well.GameObject);
        // Long enough for the code to be accepted, the cover to swing aside and the board to come
        // to rest. The positions taken next are compared exactly later, so nothing may still be
        // moving.
        p.Host.StepSeconds(3f);
        Vector3 boardAt = board.Transform.Position, coverAt = cover.Transform.Position;

        // The mother catches him: the slap, the kill animation at her cabin and day 2.
        EnemiesAI mother = p.Run.Mother.AI;
        // The mother is made active first, then the catch is started directly instead of waiting
        // for her to find the player.
        mother.GameObject.SetActive(true);
        mother.KillPlayer();
        Assert.True(p.Host.StepUntil(() => p.Run.Restart.daysCount == 2, 6f), "the day did not end");
        // The day counter changes before play resumes; the HUD canvas coming back on marks the
        // point where the new day can be played.
        Assert.True(p.Host.StepUntil(() => p.Run.Scene.Hud.CanvasObject.ActiveSelf, 20f), "day 2 never began");

        Assert.Equal(1, DoorEscape.woodenBroken);
        Assert.True(DoorEscape.chainBroken && DoorEscape.doorCodeUnlocked);
        Assert.True(OpenCarAndDrive.isOpenCar && InstallWheel.isInstallWheel);
        Assert.False(InstallHandler.IsOnLight);
        Assert.True(handle.Enabled);
        Assert.Equal(boardAt, board.Transform.Position);
        Assert.Equal(coverAt, cover.Transform.Position);
        Assert.True(p.First(FixtureKind.DoorChain) == null);
        Assert.Same(hub.Transform, p.Run.Scene.Items[ItemKind.Wheel].Transform.Parent);
        Assert.Same(mount.Transform, p.Run.Scene.Items[ItemKind.Handler].Transform.Parent);
        Assert.True(mount.GetComponent<InstallHandler>()!.isHandler);
        Assert.Equal(1, well.currentValue);
        // The crank on the winch must still be shown, as the item that fitted it is used up.
        Assert.True(well.handleObj!.ActiveSelf);

        // What is left is still there to finish on the new day.
        p.Use(mount);
        Assert.True(InstallHandler.IsOnLight);
    }

    [Fact]
    public void AnEscape_RunsOnce_FreezesThePlayer_StopsTheCatch_AndShowsTheWholeFadeBeforeTheEnding()
    {
        using var p = new PuzzleRun();
        // The flags are set directly, so the exit is ready at once and the test is only about the
        // escape itself.
        OpenCarAndDrive.isOpenCar = InstallWheel.isInstallWheel = InstallHandler.IsOnLight = true;
        GameObject exit = p.First(FixtureKind.GarageDoorExit);
        var garage = exit.GetComponent<OpenGarageDoor>()!;
        var fade = p.Run.Scene.Flow.Screen.GetComponentsInChildren<Image>(includeInactive: true).First(i => i.GameObject.Name == "Fade");
        p.AimAt(exit);

        // E held over the exit through the whole fade, and the escape asked for again.
        p.Host.Hold(KeyCode.E);
        // W is held as well, so the player would walk if the escape did not freeze him; his feet
        // are compared on each step below.
        p.Host.Hold(KeyCode.W);
        p.Host.Step();
        Assert.True(OpenGarageDoor.escapedGarage);
        Assert.Equal(Layers.Default, exit.Layer);
        Vector3 feet = p.Run.Feet;
        // Neither parent may catch him once the escape has begun.
        Assert.False(p.Run.Father.AI.canKill || p.Run.Mother.AI.canKill);
        // Two more requests, one on each entry point, while the first is still running; the count
        // of scene loads at the end shows whether they had any effect.
        garage.Escape();
        garage.Interact();

        float alphaBefore = 0f;
        // The time limit ends the loop if the ending never loads, and the scene check after it
        // then fails.
        while (SceneManager.ActiveScene.Name == SceneNames.Game && p.Host.Now < 60f)
        {
            // The alpha is read before each step, so after the loop it holds the last value seen
            // while the game scene was still active.
            alphaBefore = fade.Alpha;
            Assert.True(Vector3.Distance(feet, p.Run.Feet) < 0.01f, $"the player walked during the fade to {p.Run.Feet}");
            p.Host.Step();
        }
        Assert.Equal(SceneNames.DoorEscape, SceneManager.ActiveScene.Name);
        Assert.True(alphaBefore > 0.95f, $"the ending came at a fade of {alphaBefore:0.00}");
        // A second escape that got through would log the ending scene's load twice.
        Assert.Single(p.Host.Log.Lines, l => l.Message == $"Scene '{SceneNames.DoorEscape}' loaded");
    }
}
