/*
 * Plays the whole way out of the house by keypad: game, escape cutscene, end screen, main menu.
 * The constructor registers the scenes by name on a headless host, and the tests then load the
 * game, tap a key and step the clock past each fade, checking the active scene after every change.
 * The developer option has to be set before the game scene is loaded, as the first test does.
 */
using System;
using Engine;
using Engine.Audio;
using Engine.Audio.Output;
using Engine.Hosting;
using Engine.UI;
using Game.Endings;
using Game.Flow;
using Game.Menus;
using Game.Puzzles;
using Game.Scenes.Endings;
using Game.Scenes.GameScene;
using Game.Tests.Player;
using Game.Tests.Scenes.EndToEnd;
using Xunit;

namespace Game.Tests.Endings;

/// <summary>The developer's keypad shortcuts from the house to the endings, and on through them to the main menu.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DebugFinishTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public DebugFinishTests()
    {
        GameStatics.Reset();
        MainMenu.difficultyValue = MainMenu.DifficultyNormal;
        host.World.GetSystem<AudioSystem>().Backend = new RecordingAudioBackend();
        host.Register(SceneNames.Game, GameSceneBuilder.Build);
        // A bare marker object takes the place of the menu, since the test only needs to see that
        // its scene becomes active.
        host.Register(SceneNames.MainMenu, _ => new GameObject("Menu Marker"));
        EndingScenes.Register();
    }

    public void Dispose()
    {
        host.Dispose();
        GameStatics.Reset();
    }

    [Theory]
    [InlineData(KeyCode.Keypad1, true)]
    [InlineData(KeyCode.Keypad2, false)]
    public void With_the_developer_aids_a_keypad_key_finishes_the_game_through_its_exit(KeyCode key, bool door)
    {
        DeveloperOptions.DebugKeys = true;
        host.Load(SceneNames.Game);
        // The key is tapped just after the day has begun, using the start time for the jail.
        host.StepSeconds(GameSceneRun.DayStart(RestartGame.Jail) + 0.1f);
        host.Tap(key);
        Assert.Equal(door, DoorEscape.escapedDoor);
        Assert.Equal(!door, OpenGarageDoor.escapedGarage);
        host.StepSeconds(EscapeExit.FadeWait + 0.1f);
        // Both exits load the same scene; which escape flag is set decides whether the door camera
        // or the car camera shows there.
        Assert.Equal(SceneNames.DoorEscape, SceneManager.ActiveScene.Name);
        host.Step();

        var view = door ? EngineObject.FindObjectOfType<DoorEscapeController>(true)!.cam! : EngineObject.FindObjectOfType<CarEscapeController>(true)!.Camera!;
        Assert.True(view.ActiveInHierarchy);
        // The wait comes from the cutscene's own length plus the fade, so a retimed cutscene does
        // not break the test.
        host.StepSeconds(EngineObject.FindObjectOfType<EndCutscenes>()!.timeToEnd + SceneLoad.FadeWait + 0.1f);
        Assert.Equal(SceneNames.EndScreen, SceneManager.ActiveScene.Name);
        host.Step();
        var over = EngineObject.FindObjectOfType<GameOverController>()!;
        Assert.Equal("YOU ESCAPED!", over.gameOverTMP!.Value);
        over.mainMenuWebGL!.GetComponent<Button>()!.OnClick.Invoke();
        host.StepSeconds(SceneLoad.FadeWait + 0.1f);
        Assert.Equal(SceneNames.MainMenu, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Without_the_developer_aids_the_keypad_finishes_nothing()
    {
        host.Load(SceneNames.Game);
        host.StepSeconds(GameSceneRun.DayStart(RestartGame.Jail) + 0.1f);
        host.Tap(KeyCode.Keypad1);
        host.Tap(KeyCode.Keypad2);
        host.StepSeconds(1.5f);
        Assert.False(DoorEscape.escapedDoor || OpenGarageDoor.escapedGarage);
        // With the option off, the component that listens for these keys is not in the scene at
        // all, so neither key has anything to act on.
        Assert.Null(EngineObject.FindObjectOfType<DebugGameFinished>());
        Assert.Equal(SceneNames.Game, SceneManager.ActiveScene.Name);
    }
}
